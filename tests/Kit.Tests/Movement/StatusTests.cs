/*
 * Checks the player record that TrekonStatus keeps: health, walking and running flags, air state,
 * fall time and the kind of floor below. The tests act through keys, teleports or direct calls,
 * run frames, and then read the record, which is brought up to date once a frame after the core.
 * Values set by a call may therefore need a frame before they are held to their limits or shown on
 * a bar, while the death event is sent within the call.
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.Movement;

public sealed class StatusTests
{
    [Fact]
    public void Lethal_damage_reports_death_on_the_bus_each_time_and_the_bar_shows_zero()
    {
        var p = MovementFixture.Flat(bars: true);
        int deaths = 0;
        TrekonEventManagerv2.instance.StartListening(TrekonEventKeys.TrekonDeath, _ => deaths++);
        var bar = SceneObject.Find("Health Bar")!.GetComponent<UiSlider>()!;
        Assert.Equal(100f, bar.MaxValue);

        p.Status.SetDamage(150);
        // Checked before a frame has run, so the event must come out of SetDamage itself; health
        // and the bar are read after the next frame.
        Assert.Equal(1, deaths);
        p.Sim.Frame();
        Assert.Equal(0, p.Status.health);
        Assert.Equal(0f, bar.Value);
        // Health is already 0 and the event is still sent, so a listener has to cope with more
        // than one death report.
        p.Status.SetDamage(1);
        Assert.Equal(2, deaths);
    }

    [Fact]
    public void Health_is_kept_within_its_maximum()
    {
        var p = MovementFixture.Flat();
        p.Status.SetHealth(80);
        // 80 + 50 = 130 is held to 100. The damage below then gives 70; had the extra 30 been
        // kept, it would still read 100.
        p.Status.AddHealth(50);
        p.Sim.Frame();
        Assert.Equal(100, p.Status.health);
        p.Status.SetDamage(30);
        p.Sim.Frame();
        Assert.Equal(70, p.Status.health);
    }

    [Fact]
    public void A_jump_goes_up_floats_at_the_top_then_falls_and_the_fall_time_clears_after_landing()
    {
        var p = MovementFixture.Flat();
        var seen = new List<InAirStats>();
        float fallFrames = 0, fallTimeAtLanding = -1f;
        p.Press(Key.Space);
        p.Release(Key.Space);
        for (int i = 0; i < 80; i++)
        {
            p.Sim.Frame();
            var s = p.Status.GetInAirStats();
            // Stores a state when it differs from the last one, so the list shows the order of
            // phases and not their length.
            if (seen.Count == 0 || seen[^1] != s) seen.Add(s);
            if (s == InAirStats.Falling) fallFrames++;
            // Reads the fall time once, in the first frame back on the ground: -1 means not yet
            // read, and the count check keeps a None before take-off from passing as the landing.
            if (fallTimeAtLanding < 0f && seen.Count > 1 && s == InAirStats.None) fallTimeAtLanding = p.Status.GetFallTime();
        }
        Assert.Equal([InAirStats.GoingUp, InAirStats.Floating, InAirStats.Falling, InAirStats.None], seen);
        // Fall time grows by one time step per falling frame, so 15 such frames would read 0.30 s.
        Assert.InRange(fallTimeAtLanding, fallFrames * MovementFixture.Dt - 0.001f, fallFrames * MovementFixture.Dt + 0.001f);
        Assert.Equal(0f, p.Status.GetFallTime());
        Assert.True(p.Status.isInGround);
        Assert.False(p.Status.isInAir);
    }

    [Fact]
    public void The_fall_time_is_still_readable_right_after_landing()
    {
        var p = MovementFixture.Flat();
        p.Teleport(new Vector3(0f, 4f, 0f));
        // The record still says grounded from before the teleport. Without this frame the wait
        // below would end at once with no fall.
        p.Sim.Frame();
        p.RunUntil(() => p.Status.isInGround, 3f);
        float first = p.Status.GetFallTime();
        p.Sim.Frames(3);
        Assert.True(first > 0.4f);
        // After three frames, 0.06 s, the value is unchanged; the further 0.12 s is enough to
        // clear it. Code that reacts to a landing has to read it within that short time.
        Assert.Equal(first, p.Status.GetFallTime());
        p.Sim.Seconds(0.12f);
        Assert.Equal(0f, p.Status.GetFallTime());
    }

    [Fact]
    public void Walking_sets_walking_and_running_clears_stop_and_walking()
    {
        var p = MovementFixture.Flat();
        Assert.True(p.Status.isStop);
        p.Sim.Frame(i => i.PressKey(Key.W));
        p.Sim.Seconds(0.5f);
        Assert.True(p.Status.isWalking);
        Assert.False(p.Status.isStop);
        // The press toggles the run on and the core starts it in the next frame; the record, updating after the
        // core, shows it in that same frame.
        p.Press(Key.LeftShift);
        Assert.False(p.Status.isRunning);
        // Release runs the next frame itself, so the two checks of isRunning are one frame apart.
        p.Release(Key.LeftShift);
        Assert.True(p.Status.isRunning);
        Assert.False(p.Status.isWalking || p.Status.isStop);
    }

    [Fact]
    public void A_ladder_keeps_the_player_counted_on_the_ground_and_not_in_the_air()
    {
        var p = MovementFixture.Flat();
        p.Teleport(new Vector3(0f, 5f, 0f));
        p.Status.isInLadder = true;
        // At 5 m up the motor finds no ground, so the grounded result can come from the ladder
        // flag alone.
        p.Sim.Frame();
        Assert.False(p.Motor.grounded);
        Assert.True(p.Status.isInGround);
        Assert.False(p.Status.isInAir);
    }

    [Fact]
    public void An_object_tagged_stairs_below_reads_as_stairs_whatever_its_slope()
    {
        var p = MovementFixture.Flat(b =>
        {
            var step = b.Object("Tilted Step", null, new Vector3(0f, 0.1f, 0f));
            step.Tag = "Stairs";
            // The 10 degree tilt would otherwise read as a slope when faced; the tag has to win
            // over the angle.
            step.Transform.Rotation = Rotations.Euler(10f, 0f, 0f);
            step.AddComponent<ColliderBox>(c => c.Size = new Vector3(3f, 0.2f, 3f));
        });
        p.Teleport(new Vector3(0f, 0.4f, 0f));
        p.Sim.Seconds(0.3f);
        Assert.Equal(FloorStats.Stairs, p.Status.GetFloorStats());
        Assert.InRange(p.Status.GetFloorDistance(), 0f, 0.2f);
    }

    [Fact]
    public void Comparisons_within_a_range_include_both_ends()
    {
        Assert.True(TrekonStatus.IsEqual(1f, 1.01f, 0.01f));
        Assert.False(TrekonStatus.IsEqual(1f, 1.02f, 0.01f));
        Assert.True(TrekonStatus.IsEqual(new Vector3(0f, 1f, 0f), Vector3.UnitY, 0.01f));
        // Being 0.02 off in X alone is enough to fail, though Y and Z match exactly.
        Assert.False(TrekonStatus.IsEqual(new Vector3(0.02f, 1f, 0f), Vector3.UnitY, 0.01f));
    }
}
