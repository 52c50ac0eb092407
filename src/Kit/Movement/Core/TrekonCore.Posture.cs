using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

// Crouch, prone and the slides into them, in the physics step. The capsule's height is the posture: it shrinks
// at the posture's speed, is snapped onto the target once it reaches it, and grows back only under a clear ray.
public sealed partial class TrekonCore
{
    // A prone press that no physics step has seen yet (a frame without a step at a high frame rate) still counts.
    [Serialized] bool pronePressUnseen;
    // The going-down/up cue in hasPlayedOnce was sent for a rise; turning round sends it again.
    [Serialized] bool cueRising;
    // One slide per drop into a posture: the speed is still high for a few steps once a slide has ended.
    [Serialized] bool slideSpent;
    // The gait whose speeds were last asked for (0 none, 1 crouched, 2 prone, 3 neither), so each is asked once.
    [Serialized] int postureSpeedsFor;
    [Serialized] float standingEyeY = float.NaN;
    TaskHandle? movementValuesTask;
    // Arguments of the messages sent every step are boxed once per value, not once per step.
    object? boxedMoveTime, boxedMidpoint;

    static object BoxOnce(ref object? box, float value)
    {
        if (box is not float f || f != value) box = value;
        return box;
    }

    float StandingHeight => characterControllerOrig?.height ?? 2f;

    bool CrouchRequested(TrekonInputManager input) => crouch.isSustained ? input.crouchKey.isPressed : isCrouchNotSustainedActive;

    bool ProneRequested(TrekonInputManager input) => prone.isSustained ? input.proneKey.isPressed : isProneNotSustainedActive;

    /// <summary>Frame step: keeps a prone press for the next physics step.</summary>
    void NotePosturePresses(TrekonInputManager input)
    {
        if (input.proneKey.isDown) pronePressUnseen = true;
    }

    void UpdatePosture(TrekonStatus s)
    {
        if (controller is null) return;
        if (float.IsNaN(standingEyeY)) standingEyeY = MeasureStandingEye();
        var input = TrekonInputManager.instance;
        if (prone.canProne) DoProne(s, input);
        if (crouch.canCrouch) DoCrouch(s, input);
        pronePressUnseen = false;
    }

    static bool PostureForbidden(TrekonStatus s, bool allowedInAir) =>
        s.isInLadder || s.isInLedge || s.isFlying || s.isSwimming || s.isDiving || (s.isInWater && !s.isInGround)
        || (s.isInAir && !allowedInAir);

    void DoProne(TrekonStatus s, TrekonInputManager input)
    {
        if (s.isCrouched || s.isPerformingCrouch) return;
        var c = controller!;
        if (ProneRequested(input))
        {
            if (PostureForbidden(s, prone.canProneInAir)) return;
            // Going prone starts only from the press itself, never from a button still held from before.
            if (!s.isProned && !s.isPerformingProne && !(input.proneKey.isDown || pronePressUnseen)) return;
            SendMessage("SetCameraMoveTime", BoxOnce(ref boxedMoveTime, prone.cameraMovTime), false);
            if (s.isProned && !s.isPerformingProne) return;
            s.isPerformingCrouch = false;
            if (FirstCue(false))
            {
                if (c.Height >= StandingHeight) SendMessage("CancelAnyCameraMovement", null, false);
                BroadcastMessage("ProneGoingDownUP", null, false);
                SendMessage("SetMidpoint", BoxOnce(ref boxedMidpoint, PostureMidpoint(prone.height)), false);
            }
            if (c.Height > prone.height)
            {
                if (showDebug && showProneDebug) Log.Info("TrekonCore -> DoProne() -> Going down (to Prone position)", this);
                c.Height = MathF.Max(c.Height - prone.proneSpeed * Time.Delta, prone.height);
                s.isPerformingProne = true;
            }
            else
            {
                // At the target or below it: the move is over (a step landing exactly on it must end it too).
                c.Height = prone.height;
                hasPlayedOnce = false;
                s.isProned = true;
                s.isPerformingProne = false;
            }
            if (s.isProned || s.isPerformingProne) CheckIfCanSlide(s, prone.proneSlideOptions, "PlayProneSlide");
        }
        else if (s.isProned || s.isPerformingProne)
        {
            if (c.Height >= StandingHeight)
            {
                SendMessage("ResetMidpoint", null, false);
                c.Height = StandingHeight;
                hasPlayedOnce = false;
                s.isProned = false;
                s.isPerformingProne = false;
                BackOnFeet();
                return;
            }
            if (showDebug && showProneDebug) Log.Info("TrekonCore -> DoProne() -> Going Up", this);
            if (FirstCue(true)) BroadcastMessage("ProneGoingDownUP", null, false);
            s.isPerformingProne = true;
            Rise(prone.proneSpeed, StandingHeight, "TrekonCore -> DoProne() -> Trekon hit something above when going up: ", showProneDebug);
        }
    }

