using System.Collections;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Fades a status slider (its background bar, first child, and its fill, the first image under the second child)
/// in and out by alpha only. Used by swimming air, flight fuel and the flashlight battery.
/// </summary>
public sealed class TrekonSliderFader : Behaviour
{
    public const string MissingBarsWarning = "Something its' wrong with this slider. Not getting the fill & background bars.";
    const float CloseEnough = 0.05f;

    [Serialized] float speed = 1f;
    [Serialized] bool fadeIn, fadeOut;
    [Serialized] float barOrigAlpha = 1f, behindBarOrigAlpha = 1f;
    UiImage? fillImage, behindBar;

    public bool IsFadingIn => fadeIn;
    public bool IsFadingOut => fadeOut;

    protected override void OnCreate()
    {
        var t = Transform;
        behindBar = t.ChildCount > 0 ? t.GetChild(0).Owner.GetComponent<UiImage>() : null;
        fillImage = t.ChildCount > 1 ? t.GetChild(1).Owner.GetComponentInChildren<UiImage>(true) : null;
        if (behindBar is null || fillImage is null)
        {
            Log.Warning(MissingBarsWarning, this);
            behindBar = fillImage = null;
            return;
        }
        barOrigAlpha = fillImage.Color.W;
        behindBarOrigAlpha = behindBar.Color.W;
    }

    public void StartFadeIn(float speed)
    {
        this.speed = speed;
        fadeIn = true;
        fadeOut = false;
    }

    /// <summary>A timed task for the caller to start: waits <paramref name="timeToWait"/> seconds of game time, then fades out.</summary>
    public IEnumerator StartFadeOut(float speed, float timeToWait)
    {
        fadeIn = false;
        this.speed = speed;
        yield return new WaitSeconds(timeToWait);
        fadeOut = true;
    }

    protected override void OnFrame()
    {
        if (fillImage is null || behindBar is null) return;
        float step = Math.Clamp(speed * Time.Delta, 0f, 1f);
        if (fadeIn)
        {
            if (MathF.Abs(fillImage.Color.W - barOrigAlpha) >= CloseEnough)
            {
                SetAlpha(fillImage, MathX.Lerp(fillImage.Color.W, barOrigAlpha, step));
                SetAlpha(behindBar, MathX.Lerp(behindBar.Color.W, behindBarOrigAlpha, step));
            }
            else
            {
                SetAlpha(fillImage, barOrigAlpha);
                SetAlpha(behindBar, behindBarOrigAlpha);
                fadeIn = false;
            }
        }
        if (fadeOut)
        {
            if (fillImage.Color.W >= CloseEnough)
            {
                SetAlpha(fillImage, MathX.Lerp(fillImage.Color.W, 0f, step));
                SetAlpha(behindBar, MathX.Lerp(behindBar.Color.W, 0f, step));
            }
            else
            {
                SetAlpha(fillImage, 0f);
                SetAlpha(behindBar, 0f);
                fadeOut = false;
            }
        }
    }

    static void SetAlpha(UiImage image, float alpha) => image.Color = image.Color with { W = alpha };
}
