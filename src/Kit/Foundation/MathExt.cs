using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Timed approaches and bob generators on the frame time.</summary>
public static class MathExt
{
    public static float timedLerpRatio;
    public static float timedLerpRatio2;

    const float TwoPi = 6.2831855f;

    /// <summary>
    /// Moves from <paramref name="origin"/> to <paramref name="dest"/> over <paramref name="time"/> seconds, with
    /// <paramref name="i"/> as the progress 0..1 the caller keeps. Shares one ratio among all callers.
    /// </summary>
    public static float TimedLerp(ref float i, float origin, float dest, float time) => Approach(ref i, origin, dest, time, ref timedLerpRatio);

    /// <summary>The same on the second ratio, for a caller running two approaches at once.</summary>
    public static float TimedLerp2(ref float i, float origin, float dest, float time) => Approach(ref i, origin, dest, time, ref timedLerpRatio2);

    static float Approach(ref float i, float origin, float dest, float time, ref float ratio)
    {
        // No duration means arriving at once; 1/0 would give infinity × 0 = NaN on a frame of zero time.
        if (!(time > 0f))
        {
            i = 1f;
            ratio = 0f;
            return dest;
        }
        if (ratio == 0f) ratio = 1f / time;
        if (i >= 1f) return dest;
        i += Time.Delta * ratio;
        if (MathF.Abs(dest - origin) > 0.01f) return origin + (dest - origin) * Math.Clamp(i, 0f, 1f);
        i = 1f;
        ratio = 0f;
        return dest;
    }

    /// <summary>sin(timer) × amount × totalAxes, then the timer advances by frame time × speed (wrapped at 2π); 0 and a reset timer when totalAxes is 0.</summary>
    public static float BobGenerator(ref float timer, float val, float totalAxes, float amount, float speed)
    {
        if (totalAxes == 0f)
        {
            timer = 0f;
            return 0f;
        }
        float result = MathF.Sin(timer) * amount * totalAxes;
        timer += Time.Delta * speed;
        if (timer > TwoPi) timer -= TwoPi;
        return result;
    }

    /// <summary>As <see cref="BobGenerator"/> at twice the frequency; the timer advances only when <paramref name="updateTimer"/> is set.</summary>
    public static float BobGeneratorX2(ref float timer, float val, float totalAxes, float amount, float speed, bool updateTimer)
    {
        if (totalAxes == 0f)
        {
            timer = 0f;
            return 0f;
        }
        float result = MathF.Sin(2f * timer) * amount * totalAxes;
        if (updateTimer)
        {
            timer += Time.Delta * speed;
            if (timer > TwoPi) timer -= TwoPi;
        }
        return result;
    }
}
