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
        var rect = EngineObject.FindAll<UiRect>().First(r => r.Owner.Name == name);
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in c) { x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y); }
        return (x0, y0, x1, y1);
    }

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
        var ads = new SceneObject("Ads").AddComponent<GoogleAdmobController>();
        ads.LoadAdBannerAd();
        sim.Seconds(3f);
        var banner = ads.BannerView!;
        Assert.True(banner.IsVisible);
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
        Assert.DoesNotContain(sim.Log.Errors, e => !e.Message.Contains("advert", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Only_the_next_rows_gate_labels_show_and_none_behind_the_top_of_the_hud()
    {
        using var sim = RunnerFixture.GamePlay(5);
        var pilot = new RunnerAutopilot();
        for (int frame = 0; frame < 60 * 12 && !RunnerFixture.Game.gameLost && !RunnerFixture.Game.gameWon; frame++)
        {
            sim.Frame(pilot);
            if (frame % 20 != 0) continue;
            var shown = EngineObject.FindAll<WorldLabelFade>().Where(f => f.label!.Color.A > 0.01f).ToList();
            var rows = shown.Select(f => MathF.Round(f.Transform.Position.Z / 10f)).Distinct().Count();
            Assert.True(rows <= 1, $"labels of {rows} rows show at once");
            foreach (var f in shown) Assert.True(Camera.Main!.WorldToViewportPoint(f.Transform.Position).Y < 0.8f);
        }
    }
}
