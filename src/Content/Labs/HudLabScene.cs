using System.Numerics;
using Zumbalo.Content.Runner.Hud;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Content.Labs;

/// <summary>
/// The level HUD over a plain road, with keys that force each run state: 1 starts the run, 2 wins (the win screen),
/// 3 loses (the lose screen), 4 opens the settings, 5 adds a coin pick-up. The advert controller lives here too,
/// so the end screens' adverts show their placeholders.
/// </summary>
public static class HudLabScene
{
    [SceneEntry("HudLab", 165)]
    public static void Build(SceneBuilder b)
    {
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogStartDistance = 20f;
        // The road runs on to z 90, 98 ahead of the camera at z -8, so its far end lies beyond
        // full fog and fades out instead of showing an edge.
        RenderSettings.FogEndDistance = 70f;
        RenderSettings.FogColor = new Color(1f, 0.8f, 0.9f);
        RenderSettings.SkyColor = new Color(0.55f, 0.7f, 1f);
        RenderSettings.HorizonColor = new Color(1f, 0.82f, 0.92f);
        RenderSettings.AmbientLight = new Color(0.5f, 0.45f, 0.55f);

        var cam = b.Object("Main Camera", null, new Vector3(0, 5f, -8f));
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>(c => c.FieldOfView = 60f);
        cam.Transform.LookAt(new Vector3(0, 1f, 6f));
        var sun = b.Object("Sun");
        sun.Transform.EulerAngles = new Vector3(50, -30, 0);
        sun.AddComponent<Light>(l => { l.Kind = LightKind.Directional; l.Color = new Color(1f, 0.96f, 0.9f); l.Intensity = 1f; });

        var road = Shapes.Create(PrimitiveShape.Cube, new Material("Road") { Color = new Color(0.96f, 0.72f, 0.84f) }, "Road");
        // Half the 0.1 thickness below zero puts the road's top at y 0, just above the ground
        // plane at -0.1, so the two surfaces don't flicker through each other.
        road.Transform.Position = new Vector3(0, -0.05f, 40);
        road.Transform.LocalScale = new Vector3(6f, 0.1f, 100);
        var ground = Shapes.Create(PrimitiveShape.Plane, new Material("Ground") { Color = new Color(0.55f, 0.85f, 0.75f) }, "Ground");
        ground.Transform.Position = new Vector3(0, -0.1f, 40);
        ground.Transform.LocalScale = new Vector3(12, 1, 12);
        var runner = Shapes.Create(PrimitiveShape.Capsule, new Material("Runner") { Color = new Color(1f, 0.45f, 0.65f) }, "Runner");
        runner.Transform.Position = new Vector3(0, 1f, 0);
        var gate = new Material("Gate") { Color = new Color(0.3f, 0.7f, 1f, 0.6f) };
        for (int i = 0; i < 4; i++)
        {
            var block = Shapes.Create(PrimitiveShape.Cube, gate, "Gate " + i);
            // Gates alternate left and right at z 10, 22, 34 and 46. Each is 2.6 wide, so the left
            // ones span x -2.8 to -0.2 and stay on their half of the 6-wide road.
            block.Transform.Position = new Vector3(i % 2 == 0 ? -1.5f : 1.5f, 1.2f, 10 + i * 12);
            block.Transform.LocalScale = new Vector3(2.6f, 2.4f, 0.3f);
        }

        b.Object("Globals").AddComponent<GlobalValues>();
        b.Object("Ads").AddComponent<GoogleAdmobController>();
        b.Object("Game Manager").AddComponent<GameManager>(g => g.playerSize = 3);
        var hud = HudBuilder.Build(b);
        // Comes after the HUD because it needs the label built there, which key 5 rewrites after
        // adding coins.
        b.Object("Lab Driver").AddComponent<HudLabDriver>(d => d.coinText = hud.CoinText);
    }
}
