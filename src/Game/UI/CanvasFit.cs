using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>
/// Scales its canvas so the whole reference layout fits the screen: by width on a screen narrower than the
/// reference (a tall phone, 4:3), by height on a wider one, so nothing placed near an edge is cut off.
/// </summary>
public sealed class CanvasFit : Behaviour
{
    UiCanvas? canvas;

    protected override void OnCreate()
    {
        canvas = GetComponent<UiCanvas>();
        OnFrame();
    }

    protected override void OnFrame()
    {
        if (canvas is null) return;
        var screen = World.Current.Screen;
        var reference = canvas.ReferenceResolution;
        if (screen.Height <= 0 || !(reference.Y > 0f)) return;
        float match = screen.Width / (float)screen.Height < reference.X / reference.Y ? 0f : 1f;
        if (canvas.MatchWidthOrHeight != match) canvas.MatchWidthOrHeight = match;
    }
}
