using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Zumbalo.Engine;

/// <summary>
/// Owns the physics-library world of one engine world: registers colliders, bodies and capsule controllers as they
/// become live, keeps them in step with their transforms, steps the simulation single-threaded (so the same inputs
/// give the same results) and delivers trigger and contact callbacks after each step.
/// Get it with <c>World.Current.GetSystem&lt;PhysicsSystem&gt;()</c>; game code mostly uses <see cref="Physics"/>.
/// </summary>
public sealed partial class PhysicsSystem : EngineSystem
{
    internal readonly JWorld world;
    readonly List<Collider> statics = new(64);
    readonly List<PhysicsBody> bodies = new(64);
    readonly List<CapsuleController> controllers = new(4);
    readonly List<Collider> triggers = new(16);
    readonly IndexedRegistry<Collider> all = new(static c => ref c.registryIndex, 128);
    readonly List<Collider> scratchColliders = new(16);
    readonly List<Collider> orphanScratch = new(4);
    readonly Dictionary<ulong, RigidBodyShape> shapesById = new(256);
    int seenChangeCount = -1;
    readonly Action<Arbiter> beginCollide;
    float dampingStep = -1f;

    public PhysicsSystem()
    {
        world = new JWorld
        {
            Gravity = new JVector(0f, -9.81f, 0f),
            AllowDeactivation = true,
            // The library finds touching pairs in the order of a hash seeded per process and by default solves them in
            // the order found, so a pile whose contacts make and break came out slightly different in every run.
            // This mode solves in a fixed order (see docs/PERFORMANCE.md for its cost).
            SolveMode = Jitter2.SolveMode.Deterministic,
        };
        world.BroadPhaseFilter = new PairFilter(this);
        beginCollide = OnBeginCollide;
        rayPre = Accept;
        rayPost = static r => r.Lambda > 0f;
        rayPostAll = CollectRayHit;
        sweepPre = Accept;
        sweepPost = static r => r.Lambda > 0f;
        PrewarmPairs();
    }

    /// <summary>World gravity in m/s². Default (0, −9.81, 0).</summary>
    public Vector3 Gravity
    {
        get => world.Gravity.ToN();
        // A value that fails the check leaves gravity unchanged.
        set { if (JConvert.Check(value, "gravity", null)) world.Gravity = value.ToJ(); }
    }

    /// <summary>How far the frame has got from the last physics step to the next one, 0..1 (for drawn-pose blending).</summary>
    public float StepFraction
    {
        get
        {
            var c = World.Clock;
            // With 0.005 s accumulated and a fixed step of 0.02 s this gives 0.25. The clamp holds
            // it at 1 when more than one step is waiting.
            return Math.Clamp((float)(c.accumulator / c.FixedDelta), 0f, 1f);
        }
    }

    public int BodyCount => bodies.Count;
    public int ColliderCount => all.Count;

    // Registration.

    internal void Register(Collider c)
    {
        if (c.system is not null) return;
        // A body coming live in the same switch-on as this collider (it sits later on the object) comes live first,
        // so the collider is not made static for a moment only to be taken up by it.
        if (c is not CapsuleController && FindBody(c) is { IsLive: false, engineLive: false, IsDestroyed: false } waiting
            && waiting.OwnerOrNull is { ActiveInHierarchy: true })
        {
            waiting.engineLive = true;
            Register(waiting);
        }
        c.system = this;
        all.Add(c);
        bounceScanNeeded = true;
        c.listenerOwnVersion = -1;
        if (c.IsTrigger) triggers.Add(c);
        if (c is CapsuleController cc) { RegisterController(cc); return; }
        var body = FindBody(c);
        if (body is not null && body.IsLive && c is not ColliderMesh and not ColliderHeightField)
        {
            c.attachedBody = body;
            body.colliders.Add(c);
            RebuildBody(body);
        }
        else
        {
            if (body is not null && c is ColliderMesh or ColliderHeightField)
                Log.Warning($"{c.GetType().Name} cannot move with a body; it stays static (use {nameof(ColliderConvex)}).", c);
            CreateStatic(c);
        }
    }

    internal void Unregister(Collider c)
    {
        if (c.system != this) return;
        EndPairsOf(c);
        // The last query's caster stays in the filter state; a removed one would keep its scene reachable.
        if (ReferenceEquals(queryExclude, c)) queryExclude = null;
        all.Remove(c);
        bounceScanNeeded = true;
        triggers.Remove(c);
        if (c is CapsuleController cc)
        {
            controllers.Remove(cc);
            RefreshSmoothing(cc);
        }
        if (c.ownBody is { } own)
        {
            ForgetShapes(c);
            world.Remove(own);
            c.ownBody = null;
            statics.Remove(c);
        }
        else if (c.attachedBody is { } body)
        {
            ForgetShapes(c);
            body.colliders.Remove(c);
            c.attachedBody = null;
            if (body.IsLive) RebuildBody(body);
        }
        c.SpareShapes();
        c.system = null;
    }

