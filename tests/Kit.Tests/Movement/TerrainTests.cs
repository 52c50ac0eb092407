/*
 * Walks, drops and slides the player over ramps, stairs, a ledge, walls and a loose crate, and
 * checks both where it ends up and what the motor and status reported on the way. Most tests
 * teleport the player to a start worked out from the scene's constants, hold a key and wait with
 * RunUntil. Its condition is evaluated before each frame, so several tests also use it to record
 * states that last just a few frames. RunUntil returns the time taken, and a result below the
 * limit means the goal was reached.
 */
using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.Movement;

/// <summary>Ramps, stairs and ledges of the playground.</summary>
public sealed class TerrainTests
{
    /// <summary>
    /// Scene angles are in degrees, while MathF takes radians.
    /// </summary>
    static float Sin(float degrees) => MathF.Sin(degrees * MathF.PI / 180f);
    static float Cos(float degrees) => MathF.Cos(degrees * MathF.PI / 180f);

    [Fact]
    public void The_gentle_ramp_is_climbed_uphill_and_walked_down_downhill()
    {
        var p = MovementFixture.Playground();
        // Starts 1.5 m in front of the ramp's foot. Teleport faces +Z unless told otherwise, so W
        // leads straight up the ramp.
        p.Teleport(KitPlaygroundScene.GentleRampFoot + new Vector3(0f, 0f, -1.5f));
        p.Sim.Frame(i => i.PressKey(Key.W));
        var seen = new HashSet<FloorStats>();
        // The condition notes the floor reading each time it is asked, so a brief UpHill is caught
        // even if the last reading differs.
        p.RunUntil(() => { seen.Add(p.Status.GetFloorStats()); return p.FeetY > 2.5f; }, 4f);
        Assert.True(p.FeetY > 2.5f, $"stuck at {p.Position}");
        Assert.Contains(FloorStats.UpHill, seen);
        Assert.False(p.Status.isSliding);

        // Turned across the slope it reads flat; turned down it, downhill.
        p.Sim.Frame(i => i.ReleaseKey(Key.W));
        // The player stays on the same spot and just turns, which shows that uphill and downhill
        // depend on the facing and not on the slope alone.
        p.Object.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        p.Sim.Frames(3);
        Assert.Equal(FloorStats.Flat, p.Status.GetFloorStats());
        p.Object.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        p.Sim.Frames(3);
        Assert.Equal(FloorStats.DownHill, p.Status.GetFloorStats());
    }

    [Fact]
    public void The_steep_ramp_cannot_be_walked_up_and_a_player_put_on_it_slides_off()
    {
        var p = MovementFixture.Playground();
        p.Teleport(KitPlaygroundScene.SteepRampFoot + new Vector3(0f, 0f, -1.5f));
        p.Sim.Frame(i => i.PressKey(Key.W));
        p.Sim.Seconds(3f);
        Assert.True(p.FeetY < 0.6f, $"climbed to {p.Position}");
        p.Sim.Frame(i => i.ReleaseKey(Key.W));

        // Halfway up the plank, no input: it slides down the fall line at the sliding speed.
        float along = 3.5f;
        // Turns a distance along the plank into height and depth: at 60 degrees, for example, 3.5
        // m along would be 3.03 m up and 1.75 m forward. The extra 0.2 m up and back keeps the
        // capsule from starting inside the plank.
        var onRamp = KitPlaygroundScene.SteepRampFoot + new Vector3(0f, along * Sin(KitPlaygroundScene.SteepRampAngle) + 0.2f, along * Cos(KitPlaygroundScene.SteepRampAngle) - 0.2f);
        p.Teleport(onRamp);
        bool slid = false;
        float fastest = 0f;
        p.RunUntil(() =>
        {
            // Both the status and the motor must report the slide in the same frame, so a
            // disagreement between them does not count.
            slid |= p.Status.isSliding && p.Motor.IsSliding();
            fastest = MathF.Max(fastest, new Vector2(p.Motor.movement.velocity.X, p.Motor.movement.velocity.Z).Length());
            // Low feet are not enough to stop: the player must also stand on ground that is not
            // too steep, which means it has left the plank.
            return p.FeetY < 0.05f && p.Motor.grounded && !p.Motor.TooSteep();
        }, 4f);
        Assert.True(slid);
        Assert.True(p.Position.Z < KitPlaygroundScene.SteepRampFoot.Z, $"did not leave the ramp: {p.Position}");
        // The lower bound shows a real slide, the upper one that the speed is limited and does not
        // keep growing down the ramp.
        Assert.InRange(fastest, 2f, 10.5f);
        // The ramp rises along Z, so a slide down the fall line leaves X nearly unchanged.
        Assert.InRange(MathF.Abs(p.Position.X - KitPlaygroundScene.SteepRampFoot.X), 0f, 0.3f);
    }

