/*
 * Supplies the HUD's sprites, drawn from distance functions instead of image files. Each picture
 * method builds a key from its name, size and colours and passes Cached a paint callback; Cached
 * returns the stored sprite or registers a new one that paints itself when it is first drawn.
 * Inside a callback the origin is the sprite's centre, y points up, lengths are pixels, and the
 * second argument is the number of pixels per canvas unit. Successive fills are layered, so their
 * order is the drawing order. The cache is shared state behind one lock.
 */
using System.Globalization;
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Runner.Hud;

/// <summary>
/// The HUD's pictures, painted in code once per process and shared by every level (a sprite's texture lives as long
/// as the sprite, so painting new ones per level would pile up textures). Sizes are canvas units; sprites are painted
/// when first drawn at the pixels a canvas unit covers on the screen then (<see cref="Density"/>), so a texture is the
/// size of its use, and again larger when the window grows.
/// </summary>
static class HudArt
{
    /// <summary>
    /// Bright and dark shades come in pairs, the dark one serving for lips, rims and folded parts.
    /// X, Y and Z hold red, green and blue and W holds alpha, so Vector4.Lerp can mix two colours
    /// directly.
    /// </summary>
    public static readonly Vector4 Pink = Rgb(255, 79, 154);
    public static readonly Vector4 PinkDark = Rgb(214, 40, 118);
    public static readonly Vector4 Purple = Rgb(139, 92, 246);
    public static readonly Vector4 PurpleDark = Rgb(98, 58, 196);
    public static readonly Vector4 Gold = Rgb(255, 200, 61);
    public static readonly Vector4 GoldDark = Rgb(222, 146, 20);
    public static readonly Vector4 Green = Rgb(72, 212, 110);
    public static readonly Vector4 GreenDark = Rgb(36, 160, 72);
    public static readonly Vector4 Orange = Rgb(255, 146, 60);
    public static readonly Vector4 OrangeDark = Rgb(224, 96, 24);
    public static readonly Vector4 Red = Rgb(244, 67, 82);
    public static readonly Vector4 RedDark = Rgb(190, 32, 52);
    public static readonly Vector4 Blue = Rgb(64, 156, 255);
    public static readonly Vector4 BlueDark = Rgb(30, 104, 214);
    public static readonly Vector4 Cream = Rgb(255, 247, 251);
    public static readonly Vector4 Ink = Rgb(70, 40, 86);
    public static readonly Vector4 White = UiColors.White;
    public static readonly Vector4 Shade = new(0.1f, 0.02f, 0.12f, 0.45f);

    /// <summary>
    /// Entries are never removed, so each distinct combination of picture, size and colours keeps
    /// its sprite for the rest of the process. Callers should ask for a fixed set of sizes, not
    /// animated ones.
    /// </summary>
    static readonly Dictionary<string, UiSprite> cache = [];
    /// <summary>
    /// Held over both the lookup and the insert, so two threads asking for one key receive the same
    /// sprite.
    /// </summary>
    static readonly Lock gate = new();

    public static Vector4 Rgb(byte r, byte g, byte b, byte a = 255) => UiColors.FromBytes(r, g, b, a);

    /// <summary>
    /// The key must include whatever changes the picture: on a hit the size, paint and detail
    /// arguments are ignored and the earlier sprite is returned.
    /// </summary>
    static UiSprite Cached(string key, Vector2 size, Action<SpritePainter, float> paint, float detail = 1f)
    {
        lock (gate)
        {
            if (cache.TryGetValue(key, out var s)) return s;
            // Painted when first drawn, so a headless run never paints.
            s = UiSprite.Painted("Hud " + key, size, detail == 1f ? Density : () => Density() * detail, (sprite, density) =>
            {
                // The painter takes the sprite's actual pixel size, while paint receives the
                // density to turn canvas units into pixels.
                var p = new SpritePainter(sprite.Width, sprite.Height);
                paint(p, density);
                p.CopyTo(sprite);
            });
            cache[key] = s;
            return s;
        }
    }

