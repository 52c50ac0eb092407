using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// The lens overlay, a plane in front of the camera: steady dirt (<see cref="DirtyMaterial"/>) while
/// <see cref="isDirtyLens"/>, and on surfacing water drops (<see cref="WaterDropsMaterial"/>) that fade out over
/// <see cref="fadeTime"/> before the dirt comes back. Both materials are shared, so their colours are put back when
/// the lens goes.
/// </summary>
public sealed class TrekonDirtyLensEffect : Behaviour
{
    public bool isDirtyLens = true;
    public bool isWaterDrop = true;
    /// <summary>The dirt; when none is set, the renderer's own material at start.</summary>
    public Material? DirtyMaterial;
    public Material? WaterDropsMaterial;
    [Serialized] float fadeTime = 5f;
    [Serialized] Color OrigDirtyColor = new(1f, 1f, 1f, 1f);
    [Serialized] float OrigDropAlpha = 1f;
    [Serialized] Color OrigDropColor = new(1f, 1f, 1f, 1f);
    [Serialized] float rate = 0.2f;
    [Serialized] float i = 1f;
    [Serialized] bool isWaterDropActive;
    [Serialized] bool dropColourRecorded, dirtColourRecorded;
    Drawable? myRenderer;

    /// <summary>The drops' strength now: 1 just after surfacing, falling to 0 as they fade; 0 without drops.</summary>
    public float DropAlpha => isWaterDropActive ? 1f - Math.Clamp(i, 0f, 1f) : 0f;
    public bool IsWaterDropActive => isWaterDropActive;
    public float FadeTime => fadeTime;

    Drawable? Renderer => myRenderer ??= GetComponent<Drawable>();

    protected override void OnCreate() => myRenderer = GetComponent<Drawable>();

    protected override void OnStart()
    {
        DirtyMaterial ??= Renderer?.SharedMaterial;
        if (DirtyMaterial is not null)
        {
            OrigDirtyColor = DirtyMaterial.Color;
            dirtColourRecorded = true;
        }
        rate = fadeTime > 0f ? 1f / fadeTime : float.PositiveInfinity;
        i = 1f;
        if (!dropColourRecorded) SetWaterDropColor();
        ActivateDirtyLens();
    }

    /// <summary>Shows the dirt when <see cref="isDirtyLens"/>; the renderer is on exactly then.</summary>
    public void ActivateDirtyLens()
    {
        if (Renderer is not { } r) return;
        if (isDirtyLens && DirtyMaterial is not null) r.SharedMaterial = DirtyMaterial;
        r.Enabled = isDirtyLens;
    }

    /// <summary>Records the drop material's colour and alpha, the fade's starting point.</summary>
    public void SetWaterDropColor()
    {
        if (WaterDropsMaterial is not { } m) return;
        OrigDropColor = m.Color;
        OrigDropAlpha = OrigDropColor.A;
        dropColourRecorded = true;
    }

    /// <summary>Puts the drops on the lens at full strength; they fade from there.</summary>
    public void ShowGUIWaterDrop()
    {
        if (!isWaterDrop) return;
        i = 0f;
        ActivateWaterDrop();
        isWaterDropActive = true;
    }

    public void ActivateWaterDrop()
    {
        if (Renderer is not { } r) return;
        if (WaterDropsMaterial is not null) r.SharedMaterial = WaterDropsMaterial;
        if (isWaterDrop) r.Enabled = true;
    }

    /// <summary>Takes the drops off at once (going under again), back to the dirt.</summary>
    public void HideGUIWaterDrop()
    {
        if (isWaterDropActive) RestoreDropColour();
        i = 1f;
        ActivateDirtyLens();
        isWaterDropActive = false;
    }

    public void SetFadeTime(float fadeTime)
    {
        this.fadeTime = fadeTime;
        rate = fadeTime > 0f ? 1f / fadeTime : float.PositiveInfinity;
        i = 1f;
    }

    protected override void OnFrame()
    {
        if (Renderer is not { Enabled: true } r) return;
        if (i < 1f)
        {
            i += Time.Delta * rate;
            // Only the drops fade; without a drop material the overlay just shows for the fade time.
            if (WaterDropsMaterial is { } m && dropColourRecorded) m.Color = OrigDropColor with { A = OrigDropAlpha * (1f - Math.Clamp(i, 0f, 1f)) };
        }
        if (i >= 1f && isWaterDropActive)
        {
            RestoreDropColour();
            i = 1f;
            ActivateDirtyLens();
            isWaterDropActive = false;
        }
    }

    void RestoreDropColour()
    {
        if (WaterDropsMaterial is { } m && dropColourRecorded) m.Color = OrigDropColor;
    }

    protected override void OnDestroy()
    {
        if (WaterDropsMaterial is { } drops && dropColourRecorded) drops.Color = OrigDropColor;
        if (DirtyMaterial is { } dirt && dirtColourRecorded) dirt.Color = OrigDirtyColor;
    }
}