    [Fact]
    public void Stairs_lift_the_slope_limit_while_seen_and_lead_up_to_the_deck()
    {
        var p = MovementFixture.Playground();
        p.Teleport(KitPlaygroundScene.StairsFoot + new Vector3(0f, 0f, -1.2f));
        Assert.Equal(45f, p.Controller.SlopeLimit);
        p.Sim.Frame(i => i.PressKey(Key.W));
        bool sawStairs = false, limitLifted = false;
        // The deck is level with the last step, so its height is the number of steps times the
        // height of one.
        float deck = KitPlaygroundScene.StepCount * KitPlaygroundScene.StepHeight;
        float t = p.RunUntil(() =>
        {
            sawStairs |= p.Status.GetFloorStats() == FloorStats.Stairs;
            // The raised limit and the stairs flag must be seen together, as 90 degrees is meant
            // to apply just while stairs are detected.
            limitLifted |= p.Controller.SlopeLimit == 90f && p.Motor.stairsDetected;
            // Asks for depth as well as height, 0.8 m past the last step, so that the player has
            // walked onto the deck and not just reached its edge.
            return p.FeetY > deck - 0.05f && p.Position.Z > KitPlaygroundScene.StairsFoot.Z + KitPlaygroundScene.StepCount * KitPlaygroundScene.StepDepth + 0.8f;
        }, 8f);
        Assert.True(t < 8f, $"stuck at {p.Position}");
        Assert.True(sawStairs);
        Assert.True(limitLifted);
        p.Sim.Frame(i => i.ReleaseKey(Key.W));
        p.Sim.Seconds(0.2f);
        // Off the stairs the usual limit must come back, or steep slopes would become walkable.
        Assert.Equal(45f, p.Controller.SlopeLimit);
        Assert.False(p.Motor.stairsDetected);
    }

    [Theory]
    [InlineData(0f, 0.3f)]
    [InlineData(40f, 0.3f)]
    [InlineData(60f, 0.2f)]
    [InlineData(60f, 0.4f)]
    [InlineData(60f, 0.6f)]
    public void Walking_onto_the_first_stair_at_an_angle_keeps_the_stairs_mode_and_never_slides(float yaw, float offset)
    {
        // Aimed across the first step's front face, passing the given distance to the right of its west corner.
        // At a slant the capsule climbs onto the step's edge before either sensor sees the step beneath it.
        var dir = new Vector3(Sin(yaw), 0f, Cos(yaw));
        // A quarter turn to the right of dir: for yaw 0, dir is +Z and this is +X.
        var right = new Vector3(dir.Z, 0f, -dir.X);
        var corner = KitPlaygroundScene.StairsFoot + new Vector3(-1.5f, 0f, 0f);
        var p = MovementFixture.Playground();
        // Backs off 2.5 m along the walking line, so the path crosses the front face at the chosen
        // offset whatever the yaw.
        p.Teleport(corner + right * offset - dir * 2.5f, yaw);
        p.Sim.Frame(i => i.PressKey(Key.W));
        bool detected = false, dropped = false, slid = false;
        float t = p.RunUntil(() =>
        {
            detected |= p.Motor.stairsDetected;
            // Catches a frame in which the motor stands on an object tagged Stairs while its
            // stairs mode is off. The check is made in every frame, since one such frame could be
            // enough to start a slide.
            dropped |= !p.Motor.stairsDetected && p.Motor.grounded && p.Motor.movingPlatform.hitPlatform is { } ground && ground.CompareTag("Stairs");
            slid |= p.Status.isSliding || p.Motor.IsSliding();
            return p.FeetY > 2f * KitPlaygroundScene.StepHeight - 0.05f;
        }, 3f);
        Assert.True(t < 3f, $"stuck at {p.Position}");
        Assert.True(detected);
        Assert.False(dropped, "the stairs mode dropped out while standing on a step");
        Assert.False(slid, "a stair edge counted as a slope too steep to stand on");
    }

    [Fact]
    public void Walking_off_the_ledge_sends_one_fall_and_one_land()
    {
        var p = MovementFixture.Playground();
        var top = KitPlaygroundScene.LedgeCentre + new Vector3(0f, 0.5f, 0f);
        p.Teleport(top);
        p.Sim.Seconds(0.3f);
        // Drops messages from settling on the ledge. The lands counter is not reset, so the wait
        // below relies on no landing having been counted so far.
        p.Messages.order.Clear();
        p.Sim.Frame(i => i.PressKey(Key.W));
        p.RunUntil(() => p.Messages.lands > 0, 3f);
        Assert.Equal(["OnFall", "OnLand"], p.Messages.order);
        // The player walks off towards +Z, so the reported velocity must still hold the walking
        // speed of the frame in which the ground was lost.
        Assert.True(p.Messages.lastFallVelocity.Z > 0.5f, "the fall carries the pre-move velocity");
        Assert.InRange(p.FeetY, 0f, 0.1f);
    }

    [Fact]
    public void Standing_still_keeps_contact_with_a_small_downward_velocity()
    {
        var p = MovementFixture.Flat();
        p.Sim.Seconds(0.5f);
        var v = p.Motor.movement.velocity;
        Assert.True(p.Motor.grounded);
        Assert.Equal(0f, v.X);
        Assert.Equal(0f, v.Z);
        // A small downward speed presses the player to the floor; at exactly zero the ground
        // contact could be lost between frames, and OnFall would be sent while standing.
        Assert.InRange(v.Y, -0.5f, 0f);
        Assert.True(p.Status.isStop);
        Assert.True(p.Status.isDoingNothing);
        Assert.Equal(0, p.Messages.falls);
    }

