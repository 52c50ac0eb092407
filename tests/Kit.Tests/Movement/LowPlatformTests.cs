/*
 * Checks that a moving platform never slides through a standing player. The first test sends a box
 * at the player for each refresh rate and height, and tests for overlap after every frame, so a
 * brief pass through the body is caught as well as a wrong final position. The second repeats the
 * check with the playground's own platform and requires that the player rides it at some point.
 */
using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Movement;

/// <summary>A moving platform meeting a player who stands still, at the three refresh rates.</summary>
public sealed class LowPlatformTests
{
    const int PlatformLayer = 8;
    const float Speed = 2f;

    public static TheoryData<int, float> Cases()
    {
        var data = new TheoryData<int, float>();
        foreach (int hz in FrameTimeFixture.Rates)
        {
            data.Add(hz, 0.25f); // low enough to step onto: lifts the player and carries it
            data.Add(hz, 0.6f);  // too high: pushes the player ahead of it
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_platform_meeting_a_standing_player_lifts_it_when_low_and_pushes_it_otherwise_never_passing_through(int hz, float height)
    {
        SceneObject? platform = null;
        var p = FrameTimeFixture.Start(hz, b =>
        {
            // The front starts at -3 + 1.5 = -1.5 m and moves at 2 m/s, so it crosses z = 0 after
            // 0.75 s, well within the 3 s loop.
            platform = FrameTimeFixture.Box(b, "Platform", new Vector3(0f, height / 2f, -3f), new Vector3(3f, height, 3f));
            platform.Layer = PlatformLayer;
            platform.AddComponent<PhysicsBody>(body => body.IsKinematic = true);
            platform.AddComponent<ConstantMover>(m => m.velocity = new Vector3(0f, 0f, Speed));
        }, setUp: o =>
        {
            var motor = o.GetComponent<TrekonCharacterMotor>()!;
            motor.advancedCollisions.enabled = true;
            // The mask has to include the layer the platform was put on, or the motor would not
            // treat it as a platform to ride.
            motor.advancedCollisions.movingPlatformsLayers = Layers.MaskOf(PlatformLayer);
        });
        float radius = TrekonPlayerRig.Radius;
        for (float t = 0f; t < 3f; t += p.Sim.Dt)
        {
            p.Sim.Frame();
            float front = platform!.Transform.Position.Z + 1.5f;
            // A frame passes if the feet are at the platform's top, less 5 cm, or if the front is
            // still a radius from the player's centre, less 6 cm of allowed overlap.
            bool above = p.FeetY > height - 0.05f;
            Assert.True(above || p.Position.Z - front > radius - 0.06f,
                $"at {t:0.00} s the platform's front {front:0.00} is inside the player at {p.Position.Z:0.00}, feet {p.FeetY:0.00}");
        }
        // Separates the two heights: 0.25 m must end in a ride, while 0.6 m must leave the feet at
        // floor level.
        if (height < 0.3f)
        {
            // On top, over the platform (not hanging at its front edge), and carried with it.
            Assert.InRange(p.FeetY, height - 0.02f, height + 0.06f);
            Assert.True(p.Motor.grounded);
            Assert.Same(platform!.Transform, p.Motor.movingPlatform.activePlatform);
            Assert.InRange(p.Position.Z, 0f, platform.Transform.Position.Z + 1.5f);
        }
        else Assert.InRange(p.FeetY, -0.02f, 0.06f);
    }

    [Fact]
    public void The_playground_platform_lifts_a_player_standing_in_its_path_and_carries_it()
    {
        var p = MovementFixture.Playground();
        var platform = SceneObject.Find("Moving Platform")!;
        p.Teleport(new Vector3(KitPlaygroundScene.PlatformStart.X, 0f, 9f));
        bool rode = false;
        for (float t = 0f; t < 8f; t += p.Sim.Dt)
        {
            p.Sim.Frame();
            var offset = p.Position - platform.Transform.Position;
            // Overlap needs both axes at once; being level with the platform on one axis alone is
            // merely standing beside or in front of it.
            bool inside = MathF.Abs(offset.X) < 1.5f + TrekonPlayerRig.Radius - 0.06f && MathF.Abs(offset.Z) < 1.5f + TrekonPlayerRig.Radius - 0.06f;
            Assert.False(inside && p.FeetY < 0.2f, $"at {t:0.00} s the platform is in the feet: player {p.Position}, platform {platform.Transform.Position}");
            // Gathered over the whole run, because the player need not be riding in the last
            // frame.
            rode |= ReferenceEquals(p.Motor.movingPlatform.activePlatform, platform.Transform) && p.Motor.grounded;
        }
        Assert.True(rode);
    }
}
