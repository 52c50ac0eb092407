using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Labs;

/// <summary>
/// The debug overlay's text: one line per input record and one per axis, rebuilt each frame into
/// <see cref="lines"/> (only lines whose state changed are rebuilt). <see cref="OverlayLines"/> is what a GUI draws.
/// </summary>
public sealed class KitLabOverlay : Behaviour
{
    public string[] lines = [];

    TrekonKeyStatus[] records = [];
    int[] recordState = [];
    readonly float[] axisValue = new float[4];
    readonly bool[] axisActive = new bool[4];
    bool first = true;

    static readonly string[] AxisNames = ["HorizontalValue", "VerticalValue", "MouseXValue", "MouseYValue"];

    /// <summary>The lines to draw, top to bottom: 26 records, then 4 axes, then the input switch.</summary>
    public IReadOnlyList<string> OverlayLines() => lines;

    protected override void OnStart()
    {
        records = [.. TrekonInputManager.instance.AllKeys()];
        recordState = new int[records.Length];
        lines = new string[records.Length + AxisNames.Length + 1];
        Refresh();
    }

    protected override void OnAfterFrame() => Refresh();

    static readonly GuiStyle LineStyle = new() { FontSize = 14f, TextColor = UiColors.White };
    static readonly GuiStyle HeldStyle = new() { FontSize = 14f, TextColor = new System.Numerics.Vector4(1f, 0.85f, 0.2f, 1f) };

    /// <summary>Draws the records and axes in a debug window; held records stand out.</summary>
    protected override void OnGui()
    {
        if (lines.Length == 0) return;
        windowRect = Gui.Window(7, windowRect, DrawWindow, "Kit input");
    }

    RectF windowRect = new(12f, 12f, 340f, 31 * 18f + 40f);

    void DrawWindow(int id)
    {
        for (int i = 0; i < lines.Length; i++)
        {
            bool held = i < records.Length && (records[i].isPressed || records[i].isDown);
            Gui.Label(new RectF(10f, 26f + i * 18f, 320f, 18f), lines[i], held ? HeldStyle : LineStyle);
        }
        Gui.DragWindow();
    }

    void Refresh()
    {
        var input = TrekonInputManager.instance;
        for (int i = 0; i < records.Length; i++)
        {
            var r = records[i];
            int state = (r.isDown ? 1 : 0) | (r.isPressed ? 2 : 0) | (r.isUp ? 4 : 0) | (r.isEnabled ? 8 : 0);
            if (!first && state == recordState[i]) continue;
            recordState[i] = state;
            lines[i] = $"{TrekonInputManager.KeyNames[i],-14} down {Flag(r.isDown)}  pressed {Flag(r.isPressed)}  up {Flag(r.isUp)}{(r.isEnabled ? "" : "  (disabled)")}";
        }
        AxisLine(0, input.HorizontalValue, input.IsHorAxisActive);
        AxisLine(1, input.VerticalValue, input.IsVertAxisActive);
        AxisLine(2, input.MouseXValue, input.IsAxisXActive);
        AxisLine(3, input.MouseYValue, input.IsAxisYActive);
        string active = input.isActive ? "input on" : "input off";
        if (!ReferenceEquals(lines[^1], active)) lines[^1] = active;
        first = false;
    }

    void AxisLine(int i, float value, bool active)
    {
        if (!first && value.Equals(axisValue[i]) && active == axisActive[i]) return;
        axisValue[i] = value;
        axisActive[i] = active;
        lines[records.Length + i] = FormattableString.Invariant($"{AxisNames[i],-16}{value,6:0.00}{(active ? "  active" : "")}");
    }

    static char Flag(bool b) => b ? 'X' : '.';
}
