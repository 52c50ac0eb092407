using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>
/// Immediate-mode GUI for debug windows, called from <c>OnGui</c>. Rectangles are pixels with the origin at the
/// top left, y down; inside a window they are relative to the window's corner. <see cref="Color"/> tints
/// everything drawn after it is set; <see cref="Matrix"/> transforms it (see <see cref="RotateAroundPivot"/>).
/// Both reset to their defaults at the start of each pass. Controls are told apart by the order they are called in.
/// </summary>
public static partial class Gui
{
    static GuiSystem S => World.Current.GetSystem<GuiSystem>();

    public static GuiSkin Skin => S.skin;

    /// <summary>Multiplies the colours of everything drawn afterwards. Default white.</summary>
    public static Vector4 Color { get => S.tint; set => S.tint = value; }

    /// <summary>Transforms everything drawn afterwards (in screen pixels). Default identity.</summary>
    public static Matrix3x2 Matrix { get => S.matrix; set => S.matrix = value; }

    /// <summary>Turns what is drawn afterwards by <paramref name="angle"/> degrees clockwise about a screen point.</summary>
    public static void RotateAroundPivot(float angle, Vector2 pivot)
    {
        var s = S;
        var rotate = Matrix3x2.CreateRotation(angle * (MathF.PI / 180f), pivot);
        s.matrix = s.matrix * rotate;
    }

    public static void Label(RectF rect, string text) => Label(rect, text, S.skin.Label);

    public static void Label(RectF rect, string text, GuiStyle style)
    {
        var s = S;
        s.controlIndex++;
        DrawStyled(s, rect, text, style);
    }

    public static void Box(RectF rect, string text = "") => Box(rect, text, S.skin.Box);

    public static void Box(RectF rect, string text, GuiStyle style)
    {
        var s = S;
        s.controlIndex++;
        DrawStyled(s, rect, text, style);
    }

    /// <summary>True in the pass where it was pressed and released over itself.</summary>
    public static bool Button(RectF rect, string text)
    {
        var s = S;
        var id = s.NextControlId();
        bool over = Press(s, id, rect);
        bool clicked = s.released && s.activeControl == id && over;
        var style = s.activeControl == id ? s.skin.ButtonActive : over ? s.skin.ButtonHover : s.skin.Button;
        DrawStyled(s, rect, text, style);
        return clicked;
    }

    /// <summary>A check box with a label; returns the value after this pass's click.</summary>
    public static bool Toggle(RectF rect, bool value, string text) => Toggle(rect, value, text, S.skin.Toggle);

    public static bool Toggle(RectF rect, bool value, string text, GuiStyle style)
    {
        var s = S;
        var id = s.NextControlId();
        bool over = Press(s, id, rect);
        if (s.released && s.activeControl == id && over) value = !value;
        float box = MathF.Min(rect.Height, style.FontSize + 2);
        var boxRect = new RectF(rect.X, rect.Y + (rect.Height - box) * 0.5f, box, box);
        Fill(s, boxRect, new Vector4(0.2f, 0.2f, 0.2f, 0.9f));
        if (value) Fill(s, new RectF(boxRect.X + 3, boxRect.Y + 3, box - 6, box - 6), new Vector4(0.3f, 0.85f, 0.4f, 1f));
        DrawText(s, new RectF(rect.X + box + 4, rect.Y, rect.Width - box - 4, rect.Height), text, style);
        return value;
    }

    /// <summary>A slider from <paramref name="min"/> at the left to <paramref name="max"/> at the right.</summary>
    public static float HorizontalSlider(RectF rect, float value, float min, float max)
    {
        var s = S;
        var id = s.NextControlId();
        Press(s, id, rect);
        if (s.activeControl == id && s.held && ToLocal(s, s.pointer) is var local && rect.Width > 0)
        {
            float t = Math.Clamp((local.X - rect.X) / rect.Width, 0f, 1f);
            value = min + (max - min) * t;
        }
        float n = max == min ? 0f : Math.Clamp((value - min) / (max - min), 0f, 1f);
        DrawStyled(s, rect, "", s.skin.SliderTrack);
        float thumb = MathF.Max(8f, rect.Height);
        DrawStyled(s, new RectF(rect.X + (rect.Width - thumb) * n, rect.Y - (thumb - rect.Height) * 0.5f, thumb, thumb), "", s.skin.SliderThumb);
        return value;
    }

    /// <summary>A row of buttons of which one is selected; returns the selection after this pass's click.</summary>
    public static int Toolbar(RectF rect, int selected, string[] texts)
    {
        var s = S;
        if (texts.Length == 0) return selected;
        float w = rect.Width / texts.Length;
        for (int i = 0; i < texts.Length; i++)
        {
            var cell = new RectF(rect.X + i * w, rect.Y, w, rect.Height);
            var id = s.NextControlId();
            bool over = Press(s, id, cell);
            if (s.released && s.activeControl == id && over) selected = i;
            var style = i == selected || s.activeControl == id ? s.skin.ButtonActive : over ? s.skin.ButtonHover : s.skin.Button;
            DrawStyled(s, cell, texts[i], style);
        }
        return selected;
    }

    /// <summary>Draws a sprite stretched over the rectangle (nothing for null).</summary>
    public static void DrawTexture(RectF rect, UiSprite? sprite)
    {
        var s = S;
        s.controlIndex++;
        if (sprite is null) return;
        Emit(s, DrawKind.Rect, rect, UiColors.White, sprite, null, null);
    }
}