    void DoCrouch(TrekonStatus s, TrekonInputManager input)
    {
        var c = controller!;
        if (CrouchRequested(input))
        {
            if (PostureForbidden(s, crouch.canCrouchInAir)) return;
            SendMessage("SetCameraMoveTime", BoxOnce(ref boxedMoveTime, crouch.cameraMovTime), false);
            s.isProned = false; // crouch wins over prone
            s.isPerformingProne = false;
            if (s.isCrouched && !s.isPerformingCrouch) return;
            SendMessage("SetMidpoint", BoxOnce(ref boxedMidpoint, PostureMidpoint(crouch.height)), false);
            bool rising = c.Height < crouch.height; // from a prone lower than the crouch
            if (FirstCue(rising))
            {
                if (c.Height >= StandingHeight) SendMessage("CancelAnyCameraMovement", null, false);
                BroadcastMessage("CrouchGoingDownUP", null, false);
            }
            if (c.Height > crouch.height)
            {
                if (showDebug && showCrouchDebug) Log.Info("TrekonCore -> DoCrouch() -> Going down (crouching)", this);
                s.isPerformingCrouch = true;
                c.Height = MathF.Max(c.Height - crouch.crouchSpeed * Time.Delta, crouch.height);
            }
            else if (rising)
            {
                s.isPerformingCrouch = true;
                Rise(crouch.crouchSpeed, crouch.height, "TrekonCore -> DoCrouch() -> Trekon hit something above when going up: ", showCrouchDebug);
            }
            else
            {
                c.Height = crouch.height;
                hasPlayedOnce = false;
                s.isCrouched = true;
                s.isPerformingCrouch = false;
            }
            if (s.isCrouched || s.isPerformingCrouch) CheckIfCanSlide(s, crouch.crouchSlideOptions, "PlayCrouchSlide");
        }
        else if (!s.isCrouched && !s.isPerformingCrouch) return;
        else if (prone.canProne && ProneRequested(input)) CrouchToProne(s);
        else StandUpFromCrouch(s);
    }

    void StandUpFromCrouch(TrekonStatus s)
    {
        var c = controller!;
        if (c.Height < StandingHeight)
        {
            if (showDebug && showCrouchDebug) Log.Info("TrekonCore -> DoCrouch() -> Going Up", this);
            if (FirstCue(true)) BroadcastMessage("CrouchGoingDownUP", null, false);
            SendMessage("SetMidpoint", BoxOnce(ref boxedMidpoint, PostureMidpoint(crouch.height)), false);
            s.isPerformingCrouch = true;
            Rise(crouch.crouchSpeed, StandingHeight, "TrekonCore -> DoCrouch() -> Trekon hit something above when going up: ", showCrouchDebug);
            return;
        }
        c.Height = StandingHeight;
        SendMessage("ResetMidpoint", null, false);
        hasPlayedOnce = false;
        s.isCrouched = false;
        s.isPerformingCrouch = false;
        BackOnFeet();
    }

