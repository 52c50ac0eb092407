/*
 * Makes HUD pieces with UiFactory and then sets each rect so that both anchors and the pivot share
 * one point. A position is therefore an offset from that point of the parent to the same point of
 * the piece. Button is built from Picture and Text, and IconButton from Button, so a change in one
 * reaches the others. A shadowed label is two sibling labels tied by a TextShadow, which Upright
 * looks up to place both.
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Content.Runner.Hud;

/// <summary>Small helpers that place the HUD's pieces: anchored rectangles, painted images, bold labels with shadows, buttons.</summary>
static class HudKit
{
    /// <summary>
    /// Anchor points are fractions of the parent with y running up, so (0.5, 1) is the middle of
    /// its top edge.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector4 TextShadowColor = new(0.25f, 0.05f, 0.25f, 0.55f);

    public static UiRect Group(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var r = UiFactory.Rect(name, parent, position, size);
        // With TopRight and position (-20, -20), the group's top right corner sits 20 units in
        // from the parent's.
        r.Set(anchor, anchor, anchor, position, size);
        return r;
    }

    /// <summary>Where <paramref name="rect"/> goes on a screen taller than wide (anchor and pivot on one point).</summary>
    public static void Upright(UiRect rect, Vector2 anchor, Vector2 position, Vector2 size) =>
        rect.Owner.AddComponent<PortraitPlacement>(p => p.Place(anchor, position, size));

    /// <summary>The same for a label made by <see cref="Text"/>, with its shadow.</summary>
    public static void Upright(UiLabel label, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Upright(label.Rect, anchor, position, size);
        // The shadow gets the label's new place plus the gap read from the two rects. A label made
        // without a shadow has no TextShadow, and then only the label is placed.
        if (label.GetComponent<TextShadow>()?.shadow is { } shade)
            Upright(shade.Rect, anchor, position + (shade.Rect.AnchoredPosition - label.Rect.AnchoredPosition), size);
    }

    public static UiRect Stretched(string name, Transform parent)
    {
        var r = UiFactory.Rect(name, parent, Vector2.Zero, Vector2.Zero);
        r.Stretch();
        return r;
    }

    public static UiImage Picture(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, UiSprite? sprite, Vector4? color = null, bool takesPointer = false)
    {
        var image = UiFactory.Image(name, parent, position, size, color ?? UiColors.White, sprite);
        image.Rect.Set(anchor, anchor, anchor, position, size);
        // Off unless asked for, so decoration does not catch presses meant for a button.
        image.RaycastTarget = takesPointer;
        return image;
    }

    public static UiImage Backdrop(string name, Transform parent, Vector4 color, float overscan = 0f)
    {
        var image = UiFactory.Image(name, parent, Vector2.Zero, Vector2.Zero, color);
        image.Rect.Set(Vector2.Zero, Vector2.One, Center, Vector2.Zero, Vector2.Zero);
        // Overscan is a share of the parent added on each side: 0.1 gives anchors -0.1 and 1.1, a
        // backdrop 1.2 times as wide and high.
        if (overscan > 0f) image.Rect.Set(new Vector2(-overscan), new Vector2(1 + overscan), Center, Vector2.Zero, Vector2.Zero);
        return image;
    }

    /// <summary>A bold label with a soft drop shadow that follows its text.</summary>
    public static UiLabel Text(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize,
        Vector4? color = null, TextAlign align = TextAlign.MiddleCenter, bool shadow = true)
    {
        UiLabel? shade = null;
        if (shadow)
        {
            shade = UiFactory.Label(name + " Shadow", parent, position, size, text, fontSize, align, TextShadowColor);
            shade.Font = UiFont.DefaultBold;
            // The drop is 7% of the font size but at least 2: size 50 gives 3.5, size 24 would
            // give 1.68 and gets 2.
            shade.Rect.Set(anchor, anchor, anchor, position + new Vector2(0, -MathF.Max(2f, fontSize * 0.07f)), size);
        }
        var label = UiFactory.Label(name, parent, position, size, text, fontSize, align, color ?? UiColors.White);
        label.Font = UiFont.DefaultBold;
        label.Rect.Set(anchor, anchor, anchor, position, size);
        // Later text changes need only the returned label. TextShadow copies the text alone, not
        // colour or font size.
        if (shade is not null) label.Owner.AddComponent<TextShadow>(t => { t.source = label; t.shadow = shade; });
        return label;
    }

    /// <summary>A painted button with a caption (a button's image colour multiplies its sprite).</summary>
    public static UiButton Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, UiSprite sprite, string caption = "", float fontSize = 34f)
    {
        var image = Picture(name, parent, anchor, position, size, sprite, takesPointer: true);
        // An empty caption leaves the button without a "Text" child.
        if (caption.Length > 0)
        {
            var label = Text("Text", image.Transform, Center, new Vector2(0, 3), size, caption, fontSize);
            label.RaycastTarget = false;
        }
        return image.Owner.AddComponent<UiButton>();
    }

    /// <summary>
    /// The glyph goes into the painted sprite, so no caption is passed.
    /// </summary>
    public static UiButton IconButton(string name, Transform parent, Vector2 anchor, Vector2 position, float diameter, Vector4 face, Vector4 lip, string glyph) =>
        Button(name, parent, anchor, position, new Vector2(diameter), HudArt.IconButton(diameter, face, lip, glyph));
}
