/*
 * Runs the real gameplay scene from the content build list and checks that its HUD follows the
 * run. The GamePlay helper starts a simulation with chosen preferences and jumps straight to the
 * scene; a test then advances frames and reads the UI components found in the world. Static state
 * is cleared around each test because the game keeps its counters and manager in statics.
 */
using Zumbalo.Content;
using Zumbalo.Engine;
using Zumbalo.Game;
using Zumbalo.Game.Tests.Player;

namespace Zumbalo.Game.Tests.UI;

/// <summary>The level HUD inside the authored gameplay scene, driven by the runner's own play.</summary>
public sealed class GamePlayHudTests : IDisposable
{
    public GamePlayHudTests()
    {
        RunnerFixture.ClearStatics();
        CoinSettlement.Reset();
        GoogleAdmobController.s_Instance = null;
    }

    public void Dispose() => RunnerFixture.ClearStatics();

    /// <summary>
    /// The preferences go in through the start callback, ahead of LoadNow, so the scene's
    /// components find them when they start.
    /// </summary>
    static Simulation GamePlay(Action prefs)
    {
        var list = GameContent.BuildList();
        var sim = Simulation.Start(_ => prefs(), buildList: list);
        sim.World.LoadNow(list.IndexOf("GamePlay"));
        return sim;
    }

    [Fact]
    public void A_won_run_fills_the_bar_counts_coins_shows_the_win_screen_and_pays_its_coins_at_next()
    {
        using var sim = GamePlay(() => Preferences.SetInt("levelValue", 0));
        var ui = EngineObject.FindFirst<UIManager>()!;
        var pilot = new RunnerAutopilot();
        float last = 0f;
        // Stops at a win, a loss or 2400 frames; the check on ui.once after the loop fails for the
        // last two.
        for (int i = 0; i < 60 * 40 && !ui.once && !RunnerFixture.Game.gameLost; i++)
        {
            sim.Frame(pilot);
            // The bar may stand still between frames but must not fall back.
            Assert.True(ui.process!.Value >= last);
            last = ui.process.Value;
        }
        Assert.True(ui.once, "the win screen never showed");
        Assert.True(ui.winUI!.ActiveInHierarchy);
        Assert.False(ui.gameUI!.ActiveInHierarchy);
        Assert.InRange(last, 0.9f, 1f);
        Assert.True(GlobalValues.coins > 0);
        var coinText = EngineObject.FindFirst<PlayerCollisions>()!.coinText!;
        Assert.Equal(GlobalValues.coins.ToString(System.Globalization.CultureInfo.InvariantCulture), coinText.Text);

        ui.NextLevel();
        sim.Frame();
        Assert.Equal("GamePlay", Scenes.Active.Name);
        // From a balance of zero, one settled level pays exactly the coins counted in the run.
        Assert.Equal((1, GlobalValues.coins), (GlobalValues.levelValue, GlobalValues.coinsFinal));
    }

    [Fact]
    public void With_sound_off_the_runner_sounds_start_muted_and_the_toggle_unmutes_them()
    {
        using var sim = GamePlay(() => Preferences.SetInt("Sound", 0));
        sim.Frame();
        var runner = EngineObject.FindFirst<PlayerCollisions>()!;
        var panel = EngineObject.FindFirst<SoundManager>()!;
        Assert.Same(runner, panel.playerCollisions);
        AudioEmitter[] sources = [runner.collectSound!, runner.deathSound!, runner.positive!, runner.winSound!];
        Assert.All(sources, s => Assert.True(s.Mute));
        panel.SoundSetting();
        Assert.All(sources, s => Assert.False(s.Mute));
        panel.SoundSetting();
        Assert.All(sources, s => Assert.True(s.Mute));
        // Two toggles bring the stored setting back to the 0 it started from.
        Assert.Equal(0, Preferences.GetInt("Sound"));
    }
}
