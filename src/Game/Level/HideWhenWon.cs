using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>Hides its object once the run is won, so the close-up win shots are not covered by it.</summary>
public sealed class HideWhenWon : Behaviour
{
    protected override void OnFrame()
    {
        if (GameManager.instance is { gameWon: true }) Owner.SetActive(false);
    }
}
