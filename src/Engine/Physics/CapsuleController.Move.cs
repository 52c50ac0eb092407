using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zumbalo.Engine;

public sealed partial class CapsuleController
{
    enum Pass { Side, Down }

    struct PendingHit
    {
        public Collider Collider;
        public Vector3 Point, Normal, Direction;
        public float Length;
    }

    const int MaxSlides = 4;
    readonly PendingHit[] pending = new PendingHit[16];
    int pendingCount;
    readonly ControllerHit hitReport = new();
    Vector3 lastGroundNormal;

    /// <summary>
    /// Moves the capsule by <paramref name="motion"/> metres, sliding along what it hits, and returns what it touched
    /// (also kept in <see cref="Flags"/>). Each hit is reported to every behaviour on this object through its
    /// controller-hit callback before the move returns. Moves shorter than <see cref="MinMoveDistance"/> do nothing.
    /// </summary>
    public MoveFlags Move(Vector3 motion)
    {
        if (system is not { } sys || ownBody is null)
        {
            Log.Warning("Move was called on a capsule controller that is not active.", this);
            return MoveFlags.None;
        }
        if (!JConvert.Check(motion, "controller motion", this)) return Flags;
        if (Transform.Version != syncedVersion)
        {
            NoteCodePlacement();
            sys.PlaceController(this);
        }
        if (motion.Length() < minMoveDistance)
        {
            Velocity = Vector3.Zero;
            return Flags;
        }

        var start = WorldCenter;
        var pos = start;
        int mask = CollisionMask(sys);
        sys.Depenetrate(this, ref pos, mask);
        var afterRecover = pos;

        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        bool tryStep = stepOffset > 0f && horizontal.LengthSquared() > 1e-10f && motion.Y <= 0f;
        var flags = Attempt(sys, ref pos, horizontal, motion.Y, tryStep, mask);
        // A step that ends on ground too steep to stand on is undone: slopes are not climbed by stepping.
        // So is one that lands on an edge higher than the step offset (the rounded bottom can slip over it).
        if (tryStep && (flags & MoveFlags.Below) != 0 && pos.Y > afterRecover.Y + 1e-4f
            && (!Walkable(lastGroundNormal) || landingY - feetY > stepOffset + 1e-3f))
        {
            pos = afterRecover;
            flags = Attempt(sys, ref pos, horizontal, motion.Y, false, mask);
        }

        float dt = sys.World.Clock.Delta;
        Velocity = (pos - start) / (dt > 0f ? dt : 0.001f);
        Flags = flags;
        Transform.Position = pos - Center;
        sys.PlaceController(this);
        DispatchHits();
        return flags;
    }

