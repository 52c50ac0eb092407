/*
 * Turns GUI-space rectangles into draw commands and tests them against the pointer. Controls call
 * Press first, since its result picks their style, then the drawing helpers, which end in Emit.
 * GuiSystem holds the shared origin, matrix, tint and clip, and commands keep call order. Emit
 * adds the origin before applying the matrix, so ToLocal must undo the two in reverse.
 */
using System.Numerics;

namespace Zumbalo.Engine;

public static partial class Gui
{
    /// <summary>The pointer in the current GUI space (the matrix undone, relative to the window).</summary>
    static Vector2 ToLocal(GuiSystem s, Vector2 screenPoint)
    {
        var p = screenPoint;
        // A matrix with no inverse leaves the point untransformed.
        if (!s.matrix.IsIdentity && Matrix3x2.Invert(s.matrix, out var inv)) p = Vector2.Transform(p, inv);
        return p - s.origin;
    }

    /// <summary>
    /// Marks <paramref name="id"/> the active control when the press of this pass lands on it; true while the pointer
    /// is over it and no window drawn above it covers that spot.
    /// </summary>
    static bool Press(GuiSystem s, long id, RectF rect)
    {
        // Only free controls register here, because Window has already recorded its whole
        // rectangle. The next pass reads this record through PointerReaches.
        if (s.windowId < 0) s.AddTarget(ScreenBounds(s, rect), -1);
        bool over = s.PointerReaches(s.windowId) && rect.Contains(ToLocal(s, s.pointer));
        // The clip is in screen pixels, so it is tested with the raw pointer, not the local one.
        // It stops a control that sticks out of its window from reacting there.
        if (over && s.windowId >= 0 && !s.clip.Contains(s.pointer) && s.clip.Width > 0) over = false;
        // The first control to take the press keeps it, so overlapping controls later in the pass
        // cannot become active.
        if (s.pressed && over && !s.pressTaken)
        {
            s.activeControl = id;
            s.pressTaken = true;
        }
        return over;
    }

    static void DrawStyled(GuiSystem s, RectF rect, string? text, GuiStyle style)
    {
        if (style.Background is { } bg) Emit(s, DrawKind.Rect, rect, UiColors.White, bg, null, style);
        else if (style.BackgroundColor.W > 0) Emit(s, DrawKind.Rect, rect, style.BackgroundColor, null, null, style);
        if (!string.IsNullOrEmpty(text)) DrawText(s, rect, text, style);
    }

    static void Fill(GuiSystem s, RectF rect, Vector4 color) => Emit(s, DrawKind.Rect, rect, color, null, null, null);

    static void DrawText(GuiSystem s, RectF rect, string text, GuiStyle style)
    {
        float pad = style.Padding;
        // Clamped so that padding wider than the rectangle gives size 0, not a negative one: width
        // 10 with padding 6 gives 0, not -2.
        var inner = new RectF(rect.X + pad, rect.Y + pad, MathF.Max(0, rect.Width - 2 * pad), MathF.Max(0, rect.Height - 2 * pad));
        Emit(s, DrawKind.Text, inner, style.TextColor, null, text, style);
    }

    /// <summary>The screen rectangle that holds a GUI-space rectangle (for clipping).</summary>
    static RectF ScreenBounds(GuiSystem s, RectF rect)
    {
        var r = rect.Offset(s.origin);
        if (s.matrix.IsIdentity) return r;
        // A rotation can make any corner the extreme one, so all four are transformed. A 100 by 20
        // rectangle at the origin, turned 90 degrees about it, spans x -20 to 0 and y 0 to 100.
        Span<Vector2> c = [new(r.X, r.Y), new(r.XMax, r.Y), new(r.X, r.YMax), new(r.XMax, r.YMax)];
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in c)
        {
            var q = Vector2.Transform(p, s.matrix);
            x0 = MathF.Min(x0, q.X); y0 = MathF.Min(y0, q.Y); x1 = MathF.Max(x1, q.X); y1 = MathF.Max(y1, q.Y);
        }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    static void Emit(GuiSystem s, DrawKind kind, RectF rect, Vector4 color, UiSprite? sprite, string? text, GuiStyle? style)
    {
        if (!s.inPass) { Log.Warning("Gui calls draw only inside OnGui."); return; }
        var r = rect.Offset(s.origin);
        float rotation = 0f, scale = 1f;
        var m = s.matrix;
        if (!m.IsIdentity)
        {
            var corner = Vector2.Transform(r.Position, m);
            // Scale and angle come from the transformed x axis alone, and that scale applies to
            // width, height and font size. M11 = 2 with M12 = 0 gives scale 2 and rotation 0, so
            // size 14 text becomes 28.
            scale = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
            rotation = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
            r = new RectF(corner.X, corner.Y, r.Width * scale, r.Height * scale);
        }
        s.list.Add(new DrawCommand
        {
            Kind = kind,
            Rect = r,
            Color = color * s.tint,
            Sprite = sprite,
            Uv = new RectF(0, 0, 1, 1),
            Text = text,
            Font = style?.Font ?? UiFont.Default,
            FontSize = (style?.FontSize ?? 14f) * scale,
            Align = style?.Alignment ?? TextAlign.UpperLeft,
            Rotation = rotation,
            Pivot = r.Position,
            Clip = s.clip,
        });
    }
}
