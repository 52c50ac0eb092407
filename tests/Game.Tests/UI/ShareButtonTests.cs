/*
 * Follows one share from the win screen to the recording device: a click sends the message and
 * sets isProcessing, which blocks further clicks until a frame runs with isFocus true.
 */
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Game.Tests.UI;

public sealed class ShareButtonTests : HudFixture
{
    [Fact]
    public void Sharing_hands_the_invitation_to_the_device_shows_the_notice_and_ignores_taps_until_focus_returns()
    {
        var devices = new HeadlessDevices();
        Start();
        // Swapped in after Start and before the first click, so the share is recorded in Calls.
        Device.Services = devices;
        Win();
        sim.Seconds(1.2f);
        var share = hud.Share;
        const string expected = "Playing Zumbalo now! Join me for some gaming fun!\nhttps://apps.zumbalo.example/store/apps/details?id=com.zumbalo.game";
        Assert.Equal(expected, share.Message());

        share.isFocus = false;              // the share sheet took the focus
        share.shareButton!.Click();
        Assert.True(share.isProcessing);
        Assert.Equal(new DeviceCall("Share", "Zumbalo game\n" + expected), Assert.Single(devices.Calls));
        Assert.True(hud.ShareNotice.ActiveSelf);

        share.shareButton.Click();          // ignored while the share is under way
        // Frames alone must not end the share while the focus is away.
        sim.Frames(5);
        Assert.Single(devices.Calls);
        share.isFocus = true;
        // The flag is cleared during a frame, not by setting isFocus, so one has to run before the
        // next click.
        sim.Frame();
        Assert.False(share.isProcessing);
        share.shareButton.Click();
        Assert.Equal(2, devices.Calls.Count);
    }
}
