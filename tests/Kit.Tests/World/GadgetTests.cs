/*
 * Puts the player on the kit's jump pads, teleports, moving platforms and pusher and checks what
 * each does to it over time. Tests open a fresh world through `WorldFixture`, place the player
 * with `StandOn` or `Teleport`, then let time pass or poll with `RunUntil`. The gadgets react to
 * the player being there, so stepping off is done by teleporting to open ground and waiting. Some
 * tests reach into a gadget first to change its mode.
 */
using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit.Tests.Movement;

namespace Zumbalo.Kit.Tests.World;

public sealed class GadgetTests
{
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void An_automatic_pad_launches_after_its_wait_far_higher_than_a_jump_and_the_landing_is_safe(float dt)
    {
        // The step length varies from 30 to 144 frames a second, because the pad's wait and the
        // height of the leap must not depend on the frame rate.
        var p = WorldFixture.Open(dt);
        // Read before stepping on: while the player is over the pad, the motor holds the pad's
        // height of 12 in this same field.
        float baseHeight = p.Motor.jumping.baseHeight;
        var pad = WorldFixture.Get<TrekonJumper>("Jump Pad Auto A");
        p.StandOn("Jump Pad Auto A");
        float onPad = p.RunUntil(() => pad.IsTrekonOverJumper, 1f);
        Assert.True(pad.IsTrekonOverJumper);
        Assert.Equal(12f, p.Motor.jumping.baseHeight);
        float padTop = p.FeetY;
        // `RunUntil` returns the time it took. A rise of 0.2 counts as the launch, which small
        // movements on the pad do not reach.
        float launch = p.RunUntil(() => p.FeetY > padTop + 0.2f, 1f);
        // The wait, plus the frames the physics step and the rise take.
        Assert.InRange(launch, 0.15f, 0.3f + dt);
        float apex = padTop;
        // The highest point is recorded inside the condition, so it is updated at each poll.
        // Requiring the feet to be 1 m below it keeps contact with the pad at the start from
        // passing as the landing.
        p.RunUntil(() => { apex = MathF.Max(apex, p.FeetY); return p.Motor.grounded && p.FeetY < apex - 1f; }, 8f);
        Assert.InRange(apex - padTop, 11.5f, 15f);
        Assert.True(p.Motor.grounded);
        Assert.Equal(100f, p.Status.health);
        // Values come back on ordinary ground.
        p.Teleport(new Vector3(-12f, 0f, 10f));
        p.Seconds(0.5f);
        Assert.Equal(baseHeight, p.Motor.jumping.baseHeight);
        Assert.False(pad.IsAutoJumping);
    }

    [Fact]
    public void Landing_back_on_an_automatic_pad_keeps_its_values_and_each_stay_launches_once()
    {
        var p = WorldFixture.Open();
        p.StandOn("Jump Pad Auto A");
        // Starting counts, so that jumps and landings from before this point are subtracted.
        int jumps0 = p.Messages.jumps, lands0 = p.Messages.lands;
        bool lowered = false;
        float top = p.FeetY, lowest = float.MaxValue;
        // 600 frames of 1/60 s are the 10 s named in the message. Checking after each frame and
        // collecting with `|=` catches a raised jump that drops for a single frame.
        for (int i = 0; i < 600; i++)
        {
            p.Sim.Frame();
            lowered |= p.Motor.jumping.baseHeight != 12f;
            lowest = MathF.Min(lowest, p.FeetY);
        }
        // Straight up and back onto the pad, again and again: one launch per landing (never one a frame on the pad),
        // the raised jump kept throughout and no landing hurts.
        int jumps = p.Messages.jumps - jumps0, lands = p.Messages.lands - lands0;
        Assert.True(jumps >= 2, $"{jumps} launches in 10 s");
        // A launch and its landing cancel out, leaving 1 if the run ends in the air and 0 if it
        // ends on the pad. Several launches in one stay would push the difference higher.
        Assert.InRange(jumps - lands, 0, 1);
        Assert.False(lowered, "the raised jump dropped on landing back on the pad");
        Assert.True(lowest > top - 0.1f, "fell off the pad");
        Assert.Equal(100f, p.Status.health);
    }

    [Fact]
    public void A_manual_pad_raises_the_jump_only_for_the_players_own_jump_and_walking_off_hands_it_back()
    {
        var p = WorldFixture.Open();
        float baseHeight = p.Motor.jumping.baseHeight;
        // A second is well past an automatic pad's wait, and at a gravity of 20 a 12 m leap would
        // still be rising then, so being grounded proves there was no launch.
        p.StandOn("Jump Pad Manual", 1f);
        // No launch of its own.
        Assert.True(p.Motor.grounded);
        Assert.Equal(12f, p.Motor.jumping.baseHeight);
        p.Teleport(new Vector3(-12f, 0f, 26f));
        p.Seconds(0.5f);
        Assert.Equal(baseHeight, p.Motor.jumping.baseHeight);
    }

