/*
 * Checks how the motor rides, leaves and lands on moving platforms. The first two tests use the
 * playground's own platform; the others build a long box on the flat floor and drive it with
 * ConstantMover, so that its speed is known exactly. They compare the player's travel with the
 * platform's, or read the motor's own velocity, which stays near zero while the player stands
 * still on a platform. The motor needs a few steps of contact to learn a platform's speed, so the
 * tests let time pass before they measure.
 */
using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.Movement;

/// <summary>Moves a kinematic body at a constant velocity.</summary>
public sealed class ConstantMover : Behaviour
{
    public Vector3 velocity;
    /// <summary>
    /// The position asked for so far, kept apart from the transform so that the speed does not
    /// depend on where the body was actually put. At 3 m/s and a step of 0.02 s it grows by 0.06 m
    /// a step.
    /// </summary>
    Vector3 target;

    protected override void OnStart() => target = Transform.Position;

    protected override void OnPhysicsStep()
    {
        target += velocity * Time.Delta;
        GetComponent<PhysicsBody>()!.MovePosition(target);
    }
}

public sealed class PlatformTests
{
    [Fact]
    public void A_player_walks_onto_the_low_playground_platform_from_its_side_and_rides_it()
    {
        var p = MovementFixture.Playground();
        var platform = SceneObject.Find("Moving Platform")!;
        // In front of its near edge while it rests at its start; the side push-out pass is on for its layer.
        p.Teleport(new Vector3(KitPlaygroundScene.PlatformStart.X + 0.75f, 0f, KitPlaygroundScene.PlatformStart.Z - 2.6f));
        p.Press(Key.W);
        p.Seconds(0.6f);
        p.Release(Key.W);
        p.Seconds(0.3f);
        float platformTop = platform.Transform.Position.Y + 0.125f;
        Assert.True(p.FeetY > platformTop - 0.05f, $"not on the platform: feet {p.FeetY}, player {p.Position}, platform {platform.Transform.Position}");
        // Taken 0.3 s after W is released, when the walk has died out, so a later change in this
        // distance would mean slipping on the platform.
        float offset = p.Position.Z - platform.Transform.Position.Z;
        p.Seconds(2f);
        // Without this check a platform that stood still would pass the offset test below.
        Assert.True(platform.Transform.Position.Z > KitPlaygroundScene.PlatformStart.Z + 2f, "the platform should have moved");
        Assert.Equal(offset, p.Position.Z - platform.Transform.Position.Z, 0.15f);
    }

    [Fact]
    public void The_playground_platform_carries_a_player_standing_on_it()
    {
        var p = MovementFixture.Playground();
        var platform = SceneObject.Find("Moving Platform")!;
        // Teleport takes the position of the feet, so this is the platform's top: 0.125 m above
        // its centre.
        p.Teleport(platform.Transform.Position + new Vector3(0f, 0.125f, 0f));
        p.Sim.Seconds(0.2f);
        var platformStart = platform.Transform.Position;
        var playerStart = p.Position;
        p.Sim.Seconds(3f);
        var moved = platform.Transform.Position - platformStart;
        Assert.True(moved.Length() > 2f, "the platform should have moved");
        var carried = p.Position - playerStart;
        Assert.InRange(carried.X - moved.X, -0.1f, 0.1f);
        Assert.InRange(carried.Z - moved.Z, -0.15f, 0.15f);
        Assert.True(p.Motor.grounded);
        Assert.Same(platform.Transform, p.Motor.movingPlatform.activePlatform);
        Assert.Equal("Platform", p.Core.GetTagBelow());
    }

    const float PlatformSpeed = 3f;

