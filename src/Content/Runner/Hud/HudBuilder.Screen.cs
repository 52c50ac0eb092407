using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Content.Runner.Hud;

public static partial class HudBuilder
{
    /// <summary>The canvas fitted to the screen, and inside it the area that stays clear of advert banners.</summary>
    internal static Transform SafeRoot(UiCanvas canvas)
    {
        canvas.Owner.AddComponent<CanvasFit>();
        var safe = HudKit.Stretched("Safe Area", canvas.Transform);
        safe.Owner.AddComponent<BannerSafeArea>();
        return safe.Transform;
    }

    /// <summary>Space, Enter or the south button tap to start and press the focused button; Escape goes back to the menu.</summary>
    static void AddKeys(SceneObject canvas, UIManager manager)
    {
        canvas.AddComponent<KeyFocus>(k => k.sidewaysMoves = false);
        canvas.AddComponent<BackKey>(k => { k.backScene = "MainMenu"; k.hud = manager; });
    }
}
