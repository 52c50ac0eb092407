/*
 * Measures laid-out screens in pixels at three window shapes and fails when something is cut off,
 * overlapping, unreadable or hidden. Each test starts a scene, lets Resize set the window and run
 * two frames, then passes the live objects to ButtonsFit, CaptionsReadable and GirlInView. Those
 * helpers rely on ScreenBox for rectangles and on AdvertService for the visible banners, so they
 * judge the current frame and must run after the screen has settled. Scene objects and game state
 * are reached through statics, which is why they are cleared around each test and between two
 * scenes in one test.
 */
using System.Numerics;
using Zumbalo.Content;
using Zumbalo.Engine;
using Zumbalo.Engine.Ads;
using Zumbalo.Game.Tests.Menu;
using Zumbalo.Game.Tests.Player;

namespace Zumbalo.Game.Tests.UI;

/// <summary>
/// At a wide, a 4:3 and a tall window, the menu, the shop, the pop-ups, the dress-up screen and the level's screens keep
/// every button whole on the screen, apart from the others and clear of the banner, every caption readable, and the
/// girl in view above the panels.
/// </summary>
public sealed class ScreenFitTests : IDisposable
{
    /// <summary>The smallest caption a player reads without leaning in, in pixels.</summary>
    const float Readable = 12f;

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before every row and Dispose
    /// after it. Clearing at both ends keeps state left by another class out of this test, and this
    /// test's state out of the next.
    /// </summary>
    public ScreenFitTests() { RunnerFixture.ClearStatics(); GoogleAdmobController.s_Instance = null; }
    public void Dispose() { RunnerFixture.ClearStatics(); GoogleAdmobController.s_Instance = null; }

    /// <summary>
    /// Edges are in pixels with Y growing upwards, so Y1 is the top edge and a higher box has
    /// larger Y values.
    /// </summary>
    readonly record struct Box(float X0, float Y0, float X1, float Y1)
    {
        /// <summary>
        /// Half a pixel of overlap is forgiven, so rounding between neighbours does not count. A
        /// box ending at X 100 and one starting at 99.6 are apart, because 99.6 is not below 99.5;
        /// one starting at 99 overlaps if their heights cross too.
        /// </summary>
        public bool Overlaps(Box o) => X0 < o.X1 - 0.5f && o.X0 < X1 - 0.5f && Y0 < o.Y1 - 0.5f && o.Y0 < Y1 - 0.5f;
        public bool Inside(int w, int h) => X0 >= -0.5f && Y0 >= -0.5f && X1 <= w + 0.5f && Y1 <= h + 0.5f;
        public override string ToString() => $"({X0:0},{Y0:0})-({X1:0},{Y1:0})";
    }

