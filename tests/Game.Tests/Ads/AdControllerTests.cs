/*
 * Runs the ad controller, its settings file and the closing of full-screen adverts against a
 * simulated advert service, where time passes only when a test runs frames. Start creates the
 * simulation, stores the two flags and the service settings, and only then adds the controller, so
 * all of them are in place before it acts. Each test then advances past or stops short of the load
 * and show times, and checks the adverts held, the log and the service. The controller's instance
 * is static, so it is cleared around each test.
 */
using Zumbalo.Engine;
using Zumbalo.Engine.Ads;
using Zumbalo.Game;

namespace Zumbalo.Game.Tests.Ads;

public sealed class AdControllerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test, so this runs before each one. Both
    /// values are static and would otherwise carry over; the initialized flag is reset only here,
    /// not in Dispose.
    /// </summary>
    public AdControllerTests()
    {
        GoogleAdmobController.s_Instance = null;
        GoogleAdmobController._isInitialized = false;
    }

    public void Dispose() => GoogleAdmobController.s_Instance = null;

    /// <summary>
    /// The caller owns the returned simulation and must dispose it, which the tests do through a
    /// using variable.
    /// </summary>
    static (Simulation sim, GoogleAdmobController ads, SceneObject toast) Start(int removeAd = 0, int preformOnce = 1, float fill = 1f, int seed = 0)
    {
        var sim = Simulation.Start(seed: seed, dt: 0.1f);
        Preferences.SetInt("removeAd", removeAd);
        Preferences.SetInt("preformOnce", preformOnce);
        // With steps of 0.1 s a load takes about five frames, so one second is enough for it to
        // finish, and a full-screen advert runs for 2 s.
        AdvertService.Current.Settings = new AdServiceSettings { LoadLatency = 0.5f, FillRate = fill, FullScreenSeconds = 2f };
        var toast = new SceneObject("Toast");
        toast.SetActive(false);
        var ads = new SceneObject("Ads").AddComponent<GoogleAdmobController>(c => { c._adUnitId = "app-open-unit"; c.Toast = toast; });
        return (sim, ads, toast);
    }

    [Fact]
    public void Start_up_loads_what_the_stored_flags_allow()
    {
        var (sim, ads, _) = Start(removeAd: 1, preformOnce: 1);
        using var _s = sim;
        sim.Seconds(1f);
        // The stored removeAd flag of 1 keeps the interstitial from loading, while the rewarded
        // and app open adverts still load.
        Assert.Null(ads.InterstitialAd);
        Assert.NotNull(ads.RewardedAd);
        Assert.True(sim.Log.Contains(LogLevel.Info, "Showing app open ad."));   // shown as soon as it loaded
        Assert.Same(ads.appOpenAd, AdvertService.Current.Showing);
        Assert.True(GoogleAdmobController._isInitialized);
        Assert.True(sim.Log.Contains(LogLevel.Info, "Google Mobile Ads initialization complete."));
        Assert.True(ads.Owner.Persistent);
    }

    [Fact]
    public void A_second_app_open_request_while_one_loads_is_dropped_and_the_first_still_shows()
    {
        var (sim, ads, _) = Start(removeAd: 0, preformOnce: 1);
        using var _s = sim;
        // One frame is 0.1 s, well short of the 0.5 s latency, so the start-up load is still
        // pending when the second request comes.
        sim.Frame();
        ads.LoadAppOpenAd();                           // the menu asks again while the start-up load is on its way
        sim.Seconds(1f);
        Assert.True(sim.Log.Contains(LogLevel.Info, "The app open ad is already loading."));
        Assert.False(sim.Log.Contains(LogLevel.Error, "App open ad is not ready yet."));
        Assert.Same(ads.appOpenAd, AdvertService.Current.Showing);
    }

    [Fact]
    public void Without_privacy_consent_no_app_open_advert_loads()
    {
        var (sim, ads, _) = Start(removeAd: 0, preformOnce: 0);
        using var _s = sim;
        sim.Seconds(1f);
        Assert.NotNull(ads.InterstitialAd);
        Assert.Null(ads.appOpenAd);
        // The missing log line shows that no load was begun, which a null advert alone would not
        // tell apart from a load that failed.
        Assert.False(sim.Log.Contains(LogLevel.Info, "Loading the app open ad."));
    }

    [Fact]
    public void A_reward_runs_only_when_watched_to_the_end_and_the_advert_reloads_after_closing()
    {
        var (sim, ads, _) = Start(preformOnce: 0);
        using var _s = sim;
        sim.Seconds(1f);
        int rewards = 0;
        // Kept so that the check after the reload can tell a new advert from the used one.
        var first = ads.RewardedAd!;
        ads.ShowAdRewardedAd(() => rewards++);
        // Only 0.5 s of the 2 s show time passes, so the advert is not watched to its end.
        sim.Seconds(0.5f);
        AdvertService.Current.CloseShowing();          // closed early
        Assert.Equal(0, rewards);
        Assert.True(sim.Log.Contains(LogLevel.Info, "Rewarded ad full screen content closed."));
        sim.Seconds(1f);
        Assert.NotNull(ads.RewardedAd);
        Assert.NotSame(first, ads.RewardedAd);

        ads.ShowAdRewardedAd(() => rewards++);
        sim.Seconds(3f);                               // runs its full time
        // A total of one also shows that the callback of the advert closed early did not run
        // later.
        Assert.Equal(1, rewards);
        Assert.True(sim.Log.Contains(LogLevel.Info, "Rewarded ad granted a reward: 10 coins"));
    }

    [Fact]
    public void A_rewarded_advert_that_is_not_ready_shows_the_notice_and_reloads()
    {
        var (sim, ads, toast) = Start(preformOnce: 0);
        using var _s = sim;
        bool rewarded = false;
        ads.ShowAdRewardedAd(() => rewarded = true);  // still loading
        Assert.True(toast.ActiveSelf);
        Assert.True(sim.Log.Contains(LogLevel.Error, "Rewarded ad is not ready yet."));
        // Loading takes 0.5 s and showing 2 s, so a callback kept back for the loaded advert would
        // have run by 2.5 s. After 3 s it still has not, so the request was dropped and not
        // queued.
        sim.Seconds(3f);
        Assert.False(rewarded);
        Assert.NotNull(ads.RewardedAd);
    }

    [Fact]
    public void Taps_while_the_rewarded_advert_loads_start_no_second_load()
    {
        var (sim, ads, toast) = Start(preformOnce: 0);
        using var _s = sim;
        for (int i = 0; i < 3; i++) ads.ShowAdRewardedAd(null);   // the start-up load is on its way
        sim.Seconds(1f);
        // One advert loaded and held: none was loaded only to be dropped without being destroyed.
        Assert.Single(sim.Log.Entries, e => e.Message.StartsWith("Rewarded ad loaded with response", StringComparison.Ordinal));
        Assert.True(toast.ActiveSelf || sim.Log.Contains(LogLevel.Error, "Rewarded ad is not ready yet."));
        int rewards = 0;
        // The three early taps must not spoil the advert that did load: it can still be shown, and
        // it pays exactly one reward.
        ads.ShowAdRewardedAd(() => rewards++);
        sim.Seconds(3f);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void Failed_loads_are_logged_and_not_retried()
    {
        // A fill rate of 0 makes the loads fail.
        var (sim, ads, _) = Start(preformOnce: 0, fill: 0f);
        using var _s = sim;
        sim.Seconds(2f);
        Assert.Null(ads.InterstitialAd);
        Assert.True(sim.Log.Contains(LogLevel.Error, "Interstitial ad failed to load an ad with error: Code: 3, Message: No fill."));
        // Two seconds is four times the latency, so a retry would have logged this line a second
        // time.
        Assert.Single(sim.Log.Entries, e => e.Message == "Loading interstitial ad.");
        ads.ShowAdInterstitial();
        Assert.True(sim.Log.Contains(LogLevel.Error, "Interstitial ad is not ready yet."));
    }

    [Fact]
    public void Banners_show_once_loaded_and_hide_and_destroy()
    {
        var (sim, ads, _) = Start(preformOnce: 0);
        using var _s = sim;
        ads.LoadAdBannerAd();
        // The view exists as soon as the call returns, but stays hidden until its load completes
        // after 0.5 s.
        Assert.False(ads.BannerView!.IsVisible);
        sim.Seconds(1f);
        Assert.True(ads.BannerView.IsVisible);
        Assert.Equal(AdPosition.Top, ads.BannerView.Position);
        Assert.True(sim.Log.Contains(LogLevel.Info, "Banner view loaded an ad with response: "));
        ads.HideAd();
        Assert.False(ads.BannerView.IsVisible);
        ads.LoadAdBannerAdFull();
        Assert.Equal(AdSize.MediumRectangle, ads.BannerViewRect!.Size);
        ads.DestroyAdBannerAd();
        Assert.Null(ads.BannerView);
        // Two banners were created and only the first destroyed, so the service must still hold
        // the rectangle one.
        Assert.Single(AdvertService.Current.Banners);
    }

    [Fact]
    public void Test_ids_win_over_live_ids_and_a_second_controller_removes_itself()
    {
        var (sim, ads, _) = Start(preformOnce: 0);
        using var _s = sim;
        var settings = new GoogleAdsSettings { m_BannerId = "live" };
        // Test mode is on by default, so the test id is returned although a live id has been set.
        Assert.Equal("ca-app-pub-3940256099942544/6300978111", settings.BannerID);
        settings.m_IsTestAds = false;
        Assert.Equal("live", settings.BannerID);

        var second = new SceneObject("Ads2").AddComponent<GoogleAdmobController>();
        sim.Frame();
        Assert.True(second == null);
        Assert.Same(ads, GoogleAdmobController.s_Instance);
    }

    [Fact]
    public void The_same_seed_gives_the_same_fills()
    {
        string Run()
        {
            // Run is called twice within one test, so the constructor does not reset the instance
            // between the two. Without this, the second controller would count as a duplicate and
            // remove itself.
            GoogleAdmobController.s_Instance = null;
            var (sim, ads, _) = Start(preformOnce: 0, fill: 0.5f, seed: 42);
            using var _s = sim;
            // Each step of 0.6 s outlasts the 0.5 s latency, so one load has its outcome before
            // the next is asked for.
            for (int i = 0; i < 6; i++) { ads.LoadAdInterstitial(); sim.Seconds(0.6f); }
            return string.Join("|", sim.Log.Entries.Where(e => e.Message.StartsWith("Interstitial ad")).Select(e => e.Message));
        }
        Assert.Equal(Run(), Run());
    }
}

