using Zumbalo.Engine.Ads;

namespace Zumbalo.Engine.Tests.Platform.Ads;

public sealed class AdvertServiceTests
{
    [Fact]
    public void A_load_started_from_a_callback_waits_for_the_next_frame_even_without_latency()
    {
        using var sim = Simulation.Start();
        AdvertService.Current.Settings = new AdServiceSettings { LoadLatency = 0f, FillRate = 0f };
        var banner = new AdBanner("banner-unit", AdSize.Banner, AdPosition.Bottom);
        int failures = 0;
        // Retrying on failure is what callers do; with no latency it must not spin inside one frame.
        banner.OnBannerAdLoadFailed += _ => { if (++failures < 1000) banner.LoadAd(AdvertRequest.Default()); };
        banner.LoadAd(AdvertRequest.Default());

        sim.Frame();
        Assert.Equal(1, failures);
        sim.Frames(3);
        Assert.Equal(4, failures);
    }

    [Theory]
    [InlineData(1280, 720, 360f)]    // scaled up for the taller screen
    [InlineData(640, 640, 320f)]
    [InlineData(300, 200, 300f)]     // narrower than the banner: shrunk to the window's width
    [InlineData(400, 1280, 320f)]    // a tall, narrow window: the density follows the shorter side
    [InlineData(720, 1280, 360f)]    // upright, the banner of the same screen held wide
    public void A_banner_fits_inside_the_window_at_any_size(int width, int height, float bannerWidth)
    {
        using var sim = Simulation.Start();
        sim.World.Screen.Width = width;
        sim.World.Screen.Height = height;
        var service = AdvertService.Current;
        foreach (var size in (AdSize[])[AdSize.Banner, AdSize.MediumRectangle])
            foreach (var position in (AdPosition[])[AdPosition.Top, AdPosition.Bottom, AdPosition.Center])
            {
                var r = service.BannerRect(new AdBanner("unit", size, position));
                Assert.True(r.X >= 0f && r.Y >= 0f && r.X + r.Width <= width + 0.01f && r.Y + r.Height <= height + 0.01f, $"{size} {position} {r}");
                Assert.Equal(size.Width / (float)size.Height, r.Width / r.Height, 3);
                if (size == AdSize.Banner) Assert.Equal(bannerWidth, r.Width, 2);
            }
    }
}
