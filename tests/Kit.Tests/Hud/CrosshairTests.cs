/*
 * Checks how the crosshair's gap reacts to standing, walking, jumping and firing, how F7 changes
 * its look, and how a pause holds it. Start puts a TrekonCrosshair on the flat-ground player of
 * MovementFixture, and the tests drive that player with key presses and simulated seconds. They
 * read the gap and the accuracy from the component, and what is drawn from a GUI pass.
 */
using Zumbalo.Engine;
using Zumbalo.Kit.Tests.Movement;

namespace Zumbalo.Kit.Tests.Hud;

public sealed class CrosshairTests
{
    /// <summary>
    /// The crosshair is added while the fixture sets up the player, and tune runs on it at that
    /// point, so settings such as canFire are in place before the first frame.
    /// </summary>
    static (Player p, TrekonCrosshair c) Start(Action<TrekonCrosshair>? tune = null)
    {
        TrekonCrosshair? crosshair = null;
        var p = MovementFixture.Flat(setUp: o => crosshair = o.AddComponent<TrekonCrosshair>(c => tune?.Invoke(c)));
        return (p, crosshair!);
    }

    [Fact]
    public void Standing_still_the_gap_closes_to_the_current_minimum_and_moving_or_leaving_the_ground_opens_it()
    {
        var (p, c) = Start();
        p.Seconds(1f);
        Assert.Equal(11f, c.CurrentSpread.minSpread, 4);
        Assert.Equal(58.9f, c.CurrentSpread.maxSpread, 4);
        Assert.Equal(11f, c.ActualSpread, 4);
        // The accuracy figure rises with the gap: it is 0.1 at the minimum of 11 and 1 at the
        // maximum of 58.9, so a higher number means a wider spread.
        Assert.Equal(0.1f, c.GetCurrentAccuracy(), 4);

        // Walking at 5 m/s adds 0.1 a frame on the ground.
        p.Sim.Frame(i => i.PressKey(Key.W));
        p.Seconds(1f);
        float walking = c.ActualSpread;
        Assert.InRange(walking, 14f, 16.5f);
        Assert.InRange(c.GetCurrentAccuracy(), 0.15f, 0.25f);

        // In the air the gap jumps to the current maximum at once.
        p.Press(Key.Space);
        p.RunUntil(() => !p.Controller.IsGrounded, 0.5f);
        p.Sim.Frame();
        Assert.Equal(58.9f, c.ActualSpread, 3);
        Assert.Equal(1f, c.GetCurrentAccuracy(), 3);

        // Back on the ground and still walking, it is pulled down to the walking ceiling.
        p.Release(Key.Space);
        p.RunUntil(() => p.Controller.IsGrounded, 2f);
        p.Seconds(1f);
        Assert.InRange(c.ActualSpread, 29f, 32f);

        // Standing again it closes by 20 a second.
        p.Release(Key.W);
        // From about 30 down to 11 at 20 a second takes roughly one second, so two seconds leave a
        // margin, and the gap must stop at its minimum.
        p.Seconds(2f);
        Assert.Equal(11f, c.ActualSpread, 3);
    }

    [Fact]
    public void Firing_widens_by_its_rate_and_the_gap_closes_by_the_firing_rate_after()
    {
        var (p, c) = Start(c => c.canFire = true);
        p.Seconds(0.5f);
        p.Sim.Frame(i => i.PressKey(Key.Mouse0));
        // The frame that pressed the button already counts as held, so one step is taken off to
        // make exactly 1 s. Starting from 11, that gives about 11 + 30 = 41.
        p.Seconds(1f - p.Sim.Dt);
        // 1 s of holding at 30 a second, less the standing decay of the first frame.
        Assert.InRange(c.ActualSpread, 40f, 41.2f);
        p.Sim.Frame(i => i.ReleaseKey(Key.Mouse0));
        float shrink = p.RunUntil(() => c.ActualSpread <= 11f, 3f);
        // Closing some 30 units in 1.1 to 1.3 s is about 25 a second, faster than the 20 a second
        // of a player who merely stops walking.
        Assert.InRange(shrink, 1.1f, 1.3f);
    }

    [Fact]
    public void F7_cycles_through_the_five_looks_and_back()
    {
        var (p, c) = Start();
        var seen = new List<crosshairType>();
        // The look starts at Normal, so the fifth press has to arrive there again.
        for (int i = 0; i < 5; i++)
        {
            p.Press(Key.F7);
            p.Release(Key.F7);
            seen.Add(c.CrosshairType);
        }
        Assert.Equal([crosshairType.Rotated, crosshairType.OnlyCircled, crosshairType.NormalAndCircled, crosshairType.RotatedAndCircled, crosshairType.Normal], seen);
    }

    [Fact]
    public void Paused_the_crosshair_neither_changes_nor_draws()
    {
        var (p, c) = Start();
        p.Seconds(0.5f);
        TrekonPause.instance.SetPause(true);
        // The key goes down while the game is paused and must be ignored, not kept for later; the
        // GUI pass must also come back with no draw commands.
        p.Press(Key.F7);
        Assert.Equal(crosshairType.Normal, c.CrosshairType);
        Assert.Equal(0, GuiSystem(p).RunPass().Count);
        TrekonPause.instance.SetPause(false);
        p.Sim.Frame();
        Assert.True(GuiSystem(p).RunPass().Count >= 4);
    }

    static GuiSystem GuiSystem(Player p) => p.Sim.World.GetSystem<GuiSystem>();
}