    /// <summary>
    /// Pixels a canvas unit covers on today's screen in the largest of the game's canvases: the runner's fitted HUD
    /// (1280 × 720 with 0.8125 of the width kept for narrow windows) and the plain screen-scaled ones.
    /// </summary>
    public static float Density()
    {
        var screen = World.Current.Screen;
        // The lower bound of 1 keeps the density above zero when the screen reports no size.
        float w = Math.Max(1, screen.Width), h = Math.Max(1, screen.Height);
        // The tighter of the two axes decides. At 1040 × 720 this gives min(1, 1) = 1, while the
        // scaled value below is only about 0.90.
        float fitted = MathF.Min(w / (1280f * 0.8125f), h / 720f);
        // The geometric mean of the width and height ratios. At 720 × 1280 it is sqrt(0.5625 ×
        // 1.778) = 1 while the fitted value is about 0.69, so here this one wins.
        float scaled = MathF.Sqrt(w / 1280f * (h / 720f));
        return MathF.Max(fitted, scaled);
    }

    /// <summary>
    /// Covers name, size and colours only; any other input that shapes the picture must be added by
    /// the caller, as Plate does with its radius and Star with its lit flag.
    /// </summary>
    static string Key(string what, Vector2 size, params Vector4[] colors)
    {
        // The invariant culture keeps decimal commas out of the size, so a 64-unit coin is
        // "coin:64x64" on any machine.
        var text = what + ":" + size.X.ToString(CultureInfo.InvariantCulture) + "x" + size.Y.ToString(CultureInfo.InvariantCulture);
        foreach (var c in colors) text += ":" + c.ToString();
        return text;
    }

    /// <summary>A rounded plate with a vertical gradient.</summary>
    public static UiSprite Plate(Vector2 size, float radius, Vector4 top, Vector4 bottom) =>
        Cached(Key("plate", size, top, bottom) + radius.ToString(CultureInfo.InvariantCulture), size, (p, s) =>
        {
            var half = new Vector2(p.HalfWidth, p.HalfHeight);
            // One pixel is left free around the edge, and the radius is converted from canvas
            // units.
            p.Fill(q => Shape.Box(q, Vector2.Zero, half - new Vector2(1), radius * s), top, bottom);
        });

    /// <summary>A chunky button: a darker lip under a gradient face with a soft shine on its upper half.</summary>
    public static UiSprite Button(Vector2 size, Vector4 face, Vector4 lip) =>
        Cached(Key("button", size, face, lip), size, (p, s) =>
        {
            float lipHeight = 7f * s;
            var half = new Vector2(p.HalfWidth - 1, p.HalfHeight - 1);
            // Capped at half the height, so a low button becomes a pill: at density 1 a height of
            // 40 gives 19, while a height of 80 gives the full 26.
            float r = MathF.Min(half.Y, 26f * s);
            // Shrinking the face by half the lip and raising it by the same amount keeps the top
            // edges level and leaves the whole lip, 7 units, showing at the bottom.
            var faceHalf = new Vector2(half.X, half.Y - lipHeight * 0.5f);
            var faceCenter = new Vector2(0, lipHeight * 0.5f);
            p.Fill(q => Shape.Box(q, Vector2.Zero, half, r), lip);
            p.Fill(q => Shape.Box(q, faceCenter, faceHalf, r), Vector4.Lerp(face, White, 0.18f), face);
            // The shine covers 0.13 to 0.77 of the face's half height above its centre (0.45 ±
            // 0.32), which keeps it in the upper half; the radius equal to its half height rounds
            // its ends.
            var shineHalf = new Vector2(faceHalf.X - 10 * s, faceHalf.Y * 0.32f);
            var shineCenter = faceCenter + new Vector2(0, faceHalf.Y * 0.45f);
            p.Fill(q => Shape.Box(q, shineCenter, shineHalf, shineHalf.Y), new Vector4(1, 1, 1, 0.22f));
        });

