using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Labs;

/// <summary>Every <see cref="gap"/> seconds plays the next sound: alternately on its own source and at a point to the left or right.</summary>
public sealed class SoundParade : Behaviour
{
    public float gap = 0.6f;
    public int played;

    /// <summary>The last sound: its name, where it played (0 the speaker, -1 left, 1 right) and when.</summary>
    public string lastSound = "";
    public int lastSide;
    public float lastTime;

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
        lastSound = sound.ToString();
        lastTime = Time.Now;
        if (played % 2 == 0)
        {
            lastSide = 0;
            source.Clip = clip;
            source.Play();
        }
        else
        {
            lastSide = played % 4 == 1 ? -1 : 1;
            AudioEmitter.PlayAt(clip, new Vector3(3f * lastSide, 0, 1), 0.9f);
        }
        Log.Info($"SoundParade: {sound}", this);
        played++;
    }
}
