using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Content.Runner.Hud;

public static partial class HudBuilder
{
    /// <summary>Space, Enter or the south button tap to start and press the focused button; Escape goes back to the menu.</summary>
    static void AddKeys(SceneObject canvas, UIManager manager)
    {
        canvas.AddComponent<KeyFocus>(k => k.sidewaysMoves = false);
        canvas.AddComponent<BackKey>(k => { k.backScene = "MainMenu"; k.hud = manager; });
    }
}
