/*
 * Checks what the end of a level pays and stores, using the HUD scene from HudFixture. A test
 * starts the scene, collects coins, sets the win or loss flags, and then uses an end control,
 * after which a frame lets the scene reload. Three stored numbers matter: coinsFinal is the money
 * paid out, levelValue the level and pointAdd the finish distance. GlobalValues.coins is a running
 * counter for the process, so each payment has to cover only what was added since the last one.
 */
using Zumbalo.Engine;
using Zumbalo.Engine.Ads;
using Zumbalo.Game;

namespace Zumbalo.Game.Tests.UI;

public sealed class LevelEndTests : HudFixture
{
    /// <summary>
    /// Read hud and Ui again after this call, since the reload builds a new HUD and references
    /// taken earlier belong to the old scene.
    /// </summary>
    void NextLevel()
    {
        Win();
        hud.NextButton.Click();
        sim.Frame();          // the reload happens at the end of the frame
    }

    [Fact]
    public void Next_level_pays_each_coin_once_and_advances_level_finish_distance_and_label()
    {
        Start();
        var first = Ui;
        // Three pick-ups at 50 each make 150.
        Collect(3);
        NextLevel();
        Assert.NotSame(first, Ui);                       // the scene was loaded again
        Assert.Equal("GamePlay", Scenes.Active.Name);
        Assert.Equal(150, GlobalValues.coinsFinal);
        Assert.Equal((1, 1, 2), (GlobalValues.levelValue, GlobalValues.pointAdd, Preferences.GetInt("CurrentLevel", 1)));
        sim.Frame();
        Assert.Equal("2", Ui.levelText!.Text);
        Assert.Equal("150", hud.CoinText.Text);          // the HUD keeps showing the process counter

        Collect(2);
        NextLevel();
        Assert.Equal(250, GlobalValues.coinsFinal);      // 150 + the 100 of this level, not 150 + 250
        NextLevel();
        Assert.Equal(250, GlobalValues.coinsFinal);      // a level with no coins pays nothing
        Assert.Equal((3, 5), (GlobalValues.levelValue, GlobalValues.pointAdd));
        Assert.Equal(250, GlobalValues.coins);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Past_the_last_level_a_random_level_below_it_is_stored(int seed)
    {
        // 18 is the last level, so passing it stores a random one from 0 to 17.
        Start(seed: seed, beforeLoad: () => Preferences.SetInt("levelValue", 18));
        var seen = new HashSet<int>();
        for (int i = 0; i < 6; i++)
        {
            // Puts the level back to 18 so that each pass draws again. Six draws must give at
            // least two different levels, or the choice is not random.
            Preferences.SetInt("levelValue", 18);
            NextLevel();
            Assert.InRange(GlobalValues.levelValue, 0, 17);
            seen.Add(GlobalValues.levelValue);
        }
        Assert.True(seen.Count > 1);
        // One below the last level still advances normally, from 17 to 18.
        Preferences.SetInt("levelValue", 17);
        NextLevel();
        Assert.Equal(18, GlobalValues.levelValue);
    }

    [Fact]
    public void Restart_plays_the_same_level_and_its_coins_are_paid_at_the_next_pass()
    {
        Start(beforeLoad: () => Preferences.SetInt("levelValue", 4));
        Collect(2);
        Game.gameStarted = Game.gameLost = true;
        sim.Frame();
        hud.RestartButton.Click();
        sim.Frame();
        Assert.False(Game.gameLost);
        // A restart pays nothing and moves nothing, but the counter keeps its 100. One more
        // pick-up and a pass then pay 100 + 50 = 150.
        Assert.Equal((4, 0, 0), (GlobalValues.levelValue, GlobalValues.pointAdd, GlobalValues.coinsFinal));
        Assert.Equal("100", hud.CoinText.Text);
        Collect(1);
        NextLevel();
        Assert.Equal(150, GlobalValues.coinsFinal);
    }

    [Fact]
    public void A_level_ends_once_however_many_end_controls_are_used()
    {
        Start();
        Collect(2);
        Win();
        // The first call settles the level. The three after it come before the reload and must
        // change nothing, leaving level 1 and a single payment of 100.
        Ui.NextLevel();
        Ui.Reward();
        Ui.Restart();
        Ui.NextLevel();
        sim.Frame();
        Assert.Equal((1, 100), (GlobalValues.levelValue, GlobalValues.coinsFinal));
    }

    [Fact]
    public void The_multiplier_multiplies_only_what_this_level_earned()
    {
        Start();
        Collect(4);
        Win();
        // Four pick-ups earn 200, so a multiplier of 3 shows 600.
        hud.Multiplier.Number(3);
        Assert.Equal(("3", "600"), (hud.Multiplier.Umber!.Text, hud.Multiplier.ScoreNumber!.Text));
        Assert.Same(Ui.doubleCoins, hud.Multiplier.ScoreNumber);
        Assert.Equal("Coins collected: 200", Ui.winUI!.Transform.FindDeep("Earned")!.Owner.GetComponent<UiLabel>()!.Text);

        // Setting the same multiplier again must not compound it: the label and the payment stay
        // at 600.
        hud.Multiplier.Number(3);
        Ui.Reward();
        sim.Frame();
        Assert.Equal(600, GlobalValues.coinsFinal);
        // The counter now stands at 300, but only 100 of it is new, so the label must read 3 ×
        // 100.
        Collect(2);
        Win();
        hud.Multiplier.Number(3);
        Assert.Equal("300", hud.Multiplier.ScoreNumber!.Text);     // not 3 × 300
    }

    [Fact]
    public void The_meter_sweeps_over_its_multipliers_and_freezes_when_the_claim_is_tapped()
    {
        Start();
        Collect(2);
        Win();
        var seen = new HashSet<string>();
        // Forty frames of 0.05 s are 2 s of sweeping. The two checks below together demand exactly
        // the labels 2, 3, 4 and 5.
        for (int i = 0; i < 40; i++) { sim.Frame(); seen.Add(hud.Multiplier.Umber!.Text); }
        Assert.Superset(new HashSet<string> { "2", "3", "4", "5" }, seen);
        Assert.Equal(4, seen.Count);
        hud.ClaimButton.Click();              // no advert controller: the notice shows, the level stays
        var frozen = Ui.doubleCoins!.Text;
        sim.Frames(10);
        Assert.Equal(frozen, Ui.doubleCoins.Text);
        // The level earned 100, so the frozen label must be the multiplier under the needle times
        // 100.
        Assert.Equal((hud.Meter.Current * 100).ToString(System.Globalization.CultureInfo.InvariantCulture), frozen);
        Assert.True(hud.AdvertNotice.ActiveSelf);
        Assert.True(sim.Log.Contains(LogLevel.Error, "Rewarded ad is not ready yet."));
        Assert.Equal(0, GlobalValues.levelValue);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_meter_rate_that_is_not_a_number_leaves_the_needle_still(float rate)
    {
        Start();
        Collect(2);
        // The rate is set before the win, so the needle has to cope with it from the first frame
        // of the win screen. Its position must stay finite and its multiplier must be one of the
        // segments.
        hud.Meter.sweepsPerSecond = rate;
        Win();
        sim.Frames(10);
        Assert.Empty(sim.Log.Errors);
        Assert.Contains(hud.Meter.Current, hud.Meter.segments);
        Assert.True(float.IsFinite(hud.Meter.needle!.AnchorMin.X));
        Assert.Equal((hud.Meter.Current * 100).ToString(System.Globalization.CultureInfo.InvariantCulture), Ui.doubleCoins!.Text);
    }

    [Fact]
    public void A_reward_label_that_is_not_a_number_pays_the_plain_earnings()
    {
        Start();
        Collect(2);
        Win();
        // Reward takes the amount from the label's text, so unreadable text must fall back to the
        // 100 earned and log a warning.
        Ui.doubleCoins!.Text = "lots";
        Ui.Reward();
        sim.Frame();
        Assert.Equal(100, GlobalValues.coinsFinal);
        Assert.True(sim.Log.Contains(LogLevel.Warning, "not a whole number"));
    }

    /// <summary>
    /// A negative stored distance gives 1, the same as a start from 0. One below the bound lands
    /// exactly on it, and int.MaxValue must come down to the bound and not overflow into a negative
    /// number.
    /// </summary>
    [Theory]
    [InlineData(-7, 1)]
    [InlineData(LevelManager.MaxPointAdd - 1, LevelManager.MaxPointAdd)]
    [InlineData(int.MaxValue, LevelManager.MaxPointAdd)]
    public void Passing_a_level_keeps_the_finish_distance_within_its_bound(int stored, int next)
    {
        Start(beforeLoad: () => Preferences.SetInt("pointAdd", stored));
        NextLevel();
        Assert.Equal(next, GlobalValues.pointAdd);
    }
}
