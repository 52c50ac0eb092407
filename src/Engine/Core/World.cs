namespace Zumbalo.Engine;

/// <summary>
/// Everything that is alive: the scene's objects, the clocks, input, tasks, calls and engine systems.
/// One world is current at a time (<see cref="Current"/>); tests make a fresh one with <see cref="Reset"/>.
/// All of it runs on one thread.
/// </summary>
public sealed partial class World
{
    static World current = new(new BuildList());

    public static World Current => current;

    /// <summary>Throws the current world away and makes a new empty one with the given build list.</summary>
    public static World Reset(BuildList? buildList = null, int seed = 0)
    {
        current.Shutdown();
        current = new World(buildList ?? new BuildList());
        current.Random.Reseed(seed);
        return current;
    }

    World(BuildList buildList)
    {
        BuildList = buildList;
        Tasks = new TaskScheduler(this);
        Calls = new CallScheduler(this);
        frameList = new UpdateList(1);
        afterFrameList = new UpdateList(2);
        physicsList = new UpdateList(4);
        guiList = new UpdateList(8);
    }

    public Clock Clock { get; } = new();
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public RandomSource Random { get; } = new(0);
    public BuildList BuildList { get; }

    /// <summary>The preference store; in memory until the host gives it a file.</summary>
    public PreferenceStore Preferences { get; set; } = new();
    internal TaskScheduler Tasks { get; }
    internal CallScheduler Calls { get; }

    readonly List<SceneObject> roots = new(64);
    readonly UpdateList frameList, afterFrameList, physicsList, guiList;

    /// <summary>The root objects of the scene, persistent ones included, in order.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    internal void AddRoot(SceneObject o) => roots.Add(o);

    internal int RootIndex(SceneObject o) => roots.IndexOf(o);

    internal void SetRootIndex(SceneObject o, int index)
    {
        if (!roots.Remove(o)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), o);
    }

    internal void OnParentChanged(SceneObject o, Transform? oldParent, Transform? newParent)
    {
        if (o.IsTemplate) return;
        if (oldParent is null) roots.Remove(o);
        if (newParent is null) roots.Add(o);
    }

    // Finding.

    internal SceneObject? FindObject(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var path = nameOrPath.TrimStart('/');
            int slash = path.IndexOf('/');
            var rootName = slash < 0 ? path : path[..slash];
            foreach (var r in roots)
            {
                if (r.Name != rootName || r.IsDestroyed) continue;
                var t = slash < 0 ? r.Transform : r.Transform.Find(path[(slash + 1)..]);
                if (t is not null && t.Owner.ActiveInHierarchy) return t.Owner;
            }
            return null;
        }
        foreach (var r in roots)
            if (FindByName(r, nameOrPath) is { } found) return found;
        return null;
    }

    static SceneObject? FindByName(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return null;
        if (o.Name == name) return o;
        foreach (var c in o.Transform.children)
            if (FindByName(c.Owner, name) is { } f) return f;
        return null;
    }

    internal SceneObject? FindWithTag(string tag)
    {
        foreach (var o in EnumerateObjects(false))
            if (o.CompareTag(tag)) return o;
        return null;
    }

    internal SceneObject[] FindAllWithTag(string tag) => [.. EnumerateObjects(false).Where(o => o.CompareTag(tag))];

    internal T? FindFirst<T>(bool includeInactive) where T : Component
    {
        foreach (var o in EnumerateObjects(includeInactive))
            foreach (var c in o.components)
                if (c is T t && !c.IsDestroyed && (includeInactive || c is not Behaviour b || b.Enabled)) return t;
        return null;
    }

    internal List<T> FindAll<T>(bool includeInactive) where T : Component
    {
        var list = new List<T>();
        foreach (var o in EnumerateObjects(includeInactive))
            foreach (var c in o.components)
                if (c is T t && !c.IsDestroyed && (includeInactive || c is not Behaviour b || b.Enabled)) list.Add(t);
        return list;
    }

    /// <summary>Every scene object depth first, roots in order; inactive ones only when asked for.</summary>
    public IEnumerable<SceneObject> EnumerateObjects(bool includeInactive)
    {
        for (int i = 0; i < roots.Count; i++)
            foreach (var o in Walk(roots[i], includeInactive)) yield return o;
    }

    static IEnumerable<SceneObject> Walk(SceneObject o, bool includeInactive)
    {
        if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) yield break;
        yield return o;
        var children = o.Transform.children;
        for (int i = 0; i < children.Count; i++)
            foreach (var d in Walk(children[i].Owner, includeInactive)) yield return d;
    }

    // Notifications from the host.

    public void NotifyFocus(bool focused)
    {
        foreach (var b in LiveBehaviours(t => t.Focus)) Safe(b, static (b, f) => b.InvokeFocus(f), focused, "OnFocusChanged");
    }

    public void NotifyQuit()
    {
        foreach (var b in LiveBehaviours(t => t.Quit)) Safe(b, static (b, _) => b.InvokeQuit(), false, "OnQuit");
    }

    List<Behaviour> LiveBehaviours(Func<BehaviourTraits, bool> filter)
    {
        var list = new List<Behaviour>();
        foreach (var o in EnumerateObjects(false))
            foreach (var c in o.components)
                if (c is Behaviour b && b.enableCalled && filter(b.traits!)) list.Add(b);
        return list;
    }

    /// <summary>What the host was asked for; null in tests.</summary>
    public HostOptions? Options { get; internal set; }

    /// <summary>Shuts every engine system down once (the host calls it when the run ends; it also happens on reset).</summary>
    public void ShutdownSystems() => Shutdown();

    bool shutDown;

    void Shutdown()
    {
        if (shutDown) return;
        shutDown = true;
        foreach (var s in systems)
        {
            try { s.Shutdown(); }
            catch (Exception ex) { Log.Error($"{s.GetType().Name} failed to shut down: {ex.Message}"); }
        }
    }

    internal static void Safe<TArg>(Behaviour b, Action<Behaviour, TArg> call, TArg arg, string name)
    {
        try { call(b, arg); }
        catch (Exception ex) { Log.Exception(ex, b, name); }
    }
}

/// <summary>The size of the screen the world draws to, in pixels. Headless runs use the --size value.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public float Dpi { get; set; } = 96f;
    public bool FullScreen { get; set; }
}

/// <summary>The current world's screen, for game code.</summary>
public static class Screen
{
    public static int Width => World.Current.Screen.Width;
    public static int Height => World.Current.Screen.Height;
    public static float Dpi => World.Current.Screen.Dpi;
    public static bool FullScreen { get => World.Current.Screen.FullScreen; set => World.Current.Screen.FullScreen = value; }
}
