using System.Collections;
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

// One motor update: velocity from input and gravity, the guarded move, and the ground-change messages.
public sealed partial class TrekonCharacterMotor
{
    /// <summary>
    /// Marks the absence of a wall: its length is not 1, so no unit hit normal can equal it.
    /// </summary>
    static readonly Vector3 NoWall = new(1f, 1f, 1f);

    protected override void OnPhysicsStep()
    {
        if (IsPaused()) return;
        UpdatePlatformVelocity();
        if (useFixedUpdate) UpdateFunction();
        if (advancedCollisions.enabled && advancedCollisions.useFixedUpdate) ManageProperCollisions();
        if (advancedCollisions.testCharacterFeet && advancedCollisions.useFeetFixedUpdate) ManageProperFeetCollisions();
    }

    protected override void OnFrame()
    {
        if (IsPaused()) return;
        if (!useFixedUpdate) UpdateFunction();
    }

    // Tested without making a pause controller where a scene has none.
    static bool IsPaused() => !TrekonPause.IsDestroyed && TrekonPause.instance.IsPaused();

    /// <summary>
    /// Used as a divisor, so a zero delta must not reach it.
    /// </summary>
    static float FrameTime => Time.Delta > 0f ? Time.Delta : 0.001f;

    void UpdatePlatformVelocity()
    {
        var p = movingPlatform;
        if (!p.enabled) return;
        if (p.activePlatform is { } platform && !platform.IsDestroyed)
        {
            // The speed is that of the attachment point, so a turning platform counts too: 0.1
            // units in 0.02 s gives 5. The first step on a new platform only stores the matrix.
            var now = platform.LocalToWorld;
            if (!p.newPlatform)
                p.platformVelocity = (Vector3.Transform(p.activeLocalPoint, now) - Vector3.Transform(p.activeLocalPoint, p.lastMatrix)) / FrameTime;
            p.lastMatrix = now;
            p.newPlatform = false;
        }
        else p.platformVelocity = Vector3.Zero;
    }

    void UpdateFunction()
    {
        if (controller is null || !controller.IsActiveAndEnabled) return;
        var velocity = movement.velocity;
        velocity = ApplyInputVelocityChange(velocity);
        velocity = ApplyGravityAndJumping(velocity);

        if (MoveWithPlatform()) FollowPlatform();

        var lastPosition = tr.Position;
        float dt = Time.Delta;
        var offset = velocity * dt;
        float pushDownOffset = MathF.Max(controller.StepOffset, new Vector2(offset.X, offset.Z).Length());
        if (grounded) offset -= pushDownOffset * Vector3.UnitY;
        // Held on a low platform's front edge: no push-down onto the floor it is sliding in over.
        if (grounded && heldByLowPlatform && offset.Y < 0f) offset.Y = 0f;

        movingPlatform.hitPlatform = null;
        groundNormal = Vector3.Zero;
        movement.collisionFlags = GuardedMove(offset);
        if (heldByLowPlatform && groundNormal == Vector3.Zero) groundNormal = Vector3.UnitY;
        movement.lastHitPoint = movement.hitPoint;
        lastGroundNormal = groundNormal;

        if (movingPlatform.enabled && movingPlatform.hitPlatform is { } hit && !ReferenceEquals(hit, movingPlatform.activePlatform))
        {
            movingPlatform.activePlatform = hit;
            movingPlatform.lastMatrix = hit.LocalToWorld;
            movingPlatform.newPlatform = true;
        }

        // The real velocity, but never faster sideways than intended (sliding off walls does not speed up).
        var oldH = new Vector3(velocity.X, 0f, velocity.Z);
        var measured = (tr.Position - lastPosition) / FrameTime;
        var newH = new Vector3(measured.X, 0f, measured.Z);
        if (oldH == Vector3.Zero) movement.velocity = new Vector3(0f, measured.Y, 0f);
        else
        {
            float projected = Vector3.Dot(newH, oldH) / oldH.LengthSquared();
            movement.velocity = oldH * MathX.Clamp01(projected) + measured.Y * Vector3.UnitY;
        }

        if (movement.velocity.Y < velocity.Y - 0.001f)
        {
            // Pressed down further than planned: the push-down snapped the feet to the ground (a spawn, a step down).
            // On ground that still holds, the pull of gravity it cancelled is no motion; keeping it would read as a
            // speed of gravity × step at rest.
            if (movement.velocity.Y < 0f)
                movement.velocity.Y = grounded && IsGroundedTest() ? MathF.Min(0f, velocity.Y + movement.gravity * dt) : velocity.Y;
            else jumping.holdingJumpButton = false; // blocked upwards
        }

        if (grounded && !IsGroundedTest())
        {
            grounded = false;
            if (TransfersOnLeaving())
            {
                movement.frameVelocity = movingPlatform.platformVelocity;
                movement.velocity += movingPlatform.platformVelocity;
                if (!float.IsFinite(movement.velocity.X) || !float.IsFinite(movement.velocity.Y) || !float.IsFinite(movement.velocity.Z))
                    Log.Error("Something went wrong because Velocity: " + movement.velocity + " deltaTime: " + dt, this);
            }
            SendMessage("OnFall", Boxed(velocity), false);
            tr.Position += pushDownOffset * Vector3.UnitY;
        }
        else if (!grounded && IsGroundedTest())
        {
            grounded = true;
            jumping.jumping = false;
            if (TransfersOnLeaving())
            {
                // Only a landing on a new platform has to wait; any other takes the platform's speed off at once, as
                // the task's first run would, without making a task at every landing.
                if (movingPlatform.newPlatform) StartTask(SubtractNewPlatformVelocity());
                else movement.velocity -= movingPlatform.platformVelocity;
            }
            SendMessage("OnLand", Boxed(velocity), false);
        }

        if (MoveWithPlatform()) RememberPlatformAttachment();
        CheckEdgeSupport();

        if (advancedCollisions.enabled && !advancedCollisions.useFixedUpdate) ManageProperCollisions();
        if (advancedCollisions.testCharacterFeet && !advancedCollisions.useFeetFixedUpdate) ManageProperFeetCollisions();
    }

