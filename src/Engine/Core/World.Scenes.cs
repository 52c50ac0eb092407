/*
 * Swaps the active scene, either at once or at the end of the frame. A request only records a
 * build index, which `RunFrame` takes after flushing destroys and hands to `LoadNow`. Loading
 * tears down the non-persistent roots, runs the builder with activation held, then activates the
 * result and raises `SceneLoaded`. A builder that throws leads to `RecoverFromFailedBuild`
 * instead.
 */
namespace Zumbalo.Engine;

public sealed partial class World
{
    /// <summary>
    /// The last valid request in a frame wins. `RunFrame` clears this before loading, so a request
    /// made during that load waits for the next frame's end.
    /// </summary>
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
        // Taken before `ActiveScene` is replaced, since recovery may go back to it.
        var previous = ActiveScene;
        UnloadScene();

        var scene = new Scene(def.Name, buildIndex);
        ActiveScene = scene;
        Clock.sceneLoadTime = Clock.time;
        if (!BuildScene(def, scene)) { RecoverFromFailedBuild(def.Name, previous); return; }
        NoteBuilt();
        ActivateScene();
        RaiseSceneLoaded(scene);
    }

    void UnloadScene()
    {
        foreach (var s in systems) s.SceneUnloading();
        // Walks a copy because `DestroyNow` removes each root from `roots`.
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
        // An unlisted name gets index -1, which `FallbackCandidates` never returns to as the
        // previous scene.
        var scene = new Scene(name, BuildList.IndexOf(name));
        ActiveScene = scene;
        Clock.sceneLoadTime = Clock.time;
        if (!BuildScene(new SceneDefinition(name, build), scene)) { RecoverFromFailedBuild(name, previous); return; }
        NoteBuilt();
        ActivateScene();
        RaiseSceneLoaded(scene);
    }

    bool BuildScene(SceneDefinition def, Scene scene)
    {
        // A counter, so a nested build ending does not reopen activation for the outer one.
        suspendActivation++;
        try { def.Build(new SceneBuilder(this, scene)); return true; }
        catch (Exception ex) { Log.Error($"Building scene \"{def.Name}\" failed: {ex}"); return false; }
        finally { suspendActivation--; }
    }

    void ActivateScene()
    {
        // As for one subtree. Persistent roots are walked too: the builder may have added components or children to
        // them while activation was held.
        var fresh = new List<SceneObject>(roots);
        var flips = new List<SceneObject>();
        // Roots have no parent, hence true; an already active object is collected only if it holds
        // a component not yet created.
        foreach (var r in fresh) if (!r.IsDestroyed) CollectFlips(r, true, flips);
        Activate(flips);
    }
}
