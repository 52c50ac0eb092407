/*
 * Checks that a visible banner takes the taps that land on it, while the retained button under it
 * keeps the taps beside it and gets them all back once the banner is hidden. The test taps two
 * points of one button and compares running totals of button clicks and banner clicks after each
 * step.
 */
using System.Numerics;
using Zumbalo.Engine.Ads;

namespace Zumbalo.Engine.Tests.UI;

public sealed class AdvertCoverTests
{
    [Fact]
    public void A_tap_on_a_shown_banner_goes_to_the_banner_and_not_to_the_button_beneath()
    {
        UiButton? button = null;
        using var sim = Simulation.Start(b =>
        {
            var canvas = UiFixture.Canvas(b);
            // A wide button along the bottom edge, where a bottom banner sits.
            button = UiFixture.Button(b, "Bottom", canvas.Transform, new Vector2(0, -330), new Vector2(1280, 60));
        });
        UiFixture.Size(sim.World, 1280, 720);
        int clicks = 0, bannerClicks = 0;
        button!.OnClick.AddListener(() => clicks++);
        AdvertService.Current.Settings = new AdServiceSettings { LoadLatency = 0f, FillRate = 1f };
        var banner = new AdBanner("banner-unit", AdSize.Banner, AdPosition.Bottom);
        banner.OnAdClicked += () => bannerClicks++;

        // The button is centred at (640, 30) and 60 high, so it spans y 0..60 and both points lie
        // on it. Only x decides whether the banner is hit.
        var onBanner = new Vector2(640, 20);
        var besideIt = new Vector2(100, 20);
        Tap(sim, besideIt);                 // not loaded yet: the button gets it
        Assert.Equal(1, clicks);
        // With no latency and a fill rate of 1 the ad is ready after the next frame.
        banner.LoadAd(AdvertRequest.Default());
        sim.Frame();
        Assert.True(banner.IsVisible);
        Tap(sim, onBanner);
        Assert.Equal((1, 1), (clicks, bannerClicks));
        Tap(sim, besideIt);                 // the rest of the button still works
        Assert.Equal((2, 1), (clicks, bannerClicks));
        banner.Hide();
        Tap(sim, onBanner);
        Assert.Equal((3, 1), (clicks, bannerClicks));
    }

    static void Tap(Simulation sim, Vector2 at)
    {
        UiFixture.Pointer(sim, at, press: true);
        UiFixture.Pointer(sim, at, press: false);
    }
}
