using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Zumbalo.Engine;

/// <summary>
/// Makes the colliders on its object (and on children without a body of their own) move under physics.
/// A kinematic body is moved by <see cref="MovePosition"/>/<see cref="MoveRotation"/> or its transform and pushes dynamic
/// bodies without being pushed. Setting the transform teleports the body. Units: kg, m/s, radians per second.
/// Values set before the object is live are kept and applied when it becomes live.
/// </summary>
public sealed class PhysicsBody : Component, IBlendedPose
{
    float mass = 1f, drag, angularDrag = 0.05f;
    bool useGravity = true, isKinematic;
    BodyLocks locks;
    Vector3 velocity, angularVelocity;
    Vector3? customCenterOfMass;

    PoseSmoothing smoothing;

    /// <summary>How the drawn pose of the body and everything under it is smoothed between physics steps. Default none.
    /// The transform keeps the simulated pose either way.</summary>
    public PoseSmoothing Smoothing
    {
        get => smoothing;
        set { if (smoothing == value) return; smoothing = value; system?.RefreshSmoothing(this); }
    }

    // Engine side.
    internal PhysicsSystem? system;
    internal RigidBody? jbody;
    internal List<Collider> colliders = new(2);
    internal Vector3 centerOfMass;
    internal int syncedVersion = -1;
    internal Vector3 pendingForce, pendingTorque;
    // The library body kept asleep and shapeless while this body is switched off, and the system keeping it.
    internal RigidBody? parkedBody;
    internal PhysicsSystem? parkedIn;
    internal Vector3? moveTarget;
    // Set when game code starts the body moving; the step after checks that the wake-up was not swallowed.
    internal bool wokenByCode;
    internal Vector3 wakeVelocity, wakeSpin;
    internal Quaternion? rotateTarget;
    internal Vector3 prevPosition, currPosition;
    internal Quaternion prevRotation = Quaternion.Identity, currRotation = Quaternion.Identity;

    internal override void EngineActivate() => World.Current.GetSystem<PhysicsSystem>().Register(this);

    internal override void EngineDeactivate() => system?.Unregister(this);

    protected override void OnDestroy() => parkedIn?.ReleaseParked(this);

    internal override void ResetCopiedState()
    {
        parkedBody = null;
        parkedIn = null;
        correctionStep = -1;
        hasCorrection = false;
        system = null;
        jbody = null;
        syncedVersion = -1;
        colliders = new List<Collider>(2);
    }

    internal bool IsLive => jbody is not null;

    /// <summary>Kilograms, above zero. Default 1.</summary>
    public float Mass
    {
        get => mass;
        set { if (!JConvert.CheckPositive(value, "mass", this)) return; mass = value; system?.ApplyMassInertia(this); }
    }

    /// <summary>Linear drag per second, 0 and up: each step velocity is divided by (1 + drag × step). Default 0.</summary>
    public float Drag
    {
        get => drag;
        set { if (JConvert.CheckNotNegative(value, "drag", this)) { drag = value; system?.ApplyDamping(this); } }
    }

