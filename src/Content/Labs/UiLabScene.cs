/*
 * Builds a demo scene in code and supplies the behaviours that make it respond. Build creates one
 * canvas, and each helper hangs a panel on its root, adds a behaviour to that panel, hands it the
 * labels and images it will change, and connects widget events to its methods. From then on
 * control comes from events: a click, slide, toggle or drag calls a Lab behaviour, which stores
 * the new value and rewrites its widgets. The debug window stands apart from the canvas and
 * redraws itself from its own fields in every GUI pass.
 */
using System.Globalization;
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Labs;

/// <summary>
/// Shows the UI facilities working together: a canvas with every retained widget (button, slider, toggle, filled
/// bar, sprite image, slot grid, drag pad), a draggable immediate-mode debug window, and a corner kept for the
/// animated rig and the path follower.
/// </summary>
public static partial class UiLabScene
{
    /// <summary>
    /// Creation runs from the canvas down, because each helper needs the root transform to parent
    /// its widgets. The debug window gets a scene object of its own, since it draws through OnGui
    /// and not through the canvas.
    /// </summary>
    [SceneEntry("UiLab", 130)]
    public static void Build(SceneBuilder b)
    {
        var canvas = UiFactory.Canvas();
        var root = canvas.Transform;

        var header = UiFactory.Image("Header", root, Vector2.Zero, Vector2.Zero, UiFactory.PanelColor);
        // Anchored across the top edge with no extra width and a height of 64, so the header spans
        // the canvas. The side panels leave room for exactly this height.
        header.Rect.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 64));
        var title = UiFactory.Label("Title", header.Transform, Vector2.Zero, Vector2.Zero, "UI Lab", 34, TextAlign.MiddleLeft);
        title.Rect.Stretch(20);
        var hint = UiFactory.Label("Hint", header.Transform, Vector2.Zero, Vector2.Zero,
            "Click, drag and slide: widgets left, slots right, a debug window to drag in the middle", 18, TextAlign.MiddleRight, new Vector4(0.8f, 0.85f, 1f, 1f));
        hint.Rect.Stretch(20);

        BuildWidgetPanel(root);
        BuildSlotPanel(root);
        BuildDragPad(root);

        b.Object("Debug Window").AddComponent<LabDebugWindow>();
        AddAnimatedRigAndPath(b);
    }

    /// <summary>
    /// The animated rig switching states and the object following a Bézier path go here (the middle of the screen
    /// between the two panels is left free for them).
    /// </summary>
    static partial void AddAnimatedRigAndPath(SceneBuilder b);

    /// <summary>
    /// Builds the left column. Each widget is created before the behaviour field that refers to it
    /// is set, and each field is set before the listener that uses it is connected.
    /// </summary>
    static void BuildWidgetPanel(Transform root)
    {
        var panel = UiFactory.Image("Widgets", root, Vector2.Zero, Vector2.Zero, UiFactory.PanelColor);
        // The panel stretches with the canvas height. A height of -104 takes 52 off each end, and
        // the shift of -32 turns that into 84 at the top (the 64 header plus a gap of 20) and 20
        // at the bottom.
        panel.Rect.Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(20, -32), new Vector2(380, -104));
        var t = panel.Transform;
        UiFactory.Label("Caption", t, new Vector2(0, 260), new Vector2(340, 40), "Widgets", 28);

        var counter = UiFactory.Label("Click Count", t, new Vector2(0, 140), new Vector2(340, 30), "Clicks: 0", 22);
        var button = UiFactory.Button("Press Button", t, new Vector2(0, 195), new Vector2(240, 56), "Press me", 26);
        // The behaviour sits on the panel, not on the button, so one LabWidgets can serve the
        // button, the slider and the toggle together.
        var lab = panel.Owner.AddComponent<LabWidgets>(w => { w.counter = counter; });
        button.OnClick.AddListener(lab.CountClick);

        var volumeLabel = UiFactory.Label("Volume Label", t, new Vector2(0, 90), new Vector2(340, 30), "Volume: 0.50", 22);
        var slider = UiFactory.Slider("Volume", t, new Vector2(0, 50), new Vector2(300, 32), 0f, 1f, 0.5f);
        var bar = UiFactory.Image("Level Bar", t, new Vector2(0, 5), new Vector2(300, 22), new Vector4(0.3f, 0.85f, 0.45f, 1f));
        bar.Fill = ImageFill.Horizontal;
        // The start value 0.5 is written in four places that must agree: the slider, this bar, the
        // label text and LabWidgets.volume. The listener is connected only afterwards, so nothing
        // here brings them into line.
        bar.FillAmount = 0.5f;
        lab.volumeLabel = volumeLabel;
        lab.bar = bar;
        slider.OnValueChanged.AddListener(lab.VolumeChanged);

        var toggle = UiFactory.Toggle("Sound Toggle", t, new Vector2(0, -50), new Vector2(300, 36), "Sound on", true, 22);
        var icon = UiFactory.Image("Checker", t, new Vector2(0, -150), new Vector2(120, 120), UiColors.White, Checker());
        lab.icon = icon;
        toggle.OnValueChanged.AddListener(lab.SoundToggled);

        var disabled = UiFactory.Button("Disabled Button", t, new Vector2(0, -250), new Vector2(240, 48), "Not interactable", 20);
        disabled.Interactable = false;
    }

    /// <summary>
    /// Builds the right column, a mirror of the widget panel: the same size and vertical shift,
    /// anchored to the right edge with an inset of 20.
    /// </summary>
    static void BuildSlotPanel(Transform root)
    {
        var panel = UiFactory.Image("Shop", root, Vector2.Zero, Vector2.Zero, UiFactory.PanelColor);
        panel.Rect.Set(new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), new Vector2(-20, -32), new Vector2(380, -104));
        var t = panel.Transform;
        UiFactory.Label("Caption", t, new Vector2(0, 260), new Vector2(340, 40), "Slots", 28);
        var selected = UiFactory.Label("Selected", t, new Vector2(0, 220), new Vector2(340, 30), "Selected: none", 22);
        var grid = UiFactory.Rect("Grid", t, new Vector2(0, -10), new Vector2(340, 420));
        // Three columns fit: 3 x 100 plus 2 gaps of 10 is 320, within the 330 left by the padding.
        // Twelve slots then make four rows, 4 x 90 + 3 x 10 = 390, within the 410 available.
        grid.Owner.AddComponent<UiGrid>(g => { g.CellSize = new Vector2(100, 90); g.Spacing = new Vector2(10, 10); g.Padding = new Vector4(5, 5, 5, 5); });
        var slots = panel.Owner.AddComponent<LabSlots>(s => s.selectedLabel = selected);
        for (int i = 0; i < 12; i++)
        {
            var slot = UiFactory.Button("Slot " + (i + 1).ToString(CultureInfo.InvariantCulture), grid.Transform, Vector2.Zero, Vector2.One,
                (i + 1).ToString(CultureInfo.InvariantCulture), 30);
            // Must equal LabSlots.Normal, or the untapped slots would change shade at the first
            // tap.
            slot.GetComponent<UiImage>()!.Color = new Vector4(0.3f, 0.32f, 0.4f, 1f);
            // The slots share one parameterless handler, which finds out from UiInput.Selected
            // which of them was tapped.
            slot.OnClick.AddListener(slots.SlotTapped);
        }
    }

    /// <summary>
    /// Builds the pad at the bottom centre. The knob and the readout are children of the pad, so
    /// they move with it, while the behaviour on the pad itself receives the pointer events.
    /// </summary>
    static void BuildDragPad(Transform root)
    {
        var pad = UiFactory.Image("Drag Pad", root, Vector2.Zero, new Vector2(200, 200), new Vector4(1, 1, 1, 0.15f));
        pad.Rect.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(200, 200));
        var knob = UiFactory.Image("Knob", pad.Transform, Vector2.Zero, new Vector2(70, 70), new Vector4(1, 1, 1, 0.7f));
        // The knob lies over the pad, so it must let the pointer through for a press on it to
        // reach the pad.
        knob.RaycastTarget = false;
        var readout = UiFactory.Label("Pad Value", pad.Transform, new Vector2(0, 120), new Vector2(300, 30), "Pad: (0.00, 0.00)", 20);
        pad.Owner.AddComponent<LabDragPad>(p => { p.knob = knob.Rect; p.readout = readout; });
    }

    /// <summary>A checkerboard made in code, so the lab needs no image file.</summary>
    static UiSprite Checker()
    {
        var sprite = UiSprite.Solid("Checker", 8, 8, UiColors.White);
        // Squares with an even x + y turn pink and the rest stay white: (0, 0) is pink, (1, 0)
        // white, (1, 1) pink.
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                if ((x + y) % 2 == 0) sprite.SetPixel(x, y, new Vector4(0.9f, 0.35f, 0.5f, 1f));
        // Eight pixels are drawn 120 units wide, 15 units each, so smoothing would blur the edges
        // between squares.
        sprite.Smooth = false;
        return sprite;
    }
}

