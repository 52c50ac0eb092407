using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Zumbalo.Engine;

public sealed partial class PhysicsSystem
{
    /// <summary>Physics steps taken so far.</summary>
    public long StepCount { get; private set; }

    protected internal override void PhysicsStep(float step)
    {
        if (!(step > 0f)) return;
        if (step != dampingStep)
        {
            dampingStep = step;
            foreach (var b in bodies) ApplyDamping(b);
        }
        SyncMoved();
        RefreshPairMaterials();
        for (int i = 0; i < bodies.Count; i++) BeforeStep(bodies[i], step);
        world.Step(step, false);
        for (int i = 0; i < bodies.Count; i++) AfterStep(bodies[i]);
        for (int i = 0; i < smoothedControllers.Count; i++) smoothedControllers[i].RecordStepPose();
        seenChangeCount = Transform.ChangeCount;
        StepCount++;
    }

    static void BeforeStep(PhysicsBody b, float step)
    {
        var jb = b.jbody!;
        if (b.IsKinematic)
        {
            if (b.moveTarget is { } target)
            {
                var com = Vector3.Transform(b.centerOfMass, b.rotateTarget ?? jb.Orientation.ToN());
                jb.Velocity = ((target + com - jb.Position.ToN()) / step).ToJ();
            }
            if (b.rotateTarget is { } rot)
            {
                var delta = Quaternion.Normalize(rot * Quaternion.Inverse(jb.Orientation.ToN()));
                if (delta.W < 0) delta = -delta;
                float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                var axis = new Vector3(delta.X, delta.Y, delta.Z);
                float len = axis.Length();
                jb.AngularVelocity = len > 1e-7f ? (axis / len * (angle / step)).ToJ() : JVector.Zero;
            }
            if (b.moveTarget is not null || b.rotateTarget is not null) jb.SetActivationState(true);
            return;
        }
        if (b.pendingForce != Vector3.Zero)
        {
            jb.Velocity += (b.pendingForce * (step / b.Mass)).ToJ();
            b.pendingForce = Vector3.Zero;
        }
        if (b.pendingTorque != Vector3.Zero)
        {
            var t = (b.pendingTorque * step).ToJ();
            var inv = jb.Data.InverseInertiaWorld;
            jb.AngularVelocity += JVector.Transform(t, inv);
            b.pendingTorque = Vector3.Zero;
        }
        if (b.wokenByCode)
        {
            b.wakeVelocity = jb.Velocity.ToN();
            b.wakeSpin = jb.AngularVelocity.ToN();
        }
    }

    // The library drops a wake-up asked for in the step its island was already set to fall asleep at (the body
    // still counts as awake, so the request changes nothing): the body is put to sleep with its motion cleared, and a
    // kick on a crate that has just come to rest does nothing. Such a body is woken again, now reliably, with the
    // motion it was given; it moves one step late instead of not at all.
    static void RewakeSwallowed(PhysicsBody b, RigidBody jb)
    {
        b.wokenByCode = false;
        if (jb.IsActive || b.IsKinematic) return;
        jb.Velocity = b.wakeVelocity.ToJ();
        jb.AngularVelocity = b.wakeSpin.ToJ();
        jb.SetActivationState(true);
    }

    static void AfterStep(PhysicsBody b)
    {
        var jb = b.jbody!;
        if (b.wokenByCode) RewakeSwallowed(b, jb);
        bool moved = jb.IsActive;
        if (b.IsKinematic && (b.moveTarget is not null || b.rotateTarget is not null))
        {
            // Land exactly on the requested pose and stop: a kinematic move lasts one step.
            var rot = b.rotateTarget ?? jb.Orientation.ToN();
            jb.Orientation = rot.ToJ();
            if (b.moveTarget is { } target) jb.Position = (target + Vector3.Transform(b.centerOfMass, rot)).ToJ();
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
            b.moveTarget = null;
            b.rotateTarget = null;
            moved = true;
        }
        b.prevPosition = b.currPosition;
        b.prevRotation = b.currRotation;
        if (!moved) return;
        var q = jb.Orientation.ToN();
        var pos = jb.Position.ToN() - Vector3.Transform(b.centerOfMass, q);
        var t = b.Transform;
        t.SetPositionAndRotation(pos, q);
        b.syncedVersion = t.Version;
        b.currPosition = t.Position;
        b.currRotation = t.Rotation;
    }

    /// <summary>
    /// Carries transform changes made by game code into the simulation: static colliders and controllers move,
    /// bodies teleport. Runs before each step and each query; costs nothing when no transform changed.
    /// </summary>
    internal void SyncMoved()
    {
        if (seenChangeCount == Transform.ChangeCount) return;
        for (int i = 0; i < statics.Count; i++)
        {
            var c = statics[i];
            var t = c.Transform;
            if (t.Version == c.syncedVersion) continue;
            MoveStatic(c, t);
        }
        for (int i = 0; i < controllers.Count; i++)
        {
            var cc = controllers[i];
            if (cc.Transform.Version == cc.syncedVersion) continue;
            cc.NoteCodePlacement();
            PlaceController(cc);
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var t = b.Transform;
            if (t.Version == b.syncedVersion) continue;
            Teleport(b, t);
        }
        seenChangeCount = Transform.ChangeCount;
    }

    void MoveStatic(Collider c, Transform t)
    {
        // Scale is built into the shapes, so a new scale needs new shapes, while a move or turn
        // only needs a new pose.
        if (t.LossyScale != c.syncedScale) { Rebuild(c); return; }
        var jb = c.ownBody!;
        jb.Position = t.Position.ToJ();
        jb.Orientation = t.Rotation.ToJ();
        c.syncedVersion = t.Version;
        RefreshProxies(c);
        jb.SetActivationState(true);
        WakeTouching(jb);
    }

    /// <summary>
    /// Brings the tree up to date at once, so a query made before the next step finds the shapes at
    /// their new place. The bounds must be computed before the tree reads them.
    /// </summary>
    internal void RefreshProxies(Collider c)
    {
        foreach (var s in c.shapes)
        {
            s.UpdateWorldBoundingBox(0f);
            world.DynamicTree.Update(s);
        }
    }

    void Teleport(PhysicsBody b, Transform t)
    {
        var jb = b.jbody!;
        var rot = t.Rotation;
        jb.Orientation = rot.ToJ();
        jb.Position = (t.Position + Vector3.Transform(b.centerOfMass, rot)).ToJ();
        jb.SetActivationState(true);
        foreach (var c in b.colliders) RefreshProxies(c);
        b.syncedVersion = t.Version;
        // Equal previous and current poses keep the drawn body from sliding across the jump.
        // Velocities are left as they were.
        b.prevPosition = b.currPosition = t.Position;
        b.prevRotation = b.currRotation = rot;
    }

    /// <summary>
    /// Wakes the dynamic bodies in contact, so a sleeping one reacts when its support moves away.
    /// The given body may be on either side of a pair, so both sides are checked.
    /// </summary>
    static void WakeTouching(RigidBody jb)
    {
        foreach (var arbiter in jb.Contacts)
        {
            if (arbiter.Body1.MotionType == MotionType.Dynamic) arbiter.Body1.SetActivationState(true);
            if (arbiter.Body2.MotionType == MotionType.Dynamic) arbiter.Body2.SetActivationState(true);
        }
    }
}
