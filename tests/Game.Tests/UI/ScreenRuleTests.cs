/*
 * Checks when each HUD screen appears, stays and goes away, using the HUD-only scene of
 * HudFixture. Tests set the game manager's flags or tap the screen, advance frames of 0.05 s, and
 * look at which screens are active. The win and lose screens follow opposite rules: the win screen
 * is raised once and may then be dismissed, while the lose screen is put back for as long as the
 * game is lost.
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Game.Tests.UI;

public sealed class ScreenRuleTests : HudFixture
{
    [Fact]
    public void Ready_shows_the_hud_start_menu_and_tutorial_and_a_tap_starts_the_run()
    {
        Start();
        Assert.True(Shown(Ui.gameUI) && Shown(Ui.menuUI) && Shown(Ui.tutorialUI));
        Assert.False(Shown(Ui.winUI) || Shown(Ui.loseUI) || Shown(Ui.settingUI));
        Assert.Equal("1", Ui.levelText!.Text);

        var dress = hud.Starter.DressImage!.GetComponent<UiRect>()!;
        // The tap lands 100 away from the button's centre and must still start the run, so the
        // button has to cover more than its middle.
        Tap(ScreenCentre(hud.StartButton.Rect) + new Vector2(0, -100));
        Assert.True(Game.gameStarted);
        Assert.False(Shown(Ui.menuUI) || Shown(Ui.tutorialUI));
        Assert.True(Shown(Ui.gameUI));
        // The dress picture took the in-run place.
        var target = hud.Starter.DressChoose!;
        Assert.Equal(target.WorldPosition, dress.WorldPosition);
        Assert.Equal(target.Size, dress.Size);

        // Checks that a repeated start does not move the dress picture away from its in-run place.
        hud.Starter.GameStart();   // twice is the same as once
        sim.Frame();
        Assert.Equal(target.WorldPosition, dress.WorldPosition);
    }

    [Fact]
    public void The_win_screen_waits_for_the_end_of_the_win_sequence_and_shows_once()
    {
        Start();
        // gameWon alone means the win sequence is still playing; the screen waits for gameWonOver.
        Game.gameStarted = Game.gameWon = true;
        sim.Frame();
        Assert.False(Shown(Ui.winUI));
        Game.gameWonOver = true;
        sim.Frame();
        Assert.True(Shown(Ui.winUI));
        Assert.False(Shown(Ui.gameUI));
        Assert.True(Ui.once);
        // Once dismissed, the screen must stay hidden although the win flags are still set,
        // because once is already true.
        Ui.DeactivateUI(Ui.winUI);
        sim.Frames(3);
        Assert.False(Shown(Ui.winUI));
    }

    [Fact]
    public void The_lose_screen_is_forced_on_every_frame_while_lost()
    {
        Start();
        Game.gameStarted = Game.gameLost = true;
        sim.Frame();
        Assert.True(Shown(Ui.loseUI));
        Assert.False(Shown(Ui.gameUI));
        // Hiding it by hand lasts only until the next frame, since the lost state shows it again.
        Ui.DeactivateUI(Ui.loseUI);
        sim.Frame();
        Assert.True(Shown(Ui.loseUI));
    }

    /// <summary>
    /// Counts OnEnable calls. A screen switched off and on within one frame looks active at every
    /// check, and only this count gives it away.
    /// </summary>
    sealed class EnableCounter : Behaviour
    {
        public int enables;
        protected override void OnEnable() => enables++;
    }

    [Fact]
    public void The_lose_screen_held_on_is_not_switched_off_and_on_again_each_frame()
    {
        Start();
        var counter = new SceneObject("Counter").AddComponent<EnableCounter>();
        // Placed under the lose screen, so it is enabled and disabled together with that screen.
        counter.Transform.SetParent(Ui.loseUI!.Transform, false);
        Game.gameStarted = Game.gameLost = true;
        sim.Frame();
        // Taken after the first lost frame, so the one rightful activation is already in the
        // baseline.
        int first = counter.enables;
        long before = GC.GetAllocatedBytesForCurrentThread();
        sim.Frames(30);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(Shown(Ui.loseUI));
        Assert.Equal(first, counter.enables);
        // The limit leaves about 136 bytes a frame, so holding the screen must cost next to
        // nothing in garbage.
        Assert.True(bytes < 4096, $"{bytes} bytes over 30 lost frames");
    }

    [Fact]
    public void A_runner_left_at_size_zero_is_lost_on_the_first_frame()
    {
        // Must be set before Start, because the scene builder copies it into the game manager when
        // the scene loads.
        playerSize = 0;
        Start();
        Assert.True(Game.gameLost);
        Assert.True(Shown(Ui.loseUI));
    }

    [Fact]
    public void Settings_open_over_the_menu_grow_to_full_size_and_close_back_to_the_hud()
    {
        Start();
        Ui.OpenSettings();
        Assert.True(Shown(Ui.settingUI));
        Assert.False(Shown(Ui.gameUI));
        // No frame has run since opening, so the screen must already be shrunk by the call itself
        // and not flash at full size.
        Assert.True(Ui.settingUI!.Transform.LocalScale.X < 1f);
        sim.Seconds(1.1f);
        Assert.Equal(Vector3.One, Ui.settingUI.Transform.LocalScale);
        // The screen's shade takes taps, so the start tap beneath is not pressed.
        Tap(new Vector2(100, 100));
        Assert.False(Game.gameStarted);
        Ui.CloseSettings();
        Assert.False(Shown(Ui.settingUI));
        Assert.True(Shown(Ui.gameUI));
    }

    [Fact]
    public void The_level_label_shows_the_stored_current_level_and_the_bar_starts_empty()
    {
        // Written before the load, so the label already shows it after the single frame that Start
        // runs.
        Start(beforeLoad: () => Preferences.SetInt("CurrentLevel", 7));
        Assert.Equal("7", Ui.levelText!.Text);
        Assert.Equal(0f, Ui.process!.Value);
        Assert.False(Ui.process.Interactable);
    }

    [Fact]
    public void Toasts_hide_after_two_seconds_and_pop_ups_grow_in_after_their_delay()
    {
        Start();
        hud.AdvertNotice.SetActive(true);
        sim.Seconds(1.9f);
        Assert.True(hud.AdvertNotice.ActiveSelf);
        // In total 2.1 s have passed, just over the two-second limit.
        sim.Seconds(0.2f);
        Assert.False(hud.AdvertNotice.ActiveSelf);
        hud.AdvertNotice.SetActive(true);       // each showing waits anew
        sim.Seconds(1.5f);
        Assert.True(hud.AdvertNotice.ActiveSelf);

        Game.gameStarted = Game.gameLost = true;
        sim.Frame();
        var panel = Ui.loseUI!.Transform.Find("Panel")!;
        Assert.Equal(0f, panel.LocalScale.X);
        sim.Seconds(0.4f);
        Assert.Equal(0f, panel.LocalScale.X);      // still waiting its 0.5 s
        sim.Seconds(1.2f);
        // About 1.65 s after the loss, the delay and the growth are both over; the scale is
        // compared to three decimals.
        Assert.Equal(1f, panel.LocalScale.X, 3);
    }

    [Fact]
    public void The_tutorial_finger_slides_between_its_ends_and_back()
    {
        Start();
        var finger = Ui.tutorialUI!.GetComponentInChildren<FingerAnimation>()!;
        float right = finger.destinations[0]!.WorldPosition.X, left = finger.destinations[1]!.WorldPosition.X;
        // Starting from opposite extremes lets the first sample set both limits.
        float seen = float.MinValue, low = float.MaxValue;
        bool turned = false;
        // Six simulated seconds, long enough for the finger to reach both ends; the extremes are
        // compared to one decimal because frames need not land exactly on an end.
        for (int i = 0; i < 120; i++)
        {
            sim.Frame();
            float x = finger.rect!.WorldPosition.X;
            seen = MathF.Max(seen, x);
            low = MathF.Min(low, x);
            turned |= finger.movingLeft;
        }
        Assert.True(turned);
        Assert.Equal(right, seen, 1);
        Assert.Equal(left, low, 1);
    }
}
