using Zumbalo.Engine;
using Zumbalo.Engine.Ads;

namespace Zumbalo.Game;

/// <summary>
/// Escape (or the gamepad's east button) goes back: it closes the gameplay settings screen when that is open,
/// else loads <see cref="backScene"/>, else (no scene to go back to) opens or closes <see cref="quitPrompt"/>.
/// </summary>
public sealed class BackKey : Behaviour
{
    public string backScene = "";
    public UIManager? hud;
    public SceneObject? quitPrompt;

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(Key.Escape) && !Input.GetKeyDown(Key.GamepadEast)) return;
        // Escape over a full-screen advert closes the advert and nothing else.
        if (World.Current.FindSystem<AdvertService>()?.Showing is not null) return;
        if (hud is not null && hud.settingUI is { IsDestroyed: false } settings && settings.ActiveSelf) { hud.CloseSettings(); return; }
        if (backScene.Length > 0) { Scenes.Load(backScene); return; }
        if (quitPrompt is { IsDestroyed: false } prompt)
        {
            prompt.SetActive(!prompt.ActiveSelf);
            EngineObject.FindFirst<KeyFocus>()?.Clear();
        }
    }

    /// <summary>The quit prompt's answers.</summary>
    public void Quit() => Device.Quit();

    public void Stay() => quitPrompt?.SetActive(false);
}