    /// <summary>A cream card with a white rim and a shadow below.</summary>
    public static UiSprite Card(Vector2 size) =>
        Cached(Key("card", size), size, (p, s) =>
        {
            var half = new Vector2(p.HalfWidth - 2, p.HalfHeight - 2);
            float r = 34f * s;
            // Moved down 6 units and shortened by the same at each end, so the shadow reaches the
            // bottom of the sprite area without being clipped.
            p.Fill(q => Shape.Box(q, new Vector2(0, -6 * s), half - new Vector2(0, 6 * s), r), new Vector4(0.2f, 0.05f, 0.2f, 0.35f));
            // Its lower edge is 3 + 4 = 7 units above the shadow's, and that strip is the visible
            // shadow.
            p.Fill(q => Shape.Box(q, new Vector2(0, 3 * s), half - new Vector2(0, 4 * s), r), White);
            // Inset 7 units from the white on each side (11 - 4 = 7 vertically), with the corner
            // radius reduced by 7 to keep the rim even round the corners.
            p.Fill(q => Shape.Box(q, new Vector2(0, 3 * s), half - new Vector2(7 * s, 11 * s), r - 7 * s), Cream, Rgb(255, 228, 240));
        });

    /// <summary>A title ribbon with folded tails.</summary>
    public static UiSprite Ribbon(Vector2 size, Vector4 face, Vector4 dark) =>
        Cached(Key("ribbon", size, face, dark), size, (p, s) =>
        {
            float w = p.HalfWidth, h = p.HalfHeight;
            float tail = 46f * s;
            // The last point lies inward from the two outer corners and cuts the V notch into the
            // tail's end.
            var left = new[] { new Vector2(-w, h * 0.35f), new Vector2(-w + tail, h * 0.35f), new Vector2(-w + tail, -h), new Vector2(-w, -h), new Vector2(-w + tail * 0.45f, -h * 0.32f) };
            var right = new Vector2[left.Length];
            // The right tail mirrors the left about x = 0, so a change to the points above alters
            // both.
            for (int i = 0; i < left.Length; i++) right[i] = new Vector2(-left[i].X, left[i].Y);
            p.Fill(q => Shape.Union(Shape.Polygon(q, left), Shape.Polygon(q, right)), dark);
            // The band ends 0.7 of a tail from the border, overlapping each tail by 0.3 of its
            // width. It spans -0.52h to 0.92h while the tails reach -h, so they hang out below it.
            var bandHalf = new Vector2(w - tail * 0.7f, h * 0.72f);
            p.Fill(q => Shape.Box(q, new Vector2(0, h * 0.2f), bandHalf, 10 * s), Vector4.Lerp(face, White, 0.15f), face);
        });

    /// <summary>
    /// Both colours are in the key, so discs of one size with different gradients stay separate.
    /// </summary>
    public static UiSprite Disc(float diameter, Vector4 top, Vector4 bottom) =>
        Cached(Key("disc", new Vector2(diameter), top, bottom), new Vector2(diameter), (p, s) =>
            p.Fill(q => Shape.Circle(q, Vector2.Zero, p.HalfWidth - 1), top, bottom));

