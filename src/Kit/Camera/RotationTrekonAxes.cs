namespace Zumbalo.Kit;

/// <summary>Which look axes a <see cref="TrekonMouseLook"/> applies: both, yaw only (the body) or pitch only (the camera).</summary>
public enum RotationTrekonAxes
{
    MouseXAndY = 0,
    MouseX = 1,
    MouseY = 2,
}
