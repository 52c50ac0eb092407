using System.Numerics;

namespace Zumbalo.Engine;

public enum PrimitiveShape { Cube, Sphere, Capsule, Cylinder, Plane, Quad }

/// <summary>
/// The built-in shapes, made once per process and shared: cube 1 m, sphere 1 m across, capsule and cylinder
/// 2 m high and 1 m across (standing on Y), plane 10 × 10 m in XZ facing up, quad 1 × 1 m in XY facing −Z.
/// </summary>
public static class PrimitiveMeshes
{
    static readonly Mesh?[] cache = new Mesh?[6];

    /// <summary>
    /// The shared mesh of a shape; do not rewrite it (use <see cref="Build"/> for a mesh of your own). The round ones
    /// carry coarser levels (<see cref="Mesh.Coarser"/>) whose outlines stay within a pixel of the full mesh's.
    /// </summary>
    public static Mesh Get(PrimitiveShape shape) => cache[(int)shape] ??= WithLevels(shape);

    /// <summary>Side counts of the round shapes' levels, full first.</summary>
    static readonly int[] RoundLevels = [24, 16, 10, 6];

    static Mesh WithLevels(PrimitiveShape shape)
    {
        var full = Build(shape);
        if (shape is not (PrimitiveShape.Sphere or PrimitiveShape.Capsule or PrimitiveShape.Cylinder)) return full;
        var finer = full;
        for (int i = 1; i < RoundLevels.Length; i++)
        {
            int n = RoundLevels[i];
            var level = shape switch
            {
                PrimitiveShape.Sphere => Sphere(0.5f, n, n * 2 / 3),
                PrimitiveShape.Capsule => Capsule(0.5f, 2f, n, Math.Max(2, n / 3)),
                _ => Cylinder(0.5f, 2f, n),
            };
            finer.SetCoarser(level, Mesh.RoundOutlinePixels(n));
            finer = level;
        }
        return full;
    }

    public static Mesh Build(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cube => Cube(),
        PrimitiveShape.Sphere => Sphere(0.5f, 24, 16),
        PrimitiveShape.Capsule => Capsule(0.5f, 2f, 24, 8),
        PrimitiveShape.Cylinder => Cylinder(0.5f, 2f, 24),
        PrimitiveShape.Plane => Grid(10f, 10),
        _ => Quad(),
    };