    /// <summary>A round icon button: a lip, a gradient face and a white glyph.</summary>
    public static UiSprite IconButton(float diameter, Vector4 face, Vector4 lip, string glyph) =>
        Cached(Key("icon-" + glyph, new Vector2(diameter), face, lip), new Vector2(diameter), (p, s) =>
        {
            float r = p.HalfWidth - 1;
            float lipDrop = 5f * s;
            // Lip and face are equal circles 5 units apart: the lip touches the bottom of the
            // area, the face the top, and a crescent of lip shows below.
            p.Fill(q => Shape.Circle(q, new Vector2(0, -lipDrop * 0.5f), r - lipDrop * 0.5f), lip);
            var faceCenter = new Vector2(0, lipDrop * 0.5f);
            float faceR = r - lipDrop * 0.5f;
            p.Fill(q => Shape.Circle(q, faceCenter, faceR), Vector4.Lerp(face, White, 0.2f), face);
            // The highlight reaches 0.45 + 0.5 = 0.95 of the face radius, so it stays within the
            // face.
            p.Fill(q => Shape.Circle(q, faceCenter + new Vector2(0, faceR * 0.45f), faceR * 0.5f), new Vector4(1, 1, 1, 0.12f));
            Glyph(p, glyph, faceCenter, faceR * 0.55f, White);
        });

    /// <summary>A white glyph on nothing (icons inside larger buttons).</summary>
    public static UiSprite GlyphOnly(float size, string glyph, Vector4 color) =>
        Cached(Key("glyph-" + glyph, new Vector2(size), color), new Vector2(size), (p, s) =>
        {
            // A distance of 1 counts as outside the shape and the alpha is 0, so this pass leaves
            // nothing visible behind the glyph.
            p.Fill(_ => 1f, new Vector4(color.X, color.Y, color.Z, 0f));
            Glyph(p, glyph, Vector2.Zero, p.HalfWidth * 0.9f, color);
        });

