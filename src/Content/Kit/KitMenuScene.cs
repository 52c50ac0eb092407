using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Game;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>
/// The kit's front door: "KitMenu" is a splash card that opens "KitMainMenu" after a moment; the main menu loads
/// the kit's scenes (the course first) and holds the settings screen (look speed, master volume and, under advanced options, the
/// effects and music volumes). Settings are stored at once and applied again after every scene load.
/// </summary>
public static partial class KitMenuScene
{
    public const string SceneName = "KitMenu";
    public const string MainMenuName = "KitMainMenu";
    public const float SplashSeconds = 1.5f;
    public const string SettingsName = "Settings";
    public const string SensitivitySliderName = "Sensitivity Slider";
    public const string MasterSliderName = "Master Volume Slider";
    public const string AdvancedName = "Advanced Options";
    public const float MaxSensitivity = 15f;

    [SceneEntry(SceneName, 145)]
    public static void Splash(SceneBuilder b)
    {
        Backdrop(b);
        b.Object("TrekonManager").AddComponent<TrekonManager>();
        var canvas = UiFactory.Canvas("Splash");
        // Narrower than an upright window's 720 units, so the card shows whole there too.
        var card = UiFactory.Image("Card", canvas.Transform, Vector2.Zero, new Vector2(680f, 300f), UiFactory.PanelColor);
        UiFactory.Label("Title", card.Transform, new Vector2(0f, 50f), new Vector2(640f, 90f), "TREKON KIT", 72f, color: UiFactory.AccentColor);
        UiFactory.Label("Subtitle", card.Transform, new Vector2(0f, -50f), new Vector2(640f, 50f), "first-person character kit", 28f);
        b.Object("Splash Loader").AddComponent<LoadMainMenu>(l =>
        {
            l.timeToWait = SplashSeconds;
            l.menuSceneName = MainMenuName;
        });
    }

    [SceneEntry(MainMenuName, 146)]
    public static void MainMenu(SceneBuilder b)
    {
        Backdrop(b);
        b.Object("TrekonManager").AddComponent<TrekonManager>();
        b.Object("TrekonInputManager").AddComponent<TrekonInputManager>();
        b.Object("TrekonEventManagerv2").AddComponent<TrekonEventManagerv2>();
        b.Object("TrekonPause").AddComponent<TrekonPause>();
        b.Object("TrekonCursorManager").AddComponent<TrekonCursorManager>(c => c.showCursor = true);
        b.Object("EscapeKeyDetector").AddComponent<EscapeKeyDetector>(d => { d.showPausePopup = false; d.firstSceneName = MainMenuName; });

        var canvas = UiFactory.Canvas("Kit Menu");
        FitTwoPanels(canvas);
        var menu = UiFactory.Image("Menu", canvas.Transform, new Vector2(LeftPanelX, 0f), new Vector2(420f, 480f), UiFactory.PanelColor);
        Upright(menu.Rect, UprightTopY);
        UiFactory.Label("Title", menu.Transform, new Vector2(0f, 190f), new Vector2(380f, 60f), "TREKON KIT", 44f, color: UiFactory.AccentColor);
        var loader = menu.Owner.AddComponent<MenuLoadLevel>();
        SceneButton(menu.Transform, loader, "Course", KitCourseScene.SceneName, 110f);
        SceneButton(menu.Transform, loader, "Playground", KitPlaygroundScene.SceneName, 40f);
        SceneButton(menu.Transform, loader, "Input lab", "KitLab", -30f);
        var settings = Settings(canvas.Transform);
        var settingsButton = UiFactory.Button("Settings Button", menu.Transform, new Vector2(0f, -100f), new Vector2(320f, 60f), "Settings");
        settingsButton.OnClick.AddListener(() => settings.SetActive(!settings.ActiveSelf));
        UiFactory.Button("Quit Button", menu.Transform, new Vector2(0f, -170f), new Vector2(320f, 60f), "Quit").OnClick.AddListener(Device.Quit);
    }

    static void SceneButton(Transform menu, MenuLoadLevel loader, string caption, string scene, float y) =>
        UiFactory.Button(caption + " Button", menu, new Vector2(0f, y), new Vector2(320f, 60f), caption).OnClick.AddListener(() => loader.LoadLevel(scene));

