using Zumbalo.Engine;

namespace Zumbalo.Kit.TweenerBasic;

/// <summary>
/// One animated property of the object its <see cref="Tweener"/> sits on: legs of <see cref="_duration"/> seconds of
/// game time, shaped by <see cref="ease"/>, with repeats, out-and-back trips, follow-ups and an end callback. Setters
/// return the tween so they chain.
/// </summary>
public abstract class Tween
{
    public Tweener? tweener;
    public EaseFunction ease = TweenEasing.linear;
    public float _progressTime;
    public float _duration;
    /// <summary>Progress 0..1 of the current leg.</summary>
    public float delay0_1;
    public Tween[]? next;
    public object[]? eventArg;
    public Action<object[]?>? delegateEvent;
    public int repeatCounter;
    public int yoyoCounter;
    public bool bSwap;
    public bool bPause;

    protected Tween(float duration, EaseFunction? ease)
    {
        _duration = duration;
        this.ease = ease ?? TweenEasing.linear;
    }

    /// <summary>The object being animated (null before the tween is added).</summary>
    protected SceneObject? Target => tweener is { } t && !t.IsDestroyed ? t.Owner : null;

    /// <summary>Exchanges the start and end values.</summary>
    public abstract void Swap();

    /// <summary>Writes the value for the current progress to the target.</summary>
    public abstract void draw();

    /// <summary>Reads the start value from the target.</summary>
    public abstract void Init();

    /// <summary>Plays the leg <paramref name="_i"/> more times, each from the start value.</summary>
    public Tween Repeat(int _i)
    {
        repeatCounter = _i;
        return this;
    }

    /// <summary>Plays <paramref name="_i"/> out-and-back trips (two legs each).</summary>
    public Tween Yoyo(int _i)
    {
        yoyoCounter = _i;
        return this;
    }

    public Tween EndEvent(Action<object[]?>? _delegateEvent, object[]? _arg)
    {
        delegateEvent = _delegateEvent;
        eventArg = _arg;
        return this;
    }

    /// <summary>Tweens added to the same object when this one finishes; each reads its start value then.</summary>
    public Tween Next(params Tween[] tween)
    {
        next = tween;
        return this;
    }

    public void Start()
    {
        Init();
        _progressTime = 0f;
        draw();
    }

    /// <summary>Advances one frame; true once the tween has finished.</summary>
    public bool update()
    {
        if (bPause) return false;
        GetDelay();
        draw();
        return delay0_1 >= 1f && end();
    }

    public void GetDelay()
    {
        if (_duration > 0f)
        {
            _progressTime += Time.Delta;
            delay0_1 = Math.Clamp(_progressTime / _duration, 0f, 1f);
        }
        else delay0_1 = 1f;
    }

    public bool EndCheck() => delay0_1 >= 1f && end();

    bool end()
    {
        if (yoyoCounter != 0)
        {
            Swap();
            _progressTime = 0f;
            if (!bSwap)
            {
                yoyoCounter--;
                bSwap = true;
            }
            else bSwap = false;
            return false;
        }
        if (repeatCounter != 0)
        {
            repeatCounter--;
            _progressTime = 0f;
            return false;
        }
        if (next is not null && tweener is { } owner)
            foreach (var t in next) owner.AddTween(t);
        delegateEvent?.Invoke(eventArg);
        return true;
    }
}

/// <summary>A tween of one value type (float, colour, vector or rotation).</summary>
public abstract class Tween<T> : Tween where T : struct
{
    public T _start, _end, _current;

    protected Tween(float duration, EaseFunction? ease) : base(duration, ease) { }

    public override void Swap() => (_start, _end) = (_end, _start);
}
