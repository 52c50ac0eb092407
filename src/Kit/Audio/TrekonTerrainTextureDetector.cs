using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Which painted layer of the active terrain lies under a point.</summary>
public static class TrekonTerrainTextureDetector
{
    /// <summary>The layer weights of the weight cell under <paramref name="worldPos"/>, in layer order (empty without a terrain).</summary>
    public static float[] GetTextureMix(Vector3 worldPos)
    {
        var terrain = TerrainSurface.Active;
        if (terrain is null) return [];
        var (x, z) = Cell(terrain, worldPos);
        var mix = new float[terrain.LayerCount];
        for (int i = 0; i < mix.Length; i++) mix[i] = terrain.GetAlphamapWeight(x, z, i);
        return mix;
    }

    /// <summary>
    /// The index of the heaviest layer under the point: only a strictly heavier layer replaces the one found so far,
    /// so ties keep the lower index and all-zero weights (or no terrain) give 0. Allocates nothing.
    /// </summary>
    public static int GetMainTexture(Vector3 worldPos)
    {
        var terrain = TerrainSurface.Active;
        if (terrain is null) return 0;
        var (x, z) = Cell(terrain, worldPos);
        float max = 0f;
        int index = 0;
        for (int i = 0; i < terrain.LayerCount; i++)
        {
            float w = terrain.GetAlphamapWeight(x, z, i);
            if (w > max)
            {
                max = w;
                index = i;
            }
        }
        return index;
    }

    // The terrain is placed by its whole transform, so the point is taken into its own space (origin at the corner
    // of least x and z); cells are truncated toward zero and points off the terrain read its edge cells.
    static (int X, int Z) Cell(TerrainSurface terrain, Vector3 worldPos)
    {
        var local = terrain.Transform.InverseTransformPoint(worldPos);
        var size = terrain.Size;
        int res = terrain.AlphamapResolution;
        float fx = size.X > 0f ? local.X / size.X * res : 0f;
        float fz = size.Z > 0f ? local.Z / size.Z * res : 0f;
        return ((int)Math.Clamp(fx, -1f, res), (int)Math.Clamp(fz, -1f, res));
    }
}
