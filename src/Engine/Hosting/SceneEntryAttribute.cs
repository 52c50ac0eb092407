using System.Reflection;

namespace Zumbalo.Engine;

/// <summary>
/// Marks a static method <c>void Build(SceneBuilder)</c> as a scene of the build list. Scenes are ordered by
/// <see cref="Order"/>, then by name; the order gives the build index.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SceneEntryAttribute(string name, int order) : Attribute
{
    public string Name { get; } = name;
    public int Order { get; } = order;

    /// <summary>Collects every marked method of the given assemblies into a build list.</summary>
    public static BuildList Collect(params Assembly[] assemblies)
    {
        var found = new List<(int order, string name, Action<SceneBuilder> build)>();
        foreach (var asm in assemblies)
            foreach (var type in asm.GetTypes())
                foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    var a = m.GetCustomAttribute<SceneEntryAttribute>();
                    if (a is null) continue;
                    var build = m.CreateDelegate<Action<SceneBuilder>>();
                    found.Add((a.Order, a.Name, build));
                }
        var list = new BuildList();
        foreach (var (_, name, build) in found.OrderBy(f => f.order).ThenBy(f => f.name, StringComparer.Ordinal))
            list.Add(name, build);
        return list;
    }
}
