using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Labs;

/// <summary>Plays every synthesised sound in turn, some from the side, to hear (and record) the mixer.</summary>
public static class AudioLabScene
{
    [SceneEntry("AudioLab", 125)]
    public static void Build(SceneBuilder b)
    {
        b.Object("Ears", null, Vector3.Zero).AddComponent<AudioReceiver>();
        var speaker = b.Object("Speaker", null, new Vector3(0, 0, 2));
        speaker.AddComponent<AudioEmitter>(e => e.PlayOnEnable = false);
        speaker.AddComponent<SoundParade>();
    }
}

/// <summary>Every <see cref="gap"/> seconds plays the next sound: alternately on its own source and at a point to the left or right.</summary>
public sealed class SoundParade : Behaviour
{
    public float gap = 0.6f;
    public int played;
    AudioEmitter? source;
    float next;

    protected override void OnStart()
    {
        source = GetComponent<AudioEmitter>();
        next = Time.Now + 0.1f;
    }

    protected override void OnFrame()
    {
        if (Time.Now < next || source is null) return;
        next += gap;
        var all = SoundSynth.All;
        var sound = all[played % all.Count];
        var clip = SoundSynth.Get(sound, played / all.Count);
        if (played % 2 == 0)
        {
            source.Clip = clip;
            source.Play();
        }
        else
        {
            float side = played % 4 == 1 ? -3f : 3f;
            AudioEmitter.PlayAt(clip, new Vector3(side, 0, 1), 0.9f);
        }
        Log.Info($"SoundParade: {sound}", this);
        played++;
    }
}
