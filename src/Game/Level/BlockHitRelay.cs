using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>
/// The block's trigger binding: the runner entering the block's volume hits the block, once. Steering out of the
/// volume and back in must not break the same block again.
/// </summary>
public sealed class BlockHitRelay : Behaviour
{
    Block? block;
    bool hit;

    protected override void OnStart() => block = GetComponent<Block>();

    protected override void OnVolumeEnter(Collider other)
    {
        if (hit || !other.CompareTag("Player")) return;
        if ((block ?? GetComponent<Block>()) is not { } target) return;
        hit = true;
        target.CheckHit();
    }
}