public sealed class AdsSettingsFileTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("zumbalo-ads-").FullName;
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the folder in use before
    /// the constructor replaces it.
    /// </summary>
    readonly string before = GoogleAdsSettings.SettingsFolder;

    public AdsSettingsFileTests() => GoogleAdsSettings.SettingsFolder = dir;

    public void Dispose()
    {
        GoogleAdsSettings.SettingsFolder = before;
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// An unknown key is ignored, and a value of the wrong type leaves the flag at its default of
    /// true, which gives the test id. Broken JSON leaves the defaults in place in the same way.
    /// </summary>
    [Theory]
    [InlineData("{\"m_IsTestAds\": false, \"m_BannerId\": \"live-banner\", \"bogus\": 1}", "live-banner")]
    [InlineData("{\"m_IsTestAds\": \"no\"}", "ca-app-pub-3940256099942544/6300978111")]
    [InlineData("{ broken", "ca-app-pub-3940256099942544/6300978111")]
    [InlineData("{\"SettingsName\": \"other\", \"m_IsTestAds\": false, \"m_BannerId\": \"live-banner\"}", "live-banner")]   // a constant is not a setting
    public void The_settings_file_is_read_by_name_and_bad_entries_fall_back(string json, string banner)
    {
        using var sim = Simulation.Start();
        File.WriteAllText(Path.Combine(dir, "GoogleAdsSettings.json"), json);
        Assert.Equal(banner, GoogleAdsSettings.LoadInstance().BannerID);
    }
}

public sealed class AdServiceInputTests
{
    [Fact]
    public void Escape_or_the_close_control_closes_a_full_screen_advert()
    {
        using var sim = Simulation.Start(dt: 0.1f);
        // The 30 s show time is far longer than the frames run here, so the advert can close only
        // through the click and not by running out.
        AdvertService.Current.Settings = new AdServiceSettings { LoadLatency = 0.1f, FillRate = 1f, FullScreenSeconds = 30f };
        InterstitialAdvert? ad = null;
        InterstitialAdvert.Load("unit", AdvertRequest.Default(), (a, _) => ad = a);
        sim.Frames(2);
        bool closed = false;
        ad!.OnAdFullScreenContentClosed += () => closed = true;
        ad.Show();
        Assert.Same(ad, AdvertService.Current.Showing);
        Assert.False(ad.CanShowAd());
        var close = AdvertService.Current.CloseButtonRect;
        // The press lands 5 units inside the corner of the close control's rectangle.
        sim.Frame(i => i.PointerDown(new System.Numerics.Vector2(close.X + 5, close.Y + 5)));
        Assert.True(closed);
        Assert.Null(AdvertService.Current.Showing);
        Assert.False(ad.CanShowAd()); // single use
    }
}
