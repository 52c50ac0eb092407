using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>What other components ask of the look: the scripted view moves (by message) and direct turns and limits.</summary>
public sealed partial class TrekonMouseLook
{
    // ---- messages ----

    /// <summary>Dips the view down by the angle, then returns to the pitch it had.</summary>
    public void RotateFall(float angle)
    {
        // Back to level would pull the aim to the horizon on every landing.
        KeepPitchToReturnTo();
        rotationYDest = rotationY - angle;
        i = j = 0f;
    }

    /// <summary>Tips the view up by the angle, then returns to the pitch it had.</summary>
    public void RotateJump(float angle)
    {
        KeepPitchToReturnTo();
        rotationYDest = rotationY + angle;
        i = j = 0f;
    }

    // A move that starts while another is under way (a landing before the jump's tip has come back) returns to
    // where the first one started; taking the pitch of the moment would leave the view a little off each time.
    void KeepPitchToReturnTo()
    {
        if (i >= 1f && j >= 1f) rotationYOrig = rotationY;
    }

    /// <summary>Dips the view down by the angle after a climb, then returns to level pitch.</summary>
    public void RotateClimbingLedge(float angle)
    {
        RotateFall(angle);
        rotationYOrig = 0f;
    }

    public void SetRotationCameraFallTime(float seconds) => rotateCameraFallTime = seconds;

    public void SetRollCameraClimbTime(float seconds) => rotateCameraClimbTime = seconds;

    /// <summary>Rolls the view to the angle and back to level.</summary>
    public void RollClimbing(float angle)
    {
        rotationZDest = angle;
        n = m = 0f;
    }

    public void RollFlying(float angle) => flyLateralAngle = angle;

    /// <summary>Starts tilting the view towards the wall-run angle.</summary>
    public void SetRotationZ(float angle)
    {
        wallRunAngleLimit = angle;
        wallRunLateralAngle = angle > 0f ? 0.2f : -0.2f;
        SetRoll(wallRunLateralAngle);
        MarkApplied();
        inTiltCameraForWallRunning = true;
    }

    /// <summary>Tilts the view back to level.</summary>
    public void ResetRotationZ()
    {
        inTiltCameraForWallRunning = false;
        inResetCameraForWallRunning = true;
    }

    // ---- direct operations ----

    public float GetCameraRollSpeed() => cameraRollSpeed;

    public float GetCameraRollAngle() => cameraRollAmount;

    public void SetCameraRollSpeed(float rollSpeed) => cameraRollSpeed = rollSpeed;

    public void SetCameraRollAngle(float rollAmount) => cameraRollAmount = rollAmount;

    /// <summary>Walking roll rate (radians of phase per second) and amplitude (degrees). The flag is not used.</summary>
    public void SetCameraRollParameters(bool _isCameraRolling, float _speed, float _amount)
    {
        if (cameraRollSpeed != _speed) cameraRollSpeed = _speed;
        if (cameraRollAmount != _amount) cameraRollAmount = _amount;
    }

    /// <summary>Turns the local yaw by the angle and restarts the look from there.</summary>
    public void SetRotationX(float angle)
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y + angle, e.Z);
        Rebase();
    }

    /// <summary>Sets the local yaw to the angle and restarts the look from there.</summary>
    public void SetRotationAbsoluteX(float angle)
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, angle, e.Z);
        Rebase();
    }

    /// <summary>
    /// Straightens the view for a fresh start (a respawn): no pitch or roll, no scripted move or wall-run tilt under
    /// way, and the look restarts from level. The local yaw stays.
    /// </summary>
    public void LevelView()
    {
        i = j = n = m = 1f;
        yVelocity = 0f;
        inTiltCameraForWallRunning = inResetCameraForWallRunning = false;
        wallRunAngleLimit = wallRunLateralAngle = 0f;
        SetFacing(Rotations.Euler(0f, Transform.LocalEulerAngles.Y, 0f));
    }

    /// <summary>Sets the local rotation and restarts the look from there.</summary>
    public void SetFacing(Quaternion rotation)
    {
        xSmooth = rotationX = rotationY = ySmooth = 0f;
        Transform.LocalRotation = rotation;
        originalRotation = Transform.LocalRotation;
        MarkApplied();
    }

    /// <summary>
    /// Yaw limits relative to the yaw accumulated now (−360 and 360 exactly mean no limit), then restarts the look
    /// from the current rotation.
    /// </summary>
    public void SetXLimits(float min, float max)
    {
        if (min == -360f && max == 360f)
        {
            minimumX = -360f;
            maximumX = 360f;
        }
        else
        {
            minimumX = rotationX + min;
            maximumX = rotationX + max;
        }
        Rebase();
    }

    /// <summary>
    /// Pitch limits, relative to the current rotation, which becomes the new base. The smoothed pitch is kept.
    /// </summary>
    public void SetYLimits(float min, float max)
    {
        minimumY = min;
        maximumY = max;
        rotationX = rotationY = 0f;
        originalRotation = Transform.LocalRotation;
        MarkApplied();
    }

    /// <summary>Kicks the view up by the angle; with <paramref name="firstTime"/> the pitch now is where it will return.</summary>
    public void AddRecoil(float angle, bool firstTime)
    {
        if (firstTime) rotationYOrig = rotationY;
        rotationY += angle;
        j = 1f;
    }

    /// <summary>Brings the view back from recoil over the time.</summary>
    public void ReturnRecoil(float time)
    {
        rotateCameraFallTime = time;
        j = 0f;
    }

    public void ResetPlayerRotation()
    {
        rotationX = rotationY = 0f;
        originalRotation = Quaternion.Identity;
    }

    /// <summary>Wraps once by 360 when beyond ±360, then clamps to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        else if (angle > 360f) angle -= 360f;
        return MathX.Clamp(angle, min, max);
    }
}
