using Zumbalo.Engine;

namespace Zumbalo.Kit.TweenerBasic;

/// <summary>Adds, pauses, resumes, flushes and kills the tweens of a scene object.</summary>
public static class TweenFunctions
{
    /// <summary>The object's running tweener, or null (one that removed itself this frame does not count).</summary>
    public static Tweener? TweenerOf(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return null;
        for (int i = 0; i < obj.ComponentCount; i++)
            if (obj.GetComponentAt(i) is Tweener { finished: false } t && !t.IsDestroyed) return t;
        return null;
    }

    /// <summary>Adds the tweens to the object's tweener, adding one when missing.</summary>
    public static void AddTween(SceneObject? obj, params Tween[] tw)
    {
        if (obj is null || obj.IsDestroyed)
        {
            Log.Warning("A tween was asked for a missing object and was skipped.");
            return;
        }
        (TweenerOf(obj) ?? obj.AddComponent<Tweener>()).AddTween(tw);
    }

    /// <summary>Removes the object's tweener: its tweens stop where they are, without end callbacks.</summary>
    public static void KillTween(SceneObject? obj) => TweenerOf(obj)?.Kill();

    /// <summary>Flushes the object's tweener and, depth first, its children's; stops at an object without one.</summary>
    public static void FlushTween(SceneObject? obj) => Walk(obj, static t => t.Flush());

    public static void PauseTween(SceneObject? obj) => Walk(obj, static t => t.Pause());

    public static void ResumeTween(SceneObject? obj) => Walk(obj, static t => t.Resume());

    static void Walk(SceneObject? obj, Action<Tweener> act)
    {
        if (TweenerOf(obj) is not { } t) return;
        act(t);
        var tr = obj!.Transform;
        for (int i = 0; i < tr.ChildCount; i++) Walk(tr.GetChild(i).Owner, act);
    }
}
