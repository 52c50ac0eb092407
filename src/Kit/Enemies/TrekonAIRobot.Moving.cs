using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

// Walking, turning, the obstacle probes and the hop over low steps.
public sealed partial class TrekonAIRobot
{
    const float ProbeLength = 3f;
    const float AvoidHold = 1f;
    // The robot's push and fall were tuned per frame at 60 frames a second; they now run on time, the same there.
    const float TunedFrame = 1f / 60f;
    const float PushKeptPerTunedFrame = 0.98f;
    [Serialized] bool hitSomethingNotPlayer;

    float HorizontalDistance(Vector3 position)
    {
        var d = position - Transform.Position;
        d.Y = 0f;
        return d.Length();
    }

    /// <summary>Walks toward <paramref name="position"/> at the current speed, carrying any kick push.</summary>
    public void MoveTowards(Vector3 position, bool avoidObstacles)
    {
        var offset = position - Transform.Position;
        offset.Y = 0f;
        if (offset.Length() < 0.5f)
        {
            SetAnimationSpeed(0f);
            return;
        }
        RotateTowards(position, avoidObstacles);
        float factor = Math.Clamp(Vector3.Dot(Transform.Forward, Vector3.Normalize(offset)), 0.5f, 1f);

        bool grounded = character is not null && character.IsGrounded;
        if (grounded) vSpeed = jump ? movement.jumpSpeed : 0f;
        else vSpeed -= gravity * Time.Delta / TunedFrame;
        jump = false;

        var velocity = Transform.Forward * movement.speed * factor + Vector3.UnitY * vSpeed;
        if (pushDirection != Vector3.Zero) velocity += TakePushStep(Time.Delta);
        if (character is not null && character.Enabled)
        {
            hitSomethingNotPlayer = false;
            var flags = character.Move(velocity * Time.Delta);
            if (flags == MoveFlags.Sides && hitSomethingNotPlayer) TryHop();
        }
        SetAnimationSpeed(factor * movement.speed);
    }

    /// <summary>
    /// The push's mean velocity over a frame of <paramref name="dt"/> seconds, then fades it: to 98% every 1/60 s, so
    /// a kicked robot slides as far and as long at any frame rate (at 1/60 s frames this is the whole push, then 98%).
    /// </summary>
    Vector3 TakePushStep(float dt)
    {
        if (dt <= 0f) return Vector3.Zero;
        float kept = MathF.Pow(PushKeptPerTunedFrame, dt / TunedFrame);
        // Where the 60 Hz fade would carry the robot in dt, as a velocity: exact at every 1/60 s mark.
        var mean = pushDirection * ((1f - kept) * TunedFrame / ((1f - PushKeptPerTunedFrame) * dt));
        pushDirection *= kept;
        if (pushDirection.Length() <= 1f) pushDirection = Vector3.Zero;
        return mean;
    }

    /// <summary>
    /// The share of the way to turn in a frame of <paramref name="dt"/> seconds: <paramref name="speed"/>/60 of what
    /// is left every 1/60 s (the 60 Hz tuning), compounded over the frame, so the turn is the same at any frame rate.
    /// </summary>
    public static float TurnShare(float speed, float dt)
    {
        float perTunedFrame = Math.Clamp(speed * TunedFrame, 0f, 1f);
        if (dt <= 0f) return 0f;
        return 1f - MathF.Pow(1f - perTunedFrame, dt / TunedFrame);
    }

    /// <summary>Turns toward <paramref name="position"/> at the rotation speed, yaw only.</summary>
    public void RotateTowards(Vector3 position, bool avoidObstacles)
    {
        var direction = position - Transform.Position;
        direction.Y = 0f;
        if (direction.Length() < 0.1f) return;
        if (avoidObstacles) direction = AvoidObstacles(direction);
        if (direction.LengthSquared() < 1e-8f) return;
        var look = Rotations.LookRotation(direction);
        var turned = Rotations.Slerp(Transform.Rotation, look, TurnShare(movement.rotationSpeed, Time.Delta));
        var euler = Rotations.ToEuler(turned);
        Transform.Rotation = Rotations.Euler(0f, euler.Y, 0f);
    }

    /// <summary>Steers around what the three forward probes find; a found way is kept for a second.</summary>
    public Vector3 AvoidObstacles(Vector3 direction)
    {
        if (Time.Now < internalAvoidTime) return avoidDirection;
        var origin = Transform.Position;
        for (int i = 0; i < 3; i++)
        {
            var probe = i switch
            {
                0 => Transform.TransformDirection(new Vector3(-0.2f, 0f, 1f)),
                1 => Transform.Forward,
                _ => Transform.TransformDirection(new Vector3(0.2f, 0f, 1f)),
            };
            if (!Physics.CastRay(origin, probe, out var hit, ProbeLength, Layers.All, TriggerRule.Ignore)) continue;
            var side = Vectors.Normalized(Vector3.Cross(hit.Normal, Vector3.UnitY));
            float distance = Vector3.Distance(origin, hit.Point);
            float k = distance > 1e-4f ? 15f / distance : 15f / 1e-4f;
            avoidDirection = i < 2 ? direction + probe + side * k : direction + probe - side * k;
            internalAvoidTime = Time.Now + AvoidHold;
            return avoidDirection;
        }
        return direction;
    }

    protected override void OnControllerHit(ControllerHit hit)
    {
        if (!hit.Object.CompareTag("Player")) hitSomethingNotPlayer = true;
    }

    // A wall-like step low enough to clear with a jump: the low probe meets it, one a metre higher does not.
    void TryHop()
    {
        var origin = Transform.Position;
        var forward = Transform.Forward;
        if (!Physics.CastRay(origin, forward, out var low, 1f, Layers.All, TriggerRule.Ignore)) return;
        if (Physics.CastRay(origin + Vector3.UnitY, forward, 1f, Layers.All, TriggerRule.Ignore)) return;
        if (MathF.Abs(low.Normal.Y) >= 0.5f) return;
        jump = true;
        internalAvoidTime = Time.Now;
    }
}
