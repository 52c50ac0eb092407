using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Engine.Paths;

namespace Zumbalo.Content.Labs;

/// <summary>
/// An animated character made of parts that cycles idle, run, dance and fall, and a marker riding a closed path.
/// The parts are plain objects named for what they are ("Body", "Head", "ArmLeft"...), so meshes can be hung under them.
/// </summary>
public static class AnimationDemo
{
    [SceneEntry("AnimLab", 135)]
    public static void Scene(SceneBuilder b)
    {
        RenderSettings.SkyColor = new Color(0.45f, 0.62f, 0.9f);
        RenderSettings.AmbientLight = new Color(0.4f, 0.4f, 0.45f);
        var cam = b.Object("Main Camera", null, new Vector3(0, 5.5f, -10f));
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>(c => c.FieldOfView = 50f);
        cam.Transform.LookAt(new Vector3(0, 1f, 0));
        var sun = b.Object("Sun");
        sun.Transform.EulerAngles = new Vector3(50, -30, 0);
        sun.AddComponent<Light>(l => { l.Kind = LightKind.Directional; l.Intensity = 0.9f; });
        var floor = Shapes.Create(PrimitiveShape.Plane, new Material("Floor") { Color = new Color(0.6f, 0.75f, 0.55f) }, "Floor");
        floor.Transform.LocalScale = new Vector3(2, 1, 2);
        Build(b, Vector3.Zero);
    }

    /// <summary>Builds the rig ("AnimRig") and the path ("AnimPath" with its rider "PathRider") around <paramref name="origin"/>.</summary>
    public static void Build(SceneBuilder b, Vector3 origin)
    {
        var rig = BuildRig(b, origin);
        rig.AddComponent<AnimationController>(c => c.Graph = AnimationDemoClips.Graph());
        rig.AddComponent<AnimationDemoDirector>();

        var track = b.Object("AnimPath", null, origin);
        var path = track.AddComponent<BezierPathComponent>(p => p.SetAnchors(
        [
            new(4, 0, 0), new(3, 0, 3), new(0, 0, 4.5f), new(-3, 0, 3), new(-4, 0, 0), new(-3, 0, -3), new(0, 0, -4.5f), new(3, 0, -3),
        ], closed: true));
        var rider = b.Object("PathRider");
        var marker = b.Object("Marker", rider.Transform, new Vector3(0, 0.5f, 0));
        Part(PrimitiveShape.Cube, marker, new Vector3(0.4f, 0.4f, 0.8f), new Color(1f, 0.8f, 0.2f));
        rider.AddComponent<PathRider>(r => r.path = path);
    }

    static SceneObject BuildRig(SceneBuilder b, Vector3 origin)
    {
        var rig = b.Object("AnimRig", null, origin);
        var body = b.Object("Body", rig.Transform, new Vector3(0, 1.0f, 0));
        var skin = new Color(0.96f, 0.8f, 0.68f);
        var shirt = new Color(0.9f, 0.35f, 0.55f);
        Part(PrimitiveShape.Cube, body, new Vector3(0.5f, 0.7f, 0.3f), shirt, new Vector3(0, 0.3f, 0));
        Part(PrimitiveShape.Sphere, b.Object("Head", body.Transform, new Vector3(0, 0.65f, 0)), new Vector3(0.4f, 0.4f, 0.4f), skin, new Vector3(0, 0.2f, 0));
        // Limbs hang from their joints, so each shape sits half its length below the part's origin.
        foreach (var (name, x, y, length, colour) in (ReadOnlySpan<(string, float, float, float, Color)>)
                 [("ArmLeft", -0.35f, 0.45f, 0.6f, skin), ("ArmRight", 0.35f, 0.45f, 0.6f, skin),
                  ("LegLeft", -0.15f, -0.1f, 0.9f, new Color(0.25f, 0.3f, 0.6f)), ("LegRight", 0.15f, -0.1f, 0.9f, new Color(0.25f, 0.3f, 0.6f))])
            Part(PrimitiveShape.Cube, b.Object(name, body.Transform, new Vector3(x, y, 0)), new Vector3(0.16f, length, 0.16f), colour, new Vector3(0, -length / 2, 0));
        return rig;
    }

    /// <summary>A coloured shape under a part, so the motion can be seen.</summary>
    static void Part(PrimitiveShape shape, SceneObject part, Vector3 size, Color colour, Vector3 offset = default)
    {
        var look = Shapes.Create(shape, new Material(part.Name) { Color = colour }, part.Name + "Look", part.Transform);
        look.Transform.LocalPosition = offset;
        look.Transform.LocalScale = size;
    }
}
