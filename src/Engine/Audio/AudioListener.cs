namespace Zumbalo.Engine;

/// <summary>The one listener's global settings: a master volume over every source, and a pause of all sound.</summary>
public static class AudioListener
{
    static float volume = 1f;

    /// <summary>0..1, multiplies every source. Default 1.</summary>
    public static float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
    }

    /// <summary>While true, no source advances or sounds.</summary>
    public static bool Paused { get; set; }
}
