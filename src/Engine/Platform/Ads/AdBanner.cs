/*
 * Keeps the state of one banner strip and turns the advert service's answers and clicks into
 * events. The constructor puts the banner on the service's list, which the service searches for
 * the strip under a click, and Destroy takes it off. LoadAd only queues a request; the answer
 * comes from the service's LateFrame after the load latency.
 */
namespace Zumbalo.Engine.Ads;

/// <summary>A banner advert: a strip at its position that shows once it has loaded (until hidden or destroyed).</summary>
public sealed class AdBanner
{
    /// <summary>
    /// Taken once at construction, so loading and removal reach the service that lists this banner
    /// even if the current world changes.
    /// </summary>
    readonly AdvertService service;
    AdvertResponse? response;

    public AdBanner(string unitId, AdSize size, AdPosition position)
    {
        service = AdvertService.Current;
        UnitId = unitId;
        Size = size;
        Position = position;
        service.AddBanner(this);
    }

    public string UnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsLoaded { get; private set; }
    public bool IsHidden { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>Drawn when loaded, not hidden and not destroyed.</summary>
    public bool IsVisible => IsLoaded && !IsHidden && !IsDestroyed;

    public event Action? OnBannerAdLoaded;
    public event Action<AdvertError>? OnBannerAdLoadFailed;
    public event Action<AdvertValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;

    public void LoadAd(AdvertRequest request)
    {
        if (IsDestroyed) return;
        service.Fill(UnitId, (r, error) =>
        {
            // Destroy does not cancel a queued load, so its answer can still arrive here.
            if (IsDestroyed) return;
            // A failed reload leaves the earlier response and IsLoaded as they were.
            if (error is not null) { OnBannerAdLoadFailed?.Invoke(error); return; }
            response = r;
            // Set before the event, so handlers already see the banner as loaded; one that calls
            // Hide there also stops the impression and paid events below.
            IsLoaded = true;
            OnBannerAdLoaded?.Invoke();
            if (!IsHidden)
            {
                OnAdImpressionRecorded?.Invoke();
                OnAdPaid?.Invoke(service.NextValue());
            }
        });
    }

    public void Show() => IsHidden = false;
    public void Hide() => IsHidden = true;

    /// <summary>A click on the strip: the banner opens and closes its full-screen content.</summary>
    public void Click()
    {
        if (!IsVisible) return;
        OnAdClicked?.Invoke();
        OnAdFullScreenContentOpened?.Invoke();
        OnAdFullScreenContentClosed?.Invoke();
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        service.RemoveBanner(this);
    }

    public AdvertResponse? GetResponseInfo() => response;
}
