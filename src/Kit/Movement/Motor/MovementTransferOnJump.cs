namespace Zumbalo.Kit;

/// <summary>What happens to a moving platform's motion when the player leaves it.</summary>
public enum MovementTransferOnJump
{
    /// <summary>Platform motion is dropped on leaving.</summary>
    None = 0,
    /// <summary>Platform velocity is added once on leaving.</summary>
    InitTransfer = 1,
    /// <summary>Added on leaving and carried in the desired velocity through the flight.</summary>
    PermaTransfer = 2,
    /// <summary>The player keeps moving with the platform even in the air.</summary>
    PermaLocked = 3,
}
