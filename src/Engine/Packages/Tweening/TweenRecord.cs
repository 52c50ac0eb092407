/*
 * Holds the state of one tween and does its reading, blending and writing. The factory methods
 * rent a record, which puts it on the system's active list, and fill in the target. Each frame the
 * system computes the elapsed time and, once the delay has passed, calls CaptureStart a single
 * time and then Write with the eased progress. When the tween finishes, fails, is cancelled or
 * loses its target, Clear readies the record for the pool.
 */
using System.Numerics;

namespace Zumbalo.Engine.Tweening;

internal enum TweenKind
{
    Position, LocalPosition, PositionAxis, LocalPositionAxis, LocalScale, Rotation, LocalRotation,
    Float, Vector2, Vector3, Vector4,
}

/// <summary>One running tween. Records are pooled by <see cref="TweenSystem"/>; <see cref="Version"/> grows on every reuse so stale handles see them as finished.</summary>
internal sealed class TweenRecord
{
    public int Version;
    public TweenKind Kind;
    /// <summary>
    /// Read by the two single-axis kinds alone: 0 is X, 1 is Y, anything else is Z.
    /// </summary>
    public int Axis;
    public Transform? Transform;
    /// <summary>The object whose destruction ends the tween quietly (the transform, or a value tween's owner).</summary>
    public EngineObject? Owner;
    /// <summary>
    /// Tells a value tween made without an owner, which can't lose its target, from one whose owner
    /// must stay alive.
    /// </summary>
    public bool HasOwner;
    /// <summary>
    /// Narrower values fill the first components. Single-axis kinds use X whatever the axis: moving
    /// Y to 5 stores To = (5, 0, 0, 0) with Axis = 1.
    /// </summary>
    public Vector4 From, To;
    public Quaternion FromRotation, ToRotation;
    public double StartTime;
    public float Delay, Duration;
    public Ease Ease;
    /// <summary>
    /// Cancelled only marks the record; the next animation pass takes it off the list, so
    /// cancelling is possible while that list is being walked. It is also set on completion, before
    /// the callbacks run.
    /// </summary>
    public bool Unscaled, Started, Cancelled;
    public Action? Done;
    public Action<object?>? DoneWithState;
    public object? State;

    public Func<float>? GetFloat;
    public Action<float>? SetFloat;
    public Func<Vector2>? GetVector2;
    public Action<Vector2>? SetVector2;
    public Func<Vector3>? GetVector3;
    public Action<Vector3>? SetVector3;
    public Func<Vector4>? GetVector4;
    public Action<Vector4>? SetVector4;

    public void Clear()
    {
        // Grows on return to the pool, not on the next rent, so handles go stale at once.
        Version++;
        Transform = null;
        Owner = null;
        HasOwner = false;
        Done = null;
        DoneWithState = null;
        State = null;
        GetFloat = null; SetFloat = null;
        GetVector2 = null; SetVector2 = null;
        GetVector3 = null; SetVector3 = null;
        GetVector4 = null; SetVector4 = null;
        // A leftover Started would make the next tween skip CaptureStart and blend from the
        // previous user's From.
        Started = Cancelled = Unscaled = false;
        Delay = Duration = 0f;
        Ease = Ease.Linear;
        Axis = 0;
    }

    /// <summary>True when the thing being tweened is gone.</summary>
    public bool TargetLost => HasOwner && (Owner is null || Owner.IsDestroyed);

    /// <summary>Reads the current value as the start of the tween.</summary>
    public void CaptureStart()
    {
        var t = Transform;
        switch (Kind)
        {
            case TweenKind.Position: From = new Vector4(t!.Position, 0f); break;
            case TweenKind.LocalPosition: From = new Vector4(t!.LocalPosition, 0f); break;
            case TweenKind.PositionAxis: From = new Vector4(Component(t!.Position, Axis), 0, 0, 0); break;
            case TweenKind.LocalPositionAxis: From = new Vector4(Component(t!.LocalPosition, Axis), 0, 0, 0); break;
            case TweenKind.LocalScale: From = new Vector4(t!.LocalScale, 0f); break;
            case TweenKind.Rotation: FromRotation = t!.Rotation; break;
            case TweenKind.LocalRotation: FromRotation = t!.LocalRotation; break;
            case TweenKind.Float: From = new Vector4(GetFloat!(), 0, 0, 0); break;
            case TweenKind.Vector2: { var v = GetVector2!(); From = new Vector4(v.X, v.Y, 0, 0); break; }
            case TweenKind.Vector3: From = new Vector4(GetVector3!(), 0f); break;
            case TweenKind.Vector4: From = GetVector4!(); break;
        }
        Started = true;
    }

    /// <summary>Writes the value at eased progress <paramref name="e"/> (may leave 0..1 for overshooting eases).</summary>
    public void Write(float e)
    {
        var t = Transform;
        // From 2 to 10, e = 0.25 gives 4 and e = 1.1 gives 10.8. Rotation kinds ignore this
        // result.
        var v = From + (To - From) * e;
        switch (Kind)
        {
            case TweenKind.Position: t!.Position = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.LocalPosition: t!.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            // Rereads the position on each write, so tweens on different axes can run together.
            case TweenKind.PositionAxis: t!.Position = WithComponent(t.Position, Axis, v.X); break;
            case TweenKind.LocalPositionAxis: t!.LocalPosition = WithComponent(t.LocalPosition, Axis, v.X); break;
            case TweenKind.LocalScale: t!.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.Rotation: t!.Rotation = Rotations.SlerpUnclamped(FromRotation, ToRotation, e); break;
            case TweenKind.LocalRotation: t!.LocalRotation = Rotations.SlerpUnclamped(FromRotation, ToRotation, e); break;
            case TweenKind.Float: SetFloat!(v.X); break;
            case TweenKind.Vector2: SetVector2!(new Vector2(v.X, v.Y)); break;
            case TweenKind.Vector3: SetVector3!(new Vector3(v.X, v.Y, v.Z)); break;
            case TweenKind.Vector4: SetVector4!(v); break;
        }
    }

    static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    static Vector3 WithComponent(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };
}
