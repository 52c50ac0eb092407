/*
 * Turns each frame's input into a world direction, a gait and a jump request for the motor, while
 * the physics step updates posture and picks accelerations. A jump press is stored by
 * DetectJumpInput, handed to the motor by OnFrame and marked as seen in OnPhysicsStep. Gait
 * changes go through StartRunning and StopRunning; the isRunning flag they set decides which
 * speeds and accelerations are written later. The order within a frame matters: sensors run before
 * the stairs check that reads their tags, and jump input is read before the jump states that act
 * on it.
 */
using System.Collections;
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

// The frame step: input shaping, stairs, sprint and stamina, jump input and jump states.
public sealed partial class TrekonCore
{
    /// <summary>
    /// Sprinting starts only above this speed and stops only below it, so at exactly 0.3 the
    /// current gait is kept.
    /// </summary>
    const float MinSprintSpeed = 0.3f;

    protected override void OnFrame()
    {
        if (motor is null || TrekonStatusSrc is null) return;
        var input = TrekonInputManager.instance;
        var status = TrekonStatusSrc;

        // One value is written to all three modes, so they agree after a press even if they
        // started out different.
        if (useSustainedKey && input.f11Key.isDown)
        {
            GUISustainedMode = !GUISustainedMode;
            sprint.isSustained = GUISustainedMode;
            prone.isSustained = GUISustainedMode;
            crouch.isSustained = GUISustainedMode;
        }

        var v = ShapeMoveInput(input.HorizontalValue, input.VerticalValue);
        // The shaped input is relative to the player; rotating it gives the world direction that
        // the motor and the fly script share.
        var direction = Vector3.Transform(v, Transform.Rotation);
        motor.inputMoveDirection = direction;
        if (TrekonFlyScr is not null) TrekonFlyScr.inputMoveDirection = direction;
        // isJumpDetected lasts only while the key is held. A tap released before any physics step
        // would be lost without jumpPressUnseen, which keeps the request up until OnPhysicsStep
        // has seen it.
        if (!isAutojump) motor.inputJump = status.isJumpDetected || jumpPressUnseen;

        NotePosturePresses(input);
        RunSensors(false);
        UpdateStairs();
        if (sprint.canSprint) UpdateSprint(input, status);
        // The toggle flips after UpdateSprint has run, so in toggle mode a press takes effect on
        // the next frame.
        if (input.runKey.isDown) isSprintNotSustainedActive = !isSprintNotSustainedActive;

        bool inWater = status.isSwimming || status.isDiving;
        // In water the rest of the frame is skipped unless the player is on a ladder or ledge; out
        // of water it is skipped only when flying. The skipped part includes the crouch and prone
        // toggles, which DetectJumpInput flips.
        if (inWater ? !(status.isInLadder || status.isInLedge) : status.isFlying) return;

        DetectJumpInput(input, status);
        if (TrekonWallParkourScr is not null && TrekonWallParkourScr.Enabled) TrekonWallParkourScr.WallParkour();
        if (motor.jumping.canJump) UpdateJumpStates(status);
        // Handed over again now that this frame's press is known: the next physics step answers it, not the one after.
        if (!isAutojump) motor.inputJump = status.isJumpDetected || jumpPressUnseen;
        if (TrekonKickScr is not null && TrekonKickScr.Enabled)
        {
            if (TrekonKickScr.sideKick.canSideKick) TrekonKickScr.UpdateSideKickState();
            if (TrekonKickScr.aboveKick.canAboveKick) TrekonKickScr.AboveKick();
        }
    }

    protected override void OnPhysicsStep()
    {
        if (motor is null || TrekonStatusSrc is null) return;
        // This step runs ahead of the motor's, which sees the press now that it has been handed over.
        if (motor.inputJump) jumpPressUnseen = false;
        RunSensors(true);
        var status = TrekonStatusSrc;
        UpdatePosture(status);
        // Posture flags are tested after UpdatePosture so they describe this step. Both branches
        // below clear isSliding, which would cut a crouch or prone slide short; during a posture
        // the delayed ChangeMovementValues ends it instead.
        if (status.isProned || status.isPerformingProne || status.isCrouched || status.isPerformingCrouch) return;
        if (!status.isRunning) ChangeAccelValues();
        else
        {
            motor.movement.maxGroundAcceleration = sprint.sprintSlideOptions.maxGroundAcceleration;
            motor.movement.maxAirAcceleration = sprint.sprintSlideOptions.maxAirAcceleration;
            status.isSliding = false;
        }
    }

