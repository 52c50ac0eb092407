/*
 * Each frame this reads the player's status and starts or stops the sounds that last as long as a
 * state. Ledge shuffle, flight wind and linear swimming share one timer, so starting one also
 * delays the others, while the in-air whoosh keeps its own. Stroke swimming is driven by the bus
 * event instead of the timer.
 */
using Zumbalo.Engine;

namespace Zumbalo.Kit;

// Sounds that repeat while a state lasts, timed each frame: the in-air whoosh, flight wind, ledge shuffle, swimming.
public sealed partial class TrekonSoundPlayer
{
    protected override void OnFrame()
    {
        var s = TrekonStatusSrc;
        if (s is null) return;
        float now = Time.Now;

        if (Held(LedgeAS) && (s.isJumping || s.isStop))
        {
            LedgeAS!.Stop();
            LedgeAS = null;
            // A zeroed timer lets the next repeating sound start at once instead of waiting out
            // the shuffle's interval.
            interval = 0f;
        }

        // Standing still rearms the whoosh and skips the timed sounds; a jump or flight carries on
        // even with isStop set.
        if (s.isStop && !s.isJumping && !s.isFlying)
        {
            InAirStarted = InAirPlayed = false;
            if (s.isInLedge && Held(LedgeAS)) LedgeAS!.Stop();
            return;
        }

        if (!s.isSwimming && !s.isDiving && !s.isClimbing && !s.isFlying) TrackInAir(s, now);

        if (now > interval)
        {
            if (s.isFlying)
            {
                PlayFlyAir();
                interval = now + fly.flyInterval;
            }
            if (s.isInLedge && s.isWalking && !s.isJumping)
            {
                LedgeAS = PlayClip(ledge.ledgeSoundWalk);
                interval = now + ledge.ledgeInterval;
            }
            if (s.isInWater && SwimStyle == SwimType.Linear && !s.isStop && !s.isClimbing && (s.isSwimming || s.isDiving))
            {
                PlayClip(swim.swimSound);
                if (s.isWalking) interval = now + swim.swimInterval;
                else if (s.isRunning) interval = now + swim.runInterval;
            }
        }
    }

    // The whoosh sounds once a jump, when the jump key is held for inAirDelay seconds while airborne.
    void TrackInAir(TrekonStatus s, float now)
    {
        var jump = TrekonInputManager.instance.jumpKey;
        if (jump.isPressed && !InAirStarted)
        {
            InAirStarted = true;
            // With a delay of 0.5, a key held from 10.0 sounds at 10.5.
            inAirInterval = now + walk.inAirDelay;
        }
        if (InAirStarted && !InAirPlayed && now >= inAirInterval)
        {
            // Marked before the ledge and wall-run test, so a suppressed whoosh is used up, not
            // postponed.
            InAirPlayed = true;
            if (!s.isInLedge && !s.isWallRunning) PlayClip(walk.inAirSound);
        }
        // Runs last, so on the ground a held key is forgotten each frame and the delay counts from
        // take-off.
        if (!s.isInAir || jump.isUp) InAirStarted = InAirPlayed = false;
    }

    SwimType SwimStyle => TrekonSwimScr is not null ? TrekonSwimScr.swim.swimStyle : SwimType.Linear;

    /// <summary>A stroke sound at the start of each stroke; strokes never overlap.</summary>
    public void PlaySwimStroke(EventParam _)
    {
        var s = TrekonStatusSrc;
        if (s is null || !s.isInWater || TrekonSwimScr is null || TrekonSwimScr.swim.swimStyle != SwimType.Strokes) return;
        if (TrekonSwimScr.playUnderwaterSounds && !(Held(swimFXAS) && swimFXAS!.IsPlaying)) swimFXAS = PlayClip(swim.swimSound);
    }
}
