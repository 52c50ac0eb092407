using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

// The frame on a ledge (climb, shimmy, jump off), the flight after a jump off and the after-climb.
public sealed partial class TrekonLedge
{
    const float StopLength = 0.3f;
    // The jump-off was tuned as one 60 fps frame's worth of motion; that frame's length keeps it alike at any rate.
    const float TunedFrame = 1f / FrameSteady.TunedRate;
    TunedPress jumpPress;
    Vector3 shimmy;

    protected override void OnFrame()
    {
        if (status is null || motor is null || controller is null) return;
        if (!TrekonPause.IsDestroyed && TrekonPause.instance.IsPaused()) return;
        var input = TrekonInputManager.instance;
        float dt = Time.Delta;
        var s = status;
        if (s.isInLedge) OnLedge(input, s, dt);
        else if (!s.isInLadder && !s.isInLowLedge) OffLedge(input, s, dt);
    }

    void OnLedge(TrekonInputManager input, TrekonStatus s, float dt)
    {
        if (!s.isClimbing && (autoClimbLedge || (input.verticalKey.isDown && input.VerticalValue > 0f)) && !s.isJumpingFromLedge)
            StartClimbing(s);

        if (s.isClimbing) ClimbStep(dt);
        else
        {
            if (isLateralMovement)
            {
                if (input.horizontalKey.isDown) lateralStartTime = Time.Now;
                ledgeMovement = lateralMove * input.HorizontalValue;
            }
            else ledgeMovement = Vector3.Zero;
            s.isStop = false;
            s.isJumping = false;
            if (ledgeMovement.Length() < StopLength)
            {
                s.isStop = true;
                s.isWalking = false;
            }
            else s.isWalking = true;
            var o = movLedgeOptions;
            float speed = o.minSpeed + MathX.PingPong((Time.Now - lateralStartTime) * o.accelRatio, o.maxSpeed);
            shimmy = ledgeMovement * speed;
            controller!.Move(shimmy * dt);
        }

        if (s.isClimbing) jumpPress.Forget();
        else if (input.jumpKey.isDown) jumpPress.Note();
        if (jumpPress.Due()) JumpOff(s, jumpPress.Late);
    }

    void StartClimbing(TrekonStatus s)
    {
        if (showDebug) Log.Info("TrekonLedge -> Update() -> Start Climbing the Ledge.", this);
        s.isClimbing = true;
        s.isJumping = false;
        s.GetTrekonSoundPlayerSrc()?.LedgeClimb();
        var e = cameraLedgeEffects;
        if (s.GetTrekonCameraBobberScr() is { } bobber)
        {
            bobber.cameraPingPongMoveTime = e.moveTime;
            bobber.SetCameraDestPosition(e.targetPos);
        }
        ClimbViewMove.Send(cameraTransform, e.RotTime, e.RotAngle, e.RollTime, e.RollAngle);
    }

    // Up and over the edge at once: the capsule slides up the wall's top edge and over it.
    void ClimbStep(float dt)
    {
        controller!.Move(Vectors.Normalized(Vectors.Normalized(climbDirection) + Transform.Forward) * (climbSpeed * dt));
    }

    /// <summary>Off the ledge, <paramref name="late"/> seconds after the press took effect (see <see cref="TunedPress"/>).</summary>
    void JumpOff(TrekonStatus s, float late)
    {
        moveJumpDirection = -Vectors.Normalized(ledgeBackwd) * climbSpeed;
        controller!.Move(moveJumpDirection * jumpSpeed * TunedFrame);
        if (showDebug) Log.Info("TrekonLedge -> Update() -> Jump from ledge Start: " + moveJumpDirection, this);
        RestoreLimits();
        s.isJumpingFromLedge = true;
        var thrown = moveJumpDirection * jumpSpeed * TunedFrame;
        motor!.SetVelocity(thrown);
        motor.Enabled = true;
        s.isInLedge = false;
        s.isClimbing = false;
        s.isJumping = true;
        motor.jumping.jumping = true;
        internalTime = Time.Now + reclimbTime;
        // The time this frame spent shimmying past the moment a 60 fps frame would have jumped goes to the jump.
        FrameSteady.CatchUp(controller, motor, moveJumpDirection * jumpSpeed - shimmy, thrown, late);
    }

    void OffLedge(TrekonInputManager input, TrekonStatus s, float dt)
    {
        if (s.isJumpingFromLedge)
        {
            if (s.isInAir && !s.isSwimming && !s.isDiving) controller!.Move(moveJumpDirection * jumpSpeed * dt);
            else s.isJumpingFromLedge = false;
        }
        if (!s.isClimbing) return;
        if (Time.Now < climbExtraTimeInternal)
        {
            if (input.verticalKey.isDown || input.verticalKey.isPressed) ClimbStep(dt);
            // Let go: thrown onto the top once the motor is back.
            else motor!.SetVelocity(scapeSpeed * ledgeBackwd);
        }
        else
        {
            s.isClimbing = false;
            motor!.Enabled = true;
            RestoreLimits();
        }
    }
}
