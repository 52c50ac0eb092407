/*
 * Copies a live object tree in two passes. CopyTree first builds new objects with shallow
 * component copies and records each source and its copy in a map; then FieldCopier.Remap walks the
 * fields of the copied components and swaps references through that map. Activation is held by the
 * suspendActivation counter during both passes, so creation and enable callbacks see a finished
 * tree. Only then does Clone call RefreshActivation on the root, and it leaves a template out.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Zumbalo.Engine;

public sealed partial class World
{
    /// <summary>
    /// Copies an object tree with its components and field values. References to objects and components inside the
    /// copied tree point to the copies; references outside it (and assets) stay. Arrays, lists and
    /// <see cref="SerializableAttribute"/> classes in fields are copied, other reference values are shared.
    /// With a parent and no position the copy keeps the source's local pose under that parent.
    /// </summary>
    internal SceneObject Clone(SceneObject source, Vector3? position, Quaternion? rotation, Transform? parent, bool asTemplate,
        out Dictionary<EngineObject, EngineObject> map)
    {
        if (source is null || source.IsDestroyed) throw new ArgumentNullException(nameof(source), "The object to copy is null or destroyed.");
        map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        suspendActivation++;
        SceneObject root;
        try
        {
            root = CopyTree(source, null, asTemplate, map);
            // This must wait for the whole tree, because a field may refer to an object that
            // CopyTree reaches later. Transforms are left out since CopyTree already gave them
            // their pose and links.
            foreach (var (from, to) in map)
                if (from is Component fc && to is Component tc && from is not Transform)
                {
                    FieldCopier.Remap(tc, map);
                    tc.AfterCopy(fc);
                }
            // Parenting comes first, so that a given position or rotation overrides the pose kept
            // from the source.
            if (parent is not null) root.Transform.SetParent(parent, false);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
        }
        finally
        {
            // Lowered in a finally block, since a count left above zero after an exception would
            // hold back every later activation.
            suspendActivation--;
        }
        // If an outer build still holds the counter, this returns at once and activation is left
        // to that build.
        if (!asTemplate) RefreshActivation(root);
        return root;
    }

    SceneObject CopyTree(SceneObject src, SceneObject? parent, bool asTemplate, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new SceneObject(src.Name, this, asTemplate) { Tag = src.Tag, Layer = src.Layer };
        copy.SetActiveSilently(src.ActiveSelf);
        map[src] = copy;
        map[src.Transform] = copy.Transform;
        copy.Transform.CopyLocalFrom(src.Transform);
        if (parent is not null)
        {
            // Direct link: the copy is not in the scene's roots while it is built.
            if (!asTemplate) roots.Remove(copy);
            copy.Transform.LinkParent(parent.Transform);
        }
        foreach (var c in src.components)
        {
            // The new object already has its own transform, mapped above, so copying this one
            // would give it two.
            if (c is Transform || c.IsDestroyed) continue;
            // Until Remap runs, the copy shares its lists, arrays and object references with the
            // source.
            var cc = c.ShallowCopy();
            map[c] = cc;
            Attach(copy, cc);
        }
        foreach (var child in src.Transform.children)
            if (!child.IsDestroyed) CopyTree(child.Owner, copy, asTemplate, map);
        return copy;
    }
}

/// <summary>Remaps and deep-copies the field values of a freshly copied component.</summary>
internal static class FieldCopier
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldsByType = new();
    static readonly MethodInfo memberwiseClone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    static FieldInfo[] FieldsOf(Type t) => fieldsByType.GetOrAdd(t, static t =>
    {
        var list = new List<FieldInfo>();
        // Goes up the base types one level at a time, because GetFields on a derived type does not
        // return private fields of its bases. The walk stops at the engine's own base classes.
        for (var k = t; k is not null && k != typeof(Component) && k != typeof(Behaviour) && k != typeof(object); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType || NeedsWalk(f.FieldType)) list.Add(f);
        return [.. list];
    });

    /// <summary>
    /// False for values that the shallow copy has already duplicated in full, such as an int or a
    /// Vector3. Other structs may hold references and are walked.
    /// </summary>
    static bool NeedsWalk(Type t) => !t.IsPrimitive && !t.IsEnum && !IsPlainStruct(t);

    static bool IsPlainStruct(Type t) =>
        t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4) || t == typeof(Quaternion) || t == typeof(Matrix4x4) || t == typeof(decimal);

    public static void Remap(object target, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(target.GetType()))
        {
            if (f.IsInitOnly && f.FieldType.IsValueType) continue;
            var v = f.GetValue(target);
            if (v is null) continue;
            var nv = CopyValue(v, map, 0);
            // A walked struct comes back as a new box, so it must be written back; changing the
            // box alone would not alter the field.
            if (!ReferenceEquals(nv, v)) f.SetValue(target, nv);
        }
    }

    /// <summary>
    /// Only engine objects go through the map, so two fields that share one list end up with two
    /// separate lists. Depth grows by one per array, list or class level: a serializable node that
    /// points to itself is copied at depths 0 to 16, and the last copy then points to the original
    /// node.
    /// </summary>
    static object? CopyValue(object v, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        if (depth > 16) return v;
        switch (v)
        {
            case string: return v;
            case EngineObject eo: return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Delegate: return v;
            case Array arr:
            {
                var et = arr.GetType().GetElementType()!;
                if (et.IsPrimitive || et.IsEnum || IsPlainStruct(et) || et == typeof(string)) return arr.Clone();
                var copy = (Array)arr.Clone();
                for (int i = 0; i < copy.Length; i++)
                    if (copy.GetValue(i) is { } e) copy.SetValue(CopyValue(e, map, depth + 1), i);
                return copy;
            }
            // Matches List<> exactly; a class derived from it falls through to the checks below.
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
                // Nulls are kept so that every element stays at its index.
                foreach (var e in list) copy.Add(e is null ? null : CopyValue(e, map, depth + 1));
                return copy;
            }
        }
        var t = v.GetType();
        if (t.IsValueType)
        {
            if (t.IsPrimitive || t.IsEnum || IsPlainStruct(t)) return v;
            // A struct may hold references (a record of objects): walk a boxed copy.
            var boxed = memberwiseClone.Invoke(v, null)!;
            Remap(boxed, map);
            return boxed;
        }
        // A class outside every namespace is ours too (its namespace is null).
        if (t.IsDefined(typeof(SerializableAttribute), false) && t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true)
        {
            var copy = memberwiseClone.Invoke(v, null)!;
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (f.FieldType.IsPrimitive || f.FieldType.IsEnum) continue;
                var fv = f.GetValue(copy);
                if (fv is null) continue;
                var nv = CopyValue(fv, map, depth + 1);
                if (!ReferenceEquals(nv, fv)) f.SetValue(copy, nv);
            }
            return copy;
        }
        // What is left is shared with the source, for example a Dictionary, which lies in a System
        // namespace.
        return v;
    }
}
