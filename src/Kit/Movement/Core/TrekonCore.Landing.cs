using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

// The motor's ground changes and jumps: landing judgement by fall time, fall damage, and the camera moves and
// sounds of landings and jumps. Every message is sent without requiring a receiver.
public sealed partial class TrekonCore
{
    const float FootprintSpeed = 0.9f;

    /// <summary>The motor lost the ground.</summary>
    public void OnFall(Vector3 velocity) => GroundChanged(velocity);

    /// <summary>The motor found the ground again; judged exactly like losing it.</summary>
    public void OnLand(Vector3 velocity) => GroundChanged(velocity);

    /// <summary>The motor jumped (also called by swimming when the player jumps out of water).</summary>
    public void OnJump()
    {
        PerformJumpVisualEffects();
        BroadcastMessage("PlayJump", null, false);
    }

    void GroundChanged(Vector3 v)
    {
        var s = TrekonStatusSrc;
        if (s is null || motor is null) return;
        if (TrekonSwimScr is not null && s.isInWater && !IsStayingInWater())
        {
            s.isInWater = false;
            TrekonSwimScr.SendMessage("DisableSwimStatus", null, false);
        }
        motor.movement.maxGroundAcceleration = motorGroundAccelOrig;
        motor.movement.maxAirAcceleration = motorAirAccelOrig;

        if (new Vector2(v.X, v.Z).Length() > FootprintSpeed)
        {
            s.isInGround = true;
            TrekonEventManagerv2.instance.TriggerEvent(TrekonEventKeys.CameraRachedBobEnd, new EventParam(Owner.Name, "", "leftFoot"));
            if (showDebug && showFallDebug) Log.Info("TrekonCore -> OnFall() -> Render a left footprint in the ground", this);
        }

        if (!(Time.Now > DamageInternalTime)) return;
        if (s.isInLadder || s.isInLedge || s.isInLowLedge || s.isInWater) return;

        JudgeLanding(s, s.GetFallTime());
        DamageInternalTime = Time.Now + 1f;
        s.isInAir = false;
    }

    // Swimming keeps its own record of the water volume the capsule is in.
    bool IsStayingInWater() => TrekonSwimScr is not null && TrekonSwimScr.IsTrekonInsideWater();

    void JudgeLanding(TrekonStatus s, float t)
    {
        var flags = motor!.movement.collisionFlags;
        bool onlyWallOrCeiling = flags == MoveFlags.Sides || flags == MoveFlags.Above;
        if (!onlyWallOrCeiling && !motor.IsSliding() && t >= fall.fallMinimunTime)
        {
            float damage = FallDamage(t);
            if (showDebug && showFallDebug) Log.Info("TrekonCore -> OnFall() -> Damage: " + damage + " FallTime: " + t, this);
            if (damage >= 1f)
            {
                if (!fall.canGetDamage || isPlatformJumpSafe) DoDamageSafeLandEffects();
                else
                {
                    s.SetDamage((int)MathF.Floor(damage));
                    DoDamageLandEffects();
                }
            }
            else if (t < 2f * fall.fallMinimunTime) DoHighLandEffects();
            else DoNormalLandEffects();
        }
        else if (fall.alwaysDoLandFX && t > fall.fallMinimunTime * 0.5f) DoNormalLandEffects();
    }

    /// <summary>The damage figure for a fall of <paramref name="fallTime"/> seconds; only its whole part is taken.</summary>
    public float FallDamage(float fallTime) => fall.timeDamagePercent.Evaluate(fallTime * 0.1f) * 100f;

    public void DoNormalLandEffects()
    {
        var o = cameraFallEffects;
        LandEffects("PlayFallNormal", o.NormalTime, o.NormalPos, o.NormalRotTime, o.NormalRotAngle);
    }

    public void DoHighLandEffects()
    {
        var o = cameraFallEffects;
        LandEffects("PlayFallHigh", o.HighTime, o.HighPos, o.HighRotTime, o.HighRotAngle);
    }

    public void DoDamageSafeLandEffects()
    {
        var o = cameraFallEffects;
        LandEffects("PlayFallHigh", o.DamageTime, o.DamagePos, o.DamageRotTime, o.DamageRotAngle);
    }

    public void DoDamageLandEffects()
    {
        var o = cameraFallEffects;
        LandEffects("PlayFallHurt", o.DamageTime, o.DamagePos, o.DamageRotTime, o.DamageRotAngle);
    }

    void LandEffects(string sound, float moveTime, float height, float rollTime, int angle)
    {
        BroadcastMessage(sound, null, false);
        var s = TrekonStatusSrc;
        bool low = s is not null && (s.isCrouched || s.isPerformingCrouch || s.isProned || s.isPerformingProne);
        if (!cameraFallEffects.enableEffects || low) return;
        CameraMove(moveTime, height, rollTime, "RotateFall", angle);
    }

    public void PerformJumpVisualEffects()
    {
        var o = cameraJumpEffects;
        if (!o.enableEffects || TrekonStatusSrc is { isInLowLedge: true }) return;
        CameraMove(o.JumpTime, o.JumpPos, o.JumpRotTime, "RotateJump", o.JumpRotAngle);
    }

    // The values come from the option records and rarely change: each is boxed once while it stays the same.
    object? boxedMoveTimeOfMove, boxedHeight, boxedRollTime, boxedAngle;

    void CameraMove(float moveTime, float height, float rollTime, string turn, int angle)
    {
        SendMessage("SetCameraPingPongMoveTime", BoxOnce(ref boxedMoveTimeOfMove, moveTime), false);
        SendMessage("SetCameraDestPosition", BoxOnce(ref boxedHeight, height), false);
        if (cameraTransform is null || cameraTransform.IsDestroyed) cameraTransform = Camera.Main?.Transform;
        if (cameraTransform is null) return;
        var cam = cameraTransform.Owner;
        cam.SendMessage("SetRotationCameraFallTime", BoxOnce(ref boxedRollTime, rollTime), false);
        // Boxed as the float the look's turns take, so the message needs no conversion.
        cam.SendMessage(turn, BoxOnce(ref boxedAngle, angle), false);
    }
}
