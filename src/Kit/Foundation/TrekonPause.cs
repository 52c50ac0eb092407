using System.Collections;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Pauses the game through the time scale and keeps the pause flag that the motor, the look and the crosshair
/// test each frame. Delayed requests wait in scaled time, so a delayed resume during a frozen pause never fires:
/// resume with <see cref="SetPause"/>.
/// </summary>
public sealed class TrekonPause : Singletone<TrekonPause>
{
    [Serialized] bool isPaused;
    [Serialized] float TimeToScale = 0f;
    [Serialized] float TimeScaleOriginal = 1f;
    [Serialized] float waitTime;

    protected override void OnStart() => TimeScaleOriginal = Time.Scale;

    public bool IsPaused() => isPaused;

    // The delayed request still waiting. A newer request replaces it: a pause asked with a delay and resumed
    // before the delay ran out must not freeze the game afterwards.
    TaskHandle? pendingRequest;

    /// <summary>Pauses (time scale to the paused scale) or resumes (time scale back to the one at start).</summary>
    public void SetPause(bool paused)
    {
        CancelPendingRequest();
        Apply(paused);
    }

    void Apply(bool paused)
    {
        isPaused = paused;
        float scale = paused ? TimeToScale : TimeScaleOriginal;
        if (Time.Scale != scale) Time.Scale = scale;
    }

    /// <summary>Pauses after <paramref name="wait"/> seconds of scaled time.</summary>
    public void EnablePauseDelayed(float wait)
    {
        waitTime = wait;
        CancelPendingRequest();
        pendingRequest = StartTask(PauseLater(true));
    }

    /// <summary>Resumes after <paramref name="wait"/> seconds of scaled time (never, while time is frozen).</summary>
    public void DisablePauseDelayed(float wait)
    {
        waitTime = wait;
        CancelPendingRequest();
        pendingRequest = StartTask(PauseLater(false));
    }

    IEnumerator PauseLater(bool paused)
    {
        yield return new WaitSeconds(waitTime);
        pendingRequest = null;
        Apply(paused);
    }

    void CancelPendingRequest()
    {
        if (pendingRequest is null) return;
        StopTask(pendingRequest);
        pendingRequest = null;
    }
}
