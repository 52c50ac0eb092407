namespace Zumbalo.Kit;

/// <summary>The view's move when climbing a high ledge: camera height, pitch dip and roll, each there and back.</summary>
[Serializable]
public sealed class CameraLegdeOptions
{
    public bool enableEffects = true;
    public float moveTime = 1f;
    public float targetPos = 0.2f;
    public float RotTime = 1f;
    public int RotAngle = 80;
    public float RollTime = 0.7f;
    public int RollAngle = 60;
}