    void CrouchToProne(TrekonStatus s)
    {
        var c = controller!;
        if (c.Height >= prone.height)
        {
            c.Height = prone.height;
            SendMessage("SetMidpoint", BoxOnce(ref boxedMidpoint, PostureMidpoint(prone.height)), false);
            hasPlayedOnce = false;
            s.isCrouched = false;
            s.isPerformingCrouch = false;
            s.isProned = true;
            s.isPerformingProne = false;
            RestartMovementValues(0f);
            return;
        }
        if (showDebug && showCrouchDebug) Log.Info("TrekonCore -> DoCrouch() -> We are crouched but changing to Prone directly", this);
        if (FirstCue(true)) BroadcastMessage("CrouchGoingDownUP", null, false);
        SendMessage("SetMidpoint", BoxOnce(ref boxedMidpoint, PostureMidpoint(prone.height)), false);
        s.isPerformingCrouch = true;
        Rise(crouch.crouchSpeed, prone.height, "TrekonCore -> DoCrouch() -> Trekon hit something above when going up (to Prone position): ", showCrouchDebug);
    }

    /// <summary>
    /// Grows the capsule by speed × frame time (up to <paramref name="limit"/>) and lifts the player by as much,
    /// unless a ray straight up from the player's position finds something in the way.
    /// </summary>
    bool Rise(float speed, float limit, string blockedLog, bool debugSwitch)
    {
        var c = controller!;
        float next = MathF.Min(c.Height + speed * Time.Delta, limit);
        float grow = MathF.Max(next - c.Height, 0f);
        float length = c.Height * 0.6f;
        if (length <= 0f) length = 0.1f;
        // The ray must also reach where the top of the capsule will be after this step; otherwise a slab just
        // above the head (inside a crouch tunnel) is grown into before the ray can see it.
        float topAfter = grow + c.Center.Y + MathF.Max(next, 2f * c.Radius) / 2f + c.SkinWidth;
        if (Physics.CastRay(Transform.Position, Vector3.UnitY, out var hit, MathF.Max(length, topAfter), Layers.All, TriggerRule.Ignore))
        {
            if (showDebug && debugSwitch) Log.Info(blockedLog + hit.Object.Name, this);
            return false;
        }
        c.Height = next;
        Transform.Position += Vector3.UnitY * grow;
        return true;
    }

    /// <summary>True once per move down or up; the flag is cleared when the move ends.</summary>
    bool FirstCue(bool rising)
    {
        if (hasPlayedOnce && cueRising == rising) return false;
        hasPlayedOnce = true;
        cueRising = rising;
        return true;
    }

    /// <summary>
    /// Camera rest height for a posture: the eye keeps the gap under the top of the capsule it has standing. The
    /// capsule shrinks about the player's position and then settles on the ground, and never below a sphere.
    /// </summary>
    float PostureMidpoint(float postureHeight)
    {
        var c = controller!;
        float h = MathF.Max(postureHeight, 2f * c.Radius);
        float eye = float.IsNaN(standingEyeY) ? MeasureStandingEye() : standingEyeY;
        return eye - (StandingHeight - h) / 2f;
    }

    float MeasureStandingEye()
    {
        if (cameraTransform is { IsDestroyed: false } cam && cam.IsChildOf(Transform))
            return Transform.InverseTransformPoint(cam.Position).Y;
        return StandingHeight / 2f - 0.25f;
    }

    void CheckIfCanSlide(TrekonStatus s, SlideOptions o, string slideSound)
    {
        var m = motor!;
        if (o.canSlide && !slideSpent && !s.isSliding && m.grounded && m.movement.velocity.Length() >= o.mimimunVelocityRequired)
        {
            s.isSliding = true;
            slideSpent = true;
            if (s.GetTrekonSoundPlayerSrc() is { IsDestroyed: false } sound) sound.SendMessage(slideSound, null, false);
            RestartMovementValues(o.slideTime);
            return;
        }
        if (!s.isSliding) AskPostureSpeeds(s);
    }

    // The speeds follow the gait from the next frame; asking again for the same gait would change nothing.
    void AskPostureSpeeds(TrekonStatus s)
    {
        int gait = s.isCrouched ? 1 : s.isProned ? 2 : 3;
        if (gait == postureSpeedsFor) return;
        RestartMovementValues(0f);
        postureSpeedsFor = gait;
    }

    void RestartMovementValues(float time)
    {
        StopTask(movementValuesTask);
        movementValuesTask = StartTask(ChangeMovementValues(time));
        postureSpeedsFor = 0;
    }

    void BackOnFeet()
    {
        slideSpent = false;
        RestartMovementValues(0f);
    }
}
