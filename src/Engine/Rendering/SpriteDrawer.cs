using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>A flat picture in the scene: <see cref="Size"/> metres, centred on the object, facing its −forward.</summary>
public sealed class SpriteDrawer : Drawable
{
    public Texture? Sprite;
    /// <summary>Multiplies the picture. Default white.</summary>
    public Color Color = Color.White;
    /// <summary>Metres. Default 1 × 1.</summary>
    public Vector2 Size = Vector2.One;
    public bool FlipX, FlipY;
    /// <summary>Turn to face the camera. Default false.</summary>
    public bool FaceCamera;

    public override Bounds Bounds
    {
        get
        {
            var s = Transform.LossyScale;
            float r = MathF.Max(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y));
            return new Bounds(Transform.Position, new Vector3(r));
        }
    }
}
