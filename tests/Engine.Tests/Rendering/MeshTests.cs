/*
 * Checks mesh data: the built-in primitives, the winding rule, rewriting of vertices, refusal of
 * bad triangles and the sub-mesh limit. Winding is tested through Mesh.FaceNormal, whose result
 * must agree with the stored normals. Bad input throws nothing; it is logged and the mesh keeps
 * its former state, so those tests start a simulation and count its logged errors.
 */
using System.Numerics;

namespace Zumbalo.Engine.Tests.Rendering;

public sealed class MeshTests
{
    [Theory]
    [InlineData(PrimitiveShape.Cube, 1f, 1f)]
    [InlineData(PrimitiveShape.Sphere, 1f, 1f)]
    [InlineData(PrimitiveShape.Capsule, 1f, 2f)]
    [InlineData(PrimitiveShape.Cylinder, 1f, 2f)]
    [InlineData(PrimitiveShape.Plane, 10f, 0f)]
    [InlineData(PrimitiveShape.Quad, 1f, 1f)]
    public void Primitives_have_their_size_and_every_triangle_fronts_the_way_its_normals_point(PrimitiveShape shape, float width, float height)
    {
        var m = PrimitiveMeshes.Build(shape);
        Assert.Equal(width, m.Bounds.Size.X, 3);
        Assert.Equal(height, m.Bounds.Size.Y, 3);
        var v = m.VertexData;
        var n = m.NormalData;
        var t = m.TriangleData(0);
        // Two triangles are the least a primitive can have, as in the quad. Without this an empty
        // mesh would pass the loop unchecked.
        Assert.True(t.Length >= 6);
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            // Only the sign matters, so the three corner normals are added without averaging. A
            // triangle with no area fails as well, since its dot product cannot be above zero.
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f, $"{shape} triangle {i / 3} winds backwards");
        }
    }

    [Fact]
    public void A_clockwise_triangle_seen_from_the_front_faces_the_viewer()
    {
        // Seen from −Z looking along +Z (x right, y up): origin, up, right is clockwise.
        var n = Mesh.FaceNormal(Vector3.Zero, Vector3.UnitY, Vector3.UnitX);
        Assert.True(n.Z < 0f);
        var quad = PrimitiveMeshes.Get(PrimitiveShape.Quad);
        Assert.All(quad.NormalData.ToArray(), x => Assert.Equal(-Vector3.UnitZ, x));
    }

    [Fact]
    public void Rewriting_positions_keeps_the_layout_and_recalculated_normals_follow()
    {
        // The test rewrites this mesh, so it takes one from Build rather than the shared one that
        // Get returns.
        var m = PrimitiveMeshes.Build(PrimitiveShape.Plane);
        int layout = m.LayoutVersion, version = m.Version;
        var verts = m.Vertices;
        // Tilt the plane so it rises along +Z: its normals lean towards −Z.
        for (int i = 0; i < verts.Length; i++) verts[i].Y = verts[i].Z;
        m.SetVertices(verts);
        m.RecalculateNormals();
        Assert.Equal(layout, m.LayoutVersion);
        Assert.True(m.Version > version);
        var expected = Vector3.Normalize(new Vector3(0, 1, -1));
        Assert.All(m.NormalData.ToArray(), x => Assert.True(Vector3.Distance(x, expected) < 1e-4f));
        Assert.Equal(10f, m.Bounds.Size.Y, 3);
    }

    [Fact]
    public void Bad_triangles_are_refused_with_a_log_line_and_the_mesh_stays_as_it_was()
    {
        using var sim = Simulation.Start();
        var m = new Mesh("Bad");
        m.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        m.SetTriangles([0, 1, 2]);
        // With three vertices the highest valid index is 2, so 5 is refused. The next call is
        // refused because two indices do not make a triangle. That is one logged error each.
        m.Triangles = [0, 1, 5];
        m.SetTriangles([0, 1], 0);
        Assert.Equal([0, 1, 2], m.Triangles);
        Assert.Equal(2, sim.Log.Errors.Count());
        // A new vertex count drops triangles that point past the end and data of the old length.
        m.SetUv([Vector2.Zero, Vector2.One, Vector2.UnitX]);
        // Index 2 no longer exists with two vertices, so the triangle goes. The three UVs no
        // longer match the vertex count and are cleared as well.
        m.SetVertices([Vector3.Zero, Vector3.UnitX]);
        Assert.Empty(m.Triangles);
        Assert.Equal(0, m.UvData.Length);
    }

    [Fact]
    public void Both_ways_of_adding_sub_meshes_stop_at_the_same_limit()
    {
        using var sim = Simulation.Start();
        var m = new Mesh("Many");
        m.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitY]);
        // Writing to an index beyond the current count adds sub-meshes up to it, so the highest
        // valid index brings the count to the maximum.
        m.SetTriangles([0, 1, 2], Mesh.MaxSubMeshes - 1);
        Assert.Equal(Mesh.MaxSubMeshes, m.SubMeshCount);
        // Three refusals, three errors: an index one past the end, a count one too high, and a
        // count of zero. None of them changes the count.
        m.SetTriangles([0, 1, 2], Mesh.MaxSubMeshes);
        m.SetSubMeshCount(Mesh.MaxSubMeshes + 1);
        m.SetSubMeshCount(0);
        Assert.Equal(Mesh.MaxSubMeshes, m.SubMeshCount);
        Assert.Equal(3, sim.Log.Errors.Count());
        m.SetSubMeshCount(2);
        Assert.Equal(2, m.SubMeshCount);
    }

    [Fact]
    public void A_per_object_mesh_is_a_copy_and_the_shared_primitive_stays_untouched()
    {
        using var sim = Simulation.Start();
        var shape = Shapes.Create(PrimitiveShape.Cube).GetComponent<MeshShape>()!;
        var own = shape.Mesh!;
        Assert.NotSame(PrimitiveMeshes.Get(PrimitiveShape.Cube), own);
        // Collapses the object's own copy to a single point. If it shared data with the primitive,
        // the cube's width below would be 0 instead of 1.
        own.SetVertices(new Vector3[own.VertexCount]);
        Assert.Equal(1f, PrimitiveMeshes.Get(PrimitiveShape.Cube).Bounds.Size.X, 3);
    }
}
