namespace Zumbalo.Kit;

/// <summary>Sideways shimmy speed on a ledge: a pulse from <see cref="minSpeed"/> up by <see cref="maxSpeed"/> and back.</summary>
[Serializable]
public sealed class LedgeOptions
{
    public float minSpeed = 0.3f;
    public float maxSpeed = 2f;
    /// <summary>Pulse rate: metres per second of speed change per second.</summary>
    public float accelRatio = 3f;
}
