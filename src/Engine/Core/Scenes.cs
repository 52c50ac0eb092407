namespace Zumbalo.Engine;

/// <summary>Loading scenes, for game code. A load happens at the end of the frame that asked for it.</summary>
public static class Scenes
{
    /// <summary>Raised after a scene of the current world was built and its creation and enable callbacks ran.</summary>
    public static event Action<Scene>? Loaded
    {
        add => World.Current.SceneLoaded += value;
        remove => World.Current.SceneLoaded -= value;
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
