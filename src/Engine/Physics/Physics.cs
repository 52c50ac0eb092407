/*
 * Checks the arguments of ray, sweep and overlap queries, then passes them to the PhysicsSystem of
 * the current world, which does the search. Casts go through Valid, which also makes the direction
 * a unit vector; overlaps check their own shape and build a support shape plus an axis-aligned box
 * around it. Capsules given by two end points are first converted by CapsuleFrame. Refused input
 * gives false or 0, except a null result buffer, which throws. The class stores no state of its
 * own.
 */
using System.Numerics;
using Jitter2.Collision;

namespace Zumbalo.Engine;

/// <summary>
/// Physics queries and settings of the current world. Every query takes a layer mask (default every layer) and a
/// trigger rule (<see cref="TriggerRule.Default"/> follows <see cref="QueriesHitVolumes"/>). Directions need not be unit length; a zero or non-finite
/// direction or position is logged and the query finds nothing. A ray starting inside a collider does not hit it, and
/// a sweep skips colliders that overlap its start. Queries allocate nothing: "all" and overlap forms fill the caller's buffer.
/// </summary>
public static class Physics
{
    /// <summary>
    /// Looked up on each use and not stored, so a call follows whichever world is current at that
    /// moment.
    /// </summary>
    static PhysicsSystem System => World.Current.GetSystem<PhysicsSystem>();

    /// <summary>World gravity in m/s². Default (0, −9.81, 0).</summary>
    public static Vector3 Gravity { get => System.Gravity; set => System.Gravity = value; }

    /// <summary>Whether <see cref="TriggerRule.Default"/> reports trigger volumes. Default true.</summary>
    public static bool QueriesHitVolumes { get => System.QueriesHitVolumes; set => System.QueriesHitVolumes = value; }

    public static bool CastRay(Vector3 origin, Vector3 direction, out PhysicsHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.All, TriggerRule triggers = TriggerRule.Default)
    {
        hit = default;
        if (!Valid(origin, direction, maxDistance, out var dir)) return false;
        // The unit dir goes on, not direction, so maxDistance counts in world units: direction (0,
        // 0, 5) with maxDistance 10 searches 10 units, not 50.
        return System.CastRay(origin, dir, maxDistance, layerMask, triggers, out hit);
    }

