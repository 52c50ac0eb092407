using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Runner.Hud;

/// <summary>
/// Paints a sprite in code from signed distance shapes (negative inside), smoothed over one pixel at the edges,
/// layered with "over" blending. Coordinates are pixels from the sprite's centre, y up. Layers are noted as they come
/// and painted row by row straight into the sprite, so a large sprite needs no picture-sized buffer of its own.
/// </summary>
sealed class SpritePainter
{
    readonly int width, height;
    readonly List<(Func<Vector2, float> shape, Vector4 top, Vector4 bottom)> layers = [];

    public SpritePainter(int width, int height)
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
    }

    public int Width => width;
    public int Height => height;
    public float HalfWidth => width * 0.5f;
    public float HalfHeight => height * 0.5f;

    /// <summary>Fills a shape with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/> over the sprite's height.</summary>
    public void Fill(Func<Vector2, float> shape, Vector4 top, Vector4 bottom) => layers.Add((shape, top, bottom));

    public void Fill(Func<Vector2, float> shape, Vector4 color) => Fill(shape, color, color);

    const int ParallelPixels = 64 * 1024;

    /// <summary>Paints the layers into a sprite of the same size.</summary>
    public void CopyTo(UiSprite sprite)
    {
        // Rows are independent: a big sprite is painted on every core (shapes are pure functions of the point).
        if (width * height >= ParallelPixels)
            Parallel.For(0, height, () => new Vector4[width], (y, _, row) => { PaintRow(y, row, sprite); return row; }, _ => { });
        else
        {
            var row = new Vector4[width];
            for (int y = 0; y < height; y++) PaintRow(y, row, sprite);
        }
    }

    void PaintRow(int y, Vector4[] row, UiSprite sprite)
    {
        Array.Clear(row);
        float t = height > 1 ? y / (float)(height - 1) : 0f;
        float py = HalfHeight - (y + 0.5f);
        for (int i = 0; i < layers.Count; i++)
        {
            var (shape, top, bottom) = layers[i];
            var color = Vector4.Lerp(top, bottom, t);
            for (int x = 0; x < width; x++)
            {
                float d = shape(new Vector2(x + 0.5f - HalfWidth, py));
                float coverage = Math.Clamp(0.5f - d, 0f, 1f);
                Blend(ref row[x], color, coverage, first: i == 0);
            }
        }
        sprite.SetRow(y, row);
    }

    static void Blend(ref Vector4 dst, Vector4 src, float coverage, bool first)
    {
        float sa = src.W * coverage;
        if (first && dst.W == 0f)
        {
            // Keep the colour under see-through pixels, so smooth scaling shows no dark fringe.
            dst = new Vector4(src.X, src.Y, src.Z, sa);
            return;
        }
        if (sa <= 0f) return;
        float da = dst.W * (1f - sa);
        float oa = sa + da;
        var rgb = (new Vector3(src.X, src.Y, src.Z) * sa + new Vector3(dst.X, dst.Y, dst.Z) * da) / oa;
        dst = new Vector4(rgb, oa);
    }
}

/// <summary>Signed distances of simple shapes, in pixels (negative inside).</summary>
static class Shape
{
    public static float Box(Vector2 p, Vector2 center, Vector2 half, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p - center) - (half - new Vector2(radius));
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    public static float Circle(Vector2 p, Vector2 center, float radius) => (p - center).Length() - radius;

    public static float Ring(Vector2 p, Vector2 center, float radius, float thickness) => MathF.Abs((p - center).Length() - radius) - thickness * 0.5f;

    /// <summary>A stroke of width <paramref name="thickness"/> from a to b with round ends.</summary>
    public static float Line(Vector2 p, Vector2 a, Vector2 b, float thickness)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
        return (p - (a + ab * t)).Length() - thickness * 0.5f;
    }

    /// <summary>Any simple polygon: distance to the nearest edge, negative inside (even-odd rule).</summary>
    public static float Polygon(Vector2 p, Vector2[] v)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            var e = v[i] - v[j];
            var w = p - v[j];
            float t = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(1e-6f, e.LengthSquared()), 0f, 1f);
            best = MathF.Min(best, (w - e * t).LengthSquared());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
        }
        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }

    public static Vector2[] Star(Vector2 center, float outer, float inner, int points = 5)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return v;
    }

    public static float Union(float a, float b) => MathF.Min(a, b);
    public static float Cut(float a, float b) => MathF.Max(a, -b);
}