    [Fact]
    public void A_two_way_pair_carries_the_player_across_and_the_arrival_pad_waits_before_sending_back()
    {
        var p = WorldFixture.Open();
        var a = WorldFixture.Get<TrekonTeleport>(KitWorldScene.TeleportAName);
        var b = WorldFixture.Get<TrekonTeleport>(KitWorldScene.TeleportBName);
        var flash = WorldFixture.Get<UiImage>(TrekonTeleport.FlashName);
        p.StandOn(KitWorldScene.TeleportAName);
        // Polling stops in the frame of arrival, before the player can drift from the exact point.
        p.RunUntil(() => Vector3.Distance(p.Position, a.ArrivalPoint) < 0.01f, 1f);
        Assert.InRange(Vector3.Distance(p.Position, a.ArrivalPoint), 0f, 0.01f);
        Assert.True(flash.Enabled);
        p.Seconds(1.5f);
        // Standing on the arrival pad: it stays disarmed and the player stays; the first pad has re-armed.
        Assert.True(b.IsTrekonOverTeleport);
        // The arrival disarms this pad. Were it still armed, it would send the player straight
        // back.
        Assert.False(b.isActive);
        Assert.True(a.isActive);
        Assert.InRange(p.Position.Z, KitWorldScene.TeleportB.Z - 1f, KitWorldScene.TeleportB.Z + 1f);
        p.Seconds(2f);
        // Three times its delay later it is armed again, but only stepping on again sends the player back.
        Assert.True(b.isActive);
        Assert.InRange(p.Position.Z, KitWorldScene.TeleportB.Z - 1f, KitWorldScene.TeleportB.Z + 1f);
    }

    [Fact]
    public void A_one_use_pad_works_once_and_stays_disarmed_after_stepping_off()
    {
        var p = WorldFixture.Open();
        var pad = WorldFixture.Get<TrekonTeleport>(KitWorldScene.OneUseName);
        p.StandOn(KitWorldScene.OneUseName, 0.5f);
        // Being above the lookout shows that the first trip took place; without it the refusals
        // below would mean nothing.
        Assert.True(p.Position.Y > KitWorldScene.Lookout.Y);
        p.StandOn(KitWorldScene.OneUseName, 1f);
        // Keeps Z and moves 3 m aside on the ground, so that the next `StandOn` is a real new step
        // onto the pad.
        p.Teleport(p.Position with { X = p.Position.X + 3f, Y = 0f });
        p.Seconds(1f);
        p.StandOn(KitWorldScene.OneUseName, 1f);
        Assert.False(pad.isEnabled);
        Assert.False(pad.isActive);
        // Feet near the ground mean that the pad did not lift the player to the lookout again.
        Assert.True(p.FeetY < 0.5f);
    }

    [Fact]
    public void A_one_direction_pad_used_as_a_destination_does_not_rearm_when_stepped_off()
    {
        var p = WorldFixture.Open();
        var a = WorldFixture.Get<TrekonTeleport>(KitWorldScene.TeleportAName);
        var b = WorldFixture.Get<TrekonTeleport>(KitWorldScene.TeleportBName);
        b.OneDirection = true;
        p.StandOn(KitWorldScene.TeleportAName, 1f);
        p.Teleport(new Vector3(-12f, 0f, 30f));
        // Longer than the 3.5 s after which the two-way test finds this same pad armed again, so
        // staying disarmed is due to `OneDirection`.
        p.Seconds(4f);
        Assert.False(b.isActive);
        Assert.True(a.isActive);
    }

    [Fact]
    public void A_teleport_without_destination_is_refused_with_a_warning_and_never_moves_the_player()
    {
        var p = WorldFixture.Open();
        var pad = SceneObject.Find(KitWorldScene.TeleportAName)!;
        // Adds a second teleport to the same object without giving it a destination. The first is
        // switched off further down so that it cannot carry the player away.
        var lone = pad.AddComponent<TrekonTeleport>();
        p.Sim.Frame();
        Assert.True(p.Sim.Log.Contains(LogLevel.Warning, "Teleport destination"));
        pad.GetComponent<TrekonTeleport>()!.isEnabled = false;
        p.StandOn(KitWorldScene.TeleportAName, 1f);
        Assert.InRange(p.Position.Z, KitWorldScene.TeleportA.Z - 1.5f, KitWorldScene.TeleportA.Z + 1.5f);
        // The player was noticed, so staying in place is a refusal and not a missed contact.
        Assert.True(lone.IsTrekonOverTeleport);
        Assert.Empty(p.Sim.Log.Errors);
    }

