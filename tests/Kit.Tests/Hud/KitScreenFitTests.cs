/*
 * Opens the kit's real scenes at several window sizes and measures whether their panels stay on
 * the screen, keep off each other and leave the aim free. Open starts a scene, sets the window
 * size and runs a few frames so that layouts settle; Box, OnScreen and Overlap then turn UI
 * objects into pixel rectangles and compare them. Further tests match the key panel's text with
 * the components in the scene, and read the damage overlay's pixels to find where it tints the
 * view.
 */
using System.Numerics;
using Zumbalo.Content;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Hud;

/// <summary>The kit's screens at a wide, a small and an upright window: whole, apart, and the aim left free.</summary>
public sealed class KitScreenFitTests
{
    /// <summary>
    /// Takes the first active rectangle of that name and throws if there is none, so a renamed or
    /// hidden panel fails the test instead of passing unmeasured. ScreenBox brings it into the same
    /// pixel space as the debug windows' own rectangles.
    /// </summary>
    static RectF Box(string name) =>
        KitDebugWindowLayout.ScreenBox(EngineObject.FindAll<UiRect>().First(r => r.Owner.Name == name && r.Owner.ActiveInHierarchy), Screen.Height);

    /// <summary>
    /// The comparisons are strict, so boxes that merely touch don't overlap: one that ends at x =
    /// 100 and one that starts there are apart.
    /// </summary>
    static bool Overlap(RectF a, RectF b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding in scaled layouts.
    /// </summary>
    static void OnScreen(RectF r, string what)
    {
        Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= Screen.Width + 0.5f && r.Y + r.Height <= Screen.Height + 0.5f,
            $"{what} {r} leaves the {Screen.Width}x{Screen.Height} screen");
    }

    /// <summary>A wide window, a small one and an upright one.</summary>
    public static TheoryData<int, int> Sizes => new() { { 1280, 720 }, { 800, 600 }, { 720, 1280 } };

