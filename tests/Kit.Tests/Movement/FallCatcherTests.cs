/*
 * Puts the player outside the level and checks where it ends up after the fall. Without
 * checkpoints that is the start, with the starting yaw; in the arena it is the checkpoint touched
 * last. Both tests wait four seconds, enough to fall, be returned and settle, and both require
 * full health.
 */
using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit.Tests.Arena;

namespace Zumbalo.Kit.Tests.Movement;

public sealed class FallCatcherTests
{
    [Fact]
    public void A_player_who_falls_off_the_level_is_back_at_the_start_facing_its_way_unhurt()
    {
        var p = MovementFixture.Flat();
        // Over the void beside the floor, high up (as after flying over a fence), facing away from the start's yaw.
        p.Teleport(new Vector3(260f, 4f, 0f), 90f);
        p.Seconds(4f);
        // Height is dropped from the distance, so grounding is asserted separately.
        Assert.True(Vector3.Distance(Vector3.Zero, p.Position with { Y = 0f }) < 0.3f, $"at {p.Position}");
        Assert.True(p.Controller.IsGrounded, $"at {p.Position}");
        Assert.Equal(100, p.Status.health);
        // Exactly one catch: being put back must not set off another.
        Assert.Equal(1, p.Object.GetComponent<KitFallCatcher>()!.Catches);
        Assert.Equal(0f, Rotations.ToEuler(p.Object.Transform.Rotation).Y, 1f);
        Assert.Empty(p.Sim.Log.Errors);
    }

    [Fact]
    public void In_a_level_with_checkpoints_the_fall_ends_at_the_last_one_reached()
    {
        var y = Yard.Open();
        y.Stand(KitArenaScene.Checkpoints[1].Centre with { Y = 0f });
        // Time for the checkpoint to notice the player before it leaves.
        y.Sim.Seconds(0.2f);
        // Out over the east fence.
        y.Stand(new Vector3(KitArenaScene.MaxX + 3f, 5f, 0f));
        y.Sim.Seconds(4f);
        Assert.True(Vector3.Distance(KitArenaScene.Checkpoints[1].Centre with { Y = 0f }, y.P.Position with { Y = 0f }) < 0.3f, $"at {y.P.Position}");
        Assert.True(y.P.FeetY > -0.1f, $"at {y.P.Position}");
        Assert.Equal(100, y.Status.health);
    }
}
