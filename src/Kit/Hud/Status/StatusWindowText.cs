using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>What the four debug windows share: their label style, tints and labels in a tint.</summary>
static class StatusWindowText
{
    public static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    public static readonly Vector4 Green = new(0f, 1f, 0f, 1f);
    public static readonly Vector4 Blue = new(0f, 0f, 1f, 1f);
    public static readonly Vector4 Red = new(1f, 0f, 0f, 1f);
    public static readonly Vector4 Magenta = new(1f, 0f, 1f, 1f);

    /// <summary>White text, middle-left: made once per window from the skin's label style.</summary>
    public static GuiStyle MakeStyle() => new(Gui.Skin.Label) { TextColor = White, Alignment = TextAlign.MiddleLeft };

    public static void Label(float x, float y, float w, float h, string text, Vector4 tint, GuiStyle style)
    {
        Gui.Color = tint;
        Gui.Label(new RectF(x, y, w, h), text, style);
        Gui.Color = White;
    }

    /// <summary>The drag area of every window: the whole screen, so any press on the window drags it.</summary>
    public static void EndWindow() => Gui.DragWindow(new RectF(0f, 0f, 10000f, 10000f));
}