    /// <summary>
    /// The size is changed after the scene has started, so the three frames are needed for layouts
    /// to follow it before anything is measured. The caller disposes the simulation.
    /// </summary>
    static Simulation Open(string scene, int w, int h)
    {
        var sim = Simulation.StartScene(GameContent.BuildList(), scene);
        sim.World.Screen.Width = w;
        sim.World.Screen.Height = h;
        sim.Frames(3);
        return sim;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_course_clock_and_the_debug_windows_keep_off_the_hud_and_each_other(int w, int h)
    {
        using var sim = Open(KitCourseScene.SceneName, w, h);
        var bars = Box("Bars");
        var fps = Box("FPS Counter");
        var clock = Box("Clock Back");
        foreach (var (r, n) in new[] { (bars, "bars"), (fps, "frames counter"), (clock, "clock") }) OnScreen(r, n);
        Assert.False(Overlap(clock, bars), $"the clock {clock} covers the bars {bars}");
        Assert.False(Overlap(clock, fps), $"the clock {clock} covers the frames counter {fps}");

        // F6 and F8 as the player presses them: every window shows at once.
        var player = SceneObject.FindWithTag("Player")!;
        var status = player.GetComponent<TrekonStatusGUI>()!;
        var info = player.GetComponent<TrekonInfoGUI>()!;
        var catching = player.GetComponent<TrekonCatchStatusGUI>()!;
        var fly = player.GetComponent<TrekonFlyStatusGUI>()!;
        status.showTrekonStatusWindow = info.showTrekonInfoWindow = catching.showGUIStatus = fly.showTrekonFlyStatusWindow = true;
        status.Enabled = catching.Enabled = fly.Enabled = true;
        sim.Frame();

        var layout = player.GetComponent<KitDebugWindowLayout>()!;
        var windows = new (RectF rect, string name)[]
        {
            (status.TrekonStatusGUIRect, "status"), (info.TrekonInfoGUIRect, "info"), (catching.GUIRect, "interaction"), (fly.TrekonFlyStatusGUIRect, "flight"),
        };
        var aim = layout.Hud[0];
        // The loop below treats entry 0 as the aim and lets the flight window cover it, so it is
        // first proved that this box surrounds the screen's centre.
        Assert.True(aim.X < w / 2f && aim.X + aim.Width > w / 2f && aim.Y < h / 2f && aim.Y + aim.Height > h / 2f);
        // The bars and the clock must be among the areas the layout avoids; otherwise the loop
        // would pass without having compared the windows with them.
        Assert.Contains(layout.Hud, r => Overlap(r, bars));
        Assert.Contains(layout.Hud, r => Overlap(r, clock));
        for (int i = 0; i < windows.Length; i++)
        {
            OnScreen(windows[i].rect, windows[i].name);
            // The aim counts from index 0; only the flight window, last and largest, may have to cover it on a small screen.
            for (int k = i == windows.Length - 1 ? 1 : 0; k < layout.Hud.Count; k++)
                Assert.False(Overlap(windows[i].rect, layout.Hud[k]), $"{windows[i].name} {windows[i].rect} covers {layout.Hud[k]} at {w}x{h}");
            // Comparing with earlier windows alone covers each pair once: six pairs for the four
            // windows.
            for (int j = 0; j < i; j++)
                Assert.False(Overlap(windows[i].rect, windows[j].rect), $"{windows[i].name} covers {windows[j].name} at {w}x{h}");
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_kit_menu_shows_both_panels_whole_and_apart_with_text_no_smaller_than_on_a_small_window(int w, int h)
    {
        using var sim = Open(KitMenuScene.MainMenuName, w, h);
        var menu = Box("Menu");
        var settings = Box(KitMenuScene.SettingsName);
        OnScreen(menu, "menu");
        OnScreen(settings, "settings");
        Assert.False(Overlap(menu, settings), $"menu {menu} and settings {settings} overlap at {w}x{h}");
        // Upright, the panels stack at full size instead of shrinking into the width.
        Assert.True(menu.Width >= 420f * 0.7f, $"the menu is {menu.Width} px wide at {w}x{h}");

        // A full volume's "100 %" keeps clear of the slider's knob at the bar's end.
        var slider = EngineObject.FindAll<UiSlider>().First(s => s.Owner.Name == KitMenuScene.MasterSliderName);
        // A full slider is the tightest case: it has the longest text, and its knob stands nearest
        // to that text.
        slider.Value = 1f;
        sim.Frame();
        var knob = KitDebugWindowLayout.ScreenBox(slider.HandleRect!, h);
        var value = Box(KitMenuScene.MasterSliderName + " Value");
        // At the full width of 420 the text takes 3.2 * 22 = 70.4 px, and it shrinks with the
        // menu: at 294 px it takes about 49. Since it is right-aligned, its left end is the box's
        // right edge less this width.
        float textWidth = 3.2f * 22f * menu.Width / 420f; // "100 %" is about 3.2 em of the default font, right-aligned
        Assert.True(value.X + value.Width - textWidth > knob.X + knob.Width, $"\"100 %\" runs into the knob {knob} at {w}x{h}");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_tuning_panel_opens_on_screen_clear_of_the_bars_compass_and_frames_counter(int w, int h)
    {
        using var sim = Open(KitPlaygroundScene.SceneName, w, h);
        sim.Frame(i => i.PressKey(Key.F9));
        sim.Frame(i => i.ReleaseKey(Key.F9));
        var panel = SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag)!.GetComponent<TrekonTuningPanel>()!;
        Assert.True(panel.IsOpen);
        var window = panel.windowRect;
        OnScreen(window, "tuning panel");
        var dial = KitHud.DialCentre;
        // The area runs from the dial's left edge to the right edge of the heading text: the width
        // is that right edge minus (dial.X - DialSize / 2). Its height is the dial's.
        var compass = new RectF(dial.X - KitHud.DialSize / 2f, dial.Y - KitHud.DialSize / 2f, KitHud.HeadingRect.X + KitHud.HeadingRect.Width - dial.X + KitHud.DialSize / 2f, KitHud.DialSize);
        foreach (var (r, n) in new[] { (Box("Bars"), "bars"), (Box("FPS Counter"), "frames counter"), (compass, "compass") })
            Assert.False(Overlap(window, r), $"the panel {window} covers the {n} {r} at {w}x{h}");
    }

    [Theory]
    [InlineData(KitPlaygroundScene.SceneName)]
    [InlineData(KitTraversalScene.SceneName)]
    [InlineData(KitArenaScene.SceneName)]
    [InlineData(KitWorldScene.SceneName)]
    [InlineData(KitCourseScene.SceneName)]
    [InlineData(KitExampleScene.SceneName)]
    public void The_key_panel_names_the_keys_the_scene_answers(string scene)
    {
        using var sim = Open(scene, 1280, 720);
        string keys = EngineObject.FindAll<UiLabel>(true).First(l => l.Owner.Name == "Keys").Text;
        var core = SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag)!.GetComponent<TrekonCore>()!;
        // Comparing two truth values checks both directions: a key must be listed when the scene
        // has its component and must be missing when it has not. The two lines below do the same
        // for hold-or-toggle and slow motion.
        Assert.Equal(EngineObject.FindFirst<TrekonCompassMngr>(true) is not null, keys.Contains("F10", StringComparison.Ordinal));
        Assert.Equal(core.useSustainedKey, keys.Contains(KitHud.HoldOrToggleKey, StringComparison.Ordinal));
        Assert.Equal(EngineObject.FindFirst<TrekonSlowMotion>(true) is not null, keys.Contains("F11   slow motion", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_longest_key_panel_shows_whole_under_the_compass_beside_the_aim_and_over_the_keyboard_help(int w, int h)
    {
        using var sim = Open(KitArenaScene.SceneName, w, h);
        var shown = Box("Keys Anchor");
        OnScreen(shown, "key panel");
        var dial = KitHud.DialCentre;
        // Screen y runs down here, so being under the compass means a larger y than the dial's
        // lower edge.
        Assert.True(shown.Y > dial.Y + KitHud.DialSize / 2f, $"the key panel {shown} reaches the compass at {w}x{h}");
        // The aim is a square around the screen's centre, reaching AimClear pixels to each side.
        Assert.False(Overlap(shown, new RectF(w / 2f - KitDebugWindowLayout.AimClear, h / 2f - KitDebugWindowLayout.AimClear, 2f * KitDebugWindowLayout.AimClear, 2f * KitDebugWindowLayout.AimClear)),
            $"the key panel {shown} covers the aim at {w}x{h}");
        Assert.False(Overlap(shown, Box("Keyboard Help")), $"the key panel {shown} covers the keyboard help at {w}x{h}");
    }

    [Fact]
    public void The_damage_overlay_tints_the_edges_and_leaves_the_aim_clear_however_often_it_is_shown()
    {
        using var sim = Simulation.Start(b => KitHud.Widgets(null));
        sim.Frame();
        var overlay = EngineObject.FindAll<UiImage>(true).First(i => i.Owner.Name == "Damage Overlay");
        // The hits come six frames apart, while the overlay is still showing. Its alpha must
        // neither add up beyond DamageOverlayAlpha nor sink from hit to hit because a new flash
        // starts from a faded value.
        for (int hit = 0; hit < 5; hit++)
        {
            overlay.Owner.SendMessage("ShowGUIDamage");
            sim.Frames(6);
        }
        Assert.True(overlay.Enabled);
        Assert.InRange(overlay.Color.W, 0.3f, KitHud.DamageOverlayAlpha);

        var sprite = overlay.Sprite!;
        var pixels = sprite.Pixels.ToArray();
        // Maps u and v from -1..1 to the first and last pixel of the sprite and returns the alpha
        // there as 0..1. Pixels are stored row by row with four bytes each, alpha last. On a
        // sprite 101 pixels wide, u = 0.3 reads column 65.
        float Alpha(float u, float v)
        {
            int x = (int)MathF.Round((u + 1f) / 2f * (sprite.Width - 1)), y = (int)MathF.Round((v + 1f) / 2f * (sprite.Height - 1));
            return pixels[(y * sprite.Width + x) * 4 + 3] / 255f;
        }
        // The middle (the crosshair and what it is on, a third of the screen) is clear; the corners take the full tint.
        foreach (var (u, v) in new[] { (0f, 0f), (0.3f, 0f), (0f, 0.3f), (-0.25f, -0.25f) }) Assert.Equal(0f, Alpha(u, v));
        foreach (var (u, v) in new[] { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f) }) Assert.True(Alpha(u, v) > 0.95f);
        // The middle of the right edge lies between the clear centre and the full corners, so the
        // tint has to grow gradually towards the corners and not form an even frame.
        Assert.InRange(Alpha(1f, 0f), 0.2f, 0.9f);
    }
}
