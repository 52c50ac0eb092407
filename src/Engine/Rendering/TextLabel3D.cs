using System.Numerics;

namespace Zumbalo.Engine;

public enum TextAlignment { Left, Center, Right }

/// <summary>
/// Text standing in the scene at the object's position. Lines are <see cref="CharacterSize"/> metres high;
/// it reads along the object's right axis and faces along its −forward (towards a camera that looks at its front),
/// or turns to the camera with <see cref="FaceCamera"/>.
/// </summary>
public sealed class TextLabel3D : Drawable
{
    public string Text = "";
    /// <summary>Height of one line in metres. Default 0.5.</summary>
    public float CharacterSize = 0.5f;
    public Color Color = Color.White;
    public TextAlignment Alignment = TextAlignment.Center;
    /// <summary>Turn to face the camera every frame. Default false.</summary>
    public bool FaceCamera;

    /// <summary>An estimate from the character count (the drawing side measures the real glyphs).</summary>
    public override Bounds Bounds
    {
        get
        {
            int lines = 1, longest = 0, run = 0;
            foreach (var ch in Text)
            {
                if (ch == '\n') { lines++; run = 0; continue; }
                longest = Math.Max(longest, ++run);
            }
            var s = Transform.LossyScale;
            return new Bounds(Transform.Position, new Vector3(longest * CharacterSize * 0.6f * s.X, lines * CharacterSize * s.Y, 0.01f));
        }
    }
}