    /// <summary>Axis input as a local move: longer than 1 is capped to 1, and the length is squared for fine control.</summary>
    public static Vector3 ShapeMoveInput(float horizontal, float vertical)
    {
        var v = new Vector3(horizontal, 0f, vertical);
        float length = v.Length();
        // The guard avoids dividing by zero when there is no input. Input (0.3, 0.4) has length
        // 0.5, so it becomes (0.15, 0.2) with length 0.25; a diagonal (1, 1) is capped to about
        // (0.71, 0.71).
        if (length > 0f)
        {
            float m = MathF.Min(1f, length);
            v = v / length * (m * m);
        }
        return v;
    }

    void UpdateStairs()
    {
        if (!forwardSensorOptions.useSensorDetector || controller is null || motor is null) return;
        bool stairs = IsStairs(forwardSensorOptions.sensorHitTag) || IsStairs(belowSensorOptions.sensorHitTag)
            || StandingOnStairs();
        // At 90 degrees no step edge is too steep to climb. Off the stairs the recorded limit
        // returns, or 45 if nothing was recorded.
        controller.SlopeLimit = stairs ? 90f : characterControllerOrig?.slopeLimit ?? 45f;
        motor.stairsDetected = stairs;
    }

    /// <summary>
    /// The match is case-sensitive and finds the word anywhere: "WoodStairs" counts, "stairs" does
    /// not.
    /// </summary>
    static bool IsStairs(string tag) => tag.Contains("Stairs", StringComparison.Ordinal);

    // Both casts skip a step their start shape already overlaps, and the below cast can reach the floor before a
    // step edge that the capsule is climbing. Without this the stairs mode would drop for a frame there, and the
    // edge's slanted normal would count as a slope too steep to stand on.
    bool StandingOnStairs() =>
        motor!.grounded && motor.movingPlatform.hitPlatform is { IsDestroyed: false } ground && IsStairs(ground.Owner.Tag);

    /// <summary>
    /// Settles the gait first, then drains or refills stamina according to the result, so a run
    /// that starts this frame already costs stamina this frame.
    /// </summary>
    void UpdateSprint(TrekonInputManager input, TrekonStatus status)
    {
        bool requested = sprint.isSustained ? input.runKey.isPressed : isSprintNotSustainedActive;
        float speed = motor!.movement.velocity.Length();
        bool hanging = status.isInLadder || status.isInLedge || status.isInLowLedge;

        if (!status.isRunning && !status.isCrouched && !status.isProned && !hanging && requested)
        {
            // Starting needs more than minSprintValue, while a run already going may drain to 0.
            // With a minimum of 2, an exhausted player must recover past 2 seconds before
            // sprinting again.
            if ((!status.isJumping || sprint.canSprintInAir) && speed > MinSprintSpeed && sprintInternalTime > sprint.minSprintValue)
                StartRunning(!sprint.sprintSlideOptions.canSlide);
        }
        else if (sprint.isSustained)
        {
            if (input.runKey.isPressed && speed < MinSprintSpeed) StopRunning();
            else if (input.runKey.isUp) StopRunning();
        }
        else
        {
            // Slowing down ends the run but leaves the toggle on, so sprinting resumes by itself
            // once speed and stamina allow it.
            if (isSprintNotSustainedActive && status.isRunning && speed < MinSprintSpeed) StopRunning();
            else if (!isSprintNotSustainedActive && status.isRunning) StopRunning();
        }

        if (status.isRunning && hanging) StopRunning();

        bool inWaterOrAir = status.isSwimming || status.isDiving || status.isFlying;
        float dt = Time.Delta;
        // Swimming, diving or flying counts as rest even if isRunning is still set, so stamina
        // refills there.
        if (!status.isRunning || inWaterOrAir)
        {
            if (sprint.cameraFovChange)
            {
                // The factor is the share of the remaining gap closed this frame, capped at 1 so
                // that a long frame lands on the target. With a speed of 5 and a 0.02 s frame it
                // is 0.2 here, against 0.1 when the sprint view sets in.
                MoveFieldOfView(CameraFovOrig, MathX.Clamp01(sprint.cameraFovSpeed * dt * 2f));
                MoveLensPlane(status, status.GetDirtyLensOrigPosition(), MathX.Clamp01(sprint.cameraFovSpeed * dt));
            }
            if (sprintInternalTime < sprint.minSprintValue && !inWaterOrAir) BroadcastMessage("PlaySprintBreath", null, false);
            // With a recoveryRatio of 0.5, two seconds of rest give back one second of sprint. The
            // last addition may pass sprintTime slightly; the next frame sets it back.
            if (sprintInternalTime < sprint.sprintTime) sprintInternalTime += sprint.recoveryRatio * dt;
            else sprintInternalTime = sprint.sprintTime;
        }
        else
        {
            if (sprint.cameraFovChange)
            {
                float k = MathX.Clamp01(sprint.cameraFovSpeed * dt);
                MoveFieldOfView(sprint.cameraFovValue, k);
                MoveLensPlane(status, sprint.dirtyLensFovCompensation, k);
            }
            sprintInternalTime -= dt;
            if (sprintInternalTime <= 0f)
            {
                StopRunning();
                sprintInternalTime = 0f;
            }
        }
        if (sprint.SprintGUI is not null) sprint.SprintGUI.Value = sprintInternalTime;
    }

