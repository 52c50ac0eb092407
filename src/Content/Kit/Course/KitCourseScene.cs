using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>
/// The kit's showcase course: one walled lane a player finishes in a few minutes, every stretch a piece of the kit.
/// The lane runs south from the start (the way a respawned player faces); positions are given as
/// <see cref="At"/>(across, up, along): metres to the runner's right, up, and along the lane from the start.
/// In order: slopes and stairs, a crouch tunnel and a crawl space, a ladder up a tower and the drop off it that hurts,
/// a pool with a wall to dive under, a ledge to climb and a wall to vault, a pit to cross by running along a wall,
/// a jump pad over a high wall and a teleport through the next, a platform ferrying over a pit that burns, a yard
/// of robots, and a gate opened by throwing a crate onto its switch; checkpoints between, the gold end point last.
/// </summary>
public static partial class KitCourseScene
{
    public const string SceneName = "KitCourse";
    /// <summary>The lane: 12 m wide between walls, from <see cref="LaneStart"/> behind the start to <see cref="LaneEnd"/>.</summary>
    public const float HalfWidth = 6f, LaneStart = -4f, LaneEnd = 248f;
    public const float SideWallHeight = 5f, GroundDepth = 6f;
    /// <summary>The player's heading: south, along the lane.</summary>
    public const float Heading = 180f;
    /// <summary>Yaw of a face turned back towards the runner (a ladder, a ledge, a sign).</summary>
    public const float FacingBack = 0f;
    public static readonly Vector3 PlayerStart = At(0f, 0f, 0f);
    public static readonly Color CourseFogColor = new(0.78f, 0.84f, 0.9f);

    /// <summary>
    /// The holes in the lane's ground, along the lane: the pool, the wall-run pit, the burning pit under the ferry.
    /// Each is (from, to, floor height).
    /// </summary>
    public static readonly (float From, float To, float Floor)[] Holes = [(PoolFrom, PoolTo, PoolFloorY), (PitFrom, PitTo, PitFloorY), (FerryFrom, FerryTo, FerryFloorY)];

    /// <summary>
    /// The walls along the lane in runs (from, to, top): 5 m, higher where the tower and the jump pad take the player
    /// above them, so nobody walks off along a wall's top.
    /// </summary>
    public static readonly (float From, float To, float Top)[] SideWalls =
    [
        (LaneStart, TowerFrom - 4f, SideWallHeight), (TowerFrom - 4f, TowerTo + 6f, TowerHeight + 3f), (TowerTo + 6f, PadAt - 4f, SideWallHeight),
        (PadAt - 4f, PadWallAt + 12f, 12f), (PadWallAt + 12f, LaneEnd, SideWallHeight),
    ];

    /// <summary>A point <paramref name="across"/> metres to the runner's right, <paramref name="up"/> high, <paramref name="along"/> down the lane.</summary>
    public static Vector3 At(float across, float up, float along) => new(-across, up, -along);

    /// <summary>How far down the lane a world position is.</summary>
    public static float Along(Vector3 world) => -world.Z;

    [SceneEntry(SceneName, 154)]
    public static void Build(SceneBuilder b)
    {
        // The capsule moves in physics steps drawn blended between them; 60 a second keeps the blend's lag short.
        Time.FixedDelta = 1f / 60f;
        Layers.Define(KitPlaygroundScene.PlatformLayer, "Platforms");
        ClimbParts.DefineLayers();
        KitSceneSetup.Outdoors(b, new Color(0.4f, 0.42f, 0.48f), new Color(0.32f, 0.54f, 0.86f), CourseFogColor, 35f, 120f, new Vector3(50f, 150f, 0f));
        KitSceneSetup.Foundation(b);
        KitSceneSetup.Music(b, KitPlaygroundScene.MusicDelay);
        var pool = b.Object("TrekonPoolSystem").AddComponent<TrekonPoolSystem>();

        BuildLane(b);
        BuildScenery(b);
        BuildStart(b);
        BuildBody(b);
        BuildTower(b);
        BuildPool(b);
        BuildLedges(b);
        BuildWallRun(b);
        BuildGadgets(b);
        BuildRobots(b, pool);
        BuildSwitchGate(b);
        var spawner = BuildCheckpoints(b);

        var (health, stamina) = KitPlaygroundHud.Build();
        var player = TrekonPlayerRig.Build(b, PlayerStart, Heading, health, stamina);
        TrekonPlayerRig.TuneForScenes(player);
        AddModules(b, player, pool);
        BuildHud(b, player, spawner);
        b.Object("Session").AddComponent<KitPlaygroundSession>();
    }

