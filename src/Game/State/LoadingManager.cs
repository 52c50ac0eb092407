using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>The loading scene's one job: open the scene at the build index stored under "LoadingLevel" (default 1).</summary>
public sealed class LoadingManager : Behaviour
{
    protected override void OnCreate() => Scenes.Load(Preferences.GetInt("LoadingLevel", 1));
}

/// <summary>Keeps its object (and so everything the scene author put under it) for the whole process.</summary>
public sealed class PersistentObjects : Behaviour
{
    protected override void OnCreate() => KeepAcrossScenes(Owner);
}
