using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>A catchable object's own limits and forces; when present its forces replace the player's.</summary>
public sealed class TrekonCatchObjectOptions : Behaviour
{
    public bool canBeCatched = true;
    public bool canBeDragged = true;
    public float dragForce = 10f;
    public float launchForce = 25f;
}
