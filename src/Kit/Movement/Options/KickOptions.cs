/*
 * Holds the default tuning for the front kick, the side kick and the stomp, in three plain data
 * classes that TrekonKick creates as its fields.
 */
using System.Numerics;

namespace Zumbalo.Kit;

/// <summary>Front kick.</summary>
[Serializable]
public sealed class KickOptions
{
    public bool canKick = true;
    public float tapSpeed = 0.2f;
    public float backwardsVelocity = 10f;
    public float upVelocity = 8f;
    public float minDistance = 2f;
    public float height = 3f;
    public float heightVelMultiplier = 1.5f;
    public bool canPush = true;
    public Vector2 pushPower = new(10f, 2f);
    public float pushPowerEnemy = 60f;
    public float kickDamage = 33f;
}

/// <summary>
/// Side kick counterpart of KickOptions, with its own speeds, damage and push values, so tuning one
/// kick leaves the other alone.
/// </summary>
[Serializable]
public sealed class SideKickOptions
{
    public bool canSideKick = true;
    public float sideVelocity = 12f;
    public float upVelocity = 8f;
    public float minDistance = 1f;
    public bool canPush = true;
    public Vector2 pushPower = new(10f, 3f);
    public float pushPowerEnemy = 40f;
    public float kickDamage = 10f;
}

/// <summary>Stomping on enemies below.</summary>
[Serializable]
public sealed class AboveKickOptions
{
    /// <summary>
    /// Has no initialiser, so the stomp starts switched off, while the other two kicks start
    /// enabled.
    /// </summary>
    public bool canAboveKick;
    public float forwardVelocity = 18f;
    public float upVelocity = 12f;
    public float kickDamage = 33f;
    public float minDistance = 2f;
    public float checkRatio = 0.1f;
}
