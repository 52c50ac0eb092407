using System.Collections;

namespace Zumbalo.Engine;

/// <summary>A running (or finished) timed task. Yield it from another task to wait for it to finish.</summary>
public sealed class TaskHandle
{
    internal Behaviour host = null!;
    internal string? name;
    internal IEnumerator top = null!;
    internal List<IEnumerator>? stack;
    internal WaitKind kind;
    internal double until;
    internal int frame;
    internal Func<bool>? condition;
    internal TaskHandle? awaited;
    internal bool stopped, done;

    /// <summary>True until the task finished or was stopped.</summary>
    public bool IsRunning => !stopped && !done;

    public string? Name => name;
}

internal enum WaitKind { NextFrame, Seconds, RealSeconds, Until, While, Task, PhysicsStep, EndOfFrame }

/// <summary>
/// Resumes iterator tasks on the main thread. Tasks live in three lists by the phase that resumes them;
/// a walk compacts its list in place, so steady-state work allocates nothing.
/// </summary>
internal sealed class TaskScheduler(World world)
{
    readonly List<TaskHandle> framePhase = new(64);
    readonly List<TaskHandle> physicsPhase = new(16);
    readonly List<TaskHandle> endPhase = new(16);
    readonly World world = world;
    // Tasks inside MoveNext right now (a task may start another): a task's first run is in no phase list yet,
    // so stopping its host from there must find it here.
    readonly List<TaskHandle> advancing = new(4);

    public int LiveCount => framePhase.Count + physicsPhase.Count + endPhase.Count;

    public TaskHandle Start(Behaviour host, IEnumerator routine, string? name)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var t = new TaskHandle { host = host, name = name, top = routine };
        if (host.IsDestroyed || !host.IsActiveAndEnabled)
        {
            Log.Warning($"Task {name ?? "(routine)"} could not start because {host.GetType().Name} is inactive or disabled.", host);
            t.stopped = true;
            return t;
        }
        host.taskCount++;
        Advance(t);
        return t;
    }

    public void Stop(TaskHandle? t)
    {
        if (t is null || !t.IsRunning) return;
        t.stopped = true;
        t.host.taskCount--;
    }

    public void StopByName(Behaviour host, string name)
    {
        if (host.taskCount == 0) return;
        StopWhere(framePhase, host, name);
        StopWhere(physicsPhase, host, name);
        StopWhere(endPhase, host, name);
        StopWhere(advancing, host, name);
    }

    public void StopAll(Behaviour host)
    {
        if (host.taskCount == 0) return;
        StopWhere(framePhase, host, null);
        StopWhere(physicsPhase, host, null);
        StopWhere(endPhase, host, null);
        StopWhere(advancing, host, null);
    }

    void StopWhere(List<TaskHandle> list, Behaviour host, string? name)
    {
        foreach (var t in list)
            if (ReferenceEquals(t.host, host) && t.IsRunning && (name is null || t.name == name)) Stop(t);
    }

    public void RunFramePhase() => RunPhase(framePhase, 0);
    public void RunPhysicsPhase() => RunPhase(physicsPhase, 1);
    public void RunEndOfFramePhase() => RunPhase(endPhase, 2);

    void RunPhase(List<TaskHandle> list, int phase)
    {
        int n = list.Count;
        if (n == 0) return;
        int w = 0;
        var clock = world.Clock;
        for (int i = 0; i < n; i++)
        {
            var t = list[i];
            if (!t.IsRunning) continue;
            bool ready = phase != 0 || t.kind switch
            {
                WaitKind.NextFrame => clock.FrameCount >= t.frame,
                WaitKind.Seconds => clock.time >= t.until && clock.FrameCount >= t.frame,
                WaitKind.RealSeconds => clock.unscaledTime >= t.until && clock.FrameCount >= t.frame,
                WaitKind.Until => clock.FrameCount >= t.frame && Check(t, true),
                WaitKind.While => clock.FrameCount >= t.frame && Check(t, false),
                WaitKind.Task => t.awaited is null || !t.awaited.IsRunning,
                _ => true,
            };
            if (!ready) { list[w++] = t; continue; }
            // Resuming may queue the task again on this very list; it lands past n and is kept below.
            Advance(t);
        }
        // Keep what was appended during the walk.
        int appended = list.Count - n;
        for (int k = 0; k < appended; k++) list[w + k] = list[n + k];
        list.RemoveRange(w + appended, list.Count - (w + appended));
    }

    static bool Check(TaskHandle t, bool wantTrue)
    {
        try { return t.condition!() == wantTrue; }
        catch (Exception ex)
        {
            Log.Exception(ex, t.host, $"task {t.name ?? "(routine)"} condition");
            return true;
        }
    }

    /// <summary>Runs the task up to its next wait and files it in the list of the phase that will resume it.</summary>
    void Advance(TaskHandle t)
    {
        var clock = world.Clock;
        // Between frames the frame count already names the coming frame.
        int next = world.InFrame ? clock.FrameCount + 1 : clock.FrameCount;
        while (true)
        {
            if (!t.IsRunning) return;
            var current = t.stack is { Count: > 0 } s ? s[^1] : t.top;
            bool moved;
            advancing.Add(t);
            try { moved = current.MoveNext(); }
            catch (Exception ex)
            {
                Log.Exception(ex, t.host, $"task {t.name ?? "(routine)"}");
                Finish(t);
                return;
            }
            finally { advancing.RemoveAt(advancing.Count - 1); }
            if (!t.IsRunning) return; // stopped from inside
            if (!moved)
            {
                if (t.stack is { Count: > 0 } st) { st.RemoveAt(st.Count - 1); continue; }
                Finish(t);
                return;
            }
            var y = current.Current;
            switch (y)
            {
                case null:
                    File(t, WaitKind.NextFrame, next);
                    return;
                case WaitSeconds ws:
                    t.until = clock.time + ws.Seconds;
                    File(t, WaitKind.Seconds, next);
                    return;
                case WaitRealSeconds wr:
                    t.until = clock.unscaledTime + wr.Seconds;
                    File(t, WaitKind.RealSeconds, next);
                    return;
                case WaitUntil wu:
                    t.condition = wu.Condition;
                    File(t, WaitKind.Until, next);
                    return;
                case WaitWhile ww:
                    t.condition = ww.Condition;
                    File(t, WaitKind.While, next);
                    return;
                case Wait w:
                    File(t, w.Kind switch { 1 => WaitKind.PhysicsStep, 2 => WaitKind.EndOfFrame, _ => WaitKind.NextFrame }, next);
                    return;
                case TaskHandle other:
                    if (!other.IsRunning) continue;
                    t.awaited = other;
                    File(t, WaitKind.Task, clock.FrameCount);
                    return;
                case IEnumerator nested:
                    (t.stack ??= new List<IEnumerator>(2)).Add(nested);
                    continue;
                default:
                    // Any other value waits one frame.
                    File(t, WaitKind.NextFrame, next);
                    return;
            }
        }
    }

    void File(TaskHandle t, WaitKind kind, int frame)
    {
        t.kind = kind;
        t.frame = frame;
        var list = kind switch
        {
            WaitKind.PhysicsStep => physicsPhase,
            WaitKind.EndOfFrame => endPhase,
            _ => framePhase,
        };
        list.Add(t);
    }

    static void Finish(TaskHandle t)
    {
        if (!t.IsRunning) return;
        t.done = true;
        t.host.taskCount--;
    }
}
