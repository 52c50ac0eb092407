using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Labs;

/// <summary>What every lab needs to look like a place: sky, fog, a sun, a camera and plain materials for its shapes.</summary>
static class LabStage
{
    public static Camera Set(SceneBuilder b, Vector3 eye, Vector3 lookAt, float fieldOfView = 55f)
    {
        RenderSettings.SkyColor = new Color(0.38f, 0.6f, 0.92f);
        RenderSettings.HorizonColor = new Color(0.85f, 0.88f, 0.94f);
        RenderSettings.AmbientLight = new Color(0.38f, 0.4f, 0.46f);
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogColor = new Color(0.8f, 0.84f, 0.9f);
        RenderSettings.FogStartDistance = 30f;
        RenderSettings.FogEndDistance = 90f;

        var sun = b.Object("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -35f, 0f);
        sun.AddComponent<Light>(l => { l.Kind = LightKind.Directional; l.Color = new Color(1f, 0.96f, 0.88f); l.Intensity = 1f; });

        var cam = b.Object("Main Camera", null, eye);
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.LookAt(lookAt);
        return cam.AddComponent<Camera>(c => c.FieldOfView = fieldOfView);
    }

    public static Material Plain(string name, Color color, BlendMode blend = BlendMode.Opaque) => new(name) { Color = color, Blend = blend };

    /// <summary>A drawn shape as a child of <paramref name="parent"/>, scaled to <paramref name="size"/>; no collider of its own.</summary>
    public static MeshDrawer Look(Transform parent, PrimitiveShape shape, Material material, Vector3 size, Vector3 offset = default)
    {
        var o = Shapes.Create(shape, material, "Look", parent);
        o.Transform.LocalPosition = offset;
        o.Transform.LocalScale = size;
        return o.GetComponent<MeshDrawer>()!;
    }

    /// <summary>A ground plane of <paramref name="size"/> metres, with a grid so distances read.</summary>
    public static void Ground(SceneBuilder b, float size, Color color, float y = 0f)
    {
        var m = Plain("Ground", color);
        m.MainTexture = Textures.Checker(64, 8, new Color(1f, 1f, 1f), new Color(0.86f, 0.88f, 0.86f));
        m.MainTextureScale = new Vector2(size / 2f, size / 2f);
        var ground = Shapes.Create(PrimitiveShape.Plane, m, "Ground Look");
        ground.Transform.LocalScale = new Vector3(size / 10f, 1f, size / 10f);
        ground.Transform.Position = new Vector3(0f, y, 0f);
        var d = ground.GetComponent<MeshDrawer>()!;
        d.CastsShadows = false;
        d.ReceivesShadows = true;
    }
}
