using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Fall damage.</summary>
[Serializable]
public sealed class FallOptions
{
    public bool alwaysDoLandFX = true;
    public bool canGetDamage = true;
    public float fallMinimunTime = 0.5f;
    /// <summary>Evaluated at fall time × 0.1; the value × 100 is the damage.</summary>
    public Curve timeDamagePercent = Curve.Linear(0f, 0f, 1f, 1f);
}

/// <summary>Landing camera moves: durations, target heights and downward rolls.</summary>
[Serializable]
public sealed class CameraFallOptions
{
    public bool enableEffects = true;
    public float NormalTime = 1f, NormalPos = 0.6f, NormalRotTime = 1f;
    public int NormalRotAngle;
    public float HighTime = 1.2f, HighPos = 0.4f, HighRotTime = 1.2f;
    public int HighRotAngle = 9;
    public float DamageTime = 1.6f, DamagePos = 0.2f, DamageRotTime = 1.6f;
    public int DamageRotAngle = 18;
}

/// <summary>Jump camera moves.</summary>
[Serializable]
public sealed class CameraJumpOptions
{
    public bool enableEffects = true;
    public float JumpTime = 2f;
    public float JumpPos = 1.2f;
    public float JumpRotTime = 2f;
    public int JumpRotAngle = 2;
}
