/*
 * Finds the compass on its own object once at start, reads that compass's angle each frame, and
 * draws it as a sector and whole degrees. OnStart sets compassActive and the one matching field,
 * OnFrame stores the wrapped angle, and OnGui looks up its text in the shared table.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Prints the heading of the compass beside it with its sector, e.g. "NE 45".</summary>
public sealed class TrekonCompassText : Behaviour
{
    public RectF position = new(100f, 100f, 100f, 100f);
    public Vector4 GUIColor = new(1f, 1f, 1f, 1f);
    public GuiStyle? style;
    [Serialized] CompassTypes compassActive;
    TrekonCompassNeedle? needle;
    TrekonCompassBubble? bubble;
    TrekonCompassFullscreen? strip;
    TrekonCompass3D? compass3D;
    [Serialized] float angle;
    bool styled;
    // "N 0" … "N 359": made once, so drawing allocates nothing.
    static readonly string?[] texts = new string?[361];

    public float Angle => angle;
    public string Text => TextFor(angle);

    protected override void OnStart()
    {
        // The search stops at the first component found, so the later fields stay null; OnFrame's
        // null-forgiving calls rely on compassActive naming the one that is set.
        if ((needle = GetComponent<TrekonCompassNeedle>()) is not null) compassActive = CompassTypes.Neddle;
        else if ((bubble = GetComponent<TrekonCompassBubble>()) is not null) compassActive = CompassTypes.Bubble;
        else if ((strip = GetComponent<TrekonCompassFullscreen>()) is not null) compassActive = CompassTypes.Linear;
        else if ((compass3D = GetComponent<TrekonCompass3D>()) is not null) compassActive = CompassTypes.Standard;
        else compassActive = CompassTypes.None;
    }

    /// <summary>Wraps repeatedly into 0..360.</summary>
    public static float ClampAngle(float angle) => CompassMath.Wrap360(angle);

    protected override void OnFrame()
    {
        // With no compass the last angle is kept and merely wrapped again.
        float heading = compassActive switch
        {
            CompassTypes.Neddle => needle!.GetCurrentAngle(),
            CompassTypes.Bubble => bubble!.GetCurrentAngle(),
            CompassTypes.Linear => strip!.GetCurrentAngle(),
            CompassTypes.Standard => compass3D!.GetCurrentAngle(),
            _ => angle,
        };
        angle = ClampAngle(heading);
    }

    public static string TextFor(float angle)
    {
        // Floor drops the fraction, so 359.9 prints as 359; the clamp keeps the index within the
        // 361 entries.
        int a = Math.Clamp((int)MathF.Floor(CompassMath.Wrap360(angle)), 0, 360);
        return texts[a] ??= CompassMath.Sector(a) + " " + a.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnGui()
    {
        if (CompassMath.HiddenByPause) return;
        // The first call draws in the style's own colour, and GUIColor is written into the style
        // from the second call on.
        if (style is null)
        {
            style = new GuiStyle { TextColor = UiColors.White, Alignment = TextAlign.MiddleLeft, FontSize = 18f };
            styled = true;
        }
        else if (styled) style.TextColor = GUIColor;
        else styled = true;
        Gui.Label(position, TextFor(angle), style);
    }
}
