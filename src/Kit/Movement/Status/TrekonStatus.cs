using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// The player's shared state record: where every kit module finds the others and reads or writes what the player
/// is doing. Each frame it derives the ground, air, water, walking and idle flags, keeps health in range, reports
/// death on the event bus and measures the flight and fall times.
/// </summary>
public sealed partial class TrekonStatus : Behaviour
{
    public UiSprite? TrekonSprite;
    public int comment1 = 1;
    public TrekonPreset trekonPreset = TrekonPreset.Normal;
    public bool changeIt;
    public int maxHealth = 100;
    public UiSlider? healthGUI;
    public int health = 100;
    [Serialized] int healthPrev = 100;
    public SceneObject? damageGUI;
    public float damageFadeTime = 1f;
    public bool isDirtyLens = true;
    [Serialized] Transform? dirtyLensPlane;
    [Serialized] TrekonDirtyLensEffect? dirtyLensSrc;
    [Serialized] TrekonAnimatedRenderer? dirtyLensAnimSrc;
    [Serialized] float dirtyLensOrigPosition = 0.3f;
    [Serialized] SceneObject? underwaterPlane;
    [Serialized] Drawable? underwaterPlaneRenderer;
    [Serialized] TrekonOceanTexMovement? underwaterMovementSrc;
    public bool showDebug;
    [Serialized] FloorStats floorStats = FloorStats.Flat;
    [Serialized] float floorDistance;
    [Serialized] InAirStats inAirStats = InAirStats.None;
    [Serialized] float inAirTime;
    [Serialized] float fallTime;

    // State flags.
    public bool isStop;
    public bool isWalking;
    public bool isRunning;
    public bool isSliding;
    public bool isInGround;
    public bool isInAir;
    public bool isInWater;
    public bool isInLadder;
    public bool isInLedge;
    public bool isInLowLedge;
    public bool isDoingNothing;
    public bool isCrouched;
    public bool isPerformingCrouch;
    public bool isProned;
    public bool isPerformingProne;
    public bool isClimbing;
    public bool isLowClimbing;
    public bool isSwimming;
    public bool isDiving;
    public bool isFlying;
    public bool isBeingPushed;
    public bool isJumping;
    public bool isJumpingFromLadder;
    public bool isJumpingFromLedge;
    public bool isSimpleKicking;
    public bool isSideKicking;
    public bool isJumpDetected;
    public bool isSimpleKickDetected;
    public bool isSideKickDetected;
    public bool isWallRunning;
    public bool isWallRunDetected;
    public bool isWallRunEndNow;
    public bool isOverPlatform;
    public bool isJumpReleased = true;

    public FloorStats GetFloorStats() => floorStats;
    public InAirStats GetInAirStats() => inAirStats;
    public float GetFloorDistance() => floorDistance;
    public float GetFallTime() => fallTime;
    public float GetInAirTime() => inAirTime;

    /// <summary>Forgets the fall in progress, for a player put back on his feet by code: the landing must not hurt.</summary>
    public void ForgetFall() => fallTime = inAirTime = 0f;
}
