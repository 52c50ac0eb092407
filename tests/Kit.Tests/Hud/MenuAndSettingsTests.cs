/*
 * Runs the kit's menu scenes, pause popup and settings in a simulated world: load a scene, press
 * keys or set widget values, step frames, then read back shared state such as Scenes.Active,
 * Time.Scale, Input, Preferences and the manager singletons. A scene must be loaded before the
 * lookup helpers are used, because they search the live scene by name. Settings are followed from
 * a slider to the sound manager and the preference store, and from the store's file into a second
 * simulation that stands for a restart.
 */
using System.Numerics;
using Zumbalo.Content;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit.Tests.Movement;

namespace Zumbalo.Kit.Tests.Hud;

public sealed class MenuAndSettingsTests
{
    /// <summary>
    /// Looks the detector up afresh on each call and throws if the object is missing or inactive,
    /// so a scene that contains it must be loaded first.
    /// </summary>
    static EscapeKeyDetector Detector() => SceneObject.Find("EscapeKeyDetector")!.GetComponent<EscapeKeyDetector>()!;

    [Fact]
    public void Escape_opens_the_pause_popup_once_and_continue_closes_it()
    {
        var p = MovementFixture.Playground();
        var popup = SceneObject.Find(KitPauseMenu.PopupName);
        Assert.Null(popup); // inactive objects are not found
        p.Press(Key.Escape);
        var detector = Detector();
        Assert.True(detector.pausePopup!.ActiveSelf);
        Assert.True(TrekonPause.instance.IsPaused());
        Assert.Equal(0f, Time.Scale);
        Assert.False(TrekonInputManager.instance.isActive);
        Assert.True(Input.CursorVisible);
        Assert.False(Input.CursorLocked);
        // Escape is let go and pressed again to give a second key-down while paused; it must leave
        // the popup open instead of toggling it shut.
        p.Release(Key.Escape);
        p.Press(Key.Escape);
        Assert.True(detector.IsPaused);
        Assert.True(detector.pausePopup.ActiveSelf);

        // Continuing has to undo all that the pause changed: popup, time scale, input and cursor.
        // A frame is run before the checks.
        detector.ContinueDemo();
        p.Sim.Frame();
        Assert.False(detector.pausePopup.ActiveSelf);
        Assert.False(TrekonPause.instance.IsPaused());
        Assert.Equal(1f, Time.Scale);
        Assert.True(TrekonInputManager.instance.isActive);
        Assert.False(Input.CursorVisible);
        Assert.True(Input.CursorLocked);
    }

    [Fact]
    public void Without_the_popup_escape_returns_to_the_first_scene_unpaused_and_there_it_quits()
    {
        var p = MovementFixture.Playground();
        // With the popup switched off the same key takes the other path, which loads the main menu
        // and must not leave time stopped there.
        Detector().showPausePopup = false;
        p.Press(Key.Escape);
        p.Release(Key.Escape);
        Assert.Equal(KitMenuScene.MainMenuName, Scenes.Active.Name);
        Assert.Equal(1f, Time.Scale);
        Assert.False(TrekonPause.instance.IsPaused());
        Assert.False(p.Sim.World.QuitRequested);
        // The release above makes this a new key-down. The same key now asks to quit, which was
        // still unset just after the scene change.
        p.Press(Key.Escape);
        Assert.True(p.Sim.World.QuitRequested);
    }

    [Fact]
    public void The_splash_opens_the_menu_after_its_wait()
    {
        using var sim = Simulation.StartScene(GameContent.BuildList(), KitMenuScene.SceneName, dt: 0.05f);
        // With frames of 0.05 s this stops two frames short of the wait; the 0.2 s below then ends
        // about 0.1 s past it, so rounding in the summed time cannot decide the result.
        sim.Seconds(KitMenuScene.SplashSeconds - 0.1f);
        Assert.Equal(KitMenuScene.SceneName, Scenes.Active.Name);
        sim.Seconds(0.2f);
        Assert.Equal(KitMenuScene.MainMenuName, Scenes.Active.Name);
    }

    // A process started on a preferences file: the store is in place before the scene's components wake.
    static Simulation WithPreferences(string file, string scene)
    {
        // No scene is named here, so the store can be swapped before Load. In the other order
        // components would wake on the previous store and miss the values in the file.
        var sim = Simulation.Start(buildList: GameContent.BuildList(), dt: 0.05f);
        sim.World.Preferences = new PreferenceStore(file);
        Scenes.Load(scene);
        sim.Frames(2);
        Assert.Equal(scene, Scenes.Active.Name);
        return sim;
    }

    static UiSlider Slider(string name) => SceneObject.Find(name)!.GetComponent<UiSlider>()!;

