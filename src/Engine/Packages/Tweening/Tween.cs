namespace Zumbalo.Engine.Tweening;

/// <summary>
/// A handle to a running tween, returned by the <see cref="Tweens"/> makers; its setters return the handle so they chain:
/// <c>Tweens.MoveLocal(camera, target, 0.5f).Delay(0.2f).Ease(Ease.OutSine).Then(Arrived)</c>.
/// Settings made in the frame a tween was made take effect before it first moves. A handle to a tween that finished
/// or was cancelled does nothing.
/// </summary>
public readonly struct Tween
{
    readonly TweenRecord? record;
    readonly int version;

    internal Tween(TweenRecord record)
    {
        this.record = record;
        version = record.Version;
    }

    TweenRecord? Live => record is not null && record.Version == version && !record.Cancelled ? record : null;

    /// <summary>True until the tween completed, was cancelled or lost its target.</summary>
    public bool IsActive => Live is not null;

    /// <summary>Seconds to wait before moving; the start value is read when the wait ends. Default 0.</summary>
    public Tween Delay(float seconds)
    {
        if (Live is { } r) r.Delay = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        return this;
    }

    /// <summary>The ease of the progress. Default <see cref="Tweening.Ease.Linear"/>.</summary>
    public Tween Ease(Ease ease)
    {
        if (Live is { } r) r.Ease = ease;
        return this;
    }

    /// <summary>Called once, after the target value was written. Not called when the tween is cancelled or its target destroyed.</summary>
    public Tween Then(Action onDone)
    {
        if (Live is { } r) r.Done = onDone;
        return this;
    }

    /// <summary>Like <see cref="Then(Action)"/> with a value passed back, so a cached delegate serves many tweens without a closure.</summary>
    public Tween Then(Action<object?> onDone, object? state)
    {
        if (Live is { } r) { r.DoneWithState = onDone; r.State = state; }
        return this;
    }

    /// <summary>Runs on unscaled time, so it keeps moving while the game is paused.</summary>
    public Tween UnscaledTime()
    {
        if (Live is { } r && !r.Started)
        {
            r.Unscaled = true;
            r.StartTime = World.Current.Clock.unscaledTime;
        }
        return this;
    }

    /// <summary>Stops the tween where it is, without its completion call.</summary>
    public void Cancel()
    {
        if (Live is { } r) r.Cancelled = true;
    }
}
