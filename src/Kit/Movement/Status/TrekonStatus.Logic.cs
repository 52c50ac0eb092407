/*
 * Derives the player's state flags and timers once per frame from the motor, the core's below
 * sensor and flags written by other modules. UpdateStatus must run before UpdateInAirStats, which
 * relies on its fresh isInAir. The health setters test for death at once, while clamping, the
 * health bar and the damage display wait until the next frame notices that health differs from
 * healthPrev. Starting health is copied to healthPrev, so the opening value does not count as a
 * change.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

public sealed partial class TrekonStatus
{
    const float StopSpeed = 0.9f;
    const float FloatingSpeed = 0.5f;
    const float FallTimeResetDelay = 0.1f;

    protected override void OnCreate()
    {
        GetTrekonComponents();
        GetTrekonGUIComponents();
        FindDirtyLens();
        FindUnderWater();
    }

    protected override void OnStart()
    {
        healthPrev = health;
        if (healthGUI is not null)
        {
            healthGUI.MaxValue = maxHealth;
            healthGUI.Value = health;
        }
        else Log.Warning("TrekonStatus -> HealthGUI has not been assigned in the TrekonStatus.", this);
        if (damageGUI is null) Log.Warning("TrekonStatus -> DamageGUI has not been assigned in the TrekonStatus.", this);
        else if (damageGUI.ActiveInHierarchy) damageGUI.SendMessage("SetDamageFadeTime", damageFadeTime, false);
        if (myTrekonStatusGUI is not null && !myTrekonStatusGUI.showConsoleStatus) myTrekonStatusGUI.Enabled = false;
        // Readers that update before this record in the first frame would otherwise see a standing player as not
        // stopped (a bobber would start a bob cycle that the next frame cancels).
        UpdateStatus();
    }

    protected override void OnFrame()
    {
        UpdateDebugWindowKeys();
        UpdateStatus();
        if (health != healthPrev) UpdateHealth();
        UpdateInAirStats();
        UpdateFloorStats();
    }

    /// <summary>
    /// Stores the value unclamped until the next frame's UpdateHealth, so a reader in between may
    /// see a number below 0 or above maxHealth.
    /// </summary>
    public void SetHealth(int value)
    {
        health = value;
        CheckIfIsDeath();
    }

    public void AddHealth(int value)
    {
        health += value;
        CheckIfIsDeath();
    }

    /// <summary>Also reached by the "SetDamage" message of robots and enemy bullets.</summary>
    public void SetDamage(int value)
    {
        health -= value;
        CheckIfIsDeath();
    }

    /// <summary>
    /// Tests the raw value, so 10 health minus 30 damage counts as death at -20 before it is
    /// clamped to 0. The event fires again on each call made while health is still 0 or less.
    /// </summary>
    public void CheckIfIsDeath()
    {
        if (health <= 0) TrekonEventManagerv2.instance.TriggerEvent(TrekonEventKeys.TrekonDeath);
    }

    public static bool IsEqual(Vector3 a, Vector3 b, float range) =>
        IsEqual(a.X, b.X, range) && IsEqual(a.Y, b.Y, range) && IsEqual(a.Z, b.Z, range);

    /// <summary>
    /// Both ends of the range are included, and a NaN gives false.
    /// </summary>
    public static bool IsEqual(float a, float b, float range) => a >= b - range && a <= b + range;

    // Preset operations: which settings a preset should set is not settled, so they change nothing.
    public void ChangeToPreset() { }
    public void ChangeToNormal() { }
    public void ChangeToParkeur() { }
    public void ChangeToMinimal() { }
    public void StoreMotorFloatValue() { }
    public void StoreMotorIntValue() { }
    public void StoreMotorBoolValue() { }
    public void StoreCoreFloatValue() { }
    public void StoreSwimFloatValue() { }

    void UpdateDebugWindowKeys()
    {
        var input = TrekonInputManager.instance;
        bool f6 = input.f6Key.isDown, f8 = input.f8Key.isDown;
        // Each window flips its own flag, so windows that start in different states stay opposite
        // when F6 toggles them together.
        if (f6 && myTrekonStatusGUI is not null)
        {
            myTrekonStatusGUI.showTrekonStatusWindow = !myTrekonStatusGUI.showTrekonStatusWindow;
            myTrekonStatusGUI.Enabled = myTrekonStatusGUI.showTrekonStatusWindow;
        }
        if (f6 && myTrekonCatchStatusGUI is not null)
        {
            myTrekonCatchStatusGUI.showGUIStatus = !myTrekonCatchStatusGUI.showGUIStatus;
            myTrekonCatchStatusGUI.Enabled = myTrekonCatchStatusGUI.showGUIStatus;
        }
        if (f6 && myTrekonInfoGUI is not null) myTrekonInfoGUI.showTrekonInfoWindow = !myTrekonInfoGUI.showTrekonInfoWindow;
        if (f8 && myTrekonFlyStatusGUI is not null)
        {
            myTrekonFlyStatusGUI.showTrekonFlyStatusWindow = !myTrekonFlyStatusGUI.showTrekonFlyStatusWindow;
            myTrekonFlyStatusGUI.Enabled = myTrekonFlyStatusGUI.showTrekonFlyStatusWindow;
        }
    }

    void UpdateStatus()
    {
        bool motorGrounded = motor is not null && motor.grounded;
        isInGround = motorGrounded;
        isInAir = !motorGrounded && !isInLadder;

        // Records whether water, ground or a ladder has already settled the position. Only when
        // none has, or when flying, can a wall run over a sensed floor count as being on the
        // ground.
        bool placed = true;
        if (isSwimming || isDiving)
        {
            isInWater = true;
            isInGround = false;
            isInAir = false;
        }
        else if (motorGrounded || isInLadder) isInGround = true;
        else placed = false;

        // Comes after the water and ground tests so that flying overrides both.
        if (isFlying)
        {
            isInWater = false;
            isInGround = false;
            isInAir = true;
            if (WallRunOverGround()) isInGround = true;
        }
        else if (!placed && WallRunOverGround()) isInGround = true;

        // A kick moves testJumpStateTime 0.1 s ahead, so the flags it has just raised are not
        // wiped if the motor still reports ground right after take-off.
        if (TrekonCoreScr is not null && Time.Now > TrekonCoreScr.testJumpStateTime && motor is not null)
        {
            if (motor.grounded && !motor.IsJumping()) isJumping = false;
            if (motor.grounded)
            {
                isSimpleKicking = false;
                isSimpleKickDetected = false;
                if (!motor.IsJumping()) isSideKicking = false;
            }
        }

        // Only ever raised here: once true, the motor is not asked again, and the flag stays until
        // code outside this method clears it.
        if (!isSliding && motor is not null) isSliding = motor.IsSliding();

        if (isRunning)
        {
            isStop = false;
            isWalking = false;
        }
        else if (!isInLadder && !isInLedge && !isSwimming && !isDiving && !isFlying)
        {
            // The full length includes vertical speed, so dropping straight down at 5 counts as
            // walking, not stopped. Without a motor the speed is 0 and the player counts as
            // stopped.
            float speed = motor is not null ? motor.movement.velocity.Length() : 0f;
            if (speed < StopSpeed)
            {
                isStop = true;
                isWalking = false;
                isBeingPushed = false;
            }
            else
            {
                isStop = false;
                isWalking = true;
            }
        }

        // Walking, running and hanging on a ladder or ledge are not in this list, so
        // isDoingNothing can be true while the player moves.
        bool busy = isJumping || isSimpleKicking || isSideKicking || isCrouched || isProned || isClimbing || isLowClimbing
            || isSwimming || isDiving || isPerformingCrouch || isPerformingProne || isFlying;
        isDoingNothing = !busy && !isWallRunning;
    }

    bool WallRunOverGround() =>
        isWallRunning && isRunning && TrekonCoreScr is not null && TrekonCoreScr.belowSensorOptions.objectHit is not null;

    void UpdateHealth()
    {
        // The inner Max keeps the upper bound from going below 0, since Math.Clamp throws when its
        // minimum exceeds its maximum.
        health = Math.Clamp(health, 0, Math.Max(maxHealth, 0));
        if (healthGUI is not null) healthGUI.Value = health;
        // Compares after clamping, so further damage at 0 health shows no effect: -10 becomes 0,
        // which is not less than the previous 0.
        if (health < healthPrev && damageGUI is not null && damageGUI.ActiveInHierarchy)
            damageGUI.SendMessage("ShowGUIDamage", null, false);
        healthPrev = health;
    }

    void UpdateInAirStats()
    {
        if (!isInAir || isFlying || isInLedge || isWallRunning)
        {
            // A positive inAirTime marks the first frame after a flight; zeroing it below makes
            // the landing work run once.
            if (inAirTime > 0f)
            {
                if (showDebug) Log.Info("TrekonStatus -> FallTime: " + fallTime, this);
                inAirTime = 0f;
                // A call by name, not a task: a task would be made anew at every landing.
                CallLater(nameof(ResetFallTime), FallTimeResetDelay);
                inAirStats = InAirStats.None;
            }
            return;
        }
        inAirTime += Time.Delta;
        float v = motor is not null ? motor.movement.velocity.Y : 0f;
        if (v > FloatingSpeed) inAirStats = InAirStats.GoingUp;
        else if (v < -FloatingSpeed)
        {
            inAirStats = InAirStats.Falling;
            // Adds up only frames falling faster than FloatingSpeed. Rising or floating pauses the
            // count without clearing it, so separate drops within one flight are summed.
            fallTime += Time.Delta;
        }
        else inAirStats = InAirStats.Floating;
    }

    // Lets the core's landing handler read the fall time before it is cleared.
    /// <summary>Forgets the last fall (called shortly after each landing).</summary>
    public void ResetFallTime() => fallTime = 0f;

    void UpdateFloorStats()
    {
        if (TrekonCoreScr is null) return;
        var below = TrekonCoreScr.belowSensorOptions;
        string tag = below.sensorHitTag;
        // Tested before the normal, so stairs win over any slope reading; the match is
        // case-sensitive.
        if (tag.Contains("Stairs", StringComparison.Ordinal))
        {
            floorStats = FloorStats.Stairs;
            floorDistance = below.sensorHitDistance;
            return;
        }
        // ClearHit leaves an empty tag, which is read here as no floor.
        if (tag.Length == 0)
        {
            floorStats = FloorStats.None;
            floorDistance = 0f;
            return;
        }
        floorDistance = below.sensorHitDistance;
        var n = below.hitNormal;
        // Tilts up to about 0.6 degrees pass as flat, which also keeps near-zero cross products
        // out of the normalizing below.
        if (IsEqual(n, Vector3.UnitY, 0.01f))
        {
            floorStats = FloorStats.Flat;
            return;
        }
        var across = Vector3.Cross(n, Vector3.UnitY);
        var p = Vectors.Normalized(across);
        var f = Vectors.Normalized(Transform.Forward);
        var dirWalk = Vector3.Cross(f, p);
        // Shows how directly the player faces up the slope, not how steep it is. With normal (0,
        // 0.87, -0.5), across is (0.5, 0, 0) and p is (1, 0, 0); facing +Z gives 1, uphill, and
        // facing -Z gives -1, downhill. Facing along X gives 0, so walking across a slope reads as
        // Flat.
        float d = dirWalk.Y;
        floorStats = d > 0.05f ? FloorStats.UpHill : d < -0.05f ? FloorStats.DownHill : FloorStats.Flat;
        if (showDebug) Log.Info("TrekonStatus -> UpdateFloorStats() -> Floor Normal : " + n + " perp: " + across + " dirWalk: " + dirWalk, this);
    }
}
