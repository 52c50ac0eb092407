namespace Zumbalo.Engine;

/// <summary>
/// An object in a scene: a name, tag, layer, active flag, a transform and components.
/// Creating one puts it at the root of the active scene. A template (see <see cref="CreateTemplate"/>) is never
/// part of a scene and never gets callbacks; it is only copied.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    bool activeSelfField = true;
    internal bool activeInHierarchy;
    internal bool destroyPending;
    internal readonly World world;

    public SceneObject(string name = "Object") : this(name, World.Current, false) { }

    internal SceneObject(string name, World world, bool template)
    {
        this.world = world;
        Name = name;
        IsTemplate = template;
        Transform = new Transform();
        Transform.Attach(this);
        Transform.created = true;
        components.Add(Transform);
        if (template) return;
        world.AddRoot(this);
        // Outside a scene build or a copy the new root is live at once; otherwise activation comes when the build ends.
        if (world.ActivationOpen) activeInHierarchy = true;
    }

    /// <summary>Makes an object that lives outside every scene and is only copied (with <see cref="EngineObject.Clone(SceneObject, Transform?)"/>).</summary>
    public static SceneObject CreateTemplate(string name) => new(name, World.Current, true);

    public Transform Transform { get; }

    /// <summary>Objects tagged the same are found together. Default "Untagged".</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index 0..31 used by physics masks and cameras. Default 0.</summary>
    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), "layer must be 0..31");
    }
    int layer;

    public bool IsTemplate { get; internal set; }

    /// <summary>True for objects (and the children of objects) that survive scene loads.</summary>
    public bool Persistent => Transform.Root.Owner.persistentRoot;
    internal bool persistentRoot;

    internal void MakePersistent()
    {
        if (Transform.Parent is not null) { Log.Warning("Only root objects can be kept across scenes.", this); return; }
        persistentRoot = true;
    }

    public bool ActiveSelf => activeSelfField;

    /// <summary>Active and every parent active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    public void SetActive(bool value)
    {
        if (activeSelfField == value) return;
        activeSelfField = value;
        world.RefreshActivation(this);
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    internal override string DescribeForLog() => Transform.Path;

    // Components.

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; <paramref name="init"/> sets its fields before its creation callback runs.</summary>
    public T AddComponent<T>(Action<T>? init) where T : Component, new()
    {
        if (ComponentTraits.IsSingle(typeof(T)) && GetComponent<T>() is { } existing) return existing;
        var c = new T();
        init?.Invoke(c);
        world.Attach(this, c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component.");
        var c = (Component)Activator.CreateInstance(type)!;
        world.Attach(this, c);
        return c;
    }

    public int ComponentCount => components.Count;

    /// <summary>Grows whenever a component is added to or removed from this object (lets systems re-read cheaply).</summary>
    internal int componentsVersion;
    public Component GetComponentAt(int index) => components[index];

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Finds a component by its class name (with or without namespace).</summary>
    public Component? GetComponent(string typeName)
    {
        foreach (var c in components)
        {
            if (c.IsDestroyed) continue;
            for (var t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
                if (t.Name == typeName || t.FullName == typeName) return c;
        }
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>Depth first, this object first. Inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in Transform.children)
            if (child.Owner.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return [.. list];
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
        foreach (var child in Transform.children)
            child.Owner.CollectInChildren(results, includeInactive);
    }

    /// <summary>This object first, then each parent up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.Owner.activeInHierarchy && !IsTemplate) continue;
            if (t.Owner.GetComponent<T>() is { } found) return found;
        }
        return null;
    }

    // Finding objects.

    /// <summary>Finds an active object by name, or by a path such as "Canvas/Panel/Button" from a root.</summary>
    public static SceneObject? Find(string nameOrPath) => World.Current.FindObject(nameOrPath);

    /// <summary>The first active object with the tag, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);

    public static SceneObject[] FindAllWithTag(string tag) => World.Current.FindAllWithTag(tag);

    // Named messages.

    /// <summary>Calls the named method on every component of this object (disabled ones too).</summary>
    public void SendMessage(string method, object? value = null, bool requireReceiver = true)
    {
        if (!activeInHierarchy) return;
        bool received = MessageDispatch.SendTo(this, method, value);
        if (!received && requireReceiver) Log.Error($"SendMessage {method} has no receiver!", this);
    }

    /// <summary>Calls the named method on this object and every active descendant.</summary>
    public void BroadcastMessage(string method, object? value = null, bool requireReceiver = true)
    {
        if (!activeInHierarchy) return;
        bool received = Broadcast(method, value);
        if (!received && requireReceiver) Log.Error($"BroadcastMessage {method} has no receiver!", this);
    }

    bool Broadcast(string method, object? value)
    {
        bool received = MessageDispatch.SendTo(this, method, value);
        var children = Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (child.activeInHierarchy && child.Broadcast(method, value)) received = true;
        }
        return received;
    }

    /// <summary>Calls the named method on this object and then each parent.</summary>
    public void SendMessageUpwards(string method, object? value = null, bool requireReceiver = true)
    {
        if (!activeInHierarchy) return;
        bool received = false;
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.Owner.activeInHierarchy && MessageDispatch.SendTo(t.Owner, method, value)) received = true;
        if (!received && requireReceiver) Log.Error($"SendMessageUpwards {method} has no receiver!", this);
    }

    internal bool IsInScene => !IsTemplate;
}

public sealed partial class SceneObject
{
    /// <summary>Sets the flag without callbacks; used while an object is torn down.</summary>
    internal void SetActiveSilently(bool value) => activeSelfField = value;
}
