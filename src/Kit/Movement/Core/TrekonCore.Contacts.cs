using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

// What the capsule touches while moving: side hits go on the event bus, platforms are marked, loose bodies pushed.
public sealed partial class TrekonCore
{
    /// <summary>A move direction pointing down more steeply than this is standing on the body, not walking into it.</summary>
    const float StandingOnBodyY = -0.3f;

    protected override void OnControllerHit(ControllerHit hit)
    {
        var other = hit.Object;
        string tag = other.Tag;
        if (other.Name.Contains("Floor", StringComparison.Ordinal) || tag.Contains("Terrain", StringComparison.Ordinal)
            || tag.Contains("Water", StringComparison.Ordinal) || tag.Contains("EnemyBullet", StringComparison.Ordinal))
            return;

        // The flags of the move that made this hit (the motor records its own only once the move has returned).
        var flags = hit.Controller.Flags;
        bool debug = showDebug && showControllerHitDebug;
        if ((flags & MoveFlags.Sides) != 0)
        {
            if (debug) Log.Info("TrekonCore -> OnControllerHit() -> " + other.Name + " " + hit.Normal + " Coliding Side.", this);
            TrekonEventManagerv2.instance.TriggerEvent(TrekonEventKeys.OnCollisionHit, new EventParam(Owner.Name, other.Name, hit.Transform));
        }
        else if ((flags & MoveFlags.Above) != 0 && debug)
            Log.Info("TrekonCore -> OnControllerHit() -> " + other.Name + " " + hit.Normal + " Coliding Above.", this);

        var s = TrekonStatusSrc;
        if (s is null) return;
        if (tag.Contains("Platform", StringComparison.Ordinal)) s.isOverPlatform = true;
        if (s.isCrouched || s.isProned) return;
        PushBody(hit);
    }

    void PushBody(ControllerHit hit)
    {
        if (!push.canPush) return;
        bool keyHeld = TrekonInputManager.instance.pushKey.isPressed;
        if (push.useKey && !keyHeld) return;
        var dir = hit.MoveDirection;
        if (dir.Y < StandingOnBodyY) return;
        if (hit.Body is not { IsKinematic: false } body) return;

        var d = new Vector3(dir.X, 0f, dir.Z);
        var options = hit.Object.GetComponent<TrekonObjectPushOptions>() ?? body.Owner.GetComponent<TrekonObjectPushOptions>();
        if (options is not null)
        {
            if (options.useKey && !keyHeld) return;
            if (options.overridePushPower)
            {
                body.Velocity = d * (options.pushPower.X + push.pushPower.Y);
                return;
            }
        }
        body.Velocity = d * push.pushPower.X + Vector3.UnitY * push.pushPower.Y;
    }
}
