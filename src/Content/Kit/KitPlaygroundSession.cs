using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>
/// Switches the kit's input on and keeps the mouse captured while playing; a click takes it back after the pause
/// popup or the touch controls freed it (not while the tuning panel is open). Mouse motion turns the view only
/// while the cursor is captured.
/// </summary>
public sealed class KitPlaygroundSession : Behaviour
{
    TrekonTuningPanel? panel;

    protected override void OnStart()
    {
        panel = EngineObject.FindFirst<TrekonTuningPanel>(true);
        TrekonInputManager.instance.EnableInput();
        if (!KitTouchControlsSwitch.Shown) Capture(true);
    }

    protected override void OnFrame()
    {
        bool paused = !TrekonPause.IsDestroyed && TrekonPause.instance.IsPaused();
        // The tuning panel keeps the mouse free while it is open: its clicks are for its buttons.
        bool tuning = panel is { IsOpen: true };
        if (!paused && !tuning && !KitTouchControlsSwitch.Shown && !Input.CursorLocked && Input.GetMouseButtonDown(0)) Capture(true);
        SyncMouseLook();
    }

    static void Capture(bool captured)
    {
        Input.CursorLocked = captured;
        Input.CursorVisible = !captured;
        SyncMouseLook();
    }

    /// <summary>A free pointer moving over the window must not turn the view.</summary>
    public static void SyncMouseLook()
    {
        if (!TrekonInputManager.IsDestroyed) TrekonInputManager.instance.readMouseAxis = Input.CursorLocked && !KitTouchControlsSwitch.Shown;
    }
}
