/*
 * Turns a grid of heights into triangles, one physics shape per triangle. SetHeights and CellSize
 * check their input, store it and call Rebuild; CreateShapes lays out the vertices, splits each
 * cell into two triangles and lets MeshData.BuildMesh place and scale them. Before a grid is
 * accepted the array is 0×0 and no shapes are made.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Zumbalo.Engine;

/// <summary>
/// Ground from a grid of heights: <c>heights[x, z]</c> in local units above the object, the grid spanning
/// <see cref="CellSize"/> per cell from the object's origin along +X and +Z. Static only.
/// </summary>
public sealed class ColliderHeightField : Collider
{
    float[,] heights = new float[0, 0];
    Vector2 cellSize = Vector2.One;

    public Vector2 CellSize
    {
        get => cellSize;
        set
        {
            if (!(float.IsFinite(value.X) && float.IsFinite(value.Y) && value.X > 0 && value.Y > 0))
            { Log.Error($"Refused height-field cell size {value}: both must be above zero.", this); return; }
            cellSize = value;
            Rebuild();
        }
    }

    public void SetHeights(float[,] grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        if (grid.GetLength(0) < 2 || grid.GetLength(1) < 2) { Log.Error("Refused a height field smaller than 2×2.", this); return; }
        foreach (var h in grid)
            if (!float.IsFinite(h)) { Log.Error("Refused a height field with a non-finite height.", this); return; }
        heights = (float[,])grid.Clone();
        Rebuild();
    }

    /// <summary>The height at a local grid point (clamped to the grid).</summary>
    public float HeightAt(int x, int z) =>
        heights.Length == 0 ? 0f : heights[Math.Clamp(x, 0, heights.GetLength(0) - 1), Math.Clamp(z, 0, heights.GetLength(1) - 1)];

    /// <summary>
    /// SetHeights accepts no side under 2, so the smallest stored grid, 2×2, has exactly 4 heights.
    /// </summary>
    internal override bool HasValidShape => heights.Length >= 4;

    internal override void CreateShapes(List<RigidBodyShape> into, in ShapePlacement place)
    {
        int nx = heights.GetLength(0), nz = heights.GetLength(1);
        if (nx < 2 || nz < 2) return;
        var verts = new Vector3[nx * nz];
        for (int x = 0; x < nx; x++)
            for (int z = 0; z < nz; z++)
                verts[x * nz + z] = new Vector3(x * cellSize.X, heights[x, z], z * cellSize.Y);
        var idx = new int[(nx - 1) * (nz - 1) * 6];
        int k = 0;
        for (int x = 0; x < nx - 1; x++)
            for (int z = 0; z < nz - 1; z++)
            {
                // With nz = 3, cell (1, 0) has corners a = 3, b = 4, c = 6, d = 7: z steps by 1
                // and x by nz, matching the layout of verts.
                int a = x * nz + z, b = a + 1, c = a + nz, d = c + 1;
                // Both triangles wind the same way: on level ground, before placement, (b − a) ×
                // (c − a) points along +Y.
                idx[k++] = a; idx[k++] = b; idx[k++] = c;
                idx[k++] = b; idx[k++] = d; idx[k++] = c;
            }
        var mesh = MeshData.BuildMesh(verts, idx, place);
        // The count comes from the mesh and not from idx, since degenerate triangles are dropped.
        for (int i = 0; i < mesh.Indices.Length; i++) into.Add(new OwnedTriangle(this, mesh, i));
    }
}
