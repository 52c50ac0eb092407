/*
 * Checks a running level for crowding: first the fixed HUD and win stars against a real banner,
 * then the labels standing in the world against each other. Both tests reduce what they look at to
 * pixel rectangles, Box from a UI object's corners and OnScreen from a 3D label's projection, and
 * compare them with Overlap. The window size is set before any time runs, so the frames that
 * follow lay out and project for that size. Static game state is cleared before and after each
 * test.
 */
using System.Numerics;
using Zumbalo.Content;
using Zumbalo.Engine;
using Zumbalo.Engine.Ads;
using Zumbalo.Game.Tests.Player;

namespace Zumbalo.Game.Tests.UI;

/// <summary>What the player needs on the HUD stays whole, on screen and clear of the banner and of each other.</summary>
public sealed class ScreenLayoutTests : IDisposable
{
    public ScreenLayoutTests() { RunnerFixture.ClearStatics(); GoogleAdmobController.s_Instance = null; }
    public void Dispose() { RunnerFixture.ClearStatics(); GoogleAdmobController.s_Instance = null; }

    /// <summary>Screen rectangle (pixels, origin bottom left) of a live UI object found by name.</summary>
    static (float x0, float y0, float x1, float y1) Box(string name)
    {
        // Takes the first object with that name and throws if there is none, so a renamed HUD
        // element fails the test. The lookup ignores the parent, so names need to be unique to be
        // measured reliably.
        var rect = EngineObject.FindAll<UiRect>().First(r => r.Owner.Name == name);
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in c) { x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y); }
        return (x0, y0, x1, y1);
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap.
    /// </summary>
    static bool Overlap((float x0, float y0, float x1, float y1) a, (float x0, float y0, float x1, float y1) b) =>
        a.x0 < b.x1 && b.x0 < a.x1 && a.y0 < b.y1 && b.y0 < a.y1;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    public void The_hud_and_the_win_stars_fit_the_screen_below_the_banner_and_the_gear_leaves_the_look_free(int w, int h)
    {
        using var sim = Simulation.StartScene(GameContent.BuildList(), "GamePlay");
        sim.World.Screen.Width = w;
        sim.World.Screen.Height = h;
        // The test adds its own ad controller and asks for the banner, then waits three seconds so
        // that it is showing before its position is read.
        var ads = new SceneObject("Ads").AddComponent<GoogleAdmobController>();
        ads.LoadAdBannerAd();
        sim.Seconds(3f);
        var banner = ads.BannerView!;
        Assert.True(banner.IsVisible);
        // Y counts from the bottom of the screen, so the rectangle's Y is the banner's lower edge
        // and the HUD must end below it.
        float bannerBottom = AdvertService.Current.BannerRect(banner).Y;

        string[] top = ["Coin Counter", "Level Progress", "Settings Button"];
        foreach (var name in top.Append("Reference").Append("Size Badge").Append("Dress Image"))
        {
            var b = Box(name);
            Assert.True(b.x0 >= -0.5f && b.x1 <= w + 0.5f && b.y0 >= -0.5f, $"{name} {b} leaves the {w}x{h} screen");
            Assert.True(b.y1 <= bannerBottom + 0.5f, $"{name} {b} is under the banner (bottom {bannerBottom})");
        }
        Assert.False(Overlap(Box("Settings Button"), Box("Reference")), "the gear covers \"Get the look\"");
        Assert.False(Overlap(Box("Coin Counter"), Box("Level Progress")));
        Assert.False(Overlap(Box("Level Progress"), Box("Settings Button")));

        RunnerFixture.Game.gameWonOver = true;
        sim.Seconds(1.5f);
        foreach (var star in EngineObject.FindAll<UiRect>().Where(r => r.Owner.Name.StartsWith("Star", StringComparison.Ordinal)).Select(r => r.Owner.Name).Distinct())
            Assert.True(Box(star).y1 <= bannerBottom + 0.5f, $"{star} is under the banner");
        // Errors that mention adverts are tolerated; any other logged error fails the test.
        Assert.DoesNotContain(sim.Log.Errors, e => !e.Message.Contains("advert", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>Screen pixels a label covers, from its size facing the camera.</summary>
    static (float x0, float y0, float x1, float y1) OnScreen(TextLabel3D label, Camera cam)
    {
        // Projects the centre and a point half the label's height up along the camera's own up
        // direction, then derives the width from the label's proportions. A label 2 by 0.5 whose
        // half height covers 20 pixels gets a half width of 20 * 4 = 80. Zero height gives zero
        // width instead of a division by zero.
        var size = label.Bounds.Size;
        var c = cam.WorldToScreenPoint(label.Transform.Position);
        var edge = cam.WorldToScreenPoint(label.Transform.Position + Vector3.Transform(Vector3.UnitY, cam.Transform.Rotation) * (size.Y / 2f));
        float half = MathF.Abs(edge.Y - c.Y), wide = half * (size.Y > 0 ? size.X / size.Y : 0f);
        return (c.X - wide, c.Y - half, c.X + wide, c.Y + half);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    public void World_labels_that_show_stay_apart_and_below_the_top_of_the_hud(int w, int h)
    {
        using var sim = RunnerFixture.GamePlay(5);
        sim.World.Screen.Width = w;
        sim.World.Screen.Height = h;
        var pilot = new RunnerAutopilot();
        int checkedFrames = 0;
        // Runs for at most 720 frames and ends early on a win or a loss, as the autopilot steers.
        for (int frame = 0; frame < 60 * 12 && !RunnerFixture.Game.gameLost && !RunnerFixture.Game.gameWon; frame++)
        {
            sim.Frame(pilot);
            // Every tenth frame is enough to sample, and spares the pairwise comparison on the
            // others.
            if (frame % 10 != 0) continue;
            var cam = Camera.Main!;
            var shown = EngineObject.FindAll<WorldLabelFade>().Where(f => f.label!.Color.A > 0.05f && f.label.Owner.ActiveInHierarchy).ToList();
            foreach (var f in shown) Assert.True(cam.WorldToViewportPoint(f.Transform.Position).Y < 0.8f);
            // Labels within one unit of each other in depth are not compared, which also rules out
            // comparing a label with itself.
            foreach (var a in shown)
                foreach (var b in shown)
                    if (MathF.Abs(a.Transform.Position.Z - b.Transform.Position.Z) > 1f)
                        Assert.False(Overlap(OnScreen(a.label!, cam), OnScreen(b.label!, cam)), $"\"{a.label!.Text}\" runs into \"{b.label!.Text}\" at frame {frame}");
            checkedFrames++;
        }
        // At least 31 samples are needed, so the run has to reach frame 300; an early loss cannot
        // pass as a success.
        Assert.True(checkedFrames > 30);
    }
}
