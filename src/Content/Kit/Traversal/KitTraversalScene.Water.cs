using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

// The pool (x 8..20, z 0..20): a wading slope down from the south edge to a 1.2 m shelf, then a step down to a
// deep end 4.7 m deep; its north wall is the edge to jump out onto, its east wall is lined with a "WaterEdge" slab
// that refuses the jump out. North of it, the fly zone.
public static partial class KitTraversalScene
{
    public const string WaterName = "Pool Water";
    public const string ReverseWaterName = "ReverseWater";
    public const string WaterEdgeName = "Pool Water Edge";
    public const float PoolMinX = 8f, PoolMaxX = 20f, PoolMinZ = 0f, PoolMaxZ = 20f;
    public const float SurfaceY = -0.3f;
    public const float ShelfY = -1.5f, ShelfEndZ = 8f, DeepStartZ = 9f, DeepY = -5f;
    const float GroundDepth = 6f;
    /// <summary>Height of the pool's hint signs: on the rim, below the knees of a player standing there.</summary>
    public const float SignOnRimY = 0.35f;
    static SceneObject? poolWater;

    static partial void BuildEastGround(SceneBuilder b, Material grass)
    {
        // Ground blocks 6 m deep around the hole, so their sides are the pool's walls.
        void Slab(string name, float x0, float x1, float z0, float z1) =>
            Block(b, name, new Vector3((x0 + x1) / 2f, -GroundDepth / 2f, (z0 + z1) / 2f), new Vector3(x1 - x0, GroundDepth, z1 - z0), Tiled(grass, x1 - x0, z1 - z0));
        Slab("Ground East South", 0f, MaxX, MinZ, PoolMinZ);
        Slab("Ground East North", 0f, MaxX, PoolMaxZ, MaxZ);
        Slab("Ground Pool West", 0f, PoolMinX, PoolMinZ, PoolMaxZ);
        Slab("Ground Pool East", PoolMaxX, MaxX, PoolMinZ, PoolMaxZ);
    }

    static partial void BuildWater(SceneBuilder b)
    {
        var tile = Plain("Pool Tile", new Color(0.72f, 0.84f, 0.88f));
        tile.MainTexture = Textures.Checker(64, 8, new Color(1f, 1f, 1f), new Color(0.82f, 0.9f, 0.95f));
        tile.MainTextureScale = new Vector2(6, 6);
        float width = PoolMaxX - PoolMinX, midX = (PoolMinX + PoolMaxX) / 2f;
        // The shelf under the wading end and the wading slope on top of it.
        Block(b, "Pool Shelf", new Vector3(midX, (ShelfY - GroundDepth) / 2f, (PoolMinZ + DeepStartZ) / 2f),
            new Vector3(width, GroundDepth + ShelfY, DeepStartZ - PoolMinZ), tile);
        float rise = -ShelfY, run = ShelfEndZ - PoolMinZ, length = MathF.Sqrt(rise * rise + run * run);
        float angle = MathF.Atan2(rise, run) * 180f / MathF.PI;
        const float thickness = 0.4f;
        float a = angle * MathF.PI / 180f;
        var slopeCentre = new Vector3(midX, -rise / 2f - thickness / 2f * MathF.Cos(a), PoolMinZ + run / 2f - thickness / 2f * MathF.Sin(a));
        Block(b, "Pool Wading Slope", slopeCentre, new Vector3(width, thickness, length), tile, Rotations.Euler(angle, 0f, 0f));
        Block(b, "Pool Deep Floor", new Vector3(midX, DeepY - 0.5f, (DeepStartZ + PoolMaxZ) / 2f), new Vector3(width, 1f, PoolMaxZ - DeepStartZ), tile);

        var edge = Block(b, WaterEdgeName, new Vector3(PoolMaxX - 0.1f, -GroundDepth / 2f, (DeepStartZ + PoolMaxZ) / 2f),
            new Vector3(0.2f, GroundDepth, PoolMaxZ - DeepStartZ), Plain("Water Edge", new Color(0.3f, 0.55f, 0.7f)));
        edge.Tag = "WaterEdge";

        poolWater = BuildPoolWater(b);
        // The title stands over head height; the hints sit low on the rim, where they read from the path in and from
        // the water and never hang in the face of a player wading in or jumping out.
        ClimbSign(b, "POOL", new Vector3(midX, 2.8f, PoolMinZ - 0.5f));
        ClimbSign(b, "wade in here", new Vector3(midX, SignOnRimY, PoolMinZ - 0.4f), 0.25f);
        ClimbSign(b, "jump out here", new Vector3(midX, SignOnRimY, PoolMaxZ + 0.4f), 0.25f);
        ClimbSign(b, "no jump out here", new Vector3(PoolMaxX + 0.4f, SignOnRimY, (DeepStartZ + PoolMaxZ) / 2f), 0.25f);
        BuildFlyZone(b);
    }

    /// <summary>The water: a trigger filling the pool up to the surface, drawn as a see-through surface with its underside.</summary>
    static SceneObject BuildPoolWater(SceneBuilder b)
    {
        float width = PoolMaxX - PoolMinX, length = PoolMaxZ - PoolMinZ, depth = SurfaceY - DeepY;
        var water = WaterParts.Volume(b, WaterName, new Vector3((PoolMinX + PoolMaxX) / 2f, SurfaceY, (PoolMinZ + PoolMaxZ) / 2f), width, length, depth,
            WaterParts.Surface("Water Surface", WaterParts.SurfaceColour), WaterParts.Surface("Water Underside", WaterParts.UndersideColour));
        water.Tag = "Water";
        return water;
    }

    static partial void BuildFlyZone(SceneBuilder b);
}
