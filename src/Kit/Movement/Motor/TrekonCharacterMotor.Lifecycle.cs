/*
 * Caches the components the motor works on and holds the slope and platform tests that the update
 * asks before it slides, jumps or rides.
 */
using Zumbalo.Engine;

namespace Zumbalo.Kit;

public sealed partial class TrekonCharacterMotor
{
    Transform tr = null!;
    CapsuleController? controller;
    TrekonStatus? TrekonStatusSrc;
    TrekonCore? TrekonCoreScr;

    protected override void OnCreate()
    {
        tr = Transform;
        controller = GetComponent<CapsuleController>();
        // The side push-out pass casts from the capsule's axis, so its reach is the radius plus
        // 0.2: a radius of 0.5 gives 0.7.
        if (controller is null) Log.Error("TrekonCharacterMotor -> OnCreate() -> A CapsuleController is needed on the player.", this);
        else distanceProperCollisions = controller.Radius + 0.2f;
    }

    protected override void OnStart()
    {
        TrekonStatusSrc = GetComponent<TrekonStatus>();
        TrekonCoreScr = TrekonStatusSrc?.GetTrekonCoreScr();
    }

    /// <summary>Ground under the player is steeper than the controller's slope limit.</summary>
    public bool TooSteep() =>
        groundNormal.Y <= MathF.Cos((controller?.SlopeLimit ?? 45f) * (MathF.PI / 180f));

    /// <summary>
    /// PermaLocked keeps the ride going in the air; the other modes need ground.
    /// </summary>
    public bool MoveWithPlatform() =>
        movingPlatform.enabled
        && (grounded || movingPlatform.movementTransfer == MovementTransferOnJump.PermaLocked)
        && movingPlatform.activePlatform is not null;
}
