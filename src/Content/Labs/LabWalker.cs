/*
 * Moves a capsule controller once per physics step from held keys, keeping vertical speed between
 * steps while horizontal speed is rebuilt each time. Grounding is read before the move to choose
 * jump or rest, and again after it for the public field.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Labs;

/// <summary>Walks its capsule controller with W/A/S/D at <see cref="speed"/> m/s; Space jumps.</summary>
public sealed class LabWalker : Behaviour
{
    public float speed = 4f;
    public float jumpSpeed = 5f;
    public float gravity = 20f;
    public bool grounded;
    public MoveFlags flags;
    public int hits;

    CapsuleController controller = null!;
    float verticalSpeed;

    protected override void OnStart() => controller = GetComponent<CapsuleController>()!;

    protected override void OnPhysicsStep()
    {
        float dt = Time.Delta;
        var input = Vector3.Zero;
        if (Input.GetKey(Key.W)) input.Z += 1;
        if (Input.GetKey(Key.S)) input.Z -= 1;
        if (Input.GetKey(Key.D)) input.X += 1;
        if (Input.GetKey(Key.A)) input.X -= 1;
        // Normalizing stops diagonal walking from being faster than straight walking.
        var horizontal = Vectors.Normalized(input) * speed;

        if (controller.IsGrounded)
        {
            // Holding Space jumps again on every landing, because the key's held state is read.
            verticalSpeed = Input.GetKey(Key.Space) ? jumpSpeed : 0f;
        }
        verticalSpeed -= gravity * dt;
        var motion = (horizontal + Vector3.UnitY * verticalSpeed) * dt;
        // Keep contact with the ground while walking on it, as the kit's motor does.
        if (controller.IsGrounded && verticalSpeed <= 0f) motion.Y -= MathF.Max(controller.StepOffset, new Vector2(motion.X, motion.Z).Length());
        flags = controller.Move(motion);
        grounded = controller.IsGrounded;
        // A ceiling hit drops the remaining upward speed, so falling starts at once.
        if ((flags & MoveFlags.Above) != 0 && verticalSpeed > 0f) verticalSpeed = 0f;
    }

    protected override void OnControllerHit(ControllerHit hit) => hits++;
}
