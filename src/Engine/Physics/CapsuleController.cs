using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Zumbalo.Engine;

/// <summary>
/// An upright capsule moved by code with <see cref="Move"/>: it slides along what it hits, climbs steps up to
/// <see cref="StepOffset"/>, walks slopes up to <see cref="SlopeLimit"/> and keeps <see cref="SkinWidth"/> away from
/// surfaces. Dynamic bodies do not move it and it pushes nothing by itself (use the hit callback). Setting the
/// transform's position moves the capsule at once. The capsule's centre is the transform position + <see cref="Collider.Center"/>
/// (the object's rotation is ignored).
/// </summary>
public sealed partial class CapsuleController : Collider
{
    float height = 2f, radius = 0.5f, slopeLimit = 45f, stepOffset = 0.3f, skinWidth = 0.08f, minMoveDistance = 0.001f;
    bool detectCollisions = true;

    /// <summary>Full height end to end, metres. A height below twice the radius makes a sphere. Default 2.</summary>
    public float Height
    {
        get => height;
        set { if (!JConvert.CheckPositive(value, "controller height", this)) return; height = value; Rebuild(); }
    }

    /// <summary>Default 0.5.</summary>
    public float Radius
    {
        get => radius;
        set { if (!JConvert.CheckPositive(value, "controller radius", this)) return; radius = value; Rebuild(); }
    }

    /// <summary>Steepest walkable ground in degrees, 0..180. Default 45.</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set { if (JConvert.CheckNotNegative(value, "slope limit", this)) slopeLimit = MathF.Min(value, 180f); }
    }

    /// <summary>Highest step climbed without jumping, metres. Default 0.3.</summary>
    public float StepOffset
    {
        get => stepOffset;
        set { if (JConvert.CheckNotNegative(value, "step offset", this)) stepOffset = value; }
    }

    /// <summary>Gap kept between the capsule and surfaces, metres. Default 0.08.</summary>
    public float SkinWidth
    {
        get => skinWidth;
        set { if (JConvert.CheckNotNegative(value, "skin width", this)) skinWidth = value; }
    }

    /// <summary>Moves shorter than this are skipped. Default 0.001.</summary>
    public float MinMoveDistance
    {
        get => minMoveDistance;
        set { if (JConvert.CheckNotNegative(value, "minimum move distance", this)) minMoveDistance = value; }
    }

    /// <summary>Whether bodies collide with the capsule and volumes notice it. Its own moves still collide. Default true.</summary>
    public bool DetectCollisions
    {
        get => detectCollisions;
        set
        {
            if (detectCollisions == value) return;
            detectCollisions = value;
            ownBody?.SetActivationState(true);
        }
    }

    /// <summary>What the last <see cref="Move"/> touched.</summary>
    public MoveFlags Flags { get; private set; }

    /// <summary>The last move touched ground below.</summary>
    public bool IsGrounded => (Flags & MoveFlags.Below) != 0;

    /// <summary>Metres per second of the last move: distance actually travelled over that frame's time.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>World centre of the capsule.</summary>
    public Vector3 WorldCenter => Transform.Position + Center;

    internal ShapePlacement Placement => new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    internal override void CreateShapes(List<RigidBodyShape> into, in ShapePlacement place) =>
        into.Add(CapsuleShapes.Make(this, place, radius, height, CapsuleAxis.Y));

    float HalfSegment => MathF.Max(height * 0.5f - radius, 0f);
}

public sealed partial class PhysicsSystem
{
    void RegisterController(CapsuleController cc)
    {
        var t = cc.Transform;
        var jb = world.CreateRigidBody();
        jb.Tag = cc;
        jb.MotionType = MotionType.Kinematic;
        jb.AffectedByGravity = false;
        jb.Position = (t.Position + cc.Center).ToJ();
        cc.ownBody = jb;
        AddShapes(cc, jb, cc.Placement);
        cc.syncedVersion = t.Version;
        cc.syncedScale = t.LossyScale;
        controllers.Add(cc);
        RefreshSmoothing(cc);
    }

    /// <summary>Puts a controller's capsule where its transform says, at once (also for queries this frame).</summary>
    internal void PlaceController(CapsuleController cc)
    {
        if (cc.ownBody is not { } jb) return;
        var t = cc.Transform;
        jb.Position = (t.Position + cc.Center).ToJ();
        jb.Orientation = Jitter2.LinearMath.JQuaternion.Identity;
        cc.syncedVersion = t.Version;
        RefreshProxies(cc);
    }
}
