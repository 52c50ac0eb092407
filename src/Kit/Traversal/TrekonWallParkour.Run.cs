/*
 * Decides on each step whether the player starts, continues or leaves a wall run, and feeds the
 * run's velocity to the motor. RunStep probes both sides, rejects low walls, and for a newly
 * detected wall also checks its face, the last wall used and the player's speed. StartRun records
 * the wall, its normal and the starting velocity; Run then works from these until one of its exits
 * calls ExitRun. A run that starts goes on into Run in the same step.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

// The run step: the side probes, the wall's height and face tests, starting, running and its exits.
public sealed partial class TrekonWallParkour
{
    /// <summary>
    /// Compared with half the wall's height: a capsule 2 high needs a half height of 2.6, so a wall
    /// of 5.2.
    /// </summary>
    const float WallHeightFactor = 1.3f;
    const float FaceTolerance = 0.1f;
    /// <summary>
    /// Largest change per component from the starting normal. A 45° corner turns (1, 0, 0) into
    /// (0.71, 0, 0.71), and the 0.71 ends the run.
    /// </summary>
    const float HardEdgeTolerance = 0.5f;
    // A surface facing upwards; the figure is kept to the last bit.
    const float UpwardFacing = 0.39999998f;

    void RunStep(TrekonStatus s)
    {
        if (!Probe(out var hit))
        {
            if (s.isWallRunning && checkWallHit)
            {
                if (showDebug) Log.Info("NO WALL", this);
                ExitRun(s);
                // Running off the end is not a jump. While lastObjectWallRunned is set, a cleared
                // flag makes the test below refuse other walls as well as the same one.
                isWallJumpExited = false;
                internalWallrunTime = Time.Now + wallRun.wallrunGroundedTime;
            }
            return;
        }

        if (!TallEnough(hit.Object, out float halfHeight))
        {
            if (showDebug) Log.Info("TrekonWallParkour -> WallRunState() -> Height requeriments NOT fullfilled:" + halfHeight, this);
            s.isWallRunDetected = false;
            return;
        }

        var normal = hit.Normal;
        if (s.isWallRunDetected && !s.isWallRunning)
        {
            if (!OnFlatFace(hit.Object.Transform, normal))
            {
                if (showDebug) Log.Info("TrekonWallParkour -> WallRunState() -> Normal requeriments NOT fullfilled:" + normal, this);
                s.isWallRunDetected = false;
                return;
            }
            // After a jump off, a different wall is allowed but the same one is not; after any
            // exit without a jump, both are refused while a last wall is remembered.
            if (lastObjectWallRunned is not null && (ReferenceEquals(lastObjectWallRunned, hit.Object) || !isWallJumpExited))
            {
                ExitRun(s);
                if (showDebug) Log.Info("TrekonWallParkour -> WallRunState() -> Exit wallrun because running the same wall again", this);
            }
            else StartRun(s, hit.Object, normal);
            // Tested after StartRun, so a player who is too slow is taken out again before Run can
            // set a velocity.
            if (controller!.Velocity.Length() < core!.GetMinimumWalkVelocity())
            {
                ExitRun(s);
                if (showDebug) Log.Info("TrekonWallParkour -> WallRunState() -> Exit wallrun because low velocity", this);
                return;
            }
        }
        if (s.isWallRunning) Run(s, normal);
    }

    // Left first, then right; only walls without a body count.
    bool Probe(out PhysicsHit hit)
    {
        // Reset first, so false covers both a wall on the right and no wall; the return value
        // tells them apart.
        isWallLeft = false;
        var c = controller!;
        var p1 = c.WorldCenter;
        // The cast spans from the capsule's centre to its top, so low obstacles near the feet do
        // not count as walls.
        var p2 = p1 + Vector3.UnitY * (c.Height * 0.5f);
        var left = -Transform.Right;
        if (Physics.CastCapsule(p1, p2, c.Radius, left, out hit, wallRun.minWallDistance, wallRun.wallMasks, TriggerRule.Ignore)
            && hit.Body is null)
        {
            isWallLeft = true;
            return true;
        }
        return Physics.CastCapsule(p1, p2, c.Radius, -left, out hit, wallRun.minWallDistance, wallRun.wallMasks, TriggerRule.Ignore)
            && hit.Body is null;
    }

    bool TallEnough(SceneObject wall, out float halfHeight)
    {
        // The wall's own drawable is preferred; a child's serves when the mesh sits below the
        // collider's object.
        var drawn = wall.GetComponent<Drawable>() ?? wall.GetComponentInChildren<Drawable>();
        if (drawn is null)
        {
            if (!noRendererLogged) Log.Warning("TrekonWallParkour -> the wall " + wall.Name + " has no renderer to measure; it does not count.", this);
            noRendererLogged = true;
            halfHeight = 0f;
            return false;
        }
        // Extents are half sizes, which is why the factor is applied to a half height.
        halfHeight = drawn.Bounds.Extents.Y;
        return halfHeight >= WallHeightFactor * controller!.Height;
    }

    /// <summary>Whether <paramref name="normal"/> is one of the wall's own side axes (left, right, forward, back) within 0.1 per component.</summary>
    public static bool OnFlatFace(Transform wall, Vector3 normal)
    {
        // The axes turn with the wall, so a rotated wall still passes. A normal of (0.95, 0, 0.05)
        // matches a Right of (1, 0, 0), while a diagonal (0.71, 0, 0.71) matches no side.
        var r = wall.Right;
        var f = wall.Forward;
        return TrekonStatus.IsEqual(normal, r, FaceTolerance) || TrekonStatus.IsEqual(normal, -r, FaceTolerance)
            || TrekonStatus.IsEqual(normal, f, FaceTolerance) || TrekonStatus.IsEqual(normal, -f, FaceTolerance);
    }

    void StartRun(TrekonStatus s, SceneObject wall, Vector3 normal)
    {
        if (showDebug) Log.Info("TrekonWallParkour -> WallRunState() -> Entering wallrun for first time:" + normal, this);
        lastObjectWallRunned = wall;
        // Run compares later normals with this one and does not update it, so a gently curving
        // wall also ends the run once it has turned far enough.
        wallNormal = normal;
        currentVelocity = wallRun.initialWallrunSpeed;
        s.isWallRunning = true;
        s.isWallRunDetected = false;
        hasbeenGrounded = false;
        core!.testJumpStateTime = Time.Now + 0.1f;
        SendMessage("SetCameraMoveTime", wallRun.cameraMovTime, false);
        // The view shifts and tilts away from the wall.
        float side = isWallLeft ? 1f : -1f;
        // For a wall on the left side is 1: the midpoint gets +cameraLateralMov and the rotation
        // -cameraAngleRotation. A wall on the right swaps both signs.
        SendMessage("SetMidpointX", side * wallRun.cameraLateralMov, false);
        cameraTransform?.Owner.SendMessage("SetRotationZ", -side * wallRun.cameraAngleRotation, false);
    }

    void Run(TrekonStatus s, Vector3 normal)
    {
        // Closes the same share of the gap to the run's terminal fall each second at any frame rate.
        currentVelocity.Y += (TerminalRunFall - currentVelocity.Y) * FrameSteady.Blend(wallRun.gravityMult, Time.Delta);
        perp = Vectors.Normalized(Vector3.Cross(normal, Vector3.UnitY));
        // Subtracting the normal presses the player to the wall, and the Y part shows how far he
        // looks away. With normal (1, 0, 0), looking along the wall gives Y 0.58, straight into it
        // 0.45 and straight away from it 1.
        dirWalkWall = Vectors.Normalized(Transform.Forward + Vector3.UnitY - normal);
        if (s.isJumpReleased && s.isJumping) s.isJumping = false;

        // A jump still held from before the run has isJumping set and does not count; it must be
        // released first, which the line above notices.
        bool jumped = s.isJumpDetected && !s.isJumping;
        if (dirWalkWall.Y >= wallRun.maxLookAway || controller!.Velocity.Length() < core!.GetMinimumWalkVelocity() || !s.isRunning || jumped)
        {
            ExitRun(s);
            if (jumped)
            {
                // The components are used crosswise: Y is the push away from the wall and X the
                // push upwards.
                motor!.AddVelocity(Vectors.Normalized(normal) * wallRun.jumpScapeSpeed.Y + Transform.Up * wallRun.jumpScapeSpeed.X);
                isWallJumpExited = true;
                if (showDebug) Log.Info("TrekonWallParkour -> WallRunState() -> Exit wallrun. Jump detected", this);
            }
            else if (showDebug) Log.Info("TrekonWallParkour -> WallRunState() -> Exit wallrun for stop running or for low velocity", this);
            return;
        }

        if (!TrekonStatus.IsEqual(normal, wallNormal, HardEdgeTolerance))
        {
            if (showDebug) Log.Info("TrekonWallParkour -> WallRunState() -> Exit wallrun because the wall has a hard edge: " + normal + " WallNormal: " + wallNormal, this);
            var n = Vectors.Normalized(normal);
            float k = wallRun.veloScapeMult;
            // On an upward-facing surface the horizontal push is turned around and doubled,
            // carrying the player onto it instead of off it: normal (0.8, 0.6, 0) gives the
            // direction (-0.8, 0.6, 0).
            if (normal.Y >= UpwardFacing && normal.Y <= 1f)
            {
                k *= 2f;
                n.X = -n.X;
                n.Z = -n.Z;
            }
            motor!.AddVelocity(k * (n * currentVelocity.X + Vector3.UnitY * currentVelocity.Y));
            ExitRun(s);
            return;
        }

        // Multiplied component by component, so X and Z scale the movement across the ground,
        // while the sign of currentVelocity.Y turns the climb into a fall as gravity pulls it
        // down.
        runVelocity = dirWalkWall * currentVelocity;
        holdRunVelocity = true;
        motor!.SetVelocity(runVelocity);
    }
}
