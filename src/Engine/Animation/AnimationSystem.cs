namespace Zumbalo.Engine;

/// <summary>
/// Advances every live animation controller and clip player once per frame, in the frame loop's animation phase
/// (after timed tasks and calls, before the after-frame callbacks), by the scaled frame time: a time scale of 0 holds them.
/// Components register themselves while they are enabled and active.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    readonly IndexedRegistry<AnimatedBehaviour> animated = new(static a => ref a.systemIndex, 64);

    /// <summary>Live controllers and clip players.</summary>
    public int Count => animated.Count;

    internal void Register(AnimatedBehaviour a) => animated.Add(a);

    internal void Unregister(AnimatedBehaviour a) => animated.Remove(a);

    protected internal override void Animate(float delta)
    {
        for (int i = 0; i < animated.Count; i++)
        {
            var a = animated[i];
            try { a.Advance(delta); }
            catch (Exception ex) { Log.Exception(ex, a, "Animate"); }
        }
    }

    protected internal override void Shutdown() => animated.Clear();
}
