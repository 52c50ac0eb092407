/*
 * Builds the UI lab scene entirely in code. Build makes one canvas and passes its transform to the
 * panel builders, which hang their widgets under it; the debug window and the animated rig become
 * scene objects outside that canvas. Each panel builder also adds a lab behaviour to its panel,
 * hands it the labels and images it will change, and, for the buttons, slider and toggle,
 * registers its methods as listeners. After that, control passes through those events, and nothing
 * here runs again.
 */
using System.Globalization;
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Labs;

/// <summary>
/// Shows the UI facilities working together: a canvas with every retained widget (button, slider, toggle, filled
/// bar, sprite image, slot grid, drag pad), a draggable immediate-mode debug window, and a corner kept for the
/// animated rig and the path follower.
/// </summary>
public static partial class UiLabScene
{
    [SceneEntry("UiLab", 130)]
    public static void Build(SceneBuilder b)
    {
        var canvas = UiFactory.Canvas();
        var root = canvas.Transform;

        var header = UiFactory.Image("Header", root, Vector2.Zero, Vector2.Zero, UiFactory.PanelColor);
        header.Rect.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 64));
        var title = UiFactory.Label("Title", header.Transform, Vector2.Zero, Vector2.Zero, "UI Lab", 34, TextAlign.MiddleLeft);
        // Title and hint both stretch over the whole header and are kept apart only by their left
        // and right alignment, so the two texts must stay short enough not to meet.
        title.Rect.Stretch(20);
        var hint = UiFactory.Label("Hint", header.Transform, Vector2.Zero, Vector2.Zero,
            "Click, drag and slide: widgets left, slots right, a debug window to drag in the middle", 18, TextAlign.MiddleRight, new Vector4(0.8f, 0.85f, 1f, 1f));
        hint.Rect.Stretch(20);

        BuildWidgetPanel(root);
        BuildSlotPanel(root);
        BuildDragPad(root);

        b.Object("Debug Window").AddComponent<LabDebugWindow>();
        // The body is in the other part of this class and puts the rig at z = 6. A partial method
        // like this may lack a body, in which case the language drops the call and the lab still
        // builds, only without the rig.
        AddAnimatedRigAndPath(b);
    }

    /// <summary>
    /// The animated rig switching states and the object following a Bézier path go here (the middle of the screen
    /// between the two panels is left free for them).
    /// </summary>
    static partial void AddAnimatedRigAndPath(SceneBuilder b);

    static void BuildWidgetPanel(Transform root)
    {
        var panel = UiFactory.Image("Widgets", root, Vector2.Zero, Vector2.Zero, UiFactory.PanelColor);
        // The height follows the canvas: 104 less than the full height, shifted down by 32, leaves
        // 52 + 32 = 84 free above and 52 - 32 = 20 below. The 84 is the header's 64 plus the same
        // gap of 20, so a new header height means changing both numbers, here and in the slot
        // panel.
        panel.Rect.Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(20, -32), new Vector2(380, -104));
        var t = panel.Transform;
        UiFactory.Label("Caption", t, new Vector2(0, 260), new Vector2(340, 40), "Widgets", 28);

        var counter = UiFactory.Label("Click Count", t, new Vector2(0, 140), new Vector2(340, 30), "Clicks: 0", 22);
        var button = UiFactory.Button("Press Button", t, new Vector2(0, 195), new Vector2(240, 56), "Press me", 26);
        // Created before the remaining widgets because their listeners are methods of this object.
        // Its other fields are filled in as the widgets come into being, each before the listener
        // that goes with it is added.
        var lab = panel.Owner.AddComponent<LabWidgets>(w => { w.counter = counter; });
        button.OnClick.AddListener(lab.CountClick);

        var volumeLabel = UiFactory.Label("Volume Label", t, new Vector2(0, 90), new Vector2(340, 30), "Volume: 0.50", 22);
        var slider = UiFactory.Slider("Volume", t, new Vector2(0, 50), new Vector2(300, 32), 0f, 1f, 0.5f);
        var bar = UiFactory.Image("Level Bar", t, new Vector2(0, 5), new Vector2(300, 22), new Vector4(0.3f, 0.85f, 0.45f, 1f));
        bar.Fill = ImageFill.Horizontal;
        // The listener is added only after the slider has its starting value, so 0.5 is written
        // out in the slider, the bar and the label text. Change the three together.
        bar.FillAmount = 0.5f;
        lab.volumeLabel = volumeLabel;
        lab.bar = bar;
        slider.OnValueChanged.AddListener(lab.VolumeChanged);

        var toggle = UiFactory.Toggle("Sound Toggle", t, new Vector2(0, -50), new Vector2(300, 36), "Sound on", true, 22);
        var icon = UiFactory.Image("Checker", t, new Vector2(0, -150), new Vector2(120, 120), UiColors.White, Checker());
        lab.icon = icon;
        toggle.OnValueChanged.AddListener(lab.SoundToggled);

        var disabled = UiFactory.Button("Disabled Button", t, new Vector2(0, -250), new Vector2(240, 48), "Not interactable", 20);
        disabled.Interactable = false;
    }

    static void BuildSlotPanel(Transform root)
    {
        var panel = UiFactory.Image("Shop", root, Vector2.Zero, Vector2.Zero, UiFactory.PanelColor);
        panel.Rect.Set(new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), new Vector2(-20, -32), new Vector2(380, -104));
        var t = panel.Transform;
        UiFactory.Label("Caption", t, new Vector2(0, 260), new Vector2(340, 40), "Slots", 28);
        var selected = UiFactory.Label("Selected", t, new Vector2(0, 220), new Vector2(340, 30), "Selected: none", 22);
        var grid = UiFactory.Rect("Grid", t, new Vector2(0, -10), new Vector2(340, 420));
        // Three columns of 100 with two gaps of 10 take 320 of the 330 left inside the padding.
        // Four rows take 4 × 90 + 3 × 10 = 390 of 410, so the twelve slots fit and a fifth row
        // would not.
        grid.Owner.AddComponent<UiGrid>(g => { g.CellSize = new Vector2(100, 90); g.Spacing = new Vector2(10, 10); g.Padding = new Vector4(5, 5, 5, 5); });
        var slots = panel.Owner.AddComponent<LabSlots>(s => s.selectedLabel = selected);
        for (int i = 0; i < 12; i++)
        {
            var slot = UiFactory.Button("Slot " + (i + 1).ToString(CultureInfo.InvariantCulture), grid.Transform, Vector2.Zero, Vector2.One,
                (i + 1).ToString(CultureInfo.InvariantCulture), 30);
            slot.GetComponent<UiImage>()!.Color = new Vector4(0.3f, 0.32f, 0.4f, 1f);
            // All slots share this one handler and the click passes no argument, so nothing here
            // tells it which slot was tapped.
            slot.OnClick.AddListener(slots.SlotTapped);
        }
    }

    static void BuildDragPad(Transform root)
    {
        var pad = UiFactory.Image("Drag Pad", root, Vector2.Zero, new Vector2(200, 200), new Vector4(1, 1, 1, 0.15f));
        pad.Rect.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(200, 200));
        var knob = UiFactory.Image("Knob", pad.Transform, Vector2.Zero, new Vector2(70, 70), new Vector4(1, 1, 1, 0.7f));
        // The knob lies over the pad, which carries the drag behaviour. Taking it out of raycasts
        // lets a press on the knob reach the pad.
        knob.RaycastTarget = false;
        var readout = UiFactory.Label("Pad Value", pad.Transform, new Vector2(0, 120), new Vector2(300, 30), "Pad: (0.00, 0.00)", 20);
        pad.Owner.AddComponent<LabDragPad>(p => { p.knob = knob.Rect; p.readout = readout; });
    }

    /// <summary>A checkerboard made in code, so the lab needs no image file.</summary>
    static UiSprite Checker()
    {
        var sprite = UiSprite.Solid("Checker", 8, 8, UiColors.White);
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                if ((x + y) % 2 == 0) sprite.SetPixel(x, y, new Vector4(0.9f, 0.35f, 0.5f, 1f));
        // Eight pixels are stretched over 120 units, 15 each, so smoothing would blur the edges
        // between the squares.
        sprite.Smooth = false;
        return sprite;
    }
}
