using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// A singleton that survives scene loads: the first one created is kept across scenes, and a later copy arriving
/// with a new scene removes its own object (see <see cref="IsDuplicate"/>).
/// </summary>
public abstract class PersistentSingletone<T> : Behaviour where T : PersistentSingletone<T>, new()
{
    protected static T? _instance => SingletonSlot<T>.Instance;

    public static T instance => SingletonSlot<T>.FindOrMake(Take);

    public static new bool IsDestroyed => SingletonSlot<T>.IsEmpty;

    /// <summary>True for a later copy that is removing itself; it must not act (nor save) on the way out.</summary>
    protected bool IsDuplicate { get; private set; }

    static void Take(T component)
    {
        SingletonSlot<T>.Take(component);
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

    /// <summary>Lets go of the instance. Overrides call this.</summary>
    protected override void OnDestroy() => SingletonSlot<T>.Forget((T)this);
}
