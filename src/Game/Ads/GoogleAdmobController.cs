/*
 * Keeps one controller alive across scenes and runs each advert through load, show and
 * replacement. OnCreate claims the static instance and starts the first loads, while OnStart
 * initialises the advert service. A full-screen load delivers its advert to a callback, which
 * stores it in a field and attaches the log handlers through ListenTo. For interstitial and
 * rewarded adverts those handlers also start the next load once the advert closes or fails to
 * open; an app-open advert is shown on arrival and not reloaded. Banners are created on the first
 * load request and reused until destroyed.
 */
using System.Globalization;
using Zumbalo.Engine;
using Zumbalo.Engine.Ads;

namespace Zumbalo.Game;

/// <summary>
/// The process-wide owner of every advert: top and centred banners, interstitial, rewarded and app-open adverts.
/// Loads at start-up, reloads full-screen adverts after use, shows them on request and logs every event.
/// Stored "removeAd" and "preformOnce" decide which adverts may run.
/// </summary>
public sealed class GoogleAdmobController : Behaviour
{
    /// <summary>
    /// Set only when initialisation succeeds. Being static, it outlives a controller, so a later
    /// one does not initialise the service again.
    /// </summary>
    public static bool _isInitialized;
    /// <summary>
    /// The controller that claimed the role in OnCreate. It is null before that and again after
    /// that controller's OnDestroy, so callers must allow for null.
    /// </summary>
    public static GoogleAdmobController? s_Instance;

    public GoogleAdsSettings? m_AdsSettings;
    public AppOpenAdvert? appOpenAd;

    /// <summary>Unit id of the app-open advert, set by the scene author.</summary>
    public string _adUnitId = "";

    /// <summary>Notice shown when a rewarded advert is not ready.</summary>
    public SceneObject? Toast;

    /// <summary>Notice the shop shows when coins are short.</summary>
    public SceneObject? CoinToast;

    /// <summary>
    /// Null means no banner exists; the load methods create one only in that case, so whoever
    /// destroys a banner must also clear its field.
    /// </summary>
    AdBanner? _bannerView;
    AdBanner? _bannerViewRect;
    /// <summary>
    /// Null until a load succeeds, and again from the start of a reload until its callback brings a
    /// new advert.
    /// </summary>
    InterstitialAdvert? _interstitialAd;
    RewardedAdvert? _rewardedAd;

    static AdvertService Service => AdvertService.Current;
    /// <summary>
    /// Loaded on first use, so a load method also works when nothing has set m_AdsSettings yet.
    /// </summary>
    GoogleAdsSettings Settings => m_AdsSettings ??= GoogleAdsSettings.LoadInstance();

    /// <summary>
    /// These four may be null, and the object behind them changes with a destroy or reload, so read
    /// them afresh instead of keeping the result.
    /// </summary>
    public AdBanner? BannerView => _bannerView;
    public AdBanner? BannerViewRect => _bannerViewRect;
    public InterstitialAdvert? InterstitialAd => _interstitialAd;
    public RewardedAdvert? RewardedAd => _rewardedAd;

    protected override void OnCreate()
    {
        // A second controller, for example from loading its scene again, removes its whole object
        // and returns before it can start any load.
        if (s_Instance != null && !ReferenceEquals(s_Instance, this))
        {
            Destroy(Owner);
            return;
        }
        KeepAcrossScenes(Owner);
        s_Instance = this;
        // Reads the settings file again and replaces whatever was assigned to m_AdsSettings
        // before.
        m_AdsSettings = GoogleAdsSettings.LoadInstance();

        // The stored value is checked here and not inside LoadAdInterstitial, so a direct call to
        // that method loads an advert whatever "removeAd" holds.
        if (Preferences.GetInt("removeAd") == 0) LoadAdInterstitial();
        LoadAdRewardedAd();
        // Loading here also means showing, because LoadAppOpenAd displays its advert as soon as it
        // arrives.
        if (Preferences.GetInt("preformOnce") != 0) LoadAppOpenAd();
    }

