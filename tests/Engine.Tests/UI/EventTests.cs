/*
 * Checks how pointer input becomes UI events: which object is hit, which handler receives the
 * event, in what order events come, and when a click counts. Scene builds a fixed set of
 * overlapping images, UiFixture.Pointer or an input script feeds one step per frame, and Recorder
 * components write what they receive to a static list that the tests compare. That list is shared,
 * so it must be cleared before a test reads it; Scene does this, and a test that builds its own
 * scene must do it itself. RelayTests checks the same path through listeners bound to a relay
 * component.
 */
using System.Numerics;

namespace Zumbalo.Engine.Tests.UI;

public sealed class EventTests
{
    /// <summary>Writes every pointer event it gets, with the object it sits on.</summary>
    sealed class Recorder : Behaviour, IUiPointerEnter, IUiPointerExit, IUiPointerDown, IUiPointerUp, IUiClick, IUiBeginDrag, IUiDrag, IUiEndDrag
    {
        /// <summary>
        /// Static so that tests can read the events without holding the component, and so that
        /// events of several objects fall into one common order.
        /// </summary>
        public static readonly List<string> Events = [];
        public static Component? LastCamera;
        public static Vector2 LastPosition;

        void Add(string what, UiPointerEvent e)
        {
            Events.Add($"{Name}:{what}");
            LastPosition = e.Position;
            LastCamera = e.PressCamera;
        }

        public void OnPointerEnter(UiPointerEvent e) => Add("enter", e);
        public void OnPointerExit(UiPointerEvent e) => Add("exit", e);
        public void OnPointerDown(UiPointerEvent e) => Add("down", e);
        public void OnPointerUp(UiPointerEvent e) => Add("up", e);
        public void OnClick(UiPointerEvent e) => Add("click", e);
        public void OnBeginDrag(UiPointerEvent e) => Add("begin-drag", e);
        public void OnDrag(UiPointerEvent e) => Add("drag", e);
        public void OnEndDrag(UiPointerEvent e) => Add("end-drag", e);
    }

    // Screen 1280 × 720, canvas scale 1: a panel at the centre with a child icon; a second panel on top to the right.
    static Simulation Scene()
    {
        // The list outlives a simulation, so entries of an earlier test would otherwise show up in
        // this one.
        Recorder.Events.Clear();
        return Simulation.Start(b =>
        {
            UiFixture.Size(b.World, 1280, 720);
            var canvas = UiFixture.Canvas(b);
            // Panel covers x 540..740 and y 260..460. Top covers x 690..790, so the two overlap
            // from 690 to 740. Ghost covers x 540..580, inside Panel.
            var panel = UiFixture.Image(b, "Panel", canvas.Transform, Vector2.Zero, new Vector2(200, 200));
            panel.Owner.AddComponent<Recorder>();
            // Icon gets no Recorder, so events that hit it have to climb to Panel.
            UiFixture.Image(b, "Icon", panel.Transform, Vector2.Zero, new Vector2(50, 50));
            var top = UiFixture.Image(b, "Top", canvas.Transform, new Vector2(100, 0), new Vector2(100, 100));
            top.Owner.AddComponent<Recorder>();
            var ghost = UiFixture.Image(b, "Ghost", canvas.Transform, new Vector2(-80, 0), new Vector2(40, 40));
            ghost.RaycastTarget = false;
            ghost.Owner.AddComponent<Recorder>();
        });
    }

