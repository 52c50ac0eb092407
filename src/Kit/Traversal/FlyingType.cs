namespace Zumbalo.Kit;

/// <summary>How a flight is steered: keys and view pitch, a rocket along the view, or keys across and a rocket up.</summary>
public enum FlyingType
{
    FLOW = 0,
    ROCKET = 1,
    ROCKET2 = 2,
}
