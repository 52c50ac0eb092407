namespace Zumbalo.Kit;

// The walking values the core keeps for itself: taken from the motor at start, handed back to it whenever no gait
// (run, crouch, prone) has its own. The live tuning panel reads and sets them through the motor's fields.
public sealed partial class TrekonCore
{
    /// <summary>True once the core has taken its walking values from the motor (at start).</summary>
    public bool HasWalkValues => characterControllerOrig is not null;

    /// <summary>Walking speed in m/s: forward, sideways or backwards.</summary>
    public float GetWalkSpeed(WalkAxis axis) => axis switch
    {
        WalkAxis.Forward => minFrwdWalkSpeed,
        WalkAxis.Sideways => minSideWalkSpeed,
        _ => minBackWalkSpeed,
    };

    /// <summary>Sets a walking speed; a player who is just walking gets it at once, the others when they walk again.</summary>
    public void SetWalkSpeed(WalkAxis axis, float speed)
    {
        switch (axis)
        {
            case WalkAxis.Forward: minFrwdWalkSpeed = speed; break;
            case WalkAxis.Sideways: minSideWalkSpeed = speed; break;
            default: minBackWalkSpeed = speed; break;
        }
        if (motor is null || TrekonStatusSrc is not { isCrouched: false, isProned: false, isRunning: false }) return;
        var m = motor.movement;
        SetSpeeds(m, minFrwdWalkSpeed, minSideWalkSpeed, minBackWalkSpeed);
    }
}

/// <summary>The three walking directions the core keeps a speed for.</summary>
public enum WalkAxis { Forward, Sideways, Backward }
