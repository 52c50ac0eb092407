using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Zumbalo.Engine;

public sealed partial class PhysicsSystem
{
    enum EventKind : byte { Enter, Stay, Exit }

    /// <summary>Two colliders that touch (or overlap, for volumes), with the step they were last seen in.</summary>
    sealed class PairState
    {
        public Collider A = null!, B = null!;
        public bool Volume;
        public long LastStep;
        /// <summary>
        /// One report per side, since normal, impulse and relative velocity are each seen from the
        /// receiver. Both objects are refilled while the pair lasts and reused with it afterwards,
        /// so a receiver that keeps a report will see it change.
        /// </summary>
        public readonly ContactReport ForA = new(), ForB = new();

        /// <summary>Lets go of its colliders on the way back to the pool: a pooled pair must not keep a destroyed scene reachable.</summary>
        public void Forget()
        {
            A = B = null!;
            ForA.Own = ForA.Collider = ForB.Own = ForB.Collider = null!;
        }
    }

    // Sized for a busy level (a block's pieces breaking among the runner's volumes), so the set-up's growth happens
    // at load and not in the frame of the first big event.
    readonly Dictionary<long, PairState> pairs = new(256);
    readonly Stack<PairState> pairPool = new(256);
    readonly List<(PairState pair, EventKind kind)> events = new(256);
    readonly List<PairState> endedPairs = new(64);
    readonly List<IDynamicTreeProxy> candidates = new(256);

    /// <summary>Pair records made with the system: a block breaking into pieces beside the runner meets many at once.</summary>
    const int PrewarmedPairs = 64;

    void PrewarmPairs()
    {
        for (int i = 0; i < PrewarmedPairs; i++) pairPool.Push(new PairState());
    }

    /// <summary>Pairs that touch or overlap right now (for tools and tests).</summary>
    public int PairCount => pairs.Count;

    protected internal override void AfterPhysicsStep()
    {
        long step = StepCount;
        events.Clear();
        // Pairs ended by a switch-off or destroy since the last step are reported first.
        foreach (var p in endedPairs) events.Add((p, EventKind.Exit));
        endedPairs.Clear();

        // With no listener left the scan is skipped, so existing contact pairs keep an old stamp
        // and get their exit below.
        if (RefreshListeners()) ScanContacts(step);
        ScanVolumes(step);

        foreach (var (key, p) in pairs)
        {
            if (p.LastStep == step) continue;
            // Dictionary in current .NET allows Remove during its own enumeration; adding an entry
            // here would make the loop throw.
            pairs.Remove(key);
            events.Add((p, EventKind.Exit));
        }
        // Runs last because callbacks may destroy colliders, which changes pairs through
        // EndPairsOf; inside the loop above or a scan that would be unsound.
        Deliver();
    }

