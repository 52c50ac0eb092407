namespace Zumbalo.Engine;

/// <summary>
/// Listeners called in the order they were added. A listener that throws is logged and the rest still run;
/// listeners added or removed during a call take effect from the next call. Calling allocates nothing.
/// Copying a template gives the copy its own list with the same listeners.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    // Room for the usual one listener from the start: a listener added as a screen first shows allocates nothing.
    readonly List<Action> listeners = new(1);
    Action[] snapshot = [];
    bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        changed = true;
    }

    public void RemoveListener(Action listener) => changed |= listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke()
    {
        if (changed) { snapshot = [.. listeners]; changed = false; }
        foreach (var l in snapshot)
        {
            try { l(); }
            catch (Exception ex) { Log.Error($"A UI listener threw {ex.GetType().Name}: {ex.Message}", l.Target as EngineObject); }
        }
    }
}

/// <summary>Listeners that get a value; see <see cref="UiEvent"/>.</summary>
[Serializable]
public sealed class UiEvent<T>
{
    readonly List<Action<T>> listeners = new(1);
    Action<T>[] snapshot = [];
    bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        changed = true;
    }

    public void RemoveListener(Action<T> listener) => changed |= listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke(T value)
    {
        if (changed) { snapshot = [.. listeners]; changed = false; }
        foreach (var l in snapshot)
        {
            try { l(value); }
            catch (Exception ex) { Log.Error($"A UI listener threw {ex.GetType().Name}: {ex.Message}", l.Target as EngineObject); }
        }
    }
}
