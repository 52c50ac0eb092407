/*
 * Polls the number keys each frame and either sets run flags directly on GameManager.instance or
 * calls the HUD component that handles the action.
 */
using System.Numerics;
using Zumbalo.Content.Runner.Hud;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Content.Labs;

/// <summary>Forces the run states of the HUD lab from the number keys.</summary>
public sealed class HudLabDriver : Behaviour
{
    public UiLabel? coinText;

    protected override void OnFrame()
    {
        var game = GameManager.instance;
        // Without a game manager every key is ignored, even 4 and 5, which don't use it.
        if (game is null) return;
        if (Input.GetKeyDown(Key.Digit1)) FindFirst<StartGame>()?.GameStart();
        // Also marks the run as started, so key 1 need not come first.
        if (Input.GetKeyDown(Key.Digit2)) game.gameStarted = game.gameWon = game.gameWonOver = true;
        if (Input.GetKeyDown(Key.Digit3)) game.gameStarted = game.gameLost = true;
        if (Input.GetKeyDown(Key.Digit4)) FindFirst<UIManager>()?.OpenSettings();
        if (Input.GetKeyDown(Key.Digit5))
        {
            GlobalValues.coins += 50;
            if (coinText is not null) coinText.Text = GlobalValues.coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
