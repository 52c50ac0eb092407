/*
 * Turns pointer positions over a pad into a value from -1 to 1 on each axis, then shows it through
 * the knob and readout. A press is handled as a first drag, and release returns the value to zero.
 */
using System.Globalization;
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Labs;

/// <summary>A drag pad like an on-screen stick: the knob follows the pointer inside the pad and springs back on release.</summary>
public sealed class LabDragPad : Behaviour, IUiPointerDown, IUiDrag, IUiPointerUp
{
    public UiRect? knob;
    public UiLabel? readout;
    public Vector2 value;

    public void OnPointerDown(UiPointerEvent e) => OnDrag(e);

    public void OnDrag(UiPointerEvent e)
    {
        var pad = GetComponent<UiRect>()!;
        if (!pad.ScreenPointToLocal(e.Position, e.PressCamera, out var local)) return;
        var half = pad.Size * 0.5f;
        // On a pad 200 wide, local x 150 gives 1.5, clamped to 1; Show then puts the knob at 80.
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
        if (knob) knob!.AnchoredPosition = value * pad.Size * 0.4f;
        if (readout) readout!.Text = FormattableString.Invariant($"Pad: ({value.X:0.00}, {value.Y:0.00})");
    }
}
