/*
 * Checks the counters behind the status windows and the windows themselves. The first class sets
 * flags on a TrekonStatus by hand and calls TrekonInfoGUI.Count with its own clock, so timings are
 * exact and no scene is needed. The second class opens a whole park scene, presses the window keys
 * and reads the texts that a GUI pass draws.
 */
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Hud;

public sealed class StatusWindowTests
{
    const float Dt = 1f / 60f;

    /// <summary>
    /// The builder callback fills both variables before Start returns, which is why they may begin
    /// as null!. The caller owns the simulation and disposes it.
    /// </summary>
    static (Simulation sim, TrekonStatus s, TrekonInfoGUI info) Counters()
    {
        TrekonStatus s = null!;
        TrekonInfoGUI info = null!;
        var sim = Simulation.Start(b =>
        {
            var o = b.Object("Counted");
            s = o.AddComponent<TrekonStatus>();
            info = o.AddComponent<TrekonInfoGUI>();
        });
        return (sim, s, info);
    }

    // Counts frames of Dt for the given seconds with the flags as they stand; returns the clock after them.
    static float Run(TrekonInfoGUI info, TrekonStatus s, float now, float seconds)
    {
        // Rounding guards the frame count: 0.1 s is 6 frames, but a quotient slightly under 6
        // would be cut to 5 by the cast alone.
        int n = (int)MathF.Round(seconds / Dt);
        // Count gets the time at the start of the frame, and the clock moves on afterwards.
        // Callers must pass the returned clock into the next Run, or time would jump back between
        // phases.
        for (int i = 0; i < n; i++) { info.Count(s, Dt, now); now += Dt; }
        return now;
    }

    [Fact]
    public void A_kick_soon_after_a_jump_takes_the_jump_back_and_slides_close_together_count_once()
    {
        var (sim, s, info) = Counters();
        using var _ = sim;
        float now = 1f;
        s.isJumping = true;
        now = Run(info, s, now, 0.1f);
        // The kick begins 0.1 s after the jump with the jump flag still set, so the jump already
        // counted must be withdrawn, leaving 0 jumps and 1 kick.
        s.isSimpleKicking = true;
        now = Run(info, s, now, 0.2f);
        s.isJumping = s.isSimpleKicking = false;
        now = Run(info, s, now, 1f);
        Assert.Equal((0, 1), (info.GetJumpingCount(), info.GetKickingCount()));
        // A real jump later stays counted.
        s.isJumping = true;
        // Half a second in the air with no kick keeps the jump, so the total goes from 0 to 1.
        now = Run(info, s, now, 0.5f);
        s.isJumping = false;
        now = Run(info, s, now, 0.1f);
        Assert.Equal(1, info.GetJumpingCount());
        // Slides 0.3 s apart are one slide; one after 0.6 s is another.
        foreach (var gap in new[] { 0.3f, 0.6f })
        {
            s.isSliding = true;
            now = Run(info, s, now, 0.1f);
            s.isSliding = false;
            // The gap runs from start to start: 0.1 s of sliding plus gap - 0.1 s of rest. The
            // second slide starts 0.3 s after the first and joins it; the third starts 0.6 s after
            // the second and counts, giving 2.
            now = Run(info, s, now, gap - 0.1f);
        }
        s.isSliding = true;
        Run(info, s, now, 0.1f);
        Assert.Equal(2, info.GetSlidingCount());
    }

    [Theory]
    [InlineData("ground", 1f)]
    [InlineData("flying", 1f)]
    [InlineData("ladder", 0f)]
    [InlineData("ledge", 0f)]
    public void Standing_still_counts_as_stopped_on_the_ground_and_in_flight_but_not_on_a_ladder_or_ledge(string where, float stopped)
    {
        var (sim, s, info) = Counters();
        using var _ = sim;
        s.isStop = true;
        s.isInGround = where == "ground";
        // Ladder and ledge are in the air just as flight is, so the air flag alone cannot decide
        // whether standing still counts; the more specific flags must.
        s.isInAir = where != "ground";
        s.isFlying = where == "flying";
        s.isInLadder = where == "ladder";
        s.isInLedge = where == "ledge";
        Run(info, s, 1f, 1f);
        Assert.Equal(stopped, info.GetTimeStopped(), 2);
    }

