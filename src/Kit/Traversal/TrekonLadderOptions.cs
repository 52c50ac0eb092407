using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Per-ladder overrides for <see cref="TrekonLadder"/>: sideways movement, jump-off speed and look limits.</summary>
public sealed class TrekonLadderOptions : Behaviour
{
    public bool isLateralMovement = true;
    public float jumpSpeed = 8f;
    /// <summary>Yaw limits on this ladder (−360, 360: free).</summary>
    public float[] cameraRotationLimits = [-360f, 360f];
}