    [Theory]
    [InlineData(KitWorldScene.SinkingName, KitWorldScene.SinkingDestY)]
    [InlineData(KitWorldScene.RisingName, KitWorldScene.RisingDestY)]
    public void A_platform_travels_at_its_speed_while_stood_on_stops_exactly_and_returns_when_left(string name, float destY)
    {
        var p = WorldFixture.Open();
        var slab = SceneObject.Find(name)!;
        // The component sits on a child called after the slab plus " Sensor", while the slab above
        // it is what travels.
        var platform = slab.Transform.Find(name + " Sensor")!.Owner.GetComponent<TrekonPlatform>()!;
        float startY = slab.Transform.Position.Y;
        p.StandOn(name);
        // Measuring starts once the platform moves, which keeps any delay before that out of the
        // speed.
        p.RunUntil(() => platform.IsMoving, 1f);
        float y0 = platform.Height;
        // Half a second at 2 m/s is 1 m; `Abs` covers both the sinking and the rising slab.
        p.Seconds(0.5f);
        // 2 m/s either way.
        Assert.InRange(MathF.Abs(platform.Height - y0), 0.9f, 1.1f);
        p.Seconds(3f);
        // Compared without tolerance: the platform must end on its destination itself, neither
        // short of it nor past it.
        Assert.Equal(destY, platform.Height);
        Assert.Equal(destY, slab.Transform.Position.Y, 3);
        p.Teleport(new Vector3(-12f, 0f, 20f));
        p.Seconds(3f);
        Assert.False(platform.IsMoving);
        Assert.Equal(startY, slab.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_ride_platform_loops_its_waypoints_and_carries_the_player()
    {
        var p = WorldFixture.Open();
        var ride = WorldFixture.Get<TrekonMovePlatform>(KitWorldScene.RideName);
        p.StandOn(KitWorldScene.RideName, 0.2f);
        // The ride may already be under way when the player has settled, so its position is noted
        // along with the player's.
        float x0 = p.Position.X, z0 = p.Position.Z, rideZ0 = ride.Position.Z;
        // 10 m north at 1.5 m/s, then on to the next waypoint.
        p.RunUntil(() => ride.currentWaypoint == 2, 10f);
        // Carried all the way (the ride started 10 m south of the waypoint).
        Assert.InRange(p.Position.Z - z0, 10f - (rideZ0 - KitWorldScene.RideLoop[0].Z) - 0.3f, 10.3f);
        Assert.InRange(p.Position.X - x0, -0.3f, 0.3f);
        // On round the loop (4.5 + 6 + 6.02 m) to the first waypoint, and heading for the second again.
        float back = p.RunUntil(() => ride.currentWaypoint == 1, 20f);
        // 16.52 m at 1.5 m/s take about 11.01 s, so a stop at any waypoint longer than a tenth of
        // a second fails.
        Assert.InRange(back, 16.52f / 1.5f - 0.1f, 16.52f / 1.5f + 0.1f);
        Assert.InRange(Vector3.Distance(ride.Position, KitWorldScene.RideLoop[0]), 0f, 0.06f);
    }

    [Theory]
    [InlineData(false, 2, 4)]
    [InlineData(true, 60, 400)]
    public void A_pusher_pushes_once_a_second_or_every_step(bool constant, int min, int max)
    {
        var p = WorldFixture.Open();
        var pusher = WorldFixture.Get<TrekonPusher>(KitWorldScene.PusherName);
        pusher.constantPush = constant;
        // Almost no force, so that the player stays inside the pusher for the whole time and the
        // pushes can be counted.
        pusher.pushForce = 0.001f;
        p.Teleport(KitWorldScene.PusherCentre with { Y = 0f });
        p.Seconds(2.5f);
        // One push a second gives two to four in 2.5 s, depending on when the first falls. The
        // range for constant pushing is wide but starts far above that.
        Assert.InRange(pusher.PushCount, min, max);
    }

    [Fact]
    public void M_toggles_walking_forward_on_its_own()
    {
        var p = WorldFixture.Open();
        p.Teleport(new Vector3(-24f, 0f, 2f));
        p.Press(Key.M);
        // With the key up again, any walking that follows comes from the toggle and not from a
        // held key.
        p.Release(Key.M);
        float z = p.Position.Z;
        p.Seconds(1f);
        Assert.True(p.Position.Z > z + 1f);
        p.Press(Key.M);
        p.Release(Key.M);
        // Time to come to a stop, so that the remaining glide is not measured as walking.
        p.Seconds(0.5f);
        z = p.Position.Z;
        p.Seconds(1f);
        Assert.InRange(p.Position.Z - z, -0.05f, 0.05f);
    }
}
