namespace Zumbalo.Engine;

/// <summary>Where an item keeps its place in one <see cref="IndexedRegistry{T}"/>: a field of the item, -1 while out.</summary>
internal delegate ref int RegistrySlot<in T>(T item);

/// <summary>
/// The live items of one kind that a system walks every frame (animated components, drawables, sound sources,
/// colliders). Each item keeps its own index, so adding and removing cost the same however many there are: a removed
/// item's place is taken by the last one. Walk it by index; the order is that of arrival until something leaves.
/// </summary>
internal sealed class IndexedRegistry<T>(RegistrySlot<T> slot, int capacity = 16) where T : class
{
    readonly List<T> items = new(capacity);

    public int Count => items.Count;
    public T this[int index] => items[index];
    public IReadOnlyList<T> Items => items;

    public bool Contains(T item)
    {
        int i = slot(item);
        return i >= 0 && i < items.Count && ReferenceEquals(items[i], item);
    }

    /// <summary>Adds the item unless it is in already (its slot is taken).</summary>
    public bool Add(T item)
    {
        ref int index = ref slot(item);
        if (index >= 0) return false;
        index = items.Count;
        items.Add(item);
        return true;
    }

    /// <summary>Removes the item if it is here; the last item moves into its place.</summary>
    public bool Remove(T item)
    {
        if (!Contains(item)) return false;
        ref int index = ref slot(item);
        int lastIndex = items.Count - 1;
        var last = items[lastIndex];
        items[index] = last;
        slot(last) = index;
        items.RemoveAt(lastIndex);
        index = -1;
        return true;
    }

    public void Clear()
    {
        foreach (var item in items) slot(item) = -1;
        items.Clear();
    }
}
