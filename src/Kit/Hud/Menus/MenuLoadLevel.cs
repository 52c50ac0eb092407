using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Menu buttons: load a scene at once.</summary>
public sealed class MenuLoadLevel : Behaviour
{
    public void LoadLevel(int sceneToLoad) => Scenes.Load(sceneToLoad);

    public void LoadLevel(string sceneName) => Scenes.Load(sceneName);
}
