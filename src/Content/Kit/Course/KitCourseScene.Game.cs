using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

// The game stretches: a yard of robots between two doors (kick them or run past), a gate opened by throwing a crate
// into the pen of its switch, and the checkpoints along the whole lane.
public static partial class KitCourseScene
{
    public const float YardFrom = 194f, YardTo = 220f, DoorWidth = 3f, YardDoorAcross = 3.5f;
    public const int BulletPoolSize = 16;
    public const float CratesAt = 224.5f, TableHeight = 1f, PenFrom = 228f, PenTo = 231f, PenWall = 1.3f, PenBack = 2.6f, PenHalfWidth = 3f, TableHalfWidth = 2.8f, GateAt = 235f, GateWidth = 6f;
    /// <summary>Each checkpoint is a box across the lane, this high and this deep along it.</summary>
    public const float CheckpointHeight = 3f, CheckpointDepth = 4f;
    public const string SwitchName = "Gate Switch", GateName = "Gate", SpawnerName = "Checkpoints", ThrowCrateName = "Throw Crate";

    /// <summary>The robots' patrol rings in the yard's left half, across and along the lane; each robot starts at its ring's first point.</summary>
    public static readonly (float Across, float Along)[][] Rings =
    [
        [(-4f, 201f), (-1f, 201f), (-1f, 204.5f), (-4f, 204.5f)],
        [(-1f, 211.5f), (-4f, 211.5f), (-4f, 215f), (-1f, 215f)],
    ];

    /// <summary>Checkpoints in the order they are counted: wide as the lane, so no line past them misses one.</summary>
    public static readonly (string Name, float Along, bool Start, bool End)[] Checkpoints =
    [
        ("Checkpoint Start", 1f, true, false),
        ("Checkpoint Drop", 65.5f, false, false),
        ("Checkpoint Pool", 90f, false, false),
        ("Checkpoint Pit", 132f, false, false),
        ("Checkpoint Teleport", 170.5f, false, false),
        ("Checkpoint Ferry", 191.5f, false, false),
        ("Checkpoint Robots", 222f, false, false),
        ("Checkpoint End", 242f, false, true),
    ];

    static void BuildRobots(SceneBuilder b, TrekonPoolSystem pool)
    {
        FightParts.BulletLayers();
        var wall = Plain("Yard Wall", new Color(0.56f, 0.5f, 0.46f));
        // Both doors on the right, away from the robots' half: they cannot see out down the lane.
        WallWithOpening(b, "Yard Entry", YardFrom, SideWallHeight, DoorWidth, SideWallHeight, wall, YardDoorAcross);
        WallWithOpening(b, "Yard Exit", YardTo, SideWallHeight, DoorWidth, SideWallHeight, wall, YardDoorAcross);
        var cover = Plain("Yard Cover", new Color(0.5f, 0.52f, 0.56f));
        // The robots keep to the left half; the right is the way past them, the cover in the middle a place to hide.
        Block(b, "Yard Cover Middle", At(-0.5f, 1f, 208f), new Vector3(4f, 2f, 0.5f), cover);
        Block(b, "Yard Cover Left", At(-5f, 1f, 208f), new Vector3(0.5f, 2f, 3f), cover);
        FightParts.Crate(b, "Yard Crate", At(-4f, 0.5f, 218f), new Color(0.62f, 0.45f, 0.28f), null);
        Sign(b, "ROBOTS: kick them (Space twice) or run", 0f, 3.4f, YardFrom - 1f, 0.3f);

        var templates = ArenaRobot.BuildTemplates(b, pool, BulletPoolSize);
        for (int i = 0; i < Rings.Length; i++)
        {
            var ring = Rings[i];
            var points = new Vector3[ring.Length];
            for (int k = 0; k < ring.Length; k++) points[k] = At(ring[k].Across, 0f, ring[k].Along);
            var first = ArenaRobot.Ring(b, $"Yard Waypoints {i + 1}", points);
            var heading = points[1] - points[0];
            ArenaRobot.Build(b, $"Robot {i + 1}", points[0], MathF.Atan2(heading.X, heading.Z) * (180f / MathF.PI), first.next!, templates);
        }
    }

