using System.Reflection;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>A group of a component's tunable fields: its own (<see cref="Name"/> "settings") or one option record's.</summary>
public sealed record TuningGroup(string Name, TuningField[] Fields);

/// <summary>A player component with tunable fields, keyed by its place under the player ("PlayerCamera/TrekonMouseLook").</summary>
public sealed record TuningComponent(string Key, Component Component, TuningGroup[] Groups)
{
    public TuningField? Field(string path)
    {
        foreach (var g in Groups)
            foreach (var f in g.Fields)
                if (f.Path == path) return f;
        return null;
    }
}

/// <summary>
/// Finds what can be tuned on a player: every kit component on it and its children (not the debug windows and not
/// the panel itself), each with its own numbers, switches and choices and those of its option records (plain
/// classes marked [Serializable], nested ones too). Left out: fields marked [NonSerialized], debug switches, and the
/// live state and settings owned elsewhere listed in <see cref="TuningExclusions"/>. Built by reflection once, when
/// the panel first opens or a tuning file is applied.
/// </summary>
public sealed class TuningCatalog
{
    public const string OwnGroup = "settings";
    const int MaxRecordDepth = 3;

    static readonly HashSet<Type> LeftOutComponents =
    [
        typeof(TrekonTuningPanel), typeof(TrekonStatusGUI), typeof(TrekonInfoGUI), typeof(TrekonCatchStatusGUI), typeof(TrekonFlyStatusGUI),
    ];

    public IReadOnlyList<TuningComponent> Components { get; }

    TuningCatalog(List<TuningComponent> components) => Components = components;

    public TuningComponent? Find(string key)
    {
        foreach (var c in Components) if (c.Key == key) return c;
        return null;
    }

    public static TuningCatalog Of(SceneObject player)
    {
        var list = new List<TuningComponent>();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var component in player.GetComponentsInChildren<Component>(true))
        {
            var type = component.GetType();
            if (type.Namespace != typeof(TrekonCore).Namespace || LeftOutComponents.Contains(type)) continue;
            var groups = new List<TuningGroup>();
            AddGroup(groups, OwnGroup, component, [], type);
            if (groups.Sum(g => g.Fields.Length) == 0) continue;
            list.Add(new TuningComponent(UniqueKey(keys, KeyOf(player, component)), component, [.. groups]));
        }
        return new TuningCatalog(list);
    }

    static string KeyOf(SceneObject player, Component c)
    {
        var parts = new List<string> { c.GetType().Name };
        for (var t = c.Owner.Transform; t is not null && t.Owner != player; t = t.Parent) parts.Insert(0, t.Owner.Name);
        return string.Join('/', parts);
    }

    static string UniqueKey(HashSet<string> keys, string key)
    {
        var unique = key;
        for (int n = 2; !keys.Add(unique); n++) unique = $"{key}#{n}";
        return unique;
    }

    // The holder's simple fields make one group; each record field makes its own, after it, recursively.
    static void AddGroup(List<TuningGroup> groups, string name, Component component, FieldInfo[] path, Type holder)
    {
        var fields = new List<TuningField>();
        var records = new List<FieldInfo>();
        foreach (var f in holder.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute), false) || f.DeclaringType?.Namespace != typeof(TrekonCore).Namespace) continue;
            if (f.Name.Contains("Debug", StringComparison.OrdinalIgnoreCase) || TuningExclusions.LeavesOut(f)) continue;
            if (KindOf(f.FieldType) is { } kind) fields.Add(new TuningField(component, path, f, kind));
            else if (IsRecord(f.FieldType) && path.Length < MaxRecordDepth) records.Add(f);
        }
        if (fields.Count > 0) groups.Add(new TuningGroup(name, [.. fields]));
        foreach (var r in records)
            AddGroup(groups, path.Length == 0 ? r.Name : $"{name}.{r.Name}", component, [.. path, r], r.FieldType);
    }

    static TuningKind? KindOf(Type t) =>
        t == typeof(float) ? TuningKind.Number
        : t == typeof(int) ? TuningKind.Whole
        : t == typeof(bool) ? TuningKind.Switch
        : t.IsEnum && !t.IsDefined(typeof(FlagsAttribute), false) && Enum.GetUnderlyingType(t) == typeof(int) ? TuningKind.Choice
        : null;

    static bool IsRecord(Type t) => t.IsClass && t.IsDefined(typeof(SerializableAttribute), false) && t.Namespace == typeof(TrekonCore).Namespace;
}
