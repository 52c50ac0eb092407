namespace Zumbalo.Engine;

public enum FogMode { Linear, Exponential, ExponentialSquared }

/// <summary>The scene-wide look: ambient light, fog and sky. Back to these defaults for every scene.</summary>
public sealed class RenderSettingsData
{
    public Color AmbientLight = new(0.35f, 0.37f, 0.42f);
    public bool Fog;
    public Color FogColor = new(0.5f, 0.5f, 0.5f);
    public FogMode FogMode = FogMode.ExponentialSquared;
    /// <summary>For the exponential modes, per metre.</summary>
    public float FogDensity = 0.01f;
    /// <summary>For linear fog, metres from the camera.</summary>
    public float FogStartDistance;
    public float FogEndDistance = 300f;
    /// <summary>Top of the sky for cameras that clear to the sky.</summary>
    public Color SkyColor = new(0.38f, 0.6f, 0.9f);
    /// <summary>The sky at the horizon.</summary>
    public Color HorizonColor = new(0.78f, 0.85f, 0.92f);
    /// <summary>When set, its "_Color" is the sky's top colour and its "_EmissionColor" (if not black) the horizon.</summary>
    public Material? SkyMaterial;
}

/// <summary>The current scene's render settings, for game code.</summary>
public static class RenderSettings
{
    static RenderSettingsData S => World.Current.GetSystem<RenderRegistry>().Settings;

    public static Color AmbientLight { get => S.AmbientLight; set => S.AmbientLight = value; }
    public static bool Fog { get => S.Fog; set => S.Fog = value; }
    public static Color FogColor { get => S.FogColor; set => S.FogColor = value; }
    public static FogMode FogMode { get => S.FogMode; set => S.FogMode = value; }
    public static float FogDensity { get => S.FogDensity; set => S.FogDensity = value; }
    public static float FogStartDistance { get => S.FogStartDistance; set => S.FogStartDistance = value; }
    public static float FogEndDistance { get => S.FogEndDistance; set => S.FogEndDistance = value; }
    public static Color SkyColor { get => S.SkyColor; set => S.SkyColor = value; }
    public static Color HorizonColor { get => S.HorizonColor; set => S.HorizonColor = value; }
    public static Material? SkyMaterial { get => S.SkyMaterial; set => S.SkyMaterial = value; }

    /// <summary>How much of a surface's own colour is left at <paramref name="distance"/> metres (1 = no fog).</summary>
    public static float FogFactor(RenderSettingsData s, float distance)
    {
        if (!s.Fog) return 1f;
        float f = s.FogMode switch
        {
            FogMode.Linear => s.FogEndDistance <= s.FogStartDistance ? (distance < s.FogEndDistance ? 1f : 0f)
                : (s.FogEndDistance - distance) / (s.FogEndDistance - s.FogStartDistance),
            FogMode.Exponential => MathF.Exp(-s.FogDensity * distance),
            _ => MathF.Exp(-(s.FogDensity * distance) * (s.FogDensity * distance)),
        };
        return Math.Clamp(f, 0f, 1f);
    }
}
