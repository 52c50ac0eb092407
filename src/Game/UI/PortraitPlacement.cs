using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>
/// Where its rectangle goes while the screen is taller than wide: anchors, pivot, position and size of the upright
/// layout. The rectangle's own placement is the wide layout's; it comes back when the screen turns wide again.
/// </summary>
public sealed class PortraitPlacement : Behaviour
{
    public Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f), position, size = new(100, 100);

    UiRect? rect;
    Vector2 wideMin, wideMax, widePivot, widePosition, wideSize;
    bool? portrait;

    /// <summary>The upright place: anchored at one point (pivot on the same point), offset and sized.</summary>
    public void Place(Vector2 anchor, Vector2 at, Vector2 extent)
    {
        anchorMin = anchorMax = pivot = anchor;
        position = at;
        size = extent;
    }

    protected override void OnCreate()
    {
        rect = GetComponent<UiRect>();
        if (rect is null) return;
        wideMin = rect.AnchorMin;
        wideMax = rect.AnchorMax;
        widePivot = rect.Pivot;
        widePosition = rect.AnchoredPosition;
        wideSize = rect.SizeDelta;
        OnFrame();
    }

    protected override void OnFrame()
    {
        if (rect is null) return;
        bool upright = CanvasFit.IsPortrait;
        if (portrait == upright) return;
        portrait = upright;
        if (upright) rect.Set(anchorMin, anchorMax, pivot, position, size);
        else rect.Set(wideMin, wideMax, widePivot, widePosition, wideSize);
    }
}
