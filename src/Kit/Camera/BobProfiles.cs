using System.Numerics;

namespace Zumbalo.Kit;

/// <summary>How fast and how far the camera rolls while walking with a profile.</summary>
[Serializable]
public sealed class CameraRollZ
{
    /// <summary>Kept for authoring; the roll runs whenever speed and angle are above 0.</summary>
    public bool isCameraRolling;

    /// <summary>Phase speed of the walking roll, radians per second.</summary>
    public float rollSpeed = 4.7f;

    /// <summary>Roll amplitude, degrees.</summary>
    public float rollAngle = 0.25f;
}

/// <summary>One head-bob pattern: the axes it moves, its phase speed (radians per second) and its amplitudes.</summary>
[Serializable]
public abstract class BobProfile
{
    public Axis axisBob = Axis.XY;

    /// <summary>Phase speed, radians per second.</summary>
    public float speed;

    /// <summary>Sideways (x) and vertical (y) amplitude, metres.</summary>
    public Vector2 amount;

    public CameraRollZ cameraRoll = new();

    protected BobProfile(float speed, float sideways, float vertical)
    {
        this.speed = speed;
        amount = new Vector2(sideways, vertical);
    }
}

[Serializable] public sealed class NormalBobber() : BobProfile(4f, 0.08f, 0.1f);
[Serializable] public sealed class SprintBobber() : BobProfile(6f, 0.14f, 0.12f);
[Serializable] public sealed class ProneBobber() : BobProfile(4f, 0.01f, 0.06f);
[Serializable] public sealed class CrouchBobber() : BobProfile(4f, 0.25f, 0.07f);
[Serializable] public sealed class LadderBobber() : BobProfile(6f, 0.15f, 0.12f);
[Serializable] public sealed class WallRunBobber() : BobProfile(9f, 0.2f, 0.2f);
