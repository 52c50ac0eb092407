/*
 * Feeds simulated touches and mouse presses to the on-screen controls and checks what reaches the
 * game. A touch moves a TrekonJoystick or TrekonMobileButton, which writes into
 * TrekonInputManager, and from there the player and the KeyProbe read it. Some tests build one
 * bare stick, others the complete set from KitTouchControls. The switch tests cover when the
 * controls appear and how that decides who owns the mouse, and the last class covers the sliding
 * key panel.
 */
using System.Numerics;
using Zumbalo.Content;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit.Tests.Movement;

namespace Zumbalo.Kit.Tests.Hud;

/// <summary>Records a key record as consumers see it in their frame step.</summary>
public sealed class KeyProbe : Behaviour
{
    /// <summary>
    /// Chooses the key record to watch. It must be set when the component is added, because OnFrame
    /// calls it without a null check.
    /// </summary>
    public Func<TrekonInputManager, TrekonKeyStatus>? pick;
    public readonly List<string> seen = [];
    /// <summary>
    /// Hold the values of the latest frame, unlike seen, which grows by one entry per frame.
    /// </summary>
    public float horizontal, vertical, mouseX;

    protected override void OnFrame()
    {
        var m = TrekonInputManager.instance;
        var k = pick!(m);
        // Joins the flags into one short word, such as "DP" for down and pressed in the same
        // frame, and writes "-" when none is set, so a whole press can be compared as a list.
        seen.Add((k.isDown ? "D" : "") + (k.isPressed ? "P" : "") + (k.isUp ? "U" : "") is { Length: > 0 } s ? s : "-");
        horizontal = m.HorizontalValue;
        vertical = m.VerticalValue;
        mouseX = m.MouseXValue;
    }
}

public sealed class TouchControlTests
{
    /// <summary>
    /// The middle of a 1280 by 720 screen, where the stick made by Stick() lies, so a touch at
    /// Centre + d is d away from its middle.
    /// </summary>
    static readonly Vector2 Centre = new(640f, 360f);

    /// <summary>
    /// Builds an input manager and a single stick 200 wide with a knob of 60. Without a speed the
    /// gain is 1 on both axes.
    /// </summary>
    static (Simulation sim, TrekonJoystick stick, UiImage knob) Stick(JoystickType type = JoystickType.Movement, Vector2? speed = null)
    {
        TrekonJoystick? stick = null;
        UiImage? knob = null;
        var sim = Simulation.Start(b =>
        {
            b.Object("Input").AddComponent<TrekonInputManager>();
            var canvas = UiFactory.Canvas("Touch");
            var bg = UiFactory.Image("Stick", canvas.Transform, Vector2.Zero, new Vector2(200f), UiColors.White);
            knob = UiFactory.Image("Knob", bg.Transform, Vector2.Zero, new Vector2(60f), UiColors.White);
            // The knob lies over the background and would otherwise catch the touch meant for it.
            knob.RaycastTarget = false;
            stick = bg.Owner.AddComponent<TrekonJoystick>(j => { j.ImgBg = bg; j.ImgJoystick = knob; j.joystickType = type; j.speed = speed ?? Vector2.One; });
        });
        // Input is enabled and one frame is run before any touch, so that the stick is ready when
        // the first finger lands.
        TrekonInputManager.instance.EnableInput();
        sim.Frame();
        return (sim, stick!, knob!);
    }

