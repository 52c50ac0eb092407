using Zumbalo.Engine;

namespace Zumbalo.Content.Runner.Menu;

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