    /// <summary>
    /// Draws around centre c with r as the reach, both in pixels. A name that matches no case draws
    /// nothing, so a new glyph needs a case here before a button can use it.
    /// </summary>
    static void Glyph(SpritePainter p, string glyph, Vector2 c, float r, Vector4 color)
    {
        switch (glyph)
        {
            case "gear":
                p.Fill(q =>
                {
                    var d = q - c;
                    float a = MathF.Atan2(d.Y, d.X);
                    // The cosine peaks eight times per turn, giving eight teeth. At 0° it is 1 and
                    // the edge is at r; at 22.5° it is -1 and the edge drops to 0.78r.
                    float teeth = MathF.Max(0f, MathF.Cos(a * 8f)) > 0.35f ? r : r * 0.78f;
                    float body = d.Length() - teeth;
                    // Cutting the circle out leaves the hole in the middle.
                    return Shape.Cut(body, Shape.Circle(q, c, r * 0.36f));
                }, color);
                break;
            case "sound":
                {
                    // The six corners run round a narrow back plate and a cone that widens to 0.8r
                    // on the right.
                    var body = new[] { c + new Vector2(-r * 0.95f, -r * 0.32f), c + new Vector2(-r * 0.95f, r * 0.32f), c + new Vector2(-r * 0.5f, r * 0.32f),
                        c + new Vector2(-r * 0.02f, r * 0.8f), c + new Vector2(-r * 0.02f, -r * 0.8f), c + new Vector2(-r * 0.5f, -r * 0.32f) };
                    p.Fill(q => Shape.Polygon(q, body), color);
                    // The cut box covers x from -1.2r to 0, so only the right-hand arc of the ring
                    // is left as a sound wave. The next fill does the same with a wider ring and a
                    // taller box.
                    p.Fill(q => Shape.Cut(Shape.Ring(q, c + new Vector2(-r * 0.05f, 0), r * 0.45f, r * 0.16f), Shape.Box(q, c + new Vector2(-r * 0.6f, 0), new Vector2(r * 0.6f, r), 0)), color);
                    p.Fill(q => Shape.Cut(Shape.Ring(q, c + new Vector2(-r * 0.05f, 0), r * 0.8f, r * 0.16f), Shape.Box(q, c + new Vector2(-r * 0.6f, 0), new Vector2(r * 0.6f, r * 2), 0)), color);
                    break;
                }
            case "vibrate":
                p.Fill(q => Shape.Cut(Shape.Box(q, c, new Vector2(r * 0.36f, r * 0.7f), r * 0.14f), Shape.Box(q, c + new Vector2(0, r * 0.04f), new Vector2(r * 0.22f, r * 0.48f), r * 0.04f)), color);
                p.Fill(q => Shape.Circle(q, c + new Vector2(0, -r * 0.58f), r * 0.06f), color);
                foreach (float side in new[] { -1f, 1f })
                {
                    // Each side gets a three-stroke zigzag beyond the phone's edge at 0.36r,
                    // dropping 0.24r per stroke; side mirrors it.
                    float x0 = side * r * 0.58f, x1 = side * r * 0.85f;
                    p.Fill(q => Shape.Union(Shape.Line(q, c + new Vector2(x0, r * 0.42f), c + new Vector2(x1, r * 0.18f), r * 0.12f),
                        Shape.Union(Shape.Line(q, c + new Vector2(x1, r * 0.18f), c + new Vector2(x0, -r * 0.06f), r * 0.12f),
                            Shape.Line(q, c + new Vector2(x0, -r * 0.06f), c + new Vector2(x1, -r * 0.3f), r * 0.12f))), color);
                }
                break;
            case "close":
                // One fill of the union covers the crossing once, so a translucent colour would
                // not darken there.
                p.Fill(q => Shape.Union(Shape.Line(q, c + new Vector2(-r * 0.55f, -r * 0.55f), c + new Vector2(r * 0.55f, r * 0.55f), r * 0.32f),
                    Shape.Line(q, c + new Vector2(-r * 0.55f, r * 0.55f), c + new Vector2(r * 0.55f, -r * 0.55f), r * 0.32f)), color);
                break;
            case "play":
                {
                    var tri = new[] { c + new Vector2(-r * 0.45f, -r * 0.65f), c + new Vector2(-r * 0.45f, r * 0.65f), c + new Vector2(r * 0.7f, 0) };
                    // Subtracting from the distance pushes the outline out by 0.06r, which also
                    // softens the corners.
                    p.Fill(q => Shape.Polygon(q, tri) - r * 0.06f, color);
                    break;
                }
            case "video":
                {
                    p.Fill(q => Shape.Box(q, c + new Vector2(-r * 0.22f, 0), new Vector2(r * 0.62f, r * 0.45f), r * 0.14f), color);
                    // The lens starts at 0.38r, just inside the body's right edge at 0.4r, so no
                    // gap opens between them.
                    var lens = new[] { c + new Vector2(r * 0.38f, 0), c + new Vector2(r * 0.95f, r * 0.42f), c + new Vector2(r * 0.95f, -r * 0.42f) };
                    p.Fill(q => Shape.Polygon(q, lens) - r * 0.04f, color);
                    break;
                }
            case "share":
                {
                    var a = c + new Vector2(r * 0.5f, r * 0.55f);
                    var b = c + new Vector2(-r * 0.55f, 0);
                    var d = c + new Vector2(r * 0.5f, -r * 0.55f);
                    p.Fill(q => Shape.Union(Shape.Line(q, a, b, r * 0.16f), Shape.Line(q, b, d, r * 0.16f)), color);
                    // The discs are centred on the ends of the strokes and are wider, so they hide
                    // the stroke ends.
                    p.Fill(q => Shape.Union(Shape.Circle(q, a, r * 0.27f), Shape.Union(Shape.Circle(q, b, r * 0.27f), Shape.Circle(q, d, r * 0.27f))), color);
                    break;
                }
            case "retry":
                {
                    // An open ring (the gap at the upper right) with an arrowhead at the gap's lower end, pointing round.
                    float ringR = r * 0.62f;
                    p.Fill(q =>
                    {
                        var d = q - c;
                        float a = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
                        float ring = Shape.Ring(q, c, ringR, r * 0.24f);
                        // Angles run counterclockwise from the right, so 15° to 85° is the upper
                        // right. Raising the distance to at least 1 there counts as outside and
                        // opens the gap.
                        return a > 15f && a < 85f ? MathF.Max(ring, 1f) : ring;
                    }, color);
                    // Must match the gap's lower limit above, or the arrowhead comes away from the
                    // ring's end.
                    float end = 15f * MathF.PI / 180f;
                    var radial = new Vector2(MathF.Cos(end), MathF.Sin(end));
                    var along = new Vector2(-radial.Y, radial.X);      // counterclockwise: into the gap
                    var at = c + radial * ringR;
                    // The base crosses the ring at its end and the tip goes 0.42r along the
                    // tangent. At radius 0.62r that is about 34° further, near 49°, well inside
                    // the gap.
                    var head = new[] { at + radial * r * 0.34f, at - radial * r * 0.34f, at + along * r * 0.42f };
                    p.Fill(q => Shape.Polygon(q, head) - r * 0.03f, color);
                    break;
                }
        }
    }