    internal void Register(PhysicsBody b)
    {
        if (b.system is not null) return;
        b.system = this;
        var jb = TakeParked(b);
        bool reused = jb is not null;
        jb ??= world.CreateRigidBody();
        jb.Tag = b;
        jb.MotionType = b.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jb.AffectedByGravity = b.UseGravity;
        jb.AllowedMotion = PhysicsBody.ToMotionAxes(b.Locks);
        // Every contact pair has a dynamic body on one side, so listening on bodies reaches every pair.
        if (!reused) jb.BeginCollide += beginCollide;
        b.jbody = jb;
        ApplyDamping(b);

        // Adopt the live colliders that were registered as static before this body came alive.
        b.Owner.GetComponentsInChildren(scratchColliders);
        foreach (var c in scratchColliders)
        {
            if (c.system != this || c.attachedBody is not null || c is CapsuleController || c is ColliderMesh or ColliderHeightField) continue;
            if (!ReferenceEquals(FindBody(c), b)) continue;
            if (c.ownBody is { } own)
            {
                ForgetShapes(c);
                world.Remove(own);
                c.ownBody = null;
                statics.Remove(c);
            }
            c.SpareShapes();
            c.attachedBody = b;
            b.colliders.Add(c);
        }
        scratchColliders.Clear();
        RebuildBody(b);
        var (v, w) = b.KeptVelocities;
        if (!b.IsKinematic) { jb.Velocity = v.ToJ(); jb.AngularVelocity = w.ToJ(); }
        // A parked body sleeps; a new one starts awake. Woken from a settled sleep it moves from the next step as a new one would.
        if (reused) jb.SetActivationState(true);
        b.prevPosition = b.currPosition = b.Transform.Position;
        b.prevRotation = b.currRotation = b.Transform.Rotation;
        bodies.Add(b);
        RefreshSmoothing(b);
    }

    internal void Unregister(PhysicsBody b)
    {
        if (b.system != this || b.jbody is not { } jb) return;
        // Keep the motion so a body switched off and on again carries on.
        var v = jb.Velocity.ToN();
        var w = jb.AngularVelocity.ToN();
        foreach (var c in b.colliders)
        {
            EndPairsOf(c);
            ForgetShapes(c);
            c.SpareShapes();
            c.attachedBody = null;
        }
        var orphans = orphanScratch;
        orphans.AddRange(b.colliders);
        b.colliders.Clear();
        Park(b, jb);
        b.jbody = null;
        RefreshSmoothing(b);
        b.system = null;
        bodies.Remove(b);
        b.Velocity = v;
        b.AngularVelocity = w;
        // Colliders still live without their body become static where they stand; those going down with it (the
        // object switched off or destroyed) are about to leave too.
        foreach (var c in orphans)
            if (c.system == this && c.OwnerOrNull is { ActiveInHierarchy: true } && c.Enabled) CreateStatic(c);
        orphans.Clear();
    }

    // A body switched off keeps its library body, shapeless and asleep, so switching it on again (a pooled object)
    // makes nothing new. Its shapes are gone and with them its contacts, so it is alone in its island and sleeping it
    // stops nothing else; put to sleep at once, it leaves no sleep pending that a later wake-up could lose.
    void Park(PhysicsBody b, RigidBody jb)
    {
        if (jb.Shapes.Count == 0 && jb.Island.Bodies.Count == 1)
        {
            world.ForceSleepIsland(jb.Island);
            b.parkedBody = jb;
            b.parkedIn = this;
        }
        else world.Remove(jb);
    }

    RigidBody? TakeParked(PhysicsBody b)
    {
        var jb = ReferenceEquals(b.parkedIn, this) ? b.parkedBody : null;
        b.parkedBody = null;
        b.parkedIn = null;
        return jb;
    }

    /// <summary>Removes the library body kept for a body that will not come back (it is destroyed).</summary>
    internal void ReleaseParked(PhysicsBody b)
    {
        if (b.parkedBody is not { } jb) return;
        b.parkedBody = null;
        b.parkedIn = null;
        if (!world.IsDisposed) world.Remove(jb);
    }