    protected override void OnStart()
    {
        if (_isInitialized) return;
        Service.Initialize(status =>
        {
            // A null status means failure. The flag then stays false, so the OnStart of a later
            // controller tries again.
            if (status is null)
            {
                Log.Error("Google Mobile Ads initialization failed.");
                return;
            }
            Log.Info("Google Mobile Ads initialization complete.");
            _isInitialized = true;
        });
    }

    protected override void OnDestroy()
    {
        // A duplicate destroyed by OnCreate also ends up here; the check keeps it from clearing
        // the reference to the surviving controller.
        if (ReferenceEquals(s_Instance, this)) s_Instance = null;
    }

    // Banners.

    public void LoadAdBannerAd()
    {
        // The first call creates the view and later calls only load another advert into it.
        // Handlers are attached on creation alone, since adding them on each load would log every
        // event several times.
        if (_bannerView is null)
        {
            Log.Info("Creating banner view.");
            DestroyAdBannerAd(silent: true);
            _bannerView = new AdBanner(Settings.BannerID, AdSize.Banner, AdPosition.Top);
            ListenTo(_bannerView);
            Log.Info("Banner view created.");
        }
        Log.Info("Loading banner ad.");
        _bannerView.LoadAd(AdvertRequest.Default());
    }

    /// <summary>
    /// Works like LoadAdBannerAd with a separate view, so both banners can exist together. They
    /// share one unit id and the same log texts, so the log does not tell them apart.
    /// </summary>
    public void LoadAdBannerAdFull()
    {
        if (_bannerViewRect is null)
        {
            Log.Info("Creating banner view.");
            DestroyAdBannerAdRect(silent: true);
            _bannerViewRect = new AdBanner(Settings.BannerID, AdSize.MediumRectangle, AdPosition.Center);
            ListenTo(_bannerViewRect);
            Log.Info("Banner view created.");
        }
        Log.Info("Loading banner ad.");
        _bannerViewRect.LoadAd(AdvertRequest.Default());
    }

    /// <summary>
    /// Does nothing, not even log, unless LoadAdBannerAd has created the view.
    /// </summary>
    public void ShowAdBannerAd()
    {
        if (_bannerView is null) return;
        Log.Info("Showing banner view.");
        _bannerView.Show();
    }

    public void ShowAdBannerAdRect()
    {
        if (_bannerViewRect is null) return;
        Log.Info("Showing banner view.");
        _bannerViewRect.Show();
    }

    /// <summary>
    /// Affects the top banner only; the centred one is taken down with DestroyAdBannerAdRect.
    /// </summary>
    public void HideAd()
    {
        if (_bannerView is null) return;
        Log.Info("Hiding banner view.");
        _bannerView.Hide();
    }

    public void DestroyAdBannerAd() => DestroyAdBannerAd(silent: false);
    public void DestroyAdBannerAdRect() => DestroyAdBannerAdRect(silent: false);

    void DestroyAdBannerAd(bool silent)
    {
        if (_bannerView is null) return;
        if (!silent) Log.Info("Destroying banner view.");
        _bannerView.Destroy();
        // Without this the next load would see a view, skip creation and load into a destroyed
        // one.
        _bannerView = null;
    }

    void DestroyAdBannerAdRect(bool silent)
    {
        if (_bannerViewRect is null) return;
        if (!silent) Log.Info("Destroying banner view.");
        _bannerViewRect.Destroy();
        _bannerViewRect = null;
    }

    /// <summary>
    /// Attaches handlers that only log. Call it once for each new banner, before its first LoadAd,
    /// so that the first result is logged too.
    /// </summary>
    static void ListenTo(AdBanner banner)
    {
        banner.OnBannerAdLoaded += () => Log.Info("Banner view loaded an ad with response: " + (banner.GetResponseInfo()?.ToString() ?? ""));
        banner.OnBannerAdLoadFailed += error => Log.Error("Banner view failed to load an ad with error: " + error);
        banner.OnAdPaid += v => Log.Info(Paid("Banner view", v));
        banner.OnAdImpressionRecorded += () => Log.Info("Banner view recorded an impression.");
        banner.OnAdClicked += () => Log.Info("Banner view was clicked.");
        banner.OnAdFullScreenContentOpened += () => Log.Info("Banner view full screen content opened.");
        banner.OnAdFullScreenContentClosed += () => Log.Info("Banner view full screen content closed.");
    }

