using System.Numerics;
using Zumbalo.Content.Runner;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Content.Labs;

/// <summary>
/// A line-up of the runner's character in different outfits: one running, four dancing victory dances and one
/// fallen, on a stage, so the model, its clothes and its clips can be looked at together.
/// </summary>
public static class GirlLabScene
{
    [SceneEntry("GirlLab", 160)]
    public static void Build(SceneBuilder b)
    {
        var cam = Stage(b, new Vector3(0, 1.5f, -5.6f), 50f);
        // Upright, the view is too narrow for the line-up: it stands back until all six fit across.
        cam.AddComponent<PortraitPose>(p => { p.position = new Vector3(0, 2.2f, -14f); p.faces = true; p.facing = new Vector3(0, 0.95f, 0); });
    }

    /// <summary>The same line-up seen close, for the faces and the cloth.</summary>
    [SceneEntry("GirlPortrait", 161)]
    public static void Portrait(SceneBuilder b) => _ = Stage(b, new Vector3(-2.0f, 1.35f, -2.6f), 40f);

    static SceneObject Stage(SceneBuilder b, Vector3 eye, float fieldOfView)
    {
        RenderSettings.AmbientLight = new Color(0.5f, 0.48f, 0.55f);
        RenderSettings.SkyColor = new Color(0.55f, 0.75f, 1f);
        RenderSettings.HorizonColor = new Color(1f, 0.88f, 0.92f);
        RenderSettings.Fog = false;

        var cam = b.Object("Main Camera", null, eye);
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>(c => c.FieldOfView = fieldOfView);
        cam.Transform.LookAt(new Vector3(eye.X, 0.95f, 0));
        var sun = b.Object("Sun");
        sun.Transform.EulerAngles = new Vector3(40, 25, 0);
        sun.AddComponent<Light>(l => { l.Kind = LightKind.Directional; l.Color = new Color(1f, 0.97f, 0.92f); l.Intensity = 1f; });

        var stage = Shapes.Create(PrimitiveShape.Cylinder, new Material("Stage") { Color = new Color(0.98f, 0.78f, 0.86f) }, "Stage");
        stage.Transform.Position = new Vector3(0, -0.05f, 0.6f);
        stage.Transform.LocalScale = new Vector3(9f, 0.05f, 4f);
        stage.GetComponent<MeshDrawer>()!.ReceivesShadows = true;
        stage.GetComponent<MeshDrawer>()!.CastsShadows = false;

        // The pick-up models of one item of each category, floating in front of the stage.
        string[] pickUps = ["Hoodie Mint", "Jeans Blue", "Boots Brown", "Sun Hat Straw", "Dress Gold", "Shades Heart"];
        for (int i = 0; i < pickUps.Length; i++)
        {
            var display = ClothingDisplay.Build(ClothingCatalog.Find(pickUps[i])!, null, 0.9f);
            display.Transform.Position = new Vector3(-2.6f + i * 1.04f, 0.4f, -1.5f);
            display.Transform.EulerAngles = new Vector3(0, 180f, 0);
        }

        (string[] outfit, string? trigger, bool run)[] cast =
        [
            (["Tee Pink", "Jeans Blue", "Sneakers White", "Cap Red"], null, true),
            (["Crop Lemon", "Skirt Red", "Heels Red", "Sun Hat Straw"], "win 0", false),
            (["Dress Rose", "Boots Brown", "Crown Gold", "Shades Heart"], "win 2", false),
            (["Hoodie Mint", "Leggings Purple", "Sneakers Blue", "Beanie Teal"], "win 1", false),
            (["Tee Stripes", "Skirt Plaid", "Boots Brown", "Visor Sky"], "win 4", false),
            (["Tank Coral", "Shorts Yellow", "Sneakers White", "Shades Black"], "die", false),
        ];
        for (int i = 0; i < cast.Length; i++)
        {
            var girl = GirlBuilder.Build(null);
            girl.Transform.Position = new Vector3(-3.3f + i * 1.32f, 0, i == cast.Length - 1 ? 1.2f : 0f);
            girl.Transform.EulerAngles = new Vector3(0, 180f + (i - 2.5f) * -6f, 0);
            var model = girl.GetComponent<GirlModel>()!;
            foreach (var item in cast[i].outfit)
            {
                if (ClothingCatalog.Find(item)?.Kind == ClothingKind.Dress) { model.TakeOff(ClothingKind.Shirt); model.TakeOff(ClothingKind.Pant); }
                model.Wear(item);
            }
            var (_, trigger, run) = cast[i];
            girl.AddComponent<GirlPoser>(p => { p.run = run; p.trigger = trigger; p.delay = 0.5f + i * 0.15f; });
        }
        return cam;
    }
}