    static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void Press_drag_release_give_events_in_order_to_the_nearest_handler()
    {
        using var sim = Scene();
        UiFixture.Pointer(sim, Centre - new Vector2(20, 0));          // over the icon: its parent handles
        UiFixture.Pointer(sim, Centre - new Vector2(20, 0), true);
        // Only 2 pixels from the press point, so no event is expected for this frame.
        UiFixture.Pointer(sim, Centre - new Vector2(22, 0));          // under the drag threshold
        // Now 20 pixels from the press point: this one frame gives both begin-drag and the first
        // drag.
        UiFixture.Pointer(sim, Centre - new Vector2(40, 0));
        UiFixture.Pointer(sim, Centre - new Vector2(40, 10));
        // Released where the last drag ended, so no further drag comes. The click still counts
        // after a drag because Panel was the handler at press and at release.
        UiFixture.Pointer(sim, Centre - new Vector2(40, 10), false);
        UiFixture.Pointer(sim, new Vector2(10, 10));
        Assert.Equal(
            ["Panel:enter", "Panel:down", "Panel:begin-drag", "Panel:drag", "Panel:drag", "Panel:up", "Panel:click", "Panel:end-drag", "Panel:exit"],
            Recorder.Events);
        Assert.Null(Recorder.LastCamera);
    }

    [Fact]
    public void Topmost_target_wins_and_non_targets_let_the_pointer_through()
    {
        using var sim = Scene();
        var ui = sim.World.GetSystem<UiSystem>();
        // Layout runs in the frame, so the rectangles have no screen positions to test against
        // before it.
        sim.Frame();
        // The later sibling draws on top where the two overlap.
        Assert.Equal("Top", ui.HitTest(Centre + new Vector2(80, 0))?.Name);
        // The hit test names the graphic itself, here Icon; the climb to a handler is a later step
        // that only events take.
        Assert.Equal("Icon", ui.HitTest(Centre)?.Name);
        // "Ghost" is no raycast target: the panel below gets the hit.
        Assert.Equal("Panel", ui.HitTest(Centre + new Vector2(-80, 0))?.Name);
        Assert.Null(ui.HitTest(new Vector2(5, 5)));

        SceneObject.Find("Top")!.SetActive(false);
        sim.Frame();
        Assert.Equal("Panel", ui.HitTest(Centre + new Vector2(80, 0))?.Name);
        // Disabling the image is enough to stop hits although the object stays active. The point
        // (720, 360) is outside Icon, which ends at x 665, so nothing is left there.
        SceneObject.Find("Panel")!.GetComponent<UiImage>()!.Enabled = false;
        sim.Frame();
        Assert.Null(ui.HitTest(Centre + new Vector2(80, 0)));
    }

    [Fact]
    public void A_click_needs_press_and_release_over_the_same_handler()
    {
        using var sim = Scene();
        UiFixture.Pointer(sim, new Vector2(10, 10), true);            // pressed on nothing
        UiFixture.Pointer(sim, Centre - new Vector2(50, 0));
        UiFixture.Pointer(sim, Centre - new Vector2(50, 0), false);    // released over the panel
        UiFixture.Pointer(sim, Centre - new Vector2(50, 0), true);
        // (760, 360) is past Panel's right edge at 740 and inside Top, so press and release have
        // different handlers.
        UiFixture.Pointer(sim, Centre + new Vector2(120, 0));          // moved onto "Top"
        UiFixture.Pointer(sim, Centre + new Vector2(120, 0), false);
        Assert.DoesNotContain("Panel:click", Recorder.Events);
        Assert.DoesNotContain("Top:click", Recorder.Events);
        // A release that makes no click must still report the up.
        Assert.Contains("Panel:up", Recorder.Events);
    }

