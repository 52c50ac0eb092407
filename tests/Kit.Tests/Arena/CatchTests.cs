/*
 * Exercises picking up, pulling, carrying, throwing and dropping crates in the arena, and the arc
 * predicted for a throw. Each test opens a fresh Yard, places a crate along the camera's view and
 * drives the catcher with mouse keys, where each press or release takes one frame. A near crate
 * goes straight to catching and then caught; a distant one is dragged first. Launching and
 * dropping keep the catcher busy for a while, so tests that act again wait that out.
 */
using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Arena;

public sealed class CatchTests
{
    /// <summary>
    /// Compares by distance, so the tolerance covers all three axes together.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.02f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_crate_in_reach_is_grabbed_at_once_and_carried_at_the_anchor_after_the_catching_time()
    {
        var y = Yard.Open();
        var crate = Yard.Body(KitArenaScene.PlainCrateName);
        y.PutAhead(crate, 2.5f);
        y.Press(Key.Mouse0);
        Assert.True(y.Catcher.IsCatching());
        Assert.False(y.Catcher.IsCatched());
        Assert.True(crate.IsKinematic);
        Assert.False(crate.UseGravity);
        y.Release(Key.Mouse0);
        // Brackets the catching time: still under way after about 0.8 seconds, done by about 1.1.
        y.Sim.Seconds(0.8f);
        Assert.False(y.Catcher.IsCatched());
        y.Sim.Seconds(0.3f);
        Assert.True(y.Catcher.IsCatched());
        Assert.Same(crate.Owner, y.Catcher.GetCatchedObject());
        Assert.NotNull(crate.Owner.GetComponent<TrekonCatchedCollision>());
        // The object rests at the anchor's own offset below the anchor: twice the offset from the camera.
        Near(y.Camera.TransformPoint(y.Catcher.catchPosition * 2f), crate.Transform.Position);
        // It follows the view.
        y.Stand(new Vector3(3f, 0f, -16f));
        y.Sim.Seconds(0.2f);
        Near(y.Camera.TransformPoint(y.Catcher.catchPosition * 2f), crate.Transform.Position);
    }

    [Theory]
    [InlineData(KitArenaScene.PlainCrateName, Key.Mouse1, 15f, true)]
    [InlineData(KitArenaScene.ArcCrateName, Key.Mouse1, 25f, true)]
    [InlineData(KitArenaScene.PlainCrateName, Key.Mouse0, 2f, false)]
    [InlineData(KitArenaScene.ArcCrateName, Key.Mouse0, 2f, false)]
    public void Fire_two_throws_along_the_view_and_fire_one_drops(string name, Key key, float speed, bool thrown)
    {
        var y = Yard.Open();
        var crate = Yard.Body(name);
        y.Carry(crate);
        y.Press(key);
        // Read right after the frame of the key press, as the small tolerance leaves no room for
        // gravity to have changed the velocity.
        Near(y.Camera.Forward * speed, crate.Velocity, 1e-3f);
        Assert.Null(crate.Transform.Parent);
        Assert.True(crate.UseGravity);
        Assert.False(crate.IsKinematic);
        Assert.Equal(thrown, y.Catcher.IsLaunching());
        Assert.Equal(!thrown, y.Catcher.IsDroping());
        y.Release(key);
        // Busy for the launching time, then ready again.
        y.Sim.Seconds(0.9f);
        // Brackets the busy time in the same way: still busy at 0.9 seconds, free again at 1.1.
        Assert.True(y.Catcher.IsLaunching() || y.Catcher.IsDroping());
        y.Sim.Seconds(0.2f);
        Assert.False(y.Catcher.IsLaunching() || y.Catcher.IsDroping());
    }

    [Fact]
    public void A_distant_crate_is_pulled_towards_the_camera_and_caught_near_the_anchor()
    {
        var y = Yard.Open();
        var crate = Yard.Body(KitArenaScene.PlainCrateName);
        y.PutAhead(crate, 10f);
        // Without gravity the crate stays in the line of view and its velocity is the pull alone,
        // which the check below compares exactly.
        crate.UseGravity = false;
        y.Press(Key.Mouse0);
        Assert.True(y.Catcher.IsDragging());
        Near(-y.Camera.Forward * y.Catcher.dragForce, crate.Velocity, 1e-3f);
        float seconds = y.P.RunUntil(() => y.Catcher.IsCatched(), 5f);
        // Checked apart from the time, so that running out the five seconds is reported as a
        // missed catch.
        Assert.True(y.Catcher.IsCatched(), "never caught");
        Assert.InRange(seconds, 0.3f, 3f);
        Assert.Same(y.Catcher.catchHelper!.Transform, crate.Transform.Parent);
    }

    [Fact]
    public void A_pull_takes_the_same_time_at_any_frame_rate()
    {
        // Opens a new scene for each frame rate and never releases the key, since letting go would
        // end the pull.
        float Pull(float dt)
        {
            var y = Yard.Open(dt);
            var crate = Yard.Body(KitArenaScene.PlainCrateName);
            y.PutAhead(crate, 10f);
            crate.UseGravity = false;
            y.Sim.Frame(i => i.PressKey(Key.Mouse0));
            return y.P.RunUntil(() => y.Catcher.IsCatched(), 5f);
        }
        float reference = Pull(1f / 60f);
        Assert.InRange(reference, 0.3f, 3f);
        // The tolerance of 0.07 seconds is about two frames at 30 per second, enough for the catch
        // to be noticed a frame late but not for a pull that scales with the frame rate.
        Assert.Equal(reference, Pull(1f / 30f), 0.07f);
        Assert.Equal(reference, Pull(1f / 144f), 0.07f);
    }

