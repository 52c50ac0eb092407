/*
 * Builds a small stage around one SoundParade, which sits on the speaker next to the audio
 * emitter. The speaker's light, the two side points and the level meter are all handed that same
 * parade, so they share one source of state. Build only creates and wires the objects; the parade
 * has to exist before the parts that refer to it.
 */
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
        // With PlayOnEnable off, the emitter does not start by itself when the scene opens.
        speaker.AddComponent<AudioEmitter>(e => e.PlayOnEnable = false);
        var parade = speaker.AddComponent<SoundParade>();
        var box = LabStage.Look(speaker.Transform, PrimitiveShape.Cube, LabStage.Plain("Speaker", new Color(0.3f, 0.3f, 0.38f)), new Vector3(0.8f, 1f, 0.6f));
        speaker.AddComponent<SoundLight>(l => { l.parade = parade; l.side = 0; l.look = box.Transform; });
        // The side doubles as position and tag: -1 puts a point at x -3 and 1 at x 3, while the
        // speaker above uses 0.
        foreach (int side in (int[])[-1, 1])
        {
            var point = b.Object(side < 0 ? "Left Point" : "Right Point", null, new Vector3(3f * side, 0, 1));
            var ball = LabStage.Look(point.Transform, PrimitiveShape.Sphere, LabStage.Plain("Point", new Color(1f, 0.6f, 0.3f)), new Vector3(0.5f));
            point.AddComponent<SoundLight>(l => { l.parade = parade; l.side = side; l.look = ball.Transform; });
        }

        var meter = b.Object("Level Meter", null, new Vector3(4.2f, -0.5f, 3.5f));
        // The frame is 3 tall and raised by 1.5, so its foot meets the ground at y -0.5; the 0.08
        // in z keeps it behind the bar as the camera sees it.
        LabStage.Look(meter.Transform, PrimitiveShape.Cube, LabStage.Plain("Meter Frame", new Color(0.2f, 0.2f, 0.25f)), new Vector3(0.5f, 3f, 0.1f), new Vector3(0, 1.5f, 0.08f));
        var bar = LabStage.Look(meter.Transform, PrimitiveShape.Cube, LabStage.Plain("Meter Bar", new Color(0.3f, 0.95f, 0.45f)), new Vector3(0.36f, 0f, 0.1f));
        var name = b.Object("Sound Name", null, new Vector3(0, 1.6f, 2)).AddComponent<TextLabel3D>(t => { t.CharacterSize = 0.4f; t.FaceCamera = true; t.Text = ""; });
        meter.AddComponent<LevelMeter>(m => { m.bar = bar.Transform; m.parade = parade; m.nameLabel = name; });
    }
}
