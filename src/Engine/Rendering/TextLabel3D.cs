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

/// <summary>
/// A strip through a list of points, <see cref="StartWidth"/> wide at the first and <see cref="EndWidth"/> at the
/// last, coloured from <see cref="StartColor"/> to <see cref="EndColor"/>, always turned towards the camera.
/// Points are in world space, or in the object's space without <see cref="UseWorldSpace"/>.
/// </summary>
public sealed class LineDrawer : Drawable
{
    Vector3[] points = new Vector3[2];
    int count = 2;

    public float StartWidth = 0.1f;
    public float EndWidth = 0.1f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;
    public bool UseWorldSpace = true;
    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop;

    public int PositionCount
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            for (int i = count; i < value; i++) points[i] = Vector3.Zero;
            count = value;
        }
    }

    /// <summary>An index outside 0..<see cref="PositionCount"/>−1 logs an error and is skipped.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count) { Log.Error($"LineDrawer: point {index} is outside 0..{count - 1}.", this); return; }
        points[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)count ? points[index] : Vector3.Zero;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(points);
    }

    public ReadOnlySpan<Vector3> Positions => points.AsSpan(0, count);

    /// <summary>The point in world space.</summary>
    public Vector3 WorldPosition(int index) => UseWorldSpace ? GetPosition(index) : Transform.TransformPoint(GetPosition(index));

    public override Bounds Bounds
    {
        get
        {
            if (count == 0) return new Bounds(Transform.Position, default);
            var b = new Bounds(WorldPosition(0), default);
            for (int i = 1; i < count; i++) b.Encapsulate(WorldPosition(i));
            return b;
        }
    }

    internal override void ResetCopiedState()
    {
        base.ResetCopiedState();
        points = (Vector3[])points.Clone();
    }
}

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
