using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// The camera's timed approach: a progress value grows by frame time × a latched rate (1 / duration) and the
/// result is origin + (destination − origin) × clamp(progress, 0, 1). The caller owns the progress and the rate,
/// so two moves can share one rate as the camera components do.
/// </summary>
public static class TimedApproach
{
    /// <summary>Progress at or above this means the move is finished.</summary>
    public const float Done = 1f;

    /// <summary>Origin and destination closer than this end the move at once.</summary>
    public const float CloseEnough = 0.01f;

    /// <summary>
    /// One step. The rate is latched from <paramref name="duration"/> only while it is 0, and cleared only when the
    /// move ends by coming close enough; a move that ends by its progress reaching 1 leaves it latched.
    /// A duration of 0 or less (or not a number) finishes the move in this step, whatever the frame time.
    /// </summary>
    public static float Step(ref float progress, ref float ratio, float origin, float destination, float duration, float deltaTime)
    {
        if (ratio == 0f)
        {
            // 1 / 0 would latch an infinite rate, and 0 × ∞ on a zero frame time is NaN.
            if (!(duration > 0f) || float.IsInfinity(1f / duration))
            {
                progress = Done;
                return destination;
            }
            ratio = 1f / duration;
        }
        if (progress >= Done) return destination;
        if (deltaTime > 0f) progress += deltaTime * ratio;
        if (MathF.Abs(origin - destination) > CloseEnough)
            return origin + (destination - origin) * MathX.Clamp01(progress);
        progress = Done;
        ratio = 0f;
        return destination;
    }
}
