/*
 * Feeds zero, negative and oversized settings, and frames of zero length, to the character motor
 * and to MathExt.TimedLerp, and checks that the results stay finite and right. Two of the tests
 * run the whole player on the flat floor of MovementFixture, while the speed tests question a bare
 * motor without running a frame. The timed approach keeps its progress in a static ratio, so that
 * test sets it to zero before its first call.
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.Movement;

/// <summary>Inputs that would divide by zero or give not-a-number results.</summary>
public sealed class MendTests
{
    const int PusherLayer = 9;

    static Player WithPusher(int raycastNumber) =>
        MovementFixture.Flat(b =>
        {
            // The box is 0.2 m wide around x = 0.65, so the face towards the player is at x =
            // 0.55. It is kinematic, so contact cannot shift it and a change in the player's X is
            // the player's own movement.
            var pusher = b.Object("Pusher", null, new Vector3(0.65f, 1f, 0f));
            pusher.Layer = PusherLayer;
            pusher.AddComponent<ColliderBox>(c => c.Size = new Vector3(0.2f, 2f, 2f));
            pusher.AddComponent<PhysicsBody>(r => r.IsKinematic = true);
        }, setUp: o =>
        {
            // Runs while the scene is being built, before the pusher exists; PusherLayer alone
            // ties this mask to that box.
            var m = o.GetComponent<TrekonCharacterMotor>()!;
            m.advancedCollisions.enabled = true;
            m.advancedCollisions.movingPlatformsLayers = Layers.MaskOf(PusherLayer);
            m.advancedCollisions.raycastNumber = raycastNumber;
        });

    [Theory]
    [InlineData(0, false)]   // no directions: no casts, and no division by zero
    [InlineData(-3, false)]
    [InlineData(10, true)]
    [InlineData(720, true)]  // more than one a degree is held to 360
    public void The_side_push_out_pass_tests_its_directions_or_none(int raycastNumber, bool pushed)
    {
        var p = WithPusher(raycastNumber);
        p.Sim.Seconds(0.3f);
        Assert.Empty(p.Sim.Log.Errors);
        Assert.True(float.IsFinite(p.Position.X));
        // The pusher's face is 0.05 m from the capsule's side, 0.15 m inside the pass's reach of radius + 0.2.
        if (pushed) Assert.True(p.Position.X < -0.1f, $"not pushed: {p.Position}");
        else Assert.InRange(p.Position.X, -0.01f, 0.01f);
    }

    [Fact]
    public void A_timed_approach_of_no_duration_arrives_at_once_even_in_a_frame_of_no_time()
    {
        using var sim = Simulation.Start(dt: 0f);
        sim.Frame();
        Assert.Equal(0f, Time.Delta);
        MathExt.timedLerpRatio = 0f;
        float i = 0f;
        float v = MathExt.TimedLerp(ref i, 2f, 10f, 0f);
        Assert.Equal(10f, v);
        Assert.Equal(1f, i);
        // The shared ratio is left clean for the next approach.
        float j = 0f;
        sim.Dt = 0.1f;
        sim.Frame();
        // Half of the 0.2 s has passed, so the value is 2 + (10 - 2) * 0.5 = 6. A ratio left over
        // from the first approach would give a different number.
        Assert.Equal(6f, MathExt.TimedLerp(ref j, 2f, 10f, 0.2f), 3);
    }

    [Fact]
    public void No_sideways_speed_still_gives_finite_speeds_in_every_direction()
    {
        var motor = new SceneObject("m").AddComponent<TrekonCharacterMotor>();
        motor.movement.maxSidewaysSpeed = 0f;
        Assert.Equal(5f, motor.MaxSpeedInDirection(Vector3.UnitZ), 4);
        Assert.Equal(0f, motor.MaxSpeedInDirection(Vector3.UnitX), 4);
        // A diagonal mixes the zero sideways speed with the backwards one, where a ratio of the
        // two could divide by zero; the test asks for a finite result and fixes no value.
        Assert.True(float.IsFinite(motor.MaxSpeedInDirection(Vector3.Normalize(new Vector3(1f, 0f, -1f)))));
    }

    [Theory]
    [InlineData(6f, 0f)] // no walking backwards
    [InlineData(0f, 3f)] // no walking forwards
    public void No_lengthwise_speed_still_lets_the_player_strafe_at_the_sideways_speed(float forward, float backwards)
    {
        var motor = new SceneObject("m").AddComponent<TrekonCharacterMotor>();
        motor.movement.maxForwardSpeed = forward;
        motor.movement.maxBackwardsSpeed = backwards;
        Assert.Equal(5f, motor.MaxSpeedInDirection(Vector3.UnitX), 4);
        Assert.Equal(5f, motor.MaxSpeedInDirection(-Vector3.UnitX), 4);
        Assert.Equal(0f, motor.MaxSpeedInDirection(Vector3.UnitY), 4);
        Assert.Equal(forward, motor.MaxSpeedInDirection(Vector3.UnitZ), 4);
        Assert.Equal(backwards, motor.MaxSpeedInDirection(-Vector3.UnitZ), 4);
    }

    [Fact]
    public void A_frame_of_no_time_moves_nothing_and_leaves_the_velocity_finite()
    {
        var p = MovementFixture.Flat(setUp: o => o.GetComponent<TrekonCharacterMotor>()!.useFixedUpdate = false);
        p.Sim.Frame(i => i.PressKey(Key.W));
        p.Sim.Seconds(0.3f);
        // W stays down, so the player is still walking when time stops. A velocity worked out as
        // distance over time would be 0 / 0 in these frames.
        p.Sim.Dt = 0f;
        var before = p.Position;
        p.Sim.Frames(3);
        Assert.Equal(before, p.Position);
        var v = p.Motor.movement.velocity;
        Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z));
    }
}
