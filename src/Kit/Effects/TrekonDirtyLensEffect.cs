using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Lens overlay with dirt and water drops. The drops show on surfacing and fade over the fade time; their look is
/// the renderer on this object, if any (without one the calls only keep the state).
/// </summary>
public sealed class TrekonDirtyLensEffect : Behaviour
{
    public bool isDirtyLens = true;
    public bool isWaterDrop = true;
    public Color waterDropColor = new(0.8f, 0.9f, 1f, 0.6f);
    [Serialized] float fadeTime = 5f;
    [Serialized] float dropAlpha;
    Drawable? look;

    /// <summary>The drops' material; set it to swap the drop set.</summary>
    public Material? WaterDropsMaterial
    {
        get => Look?.SharedMaterial;
        set { if (Look is { } d) d.SharedMaterial = value; }
    }

    public float DropAlpha => dropAlpha;

    Drawable? Look => look ??= GetComponent<Drawable>();

    public void SetFadeTime(float seconds) => fadeTime = seconds;

    /// <summary>Paints the drops' material with <see cref="waterDropColor"/> at the current strength.</summary>
    public void SetWaterDropColor()
    {
        if (WaterDropsMaterial is { } m) m.Color = waterDropColor with { A = waterDropColor.A * dropAlpha };
        if (Look is { } d) d.Enabled = dropAlpha > 0f;
    }

    public void ShowGUIWaterDrop()
    {
        if (!isWaterDrop) return;
        dropAlpha = 1f;
        SetWaterDropColor();
    }

    public void HideGUIWaterDrop()
    {
        dropAlpha = 0f;
        SetWaterDropColor();
    }

    protected override void OnFrame()
    {
        if (dropAlpha <= 0f) return;
        dropAlpha = fadeTime > 0f ? MathF.Max(0f, dropAlpha - Time.Delta / fadeTime) : 0f;
        SetWaterDropColor();
    }
}
