using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Moves the player's capsule: turns <see cref="inputMoveDirection"/> and <see cref="inputJump"/> (written by the core
/// each frame) into a velocity with acceleration limits, gravity, jumps, steep-slope sliding and platform carrying,
/// moves the controller, and tells its siblings "OnJump", "OnFall" and "OnLand".
/// </summary>
public sealed partial class TrekonCharacterMotor : Behaviour
{
    public bool canControl = true;
    public bool useFixedUpdate = true;
    public Vector3 inputMoveDirection;
    public bool inputJump;
    public CharacterMotorMovement movement = new();
    public CharacterMotorJumping jumping = new();
    public CharacterMotorMovingPlatform movingPlatform = new();
    public CharacterMotorSliding sliding = new();
    public CharacterMotorProperCollisions advancedCollisions = new();
    public bool grounded = true;
    public Vector3 groundNormal;
    /// <summary>Normal of a near-vertical wall touched at the side; (1, 1, 1) means no wall.</summary>
    public Vector3 wallNormal;
    [Serialized] Vector3 lastGroundNormal;
    public bool stairsDetected;
    [Serialized] bool jumpRequestedBefore;
    [Serialized] float distanceProperCollisions = -1f;

    public bool IsJumping() => jumping.jumping;
    public bool IsSliding() => grounded && sliding.enabled && TooSteep();
    public bool IsTouchingCeiling() => (movement.collisionFlags & MoveFlags.Above) != 0;
    public bool IsGrounded() => grounded;
    public Vector3 GetDirection() => inputMoveDirection;
    public void SetControllable(bool controllable) => canControl = controllable;

    public void SetVelocity(Vector3 velocity)
    {
        grounded = false;
        movement.velocity = velocity;
        movement.frameVelocity = Vector3.Zero;
    }

    public void AddVelocity(Vector3 velocity)
    {
        grounded = false;
        movement.velocity += velocity;
        movement.frameVelocity = Vector3.Zero;
    }

    public bool IsGroundedTest() => groundNormal.Y > 0.01f;

    public float GetMaxAcceleration(bool isGrounded) => isGrounded ? movement.maxGroundAcceleration : movement.maxAirAcceleration;

    public float CalculateJumpVerticalSpeed(float targetJumpHeight) => MathF.Sqrt(2f * targetJumpHeight * movement.gravity);
}
