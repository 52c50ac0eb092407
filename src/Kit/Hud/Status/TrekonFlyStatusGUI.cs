/*
 * Shows the player's speed and flight mode in a window and edits the fields of the live TrekonFly
 * component. OnEnable collects the components and reads the starting mode, and OnGui draws the
 * window once both the status and TrekonFly are there. The toolbar goes through SelectMode, which
 * changes toolbarInt and flyType together. Each slider's result is written straight back to the
 * field it was given.
 */
using Zumbalo.Engine;
using static Zumbalo.Kit.StatusWindowText;

namespace Zumbalo.Kit;

/// <summary>
/// Debug window of the flight: speed, mode toolbar and, while not flying, live tuning sliders. F8 (read by the status
/// record) shows and hides it; with <see cref="manageMouseCursor"/> it asks for the cursor while shown.
/// </summary>
public sealed class TrekonFlyStatusGUI : Behaviour
{
    public const int WindowId = 4;
    public bool showTrekonFlyStatusWindow = true;
    public bool manageMouseCursor;
    public RectF TrekonFlyStatusGUIRect = new(14f, 240f, 230f, 325f);
    /// <summary>
    /// Both arrays are indexed by toolbarInt, which is cast to and from FlyingType, so their order
    /// must match that enum's values.
    /// </summary>
    static readonly string[] toolbarStrings = ["Flow", "Rocket", "Rocket2"];
    static readonly string[] modeLines = ["Fly Mode: Flow", "Fly Mode: Rocket", "Fly Mode: Rocket2"];
    TrekonStatus? status;
    CapsuleController? controller;
    TrekonFly? fly;
    [Serialized] int toolbarInt;
    GuiStyle? style;
    Action<int>? draw;

    public int ToolbarSelection => toolbarInt;

    protected override void OnEnable()
    {
        // The lookup repeats on each enable until a status is found. The controller comes from the
        // status record first, and from this object only if that gives none.
        if (status is null)
        {
            status = GetComponent<TrekonStatus>();
            controller = status?.GetController() ?? GetComponent<CapsuleController>();
            fly = GetComponent<TrekonFly>();
            if (fly is not null) toolbarInt = (int)fly.flyType;
        }
        CheckMouse();
    }

    protected override void OnDisable() => CheckMouse();

    void CheckMouse()
    {
        // The request follows the window flag as it stands at the call; without manageMouseCursor
        // or an event manager nothing is sent.
        if (!manageMouseCursor || TrekonEventManagerv2.instance is not { } bus) return;
        bus.TriggerEvent(TrekonEventKeys.UpdateScreenCursor,
            new EventParam(Owner.Name, "", showTrekonFlyStatusWindow ? "showcursor" : "hidecursor"));
    }

    /// <summary>Picks a flight mode as the toolbar does.</summary>
    public void SelectMode(int index)
    {
        // Clamped to 0..2, so an index of 5 selects Rocket2 and the label lookup stays in range.
        // Without TrekonFly only the selection changes.
        toolbarInt = Math.Clamp(index, 0, toolbarStrings.Length - 1);
        if (fly is not null) fly.flyType = (FlyingType)toolbarInt;
    }

    /// <summary>The tuning sliders show only while the player is not flying.</summary>
    public bool ShowsTuning => status is { isFlying: false } && fly is not null;

    protected override void OnGui()
    {
        if (!showTrekonFlyStatusWindow || status is null || fly is null) return;
        draw ??= DoMyTrekonWindowStatus;
        TrekonFlyStatusGUIRect = Gui.Window(WindowId, TrekonFlyStatusGUIRect, draw, "");
    }

    void DoMyTrekonWindowStatus(int id)
    {
        var st = style ??= MakeStyle();
        // Not null here, because OnGui opens the window only when fly is set.
        var f = fly!;
        Label(75, 5, 150, 50, "Trekon Fly Status", White, st);
        Label(10, 50, 65, 20, "Velocity:", White, st);
        Label(68, 50, 150, 20, (controller?.Velocity.Length() ?? 0f).ToString(), Green, st);
        Label(10, 70, 200, 20, modeLines[toolbarInt], White, st);
        int picked = Gui.Toolbar(new RectF(20, 90, 180, 20), toolbarInt, toolbarStrings);
        if (picked != toolbarInt) SelectMode(picked);
        if (ShowsTuning)
        {
            f.useGravity = Gui.Toggle(new RectF(10, 120, 200, 20), f.useGravity, " Use Gravity");
            f.gravity = Slider(140, "Gravity: ", f.gravity, 0f, 2f, st);
            f.movement.maxForwardSpeed = Slider(170, "Max Speed: ", f.movement.maxForwardSpeed, 1f, 10f, st);
            f.movement.maxAcceleration = Slider(200, "Max Accel: ", f.movement.maxAcceleration, 1f, 10f, st);
            if (f.flyType == FlyingType.ROCKET2)
            {
                f.rocket2Values.maxSpeed = Slider(240, "Rocket2 Max Speed: ", f.rocket2Values.maxSpeed, 1f, 10f, st);
                f.rocket2Values.maxAcceleration = Slider(280, "Rocket2 Max Accel: ", f.rocket2Values.maxAcceleration, 1f, 10f, st);
            }
        }
        EndWindow();
    }

    /// <summary>
    /// Takes 30 units of height, the caption at y and the bar from y + 20 to y + 30, so the next
    /// row must start at least 30 lower. The caption prints the value passed in; a dragged value
    /// appears in it on the next draw.
    /// </summary>
    static float Slider(float y, string caption, float value, float min, float max, GuiStyle st)
    {
        Label(10, y, 200, 20, caption + value, White, st);
        return Gui.HorizontalSlider(new RectF(20, y + 20, 180, 10), value, min, max);
    }
}
