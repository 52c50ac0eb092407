using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Gives a component class one reachable instance. The last one created becomes <see cref="instance"/>; earlier
/// copies are kept. Reading <see cref="instance"/> with none alive finds an active one in the scene or makes a
/// new object named after the class.
/// </summary>
public abstract class Singletone<T> : Behaviour where T : Singletone<T>, new()
{
    protected static T? _instance;
    // Instances of a world that was thrown away (tests, a fresh run) do not count.
    static World? instanceWorld;

    /// <summary>The instance; never null (found or created on demand).</summary>
    public static T instance
    {
        get
        {
            if (IsDestroyed)
            {
                _instance = null;
                var found = EngineObject.FindFirst<T>();
                if (found is not null) Take(found);
                else
                {
                    var made = new SceneObject(typeof(T).Name).AddComponent<T>();
                    if (IsDestroyed) Take(made);
                }
            }
            return _instance!;
        }
    }

    /// <summary>True when there is no live instance. Listeners test it before unsubscribing at tear-down.</summary>
    public static new bool IsDestroyed =>
        !IsAlive(_instance) || !ReferenceEquals(instanceWorld, World.Current);

    static void Take(T component)
    {
        _instance = component;
        instanceWorld = World.Current;
    }

    /// <summary>Creation step: this component becomes the instance. Overrides call this first.</summary>
    protected override void OnCreate() => Take((T)this);
}

/// <summary>
/// A singleton that survives scene loads: the first one created is kept across scenes, and a later copy arriving
/// with a new scene removes its own object (see <see cref="IsDuplicate"/>).
/// </summary>
public abstract class PersistentSingletone<T> : Behaviour where T : PersistentSingletone<T>, new()
{
    protected static T? _instance;
    static World? instanceWorld;

    public static T instance
    {
        get
        {
            if (IsDestroyed)
            {
                _instance = null;
                var found = EngineObject.FindFirst<T>();
                if (found is not null) Take(found);
                else
                {
                    var made = new SceneObject(typeof(T).Name).AddComponent<T>();
                    if (IsDestroyed) Take(made);
                }
            }
            return _instance!;
        }
    }

    public static new bool IsDestroyed =>
        !IsAlive(_instance) || !ReferenceEquals(instanceWorld, World.Current);

    /// <summary>True for a later copy that is removing itself; it must not act (nor save) on the way out.</summary>
    protected bool IsDuplicate { get; private set; }

    static void Take(T component)
    {
        _instance = component;
        instanceWorld = World.Current;
        EngineObject.KeepAcrossScenes(component);
    }

    /// <summary>Creation step: keep the first instance across scenes, remove any later copy. Overrides call this first.</summary>
    protected override void OnCreate()
    {
        if (IsDestroyed || ReferenceEquals(_instance, this))
        {
            // Also when the instance property found this one before its creation step ran.
            Take((T)this);
            return;
        }
        IsDuplicate = true;
        Destroy(Owner);
    }
}
