using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit.Tests.Movement;

namespace Zumbalo.Kit.Tests.Traversal;

public sealed class WallRunTests
{
    const float ApproachZ = KitTraversalScene.RunWallStartZ - 4f;

    static void Sprint(Simulation sim) => sim.Frame(i => { i.PressKey(Key.W); i.PressKey(Key.LeftShift); });

    // Beside the wall at x, facing north (or along a turned face), sprinting in from 4 m short of it.
    static Climb SprintAlong(float x, float yaw = 0f)
    {
        var c = Climb.Open();
        c.P.Teleport(new Vector3(x, 0f, ApproachZ), yaw);
        c.Sim.Seconds(0.1f);
        Sprint(c.Sim);
        return c;
    }

    public static TheoryData<string, float, float, bool> Walls => new()
    {
        // name, start x, yaw, runs
        { "east of the pair, wall on the right", KitTraversalScene.RunWallEastX - 1f, 0f, true },
        { "west of the pair, wall on the left", KitTraversalScene.RunWallWestX + 1f, 0f, true },
        { "5 m wall", KitTraversalScene.LowRunWallX + 1f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void Only_a_wall_over_2_6_m_in_half_height_starts_a_run_and_the_view_shifts_and_tilts_away_from_it(string name, float x, float yaw, bool runs)
    {
        var c = SprintAlong(x, yaw);
        c.P.RunUntil(() => c.Status.isWallRunning, 1.2f);
        Assert.True(runs == c.Status.isWallRunning, name);
        if (!runs) return;
        c.Sim.Seconds(0.4f);
        Assert.True(c.Status.isWallRunning);
        // Away from the wall: the camera moves to the far side and its top leans that way.
        var cam = c.Park.Camera;
        float away = c.Wall.isWallLeft ? 1f : -1f;
        Assert.True(cam.LocalPosition.X * away > 0.2f, $"shift {cam.LocalPosition.X}");
        Assert.True(Vector3.Dot(cam.Up, c.P.Object.Transform.Right) * away > 0.25f, $"tilt {cam.LocalEulerAngles}");
    }

    [Fact]
    public void A_face_turned_ten_degrees_from_the_walls_own_axes_starts_no_run()
    {
        // Alongside the turned wall's west face, facing along it, past its end (whose rounded edge is another matter).
        var turn = Rotations.Euler(0f, KitTraversalScene.TurnedWallDegrees, 0f);
        var centre = new Vector3(KitTraversalScene.TurnedWallX, 0f, (KitTraversalScene.RunWallStartZ + KitTraversalScene.RunWallEndZ) / 2f);
        var start = centre + Vector3.Transform(new Vector3(-1f, 0f, -3.8f), turn);
        var c = Climb.Open();
        c.Wall.showDebug = true;
        c.P.Teleport(start, KitTraversalScene.TurnedWallDegrees);
        c.Sim.Seconds(0.1f);
        Sprint(c.Sim);
        for (float t = 0f; t < 1f; t += c.Sim.Dt)
        {
            c.Sim.Frame();
            Assert.False(c.Status.isWallRunning, $"ran at {c.P.Position}");
        }
        Assert.True(c.P.Position.Z > start.Z + 4f, "went alongside the face");
        Assert.True(c.Sim.Log.Contains(LogLevel.Info, "Normal requeriments NOT fullfilled"), "the face was found and refused");
    }

    [Fact]
    public void A_run_along_the_pair_rises_into_the_high_ledge_and_catches_it_which_a_jump_from_below_cannot()
    {
        var c = SprintAlong(KitTraversalScene.RunWallEastX - 1f);
        c.P.RunUntil(() => c.Status.isWallRunning, 1.2f);
        // The run starts at 15 m/s times the run direction's height, here 1/√3, less one frame's fall.
        Assert.Equal(1f / MathF.Sqrt(3f), c.Wall.dirWalkWall.Y, 0.02f);
        Assert.Equal(15f - 35f * 0.5f / 60f, c.Wall.currentVelocity.Y, 0.01f);
        Assert.Equal(c.Wall.dirWalkWall.Y * c.Wall.currentVelocity.Y, c.P.Motor.movement.velocity.Y, 0.01f);
        c.P.RunUntil(() => c.Status.isInLedge, 2f);
        Assert.True(c.Status.isInLedge, $"caught: {c.P.Position}");
        Assert.False(c.Status.isWallRunning);

        var j = Climb.Open();
        j.P.Teleport(new Vector3(KitTraversalScene.RunWallEastX - 1f, 0f, KitTraversalScene.HighLedgeFaceZ - 0.7f), 0f);
        j.Sim.Seconds(0.1f);
        j.Hold(Key.Space);
        j.Sim.Seconds(1.5f);
        Assert.False(j.Status.isInLedge);
    }

    // A 40 m wall 0.7 m east of a sprinting player's line (x 0, northwards from the origin), and whatever the row adds.
    static Movement.Player Yard(Action<SceneBuilder>? more = null)
    {
        var p = FrameTimeFixture.Start(60, b =>
        {
            Layers.Define(KitTraversalScene.WallLayer, "Walls");
            Wall(b, "Wall", new Vector3(1f, 4f, 24f), new Vector3(0.6f, 8f, 40f));
            more?.Invoke(b);
        }, tuned: true, setUp: o => o.AddComponent<TrekonWallParkour>(w => w.wallRun.wallMasks = Layers.MaskOf(KitTraversalScene.WallLayer)));
        return p;
    }

    static void Wall(SceneBuilder b, string name, Vector3 centre, Vector3 size, float yaw = 0f)
    {
        var w = FrameTimeFixture.Box(b, name, centre, size, Rotations.Euler(0f, yaw, 0f));
        w.Layer = KitTraversalScene.WallLayer;
        Shapes.Create(PrimitiveShape.Cube, null, name + " Mesh", w.Transform).Transform.LocalScale = size;
    }

    public static TheoryData<string, float, string> Exits => new()
    {
        // how the run ends, the pause before the next run can start, what the debug log says
        { "landing", 2f, "grounded" },
        { "wall lost", 2f, "NO WALL" },
        { "water", 2f, "other state" },
        { "looking away", 0.5f, "stop running or for low velocity" },
        { "too slow", 0.5f, "stop running or for low velocity" },
        { "sprint released", 0.5f, "stop running or for low velocity" },
        { "wall jump", 0.5f, "Jump detected" },
        { "hard edge", 0.5f, "hard edge" },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void Every_way_out_of_a_run_ends_it_resets_the_view_and_leaves_the_ledge_grace_for_a_second(string exit, float pause, string logged)
    {
        var p = Yard(exit switch
        {
            "too slow" => b => FrameTimeFixture.Box(b, "Block", new Vector3(0f, 4f, 14f), new Vector3(3f, 8f, 0.5f)),
            // Where the short wall ends, the wall bends 40° away from the runner.
            "hard edge" => b => Wall(b, "Bend", new Vector3(2.216f, 4f, 11.339f), new Vector3(0.6f, 8f, 4f), 40f),
            "water" => b =>
            {
                var w = FrameTimeFixture.Box(b, "Pond", new Vector3(0f, 4f, 16f), new Vector3(1.2f, 8f, 8f));
                w.GetComponent<ColliderBox>()!.IsTrigger = true;
                w.Tag = "Water";
                w.Layer = Layers.Water;
            },
            _ => null,
        });
        var wall = p.Object.GetComponent<TrekonWallParkour>()!;
        wall.showDebug = true;
        var s = p.Status;
        if (exit is "hard edge")
        {
            // The long wall gives way to a short one ending at z 10, at the bend.
            var w = SceneObject.Find("Wall")!;
            w.Transform.Position = new Vector3(1f, 4f, 7f);
            w.GetComponent<ColliderBox>()!.Size = new Vector3(0.6f, 8f, 6f);
            w.Transform.Find("Wall Mesh")!.LocalScale = new Vector3(0.6f, 8f, 6f);
        }
        Sprint(p.Sim);
        p.RunUntil(() => s.isWallRunning, 2f);
        Assert.True(s.isWallRunning, "a run starts");
        p.Seconds(0.2f);
        Assert.True(s.isWallRunning);
        var before = p.Motor.movement.velocity;

        switch (exit)
        {
            // The wall is gone from beside the runner.
            case "wall lost": SceneObject.Find("Wall")!.SetActive(false); p.Sim.Frame(); break;
            // Turned 60° from the wall the run's direction rises to 0.89, past the 0.8 limit, with the wall still in reach.
            case "looking away": p.Object.Transform.Rotation = Rotations.Euler(0f, -60f, 0f); p.Sim.Frame(); break;
            case "sprint released": p.Release(Key.LeftShift); p.Sim.Frame(); break;
            case "wall jump": p.Press(Key.Space); break;
            default: p.RunUntil(() => !s.isWallRunning, 3f); break;
        }
        Assert.False(s.isWallRunning, exit);
        Assert.True(s.isWallRunEndNow);
        Assert.Equal(Time.Now + pause, wall.internalWallrunTime, 0.05f);
        Assert.True(p.Sim.Log.Contains(LogLevel.Info, logged), "ended by " + logged + ": " + string.Join(" / ", p.Sim.Log.Entries.Where(e => e.Message.Contains("Exit")).Select(e => e.Message)));
        if (exit == "wall jump")
        {
            // 12 m/s away from the wall (west) and 8 up, on top of the run (whose push into the wall the step ate).
            Assert.True(wall.isWallJumpExited);
            Assert.InRange(p.Motor.movement.velocity.X, -12.5f, -7f);
            Assert.True(p.Motor.movement.velocity.Y > before.Y + 6f);
        }
        p.Sim.Frame(i => { i.ReleaseKey(Key.W); i.ReleaseKey(Key.LeftShift); });
        p.Seconds(1.1f);
        Assert.False(s.isWallRunEndNow, "the grace lasts a second");
        var cam = p.Object.Transform.Find(TrekonPlayerRig.CameraName)!;
        Assert.True(MathF.Abs(cam.LocalPosition.X) < 0.1f, $"camera back: {cam.LocalPosition}");
    }
}
