using System.Collections;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Plays one looping music clip after <see cref="waitTime"/> seconds and keeps it silent while the kit's sounds are
/// switched off; with <see cref="updateVolume"/> it also follows the sound manager's music volume.
/// </summary>
public sealed class TrekonPlayMusic : Behaviour
{
    public const float UpdatePeriod = 0.15f;

    public AudioClip? musicClip;
    /// <summary>Follow the manager's music volume every <see cref="UpdatePeriod"/> seconds.</summary>
    public bool updateVolume;
    /// <summary>Seconds of game time before the music starts.</summary>
    public float waitTime;

    [Serialized] float volume = 1f;
    [Serialized] bool enableMusic;
    AudioEmitter? musicAS;
    readonly WaitSeconds updateWait = new(UpdatePeriod);

    public AudioEmitter? Source => musicAS;

    protected override void OnStart() => StartTask(Run());

    IEnumerator Run()
    {
        musicAS = GetComponent<AudioEmitter>() ?? Owner.AddComponent<AudioEmitter>(e => e.PlayOnEnable = false);
        volume = TrekonSoundManager.instance.musicVolume;
        if (waitTime > 0f) yield return new WaitSeconds(waitTime);
        PlayMusic(musicClip);
        while (true)
        {
            yield return updateWait;
            Follow();
        }
    }

    void Follow()
    {
        var manager = TrekonSoundManager.instance;
        if (updateVolume && volume != manager.musicVolume)
        {
            volume = manager.musicVolume;
            if (musicAS) musicAS!.Volume = volume;
        }
        // The switch is followed always: music must stay silent while the kit's sounds are off.
        if (enableMusic != manager.enableSounds)
        {
            enableMusic = manager.enableSounds;
            if (enableMusic) ContinuePlayingMusic();
            else PauseMusic();
        }
    }

    /// <summary>Starts the clip looping at the held volume; while the kit's sounds are off it waits, paused, for them.</summary>
    public AudioEmitter? PlayMusic(AudioClip? _musicClip)
    {
        if (_musicClip is null || !musicAS) return null;
        var source = musicAS!;
        source.Stop();
        source.Clip = _musicClip;
        source.Volume = volume;
        source.Loop = true;
        enableMusic = TrekonSoundManager.instance.enableSounds;
        source.Play();
        if (!enableMusic) source.Pause();
        return source;
    }

    public void StopMusic() { if (musicAS) musicAS!.Stop(); }
    public void PauseMusic() { if (musicAS) musicAS!.Pause(); }
    public void ContinuePlayingMusic() { if (musicAS) musicAS!.Play(); }
}
