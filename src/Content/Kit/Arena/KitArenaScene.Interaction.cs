/*
 * Fills the east half in two steps: BuildInteraction sets out the objects, and AddInteraction
 * equips the player to use them. Positions and names are public constants and fields, while the
 * building itself is split into one method per group. Shared block and rule helpers do most of the
 * construction. Two static fields keep the basket detector and the checkpoint spawner, so code
 * that reads them must run after BuildInteraction.
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

// The east half (x > 0): crates to grab, pull and throw (one showing its arc), a row of pick-ups, a basketball hoop
// with balls, a damage zone, and the checkpoint route from the start to the end point.
public static partial class KitArenaScene
{
    public const string PlainCrateName = "Catch Crate";
    public const string ArcCrateName = "Catch Crate Arc";
    public const string NoPullCrateName = "Catch Crate No Pull";
    public const string FarCrateName = "Catch Crate Far";
    public const string HoopName = "Hoop";
    public const string HoopTriggerName = "Hoop Score Trigger";
    public const string DamageZoneName = "Damage Zone";
    public const string SpawnerName = "Checkpoints";
    public const string DeathManagerName = "TrekonDeathManager";
    public const string LevelCompletedName = "TrekonLevelCompleted";
    public const string CompletedPanelName = "Level Completed Panel";
    public const string DeathPanelName = "Death Panel";
    public const string ScoreCanvasName = "Basket Score";
    /// <summary>
    /// Centre of the ring, in world space. The pole, backboard, bars and trigger are all offset
    /// from it and move with it, but the balls have fixed positions of their own and must be moved
    /// separately.
    /// </summary>
    public static readonly Vector3 HoopRing = new(12f, 3.05f, 8f);
    /// <summary>
    /// With the size below, the zone covers x 17.5 to 22.5 and z -4.5 to 0.5; the zone checkpoint's
    /// centre at x 15 is 2.5 m short of its west edge.
    /// </summary>
    public static readonly Vector3 DamageZoneCentre = new(20f, 0f, -2f);
    public static readonly Vector3 DamageZoneSize = new(5f, 2.5f, 5f);
    /// <summary>
    /// Checkpoints in hierarchy order, the order they are counted in. Walking north from the damage zone the player
    /// meets the end point before the far checkpoint: the level completes only once all four are counted,
    /// whichever came last.
    /// </summary>
    public static readonly (string Name, Vector3 Centre, bool Start, bool End)[] Checkpoints =
    [
        ("Checkpoint Start", new(1.5f, 1.1f, -14f), true, false),
        ("Checkpoint Zone", new(15f, 1.1f, -2f), false, false),
        ("Checkpoint Far North", new(24f, 1.1f, 34f), false, false),
        ("Checkpoint End", new(24f, 1.1f, 16f), false, true),
    ];
    public const float CheckpointSize = RuleParts.CheckpointSize;

    /// <summary>
    /// Both fields are static and hold the latest build's objects: building again replaces them,
    /// and before the first build they are null.
    /// </summary>
    static DetectBasketScore? hoopScore;
    static TrekonSpawner? spawner;

    static partial void BuildInteraction(SceneBuilder b)
    {
        BuildCatchables(b);
        BuildPickups(b);
        BuildHoop(b);
        BuildDamageZone(b);
        BuildCheckpoints(b);
    }

    /// <summary>
    /// Four crates that differ in their options: the plain and far ones carry no options component,
    /// the arc one has it with its defaults, and the last one switches dragging off.
    /// </summary>
    static void BuildCatchables(SceneBuilder b)
    {
        var wood = Plain("Catch Crate Wood", new Color(0.7f, 0.5f, 0.28f));
        var blue = Plain("Catch Crate Blue", new Color(0.25f, 0.45f, 0.85f));
        var grey = Plain("Catch Crate Grey", new Color(0.5f, 0.5f, 0.55f));
        LooseCrate(b, PlainCrateName, new Vector3(3f, 0.3f, -11f), wood);
        var arc = LooseCrate(b, ArcCrateName, new Vector3(5f, 0.3f, -11f), blue);
        arc.AddComponent<TrekonCatchObjectOptions>();
        // Made before the simulation because that needs it as its sightLine. It starts with zero
        // points, so there is no line to draw until some are set.
        var line = arc.AddComponent<LineDrawer>(l => { l.StartWidth = 0.14f; l.EndWidth = 0.08f; l.PositionCount = 0; });
        arc.AddComponent<TrajectorySimulation>(t => { t.sightLine = line; t.lineColor = new Color(0.2f, 0.55f, 1f, 1f); t.segmentCount = 90; });
        var noPull = LooseCrate(b, NoPullCrateName, new Vector3(7f, 0.3f, -11f), grey);
        noPull.AddComponent<TrekonCatchObjectOptions>(o => o.canBeDragged = false);
        // Stands 9 m north of the row at z -11, which gives a longer reach to test than the other
        // three.
        LooseCrate(b, FarCrateName, new Vector3(4f, 0.3f, -2f), wood);
    }

    /// <summary>
    /// The crate is a 0.6 m cube, so callers pass y 0.3, half its height, to rest it on the ground
    /// at y 0. Interpolation smooths its drawn motion between physics steps.
    /// </summary>
    static SceneObject LooseCrate(SceneBuilder b, string name, Vector3 at, Material m)
    {
        var crate = Block(b, name, at, new Vector3(0.6f, 0.6f, 0.6f), m);
        crate.AddComponent<PhysicsBody>(p => { p.Mass = 1f; p.Smoothing = PoseSmoothing.Interpolate; });
        return crate;
    }

    /// <summary>
    /// One pick-up of each of four types, 3 m apart along x from 4 to 13, on a shared line at z -6.
    /// </summary>
    static void BuildPickups(SceneBuilder b)
    {
        RuleParts.Pickup(b, "Pickup Health", new Vector3(4f, 0.8f, -6f), pickupType.Health, new Color(0.9f, 0.2f, 0.25f));
        RuleParts.Pickup(b, "Pickup Rocket", new Vector3(7f, 0.8f, -6f), pickupType.Rocket, new Color(1f, 0.6f, 0.15f));
        RuleParts.Pickup(b, "Pickup Double Jump", new Vector3(10f, 0.8f, -6f), pickupType.DoubleJump, new Color(0.3f, 0.85f, 0.4f));
        RuleParts.Pickup(b, "Pickup Coin", new Vector3(13f, 0.8f, -6f), pickupType.Coin, new Color(1f, 0.85f, 0.2f));
    }

    static void BuildDamageZone(SceneBuilder b) => RuleParts.DamageZone(b, DamageZoneName, DamageZoneCentre, DamageZoneSize);

    /// <summary>
    /// The array's order is passed on as it stands, and it is the counting order, so reordering
    /// Checkpoints changes the route.
    /// </summary>
    static void BuildCheckpoints(SceneBuilder b) => spawner = RuleParts.Checkpoints(b, SpawnerName, Checkpoints);

    static partial void AddInteraction(SceneBuilder b, SceneObject player)
    {
        player.AddComponent<TrekonCatchObject>();
        // Adds flight switched off, and only if the player has no TrekonFly yet. One that is
        // already there keeps its settings and is not doubled.
        if (player.GetComponent<TrekonFly>() is null) player.AddComponent<TrekonFly>(f => f.canFly = false);
    }
}