    /// <summary>
    /// The vector is the offset over the stick's size of 200, times the gain: 80 / 200 = 0.4 and 60
    /// / 200 * 2 = 0.6. In the first row 15 / 200 = 0.075 is dropped to 0, and in the second 1.5 on
    /// both axes is shortened to length 1. The knob follows 0.4 of the offset without gain or dead
    /// band, 15 to 6 and 60 to 24, and stops at 80 on an axis.
    /// </summary>
    [Theory]
    [InlineData(15f, 80f, 1f, 0f, 0.4f, 6f, 32f)]          // x inside the dead band
    [InlineData(300f, 300f, 1f, 0.70710677f, 0.70710677f, 80f, 80f)] // clamped to length 1, knob to the rim
    [InlineData(60f, 0f, 2f, 0.6f, 0f, 24f, 0f)]           // gain 2
    public void The_place_on_the_background_gives_the_vector_and_the_knob(float x, float y, float gain, float vx, float vz, float kx, float ky)
    {
        var (sim, stick, knob) = Stick(speed: new Vector2(gain));
        using var _ = sim;
        // A finger lands near the middle and slides to the place (it may leave the background).
        sim.Frame(i => i.BeginTouch(1, Centre));
        sim.Frame(i => i.MoveTouch(1, Centre + new Vector2(x, y)));
        Assert.Equal(vx, stick.InputVector.X, 4);
        Assert.Equal(vz, stick.InputVector.Z, 4);
        Assert.Equal(new Vector2(kx, ky), knob.Rect.AnchoredPosition);
        var m = TrekonInputManager.instance;
        Assert.Equal(vx, m.HorizontalValue, 4);
        Assert.Equal(vz, m.VerticalValue, 4);
        // An axis counts as active exactly when its value is not 0, so a finger in the dead band
        // must leave it inactive.
        Assert.Equal(vx != 0f, m.IsHorAxisActive);
        Assert.Equal(vz != 0f, m.IsVertAxisActive);
    }

    [Fact]
    public void A_held_still_finger_keeps_moving_the_player_and_lifting_it_stops_at_once()
    {
        var (sim, stick, knob) = Stick();
        using var _ = sim;
        var probe = new SceneObject("Probe").AddComponent<KeyProbe>(p => p.pick = m => m.verticalKey);
        // An offset of 60 on a stick of 200 gives 60 / 200 = 0.3, the value that must still stand
        // after the motionless frames.
        sim.Frame(i => i.BeginTouch(1, Centre + new Vector2(0f, 60f)));
        sim.Frames(3); // no motion, so no drag events
        Assert.Equal(0.3f, probe.vertical, 4);
        // Zero is expected in the very frame of the release, with no easing out, and the knob must
        // be back in the middle.
        sim.Frame(i => i.EndTouch(1));
        Assert.Equal(0f, probe.vertical);
        Assert.Equal(Vector2.Zero, knob.Rect.AnchoredPosition);
        sim.Frame();
        // Down in the press frame, held after, up in the release frame, then clear.
        Assert.Equal(["D P", "P", "P", "P", "U", "-"], probe.seen.Select(s => s == "DP" ? "D P" : s));
    }

    [Fact]
    public void Mouse_drag_and_a_touch_drive_two_sticks_at_once()
    {
        var p = MovementFixture.Flat(more: _ => KitTouchControls.Build());
        var look = SceneObject.Find(KitTouchControls.LookStickName)!.GetComponent<TrekonJoystick>()!;
        var probe = new SceneObject("Probe").AddComponent<KeyProbe>(k => k.pick = m => m.verticalKey);
        // The inset is the middle of the move stick measured from the lower left corner. The look
        // stick mirrors it from the right edge, hence 1280 minus the inset.
        var move = KitTouchControls.StickInset;
        var lookAt = new Vector2(1280f - KitTouchControls.StickInset.X, KitTouchControls.StickInset.Y);
        float startYaw = p.Object.Transform.EulerAngles.Y;
        p.Sim.Frame(i => i.PointerDown(move));
        p.Sim.Frame(i => i.MovePointer(move + new Vector2(0f, 100f)));
        // The mouse holds the move stick while finger 1 holds the look stick, so each stick has to
        // follow its own pointer.
        p.Sim.Frame(i => i.BeginTouch(1, lookAt + new Vector2(100f, 0f)));
        p.Seconds(1f);
        Assert.Equal(100f / KitTouchControls.StickSize, probe.vertical, 3);
        Assert.True(probe.mouseX > 0.2f);
        // Length over X and Z is tested instead of a direction, because the look stick turns the
        // player while it walks.
        Assert.True(new Vector2(p.Position.X, p.Position.Z).Length() > 0.6f, $"walked to {p.Position}");
        Assert.True(MathF.Abs(startYaw - p.Object.Transform.EulerAngles.Y) > 10f, $"yaw {startYaw} -> {p.Object.Transform.EulerAngles.Y}");
        // Both pointers are lifted in one frame, and both values must be 0 in that same frame.
        p.Sim.Frame(i => { i.PointerUp(); i.EndTouch(1); });
        Assert.Equal(0f, probe.vertical);
        Assert.Equal(0f, probe.mouseX);
        Assert.False(look.IsHeld);
    }

