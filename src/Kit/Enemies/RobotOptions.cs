namespace Zumbalo.Kit;

/// <summary>What a robot is doing.</summary>
public enum AIState
{
    Guard = 0,
    Patrol = 1,
    Chase = 2,
    Attack = 3,
    Kicked = 4,
    Dying = 5,
    Shoot = 6,
}

/// <summary>A robot's speeds and approach distances.</summary>
[Serializable]
public sealed class MovementOptions
{
    /// <summary>The current speed, m/s; rewritten as the robot changes state.</summary>
    public float speed = 3f;
    public float runSpeed = 6f;
    public float jumpSpeed = 4f;
    public float rotationSpeed = 5f;
    /// <summary>Arrival radius at a waypoint, metres.</summary>
    public float dontComeCloser = 1f;
    /// <summary>Closest approach to the player, metres.</summary>
    public float dontComeCloserPlayer = 5f;
}

/// <summary>How far a robot sees and shoots.</summary>
[Serializable]
public sealed class AttackOptions
{
    public float attackRange = 30f;
    public float shootRange = 15f;
    /// <summary>Degrees between the robot's heading and the player within which it shoots.</summary>
    public float shootAngle = 4f;
}

/// <summary>How long a robot stays in its timed states, seconds.</summary>
[Serializable]
public sealed class TimeStateOptions
{
    public float GuardTime = 3f;
    public float ChaseTime = 3f;
    public float ComeCloserTime = 2f;
    public float delayShootTime = 0.3f;
}

/// <summary>Contact damage: health taken per hit and the time between hits.</summary>
[Serializable]
public sealed class DamageOptions
{
    public int SustractHealth = 1;
    public float SustractRatio = 1f;
}
