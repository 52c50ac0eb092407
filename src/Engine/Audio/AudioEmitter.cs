using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>How a spatial sound fades between <see cref="AudioEmitter.MinDistance"/> and <see cref="AudioEmitter.MaxDistance"/>.</summary>
public enum AudioRolloff
{
    /// <summary>Gain = min / distance: halves with each doubling of the distance; held at its value beyond the maximum.</summary>
    Logarithmic,

    /// <summary>Gain falls in a straight line from 1 at the minimum to 0 at the maximum.</summary>
    Linear,
}

/// <summary>
/// Plays clips from a scene object. The engine's mixer (<see cref="AudioSystem"/>) advances it by frame time,
/// so whether it is playing changes only when the world runs frames. A source plays only while it is live
/// (enabled on an active object); turning it off stops it.
/// </summary>
public sealed partial class AudioEmitter : Behaviour
{
    AudioClip? clip;
    float volume = 1f, pitch = 1f, spatialBlend, minDistance = 1f, maxDistance = 500f;

    /// <summary>The clip <see cref="Play"/> plays. Setting another clip stops the current one and rewinds.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            StopMain();
            clip = value;
        }
    }

    /// <summary>0..1. Default 1.</summary>
    public float Volume { get => volume; set => volume = Clamp(value, 0f, 1f, volume); }

    /// <summary>Playback speed, which also raises the tone: 1 normal, 0.5 an octave down. 0..3; 0 holds the sound silent. Default 1.</summary>
    public float Pitch { get => pitch; set => pitch = Clamp(value, 0f, 3f, pitch); }

    /// <summary>Start again from the beginning at the end. Default false.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the source; it keeps playing and advancing. Default false.</summary>
    public bool Mute { get; set; }

    /// <summary>Plays <see cref="Clip"/> each time the source becomes live. Default true.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>0 = heard the same everywhere (no distance, no panning), 1 = fully placed in the world. Default 0.</summary>
    public float SpatialBlend { get => spatialBlend; set => spatialBlend = Clamp(value, 0f, 1f, spatialBlend); }

    /// <summary>Metres within which a spatial sound is at full volume. Default 1, at least 0.01.</summary>
    public float MinDistance
    {
        get => minDistance;
        set { minDistance = Clamp(value, 0.01f, 1e6f, minDistance); if (maxDistance < minDistance) maxDistance = minDistance; }
    }

    /// <summary>Metres at which the fade ends (silent for <see cref="AudioRolloff.Linear"/>). Default 500, never below the minimum.</summary>
    public float MaxDistance { get => maxDistance; set => maxDistance = MathF.Max(minDistance, Clamp(value, 0.01f, 1e6f, maxDistance)); }

    /// <summary>Default <see cref="AudioRolloff.Logarithmic"/>.</summary>
    public AudioRolloff Rolloff { get; set; }

    /// <summary>True while the clip plays or waits to start (<see cref="PlayAfter"/>), or a one-shot still sounds. False while paused.</summary>
    public bool IsPlaying => (state == PlayState.Playing || state == PlayState.Scheduled) || oneShots > 0;

    /// <summary>True after <see cref="Pause"/> until <see cref="Resume"/>, <see cref="Play"/> or <see cref="Stop"/>.</summary>
    public bool IsPaused => state == PlayState.Paused;

    /// <summary>Position in the clip in seconds (at pitch 1). Setting it seeks; values are kept inside the clip.</summary>
    public float Time
    {
        get => clip is null ? 0f : (float)(main.Position / clip.Frequency);
        set
        {
            if (clip is null || !float.IsFinite(value)) return;
            main.Position = Math.Clamp((double)value * clip.Frequency, 0, Math.Max(0, clip.FrameCount - 1));
        }
    }

    /// <summary>
    /// Starts <see cref="Clip"/>: a playing clip starts over; a stopped one starts at <see cref="Time"/> (0 unless
    /// seeked); a paused one goes on where it was.
    /// </summary>
    public void Play() => Start(0);

    /// <summary>Starts <see cref="Clip"/> after <paramref name="delay"/> seconds of sound time (unscaled, exact to the sample).</summary>
    public void PlayAfter(float delay) => Start(float.IsFinite(delay) && delay > 0f ? (long)Math.Round(delay * (double)AudioSystem.SampleRate) : 0);

    /// <summary>Stops the clip and every one-shot, and rewinds. A <see cref="PlayAt"/> source is done then, so its object goes.</summary>
    public void Stop()
    {
        StopSound();
        // Nothing would ever finish on a stopped temporary source, so its object would stay for the rest of the scene.
        if (destroyWhenDone && system is not null) Destroy(Owner);
    }

    void StopSound()
    {
        StopMain();
        if (oneShots > 0) system?.StopOneShots(this);
    }

    /// <summary>Holds the clip where it is; <see cref="Resume"/> goes on from there. One-shots play on.</summary>
    public void Pause()
    {
        if (state is PlayState.Playing or PlayState.Scheduled) state = PlayState.Paused;
    }

    public void Resume()
    {
        if (state == PlayState.Paused) state = delayFrames > 0 ? PlayState.Scheduled : PlayState.Playing;
    }

    /// <summary>
    /// Plays <paramref name="shot"/> once on top of anything this source plays, with this source's settings and
    /// <paramref name="volumeScale"/> (0..1). Stopping the source stops it; <see cref="Clip"/> is left alone.
    /// </summary>
    public void PlayOnce(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot is null || shot.IsDestroyed) return;
        if (!IsLiveForSound("PlayOnce")) return;
        system!.StartOneShot(this, shot, Clamp(volumeScale, 0f, 1f, 1f));
    }

    /// <summary>
    /// Plays a clip once at a world position on a temporary object named "Sound At Point", fully spatial, which is
    /// destroyed when the sound ends. Returns that source (null without a clip).
    /// </summary>
    public static AudioEmitter? PlayAt(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null || clip.IsDestroyed) return null;
        var o = new SceneObject(TemporaryName);
        o.Transform.Position = position;
        var e = o.AddComponent<AudioEmitter>(e =>
        {
            e.PlayOnEnable = false;
            e.clip = clip;
            e.Volume = volume;
            e.SpatialBlend = 1f;
            e.destroyWhenDone = true;
        });
        e.Play();
        return e;
    }

    public const string TemporaryName = "Sound At Point";

    static float Clamp(float value, float min, float max, float fallback) => float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}
