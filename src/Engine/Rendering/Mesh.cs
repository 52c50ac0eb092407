using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>
/// Triangles in local space: vertex positions, normals, texture coordinates and optional colours, with one index
/// list per sub-mesh (each drawn with the material of the same index). Front faces wind clockwise when seen from
/// the front, as in our left-handed world. Every change bumps <see cref="Version"/>, so the drawing side re-uploads.
/// Getters of the array properties return copies; the span views and the Set methods avoid allocation.
/// </summary>
public sealed partial class Mesh : Asset
{
    Vector3[] vertices = [];
    Vector3[] normals = [];
    Vector2[] uv = [];
    Color[] colors = [];
    readonly List<int[]> subMeshes = [[]];
    Bounds bounds;

    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>Goes up with every change.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>Goes up when the vertex count or the triangles change (a rewrite of positions keeps it).</summary>
    public int LayoutVersion { get; private set; } = 1;

    public int VertexCount => vertices.Length;
    public Bounds Bounds => bounds;
    public int SubMeshCount => subMeshes.Count;

    /// <summary>The most sub-meshes a mesh holds; both ways of adding them stop here.</summary>
    public const int MaxSubMeshes = 64;

    public Vector3[] Vertices
    {
        get => (Vector3[])vertices.Clone();
        set => SetVertices(value);
    }

    public Vector3[] Normals
    {
        get => (Vector3[])normals.Clone();
        set => SetNormals(value);
    }

    public Vector2[] Uv
    {
        get => (Vector2[])uv.Clone();
        set => SetUv(value);
    }

    public Color[] Colors
    {
        get => (Color[])colors.Clone();
        set => SetColors(value);
    }

    /// <summary>All triangles of every sub-mesh, in order. Setting it makes a single sub-mesh.</summary>
    public int[] Triangles
    {
        get => subMeshes.Count == 1 ? (int[])subMeshes[0].Clone() : [.. subMeshes.SelectMany(s => s)];
        set
        {
            if (!CheckTriangles(value)) return;
            subMeshes.Clear();
            subMeshes.Add((int[])value.Clone());
            LayoutVersion++;
            Version++;
        }
    }

    public ReadOnlySpan<Vector3> VertexData => vertices;
    public ReadOnlySpan<Vector3> NormalData => normals;
    public ReadOnlySpan<Vector2> UvData => uv;
    public ReadOnlySpan<Color> ColorData => colors;
    public ReadOnlySpan<int> TriangleData(int subMesh) => subMeshes[subMesh];

    /// <summary>
    /// Rewrites the positions. The same count as before keeps the triangles (a vertex animation); another count
    /// drops normals, coordinates and colours of the wrong length and the triangles that point past the end.
    /// </summary>
    public void SetVertices(ReadOnlySpan<Vector3> source)
    {
        if (source.Length != vertices.Length)
        {
            vertices = new Vector3[source.Length];
            if (normals.Length != source.Length) normals = [];
            if (uv.Length != source.Length) uv = [];
            if (colors.Length != source.Length) colors = [];
            int n = source.Length;
            for (int s = 0; s < subMeshes.Count; s++)
                if (subMeshes[s].Any(i => i >= n)) subMeshes[s] = [];
            LayoutVersion++;
        }
        source.CopyTo(vertices);
        RecalculateBounds();
        Version++;
    }

    public void SetNormals(ReadOnlySpan<Vector3> source) => Assign(ref normals, source, "normals");
    public void SetUv(ReadOnlySpan<Vector2> source) => Assign(ref uv, source, "texture coordinates");
    public void SetColors(ReadOnlySpan<Color> source) => Assign(ref colors, source, "colours");

    void Assign<T>(ref T[] target, ReadOnlySpan<T> source, string what)
    {
        if (source.Length != 0 && source.Length != vertices.Length)
        {
            Log.Error($"Mesh \"{Name}\": {source.Length} {what} for {vertices.Length} vertices; ignored.");
            return;
        }
        if (target.Length != source.Length) target = new T[source.Length];
        source.CopyTo(target);
        Version++;
    }

    public int[] GetTriangles(int subMesh) => (int[])subMeshes[subMesh].Clone();

    /// <summary>Sets one sub-mesh's triangles (three indices each), adding sub-meshes up to that index.</summary>
    public void SetTriangles(ReadOnlySpan<int> triangles, int subMesh = 0)
    {
        if (subMesh < 0 || subMesh >= MaxSubMeshes) { Log.Error($"Mesh \"{Name}\": sub-mesh {subMesh} is out of range (0..{MaxSubMeshes - 1}); ignored."); return; }
        var copy = triangles.ToArray();
        if (!CheckTriangles(copy)) return;
        while (subMeshes.Count <= subMesh) subMeshes.Add([]);
        subMeshes[subMesh] = copy;
        LayoutVersion++;
        Version++;
    }

    /// <summary>Number of sub-meshes; extra ones are dropped, new ones start empty.</summary>
    public void SetSubMeshCount(int count)
    {
        if (count < 1 || count > MaxSubMeshes)
        {
            Log.Error($"Mesh \"{Name}\": {count} sub-meshes is out of range (1..{MaxSubMeshes}); ignored.");
            return;
        }
        while (subMeshes.Count > count) subMeshes.RemoveAt(subMeshes.Count - 1);
        while (subMeshes.Count < count) subMeshes.Add([]);
        LayoutVersion++;
        Version++;
    }

    bool CheckTriangles(int[] t)
    {
        if (t.Length % 3 != 0) { Log.Error($"Mesh \"{Name}\": {t.Length} triangle indices is not a multiple of 3; ignored."); return false; }
        foreach (var i in t)
            if ((uint)i >= (uint)vertices.Length)
            {
                Log.Error($"Mesh \"{Name}\": triangle index {i} is outside the {vertices.Length} vertices; ignored.");
                return false;
            }
        return true;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted sum of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        if (normals.Length != vertices.Length) normals = new Vector3[vertices.Length];
        else Array.Clear(normals);
        foreach (var tris in subMeshes)
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                var n = FaceNormal(vertices[a], vertices[b], vertices[c]);
                normals[a] += n; normals[b] += n; normals[c] += n;
            }
        for (int i = 0; i < normals.Length; i++) normals[i] = Vectors.Normalized(normals[i]);
        Version++;
    }

    /// <summary>The front direction of a clockwise triangle, scaled by twice its area.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { bounds = default; return; }
        Vector3 min = vertices[0], max = vertices[0];
        foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Empties the mesh.</summary>
    public void Clear()
    {
        vertices = []; normals = []; uv = []; colors = [];
        subMeshes.Clear();
        subMeshes.Add([]);
        bounds = default;
        LayoutVersion++;
        Version++;
    }

    /// <summary>A deep copy (per-object meshes).</summary>
    public Mesh Copy()
    {
        var m = new Mesh(Name)
        {
            vertices = (Vector3[])vertices.Clone(),
            normals = (Vector3[])normals.Clone(),
            uv = (Vector2[])uv.Clone(),
            colors = (Color[])colors.Clone(),
            bounds = bounds,
        };
        m.subMeshes.Clear();
        foreach (var s in subMeshes) m.subMeshes.Add((int[])s.Clone());
        return m;
    }
}
