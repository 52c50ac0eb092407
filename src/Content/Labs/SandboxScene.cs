using System.Collections;
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Labs;

/// <summary>
/// A small scene that shows objects, timed tasks, calls by name and messages working: a spinning cube, a pulsing
/// ball that rings a bell by message every second, and the preference desk (<see cref="SandboxDesk"/>).
/// </summary>
public static class SandboxScene
{
    [SceneEntry("Sandbox", 100)]
    public static void Build(SceneBuilder b)
    {
        LabStage.Set(b, new Vector3(0, 3.5f, -7f), new Vector3(0, 0.6f, 0));
        LabStage.Ground(b, 24f, new Color(0.6f, 0.75f, 0.6f), y: -1f);

        var spinner = b.Object("Spinner", null, new Vector3(0, 1, 0));
        spinner.AddComponent<Spinner>(s => s.degreesPerSecond = 90f);
        LabStage.Look(spinner.Transform, PrimitiveShape.Cube, LabStage.Plain("Spinner", new Color(0.95f, 0.5f, 0.65f)), Vector3.One);

        var pulse = b.Object("Pulse", null, new Vector3(2, 0, 0));
        pulse.AddComponent<Pulse>();
        LabStage.Look(pulse.Transform, PrimitiveShape.Sphere, LabStage.Plain("Pulse", new Color(0.45f, 0.7f, 1f)), new Vector3(0.8f));

        var bell = b.Object("Bell", null, new Vector3(-2, 0, 0));
        bell.AddComponent<Bell>();
        LabStage.Look(bell.Transform, PrimitiveShape.Cylinder, LabStage.Plain("Bell", new Color(1f, 0.8f, 0.3f)), new Vector3(0.8f, 0.35f, 0.8f));
        var clapper = b.Object("Clapper", bell.Transform, new Vector3(0, -0.5f, 0));
        clapper.AddComponent<Bell>();
        LabStage.Look(clapper.Transform, PrimitiveShape.Sphere, LabStage.Plain("Clapper", new Color(0.6f, 0.45f, 0.2f)), new Vector3(0.25f));

        SandboxDesk.Build(b);
    }
}
