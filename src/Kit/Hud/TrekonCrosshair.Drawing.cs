/*
 * Draws the crosshair from the spread and target flag that the frame step left behind, changing
 * neither. OnGui picks the background, draws four bars unless the look is circle only, then hands
 * the circled looks to Circle, which plots through Dot.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

public partial class TrekonCrosshair
{
    protected override void OnGui()
    {
        if (!drawCrosshair || Paused || lineStyle is null) return;
        lineStyle.Background = isDetectingTarget ? detectTex : tex;
        float cx = MathF.Floor(Screen.Width / 2f), cy = MathF.Floor(Screen.Height / 2f);
        angle = CrosshairType is crosshairType.Rotated or crosshairType.RotatedAndCircled ? 45f : 0f;
        if (CrosshairType != crosshairType.OnlyCircled)
        {
            // Restored after the bars, so the 45 degree turn does not carry over to later drawing.
            var saved = Gui.Matrix;
            Gui.RotateAroundPivot(angle, new Vector2(cx, cy));
            float s = actualSpread, l = lineLength, w = lineWidth;
            // With cy 540, length 15 and spread 10, this bar covers 515 to 530, leaving a gap of
            // 10.
            Gui.Box(new RectF(cx, cy - l - s, w, l), "", lineStyle);
            Gui.Box(new RectF(cx, cy + s, w, l), "", lineStyle);
            Gui.Box(new RectF(cx + s, cy, l, w), "", lineStyle);
            Gui.Box(new RectF(cx - s - l, cy, l, w), "", lineStyle);
            Gui.Matrix = saved;
        }
        if (CrosshairType is crosshairType.OnlyCircled or crosshairType.NormalAndCircled or crosshairType.RotatedAndCircled)
            Circle(cx, cy, (int)(updateSphereAccuracy ? actualSpread : currentSpread.minSpread));
    }

    /// <summary>The midpoint circle, drawn as line-width squares.</summary>
    public void Circle(float cx, float cy, int r)
    {
        if (lineStyle is null || r <= 0) return;
        int x = r, y = 0, e = -r;
        float w = lineWidth;
        // One eighth of the circle ends at 45 degrees, and the eight mirrored dots supply the
        // rest.
        int last = (int)MathF.Ceiling(r / 1.4142135f);
        while (y <= last)
        {
            Dot(cx + y, cy + x, w); Dot(cx - y, cy + x, w); Dot(cx + y, cy - x, w); Dot(cx - y, cy - x, w);
            Dot(cx + x, cy + y, w); Dot(cx - x, cy + y, w); Dot(cx + x, cy - y, w); Dot(cx - x, cy - y, w);
            // Keeps e equal to x*x - x + y*y - r*r; above zero, x steps inward. For r = 10, e runs
            // -10, -9, -6, -1, 6, so x drops to 9 at y = 4.
            e += 2 * y + 1;
            y++;
            if (e > 0)
            {
                e += 2 - 2 * x;
                x--;
            }
        }
    }

    void Dot(float x, float y, float w) => Gui.Box(new RectF(x, y, w, w), "", lineStyle!);
}
