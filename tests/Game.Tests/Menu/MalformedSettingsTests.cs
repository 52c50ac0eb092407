/*
 * Puts the same unusable text into the advert settings file and the store links file, then loads
 * the menu and checks that rating and sharing still give the default store address. Both settings
 * folders are static, so the constructor points them at a fresh temporary folder and Dispose puts
 * the earlier values back before deleting it. The files must be written before the fixture is
 * built, because building it loads the menu.
 */
using Zumbalo.Engine;

namespace Zumbalo.Game.Tests.Menu;

/// <summary>Settings files are beside the program where anyone can edit them; no content may stop the menu.</summary>
public sealed class MalformedSettingsTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("zumbalo-settings-").FullName;
    readonly string adsBefore = GoogleAdsSettings.SettingsFolder, linksBefore = StoreLinks.SettingsFolder;

    public MalformedSettingsTests()
    {
        GoogleAdsSettings.SettingsFolder = dir;
        StoreLinks.SettingsFolder = dir;
    }

    public void Dispose()
    {
        GoogleAdsSettings.SettingsFolder = adsBefore;
        StoreLinks.SettingsFolder = linksBefore;
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// The cases are valid JSON of the wrong root type, escapes for lone surrogates, and nesting so
    /// deep that even the well-formed address in front of it must be ignored.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("5")]
    [InlineData("\"x\"")]
    [InlineData("null")]
    [InlineData("true")]
    [InlineData("\"\\uD800\"")]
    [InlineData("{\"m_BannerId\": \"\\uD800\", \"storeAddress\": \"\\uDC00\"}")]
    [InlineData("{\"m_IsTestAds\": false, \"storeAddress\": \"https://shop.example\", \"t\": [[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]}")]
    public void The_menu_builds_and_rate_and_share_use_the_defaults_whatever_the_files_hold(string content)
    {
        File.WriteAllText(Path.Combine(dir, GoogleAdsSettings.SettingsName + ".json"), content);
        File.WriteAllText(Path.Combine(dir, StoreLinks.FileName), content);
        using var f = new MenuFixture(() => GlobalValues.preformOnce = 1);
        Assert.Equal("MainMenu", Scenes.Active.Name);

        f.Menu.OpenRate();
        Assert.Equal(new DeviceCall("OpenUrl", "https://apps.zumbalo.example/store/apps/details?id=com.zumbalo.game"), f.Devices.Calls[^1]);
        var share = new SceneObject("Share").AddComponent<ShareButton>();
        share.ShareText();
        Assert.EndsWith("\nhttps://apps.zumbalo.example/store/apps/details?id=com.zumbalo.game", f.Devices.Calls[^1].Text);
        f.Sim.Frame();
        Assert.False(share.isProcessing);

        // One line for each unusable file, however often it is read.
        Assert.Equal(2, f.Sim.Log.Errors.Count(e => e.Message.Contains("could not be read")));
        // The text before the first colon names the settings, and the advert file's complaint has
        // to come first.
        Assert.Equal(GoogleAdsSettings.SettingsName, f.Sim.Log.Errors.Select(e => e.Message).First(m => m.Contains("could not be read")).Split(':')[0]);
    }
}