    /// <summary>A gold coin with a rim and a star.</summary>
    public static UiSprite Coin(float diameter) =>
        Cached(Key("coin", new Vector2(diameter)), new Vector2(diameter), (p, s) =>
        {
            float r = p.HalfWidth - 1;
            p.Fill(q => Shape.Circle(q, Vector2.Zero, r), GoldDark);
            // Raised by 0.06r, so the dark rim is 0.04r thick at the top and 0.16r at the bottom,
            // giving the coin some depth.
            p.Fill(q => Shape.Circle(q, new Vector2(0, r * 0.06f), r * 0.9f), Rgb(255, 226, 110), Gold);
            p.Fill(q => Shape.Ring(q, new Vector2(0, r * 0.06f), r * 0.68f, r * 0.08f), new Vector4(GoldDark.X, GoldDark.Y, GoldDark.Z, 0.6f));
            // The points are worked out once here, because the fill evaluates its function for
            // many pixels.
            var star = Shape.Star(new Vector2(0, r * 0.06f), r * 0.46f, r * 0.2f);
            p.Fill(q => Shape.Polygon(q, star), Rgb(255, 244, 190), Rgb(255, 214, 90));
        });

    /// <summary>A big award star, filled or as a dim socket.</summary>
    public static UiSprite Star(float diameter, bool lit) =>
        Cached(Key(lit ? "star-lit" : "star-dim", new Vector2(diameter)), new Vector2(diameter), (p, s) =>
        {
            float r = p.HalfWidth - 2;
            var outer = Shape.Star(new Vector2(0, -r * 0.05f), r, r * 0.48f);
            // The outline is grown by 3 units. The unlit star uses translucent colours in both
            // layers, so the background shows through the socket.
            p.Fill(q => Shape.Polygon(q, outer) - 3 * s, lit ? GoldDark : new Vector4(0.35f, 0.2f, 0.4f, 0.55f));
            var inner = Shape.Star(new Vector2(0, -r * 0.02f), r * 0.8f, r * 0.39f);
            if (lit) p.Fill(q => Shape.Polygon(q, inner), Rgb(255, 240, 150), Gold);
            else p.Fill(q => Shape.Polygon(q, inner), new Vector4(0.55f, 0.4f, 0.6f, 0.6f));
        });

    /// <summary>Light rays fanning out from the centre, for the win screen.</summary>
    public static UiSprite Rays(float diameter) =>
        Cached(Key("rays", new Vector2(diameter)), new Vector2(diameter), (p, s) =>
        {
            float r = p.HalfWidth;
            p.Fill(q =>
            {
                float a = MathF.Atan2(q.Y, q.X);
                float len = q.Length();
                // Repeat has a period of 30° here. The value is negative, meaning inside, for the
                // middle half, so rays and gaps are 15° each: 0° is the middle of a gap and 15°
                // the middle of a ray.
                float wedge = MathF.Abs(MathX.Repeat(a * 12f / MathF.PI, 2f) - 1f) - 0.5f; // 12 rays
                // One unit of wedge is π/12 radians, so multiplying by that and by the length
                // turns it into pixels along the arc. The second term ends the rays at r.
                return MathF.Max(wedge * len * MathF.PI / 12f, len - r);
            }, new Vector4(1f, 0.93f, 0.6f, 0.2f));
            // Adding to the distance pulls the edge inwards: 0.45r less 0.3r leaves a disc of
            // 0.15r at the centre.
            p.Fill(q => Shape.Circle(q, Vector2.Zero, r * 0.45f) + r * 0.3f, new Vector4(1f, 0.95f, 0.7f, 0.18f));
        }, SoftDetail);

