namespace Zumbalo.Kit;

/// <summary>What ends a flight once the player has been in the air.</summary>
[Serializable]
public sealed class Behavior
{
    /// <summary>Landing on ground ends the flight.</summary>
    public bool detectGround = true;
    /// <summary>Any hit ends the flight.</summary>
    public bool detectAllCollisions;
}