/// <summary>The widget panel's reactions: counts clicks, shows the slider's value, greys the icon when the sound is off.</summary>
public sealed class LabWidgets : Behaviour
{
    /// <summary>
    /// BuildWidgetPanel fills these in. The handlers test each one before use, so a widget left
    /// unset is skipped and the value is still recorded.
    /// </summary>
    public UiLabel? counter, volumeLabel;
    public UiImage? bar, icon;
    public int clicks;
    public float volume = 0.5f;
    public bool sound = true;

    public void CountClick()
    {
        clicks++;
        if (counter) counter!.Text = "Clicks: " + clicks.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Takes the slider's value as it comes. The slider runs from 0 to 1, so the same number serves
    /// as the bar's fill fraction without scaling.
    /// </summary>
    public void VolumeChanged(float value)
    {
        volume = value;
        if (volumeLabel) volumeLabel!.Text = "Volume: " + value.ToString("0.00", CultureInfo.InvariantCulture);
        if (bar) bar!.FillAmount = value;
    }

    public void SoundToggled(bool on)
    {
        sound = on;
        if (icon) icon!.Color = on ? UiColors.White : new Vector4(0.4f, 0.4f, 0.4f, 1f);
    }
}

/// <summary>Highlights the slot the event system selected when it was tapped.</summary>
public sealed class LabSlots : Behaviour
{
    public UiLabel? selectedLabel;
    public string selected = "";
    /// <summary>
    /// The resting colour that SlotTapped gives back to the slots that are not selected.
    /// </summary>
    static readonly Vector4 Normal = new(0.3f, 0.32f, 0.4f, 1f);