    static void BuildSwitchGate(SceneBuilder b)
    {
        var wall = Plain("Gate Wall", new Color(0.56f, 0.5f, 0.46f));
        WallWithOpening(b, "Gate Wall", GateAt, SideWallHeight, GateWidth, SideWallHeight, wall);
        var gate = Block(b, GateName, At(0f, SideWallHeight / 2f, GateAt), new Vector3(GateWidth, SideWallHeight, 0.4f), Plain("Gate", new Color(0.75f, 0.3f, 0.25f)));
        var gateBody = gate.AddComponent<PhysicsBody>(p => p.IsKinematic = true);

        // The pen: low walls round the switch plate, too high to walk in over, low enough to throw into.
        var pen = Plain("Pen Wall", new Color(0.5f, 0.5f, 0.55f));
        float middle = (PenFrom + PenTo) / 2f, length = PenTo - PenFrom;
        Block(b, "Pen Front", At(0f, PenWall / 2f, PenFrom), new Vector3(2f * PenHalfWidth + 0.2f, PenWall, 0.2f), pen);
        // A backboard behind: a crate thrown long drops into the pen.
        Block(b, "Pen Back", At(0f, PenBack / 2f, PenTo), new Vector3(2f * PenHalfWidth + 0.2f, PenBack, 0.2f), pen);
        Block(b, "Pen Right", At(PenHalfWidth, PenWall / 2f, middle), new Vector3(0.2f, PenWall, length), pen);
        Block(b, "Pen Left", At(-PenHalfWidth, PenWall / 2f, middle), new Vector3(0.2f, PenWall, length), pen);
        var plate = Shapes.Create(PrimitiveShape.Cube, Plain("Switch Plate", new Color(0.35f, 0.12f, 0.1f)), SwitchName + " Plate");
        plate.Transform.Position = At(0f, 0.03f, middle);
        plate.Transform.LocalScale = new Vector3(2f * PenHalfWidth - 0.4f, 0.06f, length - 0.3f);
        var lit = new Material("Switch Plate Lit") { Color = new Color(0.3f, 0.9f, 0.4f), EmissionColor = new Color(0.1f, 0.5f, 0.15f) };
        // Low over the plate: a crate flying over the pen does not press it.
        var trigger = b.Object(SwitchName, null, At(0f, 0.35f, middle));
        trigger.AddComponent<ColliderBox>(c => { c.IsTrigger = true; c.Size = new Vector3(2f * PenHalfWidth - 0.4f, 0.7f, length - 0.3f); });
        trigger.AddComponent<CourseSwitch>(s =>
        {
            s.gate = gateBody;
            s.lamp = plate.GetComponent<MeshDrawer>();
            s.litMaterial = lit;
            s.clip = TrekonKitSounds.Get(KitSound.Launch);
        });

        // The crates wait on a table: walk up to it, look down at one and grab it.
        var table = Plain("Crate Table", new Color(0.45f, 0.36f, 0.28f));
        Block(b, "Crate Table", At(0f, TableHeight / 2f, CratesAt), new Vector3(2f * TableHalfWidth, TableHeight, 0.8f), table);
        var wood = Plain("Throw Crate", new Color(0.7f, 0.5f, 0.28f));
        // Side by side along the table, so a look down anywhere along it finds one.
        for (int i = -4; i <= 4; i++)
        {
            var crate = Block(b, i == 0 ? ThrowCrateName : $"{ThrowCrateName} {i}", At(i * 0.62f, TableHeight + 0.3f, CratesAt), new Vector3(0.6f, 0.6f, 0.6f), wood);
            crate.AddComponent<PhysicsBody>(p => { p.Mass = 1f; p.Smoothing = PoseSmoothing.Interpolate; });
        }
        Sign(b, "THROW A CRATE INTO THE PEN", 0f, 3.6f, CratesAt - 1.5f, 0.3f);
        Sign(b, "left button grabs, right button throws", 0f, 3.0f, CratesAt - 1.5f, 0.22f);
    }

    static TrekonSpawner BuildCheckpoints(SceneBuilder b)
    {
        var points = new (string, Vector3, bool, bool)[Checkpoints.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var (name, along, start, end) = Checkpoints[i];
            points[i] = (name, At(0f, CheckpointHeight / 2f, along), start, end);
        }
        return RuleParts.Checkpoints(b, SpawnerName, points, new Vector3(2f * HalfWidth, CheckpointHeight, CheckpointDepth));
    }
}
