using System.Collections;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// A jump pad: while the player stands on it the motor's jump height and forward speed are raised; an automatic pad
/// launches the player after <see cref="jumpWaitTime"/>, a manual one waits for the player's own jump. The player's
/// values come back 0.1 s after a grounded landing on something not tagged "Jumper".
/// </summary>
public sealed class TrekonJumper : Behaviour
{
    public const string JumperTag = "Jumper";
    const float RestoreDelay = 0.1f;

    public bool isAutoJumper = true;
    public float jumpWaitTime = 0.15f;
    public bool isJumperSafe = true;
    public float jumpForce = 12f;
    public float forwardSpeed = 6f;
    public float forwardRunSpeed = 12f;
    [Serialized] bool isTrekonOverJumper;
    [Serialized] bool isAutoJumping;
    [Serialized] bool isFirstTimeJumpDetected;
    // The pad's values are on the motor / a launch or a restore is waiting: so each is started once, not every frame.
    [Serialized] bool isRaised, launchPending, restorePending;
    SceneObject? MyTrekonObj;
    TrekonStatus? TrekonStatusSrc;
    TrekonCore? TrekonCoreScr;
    TrekonCharacterMotor? motor;
    [Serialized] float OrigJumpForce, OrigWalkForwardSpeed, OrigRunForwardSpeed;
    WaitSeconds? launchWait;
    static readonly WaitSeconds restoreWait = new(RestoreDelay);

    public bool IsTrekonOverJumper => isTrekonOverJumper;
    public bool IsAutoJumping => isAutoJumping;

    protected override void OnStart()
    {
        MyTrekonObj = SceneObject.FindWithTag("Player");
        if (MyTrekonObj is null) { Log.Error("Trekon NOT Found!", this); return; }
        TrekonStatusSrc = MyTrekonObj.GetComponent<TrekonStatus>();
        TrekonCoreScr = MyTrekonObj.GetComponent<TrekonCore>();
        motor = MyTrekonObj.GetComponent<TrekonCharacterMotor>();
        if (motor is null || TrekonCoreScr is null || TrekonStatusSrc is null)
        {
            Log.Error("Trekon NOT Found!", this);
            motor = null;
            return;
        }
        OrigJumpForce = motor.jumping.baseHeight;
        OrigWalkForwardSpeed = motor.movement.maxForwardSpeed;
        OrigRunForwardSpeed = TrekonCoreScr.sprint.runForwardSpeed;
        launchWait = new WaitSeconds(jumpWaitTime);
    }

    protected override void OnFrame()
    {
        if (motor is null || TrekonCoreScr is null || TrekonStatusSrc is null) return;
        var below = TrekonCoreScr.belowSensorOptions.objectHit;
        bool onThis = ReferenceEquals(below, Owner);
        if (onThis && !isTrekonOverJumper)
        {
            SetTrekonOverCube(true);
            // Back on an automatic pad after its own launch: a new stay that launches again. Otherwise the player
            // would stand on it with the core still leaving the jump to the pad, and Space would do nothing.
            if (isAutoJumper && isAutoJumping) isAutoJumping = false;
        }
        else if (!onThis && isTrekonOverJumper)
        {
            isTrekonOverJumper = false;
            // Off the pad before the wait ran out: no launch from the air.
            if (launchPending) { StopTask(nameof(SuperJump)); launchPending = false; }
        }

        if (isAutoJumper)
        {
            if (isTrekonOverJumper && !isAutoJumping && !launchPending) { launchPending = true; StartTask(nameof(SuperJump)); }
            else if (!isTrekonOverJumper && !isAutoJumping && !isRaised) return;
        }
        else
        {
            if (TrekonStatusSrc.isJumping) isFirstTimeJumpDetected = true;
            // Walking off a manual pad without jumping also hands the values back.
            if (!isFirstTimeJumpDetected && !(isRaised && !isTrekonOverJumper)) return;
        }

        if (below is not null && below.Tag != JumperTag && (isRaised || isAutoJumping) && !restorePending)
        {
            restorePending = true;
            StartTask(RestoreValues());
        }
    }

    /// <summary>Sets whether the player stands on the pad; standing on it raises the motor's jump and forward speed.</summary>
    public void SetTrekonOverCube(bool _isOver)
    {
        isTrekonOverJumper = _isOver;
        if (!_isOver || motor is null || TrekonStatusSrc is null) return;
        motor.jumping.baseHeight = jumpForce;
        motor.movement.maxForwardSpeed = TrekonStatusSrc.isRunning ? forwardRunSpeed : forwardSpeed;
        isRaised = true;
    }

    IEnumerator SuperJump()
    {
        yield return launchWait;
        launchPending = false;
        if (motor is null || TrekonCoreScr is null) yield break;
        // Still held from the last pad's launch: the motor only jumps on a new press, so let go for one step first.
        if (motor.inputJump)
        {
            motor.inputJump = false;
            TrekonCoreScr.SetAutoJump(true);
            yield return Wait.PhysicsStep;
        }
        motor.inputJump = true;
        isAutoJumping = true;
        TrekonCoreScr.SetAutoJump(true);
        TrekonCoreScr.SetPlatformJumpSafe(isJumperSafe);
    }

    IEnumerator RestoreValues()
    {
        yield return restoreWait;
        restorePending = false;
        if (motor is null || TrekonCoreScr is null || TrekonStatusSrc is null || !motor.grounded) yield break;
        // Landed back on a pad meanwhile: its values stay.
        if (TrekonCoreScr.belowSensorOptions.objectHit is { } o && o.Tag == JumperTag) yield break;
        motor.jumping.baseHeight = OrigJumpForce;
        motor.movement.maxForwardSpeed = TrekonStatusSrc.isRunning ? OrigRunForwardSpeed : OrigWalkForwardSpeed;
        motor.inputJump = false;
        isTrekonOverJumper = false;
        isAutoJumping = false;
        isRaised = false;
        isFirstTimeJumpDetected = false;
        TrekonCoreScr.SetAutoJump(false);
        TrekonCoreScr.SetPlatformJumpSafe(false);
    }
}
