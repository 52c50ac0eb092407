namespace Zumbalo.Kit;

/// <summary>The view's roll into turns while flying.</summary>
[Serializable]
public sealed class CameraRoll
{
    public bool isCameraRolling = true;
    public float rollSpeed = 0.5f;
    /// <summary>Largest roll, degrees.</summary>
    public float rollAngle = 45f;
    public float rollSensitivity = 6f;
}
