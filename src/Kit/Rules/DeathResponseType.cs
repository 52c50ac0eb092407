namespace Zumbalo.Kit;

/// <summary>What follows the player's death.</summary>
public enum DeathResponseType { DEATHPANEL = 0, RELOADLEVEL = 1, RESPAWN = 2, NONE = 3 }
