namespace Zumbalo.Engine.Tweening;

/// <summary>
/// Runs every tween once per frame in the animation phase, in the order the tweens were made (so when several tweens
/// drive the same property, the newest writes last). Tweens run on game time (scaled) unless made unscaled; the
/// elapsed time is measured from the clock, so it does not drift. Records are pooled: a steady frame allocates nothing.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    readonly List<TweenRecord> active = new(256);
    readonly Stack<TweenRecord> pool = new(256);

    /// <summary>
    /// Records made with the world, so the busiest moment of a level (a broken block's pieces each starting a tween
    /// while the camera and HUD run theirs: about 110 at once in the largest level) takes them from the pool.
    /// </summary>
    public const int Prewarmed = 128;

    public TweenSystem()
    {
        for (int i = 0; i < Prewarmed; i++) pool.Push(new TweenRecord());
    }

    /// <summary>Tweens that are running or waiting on their delay.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var r in active) if (!r.Cancelled) n++;
            return n;
        }
    }

    internal TweenRecord Rent(TweenKind kind, float duration)
    {
        var r = pool.Count > 0 ? pool.Pop() : new TweenRecord();
        r.Kind = kind;
        r.Duration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
        // The frame clock, also when made inside a physics step: tweens advance in the animation phase on it.
        r.StartTime = World.Clock.FrameTime;
        active.Add(r);
        return r;
    }

    /// <summary>Cancels every tween of a transform or owner.</summary>
    public int Cancel(EngineObject target)
    {
        int n = 0;
        foreach (var r in active)
            if (!r.Cancelled && (ReferenceEquals(r.Owner, target) || ReferenceEquals(r.Transform, target))) { r.Cancelled = true; n++; }
        return n;
    }

    public bool IsTweening(EngineObject target)
    {
        foreach (var r in active)
            if (!r.Cancelled && (ReferenceEquals(r.Owner, target) || ReferenceEquals(r.Transform, target))) return true;
        return false;
    }

    public void CancelAll()
    {
        foreach (var r in active) r.Cancelled = true;
    }

    protected internal override void Animate(float delta)
    {
        var clock = World.Clock;
        int write = 0;
        // Tweens made by completion calls join the list and run this pass too.
        for (int i = 0; i < active.Count; i++)
        {
            var r = active[i];
            if (r.Cancelled || r.TargetLost || !Step(r, r.Unscaled ? clock.unscaledTime : clock.time))
            {
                r.Clear();
                pool.Push(r);
                continue;
            }
            active[write++] = r;
        }
        active.RemoveRange(write, active.Count - write);
    }

    /// <summary>Moves one tween; false once it is done.</summary>
    static bool Step(TweenRecord r, double now)
    {
        double elapsed = now - r.StartTime - r.Delay;
        if (elapsed < 0) return true;
        try
        {
            if (!r.Started) r.CaptureStart();
            bool finished = elapsed >= r.Duration;
            r.Write(finished ? 1f : Easing.Evaluate(r.Ease, (float)(elapsed / r.Duration)));
            if (!finished) return true;
            // Mark it spent first: a completion call that reaches for this tween's handle finds it finished.
            r.Cancelled = true;
            r.Done?.Invoke();
            r.DoneWithState?.Invoke(r.State);
        }
        catch (Exception ex)
        {
            Log.Error($"A tween failed and was stopped: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}", r.Owner);
        }
        return false;
    }

    protected internal override void Shutdown()
    {
        active.Clear();
        pool.Clear();
    }
}
