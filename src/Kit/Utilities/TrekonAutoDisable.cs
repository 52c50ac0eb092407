using System.Collections;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Switches its object off <see cref="disableTime"/> seconds of game time after each enabling, which hands a pooled
/// copy back to the pool. Each activation starts a fresh wait; the task dies with the object's deactivation.
/// </summary>
public sealed class TrekonAutoDisable : Behaviour
{
    public float disableTime = 1f;
    WaitSeconds? wait;

    protected override void OnEnable() => StartTask(_CheckIfAlive());

    IEnumerator _CheckIfAlive()
    {
        wait ??= new WaitSeconds(0f);
        wait.Seconds = disableTime;
        yield return wait;
        Owner.SetActive(false);
    }
}