    /// <summary>
    /// The "or" joins the two patterns, not two conditions, so a disabled platform setting rules
    /// out both modes.
    /// </summary>
    bool TransfersOnLeaving() =>
        movingPlatform.enabled
        && movingPlatform.movementTransfer is MovementTransferOnJump.InitTransfer or MovementTransferOnJump.PermaTransfer;

    void FollowPlatform()
    {
        var p = movingPlatform;
        var platform = p.activePlatform!;
        var moveDistance = Vector3.Transform(p.activeLocalPoint, platform.LocalToWorld) - p.activeGlobalPoint;
        if (moveDistance != Vector3.Zero) GuardedMove(moveDistance);
        var newGlobalRotation = platform.Rotation * p.activeLocalRotation;
        var rotationDiff = newGlobalRotation * Quaternion.Inverse(p.activeGlobalRotation);
        // Only the turn about the vertical axis is passed on; a tilting platform leaves the player
        // upright.
        float yRotation = Rotations.ToEuler(rotationDiff).Y;
        if (yRotation != 0f) tr.Rotate(new Vector3(0f, yRotation, 0f));
    }

    void RememberPlatformAttachment()
    {
        var p = movingPlatform;
        var platform = p.activePlatform!;
        var c = controller!;
        // Centre of the capsule's lower sphere: centre height 1, height 2 and radius 0.5 put it
        // 0.5 above the position.
        p.activeGlobalPoint = tr.Position + Vector3.UnitY * (c.Center.Y - c.Height / 2f + c.Radius);
        p.activeLocalPoint = platform.InverseTransformPoint(p.activeGlobalPoint);
        p.activeGlobalRotation = tr.Rotation;
        p.activeLocalRotation = Quaternion.Inverse(platform.Rotation) * p.activeGlobalRotation;
    }

    // After landing on a new platform its velocity is known only a step later; then the take-off share is removed.
    IEnumerator SubtractNewPlatformVelocity()
    {
        // Landing again on a platform already tracked needs no wait, as its velocity is known.
        if (movingPlatform.newPlatform)
        {
            var platform = movingPlatform.activePlatform;
            yield return Wait.PhysicsStep;
            yield return Wait.PhysicsStep;
            if (grounded && ReferenceEquals(platform, movingPlatform.activePlatform)) yield return null;
        }
        movement.velocity -= movingPlatform.platformVelocity;
    }