    [Fact]
    public void The_look_stick_held_turns_as_far_in_a_second_at_any_frame_rate()
    {
        // Runs a fresh simulation at the given rate, holds the stick for a second and returns the
        // change in yaw. The 0.3 s after the release belong to the measurement, so any turning
        // that trails behind is included.
        float Turned(int hz)
        {
            var p = FrameTimeFixture.Start(hz, more: _ => KitTouchControls.Build());
            using var _ = p.Sim;
            var lookAt = new Vector2(1280f - KitTouchControls.StickInset.X, KitTouchControls.StickInset.Y);
            float start = p.Object.Transform.EulerAngles.Y;
            p.Sim.Frame(i => i.BeginTouch(1, lookAt + new Vector2(100f, 0f)));
            p.Seconds(1f);
            p.Sim.Frame(i => i.EndTouch(1));
            p.Seconds(0.3f);
            return MathX.DeltaAngle(start, p.Object.Transform.EulerAngles.Y);
        }
        float at60 = Turned(60);
        // A lower bound first: if the stick did nothing, the comparisons below would pass with 0
        // against 0.
        Assert.True(at60 > 20f, $"turned {at60}");
        // The tolerance is 5% of the turn at 60 frames per second, so a turn of 40 degrees may
        // differ by 2.
        Assert.Equal(at60, Turned(30), at60 * 0.05f);
        Assert.Equal(at60, Turned(144), at60 * 0.05f);
    }

    /// <summary>
    /// Builds the full controls and finds the two buttons by their object names, "Jump Button" and
    /// "Crouch Button".
    /// </summary>
    static (Player p, TrekonMobileButton jump, TrekonMobileButton crouch) Buttons()
    {
        var p = MovementFixture.Flat(more: _ => KitTouchControls.Build());
        TrekonMobileButton Find(string n) => SceneObject.Find(n + " Button")!.GetComponent<TrekonMobileButton>()!;
        return (p, Find("Jump"), Find("Crouch"));
    }

    /// <summary>
    /// Corners 0 and 2 lie diagonally opposite, so their mean is the button's middle. The result
    /// serves directly as a touch position.
    /// </summary>
    static Vector2 ScreenOf(TrekonMobileButton b)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        b.GetComponent<UiRect>()!.GetWorldCorners(c);
        return (new Vector2(c[0].X, c[0].Y) + new Vector2(c[2].X, c[2].Y)) / 2f;
    }

    [Fact]
    public void A_touch_button_reads_down_held_and_up_like_a_key_and_a_second_finger_is_ignored_while_held()
    {
        var (p, jump, _) = Buttons();
        var probe = new SceneObject("Probe").AddComponent<KeyProbe>(k => k.pick = m => m.jumpKey);
        var at = ScreenOf(jump);
        p.Sim.Frame(i => i.BeginTouch(1, at));
        // The second finger lands on a button that is already held, so it must not cause another
        // "D" in the record.
        p.Sim.Frame(i => i.BeginTouch(2, at));
        p.Sim.Frame();
        // Lifting the first finger gives the up state although finger 2 is still on the button.
        p.Sim.Frame(i => i.EndTouch(1));
        p.Sim.Frame();
        Assert.Equal(["DP", "P", "P", "U", "-"], probe.seen);
        Assert.True(p.Messages.jumps >= 1);
    }

    [Fact]
    public void A_toggle_style_crouch_button_shows_the_posture_whatever_set_it()
    {
        var (p, _, crouch) = Buttons();
        // A button that is not sustained works as a toggle, so its on state must match the posture
        // and not a finger.
        Assert.False(crouch.isSustained);
        var image = crouch.GetComponent<UiImage>()!;
        Assert.Equal(crouch.offColor, image.Color);
        // The crouch comes from the keyboard and the button is not touched; its state and colour
        // must follow the player's status all the same.
        p.Press(Key.C);
        p.Release(Key.C);
        p.Seconds(1f);
        Assert.True(p.Status.isCrouched);
        Assert.True(crouch.IsButtonOn());
        Assert.Equal(crouch.onColor, image.Color);
    }
}

