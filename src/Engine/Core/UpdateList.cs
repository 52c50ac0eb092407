namespace Zumbalo.Engine;

/// <summary>
/// Behaviours that get one kind of callback, kept sorted by execution order and then by arrival.
/// Adds and removes made while the list is being walked take effect when the walk ends, so a walk never
/// skips or repeats a member.
/// </summary>
internal sealed class UpdateList(int bit)
{
    readonly List<Behaviour?> items = new(256);
    readonly List<Behaviour> pending = new(64);
    readonly int bit = bit;
    int holes;
    bool walking;

    public int Count => items.Count - holes + pending.Count;

    public void Add(Behaviour b)
    {
        if ((b.listMask & bit) != 0) return;
        b.listMask |= bit;
        if (walking) pending.Add(b);
        else Insert(b);
    }

    public void Remove(Behaviour b)
    {
        if ((b.listMask & bit) == 0) return;
        b.listMask &= ~bit;
        int i = pending.IndexOf(b);
        if (i >= 0) { pending.RemoveAt(i); return; }
        i = items.IndexOf(b);
        if (i < 0) return;
        items[i] = null;
        holes++;
        if (!walking) Compact();
    }

    public int WalkCount => items.Count;

    public Behaviour? this[int i] => items[i];

    public void BeginWalk() => walking = true;

    public void EndWalk()
    {
        walking = false;
        if (holes > 0) Compact();
        if (pending.Count > 0)
        {
            foreach (var b in pending) Insert(b);
            pending.Clear();
        }
    }

    void Insert(Behaviour b)
    {
        int order = b.traits!.Order;
        int n = items.Count;
        if (n == 0 || items[n - 1]!.traits!.Order <= order) { items.Add(b); return; }
        int lo = 0, hi = n;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (items[mid]!.traits!.Order <= order) lo = mid + 1; else hi = mid;
        }
        items.Insert(lo, b);
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < items.Count; r++)
            if (items[r] is { } b) items[w++] = b;
        items.RemoveRange(w, items.Count - w);
        holes = 0;
    }
}
