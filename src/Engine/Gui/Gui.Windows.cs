namespace Zumbalo.Engine;

public static partial class Gui
{
    /// <summary>
    /// A window: draws its background and <paramref name="title"/>, then <paramref name="draw"/> (given the id) with
    /// rectangles relative to the window's corner and clipped to it. Returns the rectangle moved by this pass's
    /// drag (see <see cref="DragWindow(RectF)"/>); store it back to keep the window where it was dragged.
    /// Windows must not be nested.
    /// </summary>
    public static RectF Window(int id, RectF rect, Action<int> draw, string title = "")
    {
        var s = S;
        if (s.windowId >= 0)
        {
            Log.Error("GUI windows cannot be nested.");
            return rect;
        }
        DrawStyled(s, rect, title, s.skin.Window);
        s.AddTarget(ScreenBounds(s, rect), id);
        var savedOrigin = s.origin;
        var savedClip = s.clip;
        int savedIndex = s.controlIndex;
        s.windowId = id;
        s.windowRect = rect;
        s.windowDragged = false;
        s.controlIndex = 0;
        s.origin = savedOrigin + rect.Position;
        s.clip = ScreenBounds(s, new RectF(0, 0, rect.Width, rect.Height));
        try { draw(id); }
        catch (Exception ex) { Log.Error($"GUI window {id} threw {ex.GetType().Name}: {ex.Message}"); }
        finally
        {
            s.windowId = -1;
            s.origin = savedOrigin;
            s.clip = savedClip;
            s.controlIndex = savedIndex;
        }
        // A press anywhere on the window stays with it, unless a window drawn above it is there.
        if (s.pressed && !s.pressTaken && s.PointerReaches(id) && rect.Contains(ToLocal(s, s.pointer))) s.pressTaken = true;
        // The pass that grabs the window does not move it: the pointer may have jumped there.
        if (s.dragWindow == id && (s.held || s.released) && !s.windowDragged) rect = rect.Offset(s.pointerDelta);
        return rect;
    }

    /// <summary>
    /// Inside a window: pressing in <paramref name="area"/> (window coordinates, cut to the window) and moving
    /// drags the window.
    /// </summary>
    public static void DragWindow(RectF area)
    {
        var s = S;
        if (s.windowId < 0) { Log.Warning("DragWindow is only meaningful inside a GUI window."); return; }
        var local = ToLocal(s, s.pointer);
        var window = new RectF(0, 0, s.windowRect.Width, s.windowRect.Height);
        if (s.pressed && !s.pressTaken && s.PointerReaches(s.windowId) && area.Contains(local) && window.Contains(local))
        {
            s.pressTaken = true;
            s.dragWindow = s.windowId;
            s.windowDragged = true;
        }
    }

    /// <summary>Inside a window: the whole window is the drag area.</summary>
    public static void DragWindow() => DragWindow(new RectF(-1e6f, -1e6f, 2e6f, 2e6f));
}
