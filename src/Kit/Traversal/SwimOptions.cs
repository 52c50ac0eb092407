namespace Zumbalo.Kit;

/// <summary>How swimming moves: at a steady speed, or in pulses of strokes.</summary>
public enum SwimType
{
    Linear = 0,
    Strokes = 1,
}

/// <summary>Normal swimming.</summary>
[Serializable]
public sealed class SwimOptions
{
    public bool canDive = true;
    public bool canSwimBackwards;
    public SwimType swimStyle = SwimType.Linear;
    public float minSpeed = 1f;
    public float maxSpeed = 3f;
    public float accelRatio = 3f;
}
