/*
 * Checks the retained widgets (button, slider, toggle), the draw list made from them, and the
 * copying of a button. Tests build their canvas inside Simulation.Start, act through the pointer
 * or by setting properties, and compare both the widget's value and what it does to its graphics.
 * Property changes show at once, while pointer hits and world corners depend on layout and so need
 * a frame first. WidgetCopyTests clones a ready-made button and checks that its listeners are
 * separate from the template's.
 */
using System.Numerics;

namespace Zumbalo.Engine.Tests.UI;

public sealed class WidgetTests
{
    static readonly Vector2 Centre = new(640, 360);

    /// <summary>
    /// Press and release go in separate frames, since each Pointer call runs one frame.
    /// </summary>
    static void Tap(Simulation sim, Vector2 at)
    {
        UiFixture.Pointer(sim, at, true);
        UiFixture.Pointer(sim, at, false);
    }

    [Fact]
    public void Button_clicks_only_while_interactable_and_tints_its_graphic_by_state()
    {
        UiButton? button = null;
        int clicks = 0;
        using var sim = Simulation.Start(b =>
        {
            UiFixture.Size(b.World, 1280, 720);
            var canvas = UiFixture.Canvas(b);
            button = UiFixture.Button(b, "Play", canvas.Transform, Vector2.Zero, new Vector2(200, 80));
            button.OnClick.AddListener(() => clicks++);
        });
        var image = button!.GetComponent<UiImage>()!;
        // The tint is kept apart from the graphic's own colour; only DrawColor is the product of
        // the two.
        image.Color = new Vector4(1, 0.5f, 0.5f, 1);

        UiFixture.Pointer(sim, Centre);
        Assert.Equal(button.HighlightedTint, image.Tint);
        UiFixture.Pointer(sim, Centre, true);
        Assert.Equal(button.PressedTint, image.Tint);
        UiFixture.Pointer(sim, Centre, false);
        Assert.Equal(1, clicks);
        Assert.Equal(button.HighlightedTint * image.Color, image.DrawColor);

        button.Interactable = false;
        // No frame has run since the setter, so the setter itself must apply the tint.
        Assert.Equal(button.DisabledTint, image.Tint);
        Tap(sim, Centre);
        // Click from code obeys the same rule as the pointer, so neither attempt may raise the
        // count. Below, an inactive owner blocks it too.
        button.Click();
        Assert.Equal(1, clicks);

        button.Interactable = true;
        button.Click();
        Assert.Equal(2, clicks);
        button.Owner.SetActive(false);
        button.Click();
        Assert.Equal(2, clicks);
    }

    /// <summary>
    /// Builds a slider 400 wide at the screen centre, so on a 1280 × 720 screen its track runs from
    /// x 440 to 840. Fill and Handle each sit in a stretched area of the same size, because the
    /// slider places them by anchors relative to that area.
    /// </summary>
    static UiSlider BuildSlider(SceneBuilder b)
    {
        var canvas = UiFixture.Canvas(b);
        var slider = UiFixture.Rect(b, "Slider", canvas.Transform, Vector2.Zero, new Vector2(400, 40));
        var track = UiFixture.Image(b, "Background", slider.Transform, Vector2.Zero, Vector2.Zero);
        track.Rect.Stretch();
        var fillArea = UiFixture.Rect(b, "Fill Area", slider.Transform, Vector2.Zero, Vector2.Zero);
        fillArea.Stretch();
        var fill = UiFixture.Image(b, "Fill", fillArea.Transform, Vector2.Zero, Vector2.Zero);
        var handleArea = UiFixture.Rect(b, "Handle Area", slider.Transform, Vector2.Zero, Vector2.Zero);
        handleArea.Stretch();
        // The handle keeps a fixed width of 20 around its anchor.
        var handle = UiFixture.Image(b, "Handle", handleArea.Transform, Vector2.Zero, new Vector2(20, 0));
        return slider.Owner.AddComponent<UiSlider>(s =>
        {
            s.FillRect = fill.Rect;
            s.HandleRect = handle.Rect;
            s.TargetGraphic = handle;
        });
    }