    public void SlotTapped()
    {
        // With nothing selected there is no slot to mark, so the previous highlight and text stay
        // as they are.
        if (UiInput.Selected is not { } slot) return;
        selected = slot.Name;
        // The slot's siblings are found through its parent, so the slots must be direct children
        // of the grid. Repainting them all clears the old highlight without having to remember
        // which slot had it.
        var grid = slot.Transform.Parent!;
        for (int i = 0; i < grid.ChildCount; i++)
            if (grid.GetChild(i).Owner.GetComponent<UiImage>() is { } image)
                image.Color = ReferenceEquals(grid.GetChild(i).Owner, slot) ? UiFactory.AccentColor : Normal;
        if (selectedLabel) selectedLabel!.Text = "Selected: " + slot.Name;
    }
}

/// <summary>A drag pad like an on-screen stick: the knob follows the pointer inside the pad and springs back on release.</summary>
public sealed class LabDragPad : Behaviour, IUiPointerDown, IUiDrag, IUiPointerUp
{
    public UiRect? knob;
    public UiLabel? readout;
    /// <summary>
    /// The stick position, with each axis in -1 to 1 and zero after release.
    /// </summary>
    public Vector2 value;

    /// <summary>
    /// A press counts as a drag, so the knob jumps to the pointer before any movement.
    /// </summary>
    public void OnPointerDown(UiPointerEvent e) => OnDrag(e);

    public void OnDrag(UiPointerEvent e)
    {
        var pad = GetComponent<UiRect>()!;
        // If the screen point cannot be turned into a pad point, the last value and knob position
        // are kept.
        if (!pad.ScreenPointToLocal(e.Position, e.PressCamera, out var local)) return;
        var half = pad.Size * 0.5f;
        // Each axis is divided by half the pad's size and clamped by itself, so the range is a
        // square, not a circle. On the 200 pad a local point of (50, -150) gives (0.5, -1.5),
        // clamped to (0.5, -1).
        value = Vector2.Clamp(new Vector2(local.X / half.X, local.Y / half.Y), -Vector2.One, Vector2.One);
        Show();
    }

    public void OnPointerUp(UiPointerEvent e)
    {
        value = Vector2.Zero;
        Show();
    }

    void Show()
    {
        var pad = GetComponent<UiRect>()!;
        // The factor 0.4 limits the knob's travel to 80 units each way on a 200 pad, so (0.5, -1)
        // puts it at (40, -80).
        if (knob) knob!.AnchoredPosition = value * pad.Size * 0.4f;
        if (readout) readout!.Text = FormattableString.Invariant($"Pad: ({value.X:0.00}, {value.Y:0.00})");
    }
}

/// <summary>An immediate-mode debug window: live values, a toggle, a slider, a toolbar and a texture; dragged anywhere.</summary>
public sealed class LabDebugWindow : Behaviour
{
    public RectF windowRect = new(460, 84, 360, 250);
    public bool showSpinner = true;
    public float spin = 90f;
    public int page;
    public int resets;
    float angle;
    static readonly string[] Pages = ["Frame", "Input", "UI"];
    Action<int>? draw;
    GuiStyle? valueStyle, spinnerStyle;
    UiSprite? swatch;

