/*
 * Keeps delayed calls in one list that Schedule appends to, Cancel only marks, and Run fires and
 * compacts in a single pass. Method names are checked when scheduled and invoked through
 * MessageDispatch once the world clock reaches the due time. Invoked methods may schedule or
 * cancel while Run is walking the list, so entries are removed only inside Run.
 */
namespace Zumbalo.Engine;

/// <summary>Calls by name after a delay, once or repeating, in scaled game time. Runs after the timed tasks.</summary>
internal sealed class CallScheduler(World world)
{
    struct PendingCall
    {
        public Behaviour Target;
        public string Method;
        public double Due;
        public float Rate;
        public bool Cancelled;
    }

    readonly List<PendingCall> calls = new(64);
    readonly World world = world;

    public int Count => calls.Count;

    public void Schedule(Behaviour target, string method, float delay, float rate)
    {
        if (target.IsDestroyed) return;
        if (!MessageDispatch.HasParameterlessMethod(target.GetType(), method))
        {
            Log.Error($"Trying to call method {target.GetType().Name}.{method} by name, but it does not exist or takes arguments.", target);
            return;
        }
        calls.Add(new PendingCall { Target = target, Method = method, Due = world.Clock.time + Math.Max(0f, delay), Rate = rate });
    }

    public void Cancel(Behaviour target, string? method)
    {
        // PendingCall is a struct, so the flag has to be written through a span over the list's
        // storage; the list indexer would hand back a copy.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(calls);
        for (int i = 0; i < span.Length; i++)
            if (ReferenceEquals(span[i].Target, target) && (method is null || span[i].Method == method)) span[i].Cancelled = true;
    }

    public bool IsPending(Behaviour target, string? method)
    {
        foreach (var c in calls)
            if (!c.Cancelled && ReferenceEquals(c.Target, target) && (method is null || c.Method == method)) return true;
        return false;
    }

    public void Run()
    {
        int n = calls.Count;
        if (n == 0) return;
        double now = world.Clock.time;
        int w = 0;
        for (int i = 0; i < n; i++)
        {
            var c = calls[i];
            if (c.Cancelled || c.Target.IsDestroyed) continue;
            if (c.Due > now) { calls[w++] = c; continue; }
            bool repeat = c.Rate > 0f;
            if (repeat)
            {
                c.Due += c.Rate;
                // Keeps the rhythm after a small delay but drops missed repeats: due 1.0 at rate
                // 0.5 becomes 1.5 when now is 1.1, but 2.7 when now is 2.2.
                if (c.Due <= now) c.Due = now + c.Rate;
                calls[w++] = c;
            }
            // The walked slot still holds the fired call: a one-shot must not read as pending from its own method.
            else calls[i] = c with { Cancelled = true };
            MessageDispatch.InvokeByName(c.Target, c.Method);
        }
        // A call may have cancelled one kept above, or scheduled new ones past n.
        int appended = calls.Count - n;
        // With n 4, w 2 and one call added meanwhile, slot 4 moves to slot 2 and the two slots
        // from 3 on are removed. The added call waits for the next Run, even with no delay.
        for (int k = 0; k < appended; k++) calls[w + k] = calls[n + k];
        calls.RemoveRange(w + appended, calls.Count - (w + appended));
        if (calls.Count > 0 && AnyCancelled()) calls.RemoveAll(c => c.Cancelled);
    }

    bool AnyCancelled()
    {
        foreach (var c in calls) if (c.Cancelled) return true;
        return false;
    }
}
