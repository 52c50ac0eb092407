using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>
/// What a pointer event carries. One instance per pointer is reused for every event, so read it during the call
/// and copy what you keep.
/// </summary>
public sealed class UiPointerEvent
{
    /// <summary>-1 for the mouse, else the touch's finger id.</summary>
    public int PointerId { get; internal set; }

    /// <summary>Screen pixels, origin bottom left, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last event of this pointer, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The camera of the canvas that was pressed (null for a screen canvas); pass it to <see cref="UiRect.ScreenPointToLocal"/>.</summary>
    public Component? PressCamera { get; internal set; }

    /// <summary>The object the pointer is over (the topmost hit), or null.</summary>
    public SceneObject? Hovered { get; internal set; }

    /// <summary>The object that got the press, or null.</summary>
    public SceneObject? Pressed { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>1 for a single click; 2 and more for quick repeats. A synthetic click reports 1.</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Unscaled time of the last click, seconds.</summary>
    public float ClickTime { get; internal set; }

    /// <summary>0 for the primary button (touches are always 0).</summary>
    public int Button { get; internal set; }
}

// Pointer handlers. The event system gives each event to the nearest object (the hit object or one of its parents)
// with a live component that implements the handler, and to every such component on that object.

public interface IUiPointerEnter { void OnPointerEnter(UiPointerEvent e); }
public interface IUiPointerExit { void OnPointerExit(UiPointerEvent e); }
public interface IUiPointerDown { void OnPointerDown(UiPointerEvent e); }
public interface IUiPointerUp { void OnPointerUp(UiPointerEvent e); }
/// <summary>Pressed and released over the same handler.</summary>
public interface IUiClick { void OnClick(UiPointerEvent e); }
public interface IUiBeginDrag { void OnBeginDrag(UiPointerEvent e); }
/// <summary>Each frame a dragging pointer moved.</summary>
public interface IUiDrag { void OnDrag(UiPointerEvent e); }
public interface IUiEndDrag { void OnEndDrag(UiPointerEvent e); }
