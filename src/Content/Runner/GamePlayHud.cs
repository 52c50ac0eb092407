using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Content.Runner;

/// <summary>
/// A plain stand-in for the level HUD: the start menu with its full-screen tap, the coin and level labels, and an
/// end banner. The level HUD replaces this file's contents; the gameplay scene calls <see cref="Build"/> in one place.
/// </summary>
public static class GamePlayHud
{
    public static void Build(SceneBuilder b, GamePlayRefs refs)
    {
        var canvas = UiFactory.Canvas("HUD");
        var root = canvas.Transform;

        var coins = UiFactory.Label("Coins", root, new Vector2(520, 320), new Vector2(220, 50), GlobalValues.coins.ToString(System.Globalization.CultureInfo.InvariantCulture), 36f, TextAlign.MiddleRight,
            new Vector4(1f, 0.85f, 0.25f, 1f));
        refs.Collisions.coinText = coins;
        refs.Level.textLevel = UiFactory.Label("Level", root, new Vector2(0, 320), new Vector2(400, 50), "Level", 36f);

        var menu = UiFactory.Rect("Start Menu", root, Vector2.Zero, Vector2.Zero);
        menu.Stretch();
        menu.Owner.AddComponent<UiImage>(i => i.Color = new Vector4(0, 0, 0, 0.001f));
        var tap = menu.Owner.AddComponent<UiButton>();
        UiFactory.Label("Hint", menu.Transform, new Vector2(0, -200), new Vector2(900, 80), "TAP TO START", 56f);
        UiFactory.Label("Steer", menu.Transform, new Vector2(0, -260), new Vector2(900, 50), "hold and slide to steer", 28f);

        var start = b.Object("StartGame").AddComponent<StartGame>(s => s.Menus = menu.Owner);
        tap.OnClick.AddListener(start.GameStart);

        var banner = UiFactory.Label("End Banner", root, new Vector2(0, 120), new Vector2(1000, 120), "", 72f);
        canvas.Owner.AddComponent<StandInEndBanner>(e => { e.label = banner; e.game = refs.Game; });
    }
}

/// <summary>Shows a word when the run is won (after the win sequence) or lost; a tap after a loss tries again.</summary>
public sealed class StandInEndBanner : Behaviour
{
    public UiLabel? label;
    public GameManager? game;
    bool shown;

    protected override void OnFrame()
    {
        if (label is null || game is null) return;
        if (!shown && game.gameWonOver) { label.Text = "LEVEL COMPLETE!"; shown = true; }
        else if (!shown && game.gameLost) { label.Text = "OUCH! TAP TO RETRY"; shown = true; }
        else if (shown && game.gameLost && Input.GetMouseButtonDown(0)) Scenes.Load(Scenes.Active.BuildIndex);
    }
}
