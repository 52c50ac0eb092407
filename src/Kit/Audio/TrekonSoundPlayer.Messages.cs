using Zumbalo.Engine;

namespace Zumbalo.Kit;

// What the movement modules ask for by message or call directly.
public sealed partial class TrekonSoundPlayer
{
    void PlayJump() => PlayClip(walk.jumpSound);
    void PlaySimpleKick() => PlayClip(walk.kickSound);
    void PlaySideKick() => PlayClip(walk.sideKickSound);
    void PlayAboveKick() => PlayClip(walk.aboveKickSound);
    void PlayFallHurt() => PlayClip(walk.fallDamageSound);
    void PlayFallHigh() => PlayClip(walk.fallSoundHigh);
    void PlayFallNormal() => PlayClip(walk.fallSoundNormal);
    void CrouchGoingDownUP() => PlayClip(crouch.downUpSound);
    void ProneGoingDownUP() => PlayClip(prone.downUpSound);
    void DrownHurt() => PlayClip(swim.drownHurt);
    void PlayLaunch() => PlayClip(interaction.launchSound);
    void PlayDrop() => PlayClip(interaction.dropSound);

    /// <summary>True: entering water; false: leaving it.</summary>
    void PlayWaterInOut(bool entering) => PlayClip(entering ? swim.waterIn : swim.waterOut);

    /// <summary>A breath while sprinting, never two at once: the next waits until this one is over.</summary>
    void PlaySprintBreath()
    {
        if (TrekonStatusSrc is { } s && (s.isClimbing || s.isJumping)) return;
        var clip = walk.sprintBreathSound;
        // An unset breath plays nothing and has no length to wait for.
        if (clip is null || Time.Now <= sprintBreathInterval) return;
        PlayClip(clip);
        sprintBreathInterval = Time.Now + clip.Length + 0.1f;
    }

    public void PlayDrown() => PlayClip(swim.headIn);
    public void PlayBreath() => PlayClip(swim.headOut);
    public void LedgeDetect() => PlayClip(ledge.ledgeSoundDetect);
    public void LedgeClimb() => PlayClip(ledge.ledgeSoundClimb);
    public void LowLedgeClimb() => PlayClip(ledge.lowLedgeSoundClimb);
    public void PlayProneSlide() => PlayClip(prone.slideSound);
    public void PlayCrouchSlide() => PlayClip(crouch.slideSound);
    public void PlayCatch() => PlayClip(interaction.catchSound);

    public void PlayDrag() => dragAS = PlayClip(interaction.dragSound);

    public void StopDrag()
    {
        if (Held(dragAS)) dragAS!.Stop();
        dragAS = null;
    }

    public void PlayFlyAir()
    {
        if (Holds(flyAirAS, fly.airSound)) flyAirAS!.Play();
        else flyAirAS = PlayClip(fly.airSound);
    }

    /// <summary>The held flight-wind source; the flight module sets its pitch.</summary>
    public AudioEmitter? GetFlyAirAS() => Held(flyAirAS) ? flyAirAS : null;

    /// <summary>A rocket burst, at most one every <see cref="FlySnd.rocketInterval"/> seconds.</summary>
    public void FlyRocket()
    {
        if (Time.Now <= rocketInterval) return;
        if (Holds(rocketAS, fly.rocketSound)) rocketAS!.Play();
        else rocketAS = PlayClip(fly.rocketSound);
        rocketInterval = Time.Now + fly.rocketInterval;
    }

    // A held pool source is free again once its sound ends and may have been given another clip since; replaying
    // it then would repeat that other sound, so it is replayed only while it still holds this one.
    static bool Holds(AudioEmitter? source, AudioClip? clip) => Held(source) && clip is not null && ReferenceEquals(source!.Clip, clip);

    public void StopRocket()
    {
        if (Held(rocketAS)) rocketAS!.Stop();
        rocketInterval = 0f;
    }

    public void StopFlyAir()
    {
        if (Held(flyAirAS)) flyAirAS!.Stop();
    }

    /// <summary>Forgets the flight sources without stopping them (flight is over).</summary>
    public void ReleaseFlyAS()
    {
        rocketAS = null;
        flyAirAS = null;
    }
}
