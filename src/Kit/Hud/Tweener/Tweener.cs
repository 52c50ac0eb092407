using Zumbalo.Engine;

namespace Zumbalo.Kit.TweenerBasic;

/// <summary>
/// Runs the tweens of its object side by side once per frame and removes itself when the last one finishes.
/// One per animated object; <see cref="TweenFunctions"/> adds it on demand.
/// </summary>
public sealed class Tweener : Behaviour
{
    public bool bPause;
    public readonly List<Tween> tween = [];
    // Set when it removed itself (or was killed): it no longer runs, and the next tween for the object gets a fresh one.
    internal bool finished;

    /// <summary>Adds each tween in order: it reads its start from the object now and is drawn once.</summary>
    public void AddTween(params Tween[] tw)
    {
        foreach (var t in tw) AddTween(t);
    }

    public void AddTween(Tween t)
    {
        if (t is null) return;
        t.tweener = this;
        t.Init();
        t._progressTime = 0f;
        t.draw();
        tween.Add(t);
    }

    public void Pause() => bPause = true;

    public void Resume() => bPause = false;

    /// <summary>Every tween reaches its end on the next frame step (remaining legs pass one a frame).</summary>
    public void Flush()
    {
        foreach (var t in tween) t._duration = 0f;
    }

    /// <summary>Every tween snaps back to its start on the next frame step and finishes.</summary>
    public void Reset()
    {
        foreach (var t in tween)
        {
            t.Swap();
            t._duration = 0f;
        }
    }

    protected override void OnFrame()
    {
        if (bPause || finished) return;
        // Follow-ups appended by a finishing tween run in this same walk.
        for (int i = 0; i < tween.Count;)
        {
            bool done;
            try { done = tween[i].update(); }
            catch (Exception ex)
            {
                Log.Exception(ex, this, "Tween");
                done = true;
            }
            if (finished) return;
            if (!done) { i++; continue; }
            tween.RemoveAt(i);
            if (tween.Count == 0)
            {
                Kill();
                return;
            }
        }
    }

    internal void Kill()
    {
        finished = true;
        Destroy(this);
    }
}
