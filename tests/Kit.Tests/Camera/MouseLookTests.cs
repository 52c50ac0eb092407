/*
 * Exercises the mouse look of the body (yaw) and of the camera (pitch and roll) through a
 * CameraRig. A test writes mouse or movement axes, calls the look component or sends a message to
 * the head, then runs frames and reads the resulting angles from the transforms. Smoothing spreads
 * a turn over several frames, so most tests let two seconds pass before comparing; those that need
 * exact steps switch it off in the configure callback. Expected angles follow from a sensitivity
 * of 5 degrees per unit of input, so 2 units turn 10 degrees.
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.KitCamera;

public sealed class MouseLookTests
{
    /// <summary>
    /// Feeds the same mouse input for a number of frames, then clears it, so that the frames run
    /// afterwards only let the smoothing settle.
    /// </summary>
    static void Look(CameraRig rig, float x, float y, int frames = 1)
    {
        for (int f = 0; f < frames; f++)
        {
            rig.Mouse(x, y);
            rig.Sim.Frame();
        }
        rig.Mouse(0f, 0f);
    }

    [Fact]
    public void Yaw_follows_the_mouse_by_the_sensitivity_and_the_smoothing_settles_on_it_without_overshoot()
    {
        using var rig = new CameraRig();
        Look(rig, 2f, 0f);
        float first = rig.Yaw;
        // After one frame the yaw must have moved but covered no more than half of the 10 degrees,
        // which shows that smoothing is at work.
        Assert.InRange(first, 0.01f, 5f);

        float last = first;
        for (int f = 0; f < 180; f++)
        {
            rig.Sim.Frame();
            Assert.True(rig.Yaw >= last - 1e-3f && rig.Yaw <= 10.001f, $"yaw {rig.Yaw} after {last}");
            last = rig.Yaw;
        }
        Assert.Equal(10f, rig.Yaw, 0.05f);
        Assert.Equal(0f, rig.Pitch, 0.01f);
    }

    /// <summary>
    /// One frame of 4 units gives 20 degrees, inside the limits. Thirty frames of 10 ask for 1500
    /// degrees and must stop at the rig's limit of 80, up or down.
    /// </summary>
    [Theory]
    [InlineData(4f, 20f)]
    [InlineData(10f, 80f)]
    [InlineData(-10f, -80f)]
    public void Pitch_looks_up_for_positive_input_and_stops_at_its_limits(float perFrame, float expected)
    {
        using var rig = new CameraRig();
        Look(rig, 0f, perFrame, frames: perFrame == 4f ? 1 : 30);
        rig.Sim.Seconds(2f);
        Assert.Equal(expected, rig.Pitch, 0.1f);
        Assert.Equal(0f, rig.Yaw, 0.01f);
    }

    [Fact]
    public void Yaw_turned_past_a_full_turn_wraps_without_a_jump()
    {
        // Without smoothing each frame turns the full 5 degrees, so every step can be checked by
        // itself; 200 frames make 1000 degrees, nearly three turns.
        using var rig = new CameraRig(configure: (body, _, _) => body.smooth = false);
        float prev = rig.Yaw, turned = 0f;
        for (int f = 0; f < 200; f++)
        {
            Look(rig, 1f, 0f);
            // Yaw reads in −180..180, so a plain subtraction would jump at the seam; the shortest
            // difference from 179 to −176 is still +5.
            float step = MathX.DeltaAngle(prev, rig.Yaw);
            Assert.InRange(step, -0.01f, 5.01f);
            turned += step;
            prev = rig.Yaw;
        }
        Assert.True(turned > 720f, $"turned {turned}");
    }

    [Fact]
    public void Limits_set_after_a_new_facing_hold_the_body_within_them_of_that_facing()
    {
        using var rig = new CameraRig();
        rig.Body.SetRotationX(90f);
        // Limits count from the facing of 90 just set, so the body may turn between 0 and 180;
        // this call must come after SetRotationX.
        rig.Body.SetXLimits(-90f, 90f);
        float most = 0f;
        for (int f = 0; f < 60; f++) { Look(rig, 10f, 0f); most = MathF.Max(most, MathF.Abs(MathX.DeltaAngle(90f, rig.Yaw))); }
        rig.Sim.Seconds(2f);
        // The half turn can read as 180 or −180, so only its size is compared.
        Assert.Equal(180f, MathF.Abs(rig.Yaw), 0.1f);
        for (int f = 0; f < 60; f++) { Look(rig, -10f, 0f); most = MathF.Max(most, MathF.Abs(MathX.DeltaAngle(90f, rig.Yaw))); }
        rig.Sim.Seconds(2f);
        Assert.Equal(0f, rig.Yaw, 0.1f);
        Assert.True(most <= 90.05f, $"turned {most} from the facing");

        // The free range comes back with exactly −360, 360.
        rig.Body.SetXLimits(-360f, 360f);
        // Thirty frames of 50 degrees make 1500 from a yaw of 0, which is four full turns and 60
        // degrees over.
        Look(rig, 10f, 0f, frames: 30);
        rig.Sim.Seconds(2f);
        Assert.Equal(60f, rig.Yaw, 0.1f);
    }

    /// <summary>
    /// Each move starts from a pitch of 20. The fall dips to 20 − 10 and returns, the jump rises to
    /// 20 + 10 and returns, and the ledge climb goes to 10 and ends level.
    /// </summary>
    [Theory]
    [InlineData("RotateFall", 10f, 20f)] // a landing keeps the aim it had
    [InlineData("RotateClimbingLedge", 10f, 0f)]
    [InlineData("RotateJump", 30f, 20f)]
    public void Pitch_moves_reach_their_angle_and_come_back(string message, float extreme, float end)
    {
        using var rig = new CameraRig();
        Look(rig, 0f, 4f);
        rig.Sim.Seconds(2f);
        Assert.Equal(20f, rig.Pitch, 0.05f);

        rig.Head.SendMessage(message, 10f);
        var seen = new List<float>();
        for (int f = 0; f < 60; f++) { rig.Sim.Frame(); seen.Add(rig.Pitch); }
        // The outward half ends exactly on its angle, then the return half starts from there.
        Assert.Contains(seen, p => MathF.Abs(p - extreme) < 0.02f);
        int turn = seen.FindIndex(p => MathF.Abs(p - extreme) < 0.02f);
        // The index counts from zero, so the turning point comes after 6 to 13 frames, roughly 0.1
        // to 0.22 s at 60 frames a second.
        Assert.InRange(turn, 5, 12);
        rig.Sim.Seconds(1f);
        Assert.Equal(end, rig.Pitch, 0.05f);
    }

    [Theory]
    [InlineData("RotateJump", "RotateFall", 0f)]
    [InlineData("RotateJump", "RotateFall", 10f)]
    [InlineData("RotateFall", "RotateJump", 2f)]
    public void A_move_started_during_another_returns_to_the_pitch_before_the_first(string first, string second, float angle)
    {
        using var rig = new CameraRig();
        Look(rig, 0f, 4f);
        rig.Sim.Seconds(2f);
        rig.Head.SendMessage(first, 6f);
        rig.Sim.Frames(5); // the first move is halfway out
        // Makes sure the first move really is under way, more than a degree from 20; otherwise the
        // second would start from rest and prove nothing.
        Assert.NotEqual(20f, rig.Pitch, 1f);
        rig.Head.SendMessage(second, angle);
        rig.Sim.Seconds(2f);
        // The second move starts from a displaced pitch, yet must come back to 20 and not to the
        // angle where it cut in.
        Assert.Equal(20f, rig.Pitch, 0.05f);
    }

    /// <summary>
    /// With no frames run first, the dip still goes all the way to 20 − 10 = 10 and stays there.
    /// After four frames it is past a tenth of its way, so the look stops it early, somewhere from
    /// 12 to 20.
    /// </summary>
    [Theory]
    [InlineData(0, 10f, 10f)]
    [InlineData(4, 12f, 20f)]
    public void Vertical_look_during_a_dip_drops_the_return_and_past_a_tenth_stops_the_dip(int framesFirst, float low, float high)
    {
        using var rig = new CameraRig();
        Look(rig, 0f, 4f);
        rig.Sim.Seconds(2f);
        rig.Head.SendMessage("RotateFall", 10f);
        rig.Sim.Frames(framesFirst);
        Look(rig, 0f, 0.2f);
        rig.Sim.Seconds(2f);
        // Never back to level: the return half was cancelled.
        Assert.InRange(rig.Pitch, low - 0.1f, high + 0.1f);
    }

    [Fact]
    public void Recoil_kicks_up_and_holds_until_returned()
    {
        using var rig = new CameraRig();
        // Three kicks of 3 add up to 9. Two seconds without input then show that the view does not
        // sink back by itself.
        rig.View.AddRecoil(3f, true);
        rig.Sim.Frame();
        rig.View.AddRecoil(3f, false);
        rig.Sim.Frame();
        rig.View.AddRecoil(3f, false);
        rig.Sim.Seconds(2f);
        Assert.Equal(9f, rig.Pitch, 0.05f);

        // The return undoes the whole series, back to the 0 held before the first kick, not just
        // the last 3 degrees.
        rig.View.ReturnRecoil(0.2f);
        rig.Sim.Seconds(2f);
        Assert.Equal(0f, rig.Pitch, 0.05f);
    }

    [Fact]
    public void The_climbing_roll_ramps_out_and_back_and_holds_off_the_walking_roll_meanwhile()
    {
        using var rig = new CameraRig();
        // Gives the walking roll 3 degrees to swing while the player moves forward, so that any of
        // it leaking into the climb would spoil the exact values below.
        rig.View.SetCameraRollParameters(false, 4.7f, 3f);
        rig.Move(0f, 1f);
        rig.Head.SendMessage("SetRollCameraClimbTime", 0.25f);
        rig.Head.SendMessage("RollClimbing", 12f);
        var seen = new List<float>();
        for (int f = 0; f < 30; f++) { rig.Sim.Frame(); seen.Add(rig.Roll); }
        // Out in 15 frames as a straight ramp, back in the next 15.
        Assert.Equal(12f * 4f / 15f, seen[3], 0.05f);
        Assert.Equal(12f, seen.Max(), 0.05f);
        Assert.Equal(12f * 4f / 15f, seen[25], 0.05f);
        rig.Move(0f, 0f);
        rig.Sim.Seconds(2f);
        Assert.Equal(0f, rig.Roll, 0.05f);
    }

    /// <summary>
    /// The last row adds up to exactly zero and must not roll, although both axes are in use.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(1f, 0f, true)]
    [InlineData(0f, -1f, false)]
    [InlineData(-1f, 0f, false)]
    [InlineData(-1f, 1f, false)]
    public void The_walking_roll_swings_only_for_a_positive_sum_of_the_movement_axes(float h, float v, bool rolls)
    {
        using var rig = new CameraRig();
        rig.View.SetCameraRollParameters(false, 4.7f, 2f);
        Assert.Equal(4.7f, rig.View.GetCameraRollSpeed());
        Assert.Equal(2f, rig.View.GetCameraRollAngle());
        rig.Move(h, v);
        float most = 0f;
        // Keeps the largest roll over 1.5 s, because the swing passes through zero and a single
        // reading could miss it.
        for (int f = 0; f < 90; f++) { rig.Sim.Frame(); most = MathF.Max(most, MathF.Abs(rig.Roll)); }
        if (rolls) Assert.InRange(most, 1.9f, 2.01f);
        else Assert.Equal(0f, most, 1e-3f);
    }

    [Fact]
    public void The_wall_run_tilt_leans_in_holds_under_the_walking_roll_and_levels_out()
    {
        using var rig = new CameraRig();
        rig.View.SetCameraRollParameters(false, 4.7f, 0.25f);
        rig.Move(0f, 1f);
        rig.Head.SendMessage("SetRotationZ", -15f);
        rig.Sim.Frame();
        Assert.InRange(rig.Roll, -15f, -0.2f);
        rig.Sim.Seconds(1.5f);
        // The tolerance of 0.4 leaves room for the walking roll of 0.25 degrees, which keeps
        // swinging on top of the tilt.
        Assert.Equal(-15f, rig.Roll, 0.4f);

        rig.Head.SendMessage("ResetRotationZ");
        rig.Sim.Seconds(1f);
        Assert.Equal(0f, rig.Roll, 0.3f);
    }

    [Fact]
    public void Flying_holds_the_flying_roll()
    {
        using var rig = new CameraRig();
        rig.Status.isFlying = true;
        rig.Head.SendMessage("RollFlying", 20f);
        rig.Sim.Seconds(0.5f);
        Assert.Equal(20f, rig.Roll, 0.01f);
        // The flying flag is still set, and one frame must be enough to bring the roll back to
        // level.
        rig.Head.SendMessage("RollFlying", 0f);
        rig.Sim.Frame();
        Assert.Equal(0f, rig.Roll, 0.01f);
    }

    [Fact]
    public void Facing_and_rotation_resets_restart_the_look_from_the_new_base()
    {
        using var rig = new CameraRig(configure: (body, _, _) => body.smooth = false);
        Look(rig, 6f, 0f);
        rig.Sim.Seconds(0.5f);
        Assert.Equal(30f, rig.Yaw, 0.01f);

        // An absolute facing replaces the 30 degrees already turned; adding to them would give
        // −15.
        rig.Body.SetRotationAbsoluteX(-45f);
        rig.Sim.Frame();
        Assert.Equal(-45f, rig.Yaw, 0.01f);

        rig.Body.SetFacing(Rotations.Euler(0f, 120f, 0f));
        rig.Sim.Frame();
        Assert.Equal(120f, rig.Yaw, 0.01f);
        // Two units add 10 degrees to the new facing of 120, showing that the look counts from the
        // new base and not from the earlier turn.
        Look(rig, 2f, 0f);
        rig.Sim.Frames(10);
        Assert.Equal(130f, rig.Yaw, 0.01f);

        rig.Body.ResetPlayerRotation();
        rig.Sim.Frames(10);
        Assert.Equal(0f, rig.Yaw, 0.01f);

        // New pitch limits count from the view's rotation at the call.
        rig.View.SetYLimits(-10f, 10f);
        Look(rig, 0f, 10f, frames: 10);
        rig.Sim.Seconds(2f);
        Assert.Equal(10f, rig.Pitch, 0.05f);
        // The view is at 10 when the limits are opened, so one frame of 10 units leads to 10 + 50
        // = 60.
        rig.View.SetYLimits(-360f, 360f);
        Look(rig, 0f, 10f);
        rig.Sim.Seconds(2f);
        Assert.Equal(60f, rig.Pitch, 0.1f);
    }

    [Fact]
    public void A_turn_made_from_outside_is_kept_and_looking_goes_on_from_it()
    {
        using var rig = new CameraRig();
        Look(rig, 2f, 0f);
        rig.Sim.Seconds(2f);
        Assert.Equal(10f, rig.Yaw, 0.05f);

        // A script sets the facing, then a carrying platform turns the player a degree a frame while the mouse turns too.
        rig.Player.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        rig.Sim.Seconds(1f);
        Assert.Equal(90f, rig.Yaw, 0.05f);
        for (int f = 0; f < 30; f++)
        {
            rig.Player.Transform.Rotate(new Vector3(0f, 1f, 0f));
            Look(rig, 0.2f, 0f);
        }
        rig.Sim.Seconds(2f);
        // Thirty frames add 1 degree each from the platform and 0.2 × 5 = 1 degree each from the
        // mouse to the facing of 90, which makes 150.
        Assert.Equal(90f + 30f + 30f, rig.Yaw, 0.1f);
    }

    [Fact]
    public void Look_input_during_a_pause_is_ignored()
    {
        using var rig = new CameraRig();
        TrekonPause.instance.SetPause(true);
        Look(rig, 4f, 4f);
        TrekonPause.instance.SetPause(false);
        // Running on after the pause shows that the ignored input, worth 20 degrees on each axis,
        // was not stored and applied later.
        rig.Sim.Seconds(1f);
        Assert.Equal(0f, rig.Yaw, 0.01f);
        Assert.Equal(0f, rig.Pitch, 0.01f);
    }

    [Fact]
    public void A_zero_move_time_finishes_in_one_frame_and_a_zero_frame_time_gives_no_NaN()
    {
        using var rig = new CameraRig();
        // Both times are set before the moves are sent, so the moves start with a duration of
        // zero; with a frame time of zero as well, a progress ratio could become 0/0.
        rig.Head.SendMessage("SetRotationCameraFallTime", 0f);
        rig.Head.SendMessage("SetRollCameraClimbTime", 0f);
        rig.Head.SendMessage("RotateJump", 10f);
        rig.Head.SendMessage("RollClimbing", 10f);
        rig.Sim.Dt = 0f;
        rig.Sim.Frames(3);
        Assert.False(float.IsNaN(rig.Pitch) || float.IsNaN(rig.Roll));
        // A normal frame time is restored so that the moves can finish and come back to level.
        rig.Sim.Dt = 1f / 60f;
        rig.Sim.Seconds(2f);
        Assert.Equal(0f, rig.Pitch, 0.05f);
        Assert.Equal(0f, rig.Roll, 0.05f);
        Assert.DoesNotContain(rig.Sim.Log.Errors, e => !e.Message.StartsWith("TrekonStatus", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_status_record_the_look_warns_once_and_still_turns()
    {
        using var sim = Simulation.Start(b =>
        {
            b.Object("Input").AddComponent<TrekonInputManager>();
            // This object has the look component but no TrekonStatus. With smoothing off, ten
            // frames of 2 units give exactly 100 degrees.
            b.Object("Lone").AddComponent<TrekonMouseLook>().smooth = false;
        });
        TrekonInputManager.instance.MouseXValue = 2f;
        sim.Frames(10);
        TrekonInputManager.instance.MouseXValue = 0f;
        sim.Frames(10);
        Assert.True(sim.Log.Contains(LogLevel.Warning, "TrekonMouseLook -> Start()"));
        Assert.Equal(100f, SceneObject.Find("Lone")!.Transform.LocalEulerAngles.Y, 0.01f);
    }

    /// <summary>
    /// Rows give the body's axes and the two sensitivities expected on it. Only the axes in use
    /// take the stored 3; an unused one keeps its 5.
    /// </summary>
    [Theory]
    [InlineData(RotationTrekonAxes.MouseX, 3f, 0f)]
    [InlineData(RotationTrekonAxes.MouseY, 5f, 3f)]
    [InlineData(RotationTrekonAxes.MouseXAndY, 3f, 3f)]
    public void The_kit_settings_hand_the_sensitivity_to_the_body_and_the_camera_look_by_their_axes(RotationTrekonAxes axes, float x, float y)
    {
        using var rig = new CameraRig(configure: (body, _, _) => body.axes = axes);
        // The preference is stored before the manager is added, so it is there from the manager's
        // first frame.
        rig.Sim.World.Preferences.SetFloat(TrekonManager.SensitivityKey, 3f);
        new SceneObject("Manager").AddComponent<TrekonManager>();
        rig.Sim.Frame();
        Assert.Equal(x, rig.Body.sensitivityX);
        Assert.Equal(y, rig.Body.sensitivityY);
        // The camera's pitch look takes it too (it used to keep its own 5: the setting changed the yaw only).
        Assert.Equal(3f, rig.View.sensitivityY);
        Assert.Equal(5f, rig.View.sensitivityX);
    }
}
