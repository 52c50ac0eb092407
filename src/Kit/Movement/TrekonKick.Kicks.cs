using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

// The three kicks: what each sweeps for, the rebound it gives the player and what it does to what it kicked.
public sealed partial class TrekonKick
{
    /// <summary>The front kick; the core's jump-state step calls it.</summary>
    public void UpdateSimpleKickState()
    {
        if (status is null || controller is null || motor is null || core is null || !status.isSimpleKickDetected) return;
        if (status.isInLadder || status.isInLedge || status.isJumpingFromLadder || status.isJumpingFromLedge || status.isInWater)
        {
            status.isSimpleKickDetected = false;
            return;
        }
        if (status.isSimpleKicking) return;

        var forward = Transform.Forward;
        CapsuleEnds(0.5f, 0.5f, out var bottom, out var top);
        if (!Physics.CastCapsule(bottom, top, controller.Radius, forward, out var hit, simpleKick.minDistance, FrontKickLayers, TriggerRule.Ignore))
        {
            status.isSimpleKickDetected = false;
            return;
        }
        if (Debug(showKickDebug))
            Log.Info("TrekonKick -> UpdateSimpleKickState() -> Kicking object : " + hit.Object.Name + " tag: " + hit.Object.Tag.ToLowerInvariant(), this);
        status.isSimpleKickDetected = false;
        status.isSimpleKicking = true;
        status.isJumping = false;
        core.testJumpStateTime = Time.Now + 0.1f;

        var back = Vectors.Normalized(-forward);
        float k = HighAboveGround() ? simpleKick.heightVelMultiplier : 1f;
        var up = Vector3.UnitY;
        motor.SetVelocity(new Vector3(
            (back.X + up.X) * simpleKick.backwardsVelocity * k,
            (back.Y + up.Y) * simpleKick.upVelocity,
            (back.Z + up.Z) * simpleKick.backwardsVelocity * k));
        BroadcastMessage("PlaySimpleKick", null, false);

        if (simpleKick.canPush) Knock(hit, forward, simpleKick.pushPower, false, simpleKick.kickDamage, simpleKick.pushPowerEnemy, ref boxedFrontDamage);
    }

    // Kicked from high up (the ground at least the kick's height below) the player flies back further.
    bool HighAboveGround()
    {
        var down = -Vector3.UnitY;
        var origin = Transform.Position + down * 0.5f;
        if (!Physics.CastRay(origin, down, out var ground, 2f * simpleKick.height, GroundLayers, TriggerRule.Ignore)) return false;
        return Vector3.Distance(Transform.Position, ground.Point) >= simpleKick.height;
    }

    static int GroundLayers => ~(Layers.MaskOf(Layers.Player) | LayerMaskOf("EnemyBullet"));

    /// <summary>The side kick; the core's frame step calls it while a strafing jump lasts.</summary>
    public void UpdateSideKickState()
    {
        if (status is null || controller is null || motor is null || core is null) return;
        if (!sideKick.canSideKick || status.isSideKicking || !status.isJumping || !status.isSideKickDetected) return;
        float h = TrekonInputManager.instance.HorizontalValue;
        if (h == 0f)
        {
            status.isSideKickDetected = false;
            return;
        }
        var side = h < 0f ? -Transform.Right : Transform.Right;
        CapsuleEnds(0.3f, -0.3f, out var bottom, out _);
        var top = bottom + Vector3.UnitY * controller.Height;
        // The request stays set: it is tried again every frame while the jump lasts.
        if (!Physics.CastCapsule(bottom, top, controller.Radius, side, out var hit, sideKick.minDistance, Layers.All, TriggerRule.Ignore)) return;
        if (Debug(showSidekickDebug))
            Log.Info("TrekonKick -> UpdateSideKickState() -> Kicking object : " + hit.Object.Name + " tag: " + hit.Object.Tag.ToLowerInvariant(), this);
        status.isSideKickDetected = false;
        status.isSideKicking = true;
        status.isJumping = false;
        core.testJumpStateTime = Time.Now + 0.1f;

        var away = Vectors.Normalized(-side);
        var up = Vector3.UnitY;
        motor.SetVelocity(new Vector3(
            sideKick.sideVelocity * (away.X + up.X),
            (away.Y + up.Y) * sideKick.upVelocity,
            sideKick.sideVelocity * (away.Z + up.Z)));
        BroadcastMessage("PlaySideKick", null, false);

        if (sideKick.canPush) Knock(hit, side, sideKick.pushPower, true, sideKick.kickDamage, sideKick.pushPowerEnemy, ref boxedSideDamage);
    }

    // What a front or side kick does to what it hit: a loose body flies off (unless its push options refuse the kick
    // or give their own power; a kinematic one never moves and gets no enemy messages), an enemy is hurt and knocked.
    void Knock(in PhysicsHit hit, Vector3 direction, Vector2 pushPower, bool sideways, float damage, float enemyPush, ref object? boxed)
    {
        if (hit.Body is { } body)
        {
            if (body.IsKinematic) return;
            var options = PushOptionsOf(hit);
            if (options is null || (sideways ? options.canSideKick : options.canKick))
            {
                var power = options is not null && (sideways ? options.overrideSideKickPower : options.overrideKickPower)
                    ? (sideways ? options.kickSidePower : options.kickPower)
                    : pushPower;
                body.Velocity = direction * power.X + Vector3.UnitY * power.Y;
            }
        }
        if (hit.Object.GetComponent<CapsuleController>() is not null)
        {
            SendDamage(hit.Object, damage, ref boxed);
            hit.Object.SendMessage("AddKickForce", direction * enemyPush, false);
        }
    }

    /// <summary>The stomp on an enemy below; the core's frame step calls it, at most once per check ratio.</summary>
    public void AboveKick()
    {
        if (status is null || controller is null || motor is null || core is null) return;
        if (Time.Now < aboveKickInternalTime) return;
        int enemies = LayerMaskOf("Enemy");
        if (enemies == 0) return;
        CapsuleEnds(0.5f, 0.5f, out var bottom, out var top);
        if (!Physics.CastCapsule(bottom, top, controller.Radius, -Vector3.UnitY, out var hit, aboveKick.minDistance, enemies, TriggerRule.Ignore)) return;
        if (hit.Object.GetComponent<CapsuleController>() is null) return;
        if (Debug(showAbovekickDebug))
            Log.Info("TrekonKick -> AboveKick() -> Kicking enemy : " + hit.Object.Name + " tag: " + hit.Object.Tag.ToLowerInvariant(), this);
        SendDamage(hit.Object, aboveKick.kickDamage, ref boxedAboveDamage);
        BroadcastMessage("PlayAboveKick", null, false);

        var f = Vectors.Normalized(Transform.Forward);
        var up = Vector3.UnitY;
        motor.SetVelocity(new Vector3(
            aboveKick.forwardVelocity * (f.X + up.X),
            (f.Y + up.Y) * aboveKick.upVelocity,
            aboveKick.forwardVelocity * (f.Z + up.Z)));
        aboveKickInternalTime = Time.Now + aboveKick.checkRatio;
        motor.movement.maxGroundAcceleration = core.motorGroundAccelOrig;
        motor.movement.maxAirAcceleration = core.motorAirAccelOrig;
    }

    static TrekonObjectPushOptions? PushOptionsOf(PhysicsHit hit) =>
        hit.Object.GetComponent<TrekonObjectPushOptions>() ?? hit.Body?.Owner.GetComponent<TrekonObjectPushOptions>();
}