    // Everything the course asks of the player's body, on top of the rig.
    static void AddModules(SceneBuilder b, SceneObject player, TrekonPoolSystem pool)
    {
        BodyParts.TuneBody(player);
        var motor = player.GetComponent<TrekonCharacterMotor>()!;
        motor.advancedCollisions.enabled = true;
        motor.advancedCollisions.movingPlatformsLayers = Layers.MaskOf(KitPlaygroundScene.PlatformLayer);
        ClimbParts.AddModules(player);
        if (player.GetComponent<TrekonSwim>() is { } swim)
        {
            WaterParts.SwimEffects(b, swim, pool);
            swim.jumpOutWaterOptions.jumpTime = KitTraversalScene.SceneJumpOutTime;
        }
        FightParts.Kicks(player);
        player.AddComponent<TrekonCatchObject>();
        // Pick-ups of rocket flight look for the flight module; the course itself is walked.
        player.AddComponent<TrekonFly>(f => f.canFly = false);
    }

    // The lane's ground in slabs between the holes (their faces are the holes' walls), the walls along both sides
    // down to the deepest floor, and fields beyond the walls so the lane sits in a place.
    static void BuildLane(SceneBuilder b)
    {
        var grass = Plain("Course Grass", new Color(0.5f, 0.64f, 0.42f));
        grass.MainTexture = Textures.Checker(64, 8, new Color(0.95f, 0.95f, 0.92f), new Color(0.84f, 0.86f, 0.8f));
        var lane = Plain("Course Lane", new Color(0.66f, 0.64f, 0.6f));
        lane.MainTexture = Textures.Noise(32, new Color(0.9f, 0.88f, 0.84f), 0.08f, 31);
        lane.MainTextureScale = new Vector2(4f, 60f);
        const float slabHalf = HalfWidth + 2f;
        float from = LaneStart;
        foreach (var (holeFrom, holeTo, floor) in Holes)
        {
            Slab(b, $"Lane Ground {from:0}", -slabHalf, slabHalf, from, holeFrom, 0f, lane);
            // The hole's sides under the lane's walls and its floor.
            Slab(b, $"Hole Side Left {holeFrom:0}", HalfWidth, slabHalf, holeFrom, holeTo, 0f, lane);
            Slab(b, $"Hole Side Right {holeFrom:0}", -slabHalf, -HalfWidth, holeFrom, holeTo, 0f, lane);
            from = holeTo;
        }
        Slab(b, $"Lane Ground {from:0}", -slabHalf, slabHalf, from, LaneEnd, 0f, lane);

        var wall = Plain("Course Wall", new Color(0.74f, 0.71f, 0.66f));
        wall.MainTexture = Textures.Checker(32, 4, new Color(1f, 1f, 1f), new Color(0.93f, 0.92f, 0.9f));
        float length = LaneEnd - LaneStart, bottom = -GroundDepth;
        foreach (var (wallFrom, wallTo, top) in SideWalls)
        {
            float h = top - bottom, mid = (wallFrom + wallTo) / 2f;
            // Squares of about 2.5 m whatever the run's size.
            var look = new Material(wall) { MainTextureScale = new Vector2((wallTo - wallFrom) / 10f, h / 10f) };
            Block(b, $"Lane Wall Right {wallFrom:0}", At(HalfWidth + 0.25f, bottom + h / 2f, mid), new Vector3(0.5f, h, wallTo - wallFrom), look);
            Block(b, $"Lane Wall Left {wallFrom:0}", At(-HalfWidth - 0.25f, bottom + h / 2f, mid), new Vector3(0.5f, h, wallTo - wallFrom), look);
        }
        Block(b, "Lane Wall Back", At(0f, SideWallHeight / 2f, LaneStart - 0.25f), new Vector3(2f * HalfWidth + 1f, SideWallHeight, 0.5f), wall);
        Block(b, "Lane Wall End", At(0f, SideWallHeight / 2f, LaneEnd + 0.25f), new Vector3(2f * HalfWidth + 1f, SideWallHeight, 0.5f), wall);

        // Fields on both sides, beyond the walls.
        Slab(b, "Field Right", -60f, -slabHalf, LaneStart - 30f, LaneEnd + 30f, 0f, Tiled(grass, 52f, length + 60f), 1f);
        Slab(b, "Field Left", slabHalf, 60f, LaneStart - 30f, LaneEnd + 30f, 0f, Tiled(grass, 52f, length + 60f), 1f);
    }

