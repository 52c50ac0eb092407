using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// A checkpoint: a trigger volume with a marker mesh. The first time the player reaches it the marker hides and
/// "SpawnPointReached" goes out on the bus. A start point is never also an end point.
/// </summary>
public sealed class TrekonSpawnPoint : Behaviour
{
    public bool IsStartPoint;
    public bool IsEndPoint;

    bool hasBeenActivated;
    Drawable? meshRenderer;

    public bool HasBeenActivated => hasBeenActivated;

    protected override void OnStart()
    {
        if (IsStartPoint) IsEndPoint = false;
        meshRenderer = GetComponentInChildren<Drawable>();
    }

    protected override void OnVolumeEnter(Collider other) => Reach(other);
    protected override void OnVolumeStay(Collider other) => Reach(other);

    void Reach(Collider other)
    {
        if (hasBeenActivated || !other.Owner.Tag.Contains("Player", StringComparison.Ordinal)) return;
        hasBeenActivated = true;
        if (meshRenderer is not null) meshRenderer.Enabled = false;
        TrekonEventManagerv2.instance.TriggerEvent(TrekonEventKeys.SpawnPointReached, new EventParam(Owner.Name, "", ""));
    }
}
