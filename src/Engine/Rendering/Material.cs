using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>How a material mixes with what is behind it.</summary>
public enum BlendMode { Opaque, Transparent, Additive }

/// <summary>A texture in a material slot with its texture-coordinate offset and scale.</summary>
public struct TextureSlot
{
    public Texture? Texture;
    public Vector2 Offset;
    public Vector2 Scale;
}

/// <summary>
/// Surface settings for the lit, fogged shader, addressed by property name as well: "_Color" (base colour,
/// default white), "_MainTex" (base texture), "_BumpMap" (normal map), "_EmissionColor" (default black),
/// "_EmissionMap", "_ShadowTex" (a projector's picture). Other names are kept for game code to read back.
/// A material is an asset: renderers that share it all change with it; <see cref="Drawable.Material"/> makes a
/// per-object copy on first use.
/// </summary>
public sealed class Material : Asset
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string NormalMapProperty = "_BumpMap";
    public const string EmissionColorProperty = "_EmissionColor";
    public const string EmissionMapProperty = "_EmissionMap";
    public const string ProjectorTextureProperty = "_ShadowTex";

    readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, TextureSlot> textures = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Matrix4x4> matrices = new(StringComparer.Ordinal);

    public Material(string name = "Material")
    {
        Name = name;
        colors[ColorProperty] = Color.White;
        colors[EmissionColorProperty] = Color.Black;
    }

    /// <summary>A copy with every property of <paramref name="source"/> (textures are shared, not copied).</summary>
    public Material(Material source) : this(source.Name)
    {
        foreach (var (k, v) in source.colors) colors[k] = v;
        foreach (var (k, v) in source.textures) textures[k] = v;
        foreach (var (k, v) in source.floats) floats[k] = v;
        foreach (var (k, v) in source.matrices) matrices[k] = v;
        Blend = source.Blend;
        Unlit = source.Unlit;
        DoubleSided = source.DoubleSided;
        RenderQueue = source.RenderQueue;
    }

    public BlendMode Blend { get; set; } = BlendMode.Opaque;

    /// <summary>Ignore lights and fog: the colour and texture are shown as they are (sky, overlays).</summary>
    public bool Unlit { get; set; }

    public bool DoubleSided { get; set; }

    /// <summary>Drawing order among transparent materials; lower first. Default 0.</summary>
    public int RenderQueue { get; set; }

    public bool IsTransparent => Blend != BlendMode.Opaque;

    // Well-known properties.

    public Color Color { get => GetColor(ColorProperty); set => SetColor(ColorProperty, value); }
    public Color EmissionColor { get => GetColor(EmissionColorProperty); set => SetColor(EmissionColorProperty, value); }
    public Texture? MainTexture { get => GetTexture(MainTextureProperty); set => SetTexture(MainTextureProperty, value); }
    public Vector2 MainTextureOffset { get => GetTextureOffset(MainTextureProperty); set => SetTextureOffset(MainTextureProperty, value); }
    public Vector2 MainTextureScale { get => GetTextureScale(MainTextureProperty); set => SetTextureScale(MainTextureProperty, value); }

    // By name.

    public bool HasProperty(string name) =>
        colors.ContainsKey(name) || textures.ContainsKey(name) || floats.ContainsKey(name) || matrices.ContainsKey(name);

    /// <summary>Unknown names read clear black for colours; the base colour reads white until set.</summary>
    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Color.Clear;
    public void SetColor(string name, Color value) => colors[name] = value;

    public Texture? GetTexture(string name) => textures.TryGetValue(name, out var s) ? s.Texture : null;

    public void SetTexture(string name, Texture? texture)
    {
        var slot = Slot(name);
        slot.Texture = texture;
        textures[name] = slot;
    }

    public Vector2 GetTextureOffset(string name) => textures.TryGetValue(name, out var s) ? s.Offset : Vector2.Zero;

    public void SetTextureOffset(string name, Vector2 offset)
    {
        var slot = Slot(name);
        slot.Offset = offset;
        textures[name] = slot;
    }

    /// <summary>Default (1, 1).</summary>
    public Vector2 GetTextureScale(string name) => textures.TryGetValue(name, out var s) ? s.Scale : Vector2.One;

    public void SetTextureScale(string name, Vector2 scale)
    {
        var slot = Slot(name);
        slot.Scale = scale;
        textures[name] = slot;
    }

    /// <summary>The slot with texture, offset and scale (scale (1, 1) when never set).</summary>
    public TextureSlot GetSlot(string name) => Slot(name);

    TextureSlot Slot(string name) => textures.TryGetValue(name, out var s) ? s : new TextureSlot { Scale = Vector2.One };

    public float GetFloat(string name) => floats.TryGetValue(name, out var f) ? f : 0f;
    public void SetFloat(string name, float value) => floats[name] = value;

    public Matrix4x4 GetMatrix(string name) => matrices.TryGetValue(name, out var m) ? m : Matrix4x4.Identity;
    public void SetMatrix(string name, Matrix4x4 value) => matrices[name] = value;
}
