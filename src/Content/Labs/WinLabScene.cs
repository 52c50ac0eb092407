using System.Numerics;
using Zumbalo.Content.Runner;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Content.Labs;

/// <summary>
/// The character, its camera and the run's status screens on a short straight road, without the level: the run
/// starts at once, the rig walks forward, and after <see cref="WinLabDirector.winAfter"/> seconds the run is won,
/// so the whole win sequence and the victory dance play. For looking at and testing the camera and the screens.
/// </summary>
public static class WinLabScene
{
    [SceneEntry("WinLab", 162)]
    public static void Build(SceneBuilder b)
    {
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogStartDistance = 25f;
        RenderSettings.FogEndDistance = 70f;
        RenderSettings.FogColor = new Color(1f, 0.88f, 0.93f);
        RenderSettings.AmbientLight = new Color(0.5f, 0.48f, 0.55f);
        RenderSettings.SkyColor = new Color(0.45f, 0.7f, 1f);
        RenderSettings.HorizonColor = new Color(1f, 0.88f, 0.93f);
        var sun = b.Object("Sun");
        sun.Transform.EulerAngles = new Vector3(45, 30, 0);
        sun.AddComponent<Light>(l => { l.Kind = LightKind.Directional; l.Color = new Color(1f, 0.97f, 0.92f); l.Intensity = 1f; });

        var road = Shapes.Create(PrimitiveShape.Cube, new Material("Road") { Color = new Color(0.98f, 0.8f, 0.88f) }, "Road");
        road.Transform.Position = new Vector3(0, -0.05f, 40f);
        road.Transform.LocalScale = new Vector3(4f, 0.1f, 100f);
        road.GetComponent<MeshDrawer>()!.ReceivesShadows = true;
        road.GetComponent<MeshDrawer>()!.CastsShadows = false;

        b.Object("Game Manager").AddComponent<GameManager>(g => g.playerSize = 5);

        var rig = b.Object("Runner");
        var model = RunnerCharacter.Build(rig);
        model.Wear("Tee Pink");
        model.Wear("Skirt Red");
        model.Wear("Sneakers White");
        model.Wear("Cap Red");

        var screen = RunnerStatusUi.Build();
        foreach (var (slot, item) in new[] { (screen.ReferenceShirts, "Tee Pink"), (screen.ReferencePants, "Skirt Red"), (screen.ReferenceShoes, "Sneakers White"), (screen.ReferenceHats, "Cap Red") })
            slot.Find(item)?.Owner.SetActive(true);
        RunnerCameraRig.Build(model.Transform, model.Transform, screen);
        rig.AddComponent<WinLabDirector>();
    }
}