    /// <summary>Faint, soft rays lose nothing at half the screen's pixels (a quarter of the memory), scaled up smoothly.</summary>
    const float SoftDetail = 0.5f;

    /// <summary>The tutorial hand: a pointing finger with a dark outline.</summary>
    public static UiSprite Finger(float size) =>
        Cached(Key("finger", new Vector2(size)), new Vector2(size), (p, s) =>
        {
            // One hundredth of the sprite's width, so the coordinates below lie on a grid from -50
            // to 50 and the density is not needed.
            float u = p.HalfWidth / 50f;
            // Used for both the outline and the fill, so the two stay aligned when a part of the
            // hand is moved.
            float HandShape(Vector2 q)
            {
                float finger = Shape.Box(q, new Vector2(-6 * u, 18 * u), new Vector2(9 * u, 26 * u), 9 * u);
                float palm = Shape.Box(q, new Vector2(4 * u, -16 * u), new Vector2(24 * u, 22 * u), 14 * u);
                float k1 = Shape.Box(q, new Vector2(13 * u, 6 * u), new Vector2(8 * u, 10 * u), 8 * u);
                float k2 = Shape.Box(q, new Vector2(27 * u, 2 * u), new Vector2(7 * u, 9 * u), 7 * u);
                float thumb = Shape.Line(q, new Vector2(-22 * u, -4 * u), new Vector2(-12 * u, -22 * u), 16 * u);
                return Shape.Union(Shape.Union(finger, palm), Shape.Union(Shape.Union(k1, k2), thumb));
            }
            // Grown by 4 grid units and drawn first, so only a dark border remains once the hand
            // covers it. The fingertip reaches 18 + 26 + 4 = 48, still inside the grid.
            p.Fill(q => HandShape(q) - 4 * u, Ink);
            p.Fill(HandShape, White, Rgb(255, 230, 236));
        });

    /// <summary>A dress silhouette for the start card.</summary>
    public static UiSprite Dress(float size) =>
        Cached(Key("dress", new Vector2(size)), new Vector2(size), (p, s) =>
        {
            float u = p.HalfWidth / 50f;
            var skirt = new[] { new Vector2(-12 * u, 4 * u), new Vector2(12 * u, 4 * u), new Vector2(38 * u, -40 * u), new Vector2(-38 * u, -40 * u) };
            // The point at (0, 30) dips between the two strap tips at height 40 and makes the V
            // neckline.
            var top = new[] { new Vector2(-13 * u, 30 * u), new Vector2(-8 * u, 40 * u), new Vector2(0, 30 * u), new Vector2(8 * u, 40 * u), new Vector2(13 * u, 30 * u), new Vector2(11 * u, 4 * u), new Vector2(-11 * u, 4 * u) };
            // Filling both pieces as one union runs a single gradient from the straps to the hem.
            p.Fill(q => Shape.Union(Shape.Polygon(q, skirt) - 3 * u, Shape.Polygon(q, top) - 3 * u), Rgb(255, 140, 190), PinkDark);
            // The belt lies over the seam at height 4, where the skirt and the top meet.
            p.Fill(q => Shape.Box(q, new Vector2(0, 4 * u), new Vector2(16 * u, 3 * u), 3 * u), White);
            p.Fill(q => Shape.Circle(q, new Vector2(0, 4 * u), 5 * u), Gold);
        });

