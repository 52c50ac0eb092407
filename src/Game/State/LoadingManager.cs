using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>
/// The loading scene's one job: open the scene at the build index stored under "LoadingLevel" (default 1). A stored
/// index outside the build list, or one naming the loading scene itself (which would reload it forever), opens
/// "MainMenu" instead.
/// </summary>
public sealed class LoadingManager : Behaviour
{
    public const string FallbackScene = "MainMenu";

    protected override void OnCreate()
    {
        int index = Preferences.GetInt("LoadingLevel", 1);
        if (index < 0 || index >= Scenes.Count || index == Scenes.Active.BuildIndex)
        {
            Log.Warning($"LoadingManager: \"LoadingLevel\" {index} is not another scene of the build list; opening \"{FallbackScene}\".", this);
            Scenes.Load(FallbackScene);
            return;
        }
        Scenes.Load(index);
    }
}
