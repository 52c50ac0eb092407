/*
 * Runs the life of an advert that covers the window, from load through show and click to close. A
 * static Load on a concrete advert passes a constructor to LoadInto, which has the service fill
 * the request and hands the caller an advert or an error. Show leads to ShowFullScreen, which
 * claims the service's single showing slot and raises the opening events; Closed later ends the
 * show.
 */
namespace Zumbalo.Engine.Ads;

/// <summary>
/// An advert that covers the window while it shows. Single use: after it closed (or failed to open) it cannot show again.
/// Loads are static: <c>InterstitialAdvert.Load(unitId, request, (ad, error) => ...)</c>.
/// </summary>
public abstract class FullScreenAdvert
{
    /// <summary>
    /// Taken once at construction, so the advert keeps to this service even if Current changes
    /// later.
    /// </summary>
    protected readonly AdvertService service = AdvertService.Current;
    bool used;
    bool destroyed;

    protected FullScreenAdvert(string unitId, AdvertResponse response)
    {
        UnitId = unitId;
        Response = response;
    }

    public string UnitId { get; }
    public AdvertResponse Response { get; }

    public event Action<AdvertValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdvertError>? OnAdFullScreenContentFailed;

    /// <summary>
    /// Only a query: it claims nothing, so ShowFullScreen still checks again through BeginShow.
    /// </summary>
    public bool CanShowAd() => !used && !destroyed && service.Showing is null;

    public AdvertResponse GetResponseInfo() => Response;

    /// <summary>
    /// Only bars later shows; an advert already showing stays up and still gets its click and close
    /// events.
    /// </summary>
    public void Destroy() => destroyed = true;

    /// <summary>What the placeholder says.</summary>
    public abstract string Kind { get; }

    protected void ShowFullScreen()
    {
        // BeginShow comes last, so a destroyed or used advert never asks for the slot. A refusal
        // leaves used unset: an advert turned away because another is showing can be tried again.
        if (destroyed || used || !service.BeginShow(this))
        {
            OnAdFullScreenContentFailed?.Invoke(new AdvertError(2, destroyed ? "The ad was destroyed." : used ? "The ad has already been shown." : "Another ad is showing."));
            return;
        }
        // Set before the events, so a handler that calls Show again is refused.
        used = true;
        OnAdFullScreenContentOpened?.Invoke();
        OnAdImpressionRecorded?.Invoke();
        // NextValue is called only when OnAdPaid has a subscriber.
        OnAdPaid?.Invoke(service.NextValue());
    }

    /// <summary>A click on the placeholder.</summary>
    public void Click()
    {
        if (ReferenceEquals(service.Showing, this)) OnAdClicked?.Invoke();
    }

    internal void Closed(bool watchedToTheEnd)
    {
        // The reward goes out before the close event, so close handlers can already count on it.
        if (watchedToTheEnd) Completed();
        OnAdFullScreenContentClosed?.Invoke();
    }

    /// <summary>Runs when the advert ran its full time, before the close event.</summary>
    protected virtual void Completed() { }

    /// <summary>
    /// A null response skips make, and the callback gets null with the error.
    /// </summary>
    protected static void LoadInto<T>(string unitId, Func<AdvertResponse, T> make, Action<T?, AdvertError?> callback) where T : FullScreenAdvert =>
        AdvertService.Current.Fill(unitId, (r, e) => callback(r is null ? null : make(r), e));
}

public sealed class InterstitialAdvert : FullScreenAdvert
{
    InterstitialAdvert(string unitId, AdvertResponse response) : base(unitId, response) { }

    public override string Kind => "Interstitial";

    public static void Load(string unitId, AdvertRequest request, Action<InterstitialAdvert?, AdvertError?> callback) =>
        LoadInto(unitId, r => new InterstitialAdvert(unitId, r), callback);

    public void Show() => ShowFullScreen();
}

public sealed class RewardedAdvert : FullScreenAdvert
{
    Action<AdvertReward>? onReward;

    RewardedAdvert(string unitId, AdvertResponse response) : base(unitId, response) { }

    public override string Kind => "Rewarded";

    public static void Load(string unitId, AdvertRequest request, Action<RewardedAdvert?, AdvertError?> callback) =>
        LoadInto(unitId, r => new RewardedAdvert(unitId, r), callback);

    /// <summary>Shows; <paramref name="reward"/> runs only when the advert is watched to the end.</summary>
    public void Show(Action<AdvertReward> reward)
    {
        // Stored before showing, so it is in place when Completed runs.
        onReward = reward;
        ShowFullScreen();
    }

    protected override void Completed() => onReward?.Invoke(new AdvertReward(10, "coins"));
}

public sealed class AppOpenAdvert : FullScreenAdvert
{
    AppOpenAdvert(string unitId, AdvertResponse response) : base(unitId, response) { }

    public override string Kind => "App open";

    public static void Load(string unitId, ScreenOrientation orientation, AdvertRequest request, Action<AppOpenAdvert?, AdvertError?> callback) =>
        LoadInto(unitId, r => new AppOpenAdvert(unitId, r), callback);

    public void Show() => ShowFullScreen();
}
