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
