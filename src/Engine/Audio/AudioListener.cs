namespace Zumbalo.Engine;

/// <summary>The current world's listener settings (<see cref="World.Listener"/>): master volume and pause of all sound.</summary>
public static class AudioListener
{
    /// <summary>0..1, multiplies every source. Default 1.</summary>
    public static float Volume
    {
        get => World.Current.Listener.Volume;
        set => World.Current.Listener.Volume = value;
    }

    /// <summary>While true, no source advances or sounds.</summary>
    public static bool Paused
    {
        get => World.Current.Listener.Paused;
        set => World.Current.Listener.Paused = value;
    }
}