    /// <summary>
    /// The invariant culture keeps numbers in the log alike on every device. The value is printed
    /// as received: 1250 with code USD gives "Banner view paid 1250 USD."
    /// </summary>
    static string Paid(string what, AdvertValue v) =>
        string.Format(CultureInfo.InvariantCulture, "{0} paid {1} {2}.", what, v.Value, v.CurrencyCode);

    // Interstitial.

    public void LoadAdInterstitial()
    {
        // The held advert goes before its successor is requested, so until the callback succeeds
        // there is none to show and ShowAdInterstitial logs an error.
        if (_interstitialAd is not null) DestroyAdInterstitial();
        Log.Info("Loading interstitial ad.");
        InterstitialAdvert.Load(Settings.InterstitialID, AdvertRequest.Default(), (ad, error) =>
        {
            // A failed load leaves the field null and schedules no retry; the next attempt needs
            // another call.
            if (error is not null) { Log.Error("Interstitial ad failed to load an ad with error: " + error); return; }
            if (ad is null) { Log.Error("Unexpected error: Interstitial load event fired with null ad and null error."); return; }
            Log.Info("Interstitial ad loaded with response: " + ad.GetResponseInfo());
            _interstitialAd = ad;
            // Passing this same method as the reload keeps the cycle going: closing the advert
            // destroys it and requests the next.
            ListenTo(ad, "Interstitial ad", LoadAdInterstitial);
        });
    }

    public void ShowAdInterstitial()
    {
        // An advert can be held and still refuse to show, so both checks are needed. Unlike the
        // rewarded version, a refusal here starts no load.
        if (_interstitialAd is not null && _interstitialAd.CanShowAd())
        {
            Log.Info("Showing interstitial ad.");
            _interstitialAd.Show();
        }
        else Log.Error("Interstitial ad is not ready yet.");
    }

    public void DestroyAdInterstitial()
    {
        if (_interstitialAd is null) return;
        Log.Info("Destroying interstitial ad.");
        _interstitialAd.Destroy();
        _interstitialAd = null;
    }

    // Rewarded.

    // Taps on a rewarded control while its advert loads would each start a load, and every advert but the last
    // would be dropped without being destroyed.
    bool rewardedLoading;

    public void LoadAdRewardedAd()
    {
        if (rewardedLoading)
        {
            Log.Info("The rewarded ad is already loading.");
            return;
        }
        if (_rewardedAd is not null) DestroyAdRewardedAd();
        Log.Info("Loading rewarded ad.");
        // Set before the call, since a callback that ran inside Load would otherwise clear the
        // flag first and leave it stuck at true, blocking later loads.
        rewardedLoading = true;
        RewardedAdvert.Load(Settings.RewardedID, AdvertRequest.Default(), (ad, error) =>
        {
            // Cleared ahead of the error checks, so a failed load does not block the next request.
            rewardedLoading = false;
            if (error is not null) { Log.Error("Rewarded ad failed to load an ad with error: " + error); return; }
            if (ad is null) { Log.Error("Unexpected error: Rewarded load event fired with null ad and null error."); return; }
            Log.Info("Rewarded ad loaded with response: " + ad.GetResponseInfo());
            _rewardedAd = ad;
            ListenTo(ad, "Rewarded ad", LoadAdRewardedAd);
        });
    }

