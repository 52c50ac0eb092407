using System.Numerics;

namespace Zumbalo.Kit;

/// <summary>Wall-run settings of <see cref="TrekonWallParkour"/>.</summary>
[Serializable]
public sealed class WallRunOptions
{
    public bool canWallrun = true;
    /// <summary>Layers that count as walls; empty (the default) means wall running never starts.</summary>
    public int wallMasks;
    public bool jumpFirst;
    /// <summary>Reach of the side probes, metres.</summary>
    public float minWallDistance = 0.5f;
    /// <summary>Run direction height at which the run ends (looking away from the wall).</summary>
    public float maxLookAway = 0.8f;
    /// <summary>Rate at which the vertical run speed falls towards −20 m/s.</summary>
    public float gravityMult = 0.5f;
    /// <summary>Pause before a new run after landing, losing the wall or another state, seconds.</summary>
    public float wallrunGroundedTime = 2f;
    public Vector3 initialWallrunSpeed = new(15f, 15f, 15f);
    /// <summary>Share of the run speed given as a push when a hard edge ends the run.</summary>
    public float veloScapeMult = 0.1f;
    /// <summary>Wall jump: upward speed (X) and speed away from the wall (Y).</summary>
    public Vector2 jumpScapeSpeed = new(8f, 12f);
    public float cameraMovTime = 1f;
    public float cameraLateralMov = 0.5f;
    /// <summary>Not read: the look's own rates apply.</summary>
    public float wallRunEnterRotationSpeed = 5f, wallRunExitRotationSpeed = 10f;
    public float cameraAngleRotation = 20f;
}
