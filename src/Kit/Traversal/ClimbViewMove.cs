using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>The view's scripted climb move, asked of the camera's look: a pitch dip and a roll, each there and back.</summary>
public static class ClimbViewMove
{
    public static void Send(Transform? camera, float rotTime, int rotAngle, float rollTime, int rollAngle)
    {
        if (camera is null) return;
        var o = camera.Owner;
        o.SendMessage("SetRotationCameraFallTime", rotTime, false);
        o.SendMessage("RotateClimbingLedge", (float)rotAngle, false);
        o.SendMessage("SetRollCameraClimbTime", rollTime, false);
        o.SendMessage("RollClimbing", (float)rollAngle, false);
    }
}
