using Jitter2.Collision;

namespace Zumbalo.Engine;

public sealed partial class PhysicsSystem
{
    // Bit j of row i: layers i and j collide.
    readonly uint[] layerMatrix = Enumerable.Repeat(uint.MaxValue, Layers.Count).ToArray();
    readonly HashSet<long> ignoredPairs = [];
    bool badLayerReadLogged;

    /// <summary>Whether objects on layers <paramref name="a"/> and <paramref name="b"/> collide (and pair up in triggers).
    /// A layer outside 0..31 collides with nothing (logged once per world).</summary>
    public bool LayersCollide(int a, int b)
    {
        if ((uint)a < Layers.Count && (uint)b < Layers.Count) return (layerMatrix[a] & (1u << b)) != 0;
        if (!badLayerReadLogged)
        {
            badLayerReadLogged = true;
            Log.Error($"Layer pair {a}, {b} is out of range (0..31); it collides with nothing.");
        }
        return false;
    }

    public void SetLayersCollide(int a, int b, bool collide)
    {
        if (a is < 0 or >= Layers.Count || b is < 0 or >= Layers.Count) { Log.Error($"Layer pair {a}, {b} is out of range (0..31)."); return; }
        if (collide) { layerMatrix[a] |= 1u << b; layerMatrix[b] |= 1u << a; }
        else { layerMatrix[a] &= ~(1u << b); layerMatrix[b] &= ~(1u << a); }
        WakeAll();
    }

    /// <summary>Makes two colliders pass through each other (and skip each other's triggers), or collide again.</summary>
    public void SetPairIgnored(Collider a, Collider b, bool ignored)
    {
        if (a is null || b is null) return;
        var key = PairKey(a, b);
        if (ignored ? ignoredPairs.Add(key) : ignoredPairs.Remove(key))
        {
            a.ownBody?.SetActivationState(true);
            a.attachedBody?.jbody?.SetActivationState(true);
            b.ownBody?.SetActivationState(true);
            b.attachedBody?.jbody?.SetActivationState(true);
        }
    }

    public bool IsPairIgnored(Collider a, Collider b) => ignoredPairs.Count > 0 && ignoredPairs.Contains(PairKey(a, b));

    static long PairKey(Collider a, Collider b)
    {
        int x = a.InstanceId, y = b.InstanceId;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    void WakeAll()
    {
        foreach (var b in bodies) if (!b.IsKinematic) b.jbody?.SetActivationState(true);
    }

    /// <summary>Whether two live colliders may touch: neither a trigger, layers collide, not an ignored pair.</summary>
    internal bool SolidPairAllowed(Collider a, Collider b)
    {
        if (a.IsTrigger || b.IsTrigger) return false;
        if (a is CapsuleController { DetectCollisions: false } || b is CapsuleController { DetectCollisions: false }) return false;
        if (!LayersCollide(a.Owner.Layer, b.Owner.Layer)) return false;
        return !IsPairIgnored(a, b);
    }

    /// <summary>Rejects pairs before the library tests them for contact.</summary>
    sealed class PairFilter(PhysicsSystem system) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not IOwnedShape a || proxyB is not IOwnedShape b) return true;
            return system.SolidPairAllowed(a.Owner, b.Owner);
        }
    }
}