    /// <summary>
    /// Takes the smallest and largest X and Y over the four corners, so the result encloses the
    /// rectangle whatever order the corners come in, even if it is rotated.
    /// </summary>
    static Box ScreenBox(UiRect rect)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in c) { x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y); }
        return new Box(x0, y0, x1, y1);
    }

    static Box Named(string path) => ScreenBox(SceneObject.Find(path)!.GetComponent<UiRect>()!);

    /// <summary>
    /// Runs two frames after changing the size, so per-frame layout and camera code has acted on
    /// the new window before anything is measured.
    /// </summary>
    static void Resize(Simulation sim, int w, int h)
    {
        sim.World.Screen.Width = w;
        sim.World.Screen.Height = h;
        sim.Frames(2);
    }

    /// <summary>The pressable buttons under <paramref name="root"/>: whole on screen, clear of the banner and of each other.</summary>
    static void ButtonsFit(string root, int w, int h) => ButtonsFit(SceneObject.Find(root)!, w, h);

    static void ButtonsFit(SceneObject root, int w, int h)
    {
        // A dress-up panel waiting off screen for its category is not on this screen.
        var buttons = root.GetComponentsInChildren<UiButton>()
            .Where(b => b.Owner.ActiveInHierarchy && b.Interactable)
            .Where(b => b.GetComponentInParent<AnimationController>() is not { } slide || slide.CurrentStateName == DressUpLogic.ArriveState)
            .Select(b => (b.Owner.Name, Box: ScreenBox(b.Rect))).ToList();
        // Without this, a wrong root or a screen that failed to open would leave nothing to check
        // and the test would pass.
        Assert.NotEmpty(buttons);
        // Hidden banners are left out, as they cover nothing. The rest turn from position and size
        // into edges, so Overlaps can compare them with buttons.
        var banners = AdvertService.Current.Banners.Where(b => b.IsVisible).Select(b => AdvertService.Current.BannerRect(b))
            .Select(r => new Box(r.X, r.Y, r.X + r.Width, r.Y + r.Height)).ToList();
        foreach (var (name, box) in buttons)
        {
            Assert.True(box.Inside(w, h), $"{root}: \"{name}\" {box} leaves the {w}x{h} screen");
            foreach (var banner in banners) Assert.False(box.Overlaps(banner), $"{root}: \"{name}\" {box} is under the banner {banner}");
        }
        // The level's tap-to-start is the whole screen, beneath the gear.
        buttons.RemoveAll(b => b.Box.X1 - b.Box.X0 >= w - 1f && b.Box.Y1 - b.Box.Y0 >= h - 1f);
        // Starting j after i compares each pair once and no button with itself. Buttons filling
        // the window are dropped only now, so they have still been through the screen and banner
        // checks above.
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
                Assert.False(buttons[i].Box.Overlaps(buttons[j].Box), $"{root}: \"{buttons[i].Name}\" {buttons[i].Box} runs into \"{buttons[j].Name}\" {buttons[j].Box}");
    }

    /// <summary>Every caption showing on the screen is drawn at least <see cref="Readable"/> pixels high.</summary>
    static void CaptionsReadable(int w, int h)
    {
        // Counts the captions that were really measured, so that skipping all of them fails at the
        // end instead of passing.
        int seen = 0;
        foreach (var label in EngineObject.FindAll<UiLabel>())
        {
            // Labels less than half opaque count as not showing, so a caption caught in the middle
            // of a fade is not judged.
            if (!label.Owner.ActiveInHierarchy || !label.Enabled || string.IsNullOrWhiteSpace(label.Text) || label.Color.W < 0.5f) continue;
            var box = ScreenBox(label.Rect);
            float cx = (box.X0 + box.X1) / 2f, cy = (box.Y0 + box.Y1) / 2f;
            // The centre decides: a caption partly over the edge is still measured, one centred
            // outside is not. The height test also prevents a division by zero below.
            if (cx < 0 || cx > w || cy < 0 || cy > h || label.Rect.Size.Y <= 0f) continue;    // a panel waiting off screen
            // Scales the font size by how much the rectangle grew or shrank on its way to the
            // screen. Size 24 in a rectangle 60 units high drawn 30 pixels high gives 24 * 30 / 60
            // = 12 pixels, which just passes.
            float pixels = label.FontSize * (box.Y1 - box.Y0) / label.Rect.Size.Y;
            if (pixels < 1f) continue;                                                          // a label scaled to nothing before it pops up
            Assert.True(pixels >= Readable, $"\"{label.Text}\" ({label.Owner.Name}) is {pixels:0.0} px high at {w}x{h}");
            seen++;
        }
        Assert.True(seen > 0);
    }

    /// <summary>The girl from her feet to above her head lies on the screen between <paramref name="floor"/> and the top (or the banner).</summary>
    static void GirlInView(string girl, float floor, int w, int h)
    {
        // The root's position serves as her feet. The upper point is a quarter of a unit above the
        // Head transform, to leave room for the top of her head.
        var root = SceneObject.Find(girl)!.Transform;
        var head = root.GetComponentsInChildren<Transform>(true).First(t => t.Owner.Name == "Head");
        var cam = Camera.Main!;
        // The limit starts at the window's top edge and drops to the lower edge of the lowest
        // visible top banner.
        float top = h;
        foreach (var b in AdvertService.Current.Banners.Where(b => b.IsVisible && b.Position == AdPosition.Top))
            top = MathF.Min(top, AdvertService.Current.BannerRect(b).Y);
        foreach (var point in new[] { root.Position, head.Position + new Vector3(0, 0.25f, 0) })
        {
            var p = cam.WorldToScreenPoint(point);
            Assert.True(p.X > 0 && p.X < w && p.Y > floor && p.Y < top, $"{girl} at {p} is out of view (floor {floor}, top {top}) at {w}x{h}");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    public void The_menu_the_shop_and_the_pop_ups_fit_the_window(int w, int h)
    {
        // With preformOnce at 0 the menu opens on the consent panel, which has to be accepted
        // before the main screen can be measured.
        using var f = new MenuFixture(() => GlobalValues.preformOnce = 0);
        Resize(f.Sim, w, h);
        ButtonsFit("Popup Canvas/Consent Panel", w, h);
        CaptionsReadable(w, h);
        f.Menu.AcceptPolicy();
        f.Settle();
        Resize(f.Sim, w, h);
        ButtonsFit("Menu Canvas/Main Screen", w, h);
        CaptionsReadable(w, h);
        // Only buttons reaching into the middle fifth of the window raise the floor, for example X
        // 512 to 768 at 1280 wide. Buttons at the sides may stand higher than her feet. Max throws
        // if no button lies there.
        float buttonsTop = SceneObject.Find("Menu Canvas/Main Screen")!.GetComponentsInChildren<UiButton>()
            .Where(b => ScreenBox(b.Rect).X1 > w * 0.4f && ScreenBox(b.Rect).X0 < w * 0.6f).Max(b => ScreenBox(b.Rect).Y1);
        GirlInView("Menu Girl", buttonsTop, w, h);

        f.Menu.OpenSetting();
        f.Sim.Frames(2);
        ButtonsFit("Popup Canvas/Settings Panel", w, h);
        f.Menu.CloseSetting();

        f.OpenShop();
        f.Sim.Frames(2);
        ButtonsFit("Menu Canvas/Shop", w, h);
        CaptionsReadable(w, h);
        var shop = Named("Menu Canvas/Shop");
        // In a tall window the shop lies below her, so its top edge is the floor. Otherwise the
        // floor is the bottom of the screen and the check on her feet's X keeps her off the panel;
        // 800x600 counts as wide.
        GirlInView("Shop Girl", h > w ? shop.Y1 : 0f, w, h);
        if (h <= w)
        {
            // Wide, she stands left of the panel.
            var feet = Camera.Main!.WorldToScreenPoint(SceneObject.Find("Shop Girl")!.Transform.Position);
            Assert.True(feet.X < shop.X0, $"her feet at {feet} stand under the shop panel {shop}");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    public void The_dress_up_screen_fits_the_window_with_the_girl_beside_or_above_the_wardrobe(int w, int h)
    {
        using var sim = Simulation.StartScene(GameContent.BuildList(), "DressUp", dt: 1f / 60f);
        Resize(sim, w, h);
        // Gives the category panel time to slide in, as ButtonsFit counts buttons on an animated
        // panel only once it is in ArriveState.
        sim.Seconds(1f);
        ButtonsFit("Dress Up Canvas", w, h);
        CaptionsReadable(w, h);
        // The wardrobe's extent comes from its active buttons: their highest top is the floor in a
        // tall window, their leftmost edge the limit for her feet in a wide one.
        var wardrobe = SceneObject.Find("Dress Up Canvas/Wardrobe")!.GetComponentsInChildren<UiButton>()
            .Where(b => b.Owner.ActiveInHierarchy).Select(b => ScreenBox(b.Rect)).ToList();
        GirlInView("Girl", h > w ? wardrobe.Max(b => b.Y1) : 0f, w, h);
        if (h <= w)
        {
            // Wide, she stands left of the wardrobe.
            var feet = Camera.Main!.WorldToScreenPoint(SceneObject.Find("Girl")!.Transform.Position);
            Assert.True(feet.X < wardrobe.Min(b => b.X0), $"her feet at {feet} stand under the wardrobe");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    public void The_level_screens_keep_their_buttons_whole_and_their_captions_readable(int w, int h)
    {
        using (var sim = Simulation.StartScene(GameContent.BuildList(), "GamePlay"))
        {
            Resize(sim, w, h);
            sim.Seconds(1f);
            var ui = EngineObject.FindFirst<UIManager>()!;
            CaptionsReadable(w, h);
            ButtonsFit(ui.menuUI!, w, h);

            // Running straight ends on the first deadly block: the HUD while running, then the lose screen.
            RunnerFixture.Game.gameStarted = true;
            sim.Seconds(0.5f);
            CaptionsReadable(w, h);
            // Stops at the loss or after 1200 frames. If the run never ends, the check on loseUI
            // fails instead of the loop hanging.
            for (int i = 0; i < 60 * 20 && !RunnerFixture.Game.gameLost; i++) sim.Frame();
            sim.Seconds(2f);
            Assert.True(ui.loseUI!.ActiveInHierarchy);
            ButtonsFit(ui.loseUI, w, h);
            CaptionsReadable(w, h);
        }
        // The first run ended in a loss; its static state must go before the scene starts again,
        // or the second run would begin with it.
        RunnerFixture.ClearStatics();
        using (var sim = Simulation.StartScene(GameContent.BuildList(), "GamePlay"))
        {
            Resize(sim, w, h);
            // Setting the flag directly brings up the win screen without playing the level
            // through.
            RunnerFixture.Game.gameWonOver = true;
            sim.Seconds(2f);
            var ui = EngineObject.FindFirst<UIManager>()!;
            Assert.True(ui.winUI!.ActiveInHierarchy);
            ButtonsFit(ui.winUI, w, h);
            CaptionsReadable(w, h);
            ui.OpenSettings();
            sim.Seconds(1f);
            ButtonsFit(ui.settingUI!, w, h);
            CaptionsReadable(w, h);
        }
    }

    [Fact]
    public void Turning_the_window_upright_and_back_brings_the_wide_layout_and_view_back()
    {
        using var f = new MenuFixture(() => GlobalValues.preformOnce = 1);
        Resize(f.Sim, 1280, 720);
        // Measures afresh at each call, in the same button order, so the arrays can be compared
        // item by item.
        Box[] Buttons() => [.. SceneObject.Find("Menu Canvas/Main Screen")!.GetComponentsInChildren<UiButton>().Select(b => ScreenBox(b.Rect))];
        var wide = Buttons();
        var camera = Camera.Main!.Transform;
        // Position and rotation are copied as values here, while camera stays the live transform
        // that later reads go through.
        var (at, facing) = (camera.Position, camera.Rotation);

        Resize(f.Sim, 720, 1280);
        // Proves that the upright window really moved things; otherwise the return to the wide
        // layout would prove nothing.
        Assert.NotEqual(wide, Buttons());
        Assert.NotEqual(at, camera.Position);
        ButtonsFit("Menu Canvas/Main Screen", 720, 1280);

        Resize(f.Sim, 1280, 720);
        // The comparison is exact, with no pixel tolerance, so a layout that builds on its
        // previous result and drifts a little with each resize fails here.
        Assert.Equal(wide, Buttons());
        Assert.Equal(at, camera.Position);
        Assert.Equal(facing, camera.Rotation);
    }
}
