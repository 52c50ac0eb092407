using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>
/// Runs the immediate GUI pass: calls every <c>OnGui</c> and collects what they draw into <see cref="DrawList"/>.
/// The desktop backend runs one pass per drawn frame; headless code and tests call <see cref="RunPass"/> after a
/// frame. Controls read the pointer of the world's input (converted to top-left, y-down pixels) and this frame's
/// presses, so a pass must follow the frame whose input it answers.
/// </summary>
public sealed partial class GuiSystem : EngineSystem
{
    internal readonly ScreenDrawList list = new();
    internal readonly GuiSkin skin = new();
    internal bool inPass;

    // Pass state.
    internal Matrix3x2 matrix = Matrix3x2.Identity;
    internal Vector4 tint = UiColors.White;
    internal Vector2 origin;
    internal RectF clip;
    internal int windowId = -1;
    internal int controlIndex;
    internal RectF windowRect;
    // The current window was grabbed in this pass.
    internal bool windowDragged;

    // Pointer state between passes.
    internal long activeControl = -1;
    internal long dragWindow = -1;
    internal bool pressTaken;
    internal Vector2 pointer, pointerDelta, lastPointer;
    internal bool pressed, held, released;

    public ScreenDrawList DrawList => list;

    /// <summary>Runs every <c>OnGui</c> once and returns what they drew.</summary>
    public ScreenDrawList RunPass()
    {
        var screen = World.Screen;
        var input = World.Input;
        list.Clear(screen.Width, screen.Height);
        var p = input.PointerPosition;
        pointer = new Vector2(p.X, screen.Height - p.Y);
        pointerDelta = pointer - lastPointer;
        lastPointer = pointer;
        pressed = input.GetKeyDown(Key.Mouse0);
        held = input.GetKey(Key.Mouse0);
        released = input.GetKeyUp(Key.Mouse0);
        pressTaken = false;
        matrix = Matrix3x2.Identity;
        tint = UiColors.White;
        origin = Vector2.Zero;
        clip = default;
        windowId = -1;
        controlIndex = 0;
        inPass = true;
        try { World.RunGuiCallbacks(); }
        finally
        {
            inPass = false;
            if (!held) { activeControl = -1; dragWindow = -1; }
        }
        return list;
    }

    internal long NextControlId() => ((long)(windowId + 1) << 32) | (uint)controlIndex++;
}