    public static bool CastRay(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.All, TriggerRule triggers = TriggerRule.Default) =>
        CastRay(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Every collider the ray crosses, nearest first, into <paramref name="results"/>; returns how many (at most its length).</summary>
    public static int CastRayAll(Vector3 origin, Vector3 direction, PhysicsHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.All, TriggerRule triggers = TriggerRule.Default)
    {
        // A missing buffer throws before anything else is checked; a bad origin, direction or
        // distance only logs and returns 0.
        ArgumentNullException.ThrowIfNull(results);
        if (!Valid(origin, direction, maxDistance, out var dir)) return 0;
        return System.CastRayAll(origin, dir, maxDistance, layerMask, triggers, results);
    }

    /// <summary>The first collider between two points.</summary>
    public static bool CastLine(Vector3 start, Vector3 end, out PhysicsHit hit, int layerMask = Layers.All, TriggerRule triggers = TriggerRule.Default)
    {
        hit = default;
        var d = end - start;
        float len = d.Length();
        // The negated test also catches a NaN length. Coincident points return false without a
        // log; an infinite difference has an infinite length, passes on and is refused by Valid
        // inside CastRay.
        if (!(len > 0f)) { if (!JConvert.IsFinite(d)) Log.Error("Refused a line cast with a non-finite end."); return false; }
        // From (0, 0, 0) to (3, 0, 4) the length is 5, Valid makes the direction (0.6, 0, 0.8),
        // and the ray stops at the end point.
        return CastRay(start, d, out hit, len, layerMask, triggers);
    }

    public static bool CastSphere(Vector3 origin, float radius, Vector3 direction, out PhysicsHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.All, TriggerRule triggers = TriggerRule.Default)
    {
        hit = default;
        if (!Valid(origin, direction, maxDistance, out var dir) || !JConvert.CheckPositive(radius, "sphere-cast radius", null)) return false;
        return System.Sweep(PhysicsSystem.SweepShape.Sphere, origin, Quaternion.Identity, radius, 0f, default, dir, maxDistance, layerMask, triggers, null, out hit);
    }

    /// <summary>Sweeps a capsule whose end spheres are centred on <paramref name="point1"/> and <paramref name="point2"/>. A radius of 0 sweeps the segment.</summary>
    public static bool CastCapsule(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out PhysicsHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = Layers.All, TriggerRule triggers = TriggerRule.Default) =>
        CastCapsule(System, point1, point2, radius, direction, out hit, maxDistance, layerMask, triggers, null);

    /// <summary>
    /// Takes the system from the caller instead of the current world, and hands exclude on to the
    /// sweep; the public form passes null.
    /// </summary>
    internal static bool CastCapsule(PhysicsSystem system, Vector3 point1, Vector3 point2, float radius, Vector3 direction, out PhysicsHit hit,
        float maxDistance, int layerMask, TriggerRule triggers, Collider? exclude)
    {
        hit = default;
        // Valid sees just the first end, so the second needs its own check before CapsuleFrame
        // uses both.
        if (!Valid(point1, direction, maxDistance, out var dir) || !JConvert.Check(point2, "capsule end", null)) return false;
        if (!JConvert.CheckNotNegative(radius, "capsule-cast radius", null)) return false;
        var (center, rot, half) = CapsuleFrame(point1, point2);
        // Ends that coincide, such as both at (0, 1, 0) with radius 0.5, leave no axis, so a
        // sphere is swept. With radius 0 that sphere would have no size, so the capsule form is
        // kept.
        if (half <= 1e-6f && radius > 0f)
            return system.Sweep(PhysicsSystem.SweepShape.Sphere, center, Quaternion.Identity, radius, 0f, default, dir, maxDistance, layerMask, triggers, exclude, out hit);
        return system.Sweep(PhysicsSystem.SweepShape.Capsule, center, rot, radius, half, default, dir, maxDistance, layerMask, triggers, exclude, out hit);
    }

    public static bool CastBox(Vector3 center, Vector3 halfExtents, Vector3 direction, out PhysicsHit hit, Quaternion orientation,
        float maxDistance = float.PositiveInfinity, int layerMask = Layers.All, TriggerRule triggers = TriggerRule.Default)
    {
        hit = default;
        if (!Valid(center, direction, maxDistance, out var dir) || !ValidExtents(halfExtents)) return false;
        // Radius and half length are 0 because halfExtents alone describes a box. The orientation
        // is normalized, so callers may pass a quaternion that isn't unit length.
        return System.Sweep(PhysicsSystem.SweepShape.Box, center, Rotations.Normalized(orientation), 0f, 0f, halfExtents, dir, maxDistance, layerMask, triggers, null, out hit);
    }

    /// <summary>Colliders overlapping a sphere, into <paramref name="results"/>; returns how many.</summary>
    public static int FindInSphere(Vector3 center, float radius, Collider[] results, int layerMask = Layers.All, TriggerRule triggers = TriggerRule.Default)
    {
        ArgumentNullException.ThrowIfNull(results);
        return SphereOverlap(center, radius, results, layerMask, triggers);
    }

    public static int FindInCapsule(Vector3 point1, Vector3 point2, float radius, Collider[] results, int layerMask = Layers.All, TriggerRule triggers = TriggerRule.Default)
    {
        ArgumentNullException.ThrowIfNull(results);
        return CapsuleOverlap(point1, point2, radius, results, layerMask, triggers, null);
    }

    public static int FindInBox(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = Layers.All, TriggerRule triggers = TriggerRule.Default)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!JConvert.Check(center, "box centre", null) || !ValidExtents(halfExtents)) return 0;
        var rot = Rotations.Normalized(orientation);
        var support = SupportPrimitives.CreateBox(halfExtents.ToJ());
        // The reach e is the turned box's half size along the world axes, so center ± e encloses
        // it at any orientation.
        var e = BoxReach(halfExtents, rot);
        return System.Overlap(ref support, center, rot, new AxisBox(center - e, center + e), layerMask, triggers, results, null);
    }

    /// <summary>True when anything overlaps the sphere.</summary>
    public static bool AnyInSphere(Vector3 center, float radius, int layerMask = Layers.All, TriggerRule triggers = TriggerRule.Default) =>
        SphereOverlap(center, radius, null, layerMask, triggers) > 0;

    /// <summary>
    /// Passes no buffer, because it matters only that the count is above zero; refused input counts
    /// as 0 and so answers false.
    /// </summary>
    public static bool AnyInCapsule(Vector3 point1, Vector3 point2, float radius, int layerMask = Layers.All, TriggerRule triggers = TriggerRule.Default) =>
        CapsuleOverlap(point1, point2, radius, null, layerMask, triggers, null) > 0;

    /// <summary>Makes two colliders pass through each other (true) or collide again (false).</summary>
    public static void SetPairIgnored(Collider a, Collider b, bool ignored = true) => System.SetPairIgnored(a, b, ignored);

    public static bool IsPairIgnored(Collider a, Collider b) => System.IsPairIgnored(a, b);

    /// <summary>Whether objects on two layers collide; every pair does by default.</summary>
    public static void SetLayersCollide(int layerA, int layerB, bool collide) => System.SetLayersCollide(layerA, layerB, collide);

    public static bool LayersCollide(int layerA, int layerB) => System.LayersCollide(layerA, layerB);

    static int SphereOverlap(Vector3 center, float radius, Collider[]? results, int mask, TriggerRule rule)
    {
        if (!JConvert.Check(center, "sphere centre", null) || !JConvert.CheckPositive(radius, "sphere radius", null)) return 0;
        var support = SupportPrimitives.CreateSphere(radius);
        var r = new Vector3(radius);
        return System.Overlap(ref support, center, Quaternion.Identity, new AxisBox(center - r, center + r), mask, rule, results, null);
    }

    internal static int CapsuleOverlap(Vector3 p1, Vector3 p2, float radius, Collider[]? results, int mask, TriggerRule rule, Collider? exclude)
    {
        if (!JConvert.Check(p1, "capsule end", null) || !JConvert.Check(p2, "capsule end", null) || !JConvert.CheckPositive(radius, "capsule radius", null)) return 0;
        var (center, rot, half) = CapsuleFrame(p1, p2);
        var support = SupportPrimitives.CreateCapsule(radius, half);
        var r = new Vector3(radius);
        // Componentwise min and max work for either order of the ends: (0, 2, 0) and (0, 0, 0)
        // with radius 0.5 give (−0.5, −0.5, −0.5) to (0.5, 2.5, 0.5).
        var box = new AxisBox(Vector3.Min(p1, p2) - r, Vector3.Max(p1, p2) + r);
        return System.Overlap(ref support, center, rot, box, mask, rule, results, exclude);
    }

    /// <summary>
    /// The capsule's own axis is local Y, so the frame is the midpoint, the turn from Y to the line
    /// p1–p2, and half the distance, without the radius: (0, 0, 0) and (4, 0, 0) give centre (2, 0,
    /// 0), a quarter turn and half length 2.
    /// </summary>
    static (Vector3 center, Quaternion rotation, float halfLength) CapsuleFrame(Vector3 p1, Vector3 p2)
    {
        var axis = p2 - p1;
        float len = axis.Length();
        // Ends this close give no reliable direction, and a zero length would divide into NaN, so
        // the axis stays Y.
        var rot = len > 1e-6f ? Rotations.FromTo(Vector3.UnitY, axis / len) : Quaternion.Identity;
        return ((p1 + p2) * 0.5f, rot, len * 0.5f);
    }

    /// <summary>
    /// Half size along each world axis of a box turned by rot. Each row of m is where one local
    /// axis ends up, and the absolute values add up to the farthest corner. Half extents (2, 1, 1)
    /// turned 90° about Z give (1, 2, 1).
    /// </summary>
    static Vector3 BoxReach(Vector3 he, Quaternion rot)
    {
        var m = Matrix4x4.CreateFromQuaternion(rot);
        return new Vector3(
            MathF.Abs(m.M11) * he.X + MathF.Abs(m.M21) * he.Y + MathF.Abs(m.M31) * he.Z,
            MathF.Abs(m.M12) * he.X + MathF.Abs(m.M22) * he.Y + MathF.Abs(m.M32) * he.Z,
            MathF.Abs(m.M13) * he.X + MathF.Abs(m.M23) * he.Y + MathF.Abs(m.M33) * he.Z);
    }

    static bool ValidExtents(Vector3 he)
    {
        if (JConvert.IsFinite(he) && he.X > 0 && he.Y > 0 && he.Z > 0) return true;
        Log.Error($"Refused box half extents {he}: every one must be above zero.");
        return false;
    }

    /// <summary>
    /// Shared check for the casts: on true, dir is the unit direction; on false it is zero and the
    /// reason has been logged.
    /// </summary>
    static bool Valid(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 dir)
    {
        dir = default;
        if (!JConvert.Check(origin, "query origin", null) || !JConvert.Check(direction, "query direction", null)) return false;
        // NaN needs its own test, since NaN < 0 is false. Infinity passes and means no limit; 0
        // passes too.
        if (float.IsNaN(maxDistance) || maxDistance < 0f) { Log.Error($"Refused query distance {maxDistance}."); return false; }
        dir = Vectors.Normalized(direction);
        if (dir == Vector3.Zero) { Log.Error("Refused a query with a zero direction."); return false; }
        return true;
    }
}
