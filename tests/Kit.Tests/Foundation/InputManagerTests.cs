/*
 * Pins down how TrekonInputManager turns raw keys, mouse and touch calls into key records and axis
 * values, frame by frame. A test starts a simulation holding a manager, feeds device input through
 * the callback of sim.Frame, and reads the records after that frame. Flags condenses a record into
 * a short string, so a sequence of frames can be compared as a list. The manager is reached
 * through its static instance, which is fetched only once the simulation has started.
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.Foundation;

public sealed class InputManagerTests
{
    /// <summary>
    /// Builds a scene with a manager and whatever more adds after it. Input is enabled only after
    /// the start, as the instance comes from the built scene. The caller owns the returned
    /// simulation and disposes it.
    /// </summary>
    static Simulation Start(bool enable = true, float dt = 0.05f, Action<SceneBuilder>? more = null)
    {
        var sim = Simulation.Start(b =>
        {
            b.Object("Input").AddComponent<TrekonInputManager>();
            more?.Invoke(b);
        }, dt: dt);
        if (enable) TrekonInputManager.instance.EnableInput();
        return sim;
    }

    /// <summary>
    /// Letters come in the fixed order D, P, U, so a fresh press reads "DP", a held key "P", a
    /// release "U" and an idle key the empty string.
    /// </summary>
    static string Flags(TrekonKeyStatus k) => $"{(k.isDown ? "D" : "")}{(k.isPressed ? "P" : "")}{(k.isUp ? "U" : "")}";

    [Fact]
    public void Input_starts_switched_off_so_nothing_is_reported_until_enabled()
    {
        using var sim = Start(enable: false);
        var m = TrekonInputManager.instance;
        Assert.False(m.isActive);
        sim.Frame(i => { i.PressKey(Key.Space); i.PressKey(Key.D); i.AddMouseDelta(new Vector2(10, 0)); });
        sim.Frame();
        Assert.All(m.AllKeys(), k => Assert.Equal("", Flags(k)));
        Assert.Equal(0f, m.HorizontalValue);
        Assert.Equal(0f, m.MouseXValue);
        // Assert.All passes on an empty sequence, so the count proves that the check above really
        // covered the records. Adding a key to the manager means raising this number.
        Assert.Equal(26, m.AllKeys().Count());
    }

    [Fact]
    public void A_held_button_reads_down_then_pressed_then_up_then_clear()
    {
        using var sim = Start();
        var m = TrekonInputManager.instance;
        var seen = new List<string>();
        sim.Frame(i => i.PressKey(Key.Space)); seen.Add(Flags(m.jumpKey));
        sim.Frame(); seen.Add(Flags(m.jumpKey));
        sim.Frame(); seen.Add(Flags(m.jumpKey));
        sim.Frame(i => i.ReleaseKey(Key.Space)); seen.Add(Flags(m.jumpKey));
        sim.Frame(); seen.Add(Flags(m.jumpKey));
        Assert.Equal(["DP", "P", "P", "U", ""], seen);
    }

    [Theory]
    [InlineData(Key.Space)] // a named button
    [InlineData(Key.F6)]    // a raw key
    public void A_tap_inside_one_frame_reads_down_then_up_then_clear(Key key)
    {
        using var sim = Start();
        var m = TrekonInputManager.instance;
        var record = key == Key.Space ? m.jumpKey : m.f6Key;
        var seen = new List<string>();
        // Press and release arrive in the same frame, yet the record shows "DP" first and holds
        // the "U" back to the next frame, so a reader polling once a frame misses neither.
        sim.Frame(i => { i.PressKey(key); i.ReleaseKey(key); }); seen.Add(Flags(record));
        sim.Frame(); seen.Add(Flags(record));
        sim.Frame(); seen.Add(Flags(record));
        // Pressed again on the frame after a tap: a fresh press, held from then on.
        sim.Frame(i => { i.PressKey(key); i.ReleaseKey(key); });
        // The release of the previous tap is still owed in this frame, but the new press wins: the
        // record reads "DP", not "U".
        sim.Frame(i => i.PressKey(key)); seen.Add(Flags(record));
        sim.Frame(); seen.Add(Flags(record));
        Assert.Equal(["DP", "U", "", "DP", "P"], seen);
    }

    [Fact]
    public void The_clearing_of_an_old_release_never_swallows_a_newer_tap()
    {
        // The old release's clearing comes 0.25 s later; whichever frame a new tap falls on, its release is seen.
        for (int gap = 1; gap <= 8; gap++)
        {
            // A fresh simulation for each gap keeps leftovers of one round out of the next. At
            // 0.05 s a frame the clearing is due after 5 frames, so gaps 1 to 8 put the tap
            // before, on and after it.
            using var sim = Start(dt: 0.05f);
            var m = TrekonInputManager.instance;
            sim.Frame(i => i.PressKey(Key.Space));
            sim.Frame(i => i.ReleaseKey(Key.Space));
            // Gap 1 runs no idle frame here, so the tap lands on the frame right after the
            // release.
            sim.Frames(gap - 1);
            sim.Frame(i => { i.PressKey(Key.Space); i.ReleaseKey(Key.Space); });
            Assert.True(m.jumpKey.isDown, $"gap {gap}");
            sim.Frame();
            Assert.True(m.jumpKey.isUp, $"gap {gap}");
        }
    }

    [Fact]
    public void Raw_function_keys_ignore_detection_only_for_down_and_held()
    {
        using var sim = Start();
        var m = TrekonInputManager.instance;
        sim.Frame(i => i.PressKey(Key.F6));
        // Detection goes off while the key is held: the flags freeze at "DP", the release still
        // gets through as "U" and clears a frame later, and only the next press is ignored.
        m.EnableKeyDetection(m.f6Key, false);
        sim.Frame();
        Assert.Equal("DP", Flags(m.f6Key));
        sim.Frame(i => i.ReleaseKey(Key.F6));
        Assert.Equal("U", Flags(m.f6Key));
        sim.Frame();
        Assert.Equal("", Flags(m.f6Key));
        sim.Frame(i => i.PressKey(Key.F6));
        Assert.Equal("", Flags(m.f6Key));
    }

    [Fact]
    public void A_record_whose_polling_is_off_clears_its_release_after_a_quarter_second()
    {
        using var sim = Start(dt: 0.05f);
        var m = TrekonInputManager.instance;
        sim.Frame(i => i.PressKey(Key.Space));
        sim.Frame(i => i.ReleaseKey(Key.Space));
        m.EnableKeyDetection(m.jumpKey, false);
        var seen = new List<string>();
        // With polling off, the next poll no longer clears the release, so the timed clearing has
        // to. "U" lasts four more frames and is gone on the fifth, 5 × 0.05 = 0.25 s after the
        // release.
        for (int f = 0; f < 6; f++) { sim.Frame(); seen.Add(Flags(m.jumpKey)); }
        Assert.Equal(["U", "U", "U", "U", "", ""], seen);
    }

    [Fact]
    public void A_disabled_record_keeps_what_it_had_while_its_key_is_held()
    {
        using var sim = Start();
        var m = TrekonInputManager.instance;
        sim.Frame(i => i.PressKey(Key.C));
        m.EnableKeyDetection(m.crouchKey, false);
        sim.Frames(3);
        Assert.Equal("DP", Flags(m.crouchKey));
        m.SetButtonDown(m.crouchKey);
        // Clearing by hand works on a disabled record, while the SetButtonPressed that follows
        // leaves it clear.
        m.SetButtonUntouched(m.crouchKey);
        Assert.Equal("", Flags(m.crouchKey));
        m.SetButtonPressed(m.crouchKey);
        Assert.Equal("", Flags(m.crouchKey));
    }

    /// <summary>A touch button as the on-screen controls drive it: after the poll, in its own frame step.</summary>
    sealed class TouchButton : Behaviour
    {
        public bool held, pressedThisFrame, releasedThisFrame;
        public string seenByReader = "";

        protected override void OnFrame()
        {
            var m = TrekonInputManager.instance;
            // The press goes before the hold because both are set on the first frame, and only
            // SetButtonDown gives the down flag. The release is tested apart from them, so a press
            // and release in one frame would both be passed on.
            if (pressedThisFrame) m.SetButtonDown(m.jumpKey);
            else if (held) m.SetButtonPressed(m.jumpKey);
            // SetButtonUp hands back a task that must be started for the release to run its
            // course.
            if (releasedThisFrame) StartTask(m.SetButtonUp(m.jumpKey));
            // Both edges are used up here, so each lasts one frame; held stays until the test
            // changes it.
            pressedThisFrame = releasedThisFrame = false;
        }
    }

    [Fact]
    public void A_touch_button_is_down_on_press_pressed_while_held_and_up_until_the_next_poll()
    {
        using var sim = Start(more: b => b.Object("Button").AddComponent<TouchButton>());
        var m = TrekonInputManager.instance;
        var button = SceneObject.Find("Button")!.GetComponent<TouchButton>()!;
        var seen = new List<string>();
        button.pressedThisFrame = button.held = true;
        sim.Frame(); seen.Add(Flags(m.jumpKey));
        sim.Frame(); seen.Add(Flags(m.jumpKey));
        button.held = false; button.releasedThisFrame = true;
        sim.Frame(); seen.Add(Flags(m.jumpKey));
        sim.Frame(); seen.Add(Flags(m.jumpKey));
        Assert.Equal(["DP", "P", "U", ""], seen);
    }

    sealed class Reader : Behaviour
    {
        public bool sawJumpDown;
        /// <summary>
        /// The |= latches the result, so one frame with the key down is enough whatever later
        /// frames read.
        /// </summary>
        protected override void OnFrame() => sawJumpDown |= TrekonInputManager.instance.jumpKey.isDown;
    }

    [Fact]
    public void The_poll_runs_before_other_components_in_the_same_frame()
    {
        // The reader is created first, so only the execution order puts the manager ahead of it.
        using var sim = Simulation.Start(b =>
        {
            b.Object("Reader").AddComponent<Reader>();
            b.Object("Input").AddComponent<TrekonInputManager>();
        });
        // This scene bypasses the Start helper to control the creation order, so input has to be
        // enabled here.
        TrekonInputManager.instance.EnableInput();
        sim.Frame(i => i.PressKey(Key.Space));
        Assert.True(SceneObject.Find("Reader")!.GetComponent<Reader>()!.sawJumpDown);
    }

    [Fact]
    public void Axes_follow_the_named_axes_and_their_active_flags()
    {
        using var sim = Start(dt: 0.1f);
        var m = TrekonInputManager.instance;
        sim.Frame(i => { i.PressKey(Key.D); i.AddMouseDelta(new Vector2(10, -20)); });
        // The axis ramps up instead of jumping to 1: one frame of 0.1 s brings it to 0.3. The
        // mouse axes instead give the frame's movement at a tenth, so (10, -20) reads as (1, -2).
        Assert.Equal(0.3f, m.HorizontalValue, 3);
        Assert.True(m.IsHorAxisActive && m.IsHorVerAxisMoving() && m.IsMouseMoving());
        Assert.Equal((1f, -2f), (m.MouseXValue, m.MouseYValue));
        Assert.Equal("DP", Flags(m.horizontalKey));

        m.readMouseAxis = false;
        sim.Frame(i => i.AddMouseDelta(new Vector2(10, 0)));
        Assert.Equal(0f, m.MouseXValue);
        Assert.False(m.IsMouseMoving());

        m.DisableInput();
        // D is still held and no frame has run, so DisableInput itself must zero the axis and
        // clear the record.
        Assert.Equal(0f, m.HorizontalValue);
        Assert.False(m.IsHorVerAxisMoving());
        Assert.Equal("", Flags(m.horizontalKey));
    }

    [Fact]
    public void Forced_forward_holds_vertical_at_one_until_released_at_once()
    {
        using var sim = Start();
        var m = TrekonInputManager.instance;
        m.SetForceForwardButton(true);
        // S pulls the vertical axis down, so a steady 1 in the loop shows that the forced value
        // overrides a real key.
        sim.Frame(i => i.PressKey(Key.S));
        for (int f = 0; f < 3; f++)
        {
            sim.Frame();
            Assert.Equal(1f, m.VerticalValue);
            Assert.True(m.IsFowardButtonPressed() && m.IsVertAxisActive);
        }
        m.SetForceForwardButton(false);
        // Read before another frame runs: letting go resets the value at once, and the held S
        // takes over only with the following polls.
        Assert.Equal(0f, m.VerticalValue);
        Assert.False(m.IsFowardButtonPressed());
        sim.Frames(2);
        Assert.True(m.VerticalValue < 0f, "the S key is read again");
    }

    [Fact]
    public void Forced_run_reads_down_and_pressed_every_frame_whatever_the_key_does()
    {
        using var sim = Start();
        var m = TrekonInputManager.instance;
        m.SetForceRunButton(true);
        sim.Frame(i => i.PressKey(Key.LeftShift));
        Assert.Equal("DP", Flags(m.runKey));
        sim.Frame(i => i.ReleaseKey(Key.LeftShift));
        // A real release would read "U" here; the forced state hides it.
        Assert.Equal("DP", Flags(m.runKey));
        sim.Frame();
        Assert.Equal("DP", Flags(m.runKey));
        m.SetForceRunButton(false);
        Assert.Equal("", Flags(m.runKey));
    }

    [Fact]
    public void Horizontal_can_be_held_by_code_and_touch_names_find_their_records()
    {
        using var sim = Start();
        var m = TrekonInputManager.instance;
        m.readControlButtons = false;
        // No frame runs in this test, so the flags and values checked are set by the calls
        // themselves and not by a poll.
        m.ForceHorizontalButtonPressed(true);
        Assert.True(m.horizontalKey.isDown && m.IsHorAxisActive);
        m.HorizontalValue = 0.5f;
        m.DetectControlsEnabled(false);
        Assert.False(m.readControlButtons);
        Assert.Equal(0f, m.HorizontalValue);

        // Assert.Same asks for the manager's own record, not an equal copy, so that flags set
        // through a looked-up name reach code reading the field.
        Assert.Same(m.fire2Key, m.KeyForButtonName("Fire2"));
        Assert.Same(m.dayLightKey, m.KeyForButtonName("DayLight"));
        Assert.Same(m.jumpKey, m.KeyForButtonName("jump"));
    }

    [Fact]
    public void A_mouse_press_on_the_interface_clicks_it_and_leaves_the_fire_buttons_alone_until_let_go()
    {
        // A panel over the left half of the screen, as the touch controls or a menu would be.
        using var sim = Start(more: _ =>
        {
            var canvas = UiFactory.Canvas("Panel Canvas");
            var panel = UiFactory.Image("Panel", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector4(1f, 1f, 1f, 1f));
            // The panel spans the left half at full height, so the pointer at x 200 lands on it
            // and at x 1000 in the open.
            panel.Rect.Set(Vector2.Zero, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        });
        var m = TrekonInputManager.instance;
        sim.Frame(i => i.PointerDown(new Vector2(200f, 300f)));
        Assert.Equal("", Flags(m.fire1Key));
        // Dragged off the panel while held: still the panel's press.
        sim.Frame(i => i.MovePointer(new Vector2(1000f, 300f)));
        Assert.Equal("", Flags(m.fire1Key));
        sim.Frame(i => i.PointerUp());
        // One frame more than the release, since a release can show up a frame late, as it does
        // after a tap.
        sim.Frame();
        Assert.Equal("", Flags(m.fire1Key));

        // In the open the same press fires.
        sim.Frame(i => i.PointerDown(new Vector2(1000f, 300f)));
        Assert.Equal("DP", Flags(m.fire1Key));
        sim.Frame(i => i.PointerUp());
        // Only the presence of the up flag matters here, so other flags beside it would not fail
        // the test.
        Assert.Contains("U", Flags(m.fire1Key));
    }
}