    void MoveFieldOfView(float target, float factor)
    {
        var cam = Camera.Main;
        if (cam is not null) cam.FieldOfView = MathX.Lerp(cam.FieldOfView, target, factor);
    }

    static void MoveLensPlane(TrekonStatus status, float z, float factor)
    {
        var plane = status.GetDirtyLensPlane();
        // X and Y are drawn to 0 along with Z, so a sideways offset on the plane would fade out.
        if (plane is not null) plane.LocalPosition = Vector3.Lerp(plane.LocalPosition, new Vector3(0f, 0f, z), factor);
    }

    void DetectJumpInput(TrekonInputManager input, TrekonStatus status)
    {
        // Each toggle clears the other. If both keys go down in the same frame, crouch is handled
        // last and wins.
        if (input.proneKey.isDown)
        {
            isCrouchNotSustainedActive = false;
            isProneNotSustainedActive = !isProneNotSustainedActive;
        }
        if (input.crouchKey.isDown)
        {
            isProneNotSustainedActive = false;
            isCrouchNotSustainedActive = !isCrouchNotSustainedActive;
        }

        if (input.jumpKey.isDown)
        {
            // A press refused by any of these checks is dropped, not kept for later: neither jump
            // flag is set, and the key must be pressed again.
            if (status.isCrouched || status.isProned) return;
            if (status.isInWater && !status.isInGround) return;
            if (status.isInLedge && status.isClimbing) return;
            if (TrekonKickScr is not null && TrekonKickScr.Enabled) return;
            if (showDebug && showJumpDebug) Log.Info("TrekonCore -> DetectJumpInput() -> Pressed Jump Key Detected", this);
            lastTapTime = Time.Now;
            status.isJumpDetected = true;
            jumpPressUnseen = true;
        }
        else if (input.jumpKey.isUp)
        {
            if (showDebug && showJumpDebug) Log.Info("TrekonCore -> DetectJumpInput() -> Release Jump Key Detected", this);
            status.isJumpDetected = false;
            // Releasing the key arms the next jump. EnableJump clears this flag, so holding the
            // key gives one jump, not a series.
            status.isJumpReleased = true;
        }
    }

    void UpdateJumpStates(TrekonStatus status)
    {
        if (status.isJumpReleased && status.isJumpDetected && !status.isJumping)
        {
            // Jumps cost stamina only when a slider is assigned; without one they are free.
            if (sprint.SprintGUI is not null)
            {
                // Stamina must be strictly above minJumpValue. Keep jumpSustractTime no larger
                // than that value so the subtraction cannot take stamina below zero.
                if (sprintInternalTime > sprint.minJumpValue)
                {
                    if (showDebug && showJumpDebug) Log.Info("TrekonCore -> UpdateJumpStates() -> Jump and substrack stamina time", this);
                    EnableJump(status);
                    sprintInternalTime -= sprint.jumpSustractTime;
                    sprint.SprintGUI.Value = sprintInternalTime;
                }
                else
                {
                    if (showDebug && showJumpDebug) Log.Info("TrekonCore -> UpdateJumpStates() -> No Energy to Jump!", this);
                    DisableJump(status);
                }
            }
            else
            {
                if (showDebug && showJumpDebug) Log.Info("TrekonCore -> UpdateJumpStates() -> Jump", this);
                EnableJump(status);
            }
        }
        if (TrekonKickScr is not null && TrekonKickScr.Enabled && TrekonKickScr.simpleKick.canKick) TrekonKickScr.UpdateSimpleKickState();
    }

    void EnableJump(TrekonStatus status)
    {
        status.isJumpReleased = false;
        status.isJumping = true;
        testJumpStateTime = Time.Now + 0.1f;
        motor!.jumping.enabled = true;
    }

    void DisableJump(TrekonStatus status)
    {
        // Once the motor's jumping is off, further calls change nothing. It stays off until
        // EnableJump accepts a jump and turns it on again.
        if (!motor!.jumping.enabled) return;
        status.isJumping = false;
        motor.jumping.enabled = false;
    }

