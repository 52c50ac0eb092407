using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Runner.Menu;

/// <summary>The menu's pictures, drawn in code: rounded cards and pills, a coin, a padlock, a play mark, outfit patterns.</summary>
public sealed class MenuArt
{
    public static readonly Vector4 Ink = new(0.22f, 0.12f, 0.32f, 1f);
    public static readonly Vector4 Pink = new(1f, 0.38f, 0.62f, 1f);
    public static readonly Vector4 Violet = new(0.55f, 0.36f, 0.95f, 1f);
    public static readonly Vector4 Teal = new(0.16f, 0.74f, 0.7f, 1f);
    public static readonly Vector4 Gold = new(1f, 0.78f, 0.2f, 1f);
    public static readonly Vector4 Green = new(0.3f, 0.8f, 0.38f, 1f);
    public static readonly Vector4 Cream = new(1f, 0.97f, 0.93f, 1f);
    public static readonly Vector4 Dim = new(0.08f, 0.04f, 0.14f, 0.72f);

    // One sprite per size within a scene build; sprites belong to the world they were made in.
    readonly Dictionary<(int, int, int, int), UiSprite> rounded = [];

    /// <summary>
    /// A rounded rectangle for an element of <paramref name="size"/> canvas units with corners of
    /// <paramref name="radius"/>: drawn at half that size, so it stays sharp when the canvas scales it up.
    /// </summary>
    public UiSprite Card(Vector2 size, float radius, int border = 0, string? name = null, Vector4? borderColor = null)
    {
        int w = Math.Clamp((int)MathF.Round(size.X / 2f), 4, 512), h = Math.Clamp((int)MathF.Round(size.Y / 2f), 4, 512);
        int r = Math.Clamp((int)MathF.Round(radius / 2f), 1, Math.Min(w, h) / 2);
        return Rounded(w, h, r, border, name, borderColor);
    }

