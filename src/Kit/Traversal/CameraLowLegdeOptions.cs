namespace Zumbalo.Kit;

/// <summary>The view's move when vaulting a low ledge: camera height, pitch dip and roll, each there and back.</summary>
[Serializable]
public sealed class CameraLowLegdeOptions
{
    public bool enableEffects = true;
    public float moveTime = 2f;
    public float targetPos = 0.3f;
    public float RotTime = 2f;
    public int RotAngle = 30;
    public float RollTime = 0.4f;
    public int RollAngle = 40;
}
