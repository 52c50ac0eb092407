namespace Zumbalo.Engine;

public enum TextureFilter { Point, Bilinear }
public enum TextureWrap { Repeat, Clamp }

/// <summary>
/// A picture made in code: <see cref="Width"/> × <see cref="Height"/> pixels, row 0 at the bottom.
/// Pixel writes take effect in a window after <see cref="Apply"/>, which bumps <see cref="Version"/>.
/// </summary>
public sealed class Texture : Asset
{
    readonly Color[] pixels;

    public Texture(int width, int height, string name = "Texture")
    {
        if (width < 1 || height < 1 || width > 8192 || height > 8192)
            throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height} must be 1..8192 on each side");
        Width = width;
        Height = height;
        Name = name;
        pixels = new Color[width * height];
        Array.Fill(pixels, Color.White);
    }

    public int Width { get; }
    public int Height { get; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;

    /// <summary>Goes up with every <see cref="Apply"/>; the drawing side re-uploads when it changed.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>Out-of-range coordinates wrap or clamp as <see cref="Wrap"/> says.</summary>
    public Color GetPixel(int x, int y) => pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color c) => pixels[Index(x, y)] = c;

    /// <summary>
    /// The colour at texture coordinates (0..1 across; outside wraps or clamps): the pixel under the point with
    /// <see cref="TextureFilter.Point"/>, else a bilinear blend of the four nearest.
    /// </summary>
    public Color Sample(float u, float v)
    {
        if (Filter == TextureFilter.Point) return GetPixel((int)MathF.Floor(u * Width), (int)MathF.Floor(v * Height));
        float x = u * Width - 0.5f, y = v * Height - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        var a = Color.LerpUnclamped(GetPixel(x0, y0), GetPixel(x0 + 1, y0), fx);
        var b = Color.LerpUnclamped(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), fx);
        return Color.LerpUnclamped(a, b, fy);
    }

    public ReadOnlySpan<Color> Pixels => pixels;

    public void SetPixels(ReadOnlySpan<Color> source)
    {
        if (source.Length != pixels.Length) throw new ArgumentException($"expected {pixels.Length} pixels, got {source.Length}");
        source.CopyTo(pixels);
    }

    public void Fill(Color c) => Array.Fill(pixels, c);

    public void Apply() => Version++;

    int Index(int x, int y)
    {
        if (Wrap == TextureWrap.Repeat)
        {
            x = ((x % Width) + Width) % Width;
            y = ((y % Height) + Height) % Height;
        }
        else
        {
            x = Math.Clamp(x, 0, Width - 1);
            y = Math.Clamp(y, 0, Height - 1);
        }
        return y * Width + x;
    }
}

/// <summary>Textures generated in code for content that has no picture files.</summary>
public static class Textures
{
    public static Texture Checker(int size, int cells, Color a, Color b, string name = "Checker")
    {
        var t = new Texture(size, size, name) { Filter = TextureFilter.Point };
        int cell = Math.Max(1, size / Math.Max(1, cells));
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
        return t;
    }

    /// <summary>Bottom to top from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public static Texture Gradient(int width, int height, Color bottom, Color top, string name = "Gradient")
    {
        var t = new Texture(width, height, name) { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < height; y++)
        {
            var c = Color.Lerp(bottom, top, height == 1 ? 0f : y / (float)(height - 1));
            for (int x = 0; x < width; x++) t.SetPixel(x, y, c);
        }
        return t;
    }

    /// <summary>A round white dot whose alpha falls off to the rim (particles, blob shadows).</summary>
    public static Texture SoftDot(int size = 64, string name = "SoftDot")
    {
        var t = new Texture(size, size, name) { Wrap = TextureWrap.Clamp };
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(1f - d, 0f, 1f);
                t.SetPixel(x, y, new Color(1, 1, 1, a * a * (3f - 2f * a)));
            }
        return t;
    }

    /// <summary>Value noise around <paramref name="baseColor"/>, ±<paramref name="amount"/>, repeatable by seed.</summary>
    public static Texture Noise(int size, Color baseColor, float amount, int seed, string name = "Noise")
    {
        var t = new Texture(size, size, name);
        var rng = new RandomSource(seed);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float k = 1f + rng.Range(-amount, amount);
                t.SetPixel(x, y, new Color(baseColor.R * k, baseColor.G * k, baseColor.B * k, baseColor.A));
            }
        return t;
    }
}
