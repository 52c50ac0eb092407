/*
 * Flies the player with scripted keys and checks speed limits, the fuel tank, view roll and the
 * ways a flight ends. Flying gives most tests their start: it picks the flying type, lifts the
 * player, taps V and asserts that the flight has taken over from the motor. The tests then step
 * frames through park.Sim and read the result from park.Fly, park.Status and the motor. Fastest
 * does the stepping where a peak speed is wanted.
 */
using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Traversal;

public sealed class FlyTests
{
    /// <summary>The player 4 m up over the open ground east of the start, flying in <paramref name="type"/>.</summary>
    static Park Flying(FlyingType type, float dt = 1f / 60f, bool fixedStep = false)
    {
        var park = Park.Open(dt);
        // The type and the step mode are set before V is tapped, so the flight starts with both in
        // place.
        park.Fly.flyType = type;
        park.Fly.useFixedUpdate = fixedStep;
        park.P.Teleport(new Vector3(25f, 4f, -10f));
        park.Hold(Key.V);
        park.Let(Key.V);
        // These two asserts make a flight that failed to start show up here, not as a puzzling
        // speed in the calling test.
        Assert.True(park.Status.isFlying);
        Assert.False(park.P.Motor.Enabled);
        return park;
    }

    /// <summary>
    /// Samples the flight velocity after each frame and keeps three running peaks, all starting at
    /// 0. Sinking is negated, so down is a positive speed: a velocity of (3, -2, 4) raises h to 5
    /// and down to 2 and leaves up alone. The optional callback runs before each frame.
    /// </summary>
    static (float horizontal, float up, float down) Fastest(Park park, float seconds, Action? each = null)
    {
        float h = 0f, up = 0f, down = 0f;
        for (float t = 0f; t < seconds; t += park.Sim.Dt)
        {
            each?.Invoke();
            park.Sim.Frame();
            var v = park.Fly.FlightVelocity;
            h = MathF.Max(h, new Vector2(v.X, v.Z).Length());
            up = MathF.Max(up, v.Y);
            down = MathF.Max(down, -v.Y);
        }
        return (h, up, down);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // flown in the physics step
    public void The_rocket_thrusts_along_the_view_up_to_the_forward_limit_then_coasts_and_sinks_steadily(bool fixedStep)
    {
        var park = Flying(FlyingType.ROCKET, fixedStep: fixedStep);
        park.Hold(Key.R);
        var (h, _, _) = Fastest(park, 3f);
        // The peak has to come near the limit of 6 as well as stay under it; the extra 0.001
        // absorbs float rounding.
        Assert.InRange(h, 5f, 6.001f);
        Assert.True(park.Fly.IsRocketActive());
        Assert.InRange(park.Fly.CurrentAccel, 2f, 6f);
        park.Let(Key.R);
        park.Sim.Seconds(5f);
        var v = park.Fly.FlightVelocity;
        // Five seconds without thrust must cost more than a quarter of the peak, so a peak of 6
        // has to fall below 4.5.
        Assert.True(new Vector2(v.X, v.Z).Length() < h * 0.75f, $"coasting slows: {v}");
        // The sink settles at a steady speed (about 1.8 m/s with the defaults) and grows no more.
        park.Sim.Seconds(2f);
        Assert.InRange(-park.Fly.FlightVelocity.Y, 0.5f, 2f);
        // v was read two seconds earlier, so near equality shows that the sink speed has stopped
        // changing.
        Assert.Equal(v.Y, park.Fly.FlightVelocity.Y, 0.05f);
    }

    [Fact]
    public void Flow_keeps_each_direction_under_its_own_limit()
    {
        var park = Flying(FlyingType.FLOW);
        (Key key, float limit)[] cases = [(Key.W, 6f), (Key.S, 5f), (Key.D, 5f)];
        foreach (var (key, limit) in cases)
        {
            park.Hold(key);
            var (h, _, _) = Fastest(park, 4f);
            park.Let(key);
            // For a limit of 5 the peak must lie between 4 and 5.001, so a direction that hardly
            // moves the player fails too.
            Assert.InRange(h, limit * 0.8f, limit + 0.001f);
            // Fastest counts from its first frame, so speed left over from W, whose limit is 6,
            // could break the limit of 5 for S; the pause lets it fade.
            park.Sim.Seconds(3f);
        }
    }

    [Fact]
    public void Rocket2_never_climbs_faster_than_its_limit_nor_sinks_faster_than_gravity()
    {
        var park = Flying(FlyingType.ROCKET2);
        park.Hold(Key.R);
        var (_, up, _) = Fastest(park, 3f);
        park.Let(Key.R);
        Assert.InRange(up, 3f, park.Fly.rocket2Values.maxSpeed + 0.001f);
        // R is up by now, so this second measurement covers the end of the climb and the fall
        // after it; upward speed adds nothing to down.
        var (_, _, down) = Fastest(park, 4f);
        Assert.InRange(down, 0.2f, park.Fly.gravity + 0.001f);
    }

    [Fact]
    public void The_tank_drains_only_while_the_rocket_burns_and_running_dry_ends_the_flight_with_its_momentum()
    {
        var park = Flying(FlyingType.ROCKET2);
        park.Sim.Seconds(1f);
        // Exact equality is meant: a second in the air without R must leave the tank untouched.
        Assert.Equal(park.Fly.flyTime, park.Fly.TankLeft);
        park.Hold(Key.R);
        park.Sim.Seconds(1f);
        // The tank is counted in seconds of burn, and 0.05 either way leaves room for the frames
        // around the timed second.
        Assert.InRange(park.Fly.TankLeft, park.Fly.flyTime - 1.05f, park.Fly.flyTime - 0.95f);
        Assert.True(park.Status.isFlying);
        // About a second of fuel is already gone, so a wait of one full flyTime is long enough to
        // empty the tank.
        park.P.RunUntil(() => !park.Status.isFlying, park.Fly.flyTime);
        Assert.False(park.Status.isFlying);
        Assert.Equal(0f, park.Fly.TankLeft);
        Assert.True(park.P.Motor.Enabled);
        Assert.True(park.P.Motor.movement.velocity.Y > 1f, "the climb carries over to the motor");
        var bar = SceneObject.Find(KitTraversalScene.FlyTankBarName)!.GetComponent<UiSlider>()!;
        Assert.Equal(0f, bar.Value);
        park.Let(Key.R);
        park.Sim.Seconds(2f);
        // The tank was at 0, so about 6 after two seconds with R up means a refill averaging 3 a
        // second.
        Assert.InRange(park.Fly.TankLeft, 5.9f, 6.1f);
    }

    [Fact]
    public void Strafing_rolls_the_view_into_the_strafe_within_the_limit_and_landing_levels_it()
    {
        var park = Flying(FlyingType.FLOW);
        park.Hold(Key.A);
        park.Sim.Seconds(1.5f);
        // No roll while the start's camera move plays out.
        Assert.Equal(0f, park.Fly.RollAngle);
        park.Sim.Seconds(2.5f);
        float roll = park.Fly.RollAngle;
        // Positive about the view axis lifts the right side: banked to the left, into a strafe to the left.
        Assert.InRange(roll, 2f, park.Fly.cameraRoll.rollAngle);
        float z = park.Camera.LocalEulerAngles.Z;
        // Euler angles may read a small negative roll as one just under 360, so 350 is turned into
        // -10 before the range check.
        Assert.InRange(z > 180f ? z - 360f : z, 1f, 45f);
        park.Let(Key.A);
        // The flight is ended by a direct call here, and two frames later the roll must be exactly
        // 0.
        park.Fly.SetFlyActive(false);
        park.Sim.Frames(2);
        Assert.Equal(0f, park.Fly.RollAngle);
    }

    [Fact]
    public void A_refused_flight_stays_off_and_every_switch_levels_the_view()
    {
        var park = Park.Open();
        park.P.Motor.Enabled = false; // another module owns the player
        // With the motor off the request must be turned down completely: neither the module's own
        // flag nor the shared status may change.
        park.Fly.SetFlyActive(true);
        Assert.False(park.Fly.isActive);
        Assert.False(park.Status.isFlying);
        park.P.Motor.Enabled = true;

        park.Hold(Key.V);
        park.Let(Key.V);
        park.Fly.flyType = FlyingType.FLOW;
        // No frame is stepped between this call and the checks, so the view has to be level as
        // soon as the call returns.
        park.Fly.SetFlyActive(false);
        Assert.Equal(0f, park.Fly.RollAngle);
        Assert.Equal(0f, park.Camera.LocalEulerAngles.Z, 0.01f);
    }

    [Fact]
    public void Flying_ends_on_landing_once_airborne_and_on_entering_water()
    {
        var park = Flying(FlyingType.ROCKET);
        park.Sim.Seconds(0.5f);
        // No key is held, so the sink alone has to bring the player to the ground within 15
        // seconds.
        park.P.RunUntil(() => !park.Status.isFlying, 15f);
        Assert.False(park.Status.isFlying);
        park.Sim.Seconds(0.5f);
        Assert.InRange(park.P.FeetY, -0.05f, 0.1f);

        // The second flight starts low over the pool, so the same sink now ends in water.
        park.P.Teleport(new Vector3(Park.PoolMidX, 0.5f, 15f));
        park.Hold(Key.V);
        park.Let(Key.V);
        Assert.True(park.Status.isFlying, $"flying again: active {park.Fly.isActive}, motor {park.P.Motor.Enabled}");
        park.P.RunUntil(() => !park.Status.isFlying, 15f);
        Assert.False(park.Status.isFlying);
        park.Sim.Seconds(0.1f);
        Assert.True(park.Status.isInWater && (park.Status.isSwimming || park.Status.isDiving), $"{park.P.Position}");
        // Leaving a flight into water keeps the motor off, because swimming or diving now moves
        // the player.
        Assert.False(park.P.Motor.Enabled);
    }

    [Fact]
    public void A_sharp_look_during_thrust_restarts_the_speed_build_up()
    {
        var park = Flying(FlyingType.ROCKET);
        park.Hold(Key.R);
        park.Sim.Seconds(1f);
        float built = park.Fly.CurrentAccel;
        Assert.True(built > 1f, $"built up: {built}");
        // A slow turn keeps the build-up; a flick (look input jumping by more than 0.2 in a step) drops it to nothing.
        park.Sim.Frame(i => i.AddMouseDelta(new Vector2(0.5f, 0f)));
        Assert.True(park.Fly.CurrentAccel >= built, $"slow turn: {park.Fly.CurrentAccel}");
        park.Sim.Frame(i => i.AddMouseDelta(new Vector2(60f, 0f)));
        Assert.True(park.Fly.CurrentAccel < 0.2f, $"after the flick: {park.Fly.CurrentAccel}");
    }

    [Fact]
    public void Flying_into_a_ladder_ends_the_flight_and_the_ladder_takes_the_player()
    {
        var park = Flying(FlyingType.FLOW);
        // Half-way up the south ladder's face, a metre out, facing it (north).
        park.P.Teleport(Climb.TowerFace(KitTraversalScene.LadderPlain) + new Vector3(0f, 2f, -1f), 0f);
        park.Fly.SetFlyActive(true);
        // W flies the player north across the last metre to the ladder.
        park.Hold(Key.W);
        park.P.RunUntil(() => park.Status.isInLadder, 3f);
        park.Let(Key.W);
        Assert.True(park.Status.isInLadder);
        Assert.False(park.Status.isFlying);
        Assert.False(park.Fly.isActive);
        Assert.False(park.P.Motor.Enabled, "the ladder holds the player");
        Assert.Equal(0f, park.Fly.RollAngle);
    }
}
