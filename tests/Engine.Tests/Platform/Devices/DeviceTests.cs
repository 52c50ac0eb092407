/*
 * Tests the static Device facade against a headless backend that records each call it receives.
 * Every test gets a fresh backend and simulation, drives Device, then checks the recorded calls,
 * the simulation's log or the world's state. Refused input must leave a log entry and no effect.
 */
namespace Zumbalo.Engine.Tests.Platform.Devices;

public sealed class DeviceTests : IDisposable
{
    readonly HeadlessDevices devices = new();
    readonly Simulation sim = Simulation.Start();

    /// <summary>
    /// Field initialisers run before this body, so the simulation has already started when the
    /// backend is installed.
    /// </summary>
    public DeviceTests() => Device.Services = devices;

    public void Dispose() => sim.Dispose();

    [Theory]
    [InlineData("https://example.com/store/apps/details?id=com.zumbalo.game", true)]
    [InlineData("HTTPS://Example.com/privacy", true)]
    [InlineData("http://example.com", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("intent://scan/#Intent;scheme=zxing;end", false)]
    [InlineData("https://", false)]
    [InlineData("/store/apps/details", false)]
    [InlineData("https://exa mple.com", false)]
    [InlineData(" https://example.com", false)]
    [InlineData("https://example.com/\n--new-window", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_https_web_addresses_are_opened(string? address, bool opened)
    {
        Assert.Equal(opened, Device.OpenUrl(address));
        if (opened) Assert.Equal([new DeviceCall("OpenUrl", new Uri(address!).AbsoluteUri)], devices.Calls);
        else
        {
            Assert.Empty(devices.Calls);
            Assert.True(sim.Log.Contains(LogLevel.Warning, "Refused to open"));
        }
    }

    [Fact]
    public void Vibrating_records_the_call_and_shakes_for_its_length_of_real_time()
    {
        Assert.Equal(0f, Device.ShakeStrength);
        Device.Vibrate();
        Assert.Equal([new DeviceCall("Vibrate", "400")], devices.Calls);
        Assert.Equal(1f, Device.ShakeStrength);
        sim.World.Clock.Scale = 0f; // a paused game still shakes
        sim.Seconds(0.2f);
        // Half of the 400 ms has passed, so the strength is near 0.5; after 0.45 s in all it must
        // be exactly zero.
        Assert.InRange(Device.ShakeStrength, 0.4f, 0.6f);
        sim.Seconds(0.25f);
        Assert.Equal(0f, Device.ShakeStrength);
    }

    [Fact]
    public void Clipboard_share_and_quit_reach_the_backend()
    {
        Device.ClipboardText = "hello";
        Assert.Equal("hello", Device.ClipboardText);
        Device.Share("Zumbalo game", "Playing Zumbalo now!");
        Assert.False(sim.World.QuitRequested);
        Device.Quit();
        Assert.True(sim.World.QuitRequested);
        // Reading the clipboard back records nothing, so three kinds appear, in call order.
        Assert.Equal(["SetClipboard", "Share", "Quit"], devices.Calls.Select(c => c.Kind));
    }

    [Fact]
    public void Product_name_and_identifier_refuse_bad_values()
    {
        Device.ApplicationId = "com.example.runner";
        Device.ProductName = "Runner Deluxe";
        foreach (var bad in new[] { "", "runner", "com..x", "com.9lives", "com.example.run ner", "com.example/x" })
            Device.ApplicationId = bad;
        Device.ProductName = " ";
        Device.ProductName = "bad\nname";
        Assert.Equal(("Runner Deluxe", "com.example.runner"), (Device.ProductName, Device.ApplicationId));
        // Six bad identifiers and two bad names log one error each, and the good values set first
        // survive them all.
        Assert.Equal(8, sim.Log.Errors.Count());
    }
}
