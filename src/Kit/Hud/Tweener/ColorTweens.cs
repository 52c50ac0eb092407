using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit.TweenerBasic;

/// <summary>Where a colour tween reads and writes: a renderer's material colour, else a light's colour.</summary>
static class ColorSource
{
    public static bool TryRead(SceneObject? o, out Color color)
    {
        color = default;
        if (o is null) return false;
        if (o.GetComponent<Drawable>() is { SharedMaterial: { } m } && m.HasProperty(Material.ColorProperty))
        {
            color = m.Color;
            return true;
        }
        if (o.GetComponent<Light>() is { } light)
        {
            color = light.Color;
            return true;
        }
        return false;
    }

    public static void Write(SceneObject? o, Color color)
    {
        if (o is null) return;
        if (o.GetComponent<Drawable>() is { SharedMaterial: { } m } d && m.HasProperty(Material.ColorProperty))
        {
            // The object's own copy, so objects sharing the material do not fade with it.
            d.Material!.Color = color;
            return;
        }
        if (o.GetComponent<Light>() is { } light) light.Color = color;
    }

    public static Color Eased(EaseFunction ease, Color a, Color b, float t) =>
        new(ease(a.R, b.R, t), ease(a.G, b.G, t), ease(a.B, b.B, t), ease(a.A, b.A, t));
}

/// <summary>Fades the alpha of the object and of all its children (each from its own alpha unless a start is given).</summary>
public sealed class TweenAlpha : Tween<float>
{
    Color captured;
    bool hasColor;

    public TweenAlpha(float from, float to, float duration, EaseFunction? ease = null) : base(duration, ease)
    {
        _start = from;
        _end = to;
    }

    public TweenAlpha(float to, float duration, EaseFunction? ease = null) : this(-1f, to, duration, ease) { }

    public override void Init()
    {
        var o = Target;
        hasColor = ColorSource.TryRead(o, out captured);
        bool ownStart = _start == -1f;
        if (ownStart) _start = hasColor ? captured.A : 0f;
        if (o is null) return;
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            TweenFunctions.AddTween(t.GetChild(i).Owner, ownStart ? new TweenAlpha(_end, _duration) : new TweenAlpha(_start, _end, _duration));
    }

    public override void draw()
    {
        if (!hasColor) return;
        _current = ease(_start, _end, delay0_1);
        ColorSource.Write(Target, captured.WithAlpha(_current));
    }
}

/// <summary>Eases the colour of the object and of its active children.</summary>
public sealed class TweenColor : Tween<Color>
{
    bool hasColor;

    public TweenColor(Color to, float duration, EaseFunction? ease = null) : base(duration, ease) => _end = to;

    public override void Init()
    {
        var o = Target;
        hasColor = ColorSource.TryRead(o, out _start);
        if (o is null) return;
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).Owner.ActiveSelf) TweenFunctions.AddTween(t.GetChild(i).Owner, new TweenColor(_end, _duration));
    }

    public override void draw()
    {
        if (!hasColor) return;
        _current = ColorSource.Eased(ease, _start, _end, delay0_1);
        ColorSource.Write(Target, _current);
    }
}

/// <summary>Eases the colour of the object's UI image; without one it only runs its time.</summary>
public sealed class TweenUIColor : Tween<Color>
{
    UiImage? image;

    public TweenUIColor(Color to, float duration, EaseFunction? ease = null) : base(duration, ease) => _end = to;

    public TweenUIColor(Vector4 to, float duration, EaseFunction? ease = null) : this(Color.FromVector4(to), duration, ease) { }

    public override void Init()
    {
        image = Target?.GetComponent<UiImage>();
        if (image is not null) _start = Color.FromVector4(image.Color);
    }

    public override void draw()
    {
        if (image is null || image.IsDestroyed) return;
        _current = ColorSource.Eased(ease, _start, _end, delay0_1);
        image.Color = _current.ToVector4();
    }
}
