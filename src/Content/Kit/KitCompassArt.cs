/*
 * Paints four compass sprites pixel by pixel and keeps each in a static field. A property's first
 * read runs its painter and later reads return the stored sprite, so nothing has to be called
 * beforehand. The round shapes and the needle start from a transparent square and write only the
 * pixels inside their outline, while the strip starts from a dark translucent band and lays ticks
 * and letters over it. Row 0 is the top in all of them.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Kit;

/// <summary>The compasses' pictures, painted in code once per process: a dial, a needle, a bubble and a strip.</summary>
public static class KitCompassArt
{
    /// <summary>
    /// Null until first read; afterwards all users share one instance, so repainting its pixels
    /// would change it for each of them.
    /// </summary>
    static UiSprite? dial, needle, bubble, strip;
    static readonly Vector4 Rim = new(0.92f, 0.94f, 0.98f, 1f);
    static readonly Vector4 Face = new(0.08f, 0.1f, 0.14f, 0.7f);
    static readonly Vector4 North = new(0.95f, 0.25f, 0.2f, 1f);

    /// <summary>North at the top, a tick every 30°.</summary>
    public static UiSprite Dial => dial ??= PaintDial();

    /// <summary>Points up: red half forward, white half behind.</summary>
    public static UiSprite Needle => needle ??= PaintNeedle();

    public static UiSprite Bubble => bubble ??= PaintDisc("Compass Bubble", 32, new Vector4(1f, 0.8f, 0.2f, 1f));

    /// <summary>360° left to right from north, with ticks and the four letters.</summary>
    public static UiSprite Strip => strip ??= PaintStrip();

    static UiSprite PaintDial()
    {
        const int n = 128;
        var s = UiSprite.Solid("Compass Dial", n, n, Vector4.Zero);
        // The centre is 63.5, between two pixels, so the disc is symmetric; the radius of 63
        // leaves a thin clear margin.
        float c = (n - 1) / 2f, r = n / 2f - 1f;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = x - c, dy = y - c, d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > r) continue;
                var colour = d > r - 4f ? Rim : Face;
                // Angle clockwise from the top (rows run from the top).
                float a = MathF.Atan2(dx, -dy) * 180f / MathF.PI;
                if (a < 0f) a += 360f;
                // Distance in degrees to the nearest multiple of 30. An angle of 359 rounds to 360
                // and gives 1, so the north tick is not cut at the wrap.
                float toTick = MathF.Abs(a - MathF.Round(a / 30f) * 30f);
                if (d > r - 14f && d <= r - 4f && toTick < 2f) colour = Rim;
                // A red wedge in the top half, drawn over the north tick: its tip is at radius 39
                // and it widens to about 8 pixels either side at radius 59.
                if (dy < 0f && d > r - 24f && d <= r - 4f && MathF.Abs(dx) < (d - (r - 24f)) * 0.4f) colour = North;
                s.SetPixel(x, y, colour);
            }
        return s;
    }

    static UiSprite PaintNeedle()
    {
        const int n = 128;
        var s = UiSprite.Solid("Compass Needle", n, n, Vector4.Zero);
        float c = (n - 1) / 2f, half = n / 2f - 12f;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = MathF.Abs(x - c), dy = y - c;
                // Half-width tapers from nearly 7 pixels at the middle to 0 at 52 pixels above or
                // below it.
                float width = 7f * (1f - MathF.Abs(dy) / half);
                if (MathF.Abs(dy) > half || dx > width) continue;
                s.SetPixel(x, y, dy < 0f ? North : Rim);
            }
        return s;
    }

    static UiSprite PaintDisc(string name, int n, Vector4 colour)
    {
        var s = UiSprite.Solid(name, n, n, Vector4.Zero);
        float c = (n - 1) / 2f, r = n / 2f - 1f;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
                // Fades the edge over one pixel: with a radius of 15, a distance of 14.3 gives
                // 0.7, which then scales the colour's own alpha.
                float a = Math.Clamp(r - d, 0f, 1f);
                if (a > 0f) s.SetPixel(x, y, colour with { W = a * colour.W });
            }
        return s;
    }

    public const int StripWidth = 1440, StripHeight = 16;

    static UiSprite PaintStrip()
    {
        var s = UiSprite.Solid("Compass Strip", StripWidth, StripHeight, new Vector4(0.05f, 0.07f, 0.1f, 0.55f));
        // 4 pixels per degree, so ticks stand 20 pixels apart.
        float perDegree = StripWidth / 360f;
        for (int deg = 0; deg < 360; deg += 5)
        {
            int x = (int)MathF.Round(deg * perDegree);
            int length = deg % 45 == 0 ? StripHeight : deg % 15 == 0 ? 8 : 4;
            // Quarter headings get a letter instead, so the full-height ticks are left at 45, 135,
            // 225 and 315.
            if (deg % 90 == 0) continue;
            for (int y = StripHeight - length; y < StripHeight; y++) s.SetPixel(x, y, Rim);
        }
        Letter(s, 0, Glyphs.N, North);
        Letter(s, 90, Glyphs.E, Rim);
        Letter(s, 180, Glyphs.S, Rim);
        Letter(s, 270, Glyphs.W, Rim);
        Letter(s, 360, Glyphs.N, North);
        return s;
    }

    // A 5 × 7 letter at twice its size, centred on the heading (half of the north at each end of the strip).
    static void Letter(UiSprite s, int degrees, string[] rows, Vector4 colour)
    {
        int cx = (int)MathF.Round(degrees * StripWidth / 360f);
        for (int row = 0; row < 7; row++)
            for (int col = 0; col < 5; col++)
            {
                if (rows[row][col] != '1') continue;
                for (int sy = 0; sy < 2; sy++)
                    for (int sx = 0; sx < 2; sx++)
                    {
                        // Covers cx - 5 to cx + 4 and rows 1 to 14. At 0 and 360 degrees the check
                        // below drops what falls outside, leaving five columns of the N at each
                        // end, which join when the strip is laid end to end.
                        int x = cx - 5 + col * 2 + sx, y = 1 + row * 2 + sy;
                        if (x >= 0 && x < StripWidth && y < StripHeight) s.SetPixel(x, y, colour);
                    }
            }
    }

    /// <summary>
    /// Letter reads seven rows of five characters, top row first, and paints only where it finds
    /// '1'; a shorter row or array would throw.
    /// </summary>
    static class Glyphs
    {
        public static readonly string[] N = ["10001", "11001", "10101", "10011", "10001", "10001", "10001"];
        public static readonly string[] E = ["11111", "10000", "10000", "11110", "10000", "10000", "11111"];
        public static readonly string[] S = ["01111", "10000", "10000", "01110", "00001", "00001", "11110"];
        public static readonly string[] W = ["10001", "10001", "10001", "10101", "10101", "11011", "10001"];
    }
}
