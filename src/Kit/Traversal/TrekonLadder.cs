using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Climbing ladders. A ladder is a volume whose tag contains "Ladder": its up axis is the climbing direction and the
/// player climbs facing its backward axis. While on a ladder the motor is off and this component moves the capsule;
/// the body's look is turned to face the ladder and its yaw limited. A <see cref="TrekonLadderOptions"/> on the ladder
/// overrides the look limits, the sideways movement and the jump-off speed.
/// </summary>
public sealed partial class TrekonLadder : Behaviour
{
    public const string LadderTag = "Ladder";
    /// <summary>Smallest dot product of the player's forward and the ladder's backward axis that lets the player on (about 45°).</summary>
    public const float FacingDot = 0.7f;

    public bool isLateralMovement = true;
    public bool useBackwardsKey = true;
    public bool canGetLadderFlying = true;
    public float autoClimbTime = 0.5f;
    public float climbSpeed = 2f;
    public float jumpSpeed = 3f;
    public float climbDownThreshold = -0.4f;
    public float reclimbTime = 1f;
    public float[] cameraRotationLimits = [-45f, 45f];
    public float internalTime;
    public Vector3 climbDirection;
    public Vector3 lateralMove;
    public Vector3 ladderMovement;
    public bool grounded = true;
    public Vector3 LadderBackwd;
    public Vector3 moveJumpDirection;
    public float[] minMaxXOrig = [-360f, 360f];
    public TrekonLadderOptions? LadderLimits;
    public float autoClimbInternalTime;

    Transform? cameraTransform;
    TrekonStatus? status;
    CapsuleController? controller;
    TrekonCharacterMotor? motor;
    TrekonMouseLook? mouseScript;

    protected override void OnStart()
    {
        cameraTransform = ClimbMath.FindCamera(this);
        status = GetComponent<TrekonStatus>();
        if (status is null)
        {
            Log.Error("TrekonLadder -> Start() -> no TrekonStatus on " + Owner.Name + "; ladders are off.", this);
            return;
        }
        controller = status.GetController();
        motor = status.GetMotor();
        mouseScript = status.GetMouseLookSrc();
        if (mouseScript is not null) minMaxXOrig = [mouseScript.minimumX, mouseScript.maximumX];
    }

    public bool CanGetLadderIfFlying() => status is null || !status.isFlying || canGetLadderFlying;

    static bool IsLadder(Collider other) => other.Owner.Tag.Contains(LadderTag, StringComparison.Ordinal);

    protected override void OnVolumeEnter(Collider other) => TryTake(other);

    protected override void OnVolumeStay(Collider other) => TryTake(other);

    protected override void OnVolumeExit(Collider other)
    {
        if (!Enabled || status is null || !status.isInLadder || !IsLadder(other)) return;
        Leave();
    }

    void TryTake(Collider other)
    {
        if (!Enabled || status is null || motor is null || controller is null) return;
        if (Time.Now < internalTime || status.isInLadder || !CanGetLadderIfFlying() || !IsLadder(other)) return;
        var ladder = other.Transform;
        var backward = -ladder.Forward;
        if (Vector3.Dot(Transform.Forward, backward) <= FacingDot) return;
        // Only now: a flight is not given up for a ladder the player is not facing.
        if (status.isFlying) SendMessage("SetFlyActive", false, false);

        LadderBackwd = backward;
        climbDirection = ladder.Up;
        // Straight onto the ladder's middle line: along the ladder's own right axis, whatever the approach angle.
        var right = Vectors.Normalized(ladder.Right);
        Transform.Position -= right * ClimbMath.Along(Transform.Position, ladder, right);
        float turn = ClimbMath.YawBetween(Transform.Forward, LadderBackwd);
        if (mouseScript is not null) mouseScript.SetRotationX(turn);
        else Transform.Rotation = Rotations.AngleAxis(turn, Vector3.UnitY) * Transform.Rotation;

        LadderLimits = other.Owner.GetComponent<TrekonLadderOptions>();
        var (min, max) = ClimbMath.Limits(cameraRotationLimits);
        if (LadderLimits is not null)
        {
            isLateralMovement = LadderLimits.isLateralMovement;
            (min, max) = ClimbMath.Limits(LadderLimits.cameraRotationLimits);
        }
        mouseScript?.SetXLimits(min, max);

        motor.Enabled = false;
        motor.jumping.jumping = false;
        jumpPress.Forget();
        status.isInLadder = true;
        status.isClimbing = false;
        grounded = true;
        bool above = ClimbMath.Along(Transform.Position, ladder, climbDirection) > 0f;
        if (!useBackwardsKey && above && !status.isInAir) autoClimbInternalTime = Time.Now + autoClimbTime;
    }

    void Leave()
    {
        motor!.Enabled = true;
        motor.SetVelocity(Vector3.Zero);
        RestoreLimits();
        status!.isInLadder = false;
        status.isClimbing = false;
        internalTime = Time.Now + reclimbTime;
    }

    void RestoreLimits()
    {
        var (min, max) = ClimbMath.Limits(minMaxXOrig);
        mouseScript?.SetXLimits(min, max);
    }
}
