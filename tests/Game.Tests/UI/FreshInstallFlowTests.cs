/*
 * Plays the game from its loading scene by feeding a recorded input file to the simulation one
 * frame at a time, then checks the counters, coins and adverts that the play leaves behind. The
 * constructor and Dispose clear static game state, which lives as long as the process and would
 * otherwise carry over into the next test.
 */
using Zumbalo.Content;
using Zumbalo.Engine;
using Zumbalo.Engine.Ads;
using Zumbalo.Game;
using Zumbalo.Game.Tests.Player;

namespace Zumbalo.Game.Tests.UI;

/// <summary>The whole loop from the first scene, driven by an input script as a new player would play it.</summary>
public sealed class FreshInstallFlowTests : IDisposable
{
    public FreshInstallFlowTests()
    {
        RunnerFixture.ClearStatics();
        CoinSettlement.Reset();
        GoogleAdmobController.s_Instance = null;
        GoogleAdmobController._isInitialized = false;
    }

    public void Dispose()
    {
        RunnerFixture.ClearStatics();
        GoogleAdmobController.s_Instance = null;
    }

    [Fact]
    public void Consent_play_win_and_next_pays_the_level_once_and_shows_an_interstitial()
    {
        var script = InputScript.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Runner", "fresh-install-win-next.txt")));
        using var sim = Simulation.StartScene(GameContent.BuildList(), "LoadingScene");
        bool interstitial = false;
        int coinsAtWin = -1;
        for (int f = 0; f < script.LastFrame; f++)
        {
            sim.Frame(script);
            interstitial |= AdvertService.Current.Showing is InterstitialAdvert;
            // Taken on the first frame the win screen is up; -1 means not seen yet, so later
            // frames cannot overwrite the balance.
            if (coinsAtWin < 0 && EngineObject.FindFirst<UIManager>() is { once: true }) coinsAtWin = GlobalValues.coins;
        }
        Assert.Equal(1, GlobalValues.preformOnce);
        Assert.True(coinsAtWin > 0, "the win screen never showed");
        Assert.True(interstitial);
        Assert.Equal("GamePlay", Scenes.Active.Name);
        // The stored label runs one ahead of the zero-based level: levelValue 1 goes with
        // CurrentLevel 2.
        Assert.Equal((1, 1, 2), (GlobalValues.levelValue, GlobalValues.pointAdd, Preferences.GetInt("CurrentLevel", 1)));
        Assert.Equal(coinsAtWin, GlobalValues.coinsFinal);
    }
}
