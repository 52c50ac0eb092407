using System.Globalization;
using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>The runner's size number on the HUD, large enough to read while running; formatted only when it changes.</summary>
public sealed class SizeBadge : Behaviour
{
    public UiLabel? number;

    int shown = int.MinValue;

    protected override void OnFrame()
    {
        if (number is null || GameManager.instance is not { } game || game.playerSize == shown) return;
        shown = game.playerSize;
        number.Text = NumberText.Of(shown);
    }
}