    /// <summary>
    /// Walks from the collider's own object up through its parents, so the nearest body wins; null
    /// when there is none.
    /// </summary>
    static PhysicsBody? FindBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
            if (t.Owner.GetComponent<PhysicsBody>() is { } b) return b;
        return null;
    }

    /// <summary>
    /// Gives a collider its own unmoving library body at its transform. The version and scale
    /// stored here are what SyncMoved and MoveStatic later compare against.
    /// </summary>
    void CreateStatic(Collider c)
    {
        var t = c.Transform;
        var jb = world.CreateRigidBody();
        jb.Tag = c;
        jb.MotionType = MotionType.Static;
        jb.Position = t.Position.ToJ();
        jb.Orientation = t.Rotation.ToJ();
        c.ownBody = jb;
        AddShapes(c, jb, c.PlacementForStatic());
        c.syncedVersion = t.Version;
        c.syncedScale = t.LossyScale;
        statics.Add(c);
    }

    void AddShapes(Collider c, RigidBody jb, in ShapePlacement place)
    {
        c.MakeShapes(place);
        foreach (var s in c.shapes)
        {
            jb.AddShape(s, MassInertiaUpdateMode.Preserve);
            shapesById[s.ShapeId] = s;
        }
    }

    /// <summary>
    /// Drops the id entries and takes shapes off a shared body. A static collider's shapes are not
    /// taken off singly, because its callers remove that whole body next. The shapes list itself is
    /// left for the caller to clear.
    /// </summary>
    void ForgetShapes(Collider c)
    {
        foreach (var s in c.shapes)
        {
            shapesById.Remove(s.ShapeId);
            if (s.RigidBody is { } owner && c.attachedBody is { jbody: { } jb } && ReferenceEquals(owner, jb))
                jb.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        }
    }

    /// <summary>Re-creates a collider's shapes after its size or centre changed.</summary>
    internal void Rebuild(Collider c)
    {
        if (c.system != this) return;
        if (c.attachedBody is { } body) { RebuildBody(body); return; }
        if (c.ownBody is not { } jb) return;
        // Removes the shapes directly, since the static body stays in use and ForgetShapes only
        // detaches shapes from an attached PhysicsBody.
        foreach (var s in c.shapes) { shapesById.Remove(s.ShapeId); jb.RemoveShape(s, MassInertiaUpdateMode.Preserve); }
        var t = c.Transform;
        if (c is CapsuleController cc)
        {
            AddShapes(c, jb, cc.Placement);
            PlaceController(cc);
            return;
        }
        jb.Position = t.Position.ToJ();
        jb.Orientation = t.Rotation.ToJ();
        AddShapes(c, jb, c.PlacementForStatic());
        c.syncedVersion = t.Version;
        c.syncedScale = t.LossyScale;
    }

    /// <summary>Re-creates every shape of a body at its colliders' current poses, with its centre of mass and mass.</summary>
    internal void RebuildBody(PhysicsBody b)
    {
        if (b.jbody is not { } jb) return;
        foreach (var c in b.colliders)
        {
            foreach (var s in c.shapes) { shapesById.Remove(s.ShapeId); jb.RemoveShape(s, MassInertiaUpdateMode.Preserve); }
            c.SpareShapes();
        }
        var bt = b.Transform;
        var bodyPos = bt.Position;
        var bodyRot = bt.Rotation;
        var inv = Quaternion.Inverse(bodyRot);

        // The centre of mass: the body's own choice, or the volume-weighted centre of its solid colliders.
        Vector3 com;
        if (b.CustomCenterOfMass is { } custom) com = custom;
        else
        {
            Vector3 sum = default;
            float total = 0f;
            foreach (var c in b.colliders)
            {
                if (c.IsTrigger || !c.HasValidShape) continue;
                foreach (var s in c.ShapesToWeigh(PlacementIn(c, bodyPos, inv)))
                {
                    s.CalculateMassInertia(out _, out var sc, out var m);
                    sum += sc.ToN() * m;
                    total += m;
                }
            }
            com = total > 1e-9f ? sum / total : Vector3.Zero;
        }
        b.centerOfMass = com;

        foreach (var c in b.colliders)
        {
            var p = PlacementIn(c, bodyPos, inv);
            AddShapes(c, jb, p with { Offset = p.Offset - com });
        }
        jb.Position = (bodyPos + Vector3.Transform(com, bodyRot)).ToJ();
        jb.Orientation = bodyRot.ToJ();
        ApplyMassInertia(b);
        b.syncedVersion = bt.Version;
    }

    /// <summary>
    /// Expresses the collider's pose in the body's frame by undoing the body's position and
    /// rotation. Scale is not undone: the offset stays in world units and the collider's full world
    /// scale is passed along.
    /// </summary>
    static ShapePlacement PlacementIn(Collider c, Vector3 bodyPos, Quaternion invBodyRot)
    {
        var ct = c.Transform;
        var offset = Vector3.Transform(ct.Position - bodyPos, invBodyRot);
        var rot = Quaternion.Normalize(invBodyRot * ct.Rotation);
        return new ShapePlacement(offset, rot, ct.LossyScale).Then(c.Center, Quaternion.Identity);
    }

    internal void ApplyDamping(PhysicsBody b)
    {
        if (b.jbody is not { } jb) return;
        float dt = World?.Clock.FixedDelta ?? 0.02f;
        // With drag 1 and a step of 0.02 s the factor is 0.02 / 1.02 ≈ 0.0196, so about 98% of the
        // speed is left after a step. Drag 0 gives 0, and large drags approach 1 without reversing
        // the motion.
        jb.Damping = (Factor(b.Drag, dt), Factor(b.AngularDrag, dt));

        // Drag d per second divides velocity by (1 + d·dt) each step: the library multiplies by (1 − factor).
        static float Factor(float d, float dt) => Math.Clamp(d * dt / (1f + d * dt), 0f, 1f);
    }

    /// <summary>
    /// Gives null for an id that is not registered, which callers treat as a pair without
    /// colliders.
    /// </summary>
    internal RigidBodyShape? ShapeById(ulong id) => shapesById.GetValueOrDefault(id);

    protected internal override void Shutdown() => world.Dispose();

    protected internal override void SceneUnloading() { }
}
