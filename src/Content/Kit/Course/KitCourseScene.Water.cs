using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

// The pool across the lane: jump in, swim, dive under the wall that stands in the water down to the deep, come up
// on its far side and walk out up the ramp at its far end.
public static partial class KitCourseScene
{
    public const float PoolFrom = 68f, PoolTo = 86f, PoolFloorY = -5f, PoolSurfaceY = -0.3f;
    /// <summary>The wall in the pool: from <see cref="DiveWallBottom"/> up past the lane's walls; the gap under it is the way on.</summary>
    public const float DiveWallAt = 77f, DiveWallBottom = -2.6f;
    /// <summary>The far end: a ramp from the floor up to the edge, to walk out on.</summary>
    public const float RampOutFrom = 79.5f;
    public const string PoolWaterName = "Course Pool Water";

    static void BuildPool(SceneBuilder b)
    {
        var tile = Plain("Course Pool Tile", new Color(0.72f, 0.84f, 0.88f));
        tile.MainTexture = Textures.Checker(64, 8, new Color(1f, 1f, 1f), new Color(0.82f, 0.9f, 0.95f));
        tile.MainTextureScale = new Vector2(6, 9);
        Slab(b, "Pool Floor", -HalfWidth, HalfWidth, PoolFrom, PoolTo, PoolFloorY, tile, 1f);
        var wall = Plain("Dive Wall", new Color(0.35f, 0.5f, 0.62f));
        float height = SideWallHeight - DiveWallBottom;
        CrossWall(b, "Dive Wall", DiveWallAt, height, wall, DiveWallBottom, 0.6f);

        var water = WaterParts.Volume(b, PoolWaterName, At(0f, PoolSurfaceY, (PoolFrom + PoolTo) / 2f), 2f * HalfWidth, PoolTo - PoolFrom, PoolSurfaceY - PoolFloorY,
            WaterParts.Surface("Course Water Surface", WaterParts.SurfaceColour), WaterParts.Surface("Course Water Underside", WaterParts.UndersideColour));
        water.Tag = "Water";
        water.AddComponent<TrekonUnderwater>();
        Sign(b, "SWIM  W where you look", 0f, 3.4f, PoolFrom - 1f, 0.3f);
        Sign(b, "DIVE under the wall: look down", 0f, 2.4f, DiveWallAt - 0.6f, 0.3f);
        float rise = -PoolFloorY, run = PoolTo - RampOutFrom;
        BodyParts.Ramp(b, "Pool Ramp", At(0f, PoolFloorY, RampOutFrom), MathF.Atan2(rise, run) * 180f / MathF.PI, MathF.Sqrt(rise * rise + run * run), 2f * HalfWidth, tile, Heading);
        // Above head height where the player walks out of the ramp.
        Sign(b, "walk up the ramp out", 0f, 3f, PoolTo + 0.8f, 0.25f);
        // Back to full health after the drop, on the way out.
        RuleParts.Pickup(b, "Pickup Health", At(0f, 0.8f, PoolTo + 2.5f), pickupType.Health, new Color(0.9f, 0.2f, 0.25f));
    }
}
