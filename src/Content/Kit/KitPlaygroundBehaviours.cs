using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>Carries a kinematic platform back and forth between two points, resting at each end.</summary>
public sealed class PlaygroundPlatformMover : Behaviour
{
    public Vector3 from, to;
    public float speed = 2f;
    public float rest = 1f;
    float travelled, waited;
    bool outward = true;
    PhysicsBody? body;

    protected override void OnStart() => body = GetComponent<PhysicsBody>();

    protected override void OnPhysicsStep()
    {
        float length = Vector3.Distance(from, to);
        if (body is null || length <= 0f) return;
        float dt = Time.Delta;
        if (waited < rest)
        {
            waited += dt;
            return;
        }
        travelled += speed * dt;
        if (travelled >= length)
        {
            travelled = 0f;
            waited = 0f;
            outward = !outward;
            body.MovePosition(outward ? from : to);
            return;
        }
        var (a, c) = outward ? (from, to) : (to, from);
        body.MovePosition(Vector3.Lerp(a, c, travelled / length));
    }
}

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
