/*
 * Feeds an address full of shell metacharacters to the opener of each of the three platforms and
 * checks that it stays a single argument.
 */
using Zumbalo.Engine.Desktop;

namespace Zumbalo.App.Tests.Desktop;

public sealed class DesktopDevicesTests
{
    [Fact]
    public void The_desktop_opener_gets_the_address_as_one_argument_and_no_shell()
    {
        Assert.True(Device.TryParseWebAddress("https://example.com/a;b&c|d?x=$(id)`w`", out var uri));
        foreach (var (windows, mac, program) in new[] { (false, false, "xdg-open"), (false, true, "open"), (true, false, "explorer.exe") })
        {
            var start = DesktopDevices.OpenerFor(uri, windows, mac);
            Assert.Equal(program, start.FileName);
            Assert.False(start.UseShellExecute);
            // The address must travel in ArgumentList, which keeps entries apart; the Arguments
            // string would be split at spaces and quotes.
            Assert.Equal("", start.Arguments);
            Assert.Equal([uri.AbsoluteUri], start.ArgumentList);
        }
    }
}
