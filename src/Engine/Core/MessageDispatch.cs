/*
 * Resolves method names to cached receivers and invokes them by reflection. SendTo walks an
 * object's components and uses Find, which accepts a value; InvokeByName serves timed calls and
 * uses FindParameterless. Both end in Call, which converts the value, logs whatever the method
 * throws instead of passing it on, and starts a returned iterator as a task. InvokeForRoutine
 * stays outside that path and leaves starting the routine to its caller.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Zumbalo.Engine;

/// <summary>
/// Named messages: finds a method by name on a component's class (public or not, with no parameter or one) and calls it.
/// A message without a value reaches a one-parameter method with that parameter's default; numbers are converted
/// (an integer reaches a float parameter). A method that returns an iterator is started as a task of its behaviour.
/// </summary>
internal static class MessageDispatch
{
    sealed class Receiver(MethodInfo method)
    {
        public readonly MethodInfo Method = method;
        public readonly Type? ParameterType = method.GetParameters() is { Length: 1 } p ? p[0].ParameterType : null;
        /// <summary>
        /// This is the type's zero value, not a default written in the signature: a method declared
        /// with int x = 5 gets 0 when the message has no value. Reference types get null.
        /// </summary>
        public readonly object? DefaultValue = method.GetParameters() is { Length: 1 } p && p[0].ParameterType.IsValueType
            ? Activator.CreateInstance(p[0].ParameterType) : null;
        public readonly bool ReturnsRoutine = typeof(IEnumerator).IsAssignableFrom(method.ReturnType);
        public readonly object?[] Args = method.GetParameters().Length == 1 ? new object?[1] : [];
    }

    static readonly ConcurrentDictionary<(Type, string), Receiver?> receivers = new();
    static readonly ConcurrentDictionary<(Type, string), Receiver?> parameterless = new();
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    static Receiver? Find(Type type, string name) => receivers.GetOrAdd((type, name), static key =>
    {
        // Searching one class at a time from the most derived up lets the nearest declaration win
        // and also finds private methods of base classes, which a lookup on the derived type
        // leaves out. A miss is cached as null.
        for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
        {
            MethodInfo? best = null;
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != key.Item2 || m.IsGenericMethodDefinition) continue;
                int n = m.GetParameters().Length;
                if (n > 1) continue;
                // Prefer the one-parameter form: it serves calls with and without a value.
                if (best is null || n == 1) best = m;
            }
            if (best is not null) return new Receiver(best);
        }
        return null;
    });

    /// <summary>
    /// Has its own cache because Find prefers a one-parameter overload, while a call by name must
    /// reach the overload without parameters.
    /// </summary>
    static Receiver? FindParameterless(Type type, string name) => parameterless.GetOrAdd((type, name), static key =>
    {
        for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(key.Item2, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null) return new Receiver(m);
        }
        return null;
    });

    public static bool HasParameterlessMethod(Type type, string name) => FindParameterless(type, name) is not null;

    /// <summary>Sends to every component of one object. True when some component has the method.</summary>
    public static bool SendTo(SceneObject obj, string method, object? value)
    {
        bool received = false;
        var list = obj.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed) continue;
            var r = Find(c.GetType(), method);
            if (r is null) continue;
            // Set before the call, so a method that throws or refuses the value still counts as a
            // receiver and the sender logs no missing-receiver error.
            received = true;
            Call(c, r, value, method);
            // The called method may have changed the component list, so the walk takes its
            // position from World.After instead of relying on i.
            i = World.After(list, i, c);
        }
        return received;
    }

    static void Call(Component c, Receiver r, object? value, string method)
    {
        object?[] args = r.Args;
        if (r.ParameterType is { } pt)
        {
            if (!TryConvert(value, pt, r.DefaultValue, out var arg))
            {
                Log.Error($"Message {method} to {c.GetType().Name} carries a {value!.GetType().Name}, which does not fit {pt.Name}.", c);
                return;
            }
            args[0] = arg;
        }
        try
        {
            var result = r.Method.Invoke(c, args);
            // Invoking an iterator method only creates the iterator; its body runs when the task
            // advances it. A task needs a Behaviour as owner, so a routine from another kind of
            // component is not started.
            if (r.ReturnsRoutine && result is IEnumerator routine && c is Behaviour b)
                World.Current.Tasks.Start(b, routine, method);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            Log.Exception(ex.InnerException, c, method);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, c, method);
        }
        finally
        {
            // The argument array belongs to the cached receiver, so clearing it keeps the last
            // value from staying referenced between messages.
            if (args.Length == 1) args[0] = null;
        }
    }

    static bool TryConvert(object? value, Type target, object? defaultValue, out object? result)
    {
        if (value is null) { result = defaultValue; return true; }
        if (target.IsInstanceOfType(value)) { result = value; return true; }
        // An int 3 reaches a float parameter as 3, and 2.5 reaches an int as 2 because Convert
        // rounds halves to even. An int 300 overflows a byte and is refused, and strings are not
        // parsed since string is not primitive.
        if (value is IConvertible && (target.IsPrimitive || target == typeof(decimal)) && value.GetType().IsPrimitive)
        {
            try
            {
                result = Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
                return true;
            }
            catch (Exception ex) when (ex is InvalidCastException or OverflowException) { }
        }
        result = null;
        return false;
    }

    /// <summary>A call by name (no value).</summary>
    public static void InvokeByName(Behaviour target, string method)
    {
        var r = FindParameterless(target.GetType(), method);
        if (r is null) return;
        Call(target, r, null, method);
    }

    /// <summary>Calls the named iterator method and returns the routine, for starting a task by name.</summary>
    public static IEnumerator? InvokeForRoutine(Behaviour target, string method, object? value)
    {
        // Null tells the caller there is nothing to start: the method is missing, is not declared
        // to return an iterator, returned null itself, or threw while being called.
        var r = Find(target.GetType(), method);
        if (r is null || !r.ReturnsRoutine)
        {
            Log.Error($"{target.GetType().Name} has no task method named {method}.", target);
            return null;
        }
        object?[] args = r.ParameterType is null ? [] : [value ?? r.DefaultValue];
        try { return (IEnumerator?)r.Method.Invoke(target, args); }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            Log.Exception(ex.InnerException, target, method);
            return null;
        }
    }
}
