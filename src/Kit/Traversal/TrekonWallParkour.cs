using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Wall running: a sprinting player beside a tall, flat wall runs along it for a while, sliding down slowly, with the
/// camera shifted away from the wall and tilted. The motor stays on; the run sets its velocity every frame. The core
/// calls <see cref="WallParkour"/> once a frame.
/// </summary>
// Ahead of the motor, whose physics step the run's velocity must reach.
[ExecutionOrder(-50)]
public sealed partial class TrekonWallParkour : Behaviour
{
    /// <summary>How long after any exit a ledge can still be caught without a jump, seconds.</summary>
    public const float EndNowTime = 1f;
    const float TerminalRunFall = -20f;

    public WallRunOptions wallRun = new();
    public bool checkWallHit = true;
    public bool onlyFromGround = true;
    public bool showDebug;
    public Vector3 currentVelocity;
    public SceneObject? lastObjectWallRunned;
    public Vector3 wallNormal;
    public bool hasbeenGrounded;
    public float wallrunTime = 0.5f;
    public float internalWallrunTime;
    public bool isWallLeft = true;
    public bool isWallJumpExited;
    public Vector3 dirWalkWall;
    public Vector3 perp;

    Transform? cameraTransform;
    TrekonStatus? status;
    TrekonCore? core;
    CapsuleController? controller;
    TrekonCharacterMotor? motor;
    // Game time until which the "just ended a run" flag stays set; a later exit extends it.
    float endNowUntil = float.NegativeInfinity;
    bool noRendererLogged;
    // The velocity this frame's run step gave the motor, held for every physics step until the next frame.
    Vector3 runVelocity;
    bool holdRunVelocity;

    protected override void OnStart()
    {
        cameraTransform = ClimbMath.FindCamera(this);
        status = GetComponent<TrekonStatus>();
        if (status is null)
        {
            Log.Error("TrekonWallParkour -> Start() -> no TrekonStatus on " + Owner.Name + "; wall running is off.", this);
            return;
        }
        core = status.GetTrekonCoreScr();
        controller = status.GetController();
        motor = status.GetMotor();
    }

    // A frame longer than a physics step runs several motor steps, and the motor's own step would take the run's
    // push into the wall off its speed along it after the first; each step gets the run's velocity, as at 60 fps,
    // where every step follows a frame's run step.
    protected override void OnPhysicsStep()
    {
        if (holdRunVelocity && motor is not null && status is { isWallRunning: true }) motor.SetVelocity(runVelocity);
    }

    protected override void OnFrame()
    {
        if (status is not null && status.isWallRunEndNow && Time.Now >= endNowUntil) status.isWallRunEndNow = false;
    }

    /// <summary>The core's per-frame wall-run step.</summary>
    public void WallParkour()
    {
        if (!Enabled || !wallRun.canWallrun || status is null || core is null || controller is null || motor is null) return;
        if (status.isInGround) hasbeenGrounded = true;
        if (!PreCheck(status)) return;
        if ((status.isWallRunning || status.isWallRunDetected) && Time.Now > internalWallrunTime) RunStep(status);
    }

    // False when this frame has nothing more to do.
    bool PreCheck(TrekonStatus s)
    {
        if (!s.isWallRunning && !s.isWallRunDetected && lastObjectWallRunned is null && s.isInWater) return false;
        if (s.isFlying || s.isInLadder || s.isInLedge || s.isInLowLedge || s.isProned || s.isCrouched) return false;

        if (!s.isRunning || s.isWallRunDetected || s.isWallRunning) s.isWallRunDetected = false;
        else if (wallRun.jumpFirst) s.isWallRunDetected = s.isJumping && s.isInAir && (!onlyFromGround || hasbeenGrounded);
        else s.isWallRunDetected = s.isInGround || s.isJumping;

        // Landing is the motor touching ground: the status record also counts a run over low ground as on the
        // ground, which would end every run that starts from the ground in its first frame.
        if (motor!.grounded && lastObjectWallRunned is not null)
        {
            ExitRun(s);
            isWallJumpExited = false;
            internalWallrunTime = Time.Now + wallRun.wallrunGroundedTime;
            s.isWallRunEndNow = true;
            if (showDebug) Log.Info("TrekonWallParkour -> PreProcessWallRunState() -> Exit wallrun because Trekon is grounded", this);
        }
        if (s.isWallRunning && s.isInWater)
        {
            ExitRun(s);
            isWallJumpExited = false;
            internalWallrunTime = Time.Now + wallRun.wallrunGroundedTime;
            if (showDebug) Log.Info("TrekonWallParkour -> PreProcessWallRunState() -> Exit wallrun because Trekon has entered in other state", this);
        }
        return true;
    }

    void ExitRun(TrekonStatus s)
    {
        holdRunVelocity = false;
        s.isWallRunning = false;
        s.isWallRunDetected = false;
        s.isWallRunEndNow = true;
        endNowUntil = Time.Now + EndNowTime;
        lastObjectWallRunned = null;
        wallNormal = Vector3.Zero;
        SendMessage("ResetMidpointX", null, false);
        cameraTransform?.Owner.SendMessage("ResetRotationZ", null, false);
        internalWallrunTime = Time.Now + wallrunTime;
    }
}
