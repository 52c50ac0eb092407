/*
 * Drives a capsule controller with direct Move calls against floors, walls, steps, ramps, edges
 * and ceilings, and checks where it ends up and which flags it reports. Most tests run no frames:
 * the scene is built, Walker finds the player, and the moves alone change its position. The
 * numbers assume a capsule 2 m tall with a radius of 0.5, so its transform sits 1 m above its feet
 * and its side stops 0.5 m short of a wall.
 */
using System.Numerics;
using static Zumbalo.Engine.Tests.PhysicsLayer.PhysicsFixture;

namespace Zumbalo.Engine.Tests.PhysicsLayer;

public sealed class ControllerTests
{
    sealed class HitLog : Behaviour
    {
        public readonly List<(string name, Vector3 normal, Vector3 dir)> Hits = [];
        protected override void OnControllerHit(ControllerHit hit) => Hits.Add((hit.Object.Name, hit.Normal, hit.MoveDirection));
    }

    /// <summary>
    /// The parameter is not read: the lookup goes by name and needs a running simulation that holds
    /// a Player.
    /// </summary>
    static CapsuleController Walker(Simulation _) => SceneObject.Find("Player")!.GetComponent<CapsuleController>()!;

    // Walks like the motor does: horizontal speed plus a push-down of the step offset while grounded.
    static void Walk(CapsuleController c, Vector3 velocity, int steps, float dt = 0.02f)
    {
        for (int i = 0; i < steps; i++)
        {
            var offset = velocity * dt;
            // The push-down is the larger of the step offset and the horizontal distance, so it
            // can follow a descent of up to 45° however long the step. At 3 m/s and 0.02 s the
            // distance is only 0.06 m, and the step offset decides.
            offset.Y -= MathF.Max(c.StepOffset, new Vector2(offset.X, offset.Z).Length());
            c.Move(offset);
        }
    }

    [Fact]
    public void Standing_on_flat_ground_is_grounded_with_the_below_flag()
    {
        using var sim = Simulation.Start(b => { Floor(b); Player(b, new Vector3(0, 1.1f, 0)); }, dt: 0.02f);
        var c = Walker(sim);
        var flags = c.Move(new Vector3(0, -0.3f, 0));
        // Equality, not a bit test: touching the floor must not raise the side or above flag as
        // well.
        Assert.Equal(MoveFlags.Below, flags);
        Assert.True(c.IsGrounded);
        Assert.InRange(c.Transform.Position.Y, 1.0f, 1.1f);
        // Even at zero velocity Walk still pushes down, which is what keeps the capsule grounded
        // from move to move.
        Walk(c, Vector3.Zero, 20);
        Assert.True(c.IsGrounded);
        Assert.InRange(c.Transform.Position.Y, 1.0f, 1.1f);
    }

