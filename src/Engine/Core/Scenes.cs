namespace Zumbalo.Engine;

/// <summary>A scene as the game knows it: its name and its index in the build list (-1 when it has none).</summary>
public readonly record struct Scene(string Name, int BuildIndex)
{
    public bool IsValid => BuildIndex >= 0 || Name.Length > 0;
}

/// <summary>A scene authored in code: <see cref="Build"/> creates its objects; callbacks run once it returns.</summary>
public sealed record SceneDefinition(string Name, Action<SceneBuilder> Build);

/// <summary>The ordered scenes a game can load, by index or by name.</summary>
public sealed class BuildList
{
    readonly List<SceneDefinition> scenes = [];

    public BuildList() { }

    public BuildList(IEnumerable<SceneDefinition> scenes) => this.scenes.AddRange(scenes);

    public int Count => scenes.Count;
    public SceneDefinition this[int index] => scenes[index];
    public IReadOnlyList<SceneDefinition> Scenes => scenes;

    public BuildList Add(string name, Action<SceneBuilder> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"Scene \"{name}\" is already in the build list.");
        scenes.Add(new SceneDefinition(name, build));
        return this;
    }

    public int IndexOf(string name) => scenes.FindIndex(s => s.Name == name);

    /// <summary>Finds a scene by name, or by index when <paramref name="nameOrIndex"/> is a number.</summary>
    public bool TryResolve(string nameOrIndex, out int index)
    {
        index = IndexOf(nameOrIndex);
        if (index >= 0) return true;
        if (int.TryParse(nameOrIndex, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var i) && i >= 0 && i < scenes.Count)
        {
            index = i;
            return true;
        }
        index = -1;
        return false;
    }
}

/// <summary>Helps a scene definition create its objects. Objects made with <c>new SceneObject</c> work too.</summary>
public sealed class SceneBuilder(World world, Scene scene)
{
    public World World { get; } = world;
    public Scene Scene { get; } = scene;

    /// <summary>Creates an object, optionally under a parent and at a local position.</summary>
    public SceneObject Object(string name, Transform? parent = null, System.Numerics.Vector3? localPosition = null)
    {
        var o = new SceneObject(name);
        if (parent is not null) o.Transform.SetParent(parent, false);
        if (localPosition is { } p) o.Transform.LocalPosition = p;
        return o;
    }
}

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

public sealed partial class World
{
    int? pendingLoad;

    public Scene ActiveScene { get; private set; } = new("", -1);

    internal void RequestLoad(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= BuildList.Count)
        {
            Log.Error($"Scene with build index {buildIndex} is not in the build list.");
            return;
        }
        pendingLoad = buildIndex;
    }

    internal void RequestLoad(string name)
    {
        int i = BuildList.IndexOf(name);
        if (i < 0) { Log.Error($"Scene \"{name}\" is not in the build list."); return; }
        pendingLoad = i;
    }

    public bool LoadPending => pendingLoad is not null;

    /// <summary>Tears down the scene (persistent objects stay) and builds the scene at <paramref name="buildIndex"/> at once.</summary>
    public void LoadNow(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= BuildList.Count) throw new ArgumentOutOfRangeException(nameof(buildIndex));
        var def = BuildList[buildIndex];
        var previous = ActiveScene;
        UnloadScene();

        var scene = new Scene(def.Name, buildIndex);
        ActiveScene = scene;
        Clock.sceneLoadTime = Clock.time;
        if (!BuildScene(def, scene)) { RecoverFromFailedBuild(def.Name, previous); return; }
        NoteBuilt();
        ActivateScene();
        Scenes.RaiseLoaded(scene);
    }

    void UnloadScene()
    {
        foreach (var s in systems) s.SceneUnloading();
        foreach (var root in roots.ToArray())
            if (!root.persistentRoot) DestroyNow(root);
        pendingDestroy.RemoveAll(e => e.IsDestroyed);
        delayedDestroy.RemoveAll(e => e.target.IsDestroyed);
    }

    /// <summary>Builds a scene that is not in the build list (tests, tools).</summary>
    public void LoadNow(string name, Action<SceneBuilder> build)
    {
        var previous = ActiveScene;
        UnloadScene();
        var scene = new Scene(name, BuildList.IndexOf(name));
        ActiveScene = scene;
        Clock.sceneLoadTime = Clock.time;
        if (!BuildScene(new SceneDefinition(name, build), scene)) { RecoverFromFailedBuild(name, previous); return; }
        NoteBuilt();
        ActivateScene();
        Scenes.RaiseLoaded(scene);
    }

    bool BuildScene(SceneDefinition def, Scene scene)
    {
        suspendActivation++;
        try { def.Build(new SceneBuilder(this, scene)); return true; }
        catch (Exception ex) { Log.Error($"Building scene \"{def.Name}\" failed: {ex}"); return false; }
        finally { suspendActivation--; }
    }

    void ActivateScene()
    {
        // Creation callbacks for the whole scene first, then the enables, as for one subtree. Persistent roots are
        // walked too: the builder may have added components or children to them while activation was held.
        var fresh = new List<SceneObject>(roots);
        var flips = new List<SceneObject>();
        foreach (var r in fresh) if (!r.IsDestroyed) CollectFlips(r, true, flips);
        foreach (var o in flips)
            for (int i = 0; i < o.components.Count; i++)
            {
                var c = o.components[i];
                if (!c.created && o.ActiveInHierarchy) { Create(c); i = After(o.components, i, c); }
            }
        foreach (var o in flips)
            for (int i = 0; i < o.components.Count; i++)
            {
                var c = o.components[i];
                if (!o.ActiveInHierarchy || c.IsDestroyed) continue;
                if (c is Behaviour b) { if (b.Enabled) Enable(b); }
                else ActivateEngineSide(c);
                i = After(o.components, i, c);
            }
    }
}
