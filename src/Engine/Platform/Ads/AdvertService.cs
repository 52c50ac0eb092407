namespace Zumbalo.Engine.Ads;

/// <summary>
/// A local advertising service that stands in for a phone's advert network. Loads take <see cref="AdServiceSettings.LoadLatency"/>
/// unscaled seconds and fill at <see cref="AdServiceSettings.FillRate"/>, decided by a random source of its own seeded from
/// the world's seed, so headless runs are deterministic and the game's own draws are untouched. Every event and callback
/// is raised on the main thread, from the frame loop.
/// </summary>
public sealed class AdvertService : EngineSystem
{
    readonly List<(double due, Action action)> pending = [];
    readonly List<AdBanner> banners = [];
    RandomSource? random;
    int responses;
    AdServiceSettings? settings;

    public AdServiceSettings Settings
    {
        get => settings ??= Configured();
        set => settings = value.Checked();
    }

    public static AdvertService Current => World.Current.GetSystem<AdvertService>();

    public bool IsInitialized { get; private set; }

    /// <summary>The full-screen advert on the screen, if any.</summary>
    public FullScreenAdvert? Showing { get; private set; }

    /// <summary>Seconds left on the showing advert.</summary>
    public float ShowingRemaining { get; private set; }

    public IReadOnlyList<AdBanner> Banners => banners;

    /// <summary>Raised when the application comes to the foreground or goes to the background.</summary>
    public event Action<AppState>? AppStateChanged;

    AdServiceSettings Configured()
    {
        var s = AdServiceSettings.Load();
        if (World.Options is { } o)
        {
            if (o.AdLatency is { } latency) s = s with { LoadLatency = latency };
            if (o.AdFillRate is { } fill) s = s with { FillRate = fill };
        }
        return s.Checked();
    }

    RandomSource Random => random ??= new RandomSource(unchecked(World.Random.Seed * 7919 + 17));

    double Now => World.Clock.unscaledTime;

    /// <summary>Starts the service; <paramref name="onComplete"/> gets the status after the load latency.</summary>
    public void Initialize(Action<InitializationStatus?> onComplete)
    {
        After(Settings.LoadLatency, () =>
        {
            IsInitialized = true;
            onComplete(new InitializationStatus(true));
        });
    }

    internal void After(float seconds, Action action) => pending.Add((Now + seconds, action));

    /// <summary>Decides one load: an advert or an error, after the latency.</summary>
    internal void Fill(string unitId, Action<AdvertResponse?, AdvertError?> done)
    {
        After(Settings.LoadLatency, () =>
        {
            if (string.IsNullOrWhiteSpace(unitId)) { done(null, new AdvertError(1, "Invalid request: no ad unit id.")); return; }
            if (Random.Value > Settings.FillRate) { done(null, new AdvertError(3, "No fill.")); return; }
            responses++;
            done(new AdvertResponse($"local-{responses}", "local advert service"), null);
        });
    }

    internal AdvertValue NextValue() => new(Random.Range(1_000, 50_000), "USD");

    internal void AddBanner(AdBanner b) => banners.Add(b);
    internal void RemoveBanner(AdBanner b) => banners.Remove(b);

    internal bool BeginShow(FullScreenAdvert ad)
    {
        if (Showing is not null) return false;
        Showing = ad;
        ShowingRemaining = Settings.FullScreenSeconds;
        return true;
    }

    /// <summary>Closes the showing advert now (the close control); a rewarded advert closed early grants nothing.</summary>
    public void CloseShowing()
    {
        if (Showing is not { } ad) return;
        Showing = null;
        ad.Closed(ShowingRemaining <= 0f);
    }

    /// <summary>Tells listeners that the application came to the foreground or went to the background.</summary>
    public void NotifyAppState(AppState state) => AppStateChanged?.Invoke(state);

    /// <summary>The close control of a full-screen advert: the top-right corner (screen pixels, origin bottom left).</summary>
    public ScreenRect CloseButtonRect
    {
        get
        {
            float size = 48f * UiScale;
            return new ScreenRect(World.Screen.Width - size - 16f, World.Screen.Height - size - 16f, size, size);
        }
    }

    /// <summary>Where a banner strip sits on the screen.</summary>
    public ScreenRect BannerRect(AdBanner banner)
    {
        // A window narrower or lower than the scaled banner gets it shrunk to fit, keeping its shape, so no part is cut off.
        float scale = MathF.Min(UiScale, MathF.Min(World.Screen.Width / (float)Math.Max(1, banner.Size.Width),
                                                   World.Screen.Height / (float)Math.Max(1, banner.Size.Height)));
        float w = banner.Size.Width * scale, h = banner.Size.Height * scale;
        float x = (World.Screen.Width - w) / 2f;
        float y = banner.Position switch
        {
            AdPosition.Top => World.Screen.Height - h,
            AdPosition.Bottom => 0f,
            _ => (World.Screen.Height - h) / 2f,
        };
        return new ScreenRect(x, y, w, h);
    }

    /// <summary>Whether a screen point lies on a shown banner (the banner covers whatever is beneath it).</summary>
    public bool IsOverBanner(System.Numerics.Vector2 point)
    {
        for (int i = 0; i < banners.Count; i++)
            if (banners[i].IsVisible && BannerRect(banners[i]).Contains(point)) return true;
        return false;
    }

    /// <summary>
    /// Density scale: banner sizes are for a screen 640 pixels on its shorter side, so a window held upright gets the
    /// banner a phone would (not one twice as large for its height).
    /// </summary>
    float UiScale => MathF.Max(1f, MathF.Min(World.Screen.Width, World.Screen.Height) / 640f);

    /// <summary>Escape or a click on the close control closes a full-screen advert; a click elsewhere on it, or on a banner, is a click on the advert.</summary>
    void HandleInput()
    {
        var input = World.Input;
        bool click = input.GetKeyDown(Key.Mouse0);
        if (Showing is { } ad)
        {
            if (input.GetKeyDown(Key.Escape) || (click && CloseButtonRect.Contains(input.PointerPosition))) CloseShowing();
            else if (click) ad.Click();
            return;
        }
        if (!click) return;
        for (int i = banners.Count - 1; i >= 0; i--)
            if (banners[i].IsVisible && BannerRect(banners[i]).Contains(input.PointerPosition)) { banners[i].Click(); return; }
    }

    protected internal override void LateFrame(float delta)
    {
        HandleInput();
        double now = Now;
        // Only what was due before this pass runs: a callback that loads again (a retry with no latency) waits a frame
        // instead of spinning here forever.
        int end = pending.Count;
        for (int i = 0; i < end; i++)
        {
            if (pending[i].due > now) continue;
            var action = pending[i].action;
            pending.RemoveAt(i--);
            end--;
            try { action(); }
            catch (Exception ex) { Log.Error($"An advert callback threw {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}"); }
        }
        if (Showing is not null)
        {
            ShowingRemaining -= World.Clock.UnscaledDelta;
            if (ShowingRemaining <= 0f)
            {
                ShowingRemaining = 0f;
                CloseShowing();
            }
        }
    }
}