    /// <summary>
    /// The remainder keeps the angle below a full turn however long the scene runs: 350 + 18
    /// becomes 8.
    /// </summary>
    protected override void OnFrame() => angle = (angle + spin * Time.Delta) % 360f;

    protected override void OnGui()
    {
        // The delegate is made once and kept, so a GUI pass does not allocate a new one.
        draw ??= DrawWindow;
        // The returned rectangle carries any drag, so it has to be stored for the window to stay
        // where it was moved.
        windowRect = Gui.Window(7, windowRect, draw, "Debug");
        // Leaving here is harmless to later drawing, because the matrix and colour have not been
        // changed yet.
        if (!showSpinner) return;
        // A little marker turned with the GUI matrix about its own centre.
        var centre = new Vector2(windowRect.X + windowRect.Width - 30, windowRect.Y + windowRect.Height + 30);
        Gui.RotateAroundPivot(angle, centre);
        spinnerStyle ??= new GuiStyle(Gui.Skin.Box) { BackgroundColor = UiColors.White };
        Gui.Color = UiFactory.AccentColor;
        Gui.Box(new RectF(centre.X - 12, centre.Y - 12, 24, 24), "", spinnerStyle);
        // Matrix and colour are shared GUI state. Without these resets, whatever is drawn next
        // would be turned and tinted too.
        Gui.Matrix = Matrix3x2.Identity;
        Gui.Color = UiColors.White;
    }

    void DrawWindow(int id)
    {
        valueStyle ??= new GuiStyle(Gui.Skin.Label) { TextColor = UiColors.White, Alignment = TextAlign.MiddleLeft };
        swatch ??= UiSprite.Solid("Swatch", 1, 1, new Vector4(0.3f, 0.7f, 1f, 1f));
        // The page is an index into Pages. The switch below names 0 and 1 and leaves "UI" to the
        // default, so a new page needs a case of its own.
        page = Gui.Toolbar(new RectF(10, 28, 340, 24), page, Pages);
        var clock = World.Current.Clock;
        Gui.Color = UiColors.Green;
        switch (page)
        {
            case 0:
                Gui.Label(new RectF(10, 60, 280, 22), "Frame: " + clock.FrameCount.ToString(CultureInfo.InvariantCulture), valueStyle);
                Gui.Label(new RectF(10, 82, 280, 22), "Time: " + clock.Time.ToString("0.00", CultureInfo.InvariantCulture), valueStyle);
                break;
            case 1:
                var p = Input.PointerPosition;
                Gui.Label(new RectF(10, 60, 280, 22), FormattableString.Invariant($"Pointer: {p.X:0}, {p.Y:0}"), valueStyle);
                Gui.Label(new RectF(10, 82, 280, 22), "Mouse0: " + (Input.GetMouseButton(0) ? "down" : "up"), valueStyle);
                break;
            default:
                Gui.Label(new RectF(10, 60, 280, 22), "Over UI: " + (UiInput.IsPointerOverUi() ? "yes" : "no"), valueStyle);
                Gui.Label(new RectF(10, 82, 280, 22), "Selected: " + (UiInput.Selected?.Name ?? "none"), valueStyle);
                break;
        }
        Gui.Color = UiColors.White;
        showSpinner = Gui.Toggle(new RectF(10, 110, 280, 22), showSpinner, " Show spinner");
        Gui.Label(new RectF(10, 136, 280, 20), "Spin: " + spin.ToString("0", CultureInfo.InvariantCulture) + " deg/s");
        // The "Spin" label above was drawn with the value from before this line, so a slider
        // change shows there in the next pass.
        spin = Gui.HorizontalSlider(new RectF(20, 160, 320, 10), spin, 0f, 360f);
        Gui.DrawTexture(new RectF(10, 184, 48, 48), swatch);
        // Comes after the slider so that the reset value is not overwritten by the slider's result
        // in the same pass.
        if (Gui.Button(new RectF(70, 196, 120, 28), "Reset spin")) { spin = 90f; resets++; }
        // The area is far larger than the window, so any part of it can be dragged. It comes last
        // so the controls above get the pointer first.
        Gui.DragWindow(new RectF(0, 0, 10000, 10000));
    }
}
