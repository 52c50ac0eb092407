/*
 * Checks which scene the loading scene opens and how the sound and vibration toggles follow their
 * stored settings. The loading tests use a small build list of their own or the game's real one.
 * The toggle tests start the HUD scene through HudFixture and compare panel state, stored value
 * and button colour after each click.
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Game;
using Zumbalo.Game.Tests.UI;

namespace Zumbalo.Game.Tests.State;

public sealed class SceneFlowTests : HudFixture
{
    /// <summary>
    /// MainMenu sits at index 2, so opening index 1 by default can be told apart from falling back
    /// to the main menu.
    /// </summary>
    static BuildList Loading() => new BuildList()
        .Add("LoadingScene", b => b.Object("Loader").AddComponent<LoadingManager>())
        .Add("First", _ => { })
        .Add("MainMenu", _ => { });

    /// <summary>
    /// Nothing stored opens index 1. A stored index is used only if it is in the list and is not
    /// the loading scene's own 0; otherwise MainMenu opens.
    /// </summary>
    [Theory]
    [InlineData(null, "First")]
    [InlineData(2, "MainMenu")]
    [InlineData(1, "First")]
    [InlineData(0, "MainMenu")]      // itself: it would load itself forever
    [InlineData(99, "MainMenu")]
    [InlineData(-3, "MainMenu")]
    public void The_loading_scene_opens_the_stored_scene_or_the_main_menu(int? stored, string opened)
    {
        using var s = Simulation.Start(buildList: Loading());
        // Stored before LoadNow, because the loader reads the value once its scene runs.
        if (stored is { } v) Preferences.SetInt("LoadingLevel", v);
        s.World.LoadNow(0);
        s.Frame();
        Assert.Equal(opened, Scenes.Active.Name);
    }

    [Fact]
    public void The_game_build_list_starts_with_the_loading_scene()
    {
        var list = Zumbalo.Content.GameContent.BuildList();
        Assert.Equal("LoadingScene", list[0].Name);
    }

    [Fact]
    public void The_toggles_flip_store_and_grey_their_buttons()
    {
        // The settings are stored before the scene loads, so the panel has to pick them up at
        // start without a click.
        Start(beforeLoad: () => { Preferences.SetInt("Sound", 0); Preferences.SetInt("Vibrate", 1); });
        var panel = hud.Settings;
        var soundImage = panel.soundSetting!.GetComponent<UiImage>()!;
        var vibrateImage = panel.vibrateSetting!.GetComponent<UiImage>()!;
        Assert.Equal((SoundState.Off, SoundState.On), (panel.soundState, panel.vibrateState));
        // The grey is spelled out here, while the check after the click uses
        // SoundManager.OffColor, which ties the two together.
        Assert.Equal(new Vector4(103f / 255f, 103f / 255f, 103f / 255f, 1f), soundImage.Color);
        Assert.Equal(Vector4.One, vibrateImage.Color);

        Ui.OpenSettings();
        panel.soundSetting.Click();
        Assert.Equal((SoundState.On, 1), (panel.soundState, Preferences.GetInt("Sound")));
        Assert.Equal(Vector4.One, soundImage.Color);
        panel.vibrateSetting.Click();
        Assert.Equal((SoundState.Off, 0), (panel.vibrateState, Preferences.GetInt("Vibrate")));
        Assert.Equal(SoundManager.OffColor, vibrateImage.Color);
        // Both are flipped once more, so the stored pair ends as (1, 0), the reverse of the start.
        panel.vibrateSetting.Click();
        panel.soundSetting.Click();
        Assert.Equal((1, 0), (Preferences.GetInt("Vibrate"), Preferences.GetInt("Sound")));
    }

    [Fact]
    public void A_fresh_install_opens_the_settings_with_both_toggles_on()
    {
        Start();
        Assert.Equal((1, 1), (Preferences.GetInt("Sound"), Preferences.GetInt("Vibrate")));
        Assert.Equal((SoundState.On, SoundState.On), (hud.Settings.soundState, hud.Settings.vibrateState));
    }
}
