namespace Zumbalo.Engine;

/// <summary>Loading scenes, for game code. A load happens at the end of the frame that asked for it.</summary>
public static class Scenes
{
    /// <summary>Raised after a scene was built and its objects' creation and enable callbacks ran.</summary>
    public static event Action<Scene>? Loaded;

    internal static void ClearHandlers() => Loaded = null;

    internal static void RaiseLoaded(Scene s)
    {
        var handlers = Loaded;
        if (handlers is null) return;
        foreach (Action<Scene> h in handlers.GetInvocationList())
        {
            try { h(s); }
            catch (Exception ex) { Log.Error($"A scene-loaded handler threw {ex.GetType().Name}: {ex.Message}"); }
        }
    }

    public static Scene Active => World.Current.ActiveScene;
    public static int Count => World.Current.BuildList.Count;

    public static void Load(int buildIndex) => World.Current.RequestLoad(buildIndex);
    public static void Load(string name) => World.Current.RequestLoad(name);

    /// <summary>The scene at a build index, or an invalid one.</summary>
    public static Scene ByIndex(int buildIndex)
    {
        var list = World.Current.BuildList;
        return buildIndex >= 0 && buildIndex < list.Count ? new Scene(list[buildIndex].Name, buildIndex) : new Scene("", -1);
    }
}
