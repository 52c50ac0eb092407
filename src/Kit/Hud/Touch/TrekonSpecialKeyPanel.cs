/*
 * Slides a panel between two local positions read once at start, so moving the anchor afterwards
 * leaves the slide's end points unchanged.
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit.TweenerBasic;

namespace Zumbalo.Kit;

/// <summary>A key panel that slides between its own place (hidden) and an anchor's (shown) with F1 or a button.</summary>
public sealed class TrekonSpecialKeyPanel : Behaviour
{
    /// <summary>
    /// Gates the F1 key only; a direct call to MovePanel still slides the panel.
    /// </summary>
    public bool isHelpActive = true;
    public float moveTime = 0.5f;
    public Transform? keysPanel;
    public Transform? keysAnchor;
    [Serialized] Vector3 visiblePos, invisiblePos;
    [Serialized] bool isPanelVisible;

    public bool IsPanelVisible => isPanelVisible;

    protected override void OnStart()
    {
        // Both positions are local, so the panel lands exactly on the anchor only when their
        // parents share the same placement.
        if (keysAnchor is not null) visiblePos = keysAnchor.LocalPosition;
        if (keysPanel is not null) invisiblePos = keysPanel.LocalPosition;
    }

    protected override void OnFrame()
    {
        if (isHelpActive && TrekonInputManager.instance.f1Key.isDown) MovePanel();
    }

    public void MovePanel()
    {
        isPanelVisible = !isPanelVisible;
        SetPanelVisible(isPanelVisible);
    }

    public void SetPanelVisible(bool v)
    {
        if (keysPanel is null) return;
        TweenFunctions.AddTween(keysPanel.Owner, new TweenMoveLocal(v ? visiblePos : invisiblePos, moveTime));
    }
}
