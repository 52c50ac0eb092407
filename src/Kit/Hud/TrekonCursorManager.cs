/*
 * Holds the wanted cursor state in showCursor, which bus events change while the component is
 * enabled, and copies it to Input at start, on each event and, with useUpdate, in any frame where
 * the visibility differs.
 */
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Shows and frees, or hides and locks, the mouse cursor on request ("UpdateScreenCursor" on the bus).</summary>
public sealed class TrekonCursorManager : Behaviour
{
    public bool showCursor;
    public bool useUpdate;
    Action<EventParam>? listener;

    protected override void OnEnable()
    {
        // Kept in a field so that OnDisable hands StopListening the same delegate that was
        // registered here.
        listener ??= SetCursorVisible;
        TrekonEventManagerv2.instance.StartListening(TrekonEventKeys.UpdateScreenCursor, listener);
    }

    protected override void OnDisable()
    {
        if (listener is not null && !TrekonEventManagerv2.IsDestroyed)
            TrekonEventManagerv2.instance.StopListening(TrekonEventKeys.UpdateScreenCursor, listener);
    }

    protected override void OnStart() => UpdateCursor();

    protected override void OnFrame()
    {
        if (useUpdate && Input.CursorVisible != showCursor) UpdateCursor();
    }

    public void UpdateCursor()
    {
        Input.CursorVisible = showCursor;
        Input.CursorLocked = !showCursor;
    }

    public void SetCursorVisible(EventParam e)
    {
        // The match is a case-sensitive substring: "show" shows the cursor, while "Show", null or
        // data that is not a string hides and locks it.
        showCursor = e.data is string s && s.Contains("show", StringComparison.Ordinal);
        UpdateCursor();
    }
}