    [Fact]
    public void Slider_clamps_rounds_reports_changes_and_follows_the_pointer()
    {
        UiSlider? slider = null;
        var changes = new List<float>();
        using var sim = Simulation.Start(b =>
        {
            UiFixture.Size(b.World, 1280, 720);
            slider = BuildSlider(b);
        });
        slider!.MinValue = 0;
        slider.MaxValue = 10;
        slider.OnValueChanged.AddListener(changes.Add);

        slider.Value = 12;
        slider.Value = 10;
        slider.Value = -3;
        // 12 is clamped to 10, the second write of 10 changes nothing, and -3 is clamped to 0:
        // three writes, two reports.
        Assert.Equal([10f, 0f], changes);
        slider.WholeNumbers = true;
        slider.Value = 2.6f;
        Assert.Equal(3f, slider.Value);
        // Value 3 in the range 0..10 puts both anchors at 0.3 of the width.
        Assert.Equal(new Vector2(0.3f, 1), slider.FillRect!.AnchorMax);
        Assert.Equal(new Vector2(0.3f, 0), slider.HandleRect!.AnchorMin);

        // Pressing a quarter of the way along sets 2.5 → 3 (whole numbers); dragging to the end sets 10.
        changes.Clear();
        // With rounding off, a press at x 540 is (540 - 440) / 400 = 0.25 of the way along, and
        // the value stays 2.5.
        slider.WholeNumbers = false;
        sim.Frame();
        UiFixture.Pointer(sim, new Vector2(640 - 100, 360), true);
        Assert.Equal(2.5f, slider.Value, 4);
        UiFixture.Pointer(sim, new Vector2(640 + 300, 365));
        // The pointer is at x 940, past the track's end at 840. The release adds no report because
        // the value is already 10.
        UiFixture.Pointer(sim, new Vector2(640 + 300, 365), false);
        Assert.Equal(10f, slider.Value);
        Assert.Equal([2.5f, 10f], changes);
        Span<Vector3> corners = stackalloc Vector3[4];
        slider.FillRect.GetWorldCorners(corners);
        // At the full value the fill's right edge meets the track's, 640 + 200.
        Assert.Equal(840f, corners[2].X, 3);

        slider.Interactable = false;
        UiFixture.Pointer(sim, new Vector2(640 - 150, 360), true);
        UiFixture.Pointer(sim, new Vector2(640 - 150, 360), false);
        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void Range_changes_notify_only_the_listeners_present_when_they_clamp()
    {
        UiSlider? slider = null;
        var early = new List<float>();
        var late = new List<float>();
        using var sim = Simulation.Start(b =>
        {
            UiFixture.Size(b.World, 1280, 720);
            slider = BuildSlider(b);
            // Set before any listener is there, so this value is not reported to anyone.
            slider.Value = 0.75f;
            slider.OnValueChanged.AddListener(early.Add);
            // Each setter clamps at once and the listener already there hears it: 0.75 → 1 (range 1..2), then → 2.
            slider.MinValue = 2f;
            slider.MaxValue = 10f;
            // Added after the clamping, so it must not be told of it later, not even when the
            // first frames run.
            slider.OnValueChanged.AddListener(late.Add);
            // Changes nothing: 2 is whole.
            slider.WholeNumbers = true;
        });
        sim.Frames(3);
        Assert.Equal([1f, 2f], early);
        Assert.Empty(late);
        Assert.Equal(2f, slider!.Value);
        // Value 2 is the lower end of the range 2..10, so the fill has no width.
        Assert.Equal(new Vector2(0f, 1f), slider.FillRect!.AnchorMax);

        // After the start the same rule holds: a clamping range change notifies everyone listening.
        slider.WholeNumbers = false;
        slider.Value = 4.5f;
        // Rounding also counts as a change: 4.5 becomes 4 and is reported. The new maximum then
        // clamps 4 to 3.
        slider.WholeNumbers = true;
        slider.MaxValue = 3f;
        Assert.Equal([1f, 2f, 4.5f, 4f, 3f], early);
        Assert.Equal([4.5f, 4f, 3f], late);
        // The value now equals the maximum, so the fill spans its whole area.
        Assert.Equal(new Vector2(1f, 1f), slider.FillRect.AnchorMax);
    }

    [Fact]
    public void Toggle_flips_on_click_shows_its_checkmark_and_reports_each_change()
    {
        UiToggle? toggle = null;
        var values = new List<bool>();
        using var sim = Simulation.Start(b =>
        {
            UiFixture.Size(b.World, 1280, 720);
            var canvas = UiFixture.Canvas(b);
            var box = UiFixture.Image(b, "Toggle", canvas.Transform, Vector2.Zero, new Vector2(40, 40));
            var check = UiFixture.Image(b, "Checkmark", box.Transform, Vector2.Zero, new Vector2(30, 30));
            toggle = box.Owner.AddComponent<UiToggle>(t => t.Checkmark = check);
        });
        toggle!.OnValueChanged.AddListener(values.Add);
        var check = toggle.Checkmark!;
        // The checkmark follows the state from the start, before any change was reported.
        Assert.False(check.Enabled);
        Tap(sim, Centre);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        Tap(sim, Centre);
        // Turns the toggle on without a report: the list keeps its two entries while the checkmark
        // is shown again.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal([true, false], values);
        Assert.True(check.Enabled);
    }

    [Fact]
    public void Draw_list_follows_sort_order_then_hierarchy_with_text_at_pixel_size()
    {
        using var sim = Simulation.Start(b =>
        {
            UiFixture.Size(b.World, 2560, 1440);
            // The front canvas is created first on purpose, so only its sort order can put its
            // image last.
            var front = UiFixture.Canvas(b, "Front", 1);
            UiFixture.Image(b, "FrontImage", front.Transform, Vector2.Zero, new Vector2(10, 10));
            var back = UiFixture.Canvas(b, "Back", 0);
            var panel = UiFixture.Image(b, "Panel", back.Transform, Vector2.Zero, new Vector2(100, 100));
            var label = UiFixture.Rect(b, "Label", panel.Transform, Vector2.Zero, new Vector2(100, 30)).Owner.AddComponent<UiLabel>(l =>
            {
                l.Text = "Coins: 5";
                l.FontSize = 20;
                l.Alignment = TextAlign.MiddleCenter;
            });
            // An inactive object must be missing from the draw order and from the list, which
            // leaves four entries.
            UiFixture.Image(b, "Hidden", panel.Transform, Vector2.Zero, new Vector2(5, 5)).Owner.SetActive(false);
            var filled = UiFixture.Image(b, "Bar", back.Transform, new Vector2(0, -200), new Vector2(200, 20));
            filled.Fill = ImageFill.Horizontal;
            filled.FillAmount = 0.25f;
        });
        var ui = sim.World.GetSystem<UiSystem>();
        sim.Frame();
        Assert.Equal(["Panel", "Label", "Bar", "FrontImage"], ui.DrawOrder.Select(g => g.Name));

        var list = ui.BuildDrawList();
        Assert.Equal(4, list.Count);
        var text = list.FindText("Coins: 5")!.Value;
        Assert.Equal(40f, text.FontSize, 3);                       // 20 canvas units at scale 2
        // Scale 2 turns the label's 100 × 30 into 200 × 60 pixels around the screen centre (1280,
        // 720).
        Assert.Equal(new RectF(1280 - 100, 720 - 30, 200, 60), text.Rect);
        var bar = list[2];
        // Drawing space has y down, so 200 units below the centre is 720 + 400. The bar is 400
        // pixels wide, and a fill of 0.25 keeps the left 100.
        Assert.Equal(new RectF(1280 - 200, 720 + 400 - 20, 100, 40), bar.Rect);
        // The texture is cut by the same share as the rectangle, so the image is cropped and not
        // squeezed.
        Assert.Equal(0.25f, bar.Uv.Width);
    }

    [Fact]
    public void Rotated_element_draws_turned_about_its_upper_left_corner()
    {
        using var sim = Simulation.Start(b =>
        {
            UiFixture.Size(b.World, 1280, 720);
            var canvas = UiFixture.Canvas(b);
            var needle = UiFixture.Image(b, "Needle", canvas.Transform, Vector2.Zero, new Vector2(100, 20));
            needle.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        });
        var ui = sim.World.GetSystem<UiSystem>();
        sim.Frame();
        var c = ui.BuildDrawList()[0];
        // A quarter turn anticlockwise on screen is −90° in y-down drawing space; the upper left corner moved to (630, 410).
        Assert.Equal(-90f, c.Rotation, 3);
        // From the centre (640, 360) the upper left corner is at (-50, 10); a quarter turn takes
        // it to (-10, -50), which is (630, 310) with y up and 720 - 310 = 410 with y down.
        Assert.Equal(630f, c.Pivot.X, 3);
        Assert.Equal(410f, c.Pivot.Y, 3);
        // The rectangle keeps its unturned size; the turn is only in Rotation and Pivot.
        Assert.Equal(100f, c.Rect.Width, 3);
    }

    [Fact]
    public void A_still_canvas_allocates_nothing_per_frame()
    {
        using var sim = Simulation.Start(b =>
        {
            UiFixture.Size(b.World, 1280, 720);
            var canvas = UiFixture.Canvas(b);
            var grid = UiFixture.Rect(b, "Grid", canvas.Transform, Vector2.Zero, new Vector2(1200, 700));
            grid.Owner.AddComponent<UiGrid>(g => g.CellSize = new Vector2(60, 30));
            for (int i = 0; i < 200; i++)
            {
                var button = UiFixture.Button(b, "Slot", grid.Transform, Vector2.Zero, Vector2.One);
                UiFixture.Rect(b, "Text", button.Transform, Vector2.Zero, new Vector2(50, 20)).Owner.AddComponent<UiLabel>(l => l.Text = "x");
            }
        });
        sim.Frame(i => i.MovePointer(new Vector2(640, 360)));
        // These frames let first-time work such as layout finish before the count starts.
        sim.Frames(5);
        var ui = sim.World.GetSystem<UiSystem>();
        ui.BuildDrawList(); // the list grows to its size once
        // Counts only what this thread allocates. The loop must hold nothing but the measured
        // calls, since a lambda with captures or an assertion in it could allocate by itself.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            sim.World.RunFrame(sim.Dt);
            ui.BuildDrawList();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

public sealed class WidgetCopyTests
{
    [Fact]
    public void A_copied_button_is_drawn_hit_and_keeps_its_own_listeners()
    {
        SceneObject? template = null;
        Transform? canvas = null;
        using var sim = Simulation.Start(b =>
        {
            UiFixture.Size(b.World, 1280, 720);
            canvas = UiFixture.Canvas(b).Transform;
            template = UiFactory.Button("Template", canvas, new Vector2(-300, 0), new Vector2(100, 50), "Buy").Owner;
        });
        int original = 0, copied = 0;
        // Has to be added before the clone, since the test expects the copy to take this listener
        // along. Both lists then raise the same captured counter.
        template!.GetComponent<UiButton>()!.OnClick.AddListener(() => original++);
        var copy = EngineObject.Clone(template, canvas);
        var copyButton = copy.GetComponent<UiButton>()!;
        copyButton.OnClick.AddListener(() => copied++);
        copy.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(300, 0);
        sim.Frame();

        var ui = sim.World.GetSystem<UiSystem>();
        // Moved to x 300, the copy's centre is at 640 + 300 = 940, away from the template at 340.
        Assert.Same(copy, ui.HitTest(new Vector2(940, 360)));
        // Each of the two buttons gives two entries, so the copy's graphics are registered for
        // drawing as well.
        Assert.Equal(4, ui.BuildDrawList().Count);
        UiFixture.Pointer(sim, new Vector2(940, 360), true);
        UiFixture.Pointer(sim, new Vector2(940, 360), false);
        // The copy runs the template's listener it was copied with, plus its own; the template's list is untouched.
        Assert.Equal((1, 1), (original, copied));
        Assert.Equal(1, template.GetComponent<UiButton>()!.OnClick.ListenerCount);
    }
}
