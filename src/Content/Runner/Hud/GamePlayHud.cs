using Zumbalo.Content.Runner.Hud;
using Zumbalo.Engine;

namespace Zumbalo.Content.Runner;

/// <summary>The gameplay scene's HUD: the level HUD, wired to the runner (coin counter, the sounds the toggle mutes).</summary>
public static class GamePlayHud
{
    public static LevelHud Build(SceneBuilder b, GamePlayRefs refs)
    {
        var hud = HudBuilder.Build(b);
        refs.Collisions.coinText = hud.CoinText;
        refs.Level.textLevel = hud.CourseText;
        hud.Settings.playerCollisions = refs.Collisions;
        return hud;
    }
}
