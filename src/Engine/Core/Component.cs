
namespace Zumbalo.Engine;

/// <summary>
/// A part of a scene object. Components without an enabled switch (transforms, data holders) derive from this;
/// scripted ones derive from <see cref="Behaviour"/>.
/// </summary>
public abstract class Component : EngineObject
{
    SceneObject? owner;

    /// <summary>The object this component sits on. Set by the engine before any callback.</summary>
    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    internal SceneObject? OwnerOrNull => owner;
    internal void Attach(SceneObject obj)
    {
        owner = obj;
        Attached();
    }

    /// <summary>Right after it joins its object (its fields set), live or not: for storage made at load.</summary>
    internal virtual void Attached() { }

    public Transform Transform => Owner.Transform;

    /// <summary>The owning object's name.</summary>
    public override string Name
    {
        get => owner?.Name ?? "";
        set { if (owner is not null) owner.Name = value; }
    }

    public string Tag { get => Owner.Tag; set => Owner.Tag = value; }
    public bool CompareTag(string tag) => Owner.CompareTag(tag);

    internal override string DescribeForLog() => owner is null ? GetType().Name : $"{owner.Name}/{GetType().Name}";

    // Lifecycle state kept by the world.
    internal bool created;
    internal bool destroyPending;
    internal bool engineLive;

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => Owner.TryGetComponent(out component);
    public Component? GetComponent(string typeName) => Owner.GetComponent(typeName);
    public T[] GetComponents<T>() where T : class => Owner.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => Owner.GetComponentInParent<T>(includeInactive);

    public void SendMessage(string method, object? value = null, bool requireReceiver = true) =>
        Owner.SendMessage(method, value, requireReceiver);
    public void BroadcastMessage(string method, object? value = null, bool requireReceiver = true) =>
        Owner.BroadcastMessage(method, value, requireReceiver);
    public void SendMessageUpwards(string method, object? value = null, bool requireReceiver = true) =>
        Owner.SendMessageUpwards(method, value, requireReceiver);

    /// <summary>Runs once, when the object first becomes active in the hierarchy (or when added to an active object).</summary>
    protected virtual void OnCreate() { }

    internal void InvokeCreate() => OnCreate();
    internal void InvokeDestroy() => OnDestroy();

    /// <summary>Runs once before the component is removed, if <see cref="OnCreate"/> ran.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Engine-side hooks for built-in components; they run before the scripted callbacks.</summary>
    internal virtual void EngineActivate() { }
    internal virtual void EngineDeactivate() { }

    /// <summary>A field-for-field copy with the engine's bookkeeping cleared, not yet attached.</summary>
    internal Component ShallowCopy()
    {
        var c = (Component)MemberwiseClone();
        c.TakeNewId();
        c.owner = null;
        c.created = false;
        c.destroyPending = false;
        c.engineLive = false;
        c.IsDestroyed = false;
        c.ResetCopiedState();
        return c;
    }

    internal virtual void ResetCopiedState() { }

    /// <summary>Called after this component was copied from <paramref name="source"/> and its references remapped.</summary>
    internal virtual void AfterCopy(Component source) { }

}
