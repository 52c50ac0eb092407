using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>
/// The kit's world: the level gadgets west and north of the start (jump pads, teleports, sinking and rising
/// platforms, a platform on waypoints, a pusher), a pool of floating crates in the east with a shallow stretch north
/// of it, and along the south strip (z &lt; 0) the surface paths and the effects built by <see cref="BuildEffects"/>.
/// The player starts just north of that strip looking north.
/// </summary>
public static partial class KitWorldScene
{
    public const string SceneName = "KitWorld";
    public static readonly Vector3 PlayerStart = new(0f, 0f, 2f);
    /// <summary>The ground's extent: x −30..30, z −20..40, top at y 0.</summary>
    public const float MinX = -30f, MaxX = 30f, MinZ = -20f, MaxZ = 40f;
    public const float FenceHeight = 3f;
    /// <summary>The pool: surface at y 0 (floating bodies are lifted up to world height 0), floor at <see cref="PoolFloorY"/>.</summary>
    public const float PoolMinX = 10f, PoolMaxX = 24f, PoolMinZ = 8f, PoolMaxZ = 24f, PoolFloorY = -2.5f;
    /// <summary>The shallow stretch north of the pool: ground tagged "Water" under a thin water surface.</summary>
    public const float ShallowMinX = 10f, ShallowMaxX = 24f, ShallowMinZ = 28f, ShallowMaxZ = 36f;
    public const string PoolWaterName = "Pool Water", ShallowName = "Shallow Water", ShallowSurfaceName = "Shallow Water Surface";
    public static readonly Color WorldFogColor = new(0.8f, 0.85f, 0.9f);
    const float GroundDepth = 4f;

    [SceneEntry(SceneName, 153)]
    public static void Build(SceneBuilder b)
    {
        // The capsule moves in physics steps drawn blended between them; 60 a second keeps the blend's lag short.
        Time.FixedDelta = 1f / 60f;
        KitSceneSetup.Outdoors(b, new Color(0.4f, 0.42f, 0.47f), new Color(0.34f, 0.56f, 0.86f), WorldFogColor, 40f, 130f, new Vector3(48f, -30f, 0f));
        KitSceneSetup.Foundation(b);
        var pool = b.Object("TrekonPoolSystem").AddComponent<TrekonPoolSystem>();

        BuildGround(b);
        BuildPool(b);
        BuildShallows(b);
        BuildGadgets(b);
        BuildFloaters(b, pool);
        BuildEffects(b);
        BuildCrateStack(b);

        var (health, stamina) = KitPlaygroundHud.Build();
        var player = TrekonPlayerRig.Build(b, PlayerStart, 0f, health, stamina);
        TrekonPlayerRig.TuneForScenes(player);
        RideWithPlatforms(player);
        AddWaterEffects(b, player, pool);
        AddEffects(b, player);
        BuildHud(b, player);
        // A death (a hard fall, drowning) brings the player back to the start a second later.
        RuleParts.Respawn(b);
        b.Object("Session").AddComponent<KitPlaygroundSession>();
    }

    static void BuildGround(SceneBuilder b)
    {
        var grass = Plain("World Grass", new Color(0.52f, 0.66f, 0.43f));
        grass.MainTexture = Textures.Checker(64, 8, new Color(0.95f, 0.95f, 0.92f), new Color(0.84f, 0.86f, 0.8f));
        grass.MainTextureScale = new Vector2(8, 8);
        // Slabs around the pool's hole and the shallow stretch; their sides are the pool's walls.
        void Slab(string name, float x0, float x1, float z0, float z1) =>
            Block(b, name, new Vector3((x0 + x1) / 2f, -GroundDepth / 2f, (z0 + z1) / 2f), new Vector3(x1 - x0, GroundDepth, z1 - z0), grass);
        Slab("Ground West", MinX, PoolMinX, MinZ, MaxZ);
        Slab("Ground East", PoolMaxX, MaxX, MinZ, MaxZ);
        Slab("Ground South", PoolMinX, PoolMaxX, MinZ, PoolMinZ);
        Slab("Ground Between", PoolMinX, PoolMaxX, PoolMaxZ, ShallowMinZ);
        Slab("Ground North", PoolMinX, PoolMaxX, ShallowMaxZ, MaxZ);

        var wall = Plain("World Fence", new Color(0.7f, 0.68f, 0.65f));
        float h = FenceHeight;
        Block(b, "Fence North", new Vector3(0f, h / 2f, MaxZ), new Vector3(MaxX - MinX, h, 0.4f), wall);
        Block(b, "Fence South", new Vector3(0f, h / 2f, MinZ), new Vector3(MaxX - MinX, h, 0.4f), wall);
        Block(b, "Fence East", new Vector3(MaxX, h / 2f, (MinZ + MaxZ) / 2f), new Vector3(0.4f, h, MaxZ - MinZ), wall);
        Block(b, "Fence West", new Vector3(MinX, h / 2f, (MinZ + MaxZ) / 2f), new Vector3(0.4f, h, MaxZ - MinZ), wall);
    }

