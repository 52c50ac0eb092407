using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Runner;

/// <summary>Shapes the character is made of: round solids turned from a profile, and parts hung under joints.</summary>
public static class GirlMeshes
{
    /// <summary>
    /// A solid of revolution about the y axis through (height, radius) points from bottom to top; a radius of 0 at an
    /// end closes it. Texture v runs up the profile, so a striped texture gives horizontal stripes.
    /// </summary>
    public static Mesh Lathe(string name, ReadOnlySpan<Vector2> profile, int segments = 20)
    {
        var full = LatheLevel(name, profile, segments);
        // Coarser levels for when the part looks small, each within a pixel of the full outline.
        var finer = full;
        foreach (int n in (ReadOnlySpan<int>)[12, 8])
        {
            if (n >= segments) continue;
            var level = LatheLevel(name, profile, n);
            finer.SetCoarser(level, Mesh.RoundOutlinePixels(n));
            finer = level;
        }
        return full;
    }

    static Mesh LatheLevel(string name, ReadOnlySpan<Vector2> profile, int segments)
    {
        var b = new MeshBuilder(name);
        int rings = profile.Length;
        // Outward normals in the (radius, height) plane, averaged over the two neighbouring segments.
        Span<Vector2> normals = stackalloc Vector2[rings];
        for (int i = 0; i < rings; i++)
        {
            var n = Vector2.Zero;
            if (i > 0) n += SegmentNormal(profile[i - 1], profile[i]);
            if (i < rings - 1) n += SegmentNormal(profile[i], profile[i + 1]);
            normals[i] = n.LengthSquared() > 0 ? Vector2.Normalize(n) : Vector2.UnitY;
        }
        for (int i = 0; i < rings; i++)
            for (int s = 0; s <= segments; s++)
            {
                float a = MathF.Tau * s / segments;
                float c = MathF.Cos(a), sn = MathF.Sin(a);
                var p = profile[i];
                var n = normals[i];
                b.Vertex(new Vector3(c * p.Y, p.X, sn * p.Y), Vectors3(n.Y * c, n.X, n.Y * sn), new Vector2((float)s / segments, (float)i / (rings - 1)));
            }
        int row = segments + 1;
        for (int i = 0; i < rings - 1; i++)
            for (int s = 0; s < segments; s++)
            {
                int a = i * row + s;
                b.Quad(a, a + 1, a + 1 + row, a + row);
            }
        return b.Build();
    }

    static Vector3 Vectors3(float x, float y, float z) => Vector3.Normalize(new Vector3(x, y, z));

    // Profile points are (height, radius): a segment's outward normal is (d height, -d radius) turned into (radius, height).
    static Vector2 SegmentNormal(Vector2 a, Vector2 b)
    {
        float dy = b.X - a.X, dr = b.Y - a.Y;
        var n = new Vector2(-dr, dy); // (height part, radius part)
        return n.LengthSquared() > 0 ? Vector2.Normalize(n) : Vector2.Zero;
    }

    /// <summary>A drawn part under <paramref name="parent"/>; parts cast no blob shadow unless asked.</summary>
    public static SceneObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        if (euler != default) o.Transform.LocalEulerAngles = euler;
        o.AddComponent<MeshShape>(s => s.SharedMesh = mesh);
        o.AddComponent<MeshDrawer>(d => { d.SharedMaterial = material; d.CastsShadows = false; });
        return o;
    }

    public static SceneObject Part(Transform parent, string name, PrimitiveShape shape, Material material, Vector3 position, Vector3 scale, Vector3 euler = default) =>
        Part(parent, name, PrimitiveMeshes.Get(shape), material, position, scale, euler);

    /// <summary>Radius of the torso at a height above the spine joint (0 … 0.45).</summary>
    public static float TorsoRadius(float y)
    {
        ReadOnlySpan<Vector2> k = [new(0f, 0.118f), new(0.08f, 0.106f), new(0.16f, 0.1f), new(0.26f, 0.117f), new(0.33f, 0.126f), new(0.39f, 0.112f), new(0.43f, 0.06f), new(0.45f, 0f)];
        if (y <= k[0].X) return k[0].Y;
        for (int i = 1; i < k.Length; i++)
            if (y <= k[i].X)
            {
                float t = (y - k[i - 1].X) / (k[i].X - k[i - 1].X);
                return k[i - 1].Y + (k[i].Y - k[i - 1].Y) * t;
            }
        return 0f;
    }

    /// <summary>The torso between two heights, grown outwards by <paramref name="grow"/> metres, closed at both ends.</summary>
    public static Mesh Torso(string name, float from, float to, float grow)
    {
        const int steps = 10;
        var profile = new Vector2[steps + 3];
        profile[0] = new Vector2(from, 0f);
        for (int i = 0; i <= steps; i++)
        {
            float y = from + (to - from) * i / steps;
            profile[i + 1] = new Vector2(y, MathF.Max(TorsoRadius(y), 0.05f) + grow);
        }
        profile[^1] = new Vector2(to, 0f);
        return Lathe(name, profile);
    }

    /// <summary>A flared skirt from the waist (at <paramref name="top"/>) down by <paramref name="length"/>, solid.</summary>
    public static Mesh Skirt(string name, float top, float length, float waist, float hem)
    {
        ReadOnlySpan<Vector2> p =
        [
            new(top - length, 0f), new(top - length, hem), new(top - length * 0.97f, hem + 0.01f), new(top - length * 0.5f, (waist + hem) * 0.5f + 0.015f),
            new(top - length * 0.1f, waist + 0.006f), new(top, waist), new(top + 0.01f, 0f),
        ];
        return Lathe(name, p, 24);
    }

    /// <summary>Horizontal bands of two colours, for striped cloth.</summary>
    public static Texture Stripes(Color a, Color b, int bands = 8)
    {
        var t = new Texture(2, bands * 2, "Stripes") { Filter = TextureFilter.Point };
        for (int y = 0; y < bands * 2; y++)
            for (int x = 0; x < 2; x++)
                t.SetPixel(x, y, (y / 2) % 2 == 0 ? a : b);
        return t;
    }
}