    Vector3 ApplyInputVelocityChange(Vector3 velocity)
    {
        if (!canControl) inputMoveDirection = Vector3.Zero;

        Vector3 desired;
        if (grounded && TooSteep())
        {
            var d = Vectors.Normalized(new Vector3(groundNormal.X, 0f, groundNormal.Z));
            var projected = Vectors.Project(inputMoveDirection, d);
            desired = d + projected * sliding.speedControl + (inputMoveDirection - projected) * sliding.sidewaysControl;
            desired *= sliding.slidingSpeed;
        }
        else desired = GetDesiredHorizontalVelocity() + offEdge * sliding.edgeSlideSpeed;

        if (movingPlatform.enabled && movingPlatform.movementTransfer == MovementTransferOnJump.PermaTransfer)
        {
            desired += movement.frameVelocity;
            desired.Y = 0f;
        }

        if (grounded)
        {
            if (!stairsDetected) desired = AdjustGroundVelocityToNormal(desired, groundNormal);
        }
        else velocity.Y = 0f;

        if (controller!.Flags == MoveFlags.None) wallNormal = NoWall;
        if (wallNormal != NoWall)
            desired = Vectors.Project(desired, Vectors.Normalized(Vector3.Cross(wallNormal, Vector3.UnitY)));

        float maxChange = GetMaxAcceleration(grounded) * Time.Delta;
        var change = Vectors.ClampMagnitude(desired - velocity, maxChange);
        if (!grounded && movement.maxAirBraking >= 0f) change = LimitAirBraking(change, velocity);

        if (grounded)
        {
            velocity += change;
            velocity.Y = MathF.Min(velocity.Y, 0f);
            return velocity;
        }
        return canControl ? velocity + change : velocity;
    }

    Vector3 LimitAirBraking(Vector3 change, Vector3 velocity)
    {
        var h = new Vector3(velocity.X, 0f, velocity.Z);
        float speed = h.Length();
        if (speed <= 0f) return change;
        var along = h / speed;
        float slowing = -Vector3.Dot(change, along), limit = movement.maxAirBraking * Time.Delta;
        return slowing > limit ? change + along * (slowing - limit) : change;
    }

    static Vector3 AdjustGroundVelocityToNormal(Vector3 hVelocity, Vector3 normal)
    {
        // Two cross products turn the heading into the slope's plane at unchanged speed: 4 forward
        // up a 45 degree slope becomes about 2.83 forward and 2.83 up.
        var sideways = Vector3.Cross(Vector3.UnitY, hVelocity);
        return Vectors.Normalized(Vector3.Cross(sideways, normal)) * hVelocity.Length();
    }

    Vector3 GetDesiredHorizontalVelocity()
    {
        var local = tr.InverseTransformDirection(inputMoveDirection);
        float maxSpeed = MaxSpeedInDirection(local);
        if (grounded)
        {
            // The angle comes from the last achieved velocity, so it is signed: climbing is
            // positive, descending negative.
            float sin = Vectors.Normalized(movement.velocity).Y;
            float angle = MathF.Asin(Math.Clamp(sin, -1f, 1f)) * (180f / MathF.PI);
            maxSpeed *= movement.slopeSpeedMultiplier.Evaluate(angle);
        }
        // The limit ignores the input's length, so half-length input gives half the speed.
        return tr.TransformDirection(local * maxSpeed);
    }

    /// <summary>The speed limit in a local direction: an ellipse through the forward or backwards and the sideways speeds.</summary>
    public float MaxSpeedInDirection(Vector3 desiredMovementDirection)
    {
        var d = desiredMovementDirection;
        if (d == Vector3.Zero) return 0f;
        float lengthwise = d.Z > 0f ? movement.maxForwardSpeed : movement.maxBackwardsSpeed;
        // With no sideways speed the ellipse is a line: only the forward or backwards share moves.
        if (movement.maxSidewaysSpeed <= 0f)
            return lengthwise * MathF.Abs(d.Z) / new Vector3(d.X, 0f, d.Z).Length();
        // Straight sideways the ellipse gives the sideways speed whatever the lengthwise one; with a lengthwise speed
        // of 0 the formula below would reach it as 0 / 0 and give 0, so a player without backwards speed could not strafe.
        if (d.Z == 0f) return d.X == 0f ? 0f : movement.maxSidewaysSpeed;
        // Forward 6 and sideways 3 give a multiplier of 2: straight ahead yields 6, an even
        // diagonal about 3.79.
        float zAxisEllipseMultiplier = lengthwise / movement.maxSidewaysSpeed;
        var temp = Vectors.Normalized(new Vector3(d.X, 0f, d.Z / zAxisEllipseMultiplier));
        return new Vector3(temp.X, 0f, temp.Z * zAxisEllipseMultiplier).Length() * movement.maxSidewaysSpeed;
    }