    [Fact]
    public void Pointer_over_ui_and_selection_follow_the_hit_test()
    {
        SceneObject? button = null;
        using var sim = Simulation.Start(b =>
        {
            UiFixture.Size(b.World, 1280, 720);
            var canvas = UiFixture.Canvas(b);
            button = UiFixture.Button(b, "Slot", canvas.Transform, Vector2.Zero, new Vector2(100, 100)).Owner;
            // The overlay sorts above the button and its image covers the button fully, so the
            // press reaches the button only because this canvas does not block the pointer.
            var passive = UiFixture.Canvas(b, "Overlay", 5);
            passive.BlocksPointer = false;
            UiFixture.Image(b, "Veil", passive.Transform, Vector2.Zero, new Vector2(1000, 1000));
        });
        UiFixture.Pointer(sim, new Vector2(640, 360), true);
        Assert.True(UiInput.IsPointerOverUi());
        Assert.Same(button, UiInput.Selected);
        UiFixture.Pointer(sim, new Vector2(640, 360), false);
        // A press on empty screen clears the selection; (10, 10) is also outside the overlay
        // image, which starts at x 140.
        UiFixture.Pointer(sim, new Vector2(10, 10), true);
        Assert.False(UiInput.IsPointerOverUi());
        Assert.Null(UiInput.Selected);
    }

    [Fact]
    public void Touches_from_an_input_script_press_controls_alongside_the_mouse()
    {
        using var sim = Scene();
        // The mouse is parked away from all images, so every recorded event comes from touch 3.
        // Each line starts with the frame in which it is played.
        var script = InputScript.Parse("""
            0 pointer-move 1000 100
            1 touch-down 3 620 360
            2 touch-move 3 600 360
            3 touch-up 3
            """);
        sim.Frames(5, script);
        // Unlike the mouse, a lifted finger is no longer anywhere, so the exit follows the release
        // without another move.
        Assert.Equal(["Panel:enter", "Panel:down", "Panel:begin-drag", "Panel:drag", "Panel:up", "Panel:click", "Panel:end-drag", "Panel:exit"], Recorder.Events);
        // The last event is the exit, and it carries the touch's last point rather than the
        // mouse's (1000, 100).
        Assert.Equal(new Vector2(600, 360), Recorder.LastPosition);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_others_still_run()
    {
        using var sim = Simulation.Start(b =>
        {
            UiFixture.Size(b.World, 1280, 720);
            var canvas = UiFixture.Canvas(b);
            var button = UiFixture.Button(b, "Button", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
            // The throwing listener is added first; in the other order "second" would be recorded
            // even if the exception stopped the rest.
            button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
            button.OnClick.AddListener(() => Recorder.Events.Add("second"));
        });
        Recorder.Events.Clear();
        UiFixture.Pointer(sim, Centre, true);
        UiFixture.Pointer(sim, Centre, false);
        Assert.Equal(["second"], Recorder.Events);
        Assert.Contains(sim.Log.Entries, e => e.Message.Contains("boom"));
    }
}

public sealed class RelayTests
{
    [Fact]
    public void A_relay_hands_press_and_release_to_bound_methods_with_the_local_point()
    {
        UiPointerRelay? relay = null;
        using var sim = Simulation.Start(b =>
        {
            UiFixture.Size(b.World, 1280, 720);
            var canvas = UiFixture.Canvas(b);
            // A touch pad 200 × 200 in the lower left quarter.
            var pad = UiFixture.Image(b, "Pad", canvas.Transform, new Vector2(-300, -100), new Vector2(200, 200));
            relay = pad.Owner.AddComponent<UiPointerRelay>();
        });
        var seen = new List<string>();
        var pad = relay!.GetComponent<UiRect>()!;
        relay.Down.AddListener(e =>
        {
            // If the conversion failed, the assertion would throw before the entry is added, and
            // the final comparison would miss "down".
            Assert.True(pad.ScreenPointToLocal(e.Position, e.PressCamera, out var local));
            seen.Add(FormattableString.Invariant($"down {local.X} {local.Y}"));
        });
        relay.Up.AddListener(_ => seen.Add("up"));
        // The pad's centre is at (640 - 300, 360 - 100) = (340, 260), so this touch is 15 right of
        // it and 80 above, which is the local point expected below.
        sim.Frame(i => i.BeginTouch(2, new Vector2(340 + 15, 260 + 80)));
        sim.Frame(i => i.EndTouch(2));
        Assert.Equal(["down 15 80", "up"], seen);
    }
}
