namespace Zumbalo.Kit;

/// <summary>
/// The traversal modules were tuned as per-frame steps at 60 frames a second. These turn such a step into the same
/// change per second at any frame time, equal to the 60 fps step when the frame takes 1/60 s.
/// </summary>
public static class FrameSteady
{
    public const float TunedRate = 60f;

    /// <summary>How many 60 fps frames <paramref name="dt"/> seconds are.</summary>
    public static float Frames(float dt) => dt * TunedRate;

    /// <summary>
    /// The blend factor for "value += (target − value) × clamp(<paramref name="rate"/> × dt, 0, 1)" that closes the
    /// same share of the gap per second at any frame time.
    /// </summary>
    public static float Blend(float rate, float dt)
    {
        float perFrame = Math.Clamp(rate / TunedRate, 0f, 1f);
        if (perFrame >= 1f) return dt > 0f ? 1f : 0f;
        return 1f - MathF.Pow(1f - perFrame, Frames(dt));
    }

    /// <summary>"clamp(<paramref name="rate"/> × dt, 0, 1)" as it comes out at 60 frames a second.</summary>
    public static float TunedStep(float rate) => Math.Clamp(rate / TunedRate, 0f, 1f);
}
