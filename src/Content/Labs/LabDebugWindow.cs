/*
 * Draws a draggable debug window through immediate-mode GUI calls, with a small square spinning
 * below its lower right corner. OnFrame advances the angle, while OnGui stores the rectangle the
 * window returns and then draws the marker from it, so the marker follows a drag. DrawWindow runs
 * as the window's callback and writes the page, spin and showSpinner fields that the other methods
 * read.
 */
using System.Globalization;
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Labs;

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
    /// The remainder keeps the angle bounded: 355 plus a step of 9 becomes 4.
    /// </summary>
    protected override void OnFrame() => angle = (angle + spin * Time.Delta) % 360f;

    protected override void OnGui()
    {
        draw ??= DrawWindow;
        windowRect = Gui.Window(7, windowRect, draw, "Debug");
        if (!showSpinner) return;
        // A little marker turned with the GUI matrix about its own centre.
        var centre = new Vector2(windowRect.X + windowRect.Width - 30, windowRect.Y + windowRect.Height + 30);
        // The rotation must be set before the box is drawn; with the starting rectangle its pivot
        // is (790, 364).
        Gui.RotateAroundPivot(angle, centre);
        spinnerStyle ??= new GuiStyle(Gui.Skin.Box) { BackgroundColor = UiColors.White };
        Gui.Color = UiFactory.AccentColor;
        Gui.Box(new RectF(centre.X - 12, centre.Y - 12, 24, 24), "", spinnerStyle);
        // Matrix and colour are shared GUI state, so both are put back or later drawing would be
        // turned and tinted.
        Gui.Matrix = Matrix3x2.Identity;
        Gui.Color = UiColors.White;
    }

    void DrawWindow(int id)
    {
        valueStyle ??= new GuiStyle(Gui.Skin.Label) { TextColor = UiColors.White, Alignment = TextAlign.MiddleLeft };
        swatch ??= UiSprite.Solid("Swatch", 1, 1, new Vector4(0.3f, 0.7f, 1f, 1f));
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
            // Page 2 ends here, as would any index other than 0 and 1.
            default:
                Gui.Label(new RectF(10, 60, 280, 22), "Over UI: " + (UiInput.IsPointerOverUi() ? "yes" : "no"), valueStyle);
                Gui.Label(new RectF(10, 82, 280, 22), "Selected: " + (UiInput.Selected?.Name ?? "none"), valueStyle);
                break;
        }
        Gui.Color = UiColors.White;
        showSpinner = Gui.Toggle(new RectF(10, 110, 280, 22), showSpinner, " Show spinner");
        Gui.Label(new RectF(10, 136, 280, 20), "Spin: " + spin.ToString("0", CultureInfo.InvariantCulture) + " deg/s");
        // The label above was drawn already, so it shows the value from before this slider call.
        spin = Gui.HorizontalSlider(new RectF(20, 160, 320, 10), spin, 0f, 360f);
        Gui.DrawTexture(new RectF(10, 184, 48, 48), swatch);
        // Coming after the slider, the reset overrides whatever the slider returned.
        if (Gui.Button(new RectF(70, 196, 120, 28), "Reset spin")) { spin = 90f; resets++; }
        // The oversized area covers the whole 360 by 250 window, making all of it a drag handle.
        Gui.DragWindow(new RectF(0, 0, 10000, 10000));
    }
}
