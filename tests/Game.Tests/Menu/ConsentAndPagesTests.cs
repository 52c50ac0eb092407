/*
 * Checks the main menu around its shop: privacy consent, start-up adverts, outside links, the
 * level badge, panels and scene changes. Most tests build a MenuFixture, whose callback writes
 * stored values before the menu scene loads, then click buttons directly and read panels, stored
 * values, the log or the recorded device calls. The links test needs no menu and works on a
 * settings file in a temporary folder. The last class sends pointer input through whole frames
 * instead, because it is about what lies on top.
 */
using Zumbalo.Engine;
using Zumbalo.Engine.Ads;

namespace Zumbalo.Game.Tests.Menu;

public sealed class ConsentAndPagesTests
{
    [Fact]
    public void Consent_is_asked_on_every_start_until_accepted_and_then_the_app_open_advert_comes_once_per_process()
    {
        using (var first = new MenuFixture())
        {
            Assert.True(first.Menu.privacyPanel!.ActiveSelf);
            // One second outlasts the fixture's load latency of 0.5 seconds, so a requested advert
            // would have come up by now.
            first.Sim.Seconds(1f);
            Assert.Null(AdvertService.Current.Showing);                       // no app-open advert before consent
            Assert.False(first.Sim.Log.Contains(LogLevel.Info, "Loading the app open ad."));
        }
        // A new fixture also resets the static counters, so this stands for a new process and not
        // for a second visit to the menu.
        using (var second = new MenuFixture())                                    // not accepted: asked again
        {
            Assert.True(second.Menu.privacyPanel!.ActiveSelf);
            second.Menu.acceptPrivacy!.Click();
            Assert.False(second.Menu.privacyPanel.ActiveSelf);
            Assert.Equal(1, MenuFixture.Stored("preformOnce"));
            Assert.Equal(0, GlobalValues.newStart);                               // accepting does not start one now
        }
        using var third = new MenuFixture(() => GlobalValues.preformOnce = 1);
        Assert.False(third.Menu.privacyPanel!.ActiveSelf);
        Assert.Equal(1, GlobalValues.newStart);
        third.Sim.Seconds(1f);
        Assert.IsType<AppOpenAdvert>(AdvertService.Current.Showing);
        AdvertService.Current.CloseShowing();
        // Compared as a count before and after, because the advert controller writes the same
        // message for a request of its own.
        int loads = third.Sim.Log.Entries.Count(e => e.Message == "Loading the app open ad.");
        // LoadMenu leaves the static state alone, so newStart is still 1 and the reloaded menu
        // must not ask for a second advert.
        third.LoadMenu();                                                         // back to the menu in the same process
        third.Sim.Seconds(1f);
        Assert.Equal(loads, third.Sim.Log.Entries.Count(e => e.Message == "Loading the app open ad."));
        Assert.Null(AdvertService.Current.Showing);
    }

    [Fact]
    public void Rejecting_the_policy_quits_and_stores_nothing()
    {
        using var f = new MenuFixture();
        f.Menu.rejectPrivacy!.Click();
        Assert.True(f.Sim.World.QuitRequested);
        Assert.Contains(f.Devices.Calls, c => c.Kind == "Quit");
        // Looks for the key itself, since a stored 0 would read just like a missing value.
        Assert.False(Preferences.HasKey("preformOnce"));
        Assert.True(f.Menu.privacyPanel!.ActiveSelf);
    }

    [Fact]
    public void Removed_adverts_mean_no_banner_and_no_app_open_request_from_the_menu()
    {
        using var f = new MenuFixture(() => { GlobalValues.preformOnce = 1; GlobalValues.removeAd = 1; });
        Assert.Null(f.Ads.BannerView);
        Assert.Equal(0, GlobalValues.newStart);
        Assert.Single(f.Sim.Log.Entries, e => e.Message == "Loading the app open ad.");   // only the controller's own
    }

    [Fact]
    public void Remove_ads_hides_the_banner_and_is_stored()
    {
        using var f = new MenuFixture(() => GlobalValues.preformOnce = 1);
        f.Sim.Seconds(1f);
        // The app-open advert is up by now and has to go before the banner is checked.
        AdvertService.Current.CloseShowing();
        Assert.True(f.Ads.BannerView!.IsVisible);
        f.Menu.RemoveAd();
        Assert.False(f.Ads.BannerView.IsVisible);
        Assert.Equal(1, MenuFixture.Stored("removeAd"));
    }

    [Fact]
    public void Rating_and_privacy_pages_open_through_the_device_with_https_addresses()
    {
        using var f = new MenuFixture();
        f.Menu.rateBtn!.Click();
        f.Menu.linkbtn1!.Click();
        f.Menu.PrivacyOpen();
        f.Menu.linkbtn2!.Click();
        // Four actions lead to three opened pages; comparing whole arrays checks their number and
        // order as well as the addresses.
        var opened = f.Devices.Calls.Where(c => c.Kind == "OpenUrl").Select(c => c.Text).ToArray();
        Assert.Equal(
        [
            "https://apps.zumbalo.example/store/apps/details?id=com.zumbalo.game",
            "https://zumbalo.example/privacy-policy",
            "https://zumbalo.example/privacy-policy",
        ], opened);
    }