    [Fact]
    public void Walking_into_a_wall_at_an_angle_slides_along_it_and_reports_the_side()
    {
        using var sim = Simulation.Start(b =>
        {
            Floor(b);
            Box(b, "Wall", new Vector3(0, 1.5f, 2), new Vector3(20, 3, 1), body: false);
            var p = Player(b, new Vector3(0, 1.1f, 0));
            p.Owner.AddComponent<HitLog>();
        }, dt: 0.02f);
        var c = Walker(sim);
        // Sixty steps at 3 m/s would cover 3.6 m on each axis; the wall cuts Z short while X
        // should keep most of its share.
        Walk(c, new Vector3(3, 0, 3), 60);
        var pos = c.Transform.Position;
        Assert.InRange(pos.Z, 0.9f, 1.5f - 0.5f + 0.01f);   // stopped by the wall face at z = 1.5
        Assert.True(pos.X > 2.5f, $"slid along the wall, x = {pos.X}");
        Assert.True((c.Flags & MoveFlags.Sides) != 0);
        Assert.True(c.IsGrounded);
        var log = c.Owner.GetComponent<HitLog>()!;
        Assert.Contains(log.Hits, h => h.name == "Wall" && h.normal.Z < -0.99f);
        // Velocity reports the motion achieved, not the one asked for: Z drops to about 0 although
        // 3 was requested.
        Assert.True(c.Velocity.X > 2.5f && MathF.Abs(c.Velocity.Z) < 0.1f);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.5f, false)]
    public void Steps_up_to_the_step_offset_are_climbed(float stepHeight, bool climbs)
    {
        using var sim = Simulation.Start(b =>
        {
            Floor(b);
            // The step's front face is at z = 2 and its top at stepHeight, so a blocked capsule
            // stops near z = 1.5 and one that climbs stands at 1 + stepHeight.
            Box(b, "Step", new Vector3(0, stepHeight / 2f, 3), new Vector3(4, stepHeight, 2), body: false);
            Player(b, new Vector3(0, 1.1f, 0));
        }, dt: 0.02f);
        var c = Walker(sim);
        Walk(c, new Vector3(0, 0, 3), 60);
        var pos = c.Transform.Position;
        if (climbs)
        {
            Assert.True(pos.Z > 2.5f, $"on the step, z = {pos.Z}");
            Assert.InRange(pos.Y, 1 + stepHeight - 0.01f, 1 + stepHeight + 0.1f);
        }
        else
        {
            Assert.True(pos.Z < 1.6f, $"held back, z = {pos.Z}");
            Assert.InRange(pos.Y, 0.99f, 1.1f);
        }
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Slopes_above_the_slope_limit_are_not_walkable(float degrees, bool walkable)
    {
        using var sim = Simulation.Start(b =>
        {
            Floor(b);
            // A 12 m ramp whose low end meets the floor at z = 1.
            float rad = degrees * MathF.PI / 180f;
            // Half the ramp's length is 6, so raising the centre by 6 sin and moving it forward by
            // 6 cos puts the low end at the floor. At 30° the centre is at y = 2.9, z = 6.2.
            var ramp = b.Object("Ramp", null, new Vector3(0, 6f * MathF.Sin(rad) - 0.1f, 1f + 6f * MathF.Cos(rad)));
            // Positive pitch turns forward down, so the angle is negated to lift the far end.
            ramp.Transform.Rotation = Rotations.Euler(-degrees, 0, 0);
            ramp.AddComponent<ColliderBox>(c => c.Size = new Vector3(6, 0.2f, 12));
            Player(b, new Vector3(0, 1.1f, 0));
        }, dt: 0.02f);
        var c = Walker(sim);
        Walk(c, new Vector3(0, 0, 3), 80);
        var y = c.Transform.Position.Y;
        // Eighty steps at 3 m/s reach z = 4.8 at full speed, 3.8 m of it on the ramp. At 30° that
        // is a climb of about 2.2 m, to y = 3.2; the limit of 2.5 allows for speed lost on the
        // slope.
        if (walkable) Assert.True(y > 2.5f, $"walked up, y = {y}");
        else Assert.True(y < 1.5f, $"held at the foot, y = {y}");
    }

    // A block whose top edge runs along z = 1.5 at y = 1 (a pool's rim seen from the water).
    static void Rim(SceneBuilder b) => Box(b, "Rim", new Vector3(0, -1f, 3.5f), new Vector3(6, 4, 4), body: false);

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void A_lift_up_and_forward_into_an_edge_slides_up_and_over_it(float fps)
    {
        float dt = 1f / fps;
        // Feet this far under the top when the lift starts, the capsule's side against the face: the rate and the
        // start decide where the lower end meets the corner.
        foreach (float under in new[] { 1.3f, 0.9f, 0.6f, 0.3f })
        {
            using var sim = Simulation.Start(b =>
            {
                Rim(b);
                // The feet start at 1 - under and the centre 1 m higher: for 1.3 that is y = 0.7.
                // In Z the capsule stands off the face by its radius plus the skin.
                Player(b, new Vector3(0, 1f - under + 1f, 1.5f - 0.5f - 0.02f)).SkinWidth = 0.02f;
            }, dt: dt);
            var c = Walker(sim);
            // About a quarter of a second at any rate: 8, 15 or 36 moves. That lifts the capsule
            // by some 2.5 m, enough to clear the top even from 1.3 m below it.
            for (int i = 0; i < (int)MathF.Round(0.25f * fps); i++) c.Move(new Vector3(0, 10f, 6f) * dt);
            var feet = c.Transform.Position.Y - 1f;
            Assert.True(feet > 1.5f && c.Transform.Position.Z > 1.6f,
                $"{fps} fps, feet {under} m under the top: ended at {c.Transform.Position} (feet {feet})");
        }
    }

    [Theory]
    [InlineData(0.3f)]   // the edge under the rounded bottom, off its axis: tilted contact, the ray finds the top
    [InlineData(0.45f)]  // barely on
    public void Pressing_down_on_an_edge_under_the_rounded_bottom_is_still_ground(float overhang)
    {
        using var sim = Simulation.Start(b =>
        {
            Rim(b);
            // The feet start 0.1 above the top, with the axis beyond the edge by the overhang; at
            // 0.45 only 0.05 of the radius is still over the block.
            Player(b, new Vector3(0, 2.1f, 1.5f - overhang));
        }, dt: 0.02f);
        var c = Walker(sim);
        var flags = MoveFlags.None;
        // Only the last result is kept, so the capsule must still be held after ten presses and
        // not have slid off.
        for (int i = 0; i < 10; i++) flags = c.Move(new Vector3(0, -0.3f, 0));
        Assert.Equal(MoveFlags.Below, flags);
        Assert.True(c.IsGrounded);
        // At 0.3 the corner meets the rounded end 0.4 below its centre (sides 0.3, 0.4 and 0.5),
        // so the capsule rests about 0.1 lower than on the flat, near 1.9.
        Assert.InRange(c.Transform.Position.Y, 1.75f, 2.1f); // resting on the corner, not fallen past it
    }

    [Fact]
    public void Ceiling_gives_the_above_flag_and_odd_sizes_are_tolerated()
    {
        using var sim = Simulation.Start(b =>
        {
            Floor(b);
            Box(b, "Ceiling", new Vector3(0, 2.7f, 0), new Vector3(4, 0.2f, 4), body: false);
            Player(b, new Vector3(0, 1.1f, 0));
        }, dt: 0.02f);
        var c = Walker(sim);
        Assert.Equal(MoveFlags.Above, c.Move(new Vector3(0, 1f, 0)));
        // The ceiling's underside is at 2.6, so the centre can rise to about 1.6, half of the
        // metre asked for.
        Assert.InRange(c.Transform.Position.Y, 1.4f, 1.6f);

        c.Height = 0.5f; // below twice the radius: a sphere
        c.Radius = -1f;  // refused
        Assert.Equal(0.5f, c.Radius);
        var flags = c.Move(new Vector3(0, -3f, 0));
        Assert.Equal(MoveFlags.Below, flags);
        // As a sphere of radius 0.5 it rests with its centre near 0.5, no longer at 1.
        Assert.InRange(c.Transform.Position.Y, 0.5f, 0.6f);
    }

    [Fact]
    public void Setting_the_position_moves_the_capsule_at_once_and_dynamic_bodies_do_not_push_it()
    {
        using var sim = Simulation.Start(b =>
        {
            Floor(b);
            Player(b, new Vector3(0, 1.1f, 0));
            var ball = Box(b, "Ball", new Vector3(-3, 1, 0));
            // The gap to the capsule is about 2 m, so at 8 m/s the ball gets there well within the
            // second simulated below.
            ball.GetComponent<PhysicsBody>()!.Velocity = new Vector3(8, 0, 0);
        }, dt: 0.02f);
        var c = Walker(sim);
        sim.Seconds(1f);
        Assert.InRange(MathF.Abs(c.Transform.Position.X), 0f, 0.01f);
        c.Transform.Position = new Vector3(10, 1.1f, 0);
        // No frame runs after the position is set, so the ray only hits if the collision shape
        // moved with the assignment.
        Assert.True(Physics.CastRay(new Vector3(10, 5, 0), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal("Player", hit.Object.Name);
    }
}
