using System.Reflection;

namespace Zumbalo.Kit;

/// <summary>
/// Public fields of the player's components and records that look tunable but are not the author's to tune: the live
/// state the components write themselves as the player moves (flags, timers, counters, the last sensor hit, the
/// hold-or-toggle mode F11 flips), the structure of the rig (which axis a look turns) and settings another owner
/// overwrites (the look sensitivity is the kit settings'). Keyed by the class that declares the field; the status
/// record is all state but for the few fields it names as settings.
/// </summary>
static class TuningExclusions
{
    static readonly Dictionary<string, string[]> LeftOut = new(StringComparer.Ordinal)
    {
        ["TrekonCharacterMotor"] = ["canControl", "inputJump", "grounded", "stairsDetected"],
        ["CharacterMotorJumping"] = ["jumping", "holdingJumpButton", "lastStartTime", "lastButtonDownTime", "jumpCount", "internalTimeWindow"],
        ["CharacterMotorMovingPlatform"] = ["newPlatform"],
        // The core's copies of the motor's accelerations are tuned through the motor's own fields (TuningLink).
        ["TrekonCore"] = ["lastTapTime", "testJumpStateTime", "GUISustainedMode", "motorGroundAccelOrig", "motorAirAccelOrig"],
        ["SensorOptions"] = ["sensorHitDistance"],
        ["ProneOptions"] = ["isSustained"],
        ["CrouchOptions"] = ["isSustained"],
        ["SprintOptions"] = ["isSustained"],
        ["TrekonMouseLook"] = ["axes", "sensitivityX", "sensitivityY"],
        ["TrekonCameraBobber"] = ["cameraPingPongMoveTime"],
        ["TrekonFly"] = ["isActive"],
        ["TrekonLadder"] = ["grounded", "internalTime", "autoClimbInternalTime"],
        ["TrekonLedge"] = ["RotationY", "internalTime", "climbExtraTimeInternal", "lateralStartTime"],
        ["TrekonLedgeLow"] = ["internalTime", "climbExtraTimeInternal", "climbJumpTimeInternal"],
        ["TrekonWallParkour"] = ["hasbeenGrounded", "internalWallrunTime", "isWallJumpExited", "isWallLeft"],
    };

    static readonly Dictionary<string, string[]> OnlySettings = new(StringComparer.Ordinal)
    {
        ["TrekonStatus"] = ["maxHealth", "damageFadeTime", "isDirtyLens"],
    };

    public static bool LeavesOut(FieldInfo f)
    {
        if (f.DeclaringType is not { } t) return false;
        if (OnlySettings.TryGetValue(t.Name, out var kept)) return Array.IndexOf(kept, f.Name) < 0;
        return LeftOut.TryGetValue(t.Name, out var names) && Array.IndexOf(names, f.Name) >= 0;
    }

    /// <summary>Every class and field named here, for the check that none has gone stale.</summary>
    public static IEnumerable<(string Class, string Field)> Named =>
        LeftOut.Concat(OnlySettings).SelectMany(kv => kv.Value.Select(f => (kv.Key, f)));
}
