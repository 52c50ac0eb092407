using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Turns its object from the look input of the input manager, and plays the scripted view moves other modules ask
/// for. A player carries two: one on the root with <see cref="RotationTrekonAxes.MouseX"/> (yaw of the body) and one
/// on the camera with <see cref="RotationTrekonAxes.MouseY"/> (pitch of the view). Positive pitch looks up.
/// <para>Messages: "RotateFall", "RotateJump", "RotateClimbingLedge", "SetRotationCameraFallTime",
/// "SetRollCameraClimbTime", "RollClimbing", "RollFlying", "SetRotationZ", "ResetRotationZ" (TrekonMouseLook.Operations.cs,
/// with the direct operations).</para>
/// </summary>
public sealed partial class TrekonMouseLook : Behaviour
{
    const float TwoPi = 6.2831855f;

    public RotationTrekonAxes axes = RotationTrekonAxes.MouseX;
    public float sensitivityX = 5f;
    public float sensitivityY;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY;
    public float maximumY;

    /// <summary>Blend the rotation in by spherical interpolation instead of setting it.</summary>
    public bool smooth = true;

    /// <summary>Blend rate: the interpolation factor per frame is this × frame time.</summary>
    public float smoothTime = 5f;

    public float wallRunEnterRotationSpeed = 5f;
    public float wallRunExitRotationSpeed = 10f;

    // Target look angles, relative to originalRotation, and the smoothed ones actually applied.
    [Serialized] float rotationX;
    [Serialized] float rotationY;
    [Serialized] Quaternion originalRotation = Quaternion.Identity;
    [Serialized] float xSmooth;
    [Serialized] float ySmooth;
    [Serialized] float smoothXTime = 0.005f;
    [Serialized] float smoothYTime = 0.05f;
    [Serialized] float xVelocity;
    [Serialized] float yVelocity;

    // Pitch move: i is the outward half's progress, j the return half's; 1 means finished.
    [Serialized] float rotateCameraFallTime = 0.15f;
    [Serialized] float rotationYOrig;
    [Serialized] float rotationYDest = 45f;
    [Serialized] float i = 1f;
    [Serialized] float j = 1f;

    // Climbing roll: n outward, m back to rotationZOrig.
    [Serialized] float rotateCameraClimbTime = 0.15f;
    [Serialized] float rotationZOrig = 0f;
    [Serialized] float rotationZDest = 45f;
    [Serialized] float n = 1f;
    [Serialized] float m = 1f;

    // Walking roll, set by the camera bobber.
    [Serialized] float cameraRollSpeed;
    [Serialized] float cameraRollAmount;
    [Serialized] float timerZ;

    [Serialized] float flyLateralAngle;
    [Serialized] float wallRunLateralAngle;
    [Serialized] float wallRunAngleLimit;
    [Serialized] bool inTiltCameraForWallRunning;
    [Serialized] bool inResetCameraForWallRunning;

    [Serialized] TrekonStatus? TrekonStatusSrc;
    [Serialized] float timedLerpRatio;
    [Serialized] float timedLerpRatio2;

    // The local rotation as this component last left it, to tell a turn made by someone else.
    [Serialized] Quaternion appliedRotation = Quaternion.Identity;

    protected override void OnStart()
    {
        TrekonStatusSrc = Transform.Root.Owner.GetComponent<TrekonStatus>();
        if (TrekonStatusSrc is null)
            Log.Warning("TrekonMouseLook -> Start() -> no TrekonStatus on the root of " + Transform.Path + "; the flying roll is off.", this);
        if (GetComponent<PhysicsBody>() is { } body) body.FreezeRotation = true;
        originalRotation = Transform.LocalRotation;
        MarkApplied();
    }

    protected override void OnFrame()
    {
        if (!TrekonPause.IsDestroyed && TrekonPause.instance.IsPaused()) return;
        TakeOutsideTurn();
        var input = TrekonInputManager.instance;
        float dt = Time.Delta;

        Look(input, dt);
        PitchMove(input.MouseYValue, dt);
        ClimbingRoll(dt);
        WalkingRoll(input.HorizontalValue + input.VerticalValue, dt);
        if (TrekonStatusSrc is { isFlying: true } && i >= 1f && j >= 1f && n >= 1f && m >= 1f) SetRoll(flyLateralAngle);
        if (inTiltCameraForWallRunning) TiltIn(dt);
        if (inResetCameraForWallRunning) TiltOut(dt);
        MarkApplied();
    }

    // A turn made by someone else since the last frame (a carrying platform, a script setting the facing) turns the
    // base the look works from, so it is kept rather than undone, and looking goes on smoothly from there.
    void TakeOutsideTurn()
    {
        var now = Transform.LocalRotation;
        if (now == appliedRotation) return;
        originalRotation = Rotations.Normalized(now * Quaternion.Inverse(appliedRotation) * originalRotation);
        appliedRotation = now;
    }

    void MarkApplied() => appliedRotation = Transform.LocalRotation;

