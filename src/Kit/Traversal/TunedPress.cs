namespace Zumbalo.Kit;

/// <summary>
/// A press acted on one 60 fps frame after the frame that read it began, as at the tuned rate. At 60 and 30 fps that
/// is the frame that read it; at higher rates a few frames later, instead of a step's worth of motion too early.
/// </summary>
public struct TunedPress
{
    float readAt;
    bool pending;

    /// <summary>Notes a press read this frame.</summary>
    public void Note()
    {
        readAt = Engine.Time.Now - Engine.Time.Delta;
        pending = true;
    }

    /// <summary>
    /// Seconds this frame ran past the moment the press fell due when <see cref="Due"/> last said so: at 60 fps none,
    /// at 30 fps half the frame; motion the frame made before the press took effect is that much too long.
    /// </summary>
    public float Late { get; private set; }

    /// <summary>True once, when the noted press is due.</summary>
    public bool Due()
    {
        float due = readAt + 1f / FrameSteady.TunedRate;
        if (!pending || Engine.Time.Now < due - 1e-3f) return false;
        pending = false;
        Late = MathF.Max(Engine.Time.Now - due, 0f);
        if (Late < 1e-3f) Late = 0f;
        return true;
    }

    public void Forget() => pending = false;
}