    /// <summary>A white rounded rectangle (tint it with the image colour); shared per size and border.</summary>
    public UiSprite Rounded(int width, int height, int radius, int border = 0, string? name = null, Vector4? borderColor = null)
    {
        var key = (width, height, radius, border);
        var edge = borderColor ?? Gold;
        if (name is null && rounded.TryGetValue(key, out var known)) return known;
        // Painted when first drawn: a headless run never pays for it.
        var s = UiSprite.Painted(name ?? $"Rounded {width}x{height}r{radius}b{border}", width, height, s =>
        {
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    float d = RoundedDistance(x + 0.5f, y + 0.5f, width, height, radius);
                    float a = Math.Clamp(0.5f - d, 0f, 1f);
                    if (a <= 0f) continue;
                    var c = UiColors.White;
                    if (border > 0 && d > -border) c = edge;
                    s.SetPixel(x, y, c with { W = a });
                }
        });
        if (name is null) rounded[key] = s;
        return s;
    }

    /// <summary>Signed distance to a rounded rectangle's edge (negative inside).</summary>
    static float RoundedDistance(float x, float y, int w, int h, int r)
    {
        float qx = MathF.Abs(x - w * 0.5f) - (w * 0.5f - r), qy = MathF.Abs(y - h * 0.5f) - (h * 0.5f - r);
        float outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    public static UiSprite Coin()
    {
        var s = UiSprite.Solid("Coin", 32, 32, UiColors.Clear);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(16, 16));
                if (d > 15.5f) continue;
                var c = d > 12.5f ? new Vector4(0.85f, 0.55f, 0.05f, 1) : d > 10.5f ? new Vector4(1f, 0.86f, 0.3f, 1) : new Vector4(1f, 0.75f, 0.12f, 1);
                if (d < 8f && MathF.Abs(x - 15.5f) < 1.6f) c = new Vector4(1f, 0.92f, 0.55f, 1);
                s.SetPixel(x, y, c with { W = Math.Clamp(15.5f - d + 0.5f, 0f, 1f) });
            }
        return s;
    }

    /// <summary>A padlock: a shackle over a body with a keyhole.</summary>
    public static UiSprite Padlock()
    {
        var s = UiSprite.Solid("Padlock", 24, 28, UiColors.Clear);
        var metal = new Vector4(0.95f, 0.95f, 1f, 1f);
        for (int y = 0; y < 28; y++)
            for (int x = 0; x < 24; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(12, 10));
                bool shackle = y < 12 && d is > 5f and < 8.5f;
                bool body = y >= 11 && x is >= 2 and < 22 && y < 27;
                bool hole = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(12, 17.5f)) < 2.2f || (x is 11 or 12 && y is >= 18 and < 23);
                if (shackle || (body && !hole)) s.SetPixel(x, y, metal);
            }
        return s;
    }

    /// <summary>A play mark (a triangle pointing right), used on advert tags.</summary>
    public static UiSprite PlayMark()
    {
        var s = UiSprite.Solid("Play Mark", 20, 20, UiColors.Clear);
        for (int y = 0; y < 20; y++)
            for (int x = 0; x < 20; x++)
            {
                float half = (x + 0.5f - 3f) * 0.55f;
                if (x >= 3 && x < 18 && MathF.Abs(y + 0.5f - 10f) <= 9f - half) s.SetPixel(x, y, UiColors.White);
            }
        return s;
    }

    /// <summary>The slot icon of accessory <paramref name="index"/>: a bow, crown, shades, flower, halo or wings.</summary>
    public static UiSprite AccessoryIcon(int index, ShopItem item)
    {
        const int size = 48;
        var main = item.Main.ToVector4();
        var second = item.Second.ToVector4();
        var outline = new Vector4(0.22f, 0.12f, 0.32f, 1f);
        return UiSprite.Painted(item.Name + " Icon", size, size, s =>
        {
            for (int py = 0; py < size; py++)
                for (int px = 0; px < size; px++)
                {
                    // -1..1 across, y up.
                    float x = (px + 0.5f) / size * 2f - 1f, y = 1f - (py + 0.5f) / size * 2f;
                    var c = IconPixel(index, x, y, main, second, outline);
                    if (c.W > 0f) s.SetPixel(px, py, c);
                }
        });
    }

    static Vector4 IconPixel(int index, float x, float y, Vector4 main, Vector4 second, Vector4 outline)
    {
        static bool Disc(float x, float y, float cx, float cy, float r) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;
        switch (index)
        {
            case 0: // bow: two wings and a knot
                if (Disc(x, y, 0, 0, 0.2f)) return second;
                if (MathF.Abs(y) <= MathF.Abs(x) * 0.75f && MathF.Abs(x) < 0.85f) return main;
                return default;
            case 1: // crown: a band with three points and gems
                if (y is > -0.55f and < -0.2f && MathF.Abs(x) < 0.75f) return Disc(x, y, 0, -0.38f, 0.1f) ? second : main;
                if (y >= -0.2f && y < 0.55f)
                    foreach (float cx in (float[])[-0.55f, 0f, 0.55f])
                        if (MathF.Abs(x - cx) < (0.55f - y) * 0.35f) return Disc(x, y, cx, 0.55f, 0.1f) ? second : main;
                return Disc(x, y, 0, 0.62f, 0.1f) || Disc(x, y, -0.55f, 0.62f, 0.1f) || Disc(x, y, 0.55f, 0.62f, 0.1f) ? second : default;
            case 2: // shades: two lenses on a bridge
                if (Disc(x, y, -0.42f, 0, 0.36f) || Disc(x, y, 0.42f, 0, 0.36f)) return Disc(x, y, -0.52f, 0.1f, 0.08f) || Disc(x, y, 0.32f, 0.1f, 0.08f) ? second : main;
                return MathF.Abs(x) < 0.2f && MathF.Abs(y - 0.12f) < 0.06f ? main : default;
            case 3: // flower: five petals round a heart
                if (Disc(x, y, 0, 0, 0.25f)) return second;
                for (int k = 0; k < 5; k++)
                {
                    float a = k * MathF.Tau / 5f;
                    if (Disc(x, y, MathF.Sin(a) * 0.5f, MathF.Cos(a) * 0.5f, 0.32f)) return main;
                }
                return default;
            case 4: // halo: a glowing ring
            {
                float r = MathF.Sqrt(x * x + (y * 2.2f) * (y * 2.2f));
                if (r is > 0.55f and < 0.85f) return main;
                return r is > 0.48f and < 0.92f ? outline with { W = 0.5f } : default;
            }
            default: // wings: two feathered ovals
            {
                float lx = (x + 0.45f) * 1.6f, rx = (x - 0.45f) * 1.6f, yy = (y - 0.1f) * 1.1f;
                bool left = lx * lx + yy * yy < 0.6f && x < -0.05f, right = rx * rx + yy * yy < 0.6f && x > 0.05f;
                if (!left && !right) return default;
                float edge = left ? lx * lx + yy * yy : rx * rx + yy * yy;
                return edge > 0.45f ? new Vector4(0.6f, 0.7f, 0.95f, 1f) : main;
            }
        }
    }

    /// <summary>A soft round spot (shadows, glows).</summary>
    public static UiSprite Glow()
    {
        var s = UiSprite.Solid("Glow", 32, 32, UiColors.Clear);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(16, 16)) / 16f;
                if (d < 1f) s.SetPixel(x, y, UiColors.White with { W = (1f - d) * (1f - d) });
            }
        return s;
    }

    readonly Dictionary<int, (Texture, UiSprite)> outfits = [];

    /// <summary>Outfit <paramref name="index"/>'s texture and slot icon, made once per scene build.</summary>
    public (Texture texture, UiSprite sprite) Outfit(int index)
    {
        if (outfits.TryGetValue(index, out var made)) return made;
        var item = ShopCatalogue.Outfits[index];
        return outfits[index] = Pattern(item.Name, ShopCatalogue.Pattern(index, item));
    }

    /// <summary>An outfit's pattern as a texture for the character and as a sprite for its slot icon.</summary>
    public static (Texture texture, UiSprite sprite) Pattern(string name, Func<int, int, Color> pixel, int size = 32)
    {
        var texture = new Texture(size, size, name) { Filter = TextureFilter.Bilinear };
        var sprite = UiSprite.Solid(name, size, size, UiColors.Clear);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var c = pixel(x, y);
                texture.SetPixel(x, y, c);
                sprite.SetPixel(x, size - 1 - y, c.ToVector4());
            }
        texture.Apply();
        return (texture, sprite);
    }
}
