using Zumbalo.Engine;

namespace Zumbalo.Content.Runner.Menu;

/// <summary>Shows <see cref="shown"/> and hides <see cref="hidden"/> while its own object is active (the shop's 3D stage).</summary>
public sealed class ShowWhileActive : Behaviour
{
    public SceneObject?[] shown = [];
    public SceneObject?[] hidden = [];

    protected override void OnEnable() => Apply(true);
    protected override void OnDisable() => Apply(false);

    void Apply(bool on)
    {
        foreach (var o in shown) if (o) o!.SetActive(on);
        foreach (var o in hidden) if (o) o!.SetActive(!on);
    }
}

/// <summary>Keeps a toggle and a stored on/off key ("Sound", "Vibrate") in step; the key counts as on when absent.</summary>
public sealed class PreferenceToggle : Behaviour
{
    public UiToggle? toggle;
    public string key = "";

    protected override void OnStart()
    {
        if (toggle is null || key.Length == 0) { Log.Warning("PreferenceToggle: no toggle or key.", this); return; }
        toggle.SetIsOnWithoutNotify(Preferences.GetInt(key, 1) != 0);
        toggle.OnValueChanged.AddListener(Store);
    }

    void Store(bool on) => Preferences.SetInt(key, on ? 1 : 0);
}
