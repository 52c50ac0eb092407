using System.Collections;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>The splash: loads the menu scene after <see cref="timeToWait"/> seconds of game time.</summary>
public sealed class LoadMainMenu : Behaviour
{
    public float timeToWait = 1f;
    /// <summary>The menu scene by name; empty means build index 1.</summary>
    public string menuSceneName = "";

    protected override void OnStart() => LoadMainMenuScene();

    public void LoadMainMenuScene()
    {
        if (string.IsNullOrEmpty(menuSceneName)) LoadLevel(1);
        else StartTask(LoadTimed(() => Scenes.Load(menuSceneName)));
    }

    public void LoadLevel(int sceneToLoad) => StartTask(LoadTimed(() => Scenes.Load(sceneToLoad)));

    IEnumerator LoadTimed(Action load)
    {
        yield return new WaitSeconds(timeToWait);
        load();
    }
}

/// <summary>Menu buttons: load a scene at once.</summary>
public sealed class MenuLoadLevel : Behaviour
{
    public void LoadLevel(int sceneToLoad) => Scenes.Load(sceneToLoad);

    public void LoadLevel(string sceneName) => Scenes.Load(sceneName);
}

/// <summary>Shows the advanced options while its toggle is on.</summary>
public sealed class AdvancedOptionsToggle : Behaviour
{
    public SceneObject? ObjectToActivate;
    UiToggle? toggle;

    protected override void OnStart()
    {
        toggle = GetComponent<UiToggle>();
        ObjectToActivate?.SetActive(false);
        toggle?.OnValueChanged.AddListener(_ => OnToggleValueChange());
    }

    public void OnToggleValueChange()
    {
        if (toggle is not null) ObjectToActivate?.SetActive(toggle.IsOn);
    }
}
