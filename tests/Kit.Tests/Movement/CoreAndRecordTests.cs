/*
 * Checks how TrekonCore shapes input, senses its surroundings and reacts to impacts, and how the
 * motor limits speed by direction. Plain calculations and default values are tested on bare
 * objects without a simulation. The rest use a player on flat ground from MovementFixture and step
 * its simulation.
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.Movement;

public sealed class CoreAndRecordTests
{
    [Theory]
    [InlineData(1f, 1f, 1f)]      // √2 capped to 1
    [InlineData(0f, 0.5f, 0.25f)] // squared for fine control
    [InlineData(0f, 0f, 0f)]
    [InlineData(-0.6f, 0.8f, 1f)]
    public void Move_input_is_capped_at_one_and_squared(float h, float v, float length)
    {
        var shaped = TrekonCore.ShapeMoveInput(h, v);
        Assert.Equal(length, shaped.Length(), 4);
        // Shaping may change the length but not the direction. Zero input is left out, because
        // normalizing a zero vector yields NaN.
        if (length > 0f) Assert.True(TrekonStatus.IsEqual(Vector3.Normalize(new Vector3(h, 0f, v)), Vector3.Normalize(shaped), 1e-5f));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 5f)]
    [InlineData(0f, 0f, 0.5f, 2.5f)]  // the input's length scales the speed
    [InlineData(0f, 0f, -1f, 3f)]
    [InlineData(1f, 0f, 0f, 5f)]
    public void The_speed_limit_follows_an_ellipse_of_forward_backwards_and_sideways_speeds(float x, float y, float z, float expected)
    {
        var motor = new SceneObject("m").AddComponent<TrekonCharacterMotor>();
        motor.movement.maxBackwardsSpeed = 3f;
        var d = new Vector3(x, y, z);
        // The method returns a limit for the direction alone, so it is multiplied by the input's
        // length: for 0.5 forward, 5 · 0.5 = 2.5.
        Assert.Equal(expected, motor.MaxSpeedInDirection(d) * d.Length(), 3);
    }

    [Fact]
    public void A_diagonal_backwards_speed_lies_between_the_backwards_and_sideways_limits()
    {
        var motor = new SceneObject("m").AddComponent<TrekonCharacterMotor>();
        motor.movement.maxBackwardsSpeed = 3f;
        float s = motor.MaxSpeedInDirection(Vector3.Normalize(new Vector3(-1f, 0f, -1f)));
        // An ellipse with half-axes 3 and 5 gives about 3.64 at 45 degrees, strictly between the
        // two limits.
        Assert.InRange(s, 3.01f, 4.99f);
    }

    [Fact]
    public void Walking_forward_with_half_input_on_flat_ground_settles_at_the_scaled_speed()
    {
        var p = MovementFixture.Flat();
        p.Core.Enabled = false; // the motor alone, with its move direction set by hand
        // Goes to the motor without the core's squaring: 0.5 of the forward speed 5 is 2.5.
        // Through the core the same input would shrink to 0.25.
        p.Motor.inputMoveDirection = new Vector3(0f, 0f, 0.5f);
        p.Sim.Seconds(1f);
        Assert.InRange(p.Motor.movement.velocity.Z, 2.49f, 2.51f);
    }

    [Fact]
    public void Fresh_records_own_their_sensors_and_slides()
    {
        var core = new SceneObject("c").AddComponent<TrekonCore>();
        // Changes one record and then reads its siblings. If the defaults were one shared object,
        // the 2 would show up in the other sensors too; the slide options below are tested the
        // same way.
        core.forwardSensorOptions.sensorDistance = 2f;
        Assert.Equal(10f, core.belowSensorOptions.sensorDistance);
        Assert.Equal(10f, core.forwardCameraSensorOptions.sensorDistance);
        core.crouch.crouchSlideOptions.slideTime = 3f;
        Assert.Equal(1f, core.prone.proneSlideOptions.slideTime);
        Assert.Equal(0.5f, core.sprint.sprintSlideOptions.slideTime);
        Assert.Equal(Layers.None, core.belowSensorOptions.sensorLayers);
        Assert.Equal(new Vector2(8f, 2f), core.push.pushPower);
        Assert.Equal(5f, core.fall.timeDamagePercent.Evaluate(0.5f) * 10f, 3);
    }

    [Fact]
    public void Sensors_report_what_they_hit_and_clear_on_a_miss()
    {
        var p = MovementFixture.Flat(b =>
        {
            var box = b.Object("Box Ahead", null, new Vector3(0f, 1f, 1f));
            box.Tag = "Crate";
            box.AddComponent<ColliderBox>(c => c.Size = new Vector3(1f, 2f, 0.4f));
        });
        p.Sim.Frame();
        var fwd = p.Core.forwardSensorOptions;
        Assert.Equal("Crate", fwd.sensorHitTag);
        Assert.Equal("Box Ahead", fwd.objectHit!.Name);
        Assert.InRange(fwd.sensorHitDistance, 0.39f, 0.41f);
        Assert.Equal("Untagged", p.Core.GetTagBelow());
        Assert.Equal("Floor", p.Core.GetObjectBelow()!.Name);

        // Turns the box behind the player. The record fetched earlier is read again, so a miss
        // must clear its fields in place.
        p.Object.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        p.Sim.Frame();
        Assert.Equal("", fwd.sensorHitTag);
        Assert.Null(fwd.objectHit);
        Assert.Equal(Vector3.Zero, fwd.hitNormal);
    }

    [Fact]
    public void An_impact_throws_the_player_upwards_and_marks_it_pushed_for_a_second()
    {
        var p = MovementFixture.Flat();
        // The direction points down, yet the player must be thrown up. At unit length its Y part
        // is 0.71, which at force 10 makes about 7.1, above the 6 required below.
        p.Core.AddImpact(new Vector3(1f, -1f, 0f), 10f);
        Assert.True(p.Status.isBeingPushed);
        Assert.False(p.Motor.grounded);
        Assert.True(p.Motor.movement.velocity.Y > 6f);
        p.Sim.Seconds(1.1f);
        Assert.False(p.Status.isBeingPushed);
    }
}
