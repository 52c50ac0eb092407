using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>The flashlight's battery and its bar.</summary>
[Serializable]
public sealed class LightValues
{
    public bool useKey = true;
    /// <summary>Seconds of light on a full charge.</summary>
    public float lightOnTime = 30f;
    /// <summary>Seconds of charge won back per second off.</summary>
    public float recoveryRatio = 0.5f;
    /// <summary>The light switches on only with more charge than this.</summary>
    public float minOnValue = 5f;
    public UiSlider? LightGUI;
    public bool isLightFadeable = true;
    public float guiFadeSpeed = 2f;
    public float guiWaitTimeFadeout = 2f;
}
