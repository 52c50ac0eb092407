namespace Zumbalo.Engine;

/// <summary>Feeds one frame's input: devices in a window, a script when headless.</summary>
public interface IInputSource
{
    /// <summary>Applies the events of frame <paramref name="frame"/> to <paramref name="input"/>.</summary>
    void Poll(InputState input, int frame);
}

/// <summary>Draws the world; the desktop backend provides one, headless runs have none.</summary>
public interface IPresenter
{
    void Draw(World world);
}

public sealed partial class World
{
    /// <summary>Draws at step 6 of each frame; null when headless.</summary>
    public IPresenter? Presenter { get; set; }

    /// <summary>Raised when the application was asked to quit (by a script, a window or game code).</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// Runs one frame of <paramref name="delta"/> real seconds:
    /// 1 input; 2 physics steps (each: physics-step callbacks, simulation, contacts, tasks waiting for the step);
    /// 3 first-frame callbacks, then frame callbacks; 4 timed tasks, then calls by name;
    /// 5 animation, then after-frame callbacks; 6 drawing, end-of-frame tasks, deferred destroys, a pending scene load.
    /// First-frame callbacks also run right before the physics steps, so no component gets a step before it started.
    /// </summary>
    public void RunFrame(float delta, IInputSource? input = null)
    {
        var clock = Clock;
        InFrame = true;
        if (!(delta >= 0f) || !float.IsFinite(delta)) delta = 0f;
        delta = MathF.Min(delta, clock.MaximumDelta);

        // 1. Input.
        Input.BeginFrame();
        input?.Poll(Input, clock.FrameCount);
        Input.EndPoll(delta);

        float scaled = delta * clock.Scale;
        clock.UnscaledDelta = delta;
        clock.unscaledTime += delta;
        clock.time += scaled;
        clock.Delta = scaled;

        // 2. Physics.
        RunStarts();
        RunPhysicsSteps(scaled);

        // 3. Frame callbacks (engine systems first: the UI delivers its pointer events here).
        RunStarts();
        RunSystems(FramePhase.BeforeFrame, scaled);
        Walk(frameList, CallbackKind.Frame);

        // 4. Tasks and calls.
        Tasks.RunFramePhase();
        Calls.Run();

        // 5. Animation and after-frame callbacks.
        RunSystems(FramePhase.Animate, scaled);
        Walk(afterFrameList, CallbackKind.AfterFrame);
        RunSystems(FramePhase.LateFrame, scaled);

        // 6. Drawing and the end of the frame.
        if (Presenter is { } p)
        {
            try { p.Draw(this); }
            catch (Exception ex) { Log.Error($"Drawing failed: {ex}"); }
        }
        Tasks.RunEndOfFramePhase();
        FlushDestroys();
        // Stored values reach the disk in the frame they changed, so a killed process loses nothing.
        if (Preferences.IsDirty) Preferences.Save();
        if (pendingLoad is { } load)
        {
            pendingLoad = null;
            LoadNow(load);
        }
        clock.FrameCount++;
        InFrame = false;
    }

    /// <summary>True while <see cref="RunFrame"/> runs.</summary>
    public bool InFrame { get; private set; }

    void RunPhysicsSteps(float scaled)
    {
        var clock = Clock;
        clock.accumulator += scaled;
        float step = clock.FixedDelta;
        int steps = 0;
        double frameTime = clock.stepFrameTime = clock.time;
        float frameDelta = clock.Delta;
        while (clock.accumulator >= step - 1e-7)
        {
            if (steps >= clock.MaxStepsPerFrame) { clock.accumulator = 0; break; }
            clock.accumulator -= step;
            steps++;
            clock.physicsTime += step;
            clock.InPhysicsStep = true;
            clock.Delta = step;
            clock.time = clock.physicsTime;
            Walk(physicsList, CallbackKind.PhysicsStep);
            RunSystems(FramePhase.PhysicsStep, step);
            RunSystems(FramePhase.AfterPhysicsStep, step);
            Tasks.RunPhysicsPhase();
            clock.InPhysicsStep = false;
            clock.Delta = frameDelta;
            clock.time = frameTime;
        }
        if (clock.accumulator < 0) clock.accumulator = 0;
    }

    /// <summary>Runs only the physics part of a frame: used by tools that step the simulation alone.</summary>
    public void StepPhysicsOnce()
    {
        var step = Clock.FixedDelta;
        Clock.time += step;
        RunPhysicsSteps(step);
    }

    enum CallbackKind { Frame, AfterFrame, PhysicsStep, Gui }

    static void Walk(UpdateList list, CallbackKind kind)
    {
        list.BeginWalk();
        try
        {
            int n = list.WalkCount;
            for (int i = 0; i < n; i++)
            {
                var b = list[i];
                if (b is null || !b.enableCalled) continue;
                try
                {
                    switch (kind)
                    {
                        case CallbackKind.Frame: b.InvokeFrame(); break;
                        case CallbackKind.AfterFrame: b.InvokeAfterFrame(); break;
                        case CallbackKind.PhysicsStep: b.InvokePhysicsStep(); break;
                        default: b.InvokeGui(); break;
                    }
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, b, kind switch
                    {
                        CallbackKind.Frame => "OnFrame",
                        CallbackKind.AfterFrame => "OnAfterFrame",
                        CallbackKind.PhysicsStep => "OnPhysicsStep",
                        _ => "OnGui",
                    });
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    /// <summary>Number of behaviours that get a frame callback (for tools and benchmarks).</summary>
    public int FrameCallbackCount => frameList.Count;
}
