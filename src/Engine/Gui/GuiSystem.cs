using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>
/// Runs the immediate GUI pass: calls every <c>OnGui</c> and collects what they draw into <see cref="DrawList"/>.
/// The desktop backend runs one pass per drawn frame; headless code and tests call <see cref="RunPass"/> after a
/// frame. Controls read the pointer of the world's input (converted to top-left, y-down pixels) and this frame's
/// presses, so a pass must follow the frame whose input it answers.
/// <para>Later windows draw on top, but a control only learns of a window above it after that window was called.
/// So each pass records where its windows and free controls lay, in draw order, and the next pass gives the pointer
/// to the topmost of them under it. The retained UI asks the same record (<see cref="IsOverGui"/>) before it
/// handles the mouse.</para>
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

    // Where the pointer may land, in draw order: this pass's (being filled, then the last complete one) and the one before.
    struct PointerTarget
    {
        public RectF Rect;
        public int Window;
    }

    /// <summary>The pointer is over nothing the last pass drew: the first control in call order may take it.</summary>
    internal const int AnyLayer = int.MinValue;
    List<PointerTarget> targets = new(32), lastTargets = new(32);
    int targetsFrame = int.MinValue;
    // The window (-1: the free controls) drawn topmost under the pointer in the last pass, or AnyLayer.
    internal int pointerLayer = AnyLayer;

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
        (lastTargets, targets) = (targets, lastTargets);
        targets.Clear();
        pointerLayer = TopmostAt(lastTargets, pointer);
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
            targetsFrame = CurrentFrame;
            if (!held) { activeControl = -1; dragWindow = -1; }
        }
        return list;
    }

    /// <summary>
    /// True when a screen point (pixels, origin bottom left, y up) lies on a window or free control of the last
    /// pass, which ran in this frame or the one before (a GUI that stopped drawing covers nothing).
    /// </summary>
    public bool IsOverGui(Vector2 screenPoint)
    {
        if (!Recent) return false;
        return TopmostAt(targets, new Vector2(screenPoint.X, World.Screen.Height - screenPoint.Y)) != AnyLayer;
    }

    // The frame being run, or between frames (headless passes, tests) the one just run: the clock names the next.
    int CurrentFrame => World.InFrame ? World.Clock.FrameCount : World.Clock.FrameCount - 1;

    // The record was drawn in the current frame or the one before.
    bool Recent => targetsFrame >= CurrentFrame - 1;

    int TopmostAt(List<PointerTarget> from, Vector2 guiPoint)
    {
        if (!Recent) return AnyLayer;
        for (int i = from.Count - 1; i >= 0; i--)
            if (from[i].Rect.Contains(guiPoint)) return from[i].Window;
        return AnyLayer;
    }

    internal void AddTarget(RectF screenRect, int window) => targets.Add(new PointerTarget { Rect = screenRect, Window = window });

    /// <summary>True when controls of <paramref name="window"/> (-1 the free ones) may be under the pointer.</summary>
    internal bool PointerReaches(int window) => pointerLayer == AnyLayer || pointerLayer == window;

    protected internal override void SceneUnloading()
    {
        targets.Clear();
        lastTargets.Clear();
        pointerLayer = AnyLayer;
    }

    internal long NextControlId() => ((long)(windowId + 1) << 32) | (uint)controlIndex++;
}