    /// <summary>Moves with gravity: <paramref name="speed"/> is a horizontal velocity in m/s; the vertical part falls
    /// under world gravity while not grounded. Returns whether the capsule is grounded afterwards.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        if (!JConvert.Check(speed, "controller speed", this)) return IsGrounded;
        float dt = Time.Delta;
        fallSpeed = IsGrounded ? 0f : fallSpeed + Physics.Gravity.Y * dt;
        var motion = new Vector3(speed.X, 0f, speed.Z) * dt + new Vector3(0f, fallSpeed * dt, 0f);
        if (IsGrounded) motion.Y -= stepOffset;
        Move(motion);
        return IsGrounded;
    }

    float fallSpeed;
    float feetY, landingY;

    MoveFlags Attempt(PhysicsSystem sys, ref Vector3 pos, Vector3 horizontal, float vertical, bool step, int mask)
    {
        pendingCount = 0;
        lastGroundNormal = Vector3.Zero;
        landingY = float.NegativeInfinity;
        var flags = MoveFlags.None;
        float raised = 0f;
        feetY = pos.Y - HalfSegment - radius;
        if (step)
        {
            // Rise by the step height first (less under a low ceiling); the down pass takes it back.
            var upStart = pos;
            if (Sweep(sys, pos, Vector3.UnitY, stepOffset + skinWidth, mask, out var ceiling))
                pos += Vector3.UnitY * MathF.Max(ceiling.Distance - skinWidth, 0f);
            else pos += Vector3.UnitY * stepOffset;
            raised = pos.Y - upStart.Y;
        }
        var side = horizontal;
        if (vertical > 0f) side.Y = vertical;
        Slide(sys, ref pos, side, Pass.Side, mask, ref flags);
        float down = raised + (vertical < 0f ? -vertical : 0f);
        if (down > 0f) Slide(sys, ref pos, new Vector3(0f, -down, 0f), Pass.Down, mask, ref flags);
        return flags;
    }

    void Slide(PhysicsSystem sys, ref Vector3 pos, Vector3 motion, Pass pass, int mask, ref MoveFlags flags)
    {
        var wanted = motion;
        var remaining = motion;
        for (int i = 0; i < MaxSlides; i++)
        {
            float len = remaining.Length();
            if (len < 1e-6f) return;
            var dir = remaining / len;
            if (!Sweep(sys, pos, dir, len + skinWidth, mask, out var hit))
            {
                pos += remaining;
                return;
            }
            float travel = MathF.Max(hit.Distance - skinWidth, 0f);
            pos += dir * travel;
            var side = Classify(hit.Point, pos);
            flags |= side;
            var n = hit.Normal;
            if (side == MoveFlags.Below)
            {
                var ground = GroundNormal(hit, pos);
                if (ground.Y > lastGroundNormal.Y) lastGroundNormal = ground;
                // The face under an edge stands in for the contact only for a move that goes into it. A move rising
                // off that face (a lift up and forward into the edge's corner) was stopped by the corner, not by the
                // ground: projected onto the face it would lose its lift and hang below the edge.
                if (Vector3.Dot(dir, ground) <= 0f) n = ground;
            }
            Record(hit, dir, travel);
            remaining = dir * (len - travel);
            if (pass == Pass.Down && side == MoveFlags.Below) landingY = MathF.Max(landingY, hit.Point.Y);
            if (pass == Pass.Down && Walkable(n)) return; // landed
            // Too steep to walk up, or an edge higher than a step: it blocks like a wall.
            if (pass == Pass.Side && n.Y > 0f && (!Walkable(n) || hit.Point.Y - feetY > stepOffset + 1e-3f))
            {
                var flat = Vectors.Normalized(new Vector3(n.X, 0f, n.Z));
                if (flat != Vector3.Zero) n = flat;
            }
            remaining -= n * Vector3.Dot(remaining, n);
            if (Vector3.Dot(remaining, wanted) <= 0f) return;
        }
    }

    /// <summary>
    /// The normal of the ground under a contact below the capsule. On an edge the sweep reports a normal tilted towards
    /// the capsule; a short ray just past the contact (away from the capsule's axis) finds the face of the step itself,
    /// while on a real slope it finds the same steep face again.
    /// </summary>
    Vector3 GroundNormal(in PhysicsHit hit, Vector3 center)
    {
        if (Walkable(hit.Normal)) return hit.Normal;
        var outward = Vectors.Normalized(new Vector3(hit.Point.X - center.X, 0f, hit.Point.Z - center.Z));
        var origin = hit.Point + outward * 0.01f + Vector3.UnitY * 0.05f;
        if (hit.Collider.CastRay(origin, -Vector3.UnitY, out var under, 0.1f) && Walkable(under.Normal)) return under.Normal;
        return hit.Normal;
    }

    bool Walkable(Vector3 n) => n.Y >= MathF.Cos(slopeLimit * (MathF.PI / 180f)) - 1e-4f;

    MoveFlags Classify(Vector3 point, Vector3 center)
    {
        float y = point.Y - center.Y;
        float h = HalfSegment;
        float tolerance = radius * 0.05f;
        if (y < -h - tolerance) return MoveFlags.Below;
        if (y > h + tolerance) return MoveFlags.Above;
        return MoveFlags.Sides;
    }

    bool Sweep(PhysicsSystem sys, Vector3 center, Vector3 dir, float distance, int mask, out PhysicsHit hit)
    {
        var h = HalfSegment;
        var up = new Vector3(0f, h, 0f);
        return Physics.CastCapsule(sys, center - up, center + up, radius, dir, out hit, distance, mask, TriggerRule.Ignore, this);
    }

    int CollisionMask(PhysicsSystem sys)
    {
        int own = Owner.Layer, mask = 0;
        for (int j = 0; j < Layers.Count; j++) if (sys.LayersCollide(own, j)) mask |= 1 << j;
        return mask;
    }

    void Record(in PhysicsHit hit, Vector3 dir, float travel)
    {
        if (pendingCount >= pending.Length) return;
        pending[pendingCount++] = new PendingHit { Collider = hit.Collider, Point = hit.Point, Normal = hit.Normal, Direction = dir, Length = travel };
    }

    void DispatchHits()
    {
        int count = pendingCount;
        pendingCount = 0;
        var o = Owner;
        for (int h = 0; h < count; h++)
        {
            ref var p = ref pending[h];
            hitReport.Controller = this;
            hitReport.Collider = p.Collider;
            hitReport.Point = p.Point;
            hitReport.Normal = p.Normal;
            hitReport.MoveDirection = p.Direction;
            hitReport.MoveLength = p.Length;
            p.Collider = null!;
            int n = o.ComponentCount;
            for (int i = 0; i < n && i < o.ComponentCount; i++)
            {
                if (o.GetComponentAt(i) is not Behaviour { IsDestroyed: false } b) continue;
                try { b.InvokeControllerHit(hitReport); }
                catch (Exception ex) { Log.Exception(ex, b, "OnControllerHit"); }
            }
            if (IsDestroyed || system is null) return;
        }
    }
}

public sealed partial class PhysicsSystem
{
    /// <summary>Pushes a controller's capsule out of solid colliders it overlaps (after a teleport or a moved wall).</summary>
    internal void Depenetrate(CapsuleController cc, ref Vector3 center, int mask)
    {
        float r = cc.Radius;
        float h = MathF.Max(cc.Height * 0.5f - r, 0f);
        var support = SupportPrimitives.CreateCapsule(r, h);
        for (int iteration = 0; iteration < 4; iteration++)
        {
            SetQuery(mask, TriggerRule.Ignore, cc);
            var reach = new Vector3(r, h + r, r);
            var box = new JBoundingBox((center - reach).ToJ(), (center + reach).ToJ());
            candidates.Clear();
            var sink = new ProxySink(candidates);
            world.DynamicTree.Query(ref sink, in box);
            bool pushed = false;
            var pa = center.ToJ();
            var oa = JQuaternion.Identity;
            foreach (var proxy in candidates)
            {
                if (!Accept(proxy)) continue;
                var shape = (RigidBodyShape)proxy;
                var body = shape.RigidBody;
                var ob = body.Orientation;
                var pb = body.Position;
                if (!NarrowPhase.MprEpa(in support, in shape, in oa, in ob, in pa, in pb, out _, out _, out var n, out var depth, 0.01f)) continue;
                if (!(depth > 1e-5f)) continue;
                // The normal separates the other shape from the capsule; the capsule goes the opposite way.
                center -= n.ToN() * (depth + 1e-4f);
                pa = center.ToJ();
                pushed = true;
            }
            candidates.Clear();
            if (!pushed) return;
        }
    }
}
