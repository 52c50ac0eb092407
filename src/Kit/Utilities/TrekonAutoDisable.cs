using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Switches its object off <see cref="disableTime"/> seconds of game time after each enabling, which hands a pooled
/// copy back to the pool. Each activation starts a fresh wait, and a deactivation ends it. The wait is a deadline
/// checked every frame rather than a timed task, so handing out a pooled copy allocates nothing.
/// </summary>
public sealed class TrekonAutoDisable : Behaviour
{
    public float disableTime = 1f;
    [Serialized] float disableAt;

    protected override void OnEnable() => _CheckIfAlive();

    /// <summary>Starts the wait afresh from now.</summary>
    public void _CheckIfAlive() => disableAt = Time.Now + disableTime;

    protected override void OnFrame()
    {
        if (Time.Now >= disableAt) Owner.SetActive(false);
    }
}
