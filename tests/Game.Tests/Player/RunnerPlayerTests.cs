/*
 * Runs the path follower, pointer steering, size label, rotator and start action in small
 * hand-built scenes instead of the authored level. FollowerScene and SteeringScene build a scene
 * and leave its components in static fields, which a test reads after stepping frames. Both step
 * 0.1 s a frame, so the expected numbers are rate times 0.1 times frames. Tests change the run's
 * state by writing the GameManager flags directly, and the next frames react to them.
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Engine.Paths;

namespace Zumbalo.Game.Tests.Player;

public sealed class RunnerPlayerTests : IDisposable
{
    /// <summary>
    /// The singletons are static and outlive a Simulation, and the scenes here do not clear them,
    /// so they are cleared before and after each test.
    /// </summary>
    public RunnerPlayerTests() => RunnerFixture.ClearStatics();
    public void Dispose() => RunnerFixture.ClearStatics();

    /// <summary>
    /// Assigned inside FollowerScene's build callback, so these are valid only after that call and
    /// are overwritten by the next one.
    /// </summary>
    static PathFollower follower = null!;
    static BezierPathComponent path = null!;

    /// <summary>
    /// The path is created before the follower because the follower's setup takes a reference to
    /// it. With the default size of 5 the run is not lost on its first frame.
    /// </summary>
    static Simulation FollowerScene(IReadOnlyList<Vector3> anchors, PathEnd end = PathEnd.Stop, int size = 5) => Simulation.Start(b =>
    {
        b.Object("GameManager").AddComponent<GameManager>(g => g.playerSize = size);
        path = b.Object("Path").AddComponent<BezierPathComponent>(p => p.Path = BezierPath.FromAnchors(anchors, false));
        follower = b.Object("Rig").AddComponent<PathFollower>(f => { f.pathCreator = path; f.endOfPathInstruction = end; });
    }, dt: 0.1f);

    [Fact]
    public void The_follower_moves_only_while_running_and_stands_upright_along_the_path()
    {
        // Straight along Z for the first anchors, then a bend towards +X. The first three frames
        // run before gameStarted is set and must add no distance.
        using var sim = FollowerScene([Vector3.Zero, new Vector3(0, 0, 20), new Vector3(10, 0, 30)]);
        sim.Frames(3);
        Assert.Equal(0f, follower.distanceTravelled);
        Assert.Same(follower, PathFollower.Instance);

        RunnerFixture.Game.gameStarted = true;
        // Ten frames of 0.1 s are one second, which gives 5 units at the follower's default speed.
        sim.Frames(10);
        Assert.Equal(5f, follower.distanceTravelled, 3);
        Assert.Equal(5f / path.Length, follower.pathProgress, 4);
        Assert.Equal(path.PointAtDistance(5f, PathEnd.Stop), follower.Transform.Position);
        Assert.Equal(1f, Vector3.Dot(follower.Transform.Up, Vector3.UnitY), 3);
        Assert.Equal(1f, Vector3.Dot(follower.Transform.Forward, path.DirectionAtDistance(5f, PathEnd.Stop)), 3);

        // On the bend the rider still stands upright and looks along the path.
        sim.Frames(40);
        // Fifty running frames make about 25 units, past the anchor at z = 20. The X check proves
        // the bend was reached; without it the checks below could just repeat the straight case.
        var along = path.DirectionAtDistance(follower.distanceTravelled, PathEnd.Stop);
        Assert.True(along.X > 0.1f);
        Assert.Equal(1f, Vector3.Dot(follower.Transform.Up, Vector3.UnitY), 3);
        Assert.Equal(1f, Vector3.Dot(follower.Transform.Forward, along), 3);

        // gameStarted is still true here, so winning alone has to stop the movement.
        RunnerFixture.Game.gameWon = true;
        var at = follower.Transform.Position;
        sim.Frames(5);
        Assert.Equal(at, follower.Transform.Position);
    }

    [Fact]
    public void A_changed_path_resumes_from_the_nearest_point_and_a_second_follower_is_not_the_instance()
    {
        using var sim = FollowerScene([Vector3.Zero, new Vector3(0, 0, 40)]);
        // Added while the first follower is alive, so the static must keep pointing at the first.
        var second = new SceneObject("Second").AddComponent<PathFollower>();
        Assert.Same(follower, PathFollower.instance);
        RunnerFixture.Game.gameStarted = true;
        // Twenty frames at 0.5 units each put the follower at z = 10. The new path starts at z =
        // -10, so the nearest point to z = 10 lies 20 units along it.
        sim.Frames(20);
        path.Path = BezierPath.FromAnchors([new Vector3(0, 0, -10), new Vector3(0, 0, 40)], false);
        // No frame runs after the path is assigned, so the distance has to be updated during the
        // assignment itself.
        Assert.Equal(20f, follower.distanceTravelled, 2);
        Assert.NotSame(second, PathFollower.instance);
    }

    [Fact]
    public void Lost_stops_the_follower_and_past_the_end_it_stays_there()
    {
        using var sim = FollowerScene([Vector3.Zero, new Vector3(0, 0, 2)]);
        RunnerFixture.Game.gameStarted = true;
        // Travels 10 units on a path 2 long. PathEnd.Stop holds the position at the end, but
        // distance keeps counting and progress is not capped: 10 / 2 = 5.
        sim.Frames(20);
        Assert.Equal(new Vector3(0, 0, 2), follower.Transform.Position);
        Assert.Equal(5f, follower.pathProgress, 3);
        // Size 0 makes the manager set gameLost. The distance is read only after that, so movement
        // before the loss does not count.
        RunnerFixture.Game.playerSize = 0;
        sim.Frames(2);
        Assert.True(RunnerFixture.Game.gameLost);
        float d = follower.distanceTravelled;
        sim.Frames(5);
        Assert.Equal(d, follower.distanceTravelled);
    }

    /// <summary>
    /// Set by SteeringScene, with the same lifetime as the follower fields.
    /// </summary>
    static PlayerController controller = null!;

    /// <summary>
    /// gameStarted is set during the build so that the first frame already steers.
    /// </summary>
    static Simulation SteeringScene(float sidewaySpeed = 4f) => Simulation.Start(b =>
    {
        b.Object("GameManager").AddComponent<GameManager>(g => { g.playerSize = 5; g.gameStarted = true; });
        var character = b.Object("Character");
        controller = b.Object("Rig").AddComponent<PlayerController>(c => { c.player = character.Transform; c.limitX = 2f; c.sidewaySpeed = sidewaySpeed; });
    }, dt: 0.1f);

    /// <summary>
    /// The expected targets fit a screen 1280 wide: the centre, 640, is lane 0 and a quarter width,
    /// 320, is the full 2 units. So x = 800 gives (800 - 640) / 320 * 2 = 1, and x = 100 is held at
    /// -2.
    /// </summary>
    [Theory]
    [InlineData(640f, 0f)]
    [InlineData(320f, -2f)]
    [InlineData(100f, -2f)]
    [InlineData(960f, 2f)]
    [InlineData(800f, 1f)]
    public void The_pointer_sets_the_target(float x, float target)
    {
        using var sim = SteeringScene();
        sim.Frame(i => i.PointerDown(new Vector2(x, 300)));
        Assert.Equal(target, controller.finalPosition, 3);
        // One frame covers sidewaySpeed * dt = 4 * 0.1 = 0.4 of the way from 0 to the target.
        Assert.Equal(target * 0.4f, controller.currentPosition, 3);
        Assert.Equal(new Vector3(controller.currentPosition, 0, 0), controller.player!.LocalPosition);
    }

    [Fact]
    public void An_overshooting_rate_stays_inside_the_strip_and_releasing_freezes()
    {
        // 25 * 0.1 = 2.5 times the remaining way: unlimited, the first step would go from 0 to 5
        // instead of stopping at 2.
        using var sim = SteeringScene(sidewaySpeed: 25f);
        sim.Frame(i => i.PointerDown(new Vector2(1200, 300)));
        Assert.Equal(2f, controller.currentPosition);
        sim.Frame(i => i.MovePointer(new Vector2(0, 300)));
        Assert.Equal(-2f, controller.currentPosition);
        sim.Frame(i => i.PointerUp());
        // The pointer moves to the centre while up, so a controller that ignored the release would
        // leave -2.
        sim.Frame(i => i.MovePointer(new Vector2(640, 300)));
        Assert.Equal(-2f, controller.currentPosition);
    }

    [Fact]
    public void A_touch_steers_and_nothing_steers_outside_a_run()
    {
        // 10 * 0.1 = 1, so a single frame reaches the target exactly.
        using var sim = SteeringScene(sidewaySpeed: 10f);
        sim.Frame(i => i.BeginTouch(3, new Vector2(960, 100)));
        Assert.Equal(2f, controller.currentPosition);
        RunnerFixture.Game.gameWon = true;
        sim.Frame(i => i.MoveTouch(3, new Vector2(0, 100)));
        Assert.Equal(2f, controller.currentPosition);
    }

    [Fact]
    public void The_size_label_follows_a_frame_behind_and_keeps_its_text_at_1()
    {
        TextLabel3D label = null!;
        using var sim = Simulation.Start(b =>
        {
            b.Object("GameManager").AddComponent<GameManager>(g => g.playerSize = 12);
            label = b.Object("Label").AddComponent<TextLabel3D>(t => t.Text = "?");
            b.Object("Size").AddComponent<PlayerSize>(s => s.sizeText = label);
        });
        // The label still shows its authored text after one frame and the size only after the
        // second.
        sim.Frame();
        Assert.Equal("?", label.Text);
        sim.Frame();
        Assert.Equal("12", label.Text);
        // Size 1 is not written to the label, even with frames to spare, while size 0 below is.
        RunnerFixture.Game.playerSize = 1;
        sim.Frames(3);
        Assert.Equal("12", label.Text);
        RunnerFixture.Game.playerSize = 0;
        sim.Frames(2);
        Assert.Equal("0", label.Text);
    }

    [Theory]
    [InlineData(StunnedRotation.spaceEnum.Local)]
    [InlineData(StunnedRotation.spaceEnum.World)]
    public void The_rotator_spins_about_its_own_or_the_world_axes(StunnedRotation.spaceEnum space)
    {
        StunnedRotation spin = null!;
        using var sim = Simulation.Start(b =>
        {
            var o = b.Object("Spinner");
            // Tilted by 90 degrees about Z so that the object's own Y axis and the world's differ;
            // unrotated, both cases would give the same result.
            o.Transform.Rotation = Rotations.Euler(0, 0, 90);
            spin = o.AddComponent<StunnedRotation>(s => { s.rotateVector = new Vector3(0, 90, 0); s.rotateSpace = space; });
        }, dt: 0.25f);
        sim.Frame();
        // One frame turns 90 * 0.25 = 22.5 degrees. A local turn multiplies on the right of the
        // starting rotation, a world turn on the left.
        var expected = space == StunnedRotation.spaceEnum.Local
            ? Rotations.Euler(0, 0, 90) * Rotations.Euler(0, 22.5f, 0)
            : Rotations.Euler(0, 22.5f, 0) * Rotations.Euler(0, 0, 90);
        Assert.True(Rotations.Angle(expected, spin.Transform.Rotation) < 0.01f, $"{Rotations.Angle(expected, spin.Transform.Rotation)} {Rotations.ToEuler(spin.Transform.Rotation)}");
    }

    [Fact]
    public void A_path_without_length_and_a_negative_strip_width_do_no_harm()
    {
        // Both anchors coincide, so the length is 0. The follower stays at the origin rather than
        // moving to the path's point, and progress is 0 where 0 / 0 would give NaN.
        using (var sim = FollowerScene([new Vector3(0, 0, 3), new Vector3(0, 0, 3)]))
        {
            RunnerFixture.Game.gameStarted = true;
            sim.Frames(3);
            Assert.Equal(Vector3.Zero, follower.Transform.Position);
            Assert.Equal(0f, follower.pathProgress);
            Assert.True(sim.Log.Contains(LogLevel.Warning, "no length"));
        }
        using (var sim = SteeringScene())
        {
            // With a negative width, -limitX is the larger bound; Math.Clamp throws when its
            // minimum is above its maximum.
            controller.limitX = -2f;
            sim.Frame(i => i.PointerDown(new Vector2(1200, 300)));
            Assert.InRange(controller.currentPosition, -2f, 2f);
        }
    }

    [Fact]
    public void Starting_twice_is_starting_once()
    {
        StartGame start = null!;
        SceneObject menu = null!;
        UiRect image = null!, choose = null!;
        using var sim = Simulation.Start(b =>
        {
            b.Object("GameManager").AddComponent<GameManager>(g => g.playerSize = 3);
            var canvas = UiFactory.Canvas();
            menu = UiFactory.Rect("Menus", canvas.Transform, Vector2.Zero, new Vector2(100, 100)).Owner;
            image = UiFactory.Rect("Dress", canvas.Transform, new Vector2(10, 10), new Vector2(50, 50));
            choose = UiFactory.Rect("Choose", canvas.Transform, Vector2.Zero, Vector2.Zero);
            // Each value differs from the dress image's own layout, so the equality below holds
            // only if the whole layout was copied.
            choose.Set(new Vector2(0.1f, 0.2f), new Vector2(0.3f, 0.4f), new Vector2(0.5f), new Vector2(5, 6), new Vector2(7, 8));
            choose.LocalScale = new Vector3(0.5f);
            start = b.Object("Start").AddComponent<StartGame>(s => { s.Menus = menu; s.DressChoose = choose; s.DressImage = image.Owner; });
        });
        // The second pass repeats the same checks, so a repeated start must neither toggle the
        // menu back nor shift the image.
        for (int i = 0; i < 2; i++)
        {
            start.GameStart();
            sim.Frame();
            Assert.True(RunnerFixture.Game.gameStarted);
            Assert.False(menu.ActiveSelf);
            Assert.Equal((choose.AnchorMin, choose.AnchorMax, choose.OffsetMin, choose.OffsetMax), (image.AnchorMin, image.AnchorMax, image.OffsetMin, image.OffsetMax));
            Assert.Equal(choose.LocalScale, image.LocalScale);
        }
    }
}
