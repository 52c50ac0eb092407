using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zumbalo.Engine;

/// <summary>
/// A triangle mesh collider for static level geometry (it collides on both faces). On a moving body use
/// <see cref="ColliderConvex"/> instead: a triangle mesh attached to a body is refused.
/// </summary>
public sealed class ColliderMesh : Collider
{
    Vector3[] vertices = [];
    int[] indices = [];

    /// <summary>Sets the triangles: three vertex indices per triangle, in local units.</summary>
    public void SetTriangles(Vector3[] vertexList, int[] triangleIndices)
    {
        ArgumentNullException.ThrowIfNull(vertexList);
        ArgumentNullException.ThrowIfNull(triangleIndices);
        if (!MeshData.Valid(vertexList, triangleIndices, this)) return;
        vertices = (Vector3[])vertexList.Clone();
        indices = (int[])triangleIndices.Clone();
        Rebuild();
    }

    public int TriangleCount => indices.Length / 3;

    internal override bool HasValidShape => indices.Length >= 3;

    internal override void CreateShapes(List<RigidBodyShape> into, in ShapePlacement place)
    {
        if (indices.Length < 3) return;
        var mesh = MeshData.BuildMesh(vertices, indices, place);
        for (int i = 0; i < mesh.Indices.Length; i++) into.Add(new OwnedTriangle(this, mesh, i));
    }
}

internal static class MeshData
{
    public static bool Valid(Vector3[] v, int[] idx, EngineObject sender)
    {
        if (idx.Length % 3 != 0) { Log.Error($"Refused a mesh with {idx.Length} indices: not a multiple of three.", sender); return false; }
        foreach (var i in idx)
            if ((uint)i >= (uint)v.Length) { Log.Error($"Refused a mesh: index {i} is outside its {v.Length} vertices.", sender); return false; }
        foreach (var p in v)
            if (!JConvert.IsFinite(p)) { Log.Error("Refused a mesh with a non-finite vertex.", sender); return false; }
        return true;
    }

    /// <summary>The physics library's mesh of these triangles placed and scaled into the body frame; degenerate ones are left out.</summary>
    public static TriangleMesh BuildMesh(Vector3[] v, int[] idx, in ShapePlacement place)
    {
        var pts = new JVector[v.Length];
        for (int i = 0; i < v.Length; i++) pts[i] = (place.Offset + Vector3.Transform(v[i] * place.Scale, place.Rotation)).ToJ();
        var tris = new JTriangle[idx.Length / 3];
        for (int t = 0; t < tris.Length; t++)
            tris[t] = new JTriangle(pts[idx[3 * t]], pts[idx[3 * t + 1]], pts[idx[3 * t + 2]]);
        return new TriangleMesh(tris, true);
    }
}
