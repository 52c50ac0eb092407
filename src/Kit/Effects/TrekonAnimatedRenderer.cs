using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Water running down the lens: steps the renderer's normal map through <see cref="frames"/> at <see cref="fps"/>
/// for <see cref="fadeTime"/> seconds, then shows frame 0 again. The last frame is never shown, so fewer than three
/// frames cannot animate and are refused with a log line; without frames the main texture slides down instead.
/// </summary>
public sealed class TrekonAnimatedRenderer : Behaviour
{
    public const int MinFrames = 3;
    public float fps = 10f;
    public Texture[] frames = [];
    public float fadeTime = 5f;
    /// <summary>Slide speed of the main texture when there are no frames.</summary>
    public float speed = 0.15f;
    [Serialized] int frameIndex;
    [Serialized] float runsUntil = -1f;
    [Serialized] bool refusalLogged;
    Drawable? look;

    public bool IsAnimating => Time.Now < runsUntil;
    public int FrameIndex => frameIndex;
    bool CanStep => frames is { Length: >= MinFrames };

    protected override void OnStart()
    {
        look ??= GetComponent<Drawable>();
        if (CanStep) NextFrame();
    }

    public void SetFadeTime(float time) => fadeTime = time;

    public void StartAnimation()
    {
        runsUntil = Time.Now + fadeTime;
        if (!CanStep)
        {
            if (frames is { Length: > 0 } && !refusalLogged)
            {
                refusalLogged = true;
                Log.Warning($"TrekonAnimatedRenderer -> StartAnimation() -> {frames.Length} frame(s) cannot animate (at least {MinFrames} needed); the texture slides instead.", this);
            }
            return;
        }
        CancelCall(nameof(NextFrame));
        CancelCall(nameof(StopAnimation));
        frameIndex = 0;
        NextFrame();
        CallLater(nameof(StopAnimation), fadeTime);
        float step = fps > 0f ? 1f / fps : 0.1f;
        CallRepeating(nameof(NextFrame), step, step);
    }

    public void StopAnimation()
    {
        runsUntil = -1f;
        if (!CanStep) return;
        CancelCall(nameof(NextFrame));
        CancelCall(nameof(StopAnimation));
        frameIndex = 0;
        NextFrame();
    }

    /// <summary>Shows the current frame and moves on; at the last frame's index it stops instead (frame 0 again).</summary>
    public void NextFrame()
    {
        if (!CanStep) return;
        if (frameIndex >= frames.Length - 1)
        {
            StopAnimation();
            return;
        }
        look ??= GetComponent<Drawable>();
        if (look?.SharedMaterial is { } m) m.SetTexture(Material.NormalMapProperty, frames[frameIndex]);
        frameIndex++;
    }

    protected override void OnFrame()
    {
        if (CanStep || !IsAnimating) return;
        look ??= GetComponent<Drawable>();
        if (look?.SharedMaterial is { } m) m.MainTextureOffset += new System.Numerics.Vector2(0f, -speed * Time.Delta);
    }
}