    // The menu (or pause) panel and the settings screen side by side span 1100 units round the middle; a window
    // taller than wide stacks them, the settings under the menu, at full size.
    internal const float LeftPanelX = -340f, SettingsX = 240f, UprightTopY = 250f, UprightSettingsY = -250f;

    /// <summary>Scales a canvas of two side-by-side panels to fit any window, upright ones stacking them.</summary>
    internal static void FitTwoPanels(UiCanvas canvas) => canvas.Owner.AddComponent<CanvasFit>(f => f.narrowShare = 1140f / 1280f);

    internal static void Upright(UiRect panel, float y) =>
        panel.Owner.AddComponent<PortraitPlacement>(p => p.Place(new Vector2(0.5f), new Vector2(0f, y), panel.SizeDelta));

    /// <summary>The settings screen; the menu and the pause popup both show it.</summary>
    internal static SceneObject Settings(Transform canvas)
    {
        var panel = UiFactory.Image(SettingsName, canvas, new Vector2(SettingsX, 0f), new Vector2(620f, 480f), UiFactory.PanelColor);
        Upright(panel.Rect, UprightSettingsY);
        UiFactory.Label("Title", panel.Transform, new Vector2(0f, 190f), new Vector2(580f, 50f), "SETTINGS", 36f);
        SettingSlider(panel.Transform, SensitivitySliderName, "Look speed", 110f, 1f, MaxSensitivity).Owner.AddComponent<SliderSensitivity>();
        SettingSlider(panel.Transform, MasterSliderName, "Master volume", 40f, 0f, 1f).Owner.AddComponent<SliderVolume>();
        var toggle = UiFactory.Toggle("Advanced Toggle", panel.Transform, new Vector2(-60f, -30f), new Vector2(420f, 44f), "Advanced options", false, 24f);
        var advanced = UiFactory.Rect(AdvancedName, panel.Transform, new Vector2(0f, -140f), new Vector2(600f, 160f));
        AdvancedSliders(advanced.Transform);
        toggle.Owner.AddComponent<AdvancedOptionsToggle>(a => a.ObjectToActivate = advanced.Owner);
        return panel.Owner;
    }

    internal static UiSlider SettingSlider(Transform parent, string name, string caption, float y, float min, float max)
    {
        UiFactory.Label(name + " Label", parent, new Vector2(-170f, y), new Vector2(220f, 40f), caption, 24f, TextAlign.MiddleLeft);
        // The knob stands out past the bar's end; the bar stops short of the value so "100 %" keeps clear of it.
        var slider = UiFactory.Slider(name, parent, new Vector2(70f, y), new Vector2(240f, 32f), min, max, min);
        var readout = UiFactory.Label(name + " Value", parent, new Vector2(262f, y), new Vector2(70f, 40f), "", 22f, TextAlign.MiddleRight);
        readout.Owner.AddComponent<KitSliderReadout>(r => { r.slider = slider; r.label = readout; });
        return slider;
    }

    static partial void AdvancedSliders(Transform advanced);

    // A quiet place behind the menu (and the input lab): sky, a floor and a light.
    internal static void Backdrop(SceneBuilder b)
    {
        RenderSettings.SkyColor = new Color(0.25f, 0.42f, 0.7f);
        RenderSettings.HorizonColor = new Color(0.75f, 0.8f, 0.88f);
        RenderSettings.AmbientLight = new Color(0.4f, 0.42f, 0.48f);
        // The floor's far edge fades into the horizon instead of showing as a curve against the sky.
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogColor = RenderSettings.HorizonColor;
        RenderSettings.FogStartDistance = 8f;
        RenderSettings.FogEndDistance = 34f;
        var camera = b.Object("Menu Camera", null, new Vector3(0f, 1.6f, -6f));
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.EulerAngles = new Vector3(8f, 0f, 0f);
        camera.AddComponent<Camera>();
        var sun = b.Object("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>(l => { l.Kind = LightKind.Directional; l.Intensity = 0.9f; });
        var floor = Shapes.Create(PrimitiveShape.Plane, new Material("Menu Floor") { Color = new Color(0.55f, 0.6f, 0.55f) }, "Floor");
        floor.Transform.LocalScale = new Vector3(40f, 1f, 40f);
    }
}
