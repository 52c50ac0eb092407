using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>A full-screen image that flashes when the player is hurt and fades out over the fade time.</summary>
public sealed class TrekonDamageEffectsuGUI : Behaviour
{
    [Serialized] float fadeTime = 2f;
    [Serialized] float OrigAlpha;
    [Serialized] float rate = 0.5f;
    [Serialized] float i;
    UiImage? damageImg;

    public float FadeProgress => i;

    protected override void OnStart()
    {
        damageImg = GetComponent<UiImage>();
        if (damageImg is null) return;
        damageImg.Enabled = false;
        OrigAlpha = damageImg.Color.W;
        rate = RateOf(fadeTime);
        i = 1f;
    }

    /// <summary>Shows the overlay at full alpha; it fades from there. Also received as the message "ShowGUIDamage".</summary>
    public void ShowGUIDamage()
    {
        if (damageImg is null) return;
        i = 0f;
        damageImg.Color = damageImg.Color with { W = OrigAlpha };
        damageImg.Enabled = true;
    }

    /// <summary>Also received as the message "SetDamageFadeTime" (seconds).</summary>
    public void SetDamageFadeTime(float fadeTime)
    {
        this.fadeTime = fadeTime;
        rate = RateOf(fadeTime);
    }

    // A fade time of 0 or less fades at once instead of dividing by zero.
    static float RateOf(float seconds) => seconds > 0f ? 1f / seconds : 1e30f;

    protected override void OnFrame()
    {
        if (damageImg is null || !damageImg.Enabled) return;
        if (i >= 1f)
        {
            damageImg.Enabled = false;
            return;
        }
        i += Time.Delta * rate;
        damageImg.Color = damageImg.Color with { W = OrigAlpha * (1f - Math.Clamp(i, 0f, 1f)) };
    }
}
