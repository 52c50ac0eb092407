using System.Numerics;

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

    /// <summary>
    /// Seconds the physics clock is behind the frame clock: the next physics step begins this long before now. None at
    /// 60 or 30 fps with 1/60 s steps; up to a step at higher rates.
    /// </summary>
    public static float StepLag =>
        Engine.World.Current.FindSystem<Engine.PhysicsSystem>() is { } physics ? physics.StepFraction * Engine.Time.FixedDelta : 0f;

    /// <summary>
    /// Brings a jump-off decided <paramref name="late"/> seconds after its moment (see <see cref="TunedPress.Late"/>) up
    /// to now: the frame's own motion changes by <paramref name="pushChange"/> (m/s) over that time, and the motor,
    /// just thrown at <paramref name="thrown"/> and about to step from <see cref="StepLag"/> before now, flies and falls
    /// for what its steps will not cover.
    /// </summary>
    public static void CatchUp(Engine.CapsuleController controller, TrekonCharacterMotor motor, Vector3 pushChange, Vector3 thrown, float late)
    {
        if (late <= 0f) return;
        float motorLate = MathF.Max(late - StepLag, 0f), g = motor.movement.gravity;
        var move = pushChange * late + thrown * motorLate - Vector3.UnitY * (0.5f * g * motorLate * motorLate);
        if (move.LengthSquared() > 1e-8f) controller.Move(move);
        motor.movement.velocity.Y -= g * motorLate;
    }

    /// <summary>"clamp(<paramref name="rate"/> × dt, 0, 1)" as it comes out at 60 frames a second.</summary>
    public static float TunedStep(float rate) => Math.Clamp(rate / TunedRate, 0f, 1f);
}
