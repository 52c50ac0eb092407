/*
 * Paints each clothing item as a small flat sprite by testing shapes at pixel centres, without
 * loading any image. Paint asks Inside about every pixel first, keeping a silhouette mask and an
 * accent mask, then colours the masked pixels in a second pass with outline, stripes and shading.
 * Inside holds one silhouette per cut, put together from the Box, Ellipse, Flare and Heart tests.
 * These work in fractions of the picture, u from left to right and v from top to bottom, and
 * nothing is kept between calls.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Runner;

/// <summary>Flat pictures of the clothing items for screens (reference display, dress-up buttons), painted in code.</summary>
public static class ClothingIcons
{
    /// <summary>
    /// The shapes scale with this because they are fractions, but the outline stays one pixel wide
    /// and the stripes five rows high.
    /// </summary>
    const int Size = 64;

    /// <summary>A <see cref="Size"/>-pixel square picture of the item with a dark outline on a clear ground.</summary>
    public static UiSprite Paint(ClothingItem item)
    {
        var sprite = UiSprite.Solid(item.Name, Size, Size, Vector4.Zero);
        var mask = new bool[Size, Size];
        var accent = new bool[Size, Size];
        // The whole mask has to exist before any colouring, since the outline test below also
        // looks at the neighbours to the right and below.
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size, v = (y + 0.5f) / Size;
                mask[x, y] = Inside(item.Style, u, v, out accent[x, y]);
            }
        var main = item.Main.ToVector4();
        var trim = item.Accent.ToVector4();
        var line = new Vector4(item.Main.R * 0.35f, item.Main.G * 0.35f, item.Main.B * 0.35f, 1f);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                if (!mask[x, y]) continue;
                // The border comparisons come first so that || stops before a neighbour outside
                // the array is read. A silhouette that touches the picture's border is outlined
                // there too.
                bool edge = x == 0 || y == 0 || x == Size - 1 || y == Size - 1 || !mask[x - 1, y] || !mask[x + 1, y] || !mask[x, y - 1] || !mask[x, y + 1];
                // Accent wins over stripes. Integer division groups rows in fives: rows 0 to 4
                // take the main colour, 5 to 9 the trim, 10 to 14 main again.
                var c = accent[x, y] ? trim : item.Striped && (y / 5) % 2 == 1 ? trim : main;
                // A soft top light so the flat shapes read as cloth.
                float shade = 1.08f - 0.22f * y / Size;
                // The factor runs from 1.08 at row 0 to about 0.86 at row 63, so light colours
                // would pass 1 near the top without the clamp.
                c = new Vector4(MathF.Min(1f, c.X * shade), MathF.Min(1f, c.Y * shade), MathF.Min(1f, c.Z * shade), 1f);
                sprite.SetPixel(x, y, edge ? line : c);
            }
        return sprite;
    }

    static bool Box(float u, float v, float x0, float y0, float x1, float y1) => u >= x0 && u <= x1 && v >= y0 && v <= y1;

    /// <summary>
    /// The last two arguments are half-axes, not full widths, so rx 0.1 gives a shape 0.2 wide.
    /// </summary>
    static bool Ellipse(float u, float v, float cx, float cy, float rx, float ry)
    {
        float dx = (u - cx) / rx, dy = (v - cy) / ry;
        return dx * dx + dy * dy <= 1f;
    }

    /// <summary>Between two heights, with a half-width growing linearly from top to bottom.</summary>
    static bool Flare(float u, float v, float top, float bottom, float halfTop, float halfBottom)
    {
        if (v < top || v > bottom) return false;
        // Runs from 0 at the top to 1 at the bottom, so the two heights must differ. The skirt's
        // 0.2 to 0.38 gives a half-width of 0.29 midway, covering u from 0.21 to 0.79.
        float t = (v - top) / (bottom - top);
        return MathF.Abs(u - 0.5f) <= halfTop + (halfBottom - halfTop) * t;
    }

    /// <summary>
    /// Accent may reach beyond the silhouette, because Paint skips unmasked pixels before looking
    /// at it. A trim that should show on its own must therefore be part of the returned shape as
    /// well. In the mixed conditions &amp;&amp; binds before ||, so a cut-out or limit applies only
    /// to the shape it is joined to.
    /// </summary>
    static bool Inside(ClothingStyle style, float u, float v, out bool accent)
    {
        accent = false;
        switch (style)
        {
            case ClothingStyle.Tank:
                accent = Box(u, v, 0.3f, 0.84f, 0.7f, 0.9f);
                return Flare(u, v, 0.22f, 0.9f, 0.17f, 0.2f) && !Ellipse(u, v, 0.5f, 0.2f, 0.1f, 0.1f)
                    || Box(u, v, 0.3f, 0.1f, 0.36f, 0.25f) || Box(u, v, 0.64f, 0.1f, 0.7f, 0.25f);
            case ClothingStyle.Tee:
            case ClothingStyle.Crop:
            {
                float bottom = style == ClothingStyle.Crop ? 0.62f : 0.9f;
                // Leaving out the middle from 0.29 to 0.71 keeps this band on the sleeve ends
                // only.
                accent = Box(u, v, 0.08f, 0.42f, 0.92f, 0.47f) && !Box(u, v, 0.29f, 0f, 0.71f, 1f);
                bool body = Flare(u, v, 0.18f, bottom, 0.2f, 0.21f) && !Ellipse(u, v, 0.5f, 0.16f, 0.1f, 0.07f);
                bool sleeves = Flare(u, v, 0.18f, 0.47f, 0.3f, 0.42f) && !Flare(u, v, 0.18f, 0.47f, 0f, 0.21f) && v > 0.18f + (MathF.Abs(u - 0.5f) - 0.2f) * 0.4f;
                return body || sleeves;
            }
            case ClothingStyle.Hoodie:
                accent = Box(u, v, 0.36f, 0.6f, 0.64f, 0.75f) || Box(u, v, 0.06f, 0.82f, 0.2f, 0.88f) || Box(u, v, 0.8f, 0.82f, 0.94f, 0.88f);
                return Flare(u, v, 0.16f, 0.9f, 0.21f, 0.22f) || Ellipse(u, v, 0.5f, 0.16f, 0.19f, 0.1f)
                    || Flare(u, v, 0.2f, 0.88f, 0.3f, 0.44f) && !Flare(u, v, 0.2f, 0.88f, 0f, 0.3f);
            case ClothingStyle.Shorts:
                accent = Box(u, v, 0.22f, 0.2f, 0.78f, 0.27f);
                return Box(u, v, 0.22f, 0.2f, 0.78f, 0.42f) || Box(u, v, 0.2f, 0.4f, 0.48f, 0.66f) || Box(u, v, 0.52f, 0.4f, 0.8f, 0.66f);
            case ClothingStyle.Jeans:
            case ClothingStyle.Leggings:
                accent = Box(u, v, 0.28f, 0.06f, 0.72f, 0.13f);
                // The subtracted wedge starts with no width at 0.36 and widens downwards, which
                // parts the legs. Jeans and leggings differ only in colour here.
                return Box(u, v, 0.28f, 0.06f, 0.72f, 0.32f) || Flare(u, v, 0.3f, 0.95f, 0.22f, 0.2f) && !Flare(u, v, 0.36f, 1f, 0.0f, 0.04f);
            case ClothingStyle.Skirt:
                accent = Box(u, v, 0.3f, 0.2f, 0.7f, 0.27f);
                return Box(u, v, 0.3f, 0.2f, 0.7f, 0.27f) || Flare(u, v, 0.26f, 0.78f, 0.2f, 0.38f);
            case ClothingStyle.Socks:
                return Box(u, v, 0.38f, 0.15f, 0.58f, 0.7f) || Ellipse(u, v, 0.55f, 0.7f, 0.22f, 0.11f);
            case ClothingStyle.Sneakers:
                accent = v > 0.72f || Box(u, v, 0.38f, 0.5f, 0.62f, 0.56f);
                return Ellipse(u, v, 0.52f, 0.62f, 0.36f, 0.2f) && v < 0.8f || Box(u, v, 0.2f, 0.38f, 0.46f, 0.62f);
            case ClothingStyle.Boots:
                accent = v > 0.78f || Box(u, v, 0.26f, 0.14f, 0.56f, 0.2f);
                return Box(u, v, 0.28f, 0.14f, 0.54f, 0.7f) || Ellipse(u, v, 0.52f, 0.7f, 0.3f, 0.14f) && v < 0.84f;
            case ClothingStyle.Heels:
                accent = Box(u, v, 0.22f, 0.6f, 0.3f, 0.86f);
                // The heel post reaches down to 0.86, below the rest of the shoe, so it is added
                // to the silhouette through accent.
                return accent || Flare(u, v, 0.52f, 0.64f, 0.3f, 0.3f) && v < 0.6f + (u - 0.2f) * 0.15f + 0.06f || Ellipse(u, v, 0.62f, 0.6f, 0.26f, 0.1f);
            case ClothingStyle.Cap:
                accent = Ellipse(u, v, 0.46f, 0.22f, 0.05f, 0.04f);
                return Ellipse(u, v, 0.46f, 0.55f, 0.3f, 0.34f) && v < 0.58f || Box(u, v, 0.46f, 0.52f, 0.92f, 0.62f);
            case ClothingStyle.SunHat:
                accent = Box(u, v, 0.28f, 0.5f, 0.72f, 0.58f);
                return Ellipse(u, v, 0.5f, 0.62f, 0.46f, 0.09f) || Ellipse(u, v, 0.5f, 0.55f, 0.22f, 0.28f) && v < 0.6f;
            case ClothingStyle.Beanie:
                accent = Ellipse(u, v, 0.5f, 0.16f, 0.1f, 0.1f) || Box(u, v, 0.18f, 0.6f, 0.82f, 0.74f);
                return Ellipse(u, v, 0.5f, 0.62f, 0.32f, 0.38f) && v < 0.74f || Ellipse(u, v, 0.5f, 0.16f, 0.1f, 0.1f);
            case ClothingStyle.Crown:
            {
                accent = Ellipse(u, v, 0.5f, 0.6f, 0.06f, 0.06f) || Ellipse(u, v, 0.3f, 0.62f, 0.04f, 0.04f) || Ellipse(u, v, 0.7f, 0.62f, 0.04f, 0.04f);
                bool band = Box(u, v, 0.16f, 0.5f, 0.84f, 0.76f);
                // Splits the band's width of 0.68 into four spikes of 0.17. The value is 0 in the
                // middle of a spike and 1 at its sides: at u = 0.245 the spike rises to v = 0.22,
                // while at u = 0.33 it is down at the band's 0.5.
                float phase = MathF.Abs((u - 0.16f) / 0.17f % 1f - 0.5f) * 2f;
                bool spikes = u >= 0.16f && u <= 0.84f && v >= 0.22f + 0.28f * phase && v <= 0.5f;
                return band || spikes;
            }
            case ClothingStyle.Gown:
                accent = Box(u, v, 0.3f, 0.4f, 0.7f, 0.46f);
                return Flare(u, v, 0.1f, 0.44f, 0.15f, 0.13f) && !Ellipse(u, v, 0.5f, 0.1f, 0.08f, 0.06f) || Flare(u, v, 0.42f, 0.94f, 0.14f, 0.42f);
            case ClothingStyle.RoundShades:
                accent = Box(u, v, 0.44f, 0.44f, 0.56f, 0.49f);
                // The lenses end at 0.46 and start again at 0.54, so the accent bridge is included
                // to join them.
                return Ellipse(u, v, 0.28f, 0.52f, 0.18f, 0.15f) || Ellipse(u, v, 0.72f, 0.52f, 0.18f, 0.15f) || accent;
            case ClothingStyle.HeartShades:
                accent = Box(u, v, 0.44f, 0.44f, 0.56f, 0.49f);
                return Heart(u, v, 0.28f) || Heart(u, v, 0.72f) || accent;
            // Draws the visor, and would also catch a style added without a case of its own.
            default:
                accent = Box(u, v, 0.08f, 0.36f, 0.92f, 0.41f);
                return Box(u, v, 0.08f, 0.36f, 0.92f, 0.62f);
        }
    }

    /// <summary>
    /// Two round lobes over a triangle that narrows from a half-width of 0.18 at v = 0.46 to a
    /// point at 0.7. That 0.18 is the lobe offset plus its radius, 0.08 + 0.1, so the sides meet
    /// without a step.
    /// </summary>
    static bool Heart(float u, float v, float cx) =>
        Ellipse(u, v, cx - 0.08f, 0.46f, 0.1f, 0.1f) || Ellipse(u, v, cx + 0.08f, 0.46f, 0.1f, 0.1f)
        || v >= 0.46f && v <= 0.7f && MathF.Abs(u - cx) <= 0.18f * (1f - (v - 0.46f) / 0.24f);
}
