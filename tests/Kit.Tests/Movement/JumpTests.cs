/*
 * Measures jumps by running the player frame by frame and following its feet, the motor's grounded
 * state and the counted jump and land messages. Covered are the height of taps and holds, double
 * jumps, presses made before landing, taps shorter than a frame or a physics step, and a low
 * ceiling. Press and Release each run a frame of their own, so loops that count frames include
 * them. Expected numbers follow from a 1 m base height, 2 m extra for holding and gravity of 20
 * m/s².
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.Movement;

public sealed class JumpTests
{
    /// <summary>Jumps from flat ground holding the button for <paramref name="holdFrames"/> frames; returns the rise and the seconds airborne.</summary>
    static (float rise, float air) Jump(Player p, int holdFrames)
    {
        float startFeet = p.FeetY, top = startFeet, air = 0f;
        bool left = false;
        // The body is still grounded in the first frames after the press, so landing counts only
        // once it has left the ground. The limit of 300 frames ends the loop if it does not come
        // back.
        for (int i = 0; i < 300 && !(left && p.Motor.grounded); i++)
        {
            // One branch is taken per pass and each runs one frame, which keeps i equal to the
            // frames elapsed.
            if (i == 0) p.Press(Key.Space);
            else if (i == holdFrames) p.Release(Key.Space);
            else p.Sim.Frame();
            if (!p.Motor.grounded) { left = true; air += p.Sim.Dt; }
            top = MathF.Max(top, p.FeetY);
        }
        // The loop stops at 300 and cannot reach such a release frame, so the key is let go here.
        if (holdFrames >= 300) p.Release(Key.Space);
        return (top - startFeet, air);
    }

    [Fact]
    public void A_tap_rises_one_metre_and_a_held_press_three_and_each_lands_on_the_ground()
    {
        var p = MovementFixture.Flat();
        var (tapRise, tapAir) = Jump(p, 1);
        // sqrt(2·1·20) = 6.32 m/s: 1 m up and 2·6.32/20 = 0.63 s in the air.
        Assert.InRange(tapRise, 0.9f, 1.1f);
        Assert.InRange(tapAir, 0.58f, 0.7f);
        Assert.True(p.Motor.grounded);
        Assert.False(p.Motor.IsJumping());

        p.Sim.Seconds(0.3f);
        var (heldRise, heldAir) = Jump(p, 100);
        // The take-off speed lasts extraHeight / 6.32 s while held: 2 m more.
        Assert.InRange(heldRise, 2.8f, 3.2f);
        // Holding adds 2 / 6.32 = 0.32 s of climb, and the fall from 3 m takes sqrt(2·3/20) = 0.55
        // s instead of 0.32 s: about 0.55 s more in all.
        Assert.True(heldAir > tapAir + 0.4f);
        Assert.Equal(2, p.Messages.jumps);
        Assert.Equal(2, p.Messages.lands);
        Assert.Equal(0, p.Messages.falls);
        Assert.Equal(["OnJump", "OnLand", "OnJump", "OnLand"], p.Messages.order);
    }

    [Fact]
    public void Take_off_is_straight_up_at_the_computed_speed()
    {
        var p = MovementFixture.Flat();
        p.Press(Key.Space);
        p.Sim.Frames(2); // the core hands the press over in the press frame, the motor takes off in the next step
        Assert.True(p.Motor.IsJumping());
        Assert.Equal(Vector3.UnitY, p.Motor.jumping.jumpDir);
        Assert.Equal(MathF.Sqrt(40f), p.Motor.CalculateJumpVerticalSpeed(1f), 4);
        // Close to sqrt(40) = 6.32; 0.02 s of gravity would take off 0.4 and leave 5.92, below the
        // range.
        Assert.InRange(p.Motor.movement.velocity.Y, 6.0f, 6.4f);
    }

    [Fact]
    public void With_double_jump_a_second_press_in_the_air_jumps_once_more_and_a_third_does_not()
    {
        float Highest(bool doubleJump, int presses)
        {
            var p = MovementFixture.Flat(setUp: o => o.GetComponent<TrekonCharacterMotor>()!.jumping.doubleJump = doubleJump);
            float start = p.FeetY, top = start;
            for (int n = 0; n < presses; n++)
            {
                p.Press(Key.Space);
                p.Release(Key.Space);
                // With the press and release that makes 12 frames a round, so the next press comes
                // before the 0.63 s flight of a plain tap is over.
                for (int i = 0; i < 10; i++) { p.Sim.Frame(); top = MathF.Max(top, p.FeetY); }
            }
            for (int i = 0; i < 100; i++) { p.Sim.Frame(); top = MathF.Max(top, p.FeetY); }
            // For example, three presses with double jump give min(3, 2) = 2 jumps, and two
            // presses without it give min(2, 1) = 1.
            Assert.Equal(Math.Min(presses, doubleJump ? 2 : 1), p.Messages.jumps);
            return top - start;
        }

        float single = Highest(false, 2);
        float twice = Highest(true, 2);
        float thrice = Highest(true, 3);
        Assert.InRange(single, 0.9f, 1.1f);
        Assert.True(twice > single + 0.6f, $"double jump rose {twice}");
        // The third press must change neither the count nor the height.
        Assert.Equal(twice, thrice, 2);
    }

    /// <summary>Drops the player from 3 m and presses jump <paramref name="framesBefore"/> frames before it lands, holding on.</summary>
    static int JumpsAfterEarlyPress(int framesBefore)
    {
        // A first run without input finds the frame of landing. The second repeats the same drop,
        // so the press can be placed an exact number of frames before it; both need the same start
        // height and frame time.
        int landingFrame;
        {
            var dry = MovementFixture.Flat();
            dry.Teleport(new Vector3(0f, 3f, 0f));
            landingFrame = 0;
            while (dry.Messages.lands == 0) { dry.Sim.Frame(); landingFrame++; }
        }
        var p = MovementFixture.Flat();
        p.Teleport(new Vector3(0f, 3f, 0f));
        for (int i = 0; i < landingFrame - framesBefore; i++) p.Sim.Frame();
        p.Press(Key.Space);
        // Five frames past the expected landing leave time for a kept press to take off.
        for (int i = 0; i < framesBefore + 5; i++) p.Sim.Frame();
        return p.Messages.jumps;
    }

    [Theory]
    [InlineData(7, 1)]  // 0.14 s early: kept and used on landing
    [InlineData(13, 0)] // 0.26 s early: too old
    public void A_press_shortly_before_landing_jumps_on_landing(int framesBefore, int jumps) =>
        Assert.Equal(jumps, JumpsAfterEarlyPress(framesBefore));

    [Fact]
    public void A_press_released_before_landing_is_dropped()
    {
        var p = MovementFixture.Flat();
        p.Teleport(new Vector3(0f, 3f, 0f));
        p.Sim.Seconds(0.3f);
        p.Press(Key.Space);
        p.Release(Key.Space);
        p.Sim.Seconds(1f);
        Assert.Equal(0, p.Messages.jumps);
        Assert.True(p.Motor.grounded);
    }

    [Theory]
    [InlineData(1f / 250f, 1)] // released before the next physics step: the motor must still see it
    [InlineData(1f / 250f, 3)]
    [InlineData(1f / 60f, 1)]
    [InlineData(0.25f, 1)]     // several physics steps in each frame
    public void A_short_tap_jumps_once_at_any_frame_rate(float dt, int holdFrames)
    {
        var p = MovementFixture.Flat();
        p.Sim.Dt = dt;
        p.Sim.Frames(3);
        p.Press(Key.Space);
        // Starts at 1 because the press has already run the first held frame: holdFrames 3 means
        // the press and two more.
        for (int i = 1; i < holdFrames; i++) p.Sim.Frame();
        p.Release(Key.Space);
        p.Sim.Seconds(1.5f);
        Assert.Equal(1, p.Messages.jumps);
        Assert.Equal(1, p.Messages.lands);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_jumps_low_and_the_next_tap_jumps_again()
    {
        var p = MovementFixture.Flat();
        p.Sim.Dt = 0.1f; // a slow frame, so the device reports the press and the release in one poll
        float start = p.FeetY, top = start;
        // Both changes go into one frame's input, unlike Press followed by Release, which would
        // take two.
        p.Sim.Frame(i => { i.PressKey(Key.Space); i.ReleaseKey(Key.Space); });
        for (int i = 0; i < 20; i++) { p.Sim.Frame(); top = MathF.Max(top, p.FeetY); }
        Assert.Equal(1, p.Messages.jumps);
        // The detected press must be cleared although no later frame brings a release; left set,
        // it would read as a held button.
        Assert.False(p.Status.isJumpDetected);
        // A tap rises about 1 m and a full hold about 3 m, so 2 m tells them apart.
        Assert.True(top - start < 2f, $"rose {top - start} m, as if the button were held");

        // The 20 slow frames above lasted 2 s, so the player is back on the ground for this tap.
        p.Sim.Frame(i => { i.PressKey(Key.Space); i.ReleaseKey(Key.Space); });
        p.Sim.Seconds(2f);
        Assert.Equal(2, p.Messages.jumps);
    }

    [Fact]
    public void A_jump_under_a_low_ceiling_is_stopped_by_it()
    {
        var p = MovementFixture.Flat(b =>
        {
            // The roof's underside is at 2.45 - 0.15 = 2.3 m, which leaves a standing player about
            // 0.3 m to rise.
            var roof = b.Object("Roof", null, new Vector3(0f, 2.45f, 0f));
            roof.AddComponent<ColliderBox>(c => c.Size = new Vector3(4f, 0.3f, 4f));
        });
        bool touched = false;
        float top = 0f;
        p.Press(Key.Space);
        for (int i = 0; i < 60; i++)
        {
            p.Sim.Frame();
            // Gathered over all frames, since the contact may last for a single one.
            touched |= p.Motor.IsTouchingCeiling();
            top = MathF.Max(top, p.FeetY);
        }
        Assert.True(touched);
        // The lower limit proves that the jump began, the upper one that the roof cut it short of
        // the usual 1 m.
        Assert.InRange(top, 0.1f, 0.35f);
        Assert.True(p.Motor.grounded);
    }
}
