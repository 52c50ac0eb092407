using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Labs;

/// <summary>
/// Plays every synthesised sound in turn, some from the side, to hear (and record) the mixer. The listener is a
/// head, the speaker and the two side points light up as they sound, and a bar shows the mixed level.
/// </summary>
public static class AudioLabScene
{
    [SceneEntry("AudioLab", 125)]
    public static void Build(SceneBuilder b)
    {
        LabStage.Set(b, new Vector3(0, 2.7f, -5.5f), new Vector3(0, -0.1f, 1.2f));
        LabStage.Ground(b, 30f, new Color(0.55f, 0.6f, 0.7f), y: -0.5f);

        var ears = b.Object("Ears", null, Vector3.Zero);
        ears.AddComponent<AudioReceiver>();
        LabStage.Look(ears.Transform, PrimitiveShape.Sphere, LabStage.Plain("Head", new Color(0.95f, 0.8f, 0.7f)), new Vector3(0.7f));
        var speaker = b.Object("Speaker", null, new Vector3(0, 0, 2));
        speaker.AddComponent<AudioEmitter>(e => e.PlayOnEnable = false);
        var parade = speaker.AddComponent<SoundParade>();
        var box = LabStage.Look(speaker.Transform, PrimitiveShape.Cube, LabStage.Plain("Speaker", new Color(0.3f, 0.3f, 0.38f)), new Vector3(0.8f, 1f, 0.6f));
        speaker.AddComponent<SoundLight>(l => { l.parade = parade; l.side = 0; l.look = box.Transform; });
        foreach (int side in (int[])[-1, 1])
        {
            var point = b.Object(side < 0 ? "Left Point" : "Right Point", null, new Vector3(3f * side, 0, 1));
            var ball = LabStage.Look(point.Transform, PrimitiveShape.Sphere, LabStage.Plain("Point", new Color(1f, 0.6f, 0.3f)), new Vector3(0.5f));
            point.AddComponent<SoundLight>(l => { l.parade = parade; l.side = side; l.look = ball.Transform; });
        }

        var meter = b.Object("Level Meter", null, new Vector3(4.2f, -0.5f, 3.5f));
        LabStage.Look(meter.Transform, PrimitiveShape.Cube, LabStage.Plain("Meter Frame", new Color(0.2f, 0.2f, 0.25f)), new Vector3(0.5f, 3f, 0.1f), new Vector3(0, 1.5f, 0.08f));
        var bar = LabStage.Look(meter.Transform, PrimitiveShape.Cube, LabStage.Plain("Meter Bar", new Color(0.3f, 0.95f, 0.45f)), new Vector3(0.36f, 0f, 0.1f));
        var name = b.Object("Sound Name", null, new Vector3(0, 1.6f, 2)).AddComponent<TextLabel3D>(t => { t.CharacterSize = 0.4f; t.FaceCamera = true; t.Text = ""; });
        meter.AddComponent<LevelMeter>(m => { m.bar = bar.Transform; m.parade = parade; m.nameLabel = name; });
    }
}

/// <summary>Grows its look while its sound plays: the speaker's own (side 0) or the one played at its side.</summary>
public sealed class SoundLight : Behaviour
{
    public SoundParade? parade;
    public int side;
    public Transform? look;
    Vector3 rest;

    protected override void OnStart() { if (look is not null) rest = look.LocalScale; }

    protected override void OnFrame()
    {
        if (parade is null || look is null || parade.played == 0 || parade.lastSide != side) { if (look is not null) look.LocalScale = rest; return; }
        float age = Time.Now - parade.lastTime;
        look.LocalScale = rest * (1f + 0.5f * MathF.Exp(-age * 4f));
    }
}

/// <summary>A bar as tall as the mixed sound's peak level, falling back slowly; shows the name of the sound playing.</summary>
public sealed class LevelMeter : Behaviour, IAudioSink
{
    public Transform? bar;
    public SoundParade? parade;
    public TextLabel3D? nameLabel;
    public float level;
    public const float Height = 3f;
    float peak;
    int shownPlayed = -1;

    protected override void OnEnable() => World.Current.GetSystem<AudioSystem>().AddSink(this);
    protected override void OnDisable() => World.Current.GetSystem<AudioSystem>().RemoveSink(this);

    public void Write(ReadOnlySpan<float> stereo)
    {
        foreach (var s in stereo) peak = MathF.Max(peak, MathF.Abs(s));
    }

    protected override void OnFrame()
    {
        level = MathF.Max(MathF.Min(1f, peak), level - Time.UnscaledDelta * 1.5f);
        peak = 0f;
        if (bar is not null)
        {
            bar.LocalScale = new Vector3(0.36f, MathF.Max(0.01f, level * Height), 0.1f);
            bar.LocalPosition = new Vector3(0, level * Height / 2f, 0);
        }
        if (nameLabel is not null && parade is not null && parade.played != shownPlayed)
        {
            shownPlayed = parade.played;
            nameLabel.Text = parade.lastSound;
        }
    }
}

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
