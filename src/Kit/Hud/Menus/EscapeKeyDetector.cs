using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Escape opens the pause popup (input off, cursor shown) or, without one, returns to the first scene; in the first
/// scene it quits. The popup's buttons call <see cref="ContinueDemo"/>, <see cref="LoadMainMenu"/> and the rest.
/// The first scene is build index 0 unless <see cref="firstSceneName"/> names another (the kit's own menu).
/// </summary>
public sealed class EscapeKeyDetector : Behaviour
{
    public bool showPausePopup = true;
    public SceneObject? pausePopup;
    public bool isPauseInmediate = true;
    public float delayTime = 0.5f;
    /// <summary>The scene Escape returns to and quits in; empty means build index 0.</summary>
    public string firstSceneName = "";
    [Serialized] bool isPaused;

    public bool IsPaused => isPaused;

    bool InFirstScene => string.IsNullOrEmpty(firstSceneName) ? Scenes.Active.BuildIndex == 0 : Scenes.Active.Name == firstSceneName;

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        if (InFirstScene)
        {
            Device.Quit();
            return;
        }
        if (isPaused) return;
        if (showPausePopup)
        {
            pausePopup?.SetActive(true);
            SetPause(true);
        }
        else
        {
            SetPause(false);
            LoadFirstScene();
        }
    }

    public void SetPause(bool pause)
    {
        isPaused = pause;
        var input = TrekonInputManager.instance;
        if (isPauseInmediate) TrekonPause.instance.SetPause(pause);
        else if (pause) TrekonPause.instance.EnablePauseDelayed(delayTime);
        else TrekonPause.instance.SetPause(false);
        if (pause) input.DisableInput();
        else input.EnableInput();
        TrekonEventManagerv2.instance.TriggerEvent(TrekonEventKeys.UpdateScreenCursor, new EventParam(Name, "", pause ? "showcursor" : "hidecursor"));
    }

    public void LoadMainMenu()
    {
        SetPause(false);
        LoadFirstScene();
    }

    public void ContinueDemo()
    {
        SetPause(false);
        pausePopup?.SetActive(false);
    }

    public void LoadLevel(int sceneToLoad)
    {
        SetPause(false);
        Scenes.Load(sceneToLoad);
    }

    public void ReloadCurrentScene()
    {
        SetPause(false);
        LoadLevel(Scenes.Active.BuildIndex);
    }

    void LoadFirstScene()
    {
        if (string.IsNullOrEmpty(firstSceneName)) LoadLevel(0);
        else Scenes.Load(firstSceneName);
    }
}
