/*
 * Builds the quit prompt on its own canvas, then an object that holds KeyFocus and BackKey. The
 * prompt is left inactive and handed to BackKey, whose Stay and Quit methods answer the two
 * buttons. The prompt has to be built first, because BackKey receives it while being added.
 */
using System.Numerics;
using Zumbalo.Content.Runner.Hud;
using Zumbalo.Engine;
using Zumbalo.Game;
using static Zumbalo.Content.Runner.Hud.HudKit;

namespace Zumbalo.Content.Runner.Menu;

public static partial class MainMenuScene
{
    /// <summary>Keyboard and gamepad play of the menu, and the quit prompt that Escape opens: "Stay" first, so a stray Enter keeps the game.</summary>
    static void BuildKeys(SceneBuilder b)
    {
        // 60 is above the popups at 10 and the notices at 30, so the question covers them.
        var canvas = UiFactory.Canvas("Quit Canvas", sortOrder: 60);
        var prompt = HudKit.Stretched("Quit Prompt", canvas.Transform);
        var shade = HudKit.Backdrop("Shade", prompt.Transform, new Vector4(0.12f, 0.03f, 0.16f, 0.7f));
        // The shade has to catch pointer hits, or taps beside the card would reach the menu below.
        shade.RaycastTarget = true;
        var card = HudKit.Picture("Card", prompt.Transform, HudKit.Center, Vector2.Zero, new Vector2(520, 300), HudArt.Card(new Vector2(520, 300)));
        HudKit.Text("Question", card.Transform, HudKit.Center, new Vector2(0, 70), new Vector2(480, 60), "Quit the game?", 40, HudArt.Ink, shadow: false);
        var stay = HudKit.Button("Stay Button", card.Transform, HudKit.Center, new Vector2(-120, -50), new Vector2(200, 90), HudArt.Button(new Vector2(200, 90), HudArt.Green, HudArt.GreenDark), "STAY", 34);
        var quit = HudKit.Button("Quit Button", card.Transform, HudKit.Center, new Vector2(120, -50), new Vector2(200, 90), HudArt.Button(new Vector2(200, 90), HudArt.Orange, HudArt.OrangeDark), "QUIT", 34);
        prompt.Owner.SetActive(false);

        var keys = b.Object("Menu Keys");
        keys.AddComponent<KeyFocus>();
        var back = keys.AddComponent<BackKey>(k => k.quitPrompt = prompt.Owner);
        stay.OnClick.AddListener(back.Stay);
        quit.OnClick.AddListener(back.Quit);
    }
}