    static Mesh Cube()
    {
        var b = new MeshBuilder("Cube");
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two axes across the face.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, n);
            var v = Vector3.Cross(n, u);
            int i0 = b.Vertex(n * 0.5f - u * 0.5f - v * 0.5f, n, new(0, 0));
            int i1 = b.Vertex(n * 0.5f + u * 0.5f - v * 0.5f, n, new(1, 0));
            int i2 = b.Vertex(n * 0.5f + u * 0.5f + v * 0.5f, n, new(1, 1));
            int i3 = b.Vertex(n * 0.5f - u * 0.5f + v * 0.5f, n, new(0, 1));
            b.Quad(i0, i1, i2, i3);
        }
        return b.Build();
    }

    static Mesh Sphere(float r, int segments, int rings)
    {
        var b = new MeshBuilder("Sphere");
        Lathe(b, rings, segments, t =>
        {
            float phi = MathF.PI * t;
            return (-MathF.Cos(phi) * r, MathF.Sin(phi) * r);
        });
        return b.Build();
    }

    static Mesh Capsule(float r, float height, int segments, int capRings)
    {
        var b = new MeshBuilder("Capsule");
        float half = MathF.Max(0f, height * 0.5f - r);
        int rows = capRings * 2 + 1;
        // Rows 0..capRings are the lower cap, then a straight part, then the upper cap.
        Lathe(b, rows, segments, t =>
        {
            float k = t * rows;
            if (k <= capRings)
            {
                float phi = MathF.PI * 0.5f * k / capRings;
                return (-half - MathF.Cos(phi) * r, MathF.Sin(phi) * r);
            }
            if (k >= capRings + 1)
            {
                float phi = MathF.PI * 0.5f * (1f + (k - capRings - 1) / capRings);
                return (half - MathF.Cos(phi) * r, MathF.Sin(phi) * r);
            }
            float s = k - capRings;
            return (-half + 2f * half * s, r);
        }, normalFromCentreOffset: half);
        return b.Build();
    }

    /// <summary>A surface of revolution about Y: profile(t) gives (y, radius) for t 0..1 from bottom to top.</summary>
    static void Lathe(MeshBuilder b, int rows, int segments, Func<float, (float y, float radius)> profile, float normalFromCentreOffset = 0f)
    {
        int first = b.Count;
        for (int i = 0; i <= rows; i++)
        {
            var (y, radius) = profile(i / (float)rows);
            for (int j = 0; j <= segments; j++)
            {
                float a = MathF.Tau * j / segments;
                var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
                var p = dir * radius + new Vector3(0, y, 0);
                float cy = Math.Clamp(y, -normalFromCentreOffset, normalFromCentreOffset);
                var n = Vectors.Normalized(p - new Vector3(0, cy, 0));
                if (n == Vector3.Zero) n = y < 0 ? -Vector3.UnitY : Vector3.UnitY;
                b.Vertex(p, n, new(j / (float)segments, i / (float)rows));
            }
        }
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < segments; j++)
            {
                int a = first + i * (segments + 1) + j, c = a + segments + 1;
                b.Quad(a, a + 1, c + 1, c);
            }
    }

    static Mesh Cylinder(float r, float height, int segments)
    {
        var b = new MeshBuilder("Cylinder");
        float h = height * 0.5f;
        for (int j = 0; j <= segments; j++)
        {
            float a = MathF.Tau * j / segments;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            b.Vertex(dir * r - new Vector3(0, h, 0), dir, new(j / (float)segments, 0));
            b.Vertex(dir * r + new Vector3(0, h, 0), dir, new(j / (float)segments, 1));
        }
        for (int j = 0; j < segments; j++) b.Quad(j * 2, j * 2 + 2, j * 2 + 3, j * 2 + 1);
        foreach (var sign in new[] { -1f, 1f })
        {
            var n = new Vector3(0, sign, 0);
            int centre = b.Vertex(n * h, n, new(0.5f, 0.5f));
            int ring = b.Count;
            for (int j = 0; j <= segments; j++)
            {
                float a = MathF.Tau * j / segments;
                b.Vertex(new Vector3(MathF.Sin(a) * r, sign * h, MathF.Cos(a) * r), n, new(0.5f + MathF.Sin(a) * 0.5f, 0.5f + MathF.Cos(a) * 0.5f));
            }
            for (int j = 0; j < segments; j++) b.Triangle(centre, ring + j, ring + j + 1);
        }
        return b.Build();
    }

    /// <summary>A flat square of <paramref name="cells"/> × <paramref name="cells"/> quads facing up, centred on the origin.</summary>
    public static Mesh Grid(float size, int cells, string name = "Plane")
    {
        var b = new MeshBuilder(name);
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                b.Vertex(new Vector3((x / (float)cells - 0.5f) * size, 0, (z / (float)cells - 0.5f) * size), Vector3.UnitY, new(x / (float)cells, z / (float)cells));
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = z * (cells + 1) + x;
                b.Quad(a, a + 1, a + cells + 2, a + cells + 1);
            }
        return b.Build();
    }

    static Mesh Quad()
    {
        var b = new MeshBuilder("Quad");
        var n = -Vector3.UnitZ;
        int i0 = b.Vertex(new(-0.5f, -0.5f, 0), n, new(0, 0));
        int i1 = b.Vertex(new(0.5f, -0.5f, 0), n, new(1, 0));
        int i2 = b.Vertex(new(0.5f, 0.5f, 0), n, new(1, 1));
        int i3 = b.Vertex(new(-0.5f, 0.5f, 0), n, new(0, 1));
        b.Quad(i0, i1, i2, i3);
        return b.Build();
    }
}

/// <summary>
/// Collects vertices and triangles for a mesh made in code. Each triangle is wound so that its front faces the
/// way its vertex normals point, so callers need not think about winding.
/// </summary>
public sealed class MeshBuilder(string name = "Mesh")
{
    readonly List<Vector3> positions = [];
    readonly List<Vector3> normals = [];
    readonly List<Vector2> uv = [];
    readonly List<Color> colors = [];
    readonly List<int> triangles = [];

    public int Count => positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 texCoord, Color? color = null)
    {
        positions.Add(position);
        normals.Add(normal);
        uv.Add(texCoord);
        if (color is { } c) colors.Add(c);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        var face = Mesh.FaceNormal(positions[a], positions[b], positions[c]);
        if (face.LengthSquared() < 1e-14f) return;
        var want = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, want) < 0f) (b, c) = (c, b);
        triangles.Add(a); triangles.Add(b); triangles.Add(c);
    }

    /// <summary>Two triangles over four corners in order around the quad.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public Mesh Build()
    {
        var m = new Mesh(name);
        m.SetVertices(positions.ToArray());
        m.SetNormals(normals.ToArray());
        m.SetUv(uv.ToArray());
        if (colors.Count == positions.Count) m.SetColors(colors.ToArray());
        m.SetTriangles(triangles.ToArray());
        return m;
    }
}
