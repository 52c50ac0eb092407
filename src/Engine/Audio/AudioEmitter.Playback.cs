namespace Zumbalo.Engine;

/// <summary>The playback state the mixer advances.</summary>
public sealed partial class AudioEmitter
{
    internal enum PlayState : byte { Stopped, Scheduled, Playing, Paused }

    internal PlayState state;
    internal Voice main;
    internal long delayFrames;
    internal int oneShots;
    internal bool destroyWhenDone;

    // Bookkeeping of the mixer that owns this source while it is live.
    internal AudioSystem? system;
    internal int systemIndex = -1;

    internal override void ResetCopiedState()
    {
        base.ResetCopiedState();
        state = PlayState.Stopped;
        main = default;
        delayFrames = 0;
        oneShots = 0;
        system = null;
        systemIndex = -1;
    }

    internal override void EngineActivate()
    {
        Owner.world.GetSystem<AudioSystem>().Add(this);
        if (PlayOnEnable && Clip is not null) Play();
    }

    internal override void EngineDeactivate()
    {
        StopSound();
        system?.Remove(this);
    }

    void Start(long delay)
    {
        if (clip is null || clip.IsDestroyed) return;
        if (!IsLiveForSound("Play")) return;
        // A playing clip starts over; a paused or stopped one goes on from its place (0 unless paused or seeked).
        double from = state is PlayState.Playing or PlayState.Scheduled ? 0 : main.Position;
        main = new Voice(clip) { Position = from };
        delayFrames = delay;
        state = delay > 0 ? PlayState.Scheduled : PlayState.Playing;
    }

    void StopMain()
    {
        state = PlayState.Stopped;
        delayFrames = 0;
        main.Position = 0;
    }

    bool IsLiveForSound(string what)
    {
        if (system is not null) return true;
        Log.Warning($"{what}: the audio source is not enabled on an active object, so it cannot play.", this);
        return false;
    }

    /// <summary>The mixer reached the end of a clip that does not loop.</summary>
    internal void MainFinished()
    {
        StopMain();
        if (destroyWhenDone && oneShots == 0) Destroy(Owner);
    }

    internal void OneShotFinished()
    {
        oneShots--;
        if (destroyWhenDone && oneShots == 0 && state == PlayState.Stopped) Destroy(Owner);
    }
}

/// <summary>One sounding clip: where it is and the gains it was mixed with last (to ramp changes without clicks).</summary>
internal struct Voice(AudioClip clip)
{
    public AudioClip? Clip = clip;
    public double Position;
    public float GainLeft, GainRight;
    public bool Started;

    // One-shots only.
    public AudioEmitter? Owner;
    public float VolumeScale;
}