    [Fact]
    public void Settings_are_stored_at_once_applied_in_the_next_scene_and_after_a_restart()
    {
        // The Guid keeps parallel runs from sharing a file, and the finally block removes it even
        // when an assertion fails.
        string file = Path.Combine(Path.GetTempPath(), $"zumbalo-kit-settings-{Guid.NewGuid():N}.json");
        try
        {
            using (var sim = WithPreferences(file, KitMenuScene.MainMenuName))
            {
                // The sliders are looked up by name, and inactive objects are not found, so the
                // advanced options are opened and a frame is run first.
                SceneObject.Find("Advanced Toggle")!.GetComponent<UiToggle>()!.IsOn = true;
                sim.Frame();
                Slider(KitMenuScene.SensitivitySliderName).Value = 9f;
                Slider(KitMenuScene.MasterSliderName).Value = 0.5f;
                Slider(KitMenuScene.MusicSliderName).Value = 0.2f;
                sim.Frame();
                var sound = TrekonSoundManager.instance;
                Assert.Equal(0.2f, sound.GetOriginalMusicVolume());
                // The audible music volume is the slider's value times the master volume, 0.2 *
                // 0.5 = 0.1, while the original volume stays at 0.2 so that a later master change
                // can scale it again.
                Assert.Equal(0.1f, sound.musicVolume, 5);
                // The fallback of -1 matches none of the expected values, so a key that was not
                // written fails the check. The effects volume is compared too although its slider
                // was not moved.
                Assert.Equal(0.2f, Preferences.GetFloat(TrekonSoundManager.MusicVolumeKey, -1f));
                Assert.Equal(sound.GetOriginalFXVolume(), Preferences.GetFloat(TrekonSoundManager.FXVolumeKey, -1f));
                Assert.Equal(9f, Preferences.GetFloat(TrekonManager.SensitivityKey, -1f));
                Assert.Equal(0.5f, Preferences.GetFloat(TrekonManager.VolumeKey, -1f));

                // First the values must reach a scene loaded in the same simulation; the second
                // block starts over with nothing but the file.
                Scenes.Load(KitPlaygroundScene.SceneName);
                sim.Frames(3);
                AssertApplied();
            }
            using (var sim = WithPreferences(file, KitPlaygroundScene.SceneName))
            {
                sim.Frames(3);
                AssertApplied();
                Assert.Equal(0.2f, TrekonSoundManager.instance.GetOriginalMusicVolume());
            }
        }
        finally
        {
            File.Delete(file);
        }

        static void AssertApplied()
        {
            var look = SceneObject.FindWithTag("Player")!.GetComponent<TrekonStatus>()!.GetMouseLookSrc()!;
            // The look component turns on one axis or the other, so the sensitivity is read from
            // the field that belongs to its axes setting.
            Assert.Equal(9f, look.axes == RotationTrekonAxes.MouseY ? look.sensitivityY : look.sensitivityX);
            Assert.Equal(0.5f, TrekonSoundManager.instance.masterVolume);
        }
    }

    [Fact]
    public void Advanced_options_show_with_their_toggle()
    {
        using var sim = Simulation.StartScene(GameContent.BuildList(), KitMenuScene.MainMenuName);
        sim.Frame();
        Assert.Null(SceneObject.Find(KitMenuScene.AdvancedName));
        var toggle = SceneObject.Find("Advanced Toggle")!.GetComponent<UiToggle>()!;
        // No frame is run between the toggle and the lookup, so the options must appear and vanish
        // within the setter itself.
        toggle.IsOn = true;
        Assert.NotNull(SceneObject.Find(KitMenuScene.AdvancedName));
        toggle.IsOn = false;
        Assert.Null(SceneObject.Find(KitMenuScene.AdvancedName));
    }

    /// <summary>
    /// The two distances lie on either side of the button's reach, and both lie inside the 20 unit
    /// sensor set below, so reach alone separates the two rows.
    /// </summary>
    [Theory]
    [InlineData(12f, false)]
    [InlineData(8f, true)]
    public void Aiming_at_a_world_button_presses_it_only_within_reach(float distance, bool pressed)
    {
        SceneObject? button = null;
        var p = MovementFixture.Flat(
            more: b =>
            {
                // Another capsule made first, right at the button: the player is the object tagged "Player".
                b.Object("Enemy", null, new Vector3(0f, 1f, distance + 0.6f)).AddComponent<CapsuleController>();
                button = KitPauseMenu.WorldButton(b, new Vector3(0f, 1.5f, distance));
            },
            setUp: player =>
            {
                KitHud.Crosshair(player);
                player.GetComponent<TrekonCore>()!.forwardCameraSensorOptions.sensorDistance = 20f;
            });
        int clicks = 0;
        button!.GetComponent<UiButton>()!.OnClick.AddListener(() => clicks++);
        Assert.Equal(new Vector3(0f, 1.5f, distance), button.Transform.Position);
        // Holds for both rows: at 12 the button is detected and still not pressed, which shows
        // that the missing click is not a missed aim.
        Assert.True(p.Object.GetComponent<TrekonCrosshair>()!.IsDetectingTarget);
        p.Press(Key.Mouse0);
        p.Release(Key.Mouse0);
        Assert.Equal(pressed ? 1 : 0, clicks);
        // Measured from the player, this is about 12 or 8. Measured from the other capsule, which
        // stands 0.6 behind the button, it would be below 1.
        Assert.InRange(button.GetComponent<TrekonUIButtonInteraction>()!.CurrentDistance, distance - 0.1f, distance + 0.1f);
    }

    [Fact]
    public void Moving_the_music_slider_in_the_pause_popup_is_heard_at_once()
    {
        var p = MovementFixture.Playground();
        p.Press(Key.Escape);
        var popup = Detector().pausePopup!;
        // The settings are reached through the popup's transform because they start hidden, and
        // SceneObject.Find does not return inactive objects.
        popup.Transform.Find(KitMenuScene.SettingsName)!.Owner.SetActive(true);
        p.Sim.Frame();
        SceneObject.Find("Advanced Toggle")!.GetComponent<UiToggle>()!.IsOn = true;
        p.Sim.Frame();
        var sound = TrekonSoundManager.instance;
        var music = EngineObject.FindFirst<TrekonPlayMusic>()!.Source!;
        float master = sound.masterVolume;
        Slider(KitMenuScene.MusicSliderName).Value = 0.4f;
        // No frame runs after the slider moves, so the playing source must have been updated by
        // the change itself, with the master volume multiplied in.
        Assert.Equal(0.4f * master, music.Volume, 5);
    }
}
