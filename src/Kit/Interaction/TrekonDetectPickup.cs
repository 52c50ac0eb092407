/*
 * Gives the player one gift when a collider whose owner's tag contains "Player" touches the
 * trigger volume. OnStart looks up the player's status once, and both volume callbacks go through
 * Detect, which sets a latch, calls PickupResponse, then plays the sound and may destroy the
 * owner. The gift goes to the player found at start, whichever matching collider made the touch. A
 * subclass can override PickupResponse and keep the detection, sound and removal.
 */
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>What a pick-up gives.</summary>
public enum pickupType { Health = 0, Rocket = 1, DoubleJump = 2, Ammo = 3, Mana = 4, Coin = 5 }

/// <summary>
/// A trigger the player collects once: health, rocket flight, double jumps, or only a report (ammo, mana, coins).
/// Switching it off and on again makes it collectable again.
/// </summary>
public class TrekonDetectPickup : Behaviour
{
    public pickupType type = pickupType.Health;
    public int healthAmount = 10;
    public int numberOfJumps = 2;
    // Carried for ammo and mana pick-ups; nothing in the kit spends them.
    public int numBullets = 20;
    public int energy = 10;
    public bool destroyIt;
    public AudioClip? catchSound;
    public bool muteSound;
    public bool showDebug;

    bool isTriggerDetected;
    protected SceneObject? MyTrekonObj;
    /// <summary>
    /// Stays null when OnStart finds no player or no status on it; a touch then gives nothing and
    /// plays no sound, yet still sets the latch.
    /// </summary>
    protected TrekonStatus? TrekonStatusSrc;

    public bool IsTriggerDetected => isTriggerDetected;

    protected override void OnStart()
    {
        MyTrekonObj = SceneObject.FindWithTag("Player");
        if (MyTrekonObj is null) { Log.Error("Trekon NOT Found!", this); return; }
        TrekonStatusSrc = MyTrekonObj.GetComponent<TrekonStatus>();
    }

    protected override void OnDisable() => isTriggerDetected = false;

    protected override void OnVolumeEnter(Collider other) => Detect(other);
    /// <summary>
    /// Lets a player already standing inside collect once the latch has been cleared, without
    /// leaving and entering again.
    /// </summary>
    protected override void OnVolumeStay(Collider other) => Detect(other);

    void Detect(Collider other)
    {
        // The tag test is a case-sensitive substring match: "Player2" passes, "player" does not.
        if (isTriggerDetected || !IsActiveAndEnabled || !other.Owner.Tag.Contains("Player", StringComparison.Ordinal)) return;
        // Set before the response, so later stay calls return early instead of giving the gift
        // again.
        isTriggerDetected = true;
        PickupResponse();
        if (!muteSound) TrekonStatusSrc?.GetTrekonSoundPlayerSrc()?.PlaySound(catchSound);
        if (destroyIt) Destroy(Owner);
    }

    /// <summary>Gives the player what this pick-up holds.</summary>
    public virtual void PickupResponse()
    {
        switch (type)
        {
            case pickupType.Health:
                TrekonStatusSrc?.AddHealth(healthAmount);
                Report("DetectPickup: Health, yum, yum!");
                break;
            case pickupType.Rocket:
                TrekonStatusSrc?.GetTrekonFlyScr()?.EnableFlyPower();
                Report("DetectPickup: Let's rock-et!");
                break;
            case pickupType.DoubleJump:
                if (TrekonStatusSrc?.GetMotor() is { } motor)
                {
                    motor.jumping.doubleJump = true;
                    // Assigned, not added: two pick-ups of 2 leave 2, not 4.
                    motor.jumping.numberJumps = numberOfJumps;
                }
                Report("DetectPickup: DoubleJump just for you, baby!");
                break;
            case pickupType.Ammo: Report("DetectPickup: Ammo picked!"); break;
            case pickupType.Mana: Report("DetectPickup: Mana picked!."); break;
            case pickupType.Coin: Report("DetectPickup: Coin picked!."); break;
            default: Report("DetectPickup: This Pickup doesnt have a type."); break;
        }
    }

    void Report(string text)
    {
        if (showDebug) Log.Info(text, this);
    }
}
