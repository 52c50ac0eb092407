/*
 * Follows the win screen's two ways on, Claim with a rewarded advert and Next with an
 * interstitial, through the advert service. Each test starts the HUD scene, lets the adverts load,
 * wins the level and then clicks. Simulated time runs an advert to its end or hides a notice.
 * Results are read from the stored level and coins, and the controller outlives scene reloads
 * while the HUD does not.
 */
using Zumbalo.Engine;
using Zumbalo.Engine.Ads;
using Zumbalo.Game;

namespace Zumbalo.Game.Tests.UI;

public sealed class AdvertFlowTests : HudFixture
{
    static AdvertService Service => AdvertService.Current;

    /// <summary>
    /// The wait comes first because a click before the adverts have loaded takes the "not ready"
    /// path instead.
    /// </summary>
    void WinWithAdvertsLoaded()
    {
        sim.Seconds(0.5f);     // initialisation and the first loads
        Collect(2);
        Win();
    }

    [Fact]
    public void A_rewarded_advert_watched_to_the_end_pays_the_shown_reward_and_advances()
    {
        Start(adverts: true);
        WinWithAdvertsLoaded();
        hud.ClaimButton.Click();
        // The meter stops on the click, which fixes the multiplier: the shown reward is the
        // level's 100 coins times the meter's value.
        Assert.True(hud.Meter.stopped);
        Assert.IsType<RewardedAdvert>(Service.Showing);
        int shown = int.Parse(Ui.doubleCoins!.Text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(100 * hud.Meter.Current, shown);
        // Level and coins wait until the advert has been watched.
        Assert.Equal(0, GlobalValues.levelValue);

        sim.Seconds(1.2f);
        Assert.Null(Service.Showing);
        Assert.Equal((1, shown), (GlobalValues.levelValue, GlobalValues.coinsFinal));
        Assert.False(Ui.once);                  // a fresh scene
        Assert.Equal(1, GlobalValues.pointAdd);
    }

    [Fact]
    public void A_rewarded_advert_closed_early_pays_nothing_and_leaves_the_win_screen_up()
    {
        Start(adverts: true);
        WinWithAdvertsLoaded();
        // Kept so that the later Same check proves the scene was not reloaded.
        var manager = Ui;
        hud.ClaimButton.Click();
        // Well short of the 1.2 s that the full viewing is given, so the reward has not been
        // earned.
        sim.Seconds(0.3f);
        Service.CloseShowing();
        sim.Seconds(2f);
        Assert.Same(manager, Ui);
        Assert.True(Shown(Ui.winUI));
        Assert.Equal((0, 0), (GlobalValues.levelValue, GlobalValues.coinsFinal));
        Assert.NotNull(GoogleAdmobController.s_Instance!.RewardedAd);   // reloaded for another try

        // The unclaimed win is still open, and Next pays the plain 100 without the multiplier.
        hud.NextButton.Click();
        sim.Frame();
        Assert.Equal((1, 100), (GlobalValues.levelValue, GlobalValues.coinsFinal));
    }

    [Fact]
    public void A_rewarded_advert_that_never_loads_shows_the_notice_and_the_level_stays()
    {
        // A fill of 0 makes the load requests fail.
        Start(adverts: true, fill: 0f);
        WinWithAdvertsLoaded();
        Assert.Same(hud.AdvertNotice, GoogleAdmobController.s_Instance!.Toast);
        hud.ClaimButton.Click();
        Assert.True(hud.AdvertNotice.ActiveSelf);
        Assert.True(sim.Log.Contains(LogLevel.Error, "Rewarded ad is not ready yet."));
        // The notice hides itself within this time; no click closes it.
        sim.Seconds(2.2f);
        Assert.False(hud.AdvertNotice.ActiveSelf);
        Assert.True(Shown(Ui.winUI));
        Assert.Equal((0, 0), (GlobalValues.levelValue, GlobalValues.coinsFinal));

        hud.NextButton.Click();                 // the interstitial did not load either: the level still advances
        sim.Frame();
        Assert.True(sim.Log.Contains(LogLevel.Error, "Interstitial ad is not ready yet."));
        Assert.Equal((1, 100), (GlobalValues.levelValue, GlobalValues.coinsFinal));
    }

    /// <summary>
    /// Next does not wait for the advert: the level and coins are already updated while the
    /// interstitial shows.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Next_level_shows_the_interstitial_unless_adverts_are_removed(int removeAd, bool shows)
    {
        Start(adverts: true, beforeLoad: () => Preferences.SetInt("removeAd", removeAd));
        WinWithAdvertsLoaded();
        hud.NextButton.Click();
        sim.Frame();
        Assert.Equal(shows, Service.Showing is InterstitialAdvert);
        Assert.Equal(1, GlobalValues.levelValue);
        Assert.Equal(100, GlobalValues.coinsFinal);
    }

    [Fact]
    public void Taps_on_a_showing_advert_do_not_reach_the_buttons_beneath()
    {
        Start(adverts: true);
        WinWithAdvertsLoaded();
        sim.Seconds(1.2f);                      // the win panel has popped up
        hud.ClaimButton.Click();
        sim.Frame();
        var next = ScreenCentre(hud.NextButton.Rect);
        // These go in at a screen position, unlike Click, which acts on the button directly. A tap
        // that got through would advance the level at once, and the final count would not be 1.
        Tap(next);
        Tap(next);
        Assert.Equal(0, GlobalValues.levelValue);
        sim.Seconds(1.2f);                      // the advert runs out and grants the reward: one level
        Assert.Equal(1, GlobalValues.levelValue);
    }

    [Fact]
    public void The_controller_borrows_the_hud_notice_only_when_it_has_none_and_gets_it_back_empty()
    {
        Start(adverts: true);
        var ads = GoogleAdmobController.s_Instance!;
        Assert.Same(hud.AdvertNotice, ads.Toast);
        // The controller survives the restart but the borrowed notice does not. The reference is
        // therefore empty for a frame before the new scene's notice is taken.
        Ui.Restart();
        sim.Frame();
        Assert.Null(ads.Toast);                           // given back with the scene that owned it
        sim.Frame();
        Assert.Same(ads, GoogleAdmobController.s_Instance);
        Assert.Same(hud.AdvertNotice, ads.Toast);        // the new scene's notice, not the destroyed one

        var own = new SceneObject("Menu Notice");
        // Kept across scenes so that the restart does not destroy it; the controller must then
        // leave it in place.
        EngineObject.KeepAcrossScenes(own);
        ads.Toast = own;
        Ui.Restart();
        sim.Frames(2);
        Assert.Same(own, ads.Toast);
    }
}
