using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>
/// Switches the kit's input on and keeps the mouse captured while playing; a click takes it back after the pause
/// popup or the touch controls freed it. Mouse motion turns the view only while the cursor is captured.
/// </summary>
public sealed class KitPlaygroundSession : Behaviour
{
    protected override void OnStart()
    {
        TrekonInputManager.instance.EnableInput();
        if (!KitTouchControlsSwitch.Shown) Capture(true);
    }

    protected override void OnFrame()
    {
        bool paused = !TrekonPause.IsDestroyed && TrekonPause.instance.IsPaused();
        if (!paused && !KitTouchControlsSwitch.Shown && !Input.CursorLocked && Input.GetMouseButtonDown(0)) Capture(true);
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
