/*
 * Checks how the camera bobber moves the view while the player walks, runs, crouches or stops.
 * Tests set flags on the rig's status record and feed it move input, advance the simulation, then
 * read the camera position, the active bob profile and the footstep events. Messages sent to the
 * player shift the resting point over a move time, and the bob swings around that point. Stopping
 * or entering a state without bob puts the camera back at rest.
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.KitCamera;

public sealed class CameraBobberTests
{
    /// <summary>
    /// The camera's height at rest; the bob is measured as a distance from it.
    /// </summary>
    const float Standing = CameraRig.StandingHeight;

    [Fact]
    public void Walking_raises_a_start_event_then_alternating_feet_one_cycle_per_two_pi_over_the_speed()
    {
        using var rig = new CameraRig();
        rig.Walk();
        rig.Move(0f, 1f);
        rig.Sim.Seconds(5f);

        // The empty name marks the start of movement. Footfalls then come every π/4 ≈ 0.785 s, so
        // six fit into five seconds: the sixth at about 4.71 s and a seventh only at 5.50 s.
        Assert.Equal(["", "rightFoot", "leftFoot", "rightFoot", "leftFoot", "rightFoot", "leftFoot"], rig.BobEvents);
        Assert.All(rig.BobEventSenders, s => Assert.Equal("Player|", s));
        float start = rig.BobEventTimes[0];
        // Walking bobs at speed 4, so a full cycle lasts 2π/4 ≈ 1.571 s and the feet are half a
        // cycle apart. Times are taken from the start event, with a tolerance because events can
        // only fall on frames.
        Assert.Equal(MathF.PI / 4f, rig.BobEventTimes[1] - start, 0.03f);
        Assert.Equal(2f * MathF.PI / 4f, rig.BobEventTimes[2] - start, 0.03f);
        Assert.Equal(4f * MathF.PI / 4f, rig.BobEventTimes[4] - start, 0.05f);
    }

    /// <summary>
    /// Holds the gait's key, the profile it must select, and the peak sideways and vertical swing.
    /// A key needs a matching case in the test's switch, or no status flag is set for it.
    /// </summary>
    public static TheoryData<string, BobType, float, float> Gaits => new()
    {
        { "walk", BobType.NormalBob, 0.08f, 0.1f },
        { "run", BobType.RunBob, 0.14f, 0.12f },
        { "crouch", BobType.CrouchBob, 0.25f, 0.07f },
        { "prone", BobType.ProneBob, 0.01f, 0.06f },
        { "ladder", BobType.LadderBob, 0.15f, 0.12f },
        { "wallrun", BobType.WallRunBob, 0.2f, 0.2f },
        { "wallrun-jump", BobType.WallRunBob, 0.2f, 0.2f },
    };

    [Theory]
    [MemberData(nameof(Gaits))]
    public void Each_gait_bobs_with_its_profile_around_the_resting_position(string gait, BobType expected, float sideways, float vertical)
    {
        using var rig = new CameraRig();
        var s = rig.Status;
        // Several gaits set two flags to pin down which one wins: crouched or prone beats walking,
        // and wall running beats both running and jumping, though a jump by itself stops the bob.
        switch (gait)
        {
            case "walk": s.isWalking = true; break;
            case "run": s.isRunning = true; break;
            case "crouch": s.isCrouched = true; s.isWalking = true; break;
            case "prone": s.isProned = true; s.isWalking = true; break;
            case "ladder": s.isInLadder = true; s.isClimbing = true; break;
            case "wallrun": s.isWallRunning = true; s.isRunning = true; break;
            case "wallrun-jump": s.isWallRunning = true; s.isJumping = true; break;
        }
        rig.Move(0f, 1f);
        float maxX = 0f, minY = float.MaxValue, maxY = float.MinValue;
        for (int f = 0; f < 180; f++)
        {
            rig.Sim.Frame();
            Assert.Equal(expected, rig.Bobber.CurrentBobType);
            maxX = MathF.Max(maxX, MathF.Abs(rig.CameraPosition.X));
            minY = MathF.Min(minY, rig.CameraPosition.Y);
            maxY = MathF.Max(maxY, rig.CameraPosition.Y);
        }
        // Frames may step over the exact peak, so the swing may be off by 2 percent; for walking
        // that is 0.0016 on 0.08.
        Assert.Equal(sideways, maxX, sideways * 0.02f);
        Assert.Equal(Standing + vertical, maxY, vertical * 0.02f);
        Assert.Equal(Standing - vertical, minY, vertical * 0.02f);
        Assert.Equal(4.7f, rig.View.GetCameraRollSpeed());
        Assert.Equal(0.25f, rig.View.GetCameraRollAngle());
        Assert.Contains("leftFoot", rig.BobEvents);
    }

    [Fact]
    public void Half_input_halves_the_swing_and_stopping_rests_the_camera_and_switches_the_roll_off()
    {
        using var rig = new CameraRig();
        rig.Walk();
        rig.Move(0.5f, 0f);
        float maxX = 0f;
        for (int f = 0; f < 120; f++) { rig.Sim.Frame(); maxX = MathF.Max(maxX, MathF.Abs(rig.CameraPosition.X)); }
        // The walk swings 0.08 to the side at full input, so an input of 0.5 gives 0.04.
        Assert.Equal(0.04f, maxX, 0.001f);

        rig.Sim.Frames(20);
        rig.Stand();
        rig.Sim.Frame();
        Assert.Equal(BobType.None, rig.Bobber.CurrentBobType);
        // One frame is enough: the camera returns to rest at once instead of easing back, and the
        // roll goes to zero with it.
        Assert.Equal(new Vector3(0f, Standing, 0f), rig.CameraPosition);
        Assert.Equal(0f, rig.View.GetCameraRollSpeed());
        Assert.Equal(0f, rig.View.GetCameraRollAngle());
    }

    [Fact]
    public void Releasing_the_input_resets_the_phase_and_moving_again_starts_with_the_empty_event()
    {
        using var rig = new CameraRig();
        rig.Walk();
        rig.Move(0f, 1f);
        rig.Sim.Seconds(1f);
        // One second covers the first footfall at 0.785 s but not the second at 1.571 s.
        Assert.Equal(["", "rightFoot"], rig.BobEvents);
        rig.Move(0f, 0f);
        rig.Sim.Frame();
        Assert.Equal(new Vector3(0f, Standing, 0f), rig.CameraPosition);
        // Sideways input starts a cycle just as forward input does.
        rig.Move(-1f, 0f);
        rig.Sim.Seconds(1f);
        // The cycle restarted: the right foot comes again before any left foot.
        Assert.Equal(["", "rightFoot", "", "rightFoot"], rig.BobEvents);
    }

    [Theory]
    [InlineData("jump")]
    [InlineData("swim")]
    [InlineData("dive")]
    [InlineData("ledge")]
    [InlineData("fly")]
    [InlineData("slide")]
    public void While_airborne_in_water_on_a_ledge_or_sliding_the_camera_rests_and_no_feet_are_heard(string what)
    {
        using var rig = new CameraRig();
        rig.Walk();
        rig.Move(0f, 1f);
        rig.Sim.Seconds(0.4f);
        // The camera must be away from the centre first, or the later check for rest would prove
        // nothing.
        Assert.NotEqual(0f, rig.CameraPosition.X);
        // Drops the walking events, so what is left afterwards was raised in the new state.
        rig.BobEvents.Clear();

        var s = rig.Status;
        switch (what)
        {
            case "jump": s.isJumping = true; break;
            case "swim": s.isSwimming = true; break;
            case "dive": s.isDiving = true; break;
            case "ledge": s.isInLedge = true; break;
            case "fly": s.isFlying = true; break;
            case "slide": s.isSliding = true; break;
        }
        // Walking on for three seconds would bring several footfalls, so an empty list shows that
        // they were stopped.
        rig.Sim.Seconds(3f);
        Assert.Empty(rig.BobEvents);
        Assert.Equal(new Vector3(0f, Standing, 0f), rig.CameraPosition);
        Assert.Equal(BobType.None, rig.Bobber.CurrentBobType);
        Assert.Equal(0f, rig.View.GetCameraRollSpeed());
    }

    [Theory]
    [InlineData(true, 0.9f)]
    [InlineData(false, 0.4f)]
    public void Crouch_and_prone_move_the_resting_height_over_the_move_time_and_back(bool crouch, float height)
    {
        using var rig = new CameraRig();
        rig.Stand();
        if (crouch) rig.Status.isCrouched = true; else rig.Status.isProned = true;
        // Sent ahead of the height so that the move it starts takes 0.3 s.
        rig.Player.SendMessage("SetCameraMoveTime", 0.3f);
        rig.Player.SendMessage("SetMidpoint", height);
        rig.Sim.Frame();
        // After one frame the camera must have left standing height without having arrived, which
        // shows a gradual move and not a jump.
        Assert.InRange(rig.CameraPosition.Y, height + 0.01f, Standing - 0.01f);
        rig.Sim.Seconds(0.3f);
        Assert.Equal(height, rig.CameraPosition.Y, 0.005f);

        // Moving while down bobs around the lowered height.
        rig.Walk();
        rig.Move(0f, 1f);
        float minY = float.MaxValue, maxY = float.MinValue;
        for (int f = 0; f < 120; f++) { rig.Sim.Frame(); minY = MathF.Min(minY, rig.CameraPosition.Y); maxY = MathF.Max(maxY, rig.CameraPosition.Y); }
        // These are the vertical swings of the crouch and prone profiles. A crouch at 0.9
        // therefore moves between 0.83 and 0.97.
        float bob = crouch ? 0.07f : 0.06f;
        Assert.Equal(height - bob, minY, 0.005f);
        Assert.Equal(height + bob, maxY, 0.005f);

        rig.Move(0f, 0f);
        rig.Stand();
        rig.Status.isCrouched = rig.Status.isProned = false;
        // The way back is gradual too: the next frame must again find the camera between the two
        // heights.
        rig.Player.SendMessage("ResetMidpoint");
        rig.Sim.Frame();
        Assert.InRange(rig.CameraPosition.Y, height + 0.01f, Standing - 0.01f);
        rig.Sim.Seconds(0.5f);
        Assert.Equal(Standing, rig.CameraPosition.Y, 0.005f);
    }

    [Fact]
    public void The_there_and_back_move_reaches_its_height_and_always_ends_at_standing_height()
    {
        using var rig = new CameraRig();
        rig.Stand();
        rig.Status.isCrouched = true;
        // No move time has been sent here, and the camera reaches the new height within a single
        // frame.
        rig.Player.SendMessage("SetMidpoint", 0.9f);
        rig.Sim.Frame();
        Assert.Equal(0.9f, rig.CameraPosition.Y, 1e-4f);

        rig.Player.SendMessage("SetCameraPingPongMoveTime", 0.2f);
        // Starts the there-and-back move: from 0.9 down to 0.6, then up to standing height and not
        // back to the 0.9 it left.
        rig.Player.SendMessage("SetCameraDestPosition", 0.6f);
        float low = float.MaxValue;
        for (int f = 0; f < 120; f++) { rig.Sim.Frame(); low = MathF.Min(low, rig.CameraPosition.Y); }
        // The last outward frame is shown only when it is still short of the height; the turn frame already climbs.
        Assert.Equal(0.6f, low, 0.02f);
        Assert.Equal(Standing, rig.CameraPosition.Y, 0.005f);
    }

    [Fact]
    public void A_side_offset_moves_over_the_move_time_and_back()
    {
        using var rig = new CameraRig();
        rig.Stand();
        rig.Player.SendMessage("SetCameraMoveTime", 0.25f);
        rig.Player.SendMessage("SetMidpointX", 0.3f);
        rig.Sim.Frame();
        Assert.InRange(rig.CameraPosition.X, 0.01f, 0.29f);
        rig.Sim.Seconds(0.25f);
        Assert.Equal(0.3f, rig.CameraPosition.X, 0.005f);
        rig.Sim.Seconds(0.5f);
        // The tighter tolerance after another half second shows that the offset holds still once
        // the move is done.
        Assert.Equal(0.3f, rig.CameraPosition.X, 1e-5f);

        rig.Player.SendMessage("ResetMidpointX");
        rig.Sim.Frame();
        Assert.InRange(rig.CameraPosition.X, 0.01f, 0.29f);
        rig.Sim.Seconds(0.25f);
        Assert.Equal(0f, rig.CameraPosition.X, 0.005f);
    }

    [Fact]
    public void Cancelling_puts_the_camera_at_standing_rest_at_once_and_stops_every_move()
    {
        using var rig = new CameraRig();
        rig.Stand();
        rig.Player.SendMessage("SetCameraMoveTime", 0.5f);
        rig.Player.SendMessage("SetMidpoint", 0.9f);
        rig.Player.SendMessage("SetMidpointX", 0.3f);
        rig.Player.SendMessage("SetCameraDestPosition", 0.5f);
        // Five frames leave the moves of height and side under way, so the cancel has to interrupt
        // them.
        rig.Sim.Frames(5);
        rig.Player.SendMessage("CancelAnyCameraMovement");
        // Checked before another frame runs, so the message itself must place the camera.
        Assert.Equal(new Vector3(0f, Standing, 0f), rig.CameraPosition);
        rig.Sim.Seconds(1f);
        // A move that was merely paused, or a target that was kept, would show up within this
        // second.
        Assert.Equal(new Vector3(0f, Standing, 0f), rig.CameraPosition);
    }

    [Fact]
    public void A_zero_move_time_lands_at_once_even_on_a_zero_frame_time()
    {
        using var rig = new CameraRig();
        rig.Stand();
        // With no time passing, progress worked out as elapsed over duration would be 0/0, so a
        // zero duration has to count as finished. The heights are compared without tolerance for
        // the same reason.
        rig.Sim.Dt = 0f;
        rig.Player.SendMessage("SetCameraMoveTime", 0f);
        rig.Player.SendMessage("SetMidpoint", 0.9f);
        rig.Player.SendMessage("SetCameraPingPongMoveTime", 0f);
        rig.Sim.Frame();
        Assert.Equal(0.9f, rig.CameraPosition.Y);
        rig.Player.SendMessage("SetCameraDestPosition", 0.5f);
        // Three frames are enough to go out and come back even though the clock stands still.
        rig.Sim.Frames(3);
        Assert.Equal(Standing, rig.CameraPosition.Y);
        // Errors logged by TrekonStatus are left out of the check; no other error is accepted.
        Assert.DoesNotContain(rig.Sim.Log.Errors, e => !e.Message.StartsWith("TrekonStatus", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_status_record_the_bobber_logs_and_stands_aside()
    {
        // Builds a player with a camera and a bobber but no status record, which the rig would
        // otherwise supply.
        using var sim = Simulation.Start(b =>
        {
            var player = b.Object("Player");
            b.Object("Cam", player.Transform, new Vector3(0f, 1.6f, 0f)).AddComponent<Zumbalo.Engine.Camera>();
            player.AddComponent<TrekonCameraBobber>();
        });
        sim.Frames(3);
        var bobber = SceneObject.Find("Player")!.GetComponent<TrekonCameraBobber>()!;
        // The bobber switches itself off after logging, so later frames do not run it without the
        // record it needs.
        Assert.False(bobber.Enabled);
        Assert.True(sim.Log.Contains(LogLevel.Error, "TrekonCameraBobber -> Start()"));
    }

    [Fact]
    public void Debug_lines_name_the_profile_only_when_switched_on()
    {
        using var rig = new CameraRig();
        rig.Walk();
        rig.Move(0f, 1f);
        rig.Sim.Frames(3);
        Assert.False(rig.Sim.Log.Contains(LogLevel.Info, "TrekonCameraBobber ->"));
        rig.Bobber.showDebug = true;
        // Changes the gait as the log is switched on, so the line must name the profile of this
        // frame and not the earlier walk.
        rig.Status.isWalking = false;
        rig.Status.isRunning = true;
        rig.Sim.Frame();
        Assert.True(rig.Sim.Log.Contains(LogLevel.Info, "TrekonCameraBobber -> Update() -> Running BOB"));
    }
}
