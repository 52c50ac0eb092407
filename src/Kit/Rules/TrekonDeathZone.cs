/*
 * Hurts a player for as long as he stays in the volume, with one timer for the whole zone, so
 * leaving and coming back does not bring the next hit forward.
 */
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>A trigger volume that hurts the player standing in it: <see cref="healthDamage"/> every <see cref="healthRatio"/> seconds.</summary>
public sealed class TrekonDeathZone : Behaviour
{
    public int healthDamage = 1;
    public float healthRatio = 1f;
    public AudioClip? damageClip;

    /// <summary>
    /// Starts at zero, so the first contact hurts at once; it moves on only after a hit.
    /// </summary>
    float healthInternalTime;

    protected override void OnVolumeStay(Collider other)
    {
        if (Time.Now < healthInternalTime || !other.Owner.Tag.Contains("Player", StringComparison.Ordinal)) return;
        var status = other.Owner.GetComponent<TrekonStatus>() ?? other.Owner.GetComponentInParent<TrekonStatus>();
        if (status is null || status.health <= 0) return;
        status.SetDamage(healthDamage);
        if (damageClip is not null) status.GetTrekonSoundPlayerSrc()?.PlaySound(damageClip);
        healthInternalTime = Time.Now + healthRatio;
    }
}
