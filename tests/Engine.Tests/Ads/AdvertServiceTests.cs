using Zumbalo.Engine.Ads;

namespace Zumbalo.Engine.Tests.Ads;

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
}
