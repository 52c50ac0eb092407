/*
 * Turns a tween's linear progress into curved progress with stateless functions. Evaluate settles
 * both ends, then picks a formula by Ease value. Most families supply just their accelerating
 * curve and let Out and InOut derive the other two, while Bounce is written as the "out" curve and
 * flipped for "in". An Ease value without its own switch arm behaves as linear.
 */
namespace Zumbalo.Engine.Tweening;

/// <summary>The shape of a tween's progress over its time. "In" eases start slowly, "Out" eases end slowly.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    /// <summary>Pulls back a little before moving (overshoots below 0).</summary>
    InBack, OutBack, InOutBack,
    /// <summary>Springs around the end (overshoots past 1).</summary>
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

/// <summary>Ease functions: progress 0..1 in, eased progress out; every ease gives 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // Progress outside 0..1 is pinned here, so 1.5 gives 1 and overshoot arises solely between
        // the ends.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => Out(t, static x => x * x),
            Ease.InOutQuad => InOut(t, static x => x * x),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => Out(t, static x => x * x * x),
            Ease.InOutCubic => InOut(t, static x => x * x * x),
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => Out(t, static x => x * x * x * x),
            Ease.InOutQuart => InOut(t, static x => x * x * x * x),
            Ease.InQuint => t * t * t * t * t,
            Ease.OutQuint => Out(t, static x => x * x * x * x * x),
            Ease.InOutQuint => InOut(t, static x => x * x * x * x * x),
            Ease.InExpo => Expo(t),
            Ease.OutExpo => Out(t, Expo),
            Ease.InOutExpo => InOut(t, Expo),
            Ease.InCirc => Circ(t),
            Ease.OutCirc => Out(t, Circ),
            Ease.InOutCirc => InOut(t, Circ),
            Ease.InBack => Back(t),
            Ease.OutBack => Out(t, Back),
            Ease.InOutBack => InOut(t, Back),
            Ease.InElastic => Elastic(t),
            Ease.OutElastic => Out(t, Elastic),
            Ease.InOutElastic => InOut(t, Elastic),
            Ease.InBounce => 1f - Bounce(1f - t),
            Ease.OutBounce => Bounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - Bounce(1f - 2f * t)) / 2f : (1f + Bounce(2f * t - 1f)) / 2f,
            _ => t,
        };
    }

    // Every "out" ease mirrors its "in" ease; "in-out" runs the "in" half, then the mirrored half.
    static float Out(float t, Func<float, float> inEase) => 1f - inEase(1f - t);

    /// <summary>
    /// Both halves meet at 0.5 because inEase(1) is 1. With squares, 0.25 gives 0.125 and 0.75
    /// gives 0.875.
    /// </summary>
    static float InOut(float t, Func<float, float> inEase) =>
        t < 0.5f ? inEase(2f * t) / 2f : 1f - inEase(2f - 2f * t) / 2f;

    /// <summary>
    /// The power alone would give 2^-10, about 0.001, at 0, hence the special case.
    /// </summary>
    static float Expo(float t) => t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);

    static float Circ(float t) => 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));

    /// <summary>
    /// Dips to about -0.1 near t = 0.42, then climbs to 1.
    /// </summary>
    static float Back(float t) => t * t * ((BackOvershoot + 1f) * t - BackOvershoot);

    static float Elastic(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // The sine repeats every 0.3 of t while the power grows its swing to full size at the end,
        // where the sine is -1 and the result 1.
        return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * (2f * MathF.PI / 3f));
    }

    static float Bounce(float t)
    {
        // Since n equals d squared, the first parabola reaches exactly 1 at t = 1/d.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // Shifting t centres each later parabola on its low point, and the added constant makes it
        // start and end at 1: 7.5625 * (0.5/2.75)^2 + 0.75 = 1.
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
