using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Day and night: the day-light key swaps the sky, ambient light and fog to their night values and switches the
/// day light (the sun) off; day brings back what the scene had at start.
/// </summary>
public sealed class TrekonDayLightMngr : Behaviour
{
    public bool useKey = true;
    public Material? NightSkyBox;
    public Color NightColor = new(0f, 0f, 0f, 1f);
    public Color NightSkyColor = new(0.02f, 0.03f, 0.07f);
    public Color NightHorizonColor = new(0.05f, 0.06f, 0.1f);
    public Color NightFogColor = new(0.02f, 0.025f, 0.05f);
    public Light? DayLight;
    [Serialized] bool isDayLightOn = true;
    Material? DaySkyBox;
    Color AmbienceLightOriginal, daySky, dayHorizon, dayFog;

    public bool IsDay => isDayLightOn;

    protected override void OnStart()
    {
        DaySkyBox = RenderSettings.SkyMaterial;
        AmbienceLightOriginal = RenderSettings.AmbientLight;
        daySky = RenderSettings.SkyColor;
        dayHorizon = RenderSettings.HorizonColor;
        dayFog = RenderSettings.FogColor;
    }

    protected override void OnFrame()
    {
        if (useKey && TrekonInputManager.instance.dayLightKey.isDown) ChangeDaylight(!isDayLightOn);
    }

    public void ChangeDaylight(bool _isDay)
    {
        isDayLightOn = _isDay;
        SetDay(_isDay);
    }

    public void SetDay(bool _isDay)
    {
        RenderSettings.SkyMaterial = _isDay ? DaySkyBox : NightSkyBox;
        RenderSettings.AmbientLight = _isDay ? AmbienceLightOriginal : NightColor;
        RenderSettings.SkyColor = _isDay ? daySky : NightSkyColor;
        RenderSettings.HorizonColor = _isDay ? dayHorizon : NightHorizonColor;
        RenderSettings.FogColor = _isDay ? dayFog : NightFogColor;
        if (DayLight is not null) DayLight.Enabled = _isDay;
    }
}
