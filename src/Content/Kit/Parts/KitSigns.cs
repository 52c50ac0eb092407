using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Kit;

/// <summary>Words floating in a kit scene, turned towards the camera; put above head height, they never block the view.</summary>
public static class KitSigns
{
    public static readonly Color Ink = new(0.1f, 0.1f, 0.12f);

    public static SceneObject Sign(SceneBuilder b, string text, Vector3 at, float size = 0.45f)
    {
        var s = b.Object("Sign " + text, null, at);
        s.AddComponent<TextLabel3D>(l => { l.Text = text; l.CharacterSize = size; l.Color = Ink; l.FaceCamera = true; });
        return s;
    }
}
