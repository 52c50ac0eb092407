namespace Zumbalo.Kit;

/// <summary>The climb of the keys-and-lift scheme.</summary>
[Serializable]
public sealed class Rocket2Values
{
    /// <summary>Highest climb speed, m/s.</summary>
    public float maxSpeed = 6f;
    public float maxAcceleration = 2f;
}
