/*
 * Turns a tween's progress into a value between, or at times beyond, its start and end. A tween
 * holds one of these functions as its EaseFunction, and its draw calls it with the current
 * progress, once per axis or colour channel for vectors and colours. Most curves go through By,
 * which scales an engine curve to the range; the rest compute their shape here. The methods keep
 * no state, so a result depends only on the arguments and calls may come in any order.
 */
using Zumbalo.Engine.Tweening;

namespace Zumbalo.Kit.TweenerBasic;

/// <summary>Maps (start, end, progress 0..1) to a value.</summary>
public delegate float EaseFunction(float start, float end, float value);

/// <summary>
/// The library's easing functions. The standard curves come from the engine's tween package (which gives exactly
/// the start at 0 and the end at 1); the exponential, in-out back, spring, angle, parabola and punch forms are the
/// library's own.
/// </summary>
public static class TweenEasing
{
    static float By(Ease ease, float start, float end, float value) => start + (end - start) * Easing.Evaluate(ease, value);

    /// <summary>
    /// Clamping holds the result at start or end when progress falls outside 0..1.
    /// </summary>
    public static float linear(float start, float end, float value) => start + (end - start) * Math.Clamp(value, 0f, 1f);

    /// <summary>Angles in degrees, the short way across the 0/360 seam.</summary>
    public static float clerp(float start, float end, float value)
    {
        // A gap of exactly 180 either way takes the direct path in the last line.
        float d = end - start;
        // From 350 to 10, d is -340, so the angle climbs 20 degrees and ends at 370: results are
        // not wrapped back into 0..360.
        if (d < -180f) return start + (360f - start + end) * value;
        // The mirror case: from 10 to 350 it falls 20 degrees and ends at -10.
        if (d > 180f) return start - (360f - end + start) * value;
        return start + d * value;
    }

    public static float spring(float start, float end, float value)
    {
        float v = Math.Clamp(value, 0f, 1f);
        // k shrinks to 0 at v = 1, which removes the sine term there and lets the curve land on
        // end.
        float k = 1.4f - 1.4f * v;
        // Overshoots on the way: at v = 0.5 shaped is about 1.36, so 0 to 100 gives 136 at half
        // time.
        float shaped = (v + k * k * MathF.Sin(MathF.PI * v * (0.15f + 3.3f * v * v * v))) * (1f + 1.1f * (1f - v));
        return start + (end - start) * shaped;
    }

    public static float easeInQuad(float s, float e, float v) => By(Ease.InQuad, s, e, v);
    public static float easeOutQuad(float s, float e, float v) => By(Ease.OutQuad, s, e, v);
    public static float easeInOutQuad(float s, float e, float v) => By(Ease.InOutQuad, s, e, v);
    public static float easeInCubic(float s, float e, float v) => By(Ease.InCubic, s, e, v);
    public static float easeOutCubic(float s, float e, float v) => By(Ease.OutCubic, s, e, v);
    public static float easeInOutCubic(float s, float e, float v) => By(Ease.InOutCubic, s, e, v);
    public static float easeInQuart(float s, float e, float v) => By(Ease.InQuart, s, e, v);
    public static float easeOutQuart(float s, float e, float v) => By(Ease.OutQuart, s, e, v);
    public static float easeInOutQuart(float s, float e, float v) => By(Ease.InOutQuart, s, e, v);
    public static float easeInQuint(float s, float e, float v) => By(Ease.InQuint, s, e, v);
    public static float easeOutQuint(float s, float e, float v) => By(Ease.OutQuint, s, e, v);
    public static float easeInOutQuint(float s, float e, float v) => By(Ease.InOutQuint, s, e, v);
    public static float easeInSine(float s, float e, float v) => By(Ease.InSine, s, e, v);
    public static float easeOutSine(float s, float e, float v) => By(Ease.OutSine, s, e, v);
    public static float easeInOutSine(float s, float e, float v) => By(Ease.InOutSine, s, e, v);
    public static float easeInCirc(float s, float e, float v) => By(Ease.InCirc, s, e, v);
    public static float easeOutCirc(float s, float e, float v) => By(Ease.OutCirc, s, e, v);
    public static float easeInOutCirc(float s, float e, float v) => By(Ease.InOutCirc, s, e, v);
    public static float easeInBounce(float s, float e, float v) => By(Ease.InBounce, s, e, v);
    public static float easeOutBounce(float s, float e, float v) => By(Ease.OutBounce, s, e, v);
    public static float easeInOutBounce(float s, float e, float v) => By(Ease.InOutBounce, s, e, v);
    /// <summary>
    /// Back and elastic curves leave the range between s and e on the way, so the animated property
    /// must accept such values.
    /// </summary>
    public static float easeInBack(float s, float e, float v) => By(Ease.InBack, s, e, v);
    public static float easeOutBack(float s, float e, float v) => By(Ease.OutBack, s, e, v);
    public static float easeInElastic(float s, float e, float v) => By(Ease.InElastic, s, e, v);
    public static float easeOutElastic(float s, float e, float v) => By(Ease.OutElastic, s, e, v);
    public static float easeInOutElastic(float s, float e, float v) => By(Ease.InOutElastic, s, e, v);

    // Base 2, factor 10, with no special case at the ends: the start is missed by 2^-10 of the way.
    public static float easeInExpo(float start, float end, float value) => (end - start) * MathF.Pow(2f, 10f * (value - 1f)) + start;

    /// <summary>
    /// Exact at 0, but at 1 it stops 2^-10 of the way short of end.
    /// </summary>
    public static float easeOutExpo(float start, float end, float value) => (end - start) * (1f - MathF.Pow(2f, -10f * value)) + start;

    public static float easeInOutExpo(float start, float end, float value)
    {
        float d = end - start;
        value *= 2f;
        // Both halves meet midway at value 0.5; start and end are each missed by 2^-11 of the way.
        if (value < 1f) return d / 2f * MathF.Pow(2f, 10f * (value - 1f)) + start;
        value--;
        return d / 2f * (2f - MathF.Pow(2f, -10f * value)) + start;
    }

    public static float easeInOutBack(float start, float end, float value)
    {
        const float s = 2.5949095f;
        float d = end - start;
        value *= 2f;
        // Dips behind start first: from 0 to 100, progress 0.25 gives about -10, and 0.75 gives
        // about 110.
        if (value < 1f) return d / 2f * (value * value * ((s + 1f) * value - s)) + start;
        value -= 2f;
        return d / 2f * (value * value * ((s + 1f) * value + s) + 2f) + start;
    }

    /// <summary>Start at 0, end at 0.5, start again at 1.</summary>
    public static float easeParabola(float start, float end, float value)
    {
        // u runs from -1 to 1, so its square is 1 at both ends and 0 at half time; from 0 to 10,
        // progress 0.25 gives 7.5.
        float u = 2f * value - 1f;
        return end - (end - start) * u * u;
    }

    /// <summary>
    /// Returns a decaying swing around 0, to be added to a rest value; with two parameters it does
    /// not fit EaseFunction.
    /// </summary>
    public static float punch(float amplitude, float value)
    {
        // Without this the sine would leave a small remainder at 1, since 1 is no whole number of
        // 0.3 periods.
        if (value == 0f || value == 1f) return 0f;
        const float period = 0.3f;
        return amplitude * MathF.Pow(2f, -10f * value) * MathF.Sin(value * (2f * MathF.PI) / period);
    }
}
