using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Gives a component class one reachable instance. The last one created becomes <see cref="instance"/>; earlier
/// copies are kept. Reading <see cref="instance"/> with none alive finds an active one in the scene or makes a
/// new object named after the class.
/// </summary>
public abstract class Singletone<T> : Behaviour where T : Singletone<T>, new()
{
    protected static T? _instance => SingletonSlot<T>.Instance;

    /// <summary>The instance; never null (found or created on demand).</summary>
    public static T instance => SingletonSlot<T>.FindOrMake(SingletonSlot<T>.Take);

    /// <summary>True when there is no live instance. Listeners test it before unsubscribing at tear-down.</summary>
    public static new bool IsDestroyed => SingletonSlot<T>.IsEmpty;

    /// <summary>Creation step: this component becomes the instance. Overrides call this first.</summary>
    protected override void OnCreate() => SingletonSlot<T>.Take((T)this);

    /// <summary>Lets go of the instance, so a scene that is gone is not kept reachable. Overrides call this.</summary>
    protected override void OnDestroy() => SingletonSlot<T>.Forget((T)this);
}

/// <summary>The one instance of a singleton class and the world it belongs to, with the find-or-make lookup.</summary>
internal static class SingletonSlot<T> where T : Behaviour, new()
{
    public static T? Instance { get; private set; }
    // Instances of a world that was thrown away (tests, a fresh run) do not count.
    static World? instanceWorld;

    public static bool IsEmpty => !EngineObject.IsAlive(Instance) || !ReferenceEquals(instanceWorld, World.Current);

    public static void Take(T component)
    {
        Instance = component;
        instanceWorld = World.Current;
    }

    /// <summary>Drops a destroyed instance; the slot was empty for lookups already, now it no longer holds on to it.</summary>
    public static void Forget(T component)
    {
        if (!ReferenceEquals(Instance, component)) return;
        Instance = null;
        instanceWorld = null;
    }

    /// <summary>
    /// The live instance; with none, an active one found in the scene, else a new object named after the class
    /// (whose creation step normally takes it already). <paramref name="take"/> records what was found or made.
    /// </summary>
    public static T FindOrMake(Action<T> take)
    {
        if (IsEmpty)
        {
            Instance = null;
            var found = EngineObject.FindFirst<T>();
            if (found is not null) take(found);
            else
            {
                var made = new SceneObject(typeof(T).Name).AddComponent<T>();
                if (IsEmpty) take(made);
            }
        }
        return Instance!;
    }
}
