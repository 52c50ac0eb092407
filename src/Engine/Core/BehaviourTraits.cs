/*
 * Reads a component class's attributes and callback overrides through reflection and keeps the
 * answers per type in concurrent dictionaries, so later lookups skip the reflection; For and
 * IsSingle each fill their own cache on first request.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Zumbalo.Engine;

/// <summary>What a behaviour class overrides, found once per class, so classes without a frame callback cost nothing per frame.</summary>
internal sealed class BehaviourTraits
{
    static readonly ConcurrentDictionary<Type, BehaviourTraits> cache = new();

    public readonly int Order;
    public readonly bool Frame, AfterFrame, PhysicsStep, Focus, Quit, Gui;

    BehaviourTraits(Type t)
    {
        Order = t.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
        Frame = Overrides(t, "OnFrame");
        AfterFrame = Overrides(t, "OnAfterFrame");
        PhysicsStep = Overrides(t, "OnPhysicsStep");
        Focus = Overrides(t, "OnFocusChanged");
        Quit = Overrides(t, "OnQuit");
        Gui = Overrides(t, "OnGui");
    }

    static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // GetBaseDefinition follows an override back to the method that opened the virtual slot.
        // An OnFrame overridden in a subclass leads back to Behaviour and counts; one declared
        // there with the new modifier is its own base definition and does not.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }

    public static BehaviourTraits For(Type t) => cache.GetOrAdd(t, static t => new BehaviourTraits(t));
}

internal static class ComponentTraits
{
    static readonly ConcurrentDictionary<Type, bool> single = new();

    public static bool IsSingle(Type t) => single.GetOrAdd(t, static t => t.GetCustomAttribute<SingleOnObjectAttribute>(true) is not null);
}