    Vector3 ApplyGravityAndJumping(Vector3 velocity)
    {
        var j = jumping;
        float now = Time.Now;
        float dt = Time.Delta;
        if (!inputJump || !canControl)
        {
            j.holdingJumpButton = false;
            j.lastButtonDownTime = -100f;
        }
        if (inputJump && canControl && !j.holdingJumpButton && now < j.internalTimeWindow) j.jumpCount++;
        bool jumpGround = grounded && !(j.steepGroundIsAir && groundNormal != Vector3.Zero && TooSteep());
        if (jumpGround)
        {
            j.jumpCount = 0;
            j.internalTimeWindow = 0f;
        }
        // Only a new press is timed: a button still held from the last take-off (cut short by a ceiling, say) would
        // otherwise count as pressed again and relaunch on every landing.
        bool requested = inputJump && canControl;
        if (requested && !jumpRequestedBefore && j.lastButtonDownTime < 0f) j.lastButtonDownTime = now;
        jumpRequestedBefore = requested;

        if (grounded) velocity.Y = MathF.Min(0f, velocity.Y) - movement.gravity * dt;
        else
        {
            velocity.Y = movement.velocity.Y - movement.gravity * dt;
            // Holding the button keeps the take-off speed for a while: the extra height.
            if (j.jumping && j.holdingJumpButton && now < j.lastStartTime + j.extraHeight / CalculateJumpVerticalSpeed(j.baseHeight))
                velocity += j.jumpDir * movement.gravity * dt;
            velocity.Y = MathF.Max(velocity.Y, -movement.maxFallSpeed);
        }

        if (!jumpGround)
        {
            bool airJump = !j.holdingJumpButton && inputJump && j.doubleJump && j.jumpCount < j.numberJumps && now < j.internalTimeWindow;
            if (!airJump) return velocity;
        }

        if (j.canJump && j.enabled && canControl && now - j.lastButtonDownTime < 0.2f)
        {
            grounded = false;
            j.jumping = true;
            j.lastStartTime = now;
            j.lastButtonDownTime = -100f;
            j.holdingJumpButton = true;
            j.internalTimeWindow = now + j.timeWindow;
            bool airJump = j.jumpCount > 0;
            if (airJump || groundNormal == Vector3.Zero) j.jumpDir = Vector3.UnitY;
            else j.jumpDir = Vectors.Slerp(Vector3.UnitY, groundNormal, TooSteep() ? j.steepPerpAmount : j.perpAmount);
            velocity.Y = 0f;
            velocity += j.jumpDir * CalculateJumpVerticalSpeed(airJump ? j.doubleJumpBaseHeight : j.baseHeight);
            if (TransfersOnLeaving())
            {
                movement.frameVelocity = movingPlatform.platformVelocity;
                velocity += movingPlatform.platformVelocity;
            }
            SendMessage("OnJump", null, false);
        }
        else j.holdingJumpButton = false;
        return velocity;
    }

    protected override void OnControllerHit(ControllerHit hit)
    {
        var n = hit.Normal;
        if (n.Y > 0f && n.Y > groundNormal.Y && hit.MoveDirection.Y < 0f)
        {
            if ((hit.Point - movement.lastHitPoint).LengthSquared() > 0.001f || lastGroundNormal == Vector3.Zero) groundNormal = n;
            else groundNormal = lastGroundNormal;
            movingPlatform.hitPlatform = hit.Transform;
            movement.hitPoint = hit.Point;
            movement.frameVelocity = Vector3.Zero;
        }
        // Only a wall sets the wall normal: the floor met in the same move must not clear it, or the along-wall
        // projection would never apply on the ground. Each guarded move starts without a wall.
        if ((hit.Controller.Flags & MoveFlags.Sides) != 0 && MathF.Abs(n.Y) < 0.2f) wallNormal = n;
    }

    // One box carries the velocity of every "OnFall" and "OnLand": receivers take the value as the message arrives,
    // so refilling it spares a new box at each landing.
    readonly object velocityBox = Vector3.Zero;

    object Boxed(Vector3 value)
    {
        System.Runtime.CompilerServices.Unsafe.Unbox<Vector3>(velocityBox) = value;
        return velocityBox;
    }
}
