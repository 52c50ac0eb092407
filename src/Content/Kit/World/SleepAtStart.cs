using Zumbalo.Engine;

namespace Zumbalo.Content.Kit;

/// <summary>Puts its body to sleep on its first physics step; it wakes when something moving touches it.</summary>
public sealed class SleepAtStart : Behaviour
{
    bool done;

    protected override void OnPhysicsStep()
    {
        if (done) return;
        done = true;
        GetComponent<PhysicsBody>()?.Sleep();
    }
}