    /// <summary>A chequered finish flag.</summary>
    public static UiSprite Flag(float size) =>
        Cached(Key("flag", new Vector2(size)), new Vector2(size), (p, s) =>
        {
            float u = p.HalfWidth / 50f;
            p.Fill(q => Shape.Line(q, new Vector2(-26 * u, -40 * u), new Vector2(-26 * u, 40 * u), 7 * u), White);
            // The dark cloth goes down first and supplies both the frame and the dark squares; the
            // next fill adds only the light ones.
            p.Fill(q => Shape.Box(q, new Vector2(6 * u, 18 * u), new Vector2(30 * u, 20 * u), 3 * u), Ink);
            p.Fill(q =>
            {
                // Measured from the cloth's lower left corner, so the squares start there: 60 / 15
                // gives four columns and 40 / 13.3 about three rows.
                var l = q - new Vector2(-24 * u, -2 * u);
                int cx = (int)MathF.Floor(l.X / (15 * u)), cy = (int)MathF.Floor(l.Y / (13.3f * u));
                float inside = Shape.Box(q, new Vector2(6 * u, 18 * u), new Vector2(27 * u, 17 * u), 2 * u);
                // Squares with an even column and row sum are white, starting at the lower left; 1
                // counts as outside and leaves the dark cloth. The inset box keeps a dark frame of
                // 3 units.
                return ((cx + cy) & 1) == 0 ? inside : 1f;
            }, White);
        });

    /// <summary>A sad face for the lose screen.</summary>
    public static UiSprite SadFace(float size) =>
        Cached(Key("sad", new Vector2(size)), new Vector2(size), (p, s) =>
        {
            float r = p.HalfWidth - 2;
            p.Fill(q => Shape.Circle(q, Vector2.Zero, r), OrangeDark);
            // Raised by 0.05r, so the dark rim is thicker at the chin (0.13r) than at the top
            // (0.03r).
            p.Fill(q => Shape.Circle(q, new Vector2(0, r * 0.05f), r * 0.92f), Rgb(255, 214, 120), Orange);
            p.Fill(q => Shape.Union(Shape.Circle(q, new Vector2(-r * 0.33f, r * 0.2f), r * 0.12f), Shape.Circle(q, new Vector2(r * 0.33f, r * 0.2f), r * 0.12f)), Ink);
            // The box removes the ring below -0.4r, leaving only the top of the arc, which curves
            // down at both ends as a frown.
            p.Fill(q => Shape.Cut(Shape.Ring(q, new Vector2(0, -r * 0.62f), r * 0.42f, r * 0.1f), Shape.Box(q, new Vector2(0, -r * 0.9f), new Vector2(r, r * 0.5f), 0)), Ink);
            // A tear beside the right eye; a radius equal to the half width rounds it into a pill.
            p.Fill(q => Shape.Box(q, new Vector2(r * 0.52f, -r * 0.02f), new Vector2(r * 0.07f, r * 0.13f), r * 0.07f), Rgb(120, 200, 255));
        });

    /// <summary>The needle of the multiplier bar: a white pointer with a dark edge.</summary>
    public static UiSprite Needle(Vector2 size) =>
        Cached(Key("needle", size), size, (p, s) =>
        {
            float w = p.HalfWidth, h = p.HalfHeight;
            // Two corners at the top and one at the bottom, so the needle points down; the 3-pixel
            // inset leaves room for the outline grown below.
            var tri = new[] { new Vector2(-w + 3, h - 3), new Vector2(w - 3, h - 3), new Vector2(0, -h + 3) };
            p.Fill(q => Shape.Polygon(q, tri) - 1, Ink);
            // Adding 2.5 units shrinks the pink face inside the dark triangle, and the difference
            // is the visible edge.
            p.Fill(q => Shape.Polygon(q, tri) + 2.5f * s, Pink);
        });
}