    /// <summary>Angular drag per second, 0 and up. Default 0.05.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { if (JConvert.CheckNotNegative(value, "angular drag", this)) { angularDrag = value; system?.ApplyDamping(this); } }
    }

    /// <summary>Whether world gravity pulls the body. Default true.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (jbody is { } b) b.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body is moved only by code. Default false.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (jbody is { } b)
            {
                b.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                if (value) { b.Velocity = JVector.Zero; b.AngularVelocity = JVector.Zero; }
                b.SetActivationState(true);
            }
        }
    }

    /// <summary>Axes the simulation may not move or turn.</summary>
    public BodyLocks Locks
    {
        get => locks;
        set { locks = value; if (jbody is { } b) b.AllowedMotion = ToMotionAxes(value); }
    }

    /// <summary>Shorthand for locking (or freeing) all three rotation axes.</summary>
    public bool FreezeRotation
    {
        get => (locks & BodyLocks.Rotation) == BodyLocks.Rotation;
        set => Locks = value ? locks | BodyLocks.Rotation : locks & ~BodyLocks.Rotation;
    }

    public Vector3 Velocity
    {
        get => jbody is { } b ? b.Velocity.ToN() : velocity;
        set
        {
            if (!JConvert.Check(value, "velocity", this)) return;
            velocity = value;
            if (jbody is { } b) { b.Velocity = value.ToJ(); if (value != Vector3.Zero) Wake(b); }
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => jbody is { } b ? b.AngularVelocity.ToN() : angularVelocity;
        set
        {
            if (!JConvert.Check(value, "angular velocity", this)) return;
            angularVelocity = value;
            if (jbody is { } b) { b.AngularVelocity = value.ToJ(); if (value != Vector3.Zero) Wake(b); }
        }
    }

    /// <summary>The centre of mass in the object's local space; by default the volume-weighted centre of its colliders.</summary>
    public Vector3 CenterOfMass
    {
        get => customCenterOfMass ?? centerOfMass;
        set
        {
            if (!JConvert.Check(value, "centre of mass", this)) return;
            customCenterOfMass = value;
            system?.RebuildBody(this);
        }
    }

    /// <summary>Goes back to the centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        customCenterOfMass = null;
        system?.RebuildBody(this);
    }

    internal Vector3? CustomCenterOfMass => customCenterOfMass;

    public Vector3 WorldCenterOfMass => jbody is { } b ? b.Position.ToN() : Transform.TransformPoint(CenterOfMass);

    /// <summary>True while the simulation has put the body to rest.</summary>
    public bool IsSleeping => jbody is { } b && !b.IsActive;

    public void Sleep() => jbody?.SetActivationState(false);
    public void WakeUp() { if (jbody is { } b) Wake(b); }

    void Wake(RigidBody b)
    {
        b.SetActivationState(true);
        wokenByCode = true;
    }

    /// <summary>Adds a force or an instant change (see <see cref="ForceKind"/>). Does nothing on a kinematic body.</summary>
    public void AddForce(Vector3 force, ForceKind kind = ForceKind.Force)
    {
        if (!JConvert.Check(force, "force", this) || isKinematic) return;
        switch (kind)
        {
            case ForceKind.Force: pendingForce += force; break;
            case ForceKind.Acceleration: pendingForce += force * mass; break;
            case ForceKind.Impulse: Velocity += force / mass; break;
            default: Velocity += force; break;
        }
        if (jbody is { } b) Wake(b);
    }

    /// <summary>A force given in the object's local axes.</summary>
    public void AddLocalForce(Vector3 force, ForceKind kind = ForceKind.Force) => AddForce(Transform.TransformDirection(force), kind);

    /// <summary>Adds a torque (world axes) or an instant change of spin.</summary>
    public void AddTorque(Vector3 torque, ForceKind kind = ForceKind.Force)
    {
        if (!JConvert.Check(torque, "torque", this) || isKinematic) return;
        switch (kind)
        {
            case ForceKind.Force: pendingTorque += torque; break;
            case ForceKind.Acceleration: AddSpinRate(torque, acceleration: true); break;
            case ForceKind.Impulse: AngularVelocity += ApplyInverseInertia(torque); break;
            default: AngularVelocity += torque; break;
        }
        if (jbody is { } b) Wake(b);
    }

    /// <summary>A force at a world point: pushes the centre of mass and turns the body about it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceKind kind = ForceKind.Force)
    {
        if (!JConvert.Check(force, "force", this) || !JConvert.Check(worldPoint, "force position", this)) return;
        var torque = Vector3.Cross(worldPoint - WorldCenterOfMass, force);
        AddForce(force, kind);
        AddTorque(torque, kind);
    }

    /// <summary>The velocity of the body's material at a world point (its linear velocity plus the spin's share).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Moves a kinematic body to <paramref name="position"/> during the next physics step, pushing what is in the way.
    /// On a dynamic body it teleports.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!JConvert.Check(position, "position", this)) return;
        if (!isKinematic || jbody is null) { Transform.Position = position; return; }
        moveTarget = position;
    }

    /// <summary>Turns a kinematic body to <paramref name="rotation"/> during the next physics step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!JConvert.IsFinite(rotation)) { Log.Error("Refused a non-finite rotation.", this); return; }
        if (!isKinematic || jbody is null) { Transform.Rotation = rotation; return; }
        rotateTarget = Quaternion.Normalize(rotation);
    }

    /// <summary>The drawn position: the transform's, or with <see cref="PoseSmoothing.Interpolate"/> blended between the
    /// last two steps (the transform's again once game code has moved it, until the next step).</summary>
    public Vector3 RenderPosition => Blends ? Vector3.Lerp(prevPosition, currPosition, system!.StepFraction) : Transform.Position;

    public Quaternion RenderRotation => Blends ? Quaternion.Slerp(prevRotation, currRotation, system!.StepFraction) : Transform.Rotation;

    // Only a pose the simulation wrote is blended: a transform set by code teleports, and is drawn where it was put.
    bool Blends => smoothing == PoseSmoothing.Interpolate && jbody is not null && Transform.Version == syncedVersion;

    // The last drawn correction and what it was made from, so every drawable under the body reuses it.
    Matrix4x4 correction = Matrix4x4.Identity;
    bool hasCorrection;
    long correctionStep = -1;
    float correctionFraction = -1f;
    int correctionVersion = -1;

    /// <summary>The matrix taking the simulated world pose to the blended one; false when they are the same.</summary>
    public bool DrawnCorrection(out Matrix4x4 result)
    {
        var t = Transform;
        var sys = system!;
        float fraction = sys.StepFraction;
        if (sys.StepCount != correctionStep || fraction != correctionFraction || t.Version != correctionVersion)
        {
            correctionStep = sys.StepCount;
            correctionFraction = fraction;
            correctionVersion = t.Version;
            hasCorrection = false;
            if (Blends)
            {
                var drawnPos = Vector3.Lerp(prevPosition, currPosition, fraction);
                var drawnRot = Quaternion.Slerp(prevRotation, currRotation, fraction);
                var pos = t.Position;
                var rot = t.Rotation;
                if (drawnPos != pos || drawnRot != rot)
                {
                    // Undo the simulated rotation and position, then apply the drawn ones (row vectors: left first).
                    correction = Matrix4x4.CreateTranslation(-pos) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rot))
                        * Matrix4x4.CreateFromQuaternion(drawnRot) * Matrix4x4.CreateTranslation(drawnPos);
                    hasCorrection = true;
                }
            }
        }
        result = hasCorrection ? correction : Matrix4x4.Identity;
        return hasCorrection;
    }

    void AddSpinRate(Vector3 rate, bool acceleration)
    {
        if (acceleration) pendingTorque += InverseApplyInertia(rate);
    }

    Vector3 ApplyInverseInertia(Vector3 torque)
    {
        if (jbody is not { } b) return torque / mass;
        var t = torque.ToJ();
        var inv = b.Data.InverseInertiaWorld;
        return JVector.Transform(t, inv).ToN();
    }

    Vector3 InverseApplyInertia(Vector3 rate)
    {
        // An angular acceleration is turned into the torque that gives it; inverting the inverse inertia.
        if (jbody is not { } b) return rate * mass;
        var inv = b.Data.InverseInertiaWorld;
        var m = new Matrix4x4(inv.M11, inv.M12, inv.M13, 0, inv.M12, inv.M22, inv.M23, 0, inv.M13, inv.M23, inv.M33, 0, 0, 0, 0, 1);
        return Matrix4x4.Invert(m, out var inertia) ? Vector3.TransformNormal(rate, inertia) : rate * mass;
    }

    internal static MotionAxes ToMotionAxes(BodyLocks l)
    {
        var m = MotionAxes.All;
        if ((l & BodyLocks.PositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((l & BodyLocks.PositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((l & BodyLocks.PositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((l & BodyLocks.RotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((l & BodyLocks.RotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((l & BodyLocks.RotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    /// <summary>The values kept while not live, for the system to apply to a fresh physics-library body.</summary>
    internal (Vector3 v, Vector3 w) KeptVelocities => (velocity, angularVelocity);
}
