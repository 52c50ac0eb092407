/*
 * Answers ray casts, shape sweeps and overlap tests from the library's dynamic tree. A query first
 * calls SyncMoved, so transforms changed since the last step count, then SetQuery stores its
 * filter in fields. The tree calls Accept for each candidate, and Accept reads those fields
 * because the delegates are built once, in the constructor, and carry no per-call data. Starting a
 * second query from inside a callback would overwrite the filter of the first. Hits are turned
 * from shapes back into their owning colliders.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zumbalo.Engine;

public sealed partial class PhysicsSystem
{
    /// <summary>Whether queries report trigger volumes when a call says <see cref="TriggerRule.Default"/>. Default: they do.</summary>
    public bool QueriesHitVolumes { get; set; } = true;

    // Filter state of the query under way (queries run on the main thread, one at a time).
    int queryMask;
    bool queryVolumes;
    Collider? queryExclude;
    /// <summary>
    /// The caller's array while CastRayAll runs and null otherwise; CollectRayHit appends to it and
    /// counts in allCount.
    /// </summary>
    PhysicsHit[]? allBuffer;
    int allCount;
    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost rayPost, rayPostAll;
    readonly DynamicTree.SweepCastFilterPre sweepPre;
    readonly DynamicTree.SweepCastFilterPost sweepPost;

    void SetQuery(int mask, TriggerRule rule, Collider? exclude)
    {
        queryMask = mask;
        // Default follows QueriesHitVolumes, Include overrides it, and any other rule leaves
        // triggers out.
        queryVolumes = rule == TriggerRule.Include || (rule == TriggerRule.Default && QueriesHitVolumes);
        queryExclude = exclude;
    }

    /// <summary>
    /// Shared pre-filter of rays and sweeps, also called directly by Overlap. Proxies without an
    /// owning collider are refused, which is what lets the queries cast an accepted proxy to
    /// IOwnedShape.
    /// </summary>
    bool Accept(IDynamicTreeProxy proxy)
    {
        if (proxy is not IOwnedShape s) return false;
        var c = s.Owner;
        if (c.system != this || ReferenceEquals(c, queryExclude)) return false;
        if (c.IsTrigger && !queryVolumes) return false;
        // The mask holds one bit per layer: a collider on layer 3 tests bit value 8, so mask 8
        // accepts it and mask 4 does not.
        if ((queryMask & (1 << c.Owner.Layer)) == 0) return false;
        // Ignored pairs matter only when the query is made on behalf of a collider; ray casts pass
        // none, so they still hit both sides of an ignored pair.
        if (queryExclude is not null && ignoredPairs.Count > 0 && IsPairIgnored(queryExclude, c)) return false;
        return true;
    }

    internal bool CastRay(Vector3 origin, Vector3 dir, float maxDistance, int mask, TriggerRule rule, out PhysicsHit hit)
    {
        hit = default;
        SyncMoved();
        SetQuery(mask, rule, null);
        var o = origin.ToJ();
        var d = dir.ToJ();
        float max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!world.DynamicTree.RayCast(o, d, max, rayPre, rayPost, out var proxy, out var normal, out var lambda)) return false;
        // Lambda counts in lengths of dir, so it equals the distance in world units only when dir
        // is a unit vector.
        hit = PhysicsHit.Make(((IOwnedShape)proxy!).Owner, origin + dir * lambda, normal.ToN(), lambda);
        return true;
    }

    /// <summary>
    /// Collects hits through a post-filter that refuses them all: with no hit accepted, the tree
    /// has no nearest one to stop at. The outputs of the cast are therefore discarded, and the
    /// results come from allBuffer and allCount.
    /// </summary>
    internal int CastRayAll(Vector3 origin, Vector3 dir, float maxDistance, int mask, TriggerRule rule, PhysicsHit[] results)
    {
        SyncMoved();
        SetQuery(mask, rule, null);
        allBuffer = results;
        allCount = 0;
        rayOrigin = origin;
        rayDir = dir;
        float max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, rayPre, rayPostAll, out _, out _, out _);
        allBuffer = null;
        // Nearest first.
        for (int i = 1; i < allCount; i++)
        {
            // Insertion sort in place, so no second array is needed: distances 5, 2, 3 become 2,
            // 5, 3 and then 2, 3, 5. Equal distances keep their order.
            var x = results[i];
            int j = i - 1;
            while (j >= 0 && results[j].Distance > x.Distance) { results[j + 1] = results[j]; j--; }
            results[j + 1] = x;
        }
        return allCount;
    }

    /// <summary>
    /// Ray of the CastRayAll under way, kept because the callback gets only lambda and must work
    /// out the hit point itself.
    /// </summary>
    Vector3 rayOrigin, rayDir;

    bool CollectRayHit(DynamicTree.RayCastResult r)
    {
        // A ray that starts inside a collider does not hit it.
        if (r.Lambda <= 0f || allBuffer is null || allCount >= allBuffer.Length) return false;
        // Once the array is full, further hits are dropped in the order the tree finds them,
        // before any sorting.
        allBuffer[allCount++] = PhysicsHit.Make(((IOwnedShape)r.Entity!).Owner, rayOrigin + rayDir * r.Lambda, r.Normal.ToN(), r.Lambda);
        return false;
    }

    internal enum SweepShape { Sphere, Capsule, Box }

    /// <summary>
    /// Sweeps a sphere, capsule (segment from the centre ± up × halfLength) or box along a unit direction. Colliders that
    /// overlap the start are skipped.
    /// </summary>
    internal bool Sweep(SweepShape kind, Vector3 center, Quaternion orientation, float radius, float halfLength, Vector3 halfExtents,
        Vector3 dir, float maxDistance, int mask, TriggerRule rule, Collider? exclude, out PhysicsHit hit)
    {
        hit = default;
        SyncMoved();
        SetQuery(mask, rule, exclude);
        var pos = center.ToJ();
        var d = dir.ToJ();
        var ori = orientation.ToJ();
        // A non-finite length becomes 1e7 here, not float.MaxValue as in the ray casts.
        float max = float.IsFinite(maxDistance) ? maxDistance : 1e7f;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector pa, pb, n;
        float lambda;
        switch (kind)
        {
            case SweepShape.Sphere:
                found = world.DynamicTree.SweepCastSphere(radius, in pos, in d, max, sweepPre, sweepPost, out proxy, out pa, out pb, out n, out lambda);
                break;
            case SweepShape.Capsule:
                if (radius <= 0f)
                {
                    // A capsule of radius 0 is a segment: sweep its support directly.
                    var seg = new SegmentSupport(halfLength);
                    found = world.DynamicTree.SweepCast(in seg, in ori, in pos, in d, max, sweepPre, sweepPost, out proxy, out pa, out pb, out n, out lambda);
                }
                else found = world.DynamicTree.SweepCastCapsule(radius, halfLength, in ori, in pos, in d, max, sweepPre, sweepPost, out proxy, out pa, out pb, out n, out lambda);
                break;
            default:
                var he = halfExtents.ToJ();
                found = world.DynamicTree.SweepCastBox(in he, in ori, in pos, in d, max, sweepPre, sweepPost, out proxy, out pa, out pb, out n, out lambda);
                break;
        }
        if (!found || proxy is null) return false;
        // The library's normal points from the swept shape to what it hit; ours faces the caster.
        var normal = -n.ToN();
        var point = pb.ToN();
        hit = PhysicsHit.Make(((IOwnedShape)proxy!).Owner, point, Vectors.Normalized(normal), lambda);
        return true;
    }

    /// <summary>A segment along local Y of half length h: a capsule with no radius.</summary>
    readonly struct SegmentSupport(float h) : ISupportMappable
    {
        /// <summary>
        /// Returns the end farthest along the direction: with h = 0.5, a direction with Y = -0.2
        /// gives (0, -0.5, 0), and Y = 0 picks the upper end.
        /// </summary>
        public void SupportMap(in JVector direction, out JVector result) => result = new JVector(0f, direction.Y >= 0f ? h : -h, 0f);
        public void GetCenter(out JVector point) => point = JVector.Zero;
    }

    /// <summary>Fills <paramref name="results"/> with the distinct colliders that overlap a shape; returns how many.</summary>
    internal int Overlap<T>(ref T support, Vector3 center, Quaternion orientation, AxisBox box, int mask, TriggerRule rule,
        Collider[]? results, Collider? exclude) where T : struct, ISupportMappable
    {
        SyncMoved();
        SetQuery(mask, rule, exclude);
        // The box must enclose the whole shape, since colliders whose bounds miss it never reach
        // the exact test below.
        var jbox = new JBoundingBox(box.Min.ToJ(), box.Max.ToJ());
        candidates.Clear();
        var sink = new ProxySink(candidates);
        world.DynamicTree.Query(ref sink, in jbox);
        var pos = center.ToJ();
        var ori = orientation.ToJ();
        int count = 0;
        foreach (var proxy in candidates)
        {
            if (!Accept(proxy)) continue;
            var shape = (RigidBodyShape)proxy;
            var c = ((IOwnedShape)proxy).Owner;
            // A collider can own several shapes; once one of them has matched, the rest are
            // skipped before the costlier exact test.
            if (results is not null && Contains(results, count, c)) continue;
            var body = shape.RigidBody;
            var bo = body.Orientation;
            var bp = body.Position;
            if (!NarrowPhase.Overlap(in support, in shape, in ori, in bo, in pos, in bp)) continue;
            // Without a results array the caller wants only yes or no, so the first overlap
            // settles it.
            if (results is null) { candidates.Clear(); return 1; }
            results[count++] = c;
            if (count >= results.Length) break;
        }
        candidates.Clear();
        return count;
    }

    /// <summary>
    /// Looks at the first count entries only, so leftovers from an earlier use of the array are not
    /// taken for matches.
    /// </summary>
    static bool Contains(Collider[] list, int count, Collider c)
    {
        for (int i = 0; i < count; i++) if (ReferenceEquals(list[i], c)) return true;
        return false;
    }
}
