namespace Zumbalo.Kit;

/// <summary>A flight's speed limits (m/s) and acceleration.</summary>
[Serializable]
public sealed class Movement
{
    public float maxForwardSpeed = 6f;
    public float maxSidewaysSpeed = 5f;
    public float maxBackwardsSpeed = 5f;
    public float maxAcceleration = 2f;
}
