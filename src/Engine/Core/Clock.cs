namespace Zumbalo.Engine;

/// <summary>The world's clocks. Seconds; game time is scaled by <see cref="Scale"/>, unscaled time is not.</summary>
public sealed class Clock
{
    internal double time, unscaledTime, physicsTime, sceneLoadTime, accumulator;
    // The frame clock, kept while a physics step has put the physics clock in `time`.
    internal double stepFrameTime;

    /// <summary>Scaled game time of the current frame, inside a physics step too.</summary>
    internal double FrameTime => InPhysicsStep ? stepFrameTime : time;
    float scale = 1f;
    float fixedDelta = 0.02f;

    /// <summary>Seconds of the current frame, scaled; inside a physics step, the fixed step.</summary>
    public float Delta { get; internal set; }
    public float UnscaledDelta { get; internal set; }

    /// <summary>Game time in seconds since start, scaled; inside a physics step, the physics clock.</summary>
    public float Time => (float)time;
    public float UnscaledTime => (float)unscaledTime;

    /// <summary>Unscaled seconds since the world started. Driven by frame times, so headless runs stay deterministic.</summary>
    public float RealTime => (float)unscaledTime;

    public float SinceSceneLoad => (float)(time - sceneLoadTime);

    /// <summary>Length of one physics step in seconds. Default 0.02.</summary>
    public float FixedDelta
    {
        get => fixedDelta;
        set { if (value > 0f && float.IsFinite(value)) fixedDelta = value; else Log.Error($"Refused fixed step {value}."); }
    }

    /// <summary>Multiplies game time. 0 pauses scaled time, physics steps and scaled waits. Default 1.</summary>
    public float Scale
    {
        get => scale;
        set { if (value >= 0f && float.IsFinite(value)) scale = value; else Log.Error($"Refused time scale {value}."); }
    }

    /// <summary>Longest frame the world accepts; longer ones are cut to this. Default 1/3 s.</summary>
    public float MaximumDelta { get; set; } = 1f / 3f;

    /// <summary>At most this many physics steps run in one frame; the rest of the backlog is dropped. Default 8.</summary>
    public int MaxStepsPerFrame { get; set; } = 8;

    /// <summary>Frames started so far; the first frame is frame 0.</summary>
    public int FrameCount { get; internal set; }

    /// <summary>Frame-rate cap for windowed runs; 0 or less means uncapped. Default 60.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool InPhysicsStep { get; internal set; }
}

/// <summary>The current world's clock, for game code.</summary>
public static class Time
{
    static Clock C => World.Current.Clock;

    public static float Delta => C.Delta;
    public static float UnscaledDelta => C.UnscaledDelta;
    public static float Now => C.Time;
    public static float Unscaled => C.UnscaledTime;
    public static float Real => C.RealTime;
    public static float SinceSceneLoad => C.SinceSceneLoad;
    public static int FrameCount => C.FrameCount;
    public static bool InPhysicsStep => C.InPhysicsStep;
    public static float FixedDelta { get => C.FixedDelta; set => C.FixedDelta = value; }
    public static float Scale { get => C.Scale; set => C.Scale = value; }
    public static int TargetFrameRate { get => C.TargetFrameRate; set => C.TargetFrameRate = value; }
    public static float MaximumDelta { get => C.MaximumDelta; set => C.MaximumDelta = value; }
}