/// <summary>
/// Showing the controls and capturing the mouse exclude each other here, and these steps walk
/// through the handover in both directions.
/// </summary>
public sealed class TouchSwitchTests
{
    [Fact]
    public void The_first_real_touch_shows_the_controls_and_frees_the_mouse_and_T_switches_them()
    {
        var p = MovementFixture.Playground();
        Assert.Null(SceneObject.Find(KitTouchControls.CanvasName));
        // The mouse counts as touch 0 while pressed: that is no touch screen.
        p.Press(Key.Mouse0);
        p.Release(Key.Mouse0);
        Assert.Null(SceneObject.Find(KitTouchControls.CanvasName));

        p.Sim.Frame(i => i.BeginTouch(1, new Vector2(640f, 500f)));
        p.Sim.Frame(i => i.EndTouch(1));
        // The controls stay after the finger is gone: a touch shows them, and lifting it does not
        // hide them.
        Assert.NotNull(SceneObject.Find(KitTouchControls.CanvasName));
        Assert.False(Input.CursorLocked);
        Assert.False(TrekonInputManager.instance.readMouseAxis);
        // While they show, a click is for them, not for capturing the mouse.
        p.Press(Key.Mouse0);
        p.Release(Key.Mouse0);
        Assert.False(Input.CursorLocked);

        // Back from the pause popup the mouse stays free for the controls.
        SceneObject.Find("EscapeKeyDetector")!.GetComponent<EscapeKeyDetector>()!.ContinueDemo();
        p.Sim.Frame();
        Assert.False(Input.CursorLocked);

        // Hiding the controls does not capture the mouse by itself in this test; the click that
        // follows does, and mouse look is read again from then on.
        p.Press(KitTouchControlsSwitch.ToggleKey);
        p.Release(KitTouchControlsSwitch.ToggleKey);
        Assert.Null(SceneObject.Find(KitTouchControls.CanvasName));
        p.Press(Key.Mouse0);
        Assert.True(Input.CursorLocked);
        Assert.True(TrekonInputManager.instance.readMouseAxis);
    }
}

public sealed class TouchSwitchWorldTests
{
    [Fact]
    public void Controls_left_showing_in_a_thrown_away_world_do_not_free_the_mouse_of_the_next()
    {
        var first = MovementFixture.Playground();
        first.Sim.Frame(i => i.BeginTouch(1, new Vector2(640f, 500f)));
        first.Sim.Frame(i => i.EndTouch(1));
        // Shown is static and so outlives a world. It is true at this point, which is the leftover
        // that the next world must not inherit.
        Assert.True(KitTouchControlsSwitch.Shown);

        // A new world (here one with no touch controls at all) captures the mouse at its start.
        using var next = Simulation.StartScene(GameContent.BuildList(), KitWorldScene.SceneName, dt: MovementFixture.Dt);
        next.Seconds(0.2f);
        Assert.False(KitTouchControlsSwitch.Shown);
        Assert.True(Input.CursorLocked);
        Assert.True(TrekonInputManager.instance.readMouseAxis);
    }
}

/// <summary>
/// Covers a widget that moves over time between two places taken from the scene itself.
/// </summary>
public sealed class KeyPanelTests
{
    [Fact]
    public void F1_slides_the_key_panel_to_its_anchor_and_back_over_its_move_time()
    {
        var p = MovementFixture.Flat(more: _ => KitHud.Widgets(null));
        var panel = SceneObject.Find("Keys Panel")!.Transform;
        var anchor = SceneObject.Find("Keys Anchor")!.Transform;
        // The starting place is kept so that the way back can be compared with it.
        var hidden = panel.LocalPosition;
        p.Press(Key.F1);
        p.Release(Key.F1);
        // The panel has left its place soon after the key, and the anchor is checked later, so
        // both the start and the end of the slide are tested.
        Assert.NotEqual(hidden, panel.LocalPosition);
        p.Seconds(0.5f);
        Assert.True(Vector3.Distance(anchor.LocalPosition, panel.LocalPosition) < 0.01f);
        p.Press(Key.F1);
        p.Seconds(0.6f);
        Assert.True(Vector3.Distance(hidden, panel.LocalPosition) < 0.01f);
    }
}