    /// <summary>A slab from <paramref name="x0"/> to <paramref name="x1"/> across (world x) and <paramref name="from"/> to <paramref name="to"/> along, top at <paramref name="top"/>.</summary>
    static SceneObject Slab(SceneBuilder b, string name, float x0, float x1, float from, float to, float top, Material m, float depth = GroundDepth) =>
        Block(b, name, new Vector3((x0 + x1) / 2f, top - depth / 2f, -(from + to) / 2f), new Vector3(x1 - x0, depth, to - from), m);

    /// <summary>A wall across the whole lane at <paramref name="along"/>, <paramref name="height"/> tall from <paramref name="bottom"/>.</summary>
    static SceneObject CrossWall(SceneBuilder b, string name, float along, float height, Material m, float bottom = 0f, float thickness = 0.5f) =>
        Block(b, name, At(0f, bottom + height / 2f, along), new Vector3(2f * HalfWidth, height, thickness), m);

    /// <summary>
    /// A wall across the lane with an opening <paramref name="openWidth"/> wide and <paramref name="openHeight"/> high
    /// centred <paramref name="openAcross"/> to the right of the middle: two wings and a lintel.
    /// </summary>
    static void WallWithOpening(SceneBuilder b, string name, float along, float height, float openWidth, float openHeight, Material m, float openAcross = 0f)
    {
        float right = HalfWidth - openAcross - openWidth / 2f, left = HalfWidth + openAcross - openWidth / 2f;
        Block(b, name + " Right", At(HalfWidth - right / 2f, height / 2f, along), new Vector3(right, height, 0.5f), m);
        Block(b, name + " Left", At(-HalfWidth + left / 2f, height / 2f, along), new Vector3(left, height, 0.5f), m);
        if (openHeight < height)
            Block(b, name + " Lintel", At(openAcross, (openHeight + height) / 2f, along), new Vector3(openWidth, height - openHeight, 0.5f), m);
    }

    internal static Material Plain(string name, Color c) => KitPlaygroundScene.Plain(name, c);

    internal static Material Tiled(Material checker, float sizeX, float sizeZ) => KitTraversalScene.Tiled(checker, sizeX, sizeZ);

    /// <summary>A solid box: the collider on the object, the drawn cube on a scaled child.</summary>
    internal static SceneObject Block(SceneBuilder b, string name, Vector3 centre, Vector3 size, Material material, Quaternion? rotation = null) =>
        KitPlaygroundScene.Block(b, name, centre, size, material, rotation);

    static void Sign(SceneBuilder b, string text, float across, float up, float along, float size = 0.4f) => KitSigns.Sign(b, text, At(across, up, along), size);
}
