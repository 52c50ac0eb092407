namespace Zumbalo.Kit;

/// <summary>Swimming while the run key is held.</summary>
[Serializable]
public sealed class SwimSprintOptions
{
    public bool canSprint = true;
    public float minSpeed = 2f;
    public float maxSpeed = 4f;
    public float accelRatio = 6f;
}
