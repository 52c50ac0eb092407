/*
 * Serialises a world through reflection into one indented JSON object. Write numbers the objects
 * first, then emits the scene and clock values, the objects, the statics and the preferences, in
 * that order. Component fields (chosen by DumpFields) and static fields (chosen by StaticFields)
 * both go through WriteValue, which calls itself for containers and plain objects. Context carries
 * the writer and the id table through these calls, so a reference to a scene object becomes an id
 * and not a nested copy. The field lists per component type are kept in a static cache that
 * outlives a single dump.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Zumbalo.Engine;

/// <summary>
/// Writes the world as JSON: the scene, frame, time, every object with its components' fields, the public static
/// fields of game and kit components, and the preferences. Objects are numbered in hierarchy order, so the same
/// run gives the same bytes.
/// </summary>
public static class StateDump
{
    /// <summary>
    /// Number of nested containers or plain objects that are opened below a field; WriteValue holds
    /// the cut-off.
    /// </summary>
    const int MaxDepth = 6;

    public static void Write(World world, Stream stream, IEnumerable<Assembly>? staticAssemblies = null)
    {
        // Disposing the writer flushes it but leaves the stream open, so the caller still owns the
        // stream, and ToJson can read its buffer once this method has returned.
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        var objects = world.EnumerateObjects(true).ToList();
        // All ids exist before the first object is written, so a field can refer to an object that
        // comes later in the list. Keys are compared by identity, and numbering starts at 1.
        var ids = new Dictionary<SceneObject, int>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < objects.Count; i++) ids[objects[i]] = i + 1;
        var ctx = new Context(w, ids);

        w.WriteStartObject();
        w.WriteStartObject("scene");
        w.WriteString("name", world.ActiveScene.Name);
        w.WriteNumber("buildIndex", world.ActiveScene.BuildIndex);
        w.WriteEndObject();
        w.WriteNumber("frame", world.Clock.FrameCount);
        WriteFloat(w, "time", world.Clock.Time);
        WriteFloat(w, "timeScale", world.Clock.Scale);

        w.WriteStartArray("objects");
        foreach (var o in objects) WriteObject(ctx, o);
        w.WriteEndArray();

        w.WriteStartObject("statics");
        foreach (var f in StaticFields(staticAssemblies ?? DefaultStaticAssemblies()))
        {
            w.WritePropertyName($"{f.DeclaringType!.Name}.{f.Name}");
            object? v;
            // Reading a static field can run its type's initialiser, which may throw. The property
            // name is already written and needs a value after it, so a failure becomes null and
            // the dump goes on.
            try { v = f.GetValue(null); }
            catch (Exception) { v = null; }
            WriteValue(ctx, v, 0);
        }
        w.WriteEndObject();

        w.WriteStartObject("prefs");
        foreach (var key in world.Preferences.Keys)
        {
            w.WritePropertyName(key);
            switch (world.Preferences.GetRaw(key))
            {
                case int i: w.WriteNumberValue(i); break;
                case float f: WriteFloatValue(w, f); break;
                case string s: w.WriteStringValue(s); break;
                default: w.WriteNullValue(); break;
            }
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }

    public static string ToJson(World world, IEnumerable<Assembly>? staticAssemblies = null)
    {
        using var ms = new MemoryStream();
        Write(world, ms, staticAssemblies);
        return System.Text.Encoding.UTF8.GetString(ms.ToArray());
    }

    /// <summary>
    /// Looks only at assemblies loaded at the time of the call; one that is not loaded yet adds no
    /// statics.
    /// </summary>
    static IEnumerable<Assembly> DefaultStaticAssemblies() =>
        AppDomain.CurrentDomain.GetAssemblies().Where(a => a.GetName().Name is "Zumbalo.Game" or "Zumbalo.Kit");

    /// <summary>
    /// Takes component classes and static classes, which reflection reports as both abstract and
    /// sealed. When some types of an assembly fail to load, the exception's list has null in their
    /// places; OfType drops these and keeps the rest. Constants are left out, static readonly
    /// fields stay in. Ordinal sorting makes the order independent of culture and of the order
    /// reflection returns.
    /// </summary>
    static IEnumerable<FieldInfo> StaticFields(IEnumerable<Assembly> assemblies) =>
        assemblies
            .SelectMany(a => { try { return a.GetTypes(); } catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>().ToArray(); } })
            .Where(t => t.IsClass && !t.IsGenericTypeDefinition && (typeof(Component).IsAssignableFrom(t) || t.IsAbstract && t.IsSealed))
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.Name.Contains('<'))
            .OrderBy(f => f.DeclaringType!.Name, StringComparer.Ordinal).ThenBy(f => f.Name, StringComparer.Ordinal);

    sealed record Context(Utf8JsonWriter W, Dictionary<SceneObject, int> Ids);

    /// <summary>
    /// The object must come from the list that Write numbered, since the id lookup throws for an
    /// unknown one.
    /// </summary>
    static void WriteObject(Context ctx, SceneObject o)
    {
        var w = ctx.W;
        w.WriteStartObject();
        w.WriteNumber("id", ctx.Ids[o]);
        w.WriteString("name", o.Name);
        w.WriteString("path", o.Transform.Path);
        w.WriteString("tag", o.Tag);
        w.WriteNumber("layer", o.Layer);
        w.WriteBoolean("activeSelf", o.ActiveSelf);
        w.WriteBoolean("activeInHierarchy", o.ActiveInHierarchy);
        w.WriteBoolean("persistent", o.Persistent);
        WriteVector(w, "position", o.Transform.Position);
        WriteVector(w, "rotation", o.Transform.EulerAngles);
        WriteVector(w, "localScale", o.Transform.LocalScale);
        w.WriteStartArray("components");
        foreach (var c in o.components)
        {
            // The transform is already covered by the path and vectors above.
            if (c is Transform || c.IsDestroyed) continue;
            w.WriteStartObject();
            w.WriteString("type", c.GetType().Name);
            // A component that is not a Behaviour has no flag to read and is written as enabled.
            w.WriteBoolean("enabled", c is not Behaviour b || b.Enabled);
            w.WriteStartObject("fields");
            foreach (var f in DumpFields(c.GetType()))
            {
                w.WritePropertyName(f.Name);
                WriteValue(ctx, f.GetValue(c), 0);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// Keyed by exact runtime type and filled on first use. It has no lock, so dumps must not run
    /// on two threads at once.
    /// </summary>
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = [];

    static FieldInfo[] DumpFields(Type t)
    {
        if (fieldCache.TryGetValue(t, out var cached)) return cached;
        var chain = new List<Type>();
        // Walks from the type up to the engine base classes, whose own fields stay out, then
        // reverses: for Enemy : Mover : Behaviour the fields of Mover come before those of Enemy.
        // Each level is queried by itself because reflection does not return a base class's
        // private fields through a derived type.
        for (var k = t; k is not null && k != typeof(Component) && k != typeof(Behaviour); k = k.BaseType) chain.Add(k);
        chain.Reverse();
        var list = new List<FieldInfo>();
        foreach (var k in chain)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if ((f.IsPublic || f.IsDefined(typeof(SerializedAttribute))) && !f.Name.Contains('<') && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                    list.Add(f);
        return fieldCache[t] = [.. list];
    }

    /// <summary>
    /// Every path writes exactly one JSON value, which callers rely on after a property name or
    /// inside an array.
    /// </summary>
    static void WriteValue(Context ctx, object? v, int depth)
    {
        var w = ctx.W;
        switch (v)
        {
            case null: w.WriteNullValue(); return;
            case bool b: w.WriteBooleanValue(b); return;
            case string s: w.WriteStringValue(s); return;
            case float f: WriteFloatValue(w, f); return;
            // Narrowed to float, so 1e300 turns into infinity and is written as the text
            // "Infinity".
            case double d: WriteFloatValue(w, (float)d); return;
            case int or long or short or byte or sbyte or ushort or uint:
                w.WriteNumberValue(Convert.ToInt64(v, System.Globalization.CultureInfo.InvariantCulture)); return;
            // Kept apart from the other integers because values above long.MaxValue would overflow
            // in Convert.ToInt64.
            case ulong ul: w.WriteNumberValue(ul); return;
            case char c: w.WriteStringValue(c.ToString()); return;
            case Enum e: w.WriteStringValue(e.ToString()); return;
            case Vector2 v2: w.WriteStartArray(); WriteFloatValue(w, v2.X); WriteFloatValue(w, v2.Y); w.WriteEndArray(); return;
            case Vector3 v3: WriteVectorValue(w, v3); return;
            case Vector4 v4: w.WriteStartArray(); WriteFloatValue(w, v4.X); WriteFloatValue(w, v4.Y); WriteFloatValue(w, v4.Z); WriteFloatValue(w, v4.W); w.WriteEndArray(); return;
            case Quaternion q: w.WriteStartArray(); WriteFloatValue(w, q.X); WriteFloatValue(w, q.Y); WriteFloatValue(w, q.Z); WriteFloatValue(w, q.W); w.WriteEndArray(); return;
            case SceneObject so:
                w.WriteStartObject();
                // Destroyed is tested before the table, so an object destroyed after numbering
                // can't appear as a live reference. A live object outside the table gets a null
                // ref plus its template flag.
                if (so.IsDestroyed) { w.WriteNull("ref"); w.WriteString("name", "destroyed"); }
                else if (ctx.Ids.TryGetValue(so, out var id)) { w.WriteNumber("ref", id); w.WriteString("name", so.Name); }
                else { w.WriteNull("ref"); w.WriteString("name", so.Name); w.WriteBoolean("template", so.IsTemplate); }
                w.WriteEndObject();
                return;
            case Component comp:
                w.WriteStartObject();
                // The ref is the id of the owning object; the type written below tells which
                // component is meant.
                if (comp.IsDestroyed || comp.OwnerOrNull is null) { w.WriteNull("ref"); w.WriteString("name", "destroyed"); }
                else if (ctx.Ids.TryGetValue(comp.Owner, out var cid)) { w.WriteNumber("ref", cid); w.WriteString("name", comp.Owner.Name); }
                else { w.WriteNull("ref"); w.WriteString("name", comp.Owner.Name); w.WriteBoolean("template", comp.Owner.IsTemplate); }
                w.WriteString("type", comp.GetType().Name);
                w.WriteEndObject();
                return;
            case EngineObject asset:
                w.WriteStartObject();
                w.WriteString("asset", asset.Name);
                w.WriteString("type", asset.GetType().Name);
                w.WriteEndObject();
                return;
            case Delegate: w.WriteNullValue(); return;
        }
        // Simple values and references have returned by now, so only containers and plain objects
        // are cut. A field's value has depth 0, so depths 0 to 5 are opened and depth 6 gives just
        // the type name. This also ends the recursion when plain objects point at each other.
        if (depth >= MaxDepth) { w.WriteStringValue(v.GetType().Name); return; }
        // Must come before the sequence test, because a dictionary is enumerable too and would
        // otherwise be written as an array of entries.
        if (v is IDictionary dict)
        {
            w.WriteStartObject();
            foreach (DictionaryEntry e in dict)
            {
                w.WritePropertyName(Convert.ToString(e.Key, System.Globalization.CultureInfo.InvariantCulture) ?? "");
                WriteValue(ctx, e.Value, depth + 1);
            }
            w.WriteEndObject();
            return;
        }
        if (v is IEnumerable seq)
        {
            w.WriteStartArray();
            foreach (var e in seq) WriteValue(ctx, e, depth + 1);
            w.WriteEndArray();
            return;
        }
        var t = v.GetType();
        // Only public instance fields are written here, unlike in DumpFields, which also takes
        // marked private ones. A struct without public fields gives an empty object. Other library
        // classes fall through to their type name.
        if (t.IsValueType || t.IsDefined(typeof(SerializableAttribute), false) || t.Assembly.GetName().Name!.StartsWith("Zumbalo", StringComparison.Ordinal))
        {
            w.WriteStartObject();
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                w.WritePropertyName(f.Name);
                WriteValue(ctx, f.GetValue(v), depth + 1);
            }
            w.WriteEndObject();
            return;
        }
        w.WriteStringValue(t.Name);
    }

    static void WriteVector(Utf8JsonWriter w, string name, Vector3 v)
    {
        w.WritePropertyName(name);
        WriteVectorValue(w, v);
    }

    static void WriteVectorValue(Utf8JsonWriter w, Vector3 v)
    {
        w.WriteStartArray();
        WriteFloatValue(w, v.X);
        WriteFloatValue(w, v.Y);
        WriteFloatValue(w, v.Z);
        w.WriteEndArray();
    }

    static void WriteFloat(Utf8JsonWriter w, string name, float f)
    {
        w.WritePropertyName(name);
        WriteFloatValue(w, f);
    }

    static void WriteFloatValue(Utf8JsonWriter w, float f)
    {
        // JSON has no NaN or infinity and the writer throws on them, so they are written as text.
        // Sizes below 1e-30 become plain 0, which also turns -0 into 0.
        if (float.IsFinite(f)) w.WriteNumberValue(MathF.Abs(f) < 1e-30f ? 0f : f);
        else w.WriteStringValue(f.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