    void Look(TrekonInputManager input, float dt)
    {
        Quaternion look;
        switch (axes)
        {
            case RotationTrekonAxes.MouseX:
                rotationX += input.MouseXValue * sensitivityX;
                rotationX = ClampLook(rotationX, ref xSmooth, minimumX, maximumX);
                xSmooth = ClampLook(MathX.SmoothDamp(xSmooth, rotationX, ref xVelocity, smoothXTime, dt), minimumX, maximumX);
                look = Yaw(xSmooth);
                break;
            case RotationTrekonAxes.MouseY:
                rotationY += input.MouseYValue * sensitivityY;
                rotationY = ClampLook(rotationY, ref ySmooth, minimumY, maximumY);
                ySmooth = ClampLook(MathX.SmoothDamp(ySmooth, rotationY, ref yVelocity, smoothYTime, dt), minimumY, maximumY);
                look = Pitch(ySmooth);
                break;
            default:
                rotationX += input.MouseXValue * sensitivityX;
                rotationY += input.MouseYValue * sensitivityY;
                xSmooth = ClampAngle(MathX.SmoothDamp(xSmooth, rotationX, ref xVelocity, smoothXTime, dt), minimumX, maximumX);
                ySmooth = ClampAngle(MathX.SmoothDamp(ySmooth, rotationY, ref yVelocity, smoothYTime, dt), minimumY, maximumY);
                look = Yaw(xSmooth) * Pitch(ySmooth);
                break;
        }

        var target = originalRotation * look;
        Transform.LocalRotation = smooth
            ? Rotations.Slerp(Transform.LocalRotation, target, smoothTime * dt)
            : target;
    }

    // Limits of a full turn either way wrap the target by 360, and the smoothed angle moves with it so smoothing goes
    // on from the same place instead of spinning a full turn back. Narrower limits (a pitch of ±80) only clamp: a
    // wrap there would turn one large move up into a smaller one, and the smoothed angle's jump into a dip.
    static float ClampLook(float target, ref float smoothed, float min, float max)
    {
        if (!WrapsAround(min, max)) return MathX.Clamp(target, min, max);
        if (target < -360f) smoothed += 360f;
        else if (target > 360f) smoothed -= 360f;
        return ClampAngle(target, min, max);
    }

    static float ClampLook(float smoothed, float min, float max) =>
        WrapsAround(min, max) ? ClampAngle(smoothed, min, max) : MathX.Clamp(smoothed, min, max);

    static bool WrapsAround(float min, float max) => min <= -360f && max >= 360f;

    void PitchMove(float mouseY, float dt)
    {
        if (mouseY != 0f)
        {
            // Looking up or down takes over: a dip well under way stops where it is, the return is dropped.
            if (i > 0.1f) i = 1f;
            j = 1f;
        }
        if (i < 1f) rotationY = TimedLerpi(rotationY, rotationYDest, rotateCameraFallTime, dt);
        else if (j < 1f) rotationY = TimedLerpj(rotationY, rotationYOrig, rotateCameraFallTime, dt);

        if (i < 1f || j < 1f) Transform.LocalRotation = originalRotation * Pitch(rotationY);
        else timedLerpRatio = 0f;
    }

    void ClimbingRoll(float dt)
    {
        float roll;
        if (n < 1f) roll = TimedLerp2n(rotationZOrig, rotationZDest, rotateCameraClimbTime, dt);
        else if (m < 1f) roll = TimedLerp2m(rotationZDest, rotationZOrig, rotateCameraClimbTime, dt);
        else
        {
            timedLerpRatio2 = 0f;
            return;
        }

        if (n < 1f || m < 1f) SetRoll(roll);
        else timedLerpRatio2 = 0f;
    }

    // The pitch move's halves share one rate, and so do the climbing roll's.
    float TimedLerpi(float origin, float dest, float time, float dt) => TimedApproach.Step(ref i, ref timedLerpRatio, origin, dest, time, dt);
    float TimedLerpj(float origin, float dest, float time, float dt) => TimedApproach.Step(ref j, ref timedLerpRatio, origin, dest, time, dt);
    float TimedLerp2n(float origin, float dest, float time, float dt) => TimedApproach.Step(ref n, ref timedLerpRatio2, origin, dest, time, dt);
    float TimedLerp2m(float origin, float dest, float time, float dt) => TimedApproach.Step(ref m, ref timedLerpRatio2, origin, dest, time, dt);

    void WalkingRoll(float moveSum, float dt)
    {
        if (!(cameraRollSpeed > 0f && cameraRollAmount > 0f && n >= 1f && m >= 1f)) return;
        // The signed sum: walking back or strafing left alone gives no roll.
        if (moveSum <= 0f)
        {
            timerZ = 0f;
            SetRoll(wallRunLateralAngle);
            return;
        }
        float s = MathF.Min(moveSum, 1f);
        float roll = s * MathF.Sin(timerZ) * cameraRollAmount;
        timerZ += dt * cameraRollSpeed;
        if (timerZ > TwoPi) timerZ -= TwoPi;
        SetRoll(roll + wallRunLateralAngle);
    }

    void TiltIn(float dt)
    {
        wallRunLateralAngle = MathX.LerpAngle(wallRunLateralAngle, wallRunAngleLimit, MathX.Clamp01(wallRunEnterRotationSpeed * dt));
        SetRoll(wallRunLateralAngle);
        if (MathF.Abs(wallRunLateralAngle - wallRunAngleLimit) < 0.1f) inTiltCameraForWallRunning = false;
    }

    void TiltOut(float dt)
    {
        wallRunLateralAngle = MathX.LerpAngle(wallRunLateralAngle, 0f, MathX.Clamp01(wallRunExitRotationSpeed * dt));
        SetRoll(wallRunLateralAngle);
        if (MathF.Abs(wallRunLateralAngle) < 0.1f)
        {
            inResetCameraForWallRunning = false;
            wallRunAngleLimit = wallRunLateralAngle = 0f;
        }
    }

    static Quaternion Yaw(float degrees) => Rotations.AngleAxis(degrees, Vector3.UnitY);

    // Positive X pitches forward down, so looking up by a positive angle is a turn by its negative.
    static Quaternion Pitch(float degrees) => Rotations.AngleAxis(-degrees, Vector3.UnitX);

    void SetRoll(float degrees)
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, degrees);
    }

    void Rebase()
    {
        xSmooth = rotationX = rotationY = ySmooth = 0f;
        originalRotation = Transform.LocalRotation;
        MarkApplied();
    }
}
