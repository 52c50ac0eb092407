namespace Zumbalo.Engine;

/// <summary>Yield from a task to wait this many seconds of scaled game time.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Yield to wait this many unscaled seconds (goes on while the game is paused).</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Yield to resume once the condition is true (checked once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Yield to resume once the condition is false (checked once a frame).</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>The waits that need no value. Yielding null also waits one frame.</summary>
public sealed class Wait
{
    readonly int kind;
    Wait(int kind) => this.kind = kind;
    internal int Kind => kind;

    public static readonly Wait NextFrame = new(0);
    /// <summary>Resumes right after the next physics step.</summary>
    public static readonly Wait PhysicsStep = new(1);
    /// <summary>Resumes at the end of the frame, after drawing.</summary>
    public static readonly Wait EndOfFrame = new(2);
}
