/*
 * Assembles UI objects in code and returns the component a caller would go on to configure. Rect
 * makes an object with a UiRect under a parent, Image and Label put a graphic on such an object,
 * and Button, Slider and Toggle combine these pieces; Canvas makes the root. Child parts are built
 * before the slider or toggle component, because its builder needs them as fill, handle, checkmark
 * or target. The shared colours are the sole state.
 */
using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>
/// Builds ready-made UI pieces in code (scenes are authored in code): a canvas, panels, labels and the standard
/// controls with their child objects named and wired the usual way. Positions are canvas units from the parent's
/// centre unless anchors are set afterwards.
/// </summary>
public static class UiFactory
{
    public static readonly Vector4 PanelColor = new(0.12f, 0.14f, 0.2f, 0.92f);
    /// <summary>
    /// Multiplied by the control's tint when shown: under PressedTint the blue 0.9 becomes 0.9 *
    /// 0.78 = 0.702. The slider's fill uses this colour too, so a change shows on both controls.
    /// </summary>
    public static readonly Vector4 ButtonColor = new(0.22f, 0.5f, 0.9f, 1f);
    public static readonly Vector4 TrackColor = new(0.25f, 0.27f, 0.33f, 1f);
    public static readonly Vector4 AccentColor = new(1f, 0.75f, 0.2f, 1f);

    public static UiCanvas Canvas(string name = "Canvas", Vector2? referenceResolution = null, int sortOrder = 0)
    {
        var o = new SceneObject(name);
        o.AddComponent<UiRect>();
        return o.AddComponent<UiCanvas>(c =>
        {
            // A parameter's default must be a compile-time constant, so null stands for 1280 by
            // 720.
            c.ReferenceResolution = referenceResolution ?? new Vector2(1280, 720);
            c.SortOrder = sortOrder;
        });
    }

    /// <summary>An empty rectangle (a group, a layout area).</summary>
    public static UiRect Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        var r = o.AddComponent<UiRect>();
        // Anchors and pivot at 0.5 make the position an offset from the parent's centre to this
        // rectangle's centre. Calling Set again replaces all five values, position and size
        // included.
        r.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);
        return r;
    }

    public static UiImage Image(string name, Transform parent, Vector2 position, Vector2 size, Vector4? color = null, UiSprite? sprite = null)
    {
        var r = Rect(name, parent, position, size);
        return r.Owner.AddComponent<UiImage>(i => { i.Color = color ?? UiColors.White; i.Sprite = sprite; });
    }

    public static UiLabel Label(string name, Transform parent, Vector2 position, Vector2 size, string text, float fontSize = 24f,
        TextAlign align = TextAlign.MiddleCenter, Vector4? color = null)
    {
        var r = Rect(name, parent, position, size);
        return r.Owner.AddComponent<UiLabel>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Alignment = align;
            l.Color = color ?? UiColors.White;
        });
    }

    /// <summary>A button: an image with a stretched child "Text" label.</summary>
    public static UiButton Button(string name, Transform parent, Vector2 position, Vector2 size, string text, float fontSize = 24f)
    {
        var image = Image(name, parent, position, size, ButtonColor);
        var label = Label("Text", image.Transform, Vector2.Zero, Vector2.Zero, text, fontSize);
        // The label starts with zero size; stretching ties it to the button's rectangle instead.
        label.Rect.Stretch();
        // TargetGraphic stays unset: on activation UiSelectable takes the graphic on its own
        // object, here the image made above.
        return image.Owner.AddComponent<UiButton>();
    }

    /// <summary>A horizontal slider: "Background", "Fill Area/Fill" and "Handle Slide Area/Handle" children.</summary>
    public static UiSlider Slider(string name, Transform parent, Vector2 position, Vector2 size, float min = 0f, float max = 1f, float value = 0f)
    {
        var root = Rect(name, parent, position, size);
        var track = Image("Background", root.Transform, Vector2.Zero, Vector2.Zero, TrackColor);
        // Anchors from 0.25 to 0.75 with no added size keep the middle half of the height: 20
        // units in a slider 40 high.
        track.Rect.Set(new Vector2(0, 0.25f), new Vector2(1, 0.75f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var fillArea = Rect("Fill Area", root.Transform, Vector2.Zero, Vector2.Zero);
        fillArea.Set(new Vector2(0, 0.25f), new Vector2(1, 0.75f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var fill = Image("Fill", fillArea.Transform, Vector2.Zero, Vector2.Zero, ButtonColor);
        // The slider maps the pointer onto the handle's parent, so this area decides which
        // positions mean the two ends of the range.
        var handleArea = Rect("Handle Slide Area", root.Transform, Vector2.Zero, Vector2.Zero);
        handleArea.Stretch();
        // The width equals the slider's height. The zero height adds nothing to the area's,
        // because UpdateVisuals sets the handle's vertical anchors to 0 and 1.
        var handle = Image("Handle", handleArea.Transform, Vector2.Zero, new Vector2(size.Y, 0), UiColors.White);
        return root.Owner.AddComponent<UiSlider>(s =>
        {
            s.FillRect = fill.Rect;
            s.HandleRect = handle.Rect;
            s.TargetGraphic = handle;
            // The range must come before the value, which is clamped at once. With a range of 2 to
            // 10 and a value of 5, setting the value first would cut it to 1 under the default 0
            // to 1, and the slider would end at 2.
            s.MinValue = min;
            s.MaxValue = max;
            s.SetValueWithoutNotify(value);
        });
    }

    /// <summary>A toggle: a "Background" box with a "Checkmark" and a "Label" to its right.</summary>
    public static UiToggle Toggle(string name, Transform parent, Vector2 position, Vector2 size, string text, bool isOn = false, float fontSize = 24f)
    {
        var root = Rect(name, parent, position, size);
        var box = Image("Background", root.Transform, Vector2.Zero, new Vector2(size.Y, size.Y), TrackColor);
        // Anchor and pivot at the left middle keep the square box against the row's left edge,
        // whatever the row's width.
        box.Rect.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(size.Y, size.Y));
        var check = Image("Checkmark", box.Transform, Vector2.Zero, new Vector2(size.Y * 0.6f, size.Y * 0.6f), AccentColor);
        var label = Label("Label", root.Transform, Vector2.Zero, Vector2.Zero, text, fontSize, TextAlign.MiddleLeft);
        // Leaves room for the box and a gap of 12. In a row 200 by 40 the label is 200 - 52 = 148
        // wide and its centre moves right by 26, so it runs from 52 to the right edge at 200.
        label.Rect.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(size.Y * 0.5f + 6, 0), new Vector2(-size.Y - 12, 0));
        // The whole row takes the pointer, not only the box.
        root.Owner.AddComponent<UiImage>(i => i.Color = UiColors.Clear);
        return root.Owner.AddComponent<UiToggle>(t =>
        {
            t.Checkmark = check;
            // Named explicitly because activation would otherwise pick the clear image on the
            // root, and tinting that would show nothing.
            t.TargetGraphic = box;
            t.SetIsOnWithoutNotify(isOn);
        });
    }
}
