using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

// The west half: robots on waypoint rings among cover walls, crates to kick and a block that will not move.
public static partial class KitArenaScene
{
    public const int BulletPoolSize = 32;
    /// <summary>The wall in the fight's south corner to side-kick off: strafe into it (fully) and jump.</summary>
    public static readonly Vector3 KickWallCentre = new(-6f, 1.5f, -13f);
    public static readonly Vector3 KickWallSize = new(0.5f, 3f, 5f);
    public static readonly Vector3 PlainCrateAt = new(-4f, 0.5f, -5f);
    public static readonly Vector3 RefusingCrateAt = new(-6.5f, 0.5f, -5f);
    public static readonly Vector3 LauncherCrateAt = new(-9f, 0.5f, -5f);
    public static readonly Vector3 KinematicBlockAt = new(-11.5f, 0.75f, -5f);
    public const float CrateSize = FightParts.CrateSize;

    /// <summary>The wall between the fight (west) and the game rules (east), at this x; doors at its two ends.</summary>
    public const float DividerX = -1.5f, DividerHeight = 3f;
    /// <summary>The doors' spans along z: by the start in the south, and in the far north.</summary>
    public static readonly (float From, float To) SouthDoor = (MinZ, -16.5f), NorthDoor = (27f, 31f);

    /// <summary>The robots' patrol rings, each point on the ground; the first robot starts at its ring's first point.</summary>
    public static readonly Vector3[][] Rings =
    [
        [new(-8f, 0f, 2f), new(-8f, 0f, 14f), new(-20f, 0f, 14f), new(-20f, 0f, 2f)],
        [new(-12f, 0f, 24f), new(-24f, 0f, 32f), new(-6f, 0f, 34f)],
        [new(-16f, 0f, -10f), new(-26f, 0f, -14f), new(-26f, 0f, -4f)],
    ];

    static partial void BuildFight(SceneBuilder b, TrekonPoolSystem pool, int robots)
    {
        FightParts.BulletLayers();

        // Robots see 30 m: without the wall they would shoot across the east half from the start.
        var divider = Plain("Divider", new Color(0.56f, 0.5f, 0.46f));
        Block(b, "Divider South", new Vector3(DividerX, DividerHeight / 2f, (SouthDoor.To + NorthDoor.From) / 2f), new Vector3(0.5f, DividerHeight, NorthDoor.From - SouthDoor.To), divider);
        Block(b, "Divider North", new Vector3(DividerX, DividerHeight / 2f, (NorthDoor.To + MaxZ) / 2f), new Vector3(0.5f, DividerHeight, MaxZ - NorthDoor.To), divider);

        var cover = Plain("Cover", new Color(0.5f, 0.52f, 0.56f));
        Block(b, "Cover Middle", new Vector3(-14f, 1f, 8f), new Vector3(5f, 2f, 0.5f), cover);
        Block(b, "Cover East", new Vector3(-4f, 1f, 8f), new Vector3(0.5f, 2f, 5f), cover);
        Block(b, "Cover North", new Vector3(-16f, 1f, 28f), new Vector3(0.5f, 2f, 5f), cover);
        Block(b, "Cover West", new Vector3(-24f, 1f, 20f), new Vector3(4f, 2f, 0.5f), cover);
        Block(b, "Cover South", new Vector3(-20f, 1f, -9f), new Vector3(0.5f, 2f, 4f), cover);
        Block(b, "Kick Wall", KickWallCentre, KickWallSize, Plain("Kick Wall", new Color(0.42f, 0.5f, 0.62f)));

        Crate(b, "Crate", PlainCrateAt, new Color(0.62f, 0.45f, 0.28f), null);
        Crate(b, "Crate Heavy", RefusingCrateAt, new Color(0.9f, 0.45f, 0.1f), o =>
        {
            o.canKick = false;
            o.canSideKick = false;
        });
        Crate(b, "Crate Launcher", LauncherCrateAt, new Color(0.25f, 0.5f, 0.9f), o =>
        {
            o.overrideKickPower = true;
            o.kickPower = new Vector2(6f, 9f);
            o.overrideSideKickPower = true;
            o.kickSidePower = new Vector2(6f, 9f);
        });
        var block = Block(b, "Kinematic Block", KinematicBlockAt, new Vector3(1.5f, 1.5f, 1.5f), Plain("Kinematic", new Color(0.35f, 0.35f, 0.38f)));
        block.AddComponent<PhysicsBody>(p => p.IsKinematic = true);

        var templates = ArenaRobot.BuildTemplates(b, pool, BulletPoolSize);
        var firsts = new TrekonDirectionalWaypoint[Rings.Length];
        for (int i = 0; i < Rings.Length; i++) firsts[i] = ArenaRobot.Ring(b, $"Waypoints {i + 1}", Rings[i]);
        for (int i = 0; i < robots; i++)
        {
            // Further robots on a ring start at its later points, each heading for the one after.
            int r = i % Rings.Length, start = i / Rings.Length % Rings[r].Length;
            var from = firsts[r];
            for (int k = 0; k < start; k++) from = from.next!;
            var ring = Rings[r];
            var heading = ring[(start + 1) % ring.Length] - ring[start];
            float yaw = MathF.Atan2(heading.X, heading.Z) * (180f / MathF.PI);
            var robot = ArenaRobot.Build(b, $"Robot {i + 1}", ring[start], yaw, from.next!, templates);
            // Kept west of the dividing wall: at a door a robot stops as at a wall.
            robot.Owner.AddComponent<ArenaRobotLeash>(l => l.maxX = DividerX - 0.25f - ArenaRobot.Radius);
        }
    }

    static void Crate(SceneBuilder b, string name, Vector3 at, Color colour, Action<TrekonObjectPushOptions>? options) =>
        FightParts.Crate(b, name, at, colour, options);

    // Knocks scaled to the arena (see FightParts.Kicks).
    static partial void AddFightModules(SceneBuilder b, SceneObject player) => FightParts.Kicks(player);
}