    [Fact]
    public void Running_at_a_wall_slides_along_it_without_passing_through()
    {
        var p = MovementFixture.Flat(b =>
        {
            var wall = b.Object("Wall", null, new Vector3(0f, 1.5f, 3f));
            wall.AddComponent<ColliderBox>(c => c.Size = new Vector3(20f, 3f, 0.5f));
        });
        // At 45 degrees half of the effort goes into the wall and half along it, so both stopping
        // in Z and sliding in X are tested.
        p.Object.Transform.Rotation = Rotations.Euler(0f, 45f, 0f);
        p.Sim.Frame(i => i.PressKey(Key.W));
        p.Sim.Seconds(2f);
        // The wall's near face is at 3 - 0.25 = 2.75, and the player's centre must stay a radius
        // short of it, give or take 1 cm.
        Assert.True(p.Position.Z < 3f - 0.25f - TrekonPlayerRig.Radius + 0.01f);
        Assert.True(p.Position.X > 3f, $"did not slide along: {p.Position}");
    }

    [Fact]
    public void A_player_overlapping_a_loose_body_walks_out_of_it_and_collides_with_it_again_afterwards()
    {
        var p = MovementFixture.Flat();
        var crate = new SceneObject("Crate");
        // Placed after the player has settled, so the two overlap from the start: the 0.8 m box
        // reaches from 0.1 m behind the player's centre to 0.7 m in front.
        crate.Transform.Position = p.Position + new Vector3(0f, -0.62f, 0.3f);
        var box = crate.AddComponent<ColliderBox>(c => c.Size = new Vector3(0.8f, 0.8f, 0.8f));
        // Kinematic, so the crate cannot be pushed away and the player has to do the leaving.
        crate.AddComponent<PhysicsBody>(r => r.IsKinematic = true);
        // Standing in it, the player is not thrown out.
        var start = p.Position;
        p.Sim.Seconds(0.3f);
        Assert.True(Vector3.Distance(start, p.Position) < 0.02f, $"thrown to {p.Position}");
        p.Sim.Frame(i => i.PressKey(Key.S));
        p.Sim.Seconds(0.5f);
        // Collision between the pair may be ignored while they overlap, but it must be restored
        // once they are apart, or the walk back would pass through.
        Assert.False(Physics.IsPairIgnored(p.Controller, box));
        Assert.True(p.Position.Z < -0.6f, $"still inside: {p.Position}");
        Assert.InRange(p.FeetY, 0f, 0.1f);
        // Walking back, the body blocks again.
        p.Sim.Frame(i => { i.ReleaseKey(Key.S); i.PressKey(Key.W); });
        p.Sim.Seconds(1f);
        // The crate's near face is at 0.3 - 0.4 = -0.1, and the player must stop a radius in front
        // of it.
        Assert.True(p.Position.Z < 0.3f - 0.4f - TrekonPlayerRig.Radius + 0.01f, $"walked through: {p.Position}");
    }

    [Fact]
    public void In_the_air_a_wall_leaves_only_the_velocity_along_it()
    {
        var p = MovementFixture.Flat(b =>
        {
            var wall = b.Object("Wall", null, new Vector3(0f, 2f, 2f));
            wall.AddComponent<ColliderBox>(c => c.Size = new Vector3(20f, 4f, 0.5f));
        });
        p.Object.Transform.Rotation = Rotations.Euler(0f, 45f, 0f);
        p.Sim.Frame(i => i.PressKey(Key.W));
        // Builds up walking speed first, so the jump carries the player into the wall; at 4 m the
        // wall is too high to clear.
        p.Sim.Seconds(0.3f);
        p.Press(Key.Space);
        bool touched = false;
        float intoWall = float.NaN;
        for (int i = 0; i < 40 && !touched; i++)
        {
            p.Sim.Frame();
            // A wallNormal of (1, 1, 1) stands for no wall touched, so another value in the air
            // marks the first contact.
            if (!p.Motor.grounded && p.Motor.wallNormal != new Vector3(1f, 1f, 1f))
            {
                touched = true;
                // The wanted velocity is turned along the wall at once; the air acceleration takes the rest.
                p.Sim.Seconds(0.25f);
                // Still being in the air shows that air acceleration, and not the stronger grip of
                // the ground, removed the speed into the wall.
                Assert.False(p.Motor.grounded);
                intoWall = p.Motor.movement.velocity.Z;
            }
        }
        Assert.True(touched);
        // The normal points from the wall back to the player, who comes from the -Z side.
        Assert.Equal(-1f, p.Motor.wallNormal.Z, 2);
        Assert.InRange(intoWall, -0.05f, 0.2f); // from about 1.3 right after the touch
        Assert.True(p.Motor.movement.velocity.X > 1f);
    }
}
