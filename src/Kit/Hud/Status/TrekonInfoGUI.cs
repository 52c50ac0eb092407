/*
 * Adds up how long the player spends in each state and how often each action begins, from the
 * flags of TrekonStatus. OnFrame passes the status and the clock to Count, which first adds the
 * frame's time and then counts the flags that have just risen, with the Prev fields holding what
 * was last seen. Slides and kicks also depend on the time of an earlier slide or jump. Without a
 * status nothing is counted.
 */
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Times and action counts of the player since this component started, never reset; <see cref="TrekonInfoGUI"/>'s
/// window (F6) shows them.
/// </summary>
public sealed partial class TrekonInfoGUI : Behaviour
{
    public const int WindowId = 3;
    public bool showTrekonInfoWindow = true;
    public RectF TrekonInfoGUIRect = new(280f, 16f, 230f, 415f);
    TrekonStatus? status;

    [Serialized] float timeGrounded, timeinAir, timeinWater, timeStopped, timeWalking, timeRunning, timeSwimming, timeDiving;
    /// <summary>
    /// Each flag as Rose last saw it. They begin false, so a flag already set on the first counted
    /// frame counts as a rise.
    /// </summary>
    [Serialized] bool isJumpingPrev, isPronedPrev, isCrouchedPrev, isSlidingPrev, isInLadderPrev, isInLedgePrev,
        isInLowLedgePrev, isLowClimbingPrev, isKickingPrev, isSideKickingPrev;
    [Serialized] int isJumpingCount, isPronedCount, isCrouchedCount, isSlidingCount, isInLadderCount, isInLedgeCount,
        isInLowLedgeCount, isLowClimbingCount, isKickingCount, isSideKickingCount;
    /// <summary>
    /// Negative infinity makes the time since the last jump or slide infinite, so the first slide
    /// counts and a kick before any jump takes nothing back.
    /// </summary>
    [Serialized] float internalJumpTime = float.NegativeInfinity;
    [Serialized] float internalSlidingTimePrev = float.NegativeInfinity, internalSlidingTime = float.NegativeInfinity;

    // A kick is read from the jump key, so a kick this soon after a jump start was that press, not a jump.
    const float KickAfterJump = 0.2f;
    const float SlideRestart = 0.5f;

    public float GetTimeGrounded() => timeGrounded;
    public float GetTimeInAir() => timeinAir;
    public float GetTimeInWater() => timeinWater;
    public float GetTimeStopped() => timeStopped;
    public float GetTimeWalking() => timeWalking;
    public float GetTimeRunning() => timeRunning;
    public float GetTimeSwimming() => timeSwimming;
    public float GetTimeDiving() => timeDiving;
    public int GetJumpingCount() => isJumpingCount;
    public int GetPronedCount() => isPronedCount;
    public int GetCrouchedCount() => isCrouchedCount;
    public int GetSlidingCount() => isSlidingCount;
    public int GetInLadderCount() => isInLadderCount;
    public int GetInLedgeCount() => isInLedgeCount;
    public int GetInLowLedgeCount() => isInLowLedgeCount;
    public int GetLowClimbingCount() => isLowClimbingCount;
    public int GetKickingCount() => isKickingCount;
    public int GetSideKickingCount() => isSideKickingCount;

    protected override void OnEnable() => status ??= GetComponent<TrekonStatus>();

    protected override void OnFrame()
    {
        if (status is { } s) Count(s, Time.Delta, Time.Now);
    }

    /// <summary>One frame of counting: times by the flags, counts on each flag's rise.</summary>
    internal void Count(TrekonStatus s, float dt, float now)
    {
        AddTimes(s, dt);
        // Must come before the kicks: when a jump and a kick rise in the same frame, the jump has
        // to be counted and timed before TakeBackJump can remove it.
        if (Rose(s.isJumping, ref isJumpingPrev)) { isJumpingCount++; internalJumpTime = now; }
        if (Rose(s.isProned, ref isPronedPrev)) isPronedCount++;
        if (Rose(s.isCrouched, ref isCrouchedPrev)) isCrouchedCount++;
        if (Rose(s.isSliding, ref isSlidingPrev))
        {
            // The time moves on at each rise, counted or not, so the gap runs from the latest
            // slide. Slides starting at 1.0, 1.4 and 1.8 seconds count once; one at 2.4 counts
            // again, as 0.6 is above 0.5.
            internalSlidingTimePrev = internalSlidingTime;
            internalSlidingTime = now;
            if (now - internalSlidingTimePrev > SlideRestart) isSlidingCount++;
        }
        if (Rose(s.isInLadder, ref isInLadderPrev)) isInLadderCount++;
        if (Rose(s.isInLedge, ref isInLedgePrev)) isInLedgeCount++;
        if (Rose(s.isInLowLedge, ref isInLowLedgePrev)) isInLowLedgeCount++;
        if (Rose(s.isLowClimbing, ref isLowClimbingPrev)) isLowClimbingCount++;
        if (Rose(s.isSimpleKicking, ref isKickingPrev)) { isKickingCount++; TakeBackJump(now); }
        if (Rose(s.isSideKicking, ref isSideKickingPrev)) { isSideKickingCount++; TakeBackJump(now); }
    }

    void AddTimes(TrekonStatus s, float dt)
    {
        bool climbing = s.isClimbing || s.isLowClimbing;
        if (s.isInGround && !climbing && !s.isInLadder) timeGrounded += dt;
        // Walking and running time also builds up in the air, but not while climbing or on a
        // ladder.
        if ((s.isInGround || s.isInAir) && !climbing && !s.isInLadder)
        {
            if (s.isWalking) timeWalking += dt;
            else if (s.isRunning) timeRunning += dt;
        }
        if (s.isInAir && !s.isInLedge && !s.isWallRunning) timeinAir += dt;
        // Water time grows even when the player is neither swimming nor diving.
        if (s.isInWater)
        {
            timeinWater += dt;
            if (s.isSwimming) timeSwimming += dt;
            else if (s.isDiving) timeDiving += dt;
        }
        // Standing still in the air, on a ladder or on a ledge isn't counted as stopped, but
        // hovering in flight is.
        if (s.isStop && ((!s.isInAir && !s.isInLadder && !s.isInLedge) || s.isFlying)) timeStopped += dt;
    }

    void TakeBackJump(float now)
    {
        // A jump at 5.0 seconds and a kick at 5.15 are 0.15 apart, so the jump is taken back. The
        // second test keeps the count from going below zero.
        if (now - internalJumpTime <= KickAfterJump && isJumpingCount > 0) isJumpingCount--;
    }

    /// <summary>
    /// True only on the call where the flag goes from false to true. A fall is stored too, which
    /// arms the next rise, but returns false.
    /// </summary>
    static bool Rose(bool now, ref bool prev)
    {
        if (now == prev) return false;
        prev = now;
        return now;
    }
}