    /// <summary>Re-reads which colliders have a contact listener when a component was added to or removed from their
    /// objects (or they moved to another body). True when any has one.</summary>
    bool RefreshListeners()
    {
        bool any = false;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            var o = c.Owner;
            var bo = c.attachedBody?.Owner;
            // A body on the collider's own object is treated as no body, so that object is not
            // examined twice.
            if (ReferenceEquals(bo, o)) bo = null;
            int bodyVersion = bo?.componentsVersion ?? 0;
            // The cached answer holds while both component versions and the body's object are
            // unchanged; only then is the lookup in ContactTraits skipped.
            if (o.componentsVersion != c.listenerOwnVersion || !ReferenceEquals(bo, c.listenerBodyOwner) || bodyVersion != c.listenerBodyVersion)
            {
                c.listenerOwnVersion = o.componentsVersion;
                c.listenerBodyOwner = bo;
                c.listenerBodyVersion = bodyVersion;
                c.contactListener = ContactTraits.AnyOn(o) || (bo is not null && ContactTraits.AnyOn(bo));
            }
            // No early exit on the first listener: the remaining colliders still need their flags
            // refreshed, as ScanContacts reads them.
            any |= c.contactListener;
        }
        return any;
    }

    /// <summary>A touching shape pair with a listener, found in the library's contact list at <see cref="Index"/>.</summary>
    readonly record struct Touching(long Pair, ulong Key1, ulong Key2, int Index) : IComparable<Touching>
    {
        public int CompareTo(Touching other)
        {
            int c = Pair.CompareTo(other.Pair);
            if (c == 0) c = Key1.CompareTo(other.Key1);
            return c != 0 ? c : Key2.CompareTo(other.Key2);
        }
    }

    readonly List<Touching> touching = new(64);

    void ScanContacts(long step)
    {
        // The library files contacts in an order that follows hashes seeded per process, so they are taken in the
        // order of their colliders' ids instead: the same play reports (and pairs up) in the same order in every run.
        var span = world.RawData.Contacts;
        touching.Clear();
        for (int i = 0; i < span.Length; i++)
        {
            ref var cd = ref span[i];
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
            if (ShapeById(cd.Key.Key1) is not IOwnedShape sa || ShapeById(cd.Key.Key2) is not IOwnedShape sb) continue;
            if (!sa.Owner.contactListener && !sb.Owner.contactListener) continue;
            touching.Add(new Touching(PairKey(sa.Owner, sb.Owner), cd.Key.Key1, cd.Key.Key2, i));
        }
        CollectionsMarshal.AsSpan(touching).Sort();
        foreach (var t in touching)
        {
            ref var cd = ref span[t.Index];
            var sa = ShapeById(t.Key1)!;
            var p = GetPair(((IOwnedShape)sa).Owner, ((IOwnedShape)ShapeById(t.Key2)!).Owner, false, out _);
            if (p.LastStep == step) continue;
            p.LastStep = step;
            FillReports(p, ref cd, sa);
            events.Add((p, PairIsNew(p) ? EventKind.Enter : EventKind.Stay));
        }
        touching.Clear();
    }

    // A pair is new in the step it was created: its reports have not been delivered yet.
    readonly HashSet<PairState> freshPairs = new(64);

    /// <summary>
    /// Answers true once per created pair, because asking removes the mark. Call it a single time
    /// per event.
    /// </summary>
    bool PairIsNew(PairState p) => freshPairs.Remove(p);

    PairState GetPair(Collider a, Collider b, bool volume, out bool created)
    {
        var key = PairKey(a, b);
        if (pairs.TryGetValue(key, out var p)) { created = false; return p; }
        p = pairPool.Count > 0 ? pairPool.Pop() : new PairState();
        // A consistent order inside the pair keeps delivery order stable.
        if (a.InstanceId > b.InstanceId) (a, b) = (b, a);
        p.A = a;
        p.B = b;
        p.Volume = volume;
        // A recycled pair still carries the step of its last use; -1 stops it from passing for one
        // already seen in this step.
        p.LastStep = -1;
        p.ForA.ContactCount = 0;
        p.ForB.ContactCount = 0;
        p.ForA.Own = a; p.ForA.Collider = b;
        p.ForB.Own = b; p.ForB.Collider = a;
        p.ForA.Impulse = p.ForB.Impulse = default;
        p.ForA.RelativeVelocity = p.ForB.RelativeVelocity = default;
        pairs.Add(key, p);
        freshPairs.Add(p);
        created = true;
        return p;
    }

    /// <summary>
    /// Fills both reports of a pair from one library contact entry. The library's body order need
    /// not match the pair's A and B, so aIsBody1 decides the signs.
    /// </summary>
    void FillReports(PairState p, ref ContactData cd, RigidBodyShape shapeOfKey1)
    {
        // The library's normal pushes its second body along it; turn it to face each receiver.
        var body1 = shapeOfKey1.RigidBody;
        var key1Owner = ((IOwnedShape)shapeOfKey1).Owner;
        var body2Shape = ShapeById(cd.Key.Key2)!;
        var body2 = body2Shape.RigidBody;
        bool aIsBody1 = ReferenceEquals(key1Owner, p.A);
        int n = 0;
        float impulse = 0f;
        Vector3 normal2 = default;
        Vector3 firstPoint = default;
        for (int k = 0; k < 4; k++)
        {
            // Bit k tells whether slot k is in use. Used slots are packed: with bits 0 and 2 set,
            // slots 0 and 2 become report contacts 0 and 1, and the count is 2.
            if ((cd.UsageMask & (1u << k)) == 0) continue;
            var c = k switch { 0 => cd.Contact0, 1 => cd.Contact1, 2 => cd.Contact2, _ => cd.Contact3 };
            var p1 = (body1.Position + c.RelativePosition1).ToN();
            var p2 = (body2.Position + c.RelativePosition2).ToN();
            var nrm = c.Normal.ToN();
            // Distance from the second body's point to the first's along the normal: p1 - p2 = (0,
            // -0.01, 0) with normal (0, 1, 0) gives -0.01. Both reports get the same value, while
            // the normal is flipped.
            float separation = Vector3.Dot(p1 - p2, nrm);
            var point = (p1 + p2) * 0.5f;
            if (n == 0) { firstPoint = point; normal2 = nrm; }
            p.ForA.SetContact(n, new ContactPoint(point, aIsBody1 ? -nrm : nrm, separation));
            p.ForB.SetContact(n, new ContactPoint(point, aIsBody1 ? nrm : -nrm, separation));
            impulse += c.Impulse;
            n++;
        }
        p.ForA.ContactCount = p.ForB.ContactCount = n;
        var v1 = PointVelocity(body1, firstPoint);
        var v2 = PointVelocity(body2, firstPoint);
        // The summed impulse is directed along the first used contact's normal. Impulses 2 and 3
        // with normal (0, 1, 0) give (0, 5, 0) for the second body and (0, -5, 0) for the first.
        var i2 = normal2 * impulse;
        if (aIsBody1)
        {
            // Each side gets its own velocity minus the other's, both taken at the first contact
            // point.
            p.ForA.RelativeVelocity = v1 - v2; p.ForB.RelativeVelocity = v2 - v1;
            p.ForA.Impulse = -i2; p.ForB.Impulse = i2;
        }
        else
        {
            p.ForA.RelativeVelocity = v2 - v1; p.ForB.RelativeVelocity = v1 - v2;
            p.ForA.Impulse = i2; p.ForB.Impulse = -i2;
        }
    }

    /// <summary>
    /// Linear velocity plus spin cross offset from the body's position: a spin of (0, 0, 2) at
    /// offset (1, 0, 0) adds (0, 2, 0).
    /// </summary>
    static Vector3 PointVelocity(RigidBody b, Vector3 point) =>
        b.MotionType == MotionType.Static ? Vector3.Zero
            : b.Velocity.ToN() + Vector3.Cross(b.AngularVelocity.ToN(), point - b.Position.ToN());

    /// <summary>
    /// Holds a reference to the list, so what the tree query adds through the struct ends up in
    /// candidates.
    /// </summary>
    struct ProxySink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }

    /// <summary>
    /// Finds overlaps of trigger volumes by a box query per shape, then cheap rejections, and the
    /// exact shape test last because it costs the most.
    /// </summary>
    void ScanVolumes(long step)
    {
        for (int t = 0; t < triggers.Count; t++)
        {
            var volume = triggers[t];
            bool volumeMoves = volume.attachedBody is not null || volume is CapsuleController;
            int layer = volume.Owner.Layer;
            foreach (var vs in volume.shapes)
            {
                var box = vs.WorldBoundingBox;
                candidates.Clear();
                var sink = new ProxySink(candidates);
                world.DynamicTree.Query(ref sink, in box);
                foreach (var proxy in candidates)
                {
                    if (proxy is not IOwnedShape os) continue;
                    var other = os.Owner;
                    if (ReferenceEquals(other, volume) || other.system != this) continue;
                    bool otherMoves = other.attachedBody is not null || other is CapsuleController;
                    // Volumes pair with something that moves: a body or a controller on either side.
                    if (!volumeMoves && !otherMoves) continue;
                    // Colliders carried by the same body do not report each other.
                    if (other.attachedBody is not null && ReferenceEquals(other.attachedBody, volume.attachedBody)) continue;
                    if (other is CapsuleController { DetectCollisions: false }) continue;
                    if (!LayersCollide(layer, other.Owner.Layer) || IsPairIgnored(volume, other)) continue;
                    // Already found in this step, for instance through another shape of the
                    // volume; a second event would be a duplicate.
                    if (pairs.TryGetValue(PairKey(volume, other), out var known) && known.LastStep == step) continue;
                    if (!ShapesOverlap(vs, (RigidBodyShape)proxy)) continue;
                    var p = GetPair(volume, other, true, out _);
                    p.LastStep = step;
                    events.Add((p, PairIsNew(p) ? EventKind.Enter : EventKind.Stay));
                }
            }
        }
        // Keeps the list from holding on to shapes until the next scan.
        candidates.Clear();
    }

    /// <summary>
    /// Exact test at the current poses of both bodies; each shape must be attached to a body.
    /// </summary>
    static bool ShapesOverlap(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }

    /// <summary>Ends every pair of a collider that is leaving the simulation; the exits are delivered after the next step.</summary>
    void EndPairsOf(Collider c)
    {
        foreach (var (key, p) in pairs)
        {
            if (!ReferenceEquals(p.A, c) && !ReferenceEquals(p.B, c)) continue;
            pairs.Remove(key);
            freshPairs.Remove(p);
            endedPairs.Add(p);
        }
    }

    void Deliver()
    {
        for (int i = 0; i < events.Count; i++)
        {
            var (p, kind) = events[i];
            if (p.Volume)
            {
                SendVolume(p.A, p.B, kind);
                SendVolume(p.B, p.A, kind);
            }
            else
            {
                SendContact(p.A, p.ForA, kind);
                SendContact(p.B, p.ForB, kind);
            }
            if (kind == EventKind.Exit)
            {
                p.Forget();
                pairPool.Push(p);
            }
        }
        events.Clear();
    }

    static void SendVolume(Collider receiver, Collider other, EventKind kind)
    {
        if (receiver.OwnerOrNull is not { IsDestroyed: false } o) return;
        SendVolumeTo(o, receiver, other, kind);
        if (receiver.attachedBody?.OwnerOrNull is { IsDestroyed: false } bo && !ReferenceEquals(bo, o)) SendVolumeTo(bo, receiver, other, kind);
    }

    static void SendVolumeTo(SceneObject o, Collider own, Collider other, EventKind kind)
    {
        int n = o.ComponentCount;
        for (int i = 0; i < n && i < o.ComponentCount; i++)
        {
            if (o.GetComponentAt(i) is not Behaviour { IsDestroyed: false } b) continue;
            try
            {
                switch (kind)
                {
                    case EventKind.Enter: b.InvokeVolumeEnter(own, other); break;
                    case EventKind.Stay: b.InvokeVolumeStay(own, other); break;
                    default: b.InvokeVolumeExit(own, other); break;
                }
            }
            catch (Exception ex) { Log.Exception(ex, b, kind switch { EventKind.Enter => "OnVolumeEnter", EventKind.Stay => "OnVolumeStay", _ => "OnVolumeExit" }); }
        }
    }

    static void SendContact(Collider receiver, ContactReport report, EventKind kind)
    {
        if (receiver.OwnerOrNull is not { IsDestroyed: false } o) return;
        SendContactTo(o, report, kind);
        // The body's object is told too, unless it is the collider's own object, which would then
        // hear the event twice.
        if (receiver.attachedBody?.OwnerOrNull is { IsDestroyed: false } bo && !ReferenceEquals(bo, o)) SendContactTo(bo, report, kind);
    }

    static void SendContactTo(SceneObject o, ContactReport report, EventKind kind)
    {
        int n = o.ComponentCount;
        for (int i = 0; i < n && i < o.ComponentCount; i++)
        {
            if (o.GetComponentAt(i) is not Behaviour { IsDestroyed: false } b) continue;
            // Caught per behaviour, so one that throws is logged and the others still get the
            // event.
            try
            {
                switch (kind)
                {
                    case EventKind.Enter: b.InvokeContactBegin(report); break;
                    case EventKind.Stay: b.InvokeContactStay(report); break;
                    default: b.InvokeContactEnd(report); break;
                }
            }
            catch (Exception ex) { Log.Exception(ex, b, kind switch { EventKind.Enter => "OnContactBegin", EventKind.Stay => "OnContactStay", _ => "OnContactEnd" }); }
        }
    }
}
