using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// A motor field whose value, once the player has started, really lives in the core: the walking speeds and the
/// accelerations the core takes from the motor at start and hands back whenever no gait has its own. The panel
/// shows and sets the core's copy, and the motor's field too, so the value is the same before and after the start.
/// </summary>
sealed class TuningLink(Func<float> read, Action<float> write, TrekonCore core)
{
    public bool Active => core.HasWalkValues;
    public float Read() => read();
    public void Write(float value) => write(value);

    /// <summary>The link of a motor field (path inside <see cref="TrekonCharacterMotor"/>), or null for every other field.</summary>
    public static TuningLink? For(Component component, string path)
    {
        if (component is not TrekonCharacterMotor motor || motor.GetComponent<TrekonCore>() is not { } core) return null;
        return path switch
        {
            "movement.maxForwardSpeed" => Speed(core, WalkAxis.Forward),
            "movement.maxSidewaysSpeed" => Speed(core, WalkAxis.Sideways),
            "movement.maxBackwardsSpeed" => Speed(core, WalkAxis.Backward),
            "movement.maxGroundAcceleration" => new(() => core.motorGroundAccelOrig, v => core.motorGroundAccelOrig = v, core),
            "movement.maxAirAcceleration" => new(() => core.motorAirAccelOrig, v => core.motorAirAccelOrig = v, core),
            _ => null,
        };
    }

    static TuningLink Speed(TrekonCore core, WalkAxis axis) => new(() => core.GetWalkSpeed(axis), v => core.SetWalkSpeed(axis, v), core);
}
