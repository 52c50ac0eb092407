namespace Zumbalo.Kit;

/// <summary>Jumping out of the water onto an edge just ahead.</summary>
[Serializable]
public sealed class JumpOutWaterOptions
{
    public bool canJumpOut = true;
    public float fowardSpeed = 6f;
    public float upwardSpeed = 10f;
    public float jumpTime = 1f;
    /// <summary>Kept for scene authors; the jump-out check reads only the edge's tag for "Water".</summary>
    public List<string> waterLedgeTags = ["Untagged", "Terrain"];
}
