/*
 * Checks the sprint and its stamina on a flat floor: drain and refill, toggle and hold mode, the
 * price of a jump and the wider view while running. Start writes the stamina budget into
 * TrekonCore during setup, then each test presses keys, lets time pass and reads TrekonStatus, the
 * motor and the core. Stamina is counted in seconds: running uses one a second, walking gives one
 * back a second, and a jump costs two. Most expected ranges follow from these rates, so changing a
 * rate means working them out again.
 */
using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.Movement;

public sealed class SprintTests
{
    /// <summary>
    /// The tune callback runs after the budget is set, so it can override it. With bars false there
    /// is no stamina bar, which makes jumps free.
    /// </summary>
    static Player Start(float budget, bool bars = true, Action<TrekonCore>? tune = null) =>
        MovementFixture.Flat(bars: bars, setUp: o =>
        {
            var core = o.GetComponent<TrekonCore>()!;
            core.sprint.sprintTime = budget;
            tune?.Invoke(core);
        });

    /// <summary>
    /// Leaves out the vertical velocity, so falling or being pushed onto the floor does not count
    /// as speed.
    /// </summary>
    static float HorizontalSpeed(Player p) => new Vector2(p.Motor.movement.velocity.X, p.Motor.movement.velocity.Z).Length();

    [Fact]
    public void A_toggled_run_drains_stamina_stops_when_empty_and_refills_while_walking()
    {
        var p = Start(5f);
        var bar = SceneObject.Find(KitPlaygroundHud.StaminaBarName)!.GetComponent<UiSlider>()!;
        Assert.Equal(5f, bar.MaxValue);
        p.Sim.Frame(i => i.PressKey(Key.W));
        p.Sim.Seconds(0.5f);
        p.Press(Key.LeftShift); // toggle mode by default: one press starts the run
        p.Release(Key.LeftShift);
        p.Sim.Seconds(1.5f);
        Assert.True(p.Status.isRunning);
        Assert.InRange(HorizontalSpeed(p), 7.9f, 8.1f);
        Assert.Equal(40f, p.Motor.movement.maxGroundAcceleration);
        float left = p.Core.GetSprintInternalTime();
        // 5 s less about 1.5 s of running leaves 3.5 s; the range allows for the frames spent on
        // the key press and release.
        Assert.InRange(left, 3.3f, 3.8f);
        Assert.Equal(left, bar.Value);

        float t = p.RunUntil(() => !p.Status.isRunning, 6f);
        // At one second of stamina per second of running, the time until the run stops equals what
        // was left.
        Assert.InRange(t, left - 0.1f, left + 0.1f);
        Assert.Equal(0f, p.Core.GetSprintInternalTime(), 2);
        // Walking speed the next frame, the walking accelerations after the slide time.
        p.Sim.Frames(2);
        Assert.Equal(5f, p.Motor.movement.maxForwardSpeed);
        p.Sim.Seconds(1f);
        Assert.Equal(20f, p.Motor.movement.maxGroundAcceleration);
        Assert.InRange(p.Core.GetSprintInternalTime(), 0.9f, 1.1f);
        // Still toggled on: the run starts again by itself once there is more than the minimum.
        float again = p.RunUntil(() => p.Status.isRunning, 3f);
        Assert.True(p.Status.isRunning);
        // Adds the second already walked since the run stopped. The total of about 2 s is the time
        // the refill takes to reach the minimum for a new run.
        Assert.InRange(again + 1f, 1.9f, 2.3f);
    }

    [Fact]
    public void In_toggle_mode_standing_still_pauses_the_run_and_a_second_press_ends_it()
    {
        var p = Start(50f);
        p.Sim.Frame(i => i.PressKey(Key.W));
        p.Sim.Seconds(0.3f);
        p.Press(Key.LeftShift);
        p.Release(Key.LeftShift);
        p.Sim.Seconds(0.3f);
        Assert.True(p.Status.isRunning);
        // Only W is let go; the toggle stays on, so the run below comes back without another press
        // of LeftShift.
        p.Sim.Frame(i => i.ReleaseKey(Key.W));
        p.Sim.Seconds(1f);
        Assert.False(p.Status.isRunning);
        p.Sim.Frame(i => i.PressKey(Key.W));
        p.Sim.Seconds(0.5f);
        Assert.True(p.Status.isRunning);
        p.Press(Key.LeftShift);
        p.Release(Key.LeftShift);
        p.Sim.Seconds(0.5f);
        Assert.False(p.Status.isRunning);
    }

