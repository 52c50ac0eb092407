using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// A battery flashlight: the flashlight key switches <see cref="LigthObject"/> on while the charge is above the
/// minimum; on, it drains by the second and goes out empty; off, it recharges. A slider shows the charge and fades in
/// while the light is on.
/// </summary>
public sealed class TrekonFlashLight : Behaviour
{
    public SceneObject? LigthObject;
    public LightValues LightOptions = new();
    [Serialized] bool isLightOn;
    [Serialized] float lighInternalTime;
    TrekonSliderFader? lightScript;

    public bool IsLightOn => isLightOn;
    /// <summary>Seconds of light left.</summary>
    public float Charge => lighInternalTime;

    protected override void OnStart()
    {
        var o = LightOptions;
        lighInternalTime = o.lightOnTime;
        SetFlashLight(false);
        if (o.LightGUI is not { } bar) return;
        lightScript = bar.GetComponent<TrekonSliderFader>();
        bar.MaxValue = o.lightOnTime;
        bar.Value = lighInternalTime;
        if (o.isLightFadeable && lightScript is not null) lightScript.StartTask(lightScript.StartFadeOut(15f, 0f));
    }

    protected override void OnFrame()
    {
        var o = LightOptions;
        if (o.useKey && TrekonInputManager.instance.flashLightKey.isDown) Switch();
        float dt = Time.Delta;
        if (isLightOn)
        {
            lighInternalTime -= dt;
            if (lighInternalTime <= 0f)
            {
                lighInternalTime = 0f;
                SetFlashLight(false);
                FadeOut();
            }
        }
        else lighInternalTime = MathF.Min(o.lightOnTime, lighInternalTime + o.recoveryRatio * dt);
        if (lightScript is not null && o.LightGUI is { } bar) bar.Value = lighInternalTime;
    }

    void Switch()
    {
        if (isLightOn)
        {
            SetFlashLight(false);
            FadeOut();
        }
        else if (lighInternalTime > LightOptions.minOnValue)
        {
            SetFlashLight(true);
            if (LightOptions.isLightFadeable) lightScript?.StartFadeIn(LightOptions.guiFadeSpeed);
        }
    }

    void FadeOut()
    {
        if (LightOptions.isLightFadeable && lightScript is not null)
            lightScript.StartTask(lightScript.StartFadeOut(LightOptions.guiFadeSpeed, LightOptions.guiWaitTimeFadeout));
    }

    public void SetFlashLight(bool value)
    {
        isLightOn = value;
        LigthObject?.SetActive(value);
    }
}