    [Fact]
    public void Letting_go_while_pulling_resets_everything_and_refused_or_kinematic_objects_are_left_alone()
    {
        var y = Yard.Open();
        var crate = Yard.Body(KitArenaScene.PlainCrateName);
        y.PutAhead(crate, 10f);
        crate.UseGravity = false;
        y.Press(Key.Mouse0);
        Assert.True(y.Catcher.IsDragging());
        y.Release(Key.Mouse0);
        y.Sim.Frame();
        Assert.False(y.Catcher.IsDragging());
        Assert.Null(y.Catcher.GetCatchedObject());
        // Moves the first crate aside and stops it, so that it is not in the way of the next one.
        crate.Transform.Position = new Vector3(3f, 0.3f, -11f);
        crate.Velocity = Vector3.Zero;

        var noPull = Yard.Body(KitArenaScene.NoPullCrateName);
        y.PutAhead(noPull, 10f);
        noPull.UseGravity = false;
        y.Press(Key.Mouse0);
        // The plain crate was dragged from this same distance, so only the crate's own settings
        // can explain the refusal.
        Assert.False(y.Catcher.IsDragging());
        y.Release(Key.Mouse0);

        crate.IsKinematic = true;
        // At 2 metres the crate is within grabbing reach, which leaves its kinematic state as the
        // reason it is refused.
        y.PutAhead(crate, 2f);
        y.Press(Key.Mouse0);
        Assert.False(y.Catcher.IsCatching() || y.Catcher.IsDragging());
        Assert.Null(crate.Transform.Parent);
    }

    [Fact]
    public void A_carried_crate_touching_a_wall_drops_at_once_and_the_pending_catch_is_cancelled()
    {
        var y = Yard.Open();
        // Lets contact end a catch that is still under way; the drop is expected within half a
        // second, before the catching time is up.
        y.Catcher.onlyWhenCatched = false;
        var crate = Yard.Body(KitArenaScene.PlainCrateName);
        // Facing the east fence: the crate held 3 m ahead is pushed into it.
        y.Stand(new Vector3(KitArenaScene.MaxX - 3.2f, 0f, -10f), 90f);
        y.Sim.Seconds(0.1f);
        y.PutAhead(crate, 1.5f);
        y.Tap(Key.Mouse0);
        y.P.RunUntil(() => y.Catcher.IsDroping(), 0.5f);
        Assert.True(y.Catcher.IsDroping());
        Assert.Null(crate.Transform.Parent);
        // Waits until about when the catch would have completed, to show that it does not finish
        // after the drop.
        y.Sim.Seconds(0.9f);
        Assert.False(y.Catcher.IsCatched());
    }

    [Fact]
    public void The_arc_stores_one_point_per_physics_step_until_full_or_below_the_floor()
    {
        var y = Yard.Open();
        // Fixes the physics step, because the expected points below are worked out with 0.02
        // seconds.
        Time.FixedDelta = 0.02f;
        var arc = Yard.Named(KitArenaScene.ArcCrateName).GetComponent<TrajectorySimulation>()!;
        var g = new Vector3(0f, -9.81f, 0f);
        arc.Init(g, 25f, 1f, 0f);
        var points = new Vector3[20];
        Assert.Equal(20, arc.GetPositions(Vector3.Zero, Vector3.UnitZ, -10f, points));
        var v = Vector3.UnitZ * 25f;
        var p = Vector3.Zero;
        // Velocity is updated before position, and the first point lies one step after the start.
        // Step one gives a velocity of (0, -0.1962, 25) and a point at (0, -0.0039, 0.5).
        for (int i = 0; i < 20; i++)
        {
            v += g * 0.02f;
            p += v * 0.02f;
            Near(p, points[i], 1e-4f);
        }
        // Gravity does not touch Z, so 20 steps of 25 * 0.02 = 0.5 metres end at 10.
        Near(new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, points[^1].Z), 1e-3f);
        // Thrown straight down it crosses the floor 10 m below within the first points.
        int n = arc.GetPositions(Vector3.Zero, -Vector3.UnitY, -10f, new Vector3[40]);
        // Each step falls 0.5 metres plus what gravity has added: about 9.67 after 18 steps and
        // 10.25 after 19, so the floor is passed at the 19th.
        Assert.InRange(n, 15, 20);
    }

    [Fact]
    public void The_arc_is_drawn_while_its_object_is_carried_and_an_object_without_options_uses_the_players_throw_speed()
    {
        var y = Yard.Open();
        var arcCrate = Yard.Body(KitArenaScene.ArcCrateName);
        var line = arcCrate.Owner.GetComponent<LineDrawer>()!;
        y.Carry(arcCrate);
        Assert.True(line.PositionCount > 10);
        var first = line.GetPosition(0);
        // The line starts one physics step ahead of the crate, so the expected point applies one
        // step of gravity and motion at the crate's throw speed of 25.
        var expected = arcCrate.Transform.Position + (y.Camera.Forward * 25f + Physics.Gravity * Time.FixedDelta) * Time.FixedDelta;
        Near(expected, first, 0.05f);
        y.Tap(Key.Mouse0);
        y.Sim.Frame();
        Assert.Equal(0, line.PositionCount);

        var plain = Yard.Body(KitArenaScene.PlainCrateName);
        var sim = plain.Owner.AddComponent<TrajectorySimulation>();
        // Outlasts the busy time after the drop, so the catcher can take the second crate.
        y.Sim.Seconds(1.2f);
        y.Carry(plain);
        var points = new Vector3[1];
        sim.GetPositions(Vector3.Zero, Vector3.UnitZ, -10f, points);
        // The direction has length one and only Z is compared, so the first point's Z is the throw
        // speed times one physics step.
        Assert.Equal(y.Catcher.launchForce * Time.FixedDelta, points[0].Z, 3);
        Assert.Empty(y.Sim.Log.Errors);
    }
}
