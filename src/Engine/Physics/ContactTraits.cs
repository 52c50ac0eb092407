using System.Collections.Concurrent;
using System.Reflection;

namespace Zumbalo.Engine;

/// <summary>Which behaviour classes override a contact callback, found once per class, so contact reports are made only where someone listens.</summary>
internal static class ContactTraits
{
    static readonly ConcurrentDictionary<Type, bool> cache = new();

    public static bool Listens(Type t) => cache.GetOrAdd(t, static t =>
        Overrides(t, "OnContactBegin") || Overrides(t, "OnContactStay") || Overrides(t, "OnContactEnd"));

    static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }

    /// <summary>True when some behaviour on the object listens for contacts.</summary>
    public static bool AnyOn(SceneObject o)
    {
        for (int i = 0; i < o.ComponentCount; i++)
            if (o.GetComponentAt(i) is Behaviour b && Listens(b.GetType())) return true;
        return false;
    }
}