    [Fact]
    public void Time_in_water_splits_into_swimming_and_diving_and_walking_on_a_ladder_is_not_walking_time()
    {
        var (sim, s, info) = Counters();
        using var _ = sim;
        s.isInWater = s.isSwimming = true;
        float now = Run(info, s, 1f, 1f);
        s.isSwimming = false;
        s.isDiving = true;
        // The water flag stays set through both phases, so water time adds up to 1 + 0.5 = 1.5 s
        // while swimming and diving get their own shares.
        now = Run(info, s, now, 0.5f);
        s.isInWater = s.isDiving = false;
        // Ground and walking flags are set together with the ladder flag, and the ladder must win:
        // neither time grows, and the second spent there is one visit.
        s.isInGround = s.isWalking = s.isInLadder = true;
        Run(info, s, now, 1f);
        // Adding 1/60 many times is not exact in floats, and tuples compare exactly, so the sums
        // are rounded first. The zeros below need no rounding, since nothing may be added to them.
        Assert.Equal((1.5f, 1f, 0.5f), (MathF.Round(info.GetTimeInWater(), 2), MathF.Round(info.GetTimeSwimming(), 2), MathF.Round(info.GetTimeDiving(), 2)));
        Assert.Equal((0f, 0f), (info.GetTimeWalking(), info.GetTimeGrounded()));
        Assert.Equal(1, info.GetInLadderCount());
    }
}

/// <summary>
/// Needs the full scene, because here the windows react to keys, to flight and to being enabled or
/// disabled.
/// </summary>
public sealed class StatusWindowSceneTests
{
    /// <summary>
    /// Runs a GUI pass on the spot and collects the text of those draw commands that have one, so
    /// it shows the state as it is now without stepping a frame.
    /// </summary>
    static List<string> Texts(Simulation sim)
    {
        var list = sim.World.GetSystem<GuiSystem>().RunPass();
        var texts = new List<string>();
        foreach (ref readonly var c in list.Commands) if (c.Text is { } t) texts.Add(t);
        return texts;
    }

    [Fact]
    public void F6_shows_the_status_info_and_interaction_windows_F8_the_flight_window_and_its_tuning_waits_for_landing()
    {
        var park = Zumbalo.Kit.Tests.Traversal.Park.Open();
        var p = park.P;
        Assert.DoesNotContain("Trekon Status", Texts(p.Sim));
        p.Press(Key.F6);
        p.Sim.Frame(i => i.ReleaseKey(Key.F6));
        var shown = Texts(p.Sim);
        Assert.Contains("Trekon Status", shown);
        Assert.Contains("Trekon Info", shown);
        Assert.Contains("Trekon Interaction", shown);
        Assert.Contains("Is Grounded", shown);
        Assert.Contains("Is Stop", shown);
        p.Press(Key.F8);
        p.Sim.Frame(i => i.ReleaseKey(Key.F8));
        Assert.Contains("Fly Mode: Flow", Texts(p.Sim));

        var window = p.Object.GetComponent<TrekonFlyStatusGUI>()!;
        park.Fly.SetFlyActive(true);
        p.Sim.Frame();
        // Index 2 selects ROCKET2. The window's title must follow the mode even in flight, while
        // the tuning line for that mode stays hidden until flight ends.
        window.SelectMode(2);
        Assert.Equal(FlyingType.ROCKET2, park.Fly.flyType);
        var flying = Texts(p.Sim);
        Assert.Contains("Fly Mode: Rocket2", flying);
        Assert.DoesNotContain(flying, t => t.StartsWith("Rocket2 Max Speed: ", StringComparison.Ordinal));
        park.Fly.SetFlyActive(false);
        p.Sim.Frame();
        // Matched by its beginning because the speed value follows the label. The frame after
        // switching flight off lets the window see the change.
        Assert.Contains(Texts(p.Sim), t => t.StartsWith("Rocket2 Max Speed: ", StringComparison.Ordinal));
        Assert.Empty(p.Sim.Log.Errors);
    }

    [Fact]
    public void The_flight_window_asks_for_the_cursor_only_when_it_manages_it()
    {
        var park = Zumbalo.Kit.Tests.Traversal.Park.Open();
        var window = park.P.Object.GetComponent<TrekonFlyStatusGUI>()!;
        var asked = new List<object>();
        TrekonEventManagerv2.instance.StartListening(TrekonEventKeys.UpdateScreenCursor, e => asked.Add(e.data));
        // Switching the window off and on with manageMouseCursor unset must send no cursor request
        // at all.
        window.Enabled = false;
        window.Enabled = true;
        Assert.Empty(asked);
        window.manageMouseCursor = true;
        window.showTrekonFlyStatusWindow = true;
        window.Enabled = false;
        window.showTrekonFlyStatusWindow = false;
        window.Enabled = true;
        // Exactly two requests may arrive over the steps above, in this order; an extra one would
        // also fail the comparison.
        Assert.Equal(["showcursor", "hidecursor"], asked);
    }
}
