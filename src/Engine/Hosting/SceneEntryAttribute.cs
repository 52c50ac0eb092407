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
        // Runs at every launch before anything else, so it stays cheap: compiler-made types (closures, state
        // machines) are skipped, an attribute is made only for a method that has one, and the sort is a plain one.
        var found = new List<Entry>();
        foreach (var asm in assemblies)
            foreach (var type in asm.GetTypes())
            {
                if (type.Name.StartsWith('<')) continue;
                foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!m.IsDefined(typeof(SceneEntryAttribute), inherit: false)) continue;
                    var a = m.GetCustomAttribute<SceneEntryAttribute>()!;
                    found.Add(new Entry(a.Order, a.Name, m.CreateDelegate<Action<SceneBuilder>>()));
                }
            }
        found.Sort(static (x, y) => x.Order != y.Order ? x.Order.CompareTo(y.Order) : string.CompareOrdinal(x.Name, y.Name));
        var list = new BuildList();
        foreach (var e in found) list.Add(e.Name, e.Build);
        return list;
    }

    sealed record Entry(int Order, string Name, Action<SceneBuilder> Build);
}
