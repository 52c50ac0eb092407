namespace Zumbalo.Engine;

/// <summary>
/// Base of everything the engine owns: scene objects, components and assets.
/// A destroyed engine object compares equal to null with == and !=, so callers can keep
/// references and test them the way the game code expects (use <c>is null</c> for a plain null test).
/// </summary>
public abstract class EngineObject
{
    static int nextId;

    protected EngineObject() => InstanceId = Interlocked.Increment(ref nextId);

    internal void TakeNewId() => InstanceId = Interlocked.Increment(ref nextId);

    /// <summary>Unique per process; stable for the object's life.</summary>
    public int InstanceId { get; private set; }

    /// <summary>True once the object has really been destroyed (at the end of the frame, or immediately).</summary>
    public bool IsDestroyed { get; internal set; }

    public virtual string Name { get; set; } = "";

    internal virtual string DescribeForLog() => Name;

    public static bool IsAlive(EngineObject? o) => o is not null && !o.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>True when the object exists and is not destroyed: <c>if (obj)</c>.</summary>
    public static implicit operator bool(EngineObject? o) => IsAlive(o);

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && IsDestroyed;
    public override int GetHashCode() => InstanceId;
    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys a scene object (with its children) or a component at the end of this frame.</summary>
    public static void Destroy(EngineObject? target) => World.Current.Destroy(target, 0f);

    /// <summary>Destroys after a delay in scaled seconds.</summary>
    public static void Destroy(EngineObject? target, float delay) => World.Current.Destroy(target, delay);

    /// <summary>Destroys at once; callbacks run inside this call.</summary>
    public static void DestroyImmediate(EngineObject? target) => World.Current.DestroyNow(target);

    /// <summary>Copies a template or a live object tree into the active scene.</summary>
    public static SceneObject Clone(SceneObject template, Transform? parent = null) =>
        World.Current.Clone(template, null, null, parent, false, out _);

    public static SceneObject Clone(SceneObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        World.Current.Clone(template, position, rotation, parent, false, out _);

    /// <summary>Copies the template and returns the copy's component of the same type as <paramref name="component"/>.</summary>
    public static T Clone<T>(T component, Transform? parent = null) where T : Component
    {
        World.Current.Clone(component.Owner, null, null, parent, false, out var map);
        return (T)map[component];
    }

    public static T Clone<T>(T component, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : Component
    {
        World.Current.Clone(component.Owner, position, rotation, parent, false, out var map);
        return (T)map[component];
    }

    /// <summary>Marks a root object (or the root of this object) to survive scene loads.</summary>
    public static void KeepAcrossScenes(EngineObject target)
    {
        var obj = target switch
        {
            SceneObject so => so,
            Component c => c.Owner,
            _ => null,
        };
        if (obj is null) return;
        obj.Transform.Root.Owner.MakePersistent();
    }

    public static T? FindFirst<T>() where T : Component => World.Current.FindFirst<T>(false);
    public static T? FindFirst<T>(bool includeInactive) where T : Component => World.Current.FindFirst<T>(includeInactive);
    public static List<T> FindAll<T>(bool includeInactive = false) where T : Component => World.Current.FindAll<T>(includeInactive);
}

/// <summary>
/// A shared resource (mesh, material, texture, clip, curve set...). Assets are never part of an object tree,
/// so copying a template shares them instead of copying them.
/// </summary>
public abstract class Asset : EngineObject
{
}
