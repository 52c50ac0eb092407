using System.Numerics;
using Zumbalo.Content.Runner.Hud;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Content.Runner;

/// <summary>The first scene of the build: a title card for the one frame it shows, and the loader that opens the stored scene.</summary>
public static class LoadingScene
{
    [SceneEntry("LoadingScene", 0)]
    public static void Build(SceneBuilder b)
    {
        var canvas = UiFactory.Canvas("Loading Canvas");
        var t = canvas.Transform;
        HudKit.Backdrop("Background", t, HudArt.Rgb(255, 132, 186));
        HudKit.Picture("Glow", t, HudKit.Center, new Vector2(0, 40), new Vector2(760, 760), HudArt.Rays(760));
        HudKit.Text("Title", t, HudKit.Center, new Vector2(0, 60), new Vector2(900, 140), "ZUMBALO", 120);
        HudKit.Text("Subtitle", t, HudKit.Center, new Vector2(0, -40), new Vector2(900, 50), "Dress up and run!", 36);
        HudKit.Text("Loading", t, HudKit.Bottom, new Vector2(0, 60), new Vector2(600, 40), "Loading...", 28);
        b.Object("Loader").AddComponent<LoadingManager>();
    }
}