    /// <summary>The pool's floor and its water: a trigger tagged "Water" from the floor up to y 0, drawn as a see-through surface.</summary>
    static void BuildPool(SceneBuilder b)
    {
        var tile = Plain("World Pool Tile", new Color(0.7f, 0.83f, 0.88f));
        tile.MainTexture = Textures.Checker(64, 8, new Color(1f, 1f, 1f), new Color(0.82f, 0.9f, 0.95f));
        tile.MainTextureScale = new Vector2(5, 5);
        float w = PoolMaxX - PoolMinX, l = PoolMaxZ - PoolMinZ, mx = (PoolMinX + PoolMaxX) / 2f, mz = (PoolMinZ + PoolMaxZ) / 2f;
        Block(b, "Pool Floor", new Vector3(mx, PoolFloorY - 0.5f, mz), new Vector3(w, 1f, l), tile);
        var water = WaterSurface(b, PoolWaterName, new Vector3(mx, 0f, mz), w, l, -PoolFloorY, new Color(0.2f, 0.5f, 0.75f, 0.55f));
        water.Tag = "Water";
        MakeDivable(b, water);
    }

    /// <summary>
    /// Shallow water to walk through: the bottom (tagged "Water", what the player's below sensor reads) sits 0.25 m
    /// down, under a thin surface volume on the water layer that the foam rests on. The volume is not tagged "Water",
    /// so nobody swims in it.
    /// </summary>
    static void BuildShallows(SceneBuilder b)
    {
        const float depth = 0.25f;
        float w = ShallowMaxX - ShallowMinX, l = ShallowMaxZ - ShallowMinZ, mx = (ShallowMinX + ShallowMaxX) / 2f, mz = (ShallowMinZ + ShallowMaxZ) / 2f;
        var bed = Plain("Shallow Bed", new Color(0.62f, 0.6f, 0.48f));
        var bottom = Block(b, ShallowName, new Vector3(mx, -depth - (GroundDepth - depth) / 2f, mz), new Vector3(w, GroundDepth - depth, l), bed);
        bottom.Tag = "Water";
        var surface = WaterSurface(b, ShallowSurfaceName, new Vector3(mx, -0.05f, mz), w, l, depth - 0.05f, new Color(0.3f, 0.58f, 0.72f, 0.5f));
        surface.Tag = "Shallows";
    }

    /// <summary>A trigger box on the water layer, <paramref name="depth"/> deep below its top at <paramref name="top"/>, with a see-through surface.</summary>
    static SceneObject WaterSurface(SceneBuilder b, string name, Vector3 top, float width, float length, float depth, Color colour) =>
        WaterParts.Volume(b, name, top, width, length, depth, WaterParts.Surface(name + " Surface", colour));

    static void BuildHud(SceneBuilder b, SceneObject player)
    {
        // Applies the stored look speed and volume when the world is opened directly; one arriving from the kit menu
        // keeps its own and this copy removes itself.
        b.Object("TrekonManager").AddComponent<TrekonManager>();
        KitHud.Crosshair(player);
        KitHud.Compasses(b);
        KitHud.Widgets(player, KitHud.CompassKey, "F   flashlight      N   day or night", "F11   slow motion      M   walk on its own");
        KitPauseMenu.Build(b, KitMenuScene.MainMenuName);
        AddEffectsHud(b, player);
    }

    /// <summary>The jump-pad run, teleports, platforms and the pusher (x &lt; 10, z &gt; 0).</summary>
    static partial void BuildGadgets(SceneBuilder b);
    /// <summary>The floating crates in the pool.</summary>
    static partial void BuildFloaters(SceneBuilder b, TrekonPoolSystem pool);
    /// <summary>Foam and splashes for the player walking through the shallows, the force-run switch.</summary>
    static partial void AddWaterEffects(SceneBuilder b, SceneObject player, TrekonPoolSystem pool);
    /// <summary>Surface paths, the dark corner, caustics in the pool and the day/night switch (south strip, z &lt; 0).</summary>
    static partial void BuildEffects(SceneBuilder b);
    /// <summary>Loose crates stacked up to knock over; each thuds and puffs dust where it lands.</summary>
    static partial void BuildCrateStack(SceneBuilder b);
    /// <summary>The player's effect modules (footprints, lens, flashlight...).</summary>
    static partial void AddEffects(SceneBuilder b, SceneObject player);
    /// <summary>Status windows and effect bars.</summary>
    static partial void AddEffectsHud(SceneBuilder b, SceneObject player);

    internal static Material Plain(string name, Color c) => KitPlaygroundScene.Plain(name, c);

    /// <summary>A solid box: the collider on the object, the drawn cube on a scaled child.</summary>
    internal static SceneObject Block(SceneBuilder b, string name, Vector3 centre, Vector3 size, Material material, Quaternion? rotation = null) =>
        KitPlaygroundScene.Block(b, name, centre, size, material, rotation);
}