    public void StartRunning(bool _defaultAccel)
    {
        if (motor is null || TrekonStatusSrc is null) return;
        var m = motor.movement;
        if (_defaultAccel)
        {
            m.maxGroundAcceleration = motorGroundAccelOrig;
            m.maxAirAcceleration = motorAirAccelOrig;
        }
        else
        {
            m.maxGroundAcceleration = sprint.sprintSlideOptions.maxGroundAcceleration;
            m.maxAirAcceleration = sprint.sprintSlideOptions.maxAirAcceleration;
        }
        // Run speeds apply at once, unlike the return to walking, which waits a frame in
        // ChangeMovementValues.
        m.maxForwardSpeed = sprint.runForwardSpeed;
        m.maxSidewaysSpeed = sprint.runSidewaysSpeed;
        m.maxBackwardsSpeed = sprint.runBackwardSpeed;
        TrekonStatusSrc.isRunning = true;
    }

    /// <summary>Also reached by swimming's "StopRunning" message.</summary>
    public void StopRunning()
    {
        // UpdateSprint can ask for a stop on many frames in a row; this check keeps repeats from
        // starting more tasks or pushing back the delayed call.
        if (TrekonStatusSrc is null || !TrekonStatusSrc.isRunning) return;
        // Must be cleared before the task picks its speeds, since ChangeMovementValues would
        // otherwise choose the run speeds again.
        TrekonStatusSrc.isRunning = false;
        StartTask(ChangeMovementValues(0f));
        // Cancelling first makes the slide time count from the latest stop. A standing player gets
        // walking accelerations back from the physics step, but that step returns early when
        // crouched or prone, so there this call restores them.
        CancelCall(nameof(ChangeAccelValues));
        CallLater(nameof(ChangeAccelValues), sprint.sprintSlideOptions.slideTime);
    }

    public void ChangeAccelValues()
    {
        if (motor is null) return;
        motor.movement.maxGroundAcceleration = motorGroundAccelOrig;
        motor.movement.maxAirAcceleration = motorAirAccelOrig;
        if (TrekonStatusSrc is not null) TrekonStatusSrc.isSliding = false;
    }

    /// <summary>After <paramref name="time"/> seconds, the motor's speeds follow the current gait.</summary>
    public IEnumerator ChangeMovementValues(float time)
    {
        // Even without a wait the speeds change on the next frame, after this frame's motor update.
        yield return time > 0f ? new WaitSeconds(time) : null;
        // Checked after the wait, and the gait is read only now, so a player who crouched during
        // the delay gets crouch speeds. Crouch is tested before prone, and prone before running.
        if (motor is null || TrekonStatusSrc is null) yield break;
        var m = motor.movement;
        var s = TrekonStatusSrc;
        if (s.isCrouched) SetSpeeds(m, crouch.walkForwardSpeed, crouch.walkSidewaysSpeed, crouch.walkBackwardSpeed);
        else if (s.isProned) SetSpeeds(m, prone.walkForwardSpeed, prone.walkSidewaysSpeed, prone.walkBackwardSpeed);
        else if (s.isRunning) SetSpeeds(m, sprint.runForwardSpeed, sprint.runSidewaysSpeed, sprint.runBackwardSpeed);
        else SetSpeeds(m, minFrwdWalkSpeed, minSideWalkSpeed, minBackWalkSpeed);
        s.isSliding = false;
    }

    static void SetSpeeds(CharacterMotorMovement m, float forward, float sideways, float backward)
    {
        m.maxForwardSpeed = forward;
        m.maxSidewaysSpeed = sideways;
        m.maxBackwardsSpeed = backward;
    }

    /// <summary>Throws the player along <paramref name="dir"/>, never downwards.</summary>
    public void AddImpact(Vector3 dir, float force)
    {
        if (motor is null || TrekonStatusSrc is null) return;
        var d = Vectors.Normalized(dir);
        // A downward push is mirrored upwards: (3, -4, 0) becomes (0.6, -0.8, 0), then (0.6, 0.8,
        // 0). As the direction has length 1, force is the speed added.
        d.Y = MathF.Abs(d.Y);
        d = Vectors.Normalized(d);
        motor.AddVelocity(d * force);
        TrekonStatusSrc.isBeingPushed = true;
        // A call by name, not a task: each hit of a robot's bullet would otherwise make a new one.
        CallLater(nameof(ReleaseImpact), 1f);
    }

    /// <summary>Ends the push of one impact (called 1 s after it).</summary>
    public void ReleaseImpact()
    {
        if (TrekonStatusSrc is not null) TrekonStatusSrc.isBeingPushed = false;
    }
}
