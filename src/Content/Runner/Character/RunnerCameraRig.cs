using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Content.Runner;

/// <summary>
/// The runner's camera: a holder that follows the rig, and under it the main camera with the follow offset and the
/// win shots. The runner faces +z; at the win she turns to face the camera, which closes in from the left of her
/// so the status panel has the left of the screen (upright, she is turned to the middle), then backs off for the win screen and the dance.
/// </summary>
public static class RunnerCameraRig
{
    public static readonly Vector3 FollowOffset = new(0f, 3.4f, -4.6f);
    public static readonly Vector3 FollowAngles = new(24f, 0f, 0f);
    public static readonly Vector3 WinFirst = new(-1.3f, 1.45f, -2.6f);
    public static readonly Vector3 WinFirstRotate = new(8f, 20f, 0f);
    /// <summary>Upright, the view is too narrow to hold her off centre: she is turned to the middle, between the panels.</summary>
    public static readonly Vector3 WinFirstRotateUpright = new(8f, 26f, 0f);
    public static readonly Vector3 WinPosition = new(-1.2f, 1.75f, -3.4f);

    /// <summary>
    /// Builds "Camera Holder" following <paramref name="follow"/> (the rig carried along the path) with "Main Camera"
    /// under it; <paramref name="character"/> is the model turned at the win; <paramref name="screen"/> gives the panels and labels.
    /// </summary>
    public static CameraController Build(Transform follow, Transform character, RunnerStatusScreen screen)
    {
        var holder = new SceneObject("Camera Holder");
        holder.Transform.Position = follow.Position;
        holder.AddComponent<CameraHolder>(h => { h.player = follow; h.character = character; });

        var cam = new SceneObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.SetParent(holder.Transform, false);
        cam.Transform.LocalPosition = FollowOffset;
        cam.Transform.LocalEulerAngles = FollowAngles;
        cam.AddComponent<Camera>(c => c.FieldOfView = 55f);
        cam.AddComponent<AudioReceiver>();
        return cam.AddComponent<CameraController>(c =>
        {
            c.minPosition = FollowOffset;
            c.maxPosition = FollowOffset + new Vector3(0f, 0.6f, -0.8f);
            c.winFirst = WinFirst;
            c.winFirstRotate = WinFirstRotate;
            c.winFirstRotateUpright = WinFirstRotateUpright;
            c.winPosition = WinPosition;
            c.player = character;
            c.status = screen.Status;
            c.refStatus = screen.Reference;
            c.dressValue1 = screen.Labels[0];
            c.dressValue2 = screen.Labels[1];
            c.dressValue3 = screen.Labels[2];
            c.dressValue4 = screen.Labels[3];
        });
    }
}
