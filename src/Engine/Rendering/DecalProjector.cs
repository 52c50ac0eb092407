using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>
/// Lays its material's "_ShadowTex" picture (or "_MainTex" when there is none) on the shadow receivers below it,
/// <see cref="Size"/> metres across, turned with the object about the vertical. Used for footprints, caustics and
/// decals on the ground.
/// </summary>
public sealed class DecalProjector : Drawable
{
    /// <summary>Metres across (x) and along (y). Default 1 × 1.</summary>
    public Vector2 Size = Vector2.One;
    /// <summary>How far below the object a receiver is looked for, in metres. Default 10.</summary>
    public float FarClip = 10f;
    /// <summary>Multiplies the picture. Default white.</summary>
    public Color Color = Color.White;

    public Texture? Picture => SharedMaterial is { } m ? m.GetTexture(Material.ProjectorTextureProperty) ?? m.MainTexture : null;

    public override Bounds Bounds => new(Transform.Position - new Vector3(0, FarClip * 0.5f, 0), new Vector3(Size.X, FarClip, Size.Y));
}