    /// <summary>Jumps off a platform moving at 3 m/s along +X; returns the motor's X speed halfway through the flight and the X travelled in the air.</summary>
    static (float midAirSpeed, float airTravel) JumpOff(MovementTransferOnJump mode)
    {
        var p = MovementFixture.Flat(b =>
        {
            var platform = b.Object("Platform", null, new Vector3(0f, 0.25f, 0f));
            platform.Tag = "Platform";
            platform.AddComponent<ColliderBox>(c => c.Size = new Vector3(40f, 0.5f, 4f));
            platform.AddComponent<PhysicsBody>(r => r.IsKinematic = true);
            platform.AddComponent<ConstantMover>(m => m.velocity = new Vector3(PlatformSpeed, 0f, 0f));
        }, setUp: player =>
        {
            // The box is 0.5 m high around y = 0.25, so its top is at 0.5 and the player has to
            // start that much higher. Its 40 m length keeps it under the player for the whole
            // flight, so the landing is on the platform again.
            player.Transform.Position += new Vector3(0f, 0.5f, 0f);
            player.GetComponent<TrekonCharacterMotor>()!.movingPlatform.movementTransfer = mode;
        });
        p.Sim.Seconds(0.5f);
        // The jump can hand over just what the motor has learnt by now, so the platform's speed
        // must be known before Space is pressed.
        Assert.InRange(p.Motor.movingPlatform.platformVelocity.X, PlatformSpeed - 0.05f, PlatformSpeed + 0.05f);
        p.Press(Key.Space);
        p.Release(Key.Space);
        p.RunUntil(() => !p.Motor.grounded, 1f);
        // Measured from the first frame off the ground, so the ride before take-off is not counted
        // as air travel.
        float startX = p.Position.X;
        p.Sim.Seconds(0.3f);
        float mid = p.Motor.movement.velocity.X;
        p.RunUntil(() => p.Motor.grounded, 2f);
        return (mid, p.Position.X - startX);
    }

    /// <summary>
    /// The two numbers together tell the modes apart. PermaTransfer keeps 3 m/s as the motor's own
    /// speed and travels 1.9 m, a flight of about 0.63 s. PermaLocked travels as far with an own
    /// speed of 0, because the platform's motion is added outside that velocity. InitTransfer
    /// starts with the speed and loses most of it on the way.
    /// </summary>
    [Theory]
    [InlineData(MovementTransferOnJump.None, 0f, 0f)]
    [InlineData(MovementTransferOnJump.InitTransfer, 0.7f, 0.55f)]
    [InlineData(MovementTransferOnJump.PermaTransfer, 3f, 1.9f)]
    [InlineData(MovementTransferOnJump.PermaLocked, 0f, 1.9f)]
    public void Each_transfer_mode_treats_the_platform_motion_its_own_way(MovementTransferOnJump mode, float midAirSpeed, float airTravel)
    {
        var (mid, travel) = JumpOff(mode);
        Assert.InRange(mid, midAirSpeed - 0.25f, midAirSpeed + 0.25f);
        Assert.InRange(travel, airTravel - 0.25f, airTravel + 0.25f);
    }

    [Fact]
    public void Landing_on_a_new_moving_platform_takes_its_velocity_off_once_when_it_is_known()
    {
        var p = MovementFixture.Flat(b =>
        {
            var platform = b.Object("Platform", null, new Vector3(0f, 0.25f, 0f));
            platform.AddComponent<ColliderBox>(c => c.Size = new Vector3(60f, 0.5f, 4f));
            platform.AddComponent<PhysicsBody>(r => r.IsKinematic = true);
            // The platform is 4 m deep and the player starts at z = -4, beside it, so the landing
            // after the teleport is the first contact and the motor has no speed stored for it.
            platform.AddComponent<ConstantMover>(m => m.velocity = new Vector3(PlatformSpeed, 0f, 0f));
        }, setUp: player => player.Transform.Position += new Vector3(0f, 0.5f, -4f));
        p.Teleport(new Vector3(0f, 1.5f, 0f));
        p.RunUntil(() => p.Messages.lands > 0, 2f);
        var xs = new List<float>();
        for (int i = 0; i < 30; i++) { p.Sim.Frame(); xs.Add(p.Motor.movement.velocity.X); }
        // Two steps to learn the platform's speed, then it comes off the motor's own velocity once.
        Assert.InRange(xs.Min(), -PlatformSpeed - 0.2f, -PlatformSpeed + 0.6f);
        // The player drops with no X speed, so taking off 3 m/s leaves about -3 relative to the
        // platform. Index 0 is ruled out because the speed is not yet known in the first frame
        // after landing.
        Assert.InRange(xs.IndexOf(xs.Min()), 1, 4);
        // Friction with the platform then brings the relative speed back to 0; a velocity taken
        // off repeatedly would not settle there.
        Assert.InRange(xs[^1], -0.05f, 0.05f);
        Assert.True(p.Motor.grounded);
    }
}
