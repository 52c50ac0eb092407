using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit.TweenerBasic;

/// <summary>Only waits; chain follow-ups on it with <see cref="Tween.Next"/>.</summary>
public sealed class TweenDelay(float duration) : Tween<float>(duration, null)
{
    public override void Init() { }
    public override void draw() { }
}

/// <summary>Eases each axis of a vector from start to end.</summary>
public abstract class TweenVector3(float duration, EaseFunction? ease) : Tween<Vector3>(duration, ease)
{
    protected Vector3 Eased() => new(
        ease(_start.X, _end.X, delay0_1),
        ease(_start.Y, _end.Y, delay0_1),
        ease(_start.Z, _end.Z, delay0_1));
}

/// <summary>Local scale.</summary>
public class TweenScale : TweenVector3
{
    public TweenScale(float x, float y, float z, float duration, EaseFunction? ease = null) : base(duration, ease) => _end = new Vector3(x, y, z);

    public override void Init()
    {
        if (Target is { } o) _start = o.Transform.LocalScale;
    }

    public override void draw()
    {
        if (Target is not { } o) return;
        _current = Eased();
        o.Transform.LocalScale = _current;
    }
}

/// <summary>Grows from nothing to scale 1 with an overshoot (the spring ease).</summary>
public sealed class TweenPop : TweenScale
{
    public const float StartScale = 0.0001f;

    public TweenPop(float duration) : base(1f, 1f, 1f, duration, TweenEasing.spring) { }

    public override void Init() => _start = new Vector3(StartScale);
}

/// <summary>World position.</summary>
public sealed class TweenMove : TweenVector3
{
    public TweenMove(float x, float y, float z, float duration, EaseFunction? ease = null) : base(duration, ease) => _end = new Vector3(x, y, z);

    public override void Init()
    {
        if (Target is { } o) _start = o.Transform.Position;
    }

    public override void draw()
    {
        if (Target is not { } o) return;
        _current = Eased();
        o.Transform.Position = _current;
    }
}

/// <summary>Local position moved by an offset from where it is when the tween starts.</summary>
public sealed class TweenMoveTo : TweenVector3
{
    readonly Vector3 offset;

    public TweenMoveTo(float dx, float dy, float dz, float duration, EaseFunction? ease = null) : base(duration, ease) => offset = new Vector3(dx, dy, dz);

    public override void Init()
    {
        if (Target is not { } o) return;
        _start = o.Transform.LocalPosition;
        _end = _start + offset;
    }

    public override void draw()
    {
        if (Target is not { } o) return;
        _current = Eased();
        o.Transform.LocalPosition = _current;
    }
}

/// <summary>Local position to an absolute place.</summary>
public sealed class TweenMoveLocal : TweenVector3
{
    public TweenMoveLocal(float x, float y, float z, float duration, EaseFunction? ease = null) : base(duration, ease) => _end = new Vector3(x, y, z);

    public TweenMoveLocal(Vector3 to, float duration, EaseFunction? ease = null) : this(to.X, to.Y, to.Z, duration, ease) { }

    public override void Init()
    {
        if (Target is { } o) _start = o.Transform.LocalPosition;
    }

    public override void draw()
    {
        if (Target is not { } o) return;
        _current = Eased();
        o.Transform.LocalPosition = _current;
    }
}

/// <summary>A throw: x and z linear, y up to the end height at half time and back down to the start height.</summary>
public sealed class TweenParabola : TweenVector3
{
    public TweenParabola(float x, float y, float z, float duration) : base(duration, TweenEasing.linear) => _end = new Vector3(x, y, z);

    public override void Init()
    {
        if (Target is { } o) _start = o.Transform.Position;
    }

    public override void draw()
    {
        if (Target is not { } o) return;
        _current = new Vector3(
            ease(_start.X, _end.X, delay0_1),
            TweenEasing.easeParabola(_start.Y, _end.Y, delay0_1),
            ease(_start.Z, _end.Z, delay0_1));
        o.Transform.Position = _current;
    }
}

/// <summary>Turns a flat element about z by an angle in degrees (clockwise on screen).</summary>
public sealed class Tween2DRotate : Tween<Quaternion>
{
    public Tween2DRotate(float angle, float duration, EaseFunction? ease = null) : base(duration, ease) => _end = Rotations.Euler(0f, 0f, -angle);

    public override void Init()
    {
        if (Target is { } o) _start = o.Transform.LocalRotation;
    }

    public override void draw()
    {
        if (Target is not { } o) return;
        _current = Quaternion.Lerp(_start, _end, ease(0f, 1f, delay0_1));
        o.Transform.LocalRotation = _current;
    }
}
