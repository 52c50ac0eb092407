using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

// The frame on a ladder (climbing, sideways, jumping off) and the flight after a jump off.
public sealed partial class TrekonLadder
{
    const float StopLength = 0.3f;
    // Jump-offs were tuned as one 60 fps frame's worth of motion; that frame's length keeps them alike at any rate.
    const float TunedFrame = 1f / FrameSteady.TunedRate;
    TunedPress jumpPress;

    protected override void OnFrame()
    {
        if (status is null || motor is null || controller is null) return;
        if (!TrekonPause.IsDestroyed && TrekonPause.instance.IsPaused()) return;
        var input = TrekonInputManager.instance;
        float dt = Time.Delta;
        if (status.isInLadder) OnLadder(input, dt);
        else if (status.isJumpingFromLadder && !status.isInLedge && !status.isInLowLedge) AfterJump(dt);
    }

    void OnLadder(TrekonInputManager input, float dt)
    {
        var up = Vectors.Normalized(climbDirection);
        float v = input.VerticalValue;
        var climb = Vector3.Zero;
        if (!useBackwardsKey)
        {
            if (Time.Now < autoClimbInternalTime) climb = -up;
            else if (v > 0f) climb = up * v;
            else
            {
                StopBob();
                if (v == 0f) StopBob();
            }
        }
        else
        {
            float f = cameraTransform is not null ? cameraTransform.Forward.Y : 0f;
            if (f <= climbDownThreshold && v < 0f) StopBob();
            else
            {
                // Looking down, forward climbs down.
                climb = up * v * (f > climbDownThreshold ? 1f : -1f);
                if (v == 0f) StopBob();
            }
        }

        Vector3 side;
        if (grounded) side = new Vector3(input.HorizontalValue, 0f, v);
        else if (isLateralMovement) side = new Vector3(input.HorizontalValue, 0f, 0f);
        else side = Vector3.Zero;
        lateralMove = Vector3.Transform(side, Transform.Rotation);

        ladderMovement = climb + lateralMove;
        status!.isStop = false;
        status.isJumping = false;
        if (ladderMovement.Length() < StopLength)
        {
            status.isStop = true;
            status.isClimbing = false;
        }
        else
        {
            status.isWalking = true;
            status.isClimbing = true;
        }

        var flags = controller!.Move(ladderMovement * climbSpeed * dt);
        grounded = (flags & MoveFlags.Below) != 0;

        if (input.jumpKey.isDown) jumpPress.Note();
        if (jumpPress.Due()) JumpOff(ladderMovement * climbSpeed, jumpPress.Late);
    }

    /// <summary>Off the ladder; <paramref name="late"/> seconds of this frame's <paramref name="climbing"/> came after the press took effect.</summary>
    void JumpOff(Vector3 climbing, float late)
    {
        float j;
        if (LadderLimits is null)
        {
            moveJumpDirection = -Vectors.Normalized(LadderBackwd) * climbSpeed;
            j = jumpSpeed;
        }
        else
        {
            moveJumpDirection = (Vectors.Normalized(ladderMovement) - Vectors.Normalized(LadderBackwd)) * climbSpeed;
            j = LadderLimits.jumpSpeed;
        }
        controller!.Move(moveJumpDirection * j * TunedFrame);
        RestoreLimits();
        status!.isJumpingFromLadder = true;
        var thrown = moveJumpDirection * jumpSpeed * TunedFrame;
        motor!.SetVelocity(thrown);
        motor.Enabled = true;
        status.isInLadder = false;
        status.isClimbing = false;
        status.isJumping = true;
        motor.jumping.jumping = true;
        internalTime = Time.Now + reclimbTime;
        // A frame acts on the press only at its end: the time it spent climbing past the moment a 60 fps frame would
        // have jumped goes to the jump instead.
        FrameSteady.CatchUp(controller, motor, FlightVelocity() - climbing, thrown, late);
    }

    Vector3 FlightVelocity()
    {
        if (LadderLimits is null) return moveJumpDirection * jumpSpeed;
        // With options the jump follows the view.
        var view = cameraTransform is not null ? cameraTransform.Forward : Transform.Forward;
        return (Vectors.Normalized(view) + moveJumpDirection) * LadderLimits.jumpSpeed * 0.5f;
    }

    void AfterJump(float dt)
    {
        var s = status!;
        if (s.isInAir && !s.isSwimming && !s.isDiving)
        {
            controller!.Move(FlightVelocity() * dt);
        }
        else
        {
            s.isJumpingFromLadder = false;
            LadderLimits = null;
        }
    }

    // Not named after the message: this component would receive it itself.
    void StopBob() => SendMessage("NullMovement", null, false);
}
