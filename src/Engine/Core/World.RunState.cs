namespace Zumbalo.Engine;

/// <summary>The listener's settings: a master volume over every source, and a pause of all sound.</summary>
public sealed class ListenerSettings
{
    float volume = 1f;

    /// <summary>0..1, multiplies every source. Default 1; a value that is not finite is ignored.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
    }

    /// <summary>While true, no source advances or sounds.</summary>
    public bool Paused { get; set; }
}

/// <summary>
/// Run state the static facades read (<see cref="AudioListener"/>, <see cref="Device"/>, <see cref="Scenes.Loaded"/>):
/// it belongs to one world, so a fresh world starts from the defaults and nothing outlives a reset.
/// </summary>
public sealed partial class World
{
    /// <summary>Master volume and pause, read by the mixer.</summary>
    public ListenerSettings Listener { get; } = new();

    /// <summary>The device backend, the product's name and identifier, and the view shake of the last vibration.</summary>
    public DeviceState Devices { get; } = new();

    /// <summary>Raised after a scene was built and its objects' creation and enable callbacks ran.</summary>
    public event Action<Scene>? SceneLoaded;

    void RaiseSceneLoaded(Scene s)
    {
        var handlers = SceneLoaded;
        if (handlers is null) return;
        foreach (Action<Scene> h in handlers.GetInvocationList())
        {
            try { h(s); }
            catch (Exception ex) { Log.Error($"A scene-loaded handler threw {ex.GetType().Name}: {ex.Message}"); }
        }
    }
}
