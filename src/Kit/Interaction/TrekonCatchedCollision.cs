using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Put on a carried object: its first contact with anything drops it out of the player's hands.</summary>
public sealed class TrekonCatchedCollision : Behaviour
{
    public bool isCatched = true;

    protected override void OnContactBegin(ContactReport contact)
    {
        if (!isCatched || !Enabled) return;
        isCatched = false;
        // The player is the root: object -> anchor -> camera -> player.
        Transform.Root.Owner.SendMessage("DropCachedObject", null, false);
    }
}