    [Fact]
    public void In_hold_mode_the_run_lasts_while_the_button_is_held()
    {
        var p = Start(50f, tune: c => c.mobileSustainedOptions.sprintSustained = true);
        p.Sim.Frame(i => i.PressKey(Key.W));
        p.Sim.Seconds(0.3f);
        p.Press(Key.LeftShift);
        p.Sim.Seconds(1f);
        Assert.True(p.Status.isRunning);
        p.Release(Key.LeftShift);
        p.Sim.Frame();
        Assert.False(p.Status.isRunning);
    }

    [Fact]
    public void F11_switches_all_three_buttons_between_hold_and_toggle_mode_together()
    {
        var p = Start(50f);
        var seen = new List<(bool mode, bool sprint, bool prone, bool crouch)>();
        for (int n = 0; n < 2; n++)
        {
            // The first round must give hold mode and the second toggle mode again; reading all
            // four flags after each shows a button that fell out of step.
            p.Press(Key.F11);
            p.Release(Key.F11);
            seen.Add((p.Core.GUISustainedMode, p.Core.sprint.isSustained, p.Core.prone.isSustained, p.Core.crouch.isSustained));
        }
        // The buttons start in toggle mode and the shown mode says so: the first press switches all to hold mode.
        Assert.Equal([(true, true, true, true), (false, false, false, false)], seen);
    }

    [Fact]
    public void With_a_stamina_bar_jumps_cost_stamina_and_are_refused_when_it_is_short()
    {
        var p = Start(5f);
        p.Press(Key.Space);
        p.Release(Key.Space);
        // The jump takes 2 s from the full 5 s at once.
        Assert.InRange(p.Core.GetSprintInternalTime(), 2.9f, 3.1f);
        p.Sim.Seconds(1.2f);
        Assert.Equal(1, p.Messages.jumps);

        // 1.5 s of stamina is not more than the 2 s a jump needs.
        p.Sim.Seconds(0.1f);
        // The jump left about 3 s, enough for another, so the refusal rests on this lower budget.
        // Two frames pass before the press so that the core can take it up.
        p.Core.sprint.sprintTime = 1.5f;
        p.Sim.Frames(2);
        p.Press(Key.Space);
        p.Sim.Seconds(0.5f);
        p.Release(Key.Space);
        Assert.Equal(1, p.Messages.jumps);
        Assert.False(p.Motor.jumping.enabled);
        Assert.False(p.Status.isJumping);
        Assert.True(p.Motor.grounded);

        // With stamina back, the next press jumps again.
        p.Core.sprint.sprintTime = 5f;
        // Two seconds of refill lift 1.5 s to about 3.5 s, above the 2 s a jump needs.
        p.Sim.Seconds(2f);
        p.Press(Key.Space);
        p.Release(Key.Space);
        p.Sim.Seconds(0.2f);
        Assert.Equal(2, p.Messages.jumps);
        Assert.True(p.Motor.jumping.enabled);
    }

    [Fact]
    public void Without_a_stamina_bar_jumps_are_free()
    {
        // A budget of 1 s is less than a jump costs, so a jump that was charged for would be
        // refused here.
        var p = Start(1f, bars: false);
        Assert.True(p.Sim.Log.Contains(LogLevel.Warning, "TrekonCore -> SprintGUI has not been assigned in the TrekonStatus."));
        p.Press(Key.Space);
        p.Release(Key.Space);
        p.Sim.Seconds(1f);
        Assert.Equal(1, p.Messages.jumps);
        Assert.Equal(1f, p.Core.GetSprintInternalTime(), 3);
    }

    [Fact]
    public void Running_with_the_view_change_widens_the_field_of_view_and_walking_narrows_it_back()
    {
        var p = Start(50f, tune: c => c.sprint.cameraFovChange = true);
        var cam = Camera.Main!;
        p.Sim.Frame(i => i.PressKey(Key.W));
        p.Sim.Seconds(0.3f);
        p.Press(Key.LeftShift);
        p.Release(Key.LeftShift);
        // The view widens gradually, so it gets 3 s to come near its end value; the way back below
        // gets the same.
        p.Sim.Seconds(3f);
        Assert.InRange(cam.FieldOfView, 67f, 68f);
        p.Press(Key.LeftShift);
        p.Release(Key.LeftShift);
        p.Sim.Seconds(3f);
        Assert.InRange(cam.FieldOfView, 60f, 60.5f);
    }
}