    /// <summary>Shows the rewarded advert; <paramref name="_Reward"/> runs only when the reward is granted.</summary>
    public void ShowAdRewardedAd(Action? _Reward)
    {
        if (_rewardedAd is not null && _rewardedAd.CanShowAd())
        {
            Log.Info("Showing rewarded ad.");
            // The reward arrives through its own callback, separate from the closed event, so
            // closing the advert does not by itself run the action. With a null action the grant
            // is only logged.
            _rewardedAd.Show(reward =>
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Rewarded ad granted a reward: {0} {1}", reward.Amount, reward.Type));
                _Reward?.Invoke();
            });
            return;
        }
        if (Toast is not null) Toast.SetActive(true);
        // Prepares an advert for the next attempt: one that cannot be shown is replaced, and a
        // load already under way is left alone. The action passed in is not kept, so the caller
        // must ask again.
        LoadAdRewardedAd();
        Log.Error("Rewarded ad is not ready yet.");
    }

    public void DestroyAdRewardedAd()
    {
        if (_rewardedAd is null) return;
        Log.Info("Destroying rewarded ad.");
        _rewardedAd.Destroy();
        _rewardedAd = null;
    }

    // App open.

    // The controller and the menu both ask for the launch's app-open advert; a second request while one is on its
    // way would show nothing and lose track of the first.
    bool appOpenLoading;

    public void LoadAppOpenAd()
    {
        if (appOpenLoading)
        {
            Log.Info("The app open ad is already loading.");
            return;
        }
        // Drops the advert of an earlier request, which stays in the field even after it has been
        // shown and closed.
        if (appOpenAd is not null)
        {
            appOpenAd.Destroy();
            appOpenAd = null;
        }
        Log.Info("Loading the app open ad.");
        appOpenLoading = true;
        // The unit id comes from this component's own field, whereas the other adverts take theirs
        // from Settings.
        AppOpenAdvert.Load(_adUnitId, ScreenOrientation.LandscapeLeft, AdvertRequest.Default(), (ad, error) =>
        {
            appOpenLoading = false;
            if (ad is null || error is not null)
            {
                Log.Error("App open ad failed to load an ad with error: " + (error?.ToString() ?? ""));
                return;
            }
            appOpenAd = ad;
            // Null means no reload, so each LoadAppOpenAd call yields at most one advert. The
            // handlers go on before the show, so that its opening is logged.
            ListenTo(ad, "App open ad", null);
            ShowAppOpenAd();
            Log.Info("App open ad loaded with response: " + ad.GetResponseInfo());
        });
    }

    public void ShowAppOpenAd()
    {
        if (appOpenAd is not null && appOpenAd.CanShowAd())
        {
            Log.Info("Showing app open ad.");
            appOpenAd.Show();
        }
        else Log.Error("App open ad is not ready yet.");
    }

    /// <summary>
    /// Attaches the log handlers common to full-screen adverts, with the given name starting each
    /// line. The optional reload runs when the advert closes or fails to open, as either way a new
    /// one is wanted. Call it once per loaded advert, or each event would be logged and reloaded
    /// twice.
    /// </summary>
    void ListenTo(FullScreenAdvert ad, string what, Action? reload)
    {
        ad.OnAdPaid += v => Log.Info(Paid(what, v));
        ad.OnAdImpressionRecorded += () => Log.Info(what + " recorded an impression.");
        ad.OnAdClicked += () => Log.Info(what + " was clicked.");
        ad.OnAdFullScreenContentOpened += () => Log.Info(what + " full screen content opened.");
        ad.OnAdFullScreenContentClosed += () =>
        {
            Log.Info(what + " full screen content closed.");
            // The advert holds this handler and may raise it after the controller is gone; testing
            // the controller itself first stops a reload on its behalf.
            if (reload is not null && this) reload();
        };
        ad.OnAdFullScreenContentFailed += error =>
        {
            Log.Error(what + " failed to open full screen content with error: " + error);
            if (reload is not null && this) reload();
        };
    }

    /// <summary>
    /// Covers the top banner only, and logs nothing when there is no view or the view has no
    /// response yet.
    /// </summary>
    public void LogResponseInfoBannerAd()
    {
        if (_bannerView?.GetResponseInfo() is { } r) Log.Info(r.ToString());
    }

    public void LogResponseInfoInterstitial()
    {
        if (_interstitialAd is not null) Log.Info(_interstitialAd.GetResponseInfo().ToString());
    }

    public void LogResponseInfoRewardedAd()
    {
        if (_rewardedAd is not null) Log.Info(_rewardedAd.GetResponseInfo().ToString());
    }
}
