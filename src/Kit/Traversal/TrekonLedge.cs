using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Catching high edges. A ledge is a volume tagged exactly "Ledge" along the top of a wall: its up axis is the climbing
/// direction and the player hangs facing its backward axis. A player jumping into it (or just off a wall run, or in
/// water) while facing the wall hangs with the motor off, can shimmy sideways, climb onto the top with a scripted view
/// move, or jump away.
/// </summary>
public sealed partial class TrekonLedge : Behaviour
{
    public const string LedgeTag = "Ledge";
    public const float FacingDot = 0.7f;
    public const string NotHangingWarning = "Not hanging in the ledge, decrease the Relative Height parameter.";

    public bool autoClimbLedge;
    public float relHeight = -0.9f;
    public float climbExtraTime = 0.2f;
    public float scapeSpeed = 8f;
    public float climbSpeed = 3f;
    public float jumpSpeed = 4f;
    public bool isLateralMovement = true;
    public LedgeOptions movLedgeOptions = new();
    public CameraLegdeOptions cameraLedgeEffects = new();
    public float reclimbTime = 1f;
    public float[] cameraRotationLimits = [-45f, 45f];
    public bool showDebug;
    public float internalTime;
    public float climbExtraTimeInternal;
    public Vector3 climbDirection;
    public Vector3 lateralMove;
    public Vector3 ledgeMovement;
    public float lateralStartTime;
    public Vector3 ledgeBackwd;
    public Vector3 moveJumpDirection;
    public float[] minMaxXOrig = [-360f, 360f];
    public float RotationY;
    public Vector3 TrekonFwd;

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
            Log.Error("TrekonLedge -> Start() -> no TrekonStatus on " + Owner.Name + "; ledges are off.", this);
            return;
        }
        controller = status.GetController();
        motor = status.GetMotor();
        mouseScript = status.GetMouseLookSrc();
        if (mouseScript is not null) minMaxXOrig = [mouseScript.minimumX, mouseScript.maximumX];
    }

    // The whole tag: a longer word that merely contains "Ledge" (a low ledge's) is not a high ledge.
    static bool IsLedge(Collider other) => other.Owner.Tag == LedgeTag;

    protected override void OnVolumeEnter(Collider other) => TryCatch(other, true);

    protected override void OnVolumeStay(Collider other) => TryCatch(other, false);

    void TryCatch(Collider other, bool entering)
    {
        if (!Enabled || status is null || motor is null || controller is null || !IsLedge(other)) return;
        var s = status;
        if (Time.Now < internalTime || s.isInLedge) return;
        if (!((s.isInAir && (s.isJumping || s.isWallRunEndNow)) || s.isInWater)) return;
        if (entering && showDebug) Log.Info("TrekonLedge -> TriggerEnter() -> Entering Ledge. Tag: " + other.Owner.Tag, this);

        var ledge = other.Transform;
        ledgeBackwd = -ledge.Forward;
        TrekonFwd = Transform.Forward;
        float dot = Vector3.Dot(TrekonFwd, ledgeBackwd);
        if (dot <= FacingDot)
        {
            if (entering && showDebug) Log.Info("TrekonLedge -> TriggerEnter() -> Trekon not looking towards the ledge: " + dot, this);
            return;
        }

        climbDirection = ledge.Up;
        lateralMove = -ledge.Right;
        float h = ClimbMath.Along(Transform.Position, ledge, climbDirection);
        Transform.Position += Transform.Up * -(h - relHeight);

        RotationY = ClimbMath.YawBetween(TrekonFwd, ledgeBackwd);
        if (mouseScript is not null) mouseScript.SetRotationX(RotationY);
        else Transform.Rotation = Rotations.AngleAxis(RotationY, Vector3.UnitY) * Transform.Rotation;
        var (min, max) = ClimbMath.Limits(cameraRotationLimits);
        mouseScript?.SetXLimits(min, max);

        s.GetTrekonSoundPlayerSrc()?.LedgeDetect();
        motor.Enabled = false;
        motor.jumping.jumping = false;
        // The hang stops the player: a motor switched back on must not carry on with the jump that caught the ledge.
        motor.SetVelocity(Vector3.Zero);
        jumpPress.Forget();
        shimmy = Vector3.Zero;
        s.isJumping = false;
        s.isInLedge = true;
        s.isClimbing = false;
    }

    protected override void OnVolumeExit(Collider other)
    {
        if (!Enabled || status is null || motor is null || !status.isInLedge || !IsLedge(other)) return;
        if (showDebug) Log.Info("TrekonLedge -> TriggerExit() -> Exiting Ledge. Tag: " + other.Owner.Tag, this);
        if (!status.isClimbing)
        {
            if (!status.isWalking) Log.Warning(NotHangingWarning, this);
            status.isInLedge = false;
            motor.Enabled = true;
            RestoreLimits();
        }
        else
        {
            status.isInLedge = false;
            internalTime = Time.Now + reclimbTime;
            climbExtraTimeInternal = Time.Now + climbExtraTime;
        }
    }

    void RestoreLimits()
    {
        var (min, max) = ClimbMath.Limits(minMaxXOrig);
        mouseScript?.SetXLimits(min, max);
    }
}