    [Fact]
    public void Store_links_come_from_the_settings_file_and_anything_but_https_is_refused()
    {
        var folder = Directory.CreateTempSubdirectory("zumbalo-links-").FullName;
        // SettingsFolder is static, so the old value is kept and put back in the finally block;
        // otherwise later tests would read from a deleted folder.
        var before = StoreLinks.SettingsFolder;
        try
        {
            using var sim = Simulation.Start();
            StoreLinks.SettingsFolder = folder;
            File.WriteAllText(Path.Combine(folder, StoreLinks.FileName),
                """{ "storeAddress": "https://shop.example.org/", "privacyPolicyAddress": "http://evil.example/p" }""");
            var links = StoreLinks.LoadInstance();
            // The slash that ends the configured address is not doubled, and the space in the id
            // is escaped as %20.
            Assert.Equal("https://shop.example.org/store/apps/details?id=a.b%20c", links.AppDetailsAddress("a.b c"));
            // A refused entry falls back to its default alone; the valid store address from the
            // same file was still used above.
            Assert.Equal("https://zumbalo.example/privacy-policy", links.privacyPolicyAddress);
            Assert.True(sim.Log.Contains(LogLevel.Warning, "\"privacyPolicyAddress\" is not an https address"));

            // Text that cannot be parsed must not throw: the defaults apply and an error is
            // logged.
            File.WriteAllText(Path.Combine(folder, StoreLinks.FileName), "{ not json");
            Assert.Equal("https://apps.zumbalo.example", StoreLinks.LoadInstance().storeAddress);
            Assert.True(sim.Log.Contains(LogLevel.Error, "could not be read"));
        }
        finally
        {
            StoreLinks.SettingsFolder = before;
            Directory.Delete(folder, true);
        }
    }

    /// <summary>Past the last level the stored level index is drawn at random; the menu counts levels as the level HUD does.</summary>
    [Theory]
    [InlineData(3, 4, "Level 4")]
    [InlineData(7, 26, "Level 26")]
    public void The_menu_level_badge_shows_the_level_the_hud_shows(int levelValue, int currentLevel, string shown)
    {
        // In the first row levelValue + 1 is also 4, so it cannot tell the two sources apart. The
        // second row can: 7 + 1 would show 8, while CurrentLevel gives 26.
        using var f = new MenuFixture(() => { GlobalValues.preformOnce = 1; GlobalValues.levelValue = levelValue; Preferences.SetInt("CurrentLevel", currentLevel); });
        Assert.Equal(shown, SceneObject.Find("Level Badge")!.GetComponentInChildren<UiLabel>()!.Text);
    }

    [Fact]
    public void Play_loads_the_gameplay_scene_and_the_shop_and_settings_panels_open_and_close()
    {
        using var f = new MenuFixture(() => GlobalValues.preformOnce = 1);
        f.Menu.settingButtonOpen!.Click();
        Assert.True(f.Menu.settingPanel!.ActiveSelf);
        f.Menu.settingButtonClose!.Click();
        Assert.False(f.Menu.settingPanel.ActiveSelf);
        f.Menu.PrivacyBtn!.Click();
        Assert.True(f.Menu.privacyPanel1!.ActiveSelf);
        // On this panel the reject button merely closes it, unlike rejectPrivacy on the consent
        // panel, which quits.
        f.Menu.rejectPrivacy1!.Click();
        Assert.False(f.Menu.privacyPanel1.ActiveSelf);
        f.Menu.openShop!.Click();
        Assert.True(f.Menu.shopPanel!.ActiveSelf);
        f.Menu.closeShop!.Click();
        Assert.False(f.Menu.shopPanel.ActiveSelf);
        Assert.False(f.Menu.accessoryStuff!.ActiveSelf);                          // hidden with the shop

        SceneObject.Find("Menu Canvas/Main Screen/Dress Up")!.GetComponent<UiButton>()!.Click();
        // The scene change is checked after a frame has run, not straight after the click.
        f.Sim.Frame();
        Assert.Equal("DressUp", Scenes.Active.Name);

        // Also refreshes f.Menu, which until here refers to the menu of the scene that was left.
        f.LoadMenu();
        f.Menu.nextButton!.Click();
        f.Sim.Frame();
        // Either outcome passes, depending on whether the build list holds the gameplay scene;
        // IndexOf gives -1 when it does not.
        if (f.Sim.World.BuildList.IndexOf("GamePlay") >= 0) Assert.Equal("GamePlay", Scenes.Active.Name);
        else Assert.True(f.Sim.Log.Contains(LogLevel.Error, "Scene \"GamePlay\" is not in the build list."));
    }
}

public sealed class AdvertCoverTests
{
    /// <summary>
    /// Presses in one frame and releases in the next. Calling Click on the button would skip the
    /// hit test, and with it the cover these tests are about.
    /// </summary>
    static void Click(MenuFixture f, System.Numerics.Vector2 at)
    {
        f.Sim.Frame(i => i.PointerDown(at));
        f.Sim.Frame(i => i.PointerUp());
    }

    [Fact]
    public void Taps_on_a_full_screen_advert_do_not_reach_the_menu_beneath_it()
    {
        using var f = new MenuFixture(() => GlobalValues.preformOnce = 1);
        f.Sim.Seconds(1f);
        Assert.IsType<AppOpenAdvert>(AdvertService.Current.Showing);
        var settings = new System.Numerics.Vector2(1160, 720 - 52);   // the settings button, under the advert
        Click(f, settings);
        Assert.False(f.Menu.settingPanel!.ActiveSelf);

        var close = AdvertService.Current.CloseButtonRect;
        // Aims at the middle of the close button, worked out from its rectangle so that a change
        // of layout does not break the test.
        Click(f, new System.Numerics.Vector2(close.X + close.Width / 2, close.Y + close.Height / 2));
        Assert.Null(AdvertService.Current.Showing);
        Assert.False(f.Menu.settingPanel.ActiveSelf);                   // the closing tap pressed nothing

        // Also shows that the point does hit the settings button, so the earlier taps were blocked
        // and did not simply miss.
        Click(f, settings);                                             // with the advert gone the menu answers
        Assert.True(f.Menu.settingPanel.ActiveSelf);
    }
}
