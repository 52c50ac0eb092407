namespace Zumbalo.Engine;

/// <summary>
/// Advances every live animation controller and clip player once per frame, in the frame loop's animation phase
/// (after timed tasks and calls, before the after-frame callbacks), by the scaled frame time: a time scale of 0 holds them.
/// Components register themselves while they are enabled and active.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    readonly List<IAnimated> animated = new(64);

    /// <summary>Live controllers and clip players.</summary>
    public int Count => animated.Count;

    internal void Register(IAnimated a)
    {
        if (a.SystemIndex >= 0) return;
        a.SystemIndex = animated.Count;
        animated.Add(a);
    }

    internal void Unregister(IAnimated a)
    {
        int i = a.SystemIndex;
        if (i < 0 || i >= animated.Count || !ReferenceEquals(animated[i], a)) return;
        int last = animated.Count - 1;
        animated[i] = animated[last];
        animated[i].SystemIndex = i;
        animated.RemoveAt(last);
        a.SystemIndex = -1;
    }

    protected internal override void Animate(float delta)
    {
        for (int i = 0; i < animated.Count; i++)
        {
            var a = animated[i];
            try { a.Advance(delta); }
            catch (Exception ex) { Log.Exception(ex, a as Component, "Animate"); }
        }
    }

    protected internal override void Shutdown() => animated.Clear();
}

/// <summary>Something the animation system advances each frame.</summary>
internal interface IAnimated
{
    int SystemIndex { get; set; }
    void Advance(float delta);
}
