using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Speeds, accelerations, gravity and the motor's velocity state.</summary>
[Serializable]
public sealed class CharacterMotorMovement
{
    public float maxForwardSpeed = 5f;
    public float maxSidewaysSpeed = 5f;
    public float maxBackwardsSpeed = 5f;
    /// <summary>Speed factor by the slope angle of travel in degrees.</summary>
    public Curve slopeSpeedMultiplier = new(new CurveKey(-90f, 1f), new CurveKey(0f, 1f), new CurveKey(90f, 0f));
    public float maxGroundAcceleration = 20f;
    public float maxAirAcceleration = 8f;
    /// <summary>
    /// How fast, in m/s², a move in the air may take away horizontal speed (letting go, or steering against it); below
    /// 0, the default, the air acceleration limits it as it limits every change.
    /// </summary>
    public float maxAirBraking = -1f;
    public float gravity = 20f;
    public float maxFallSpeed = 60f;
    public MoveFlags collisionFlags;
    public Vector3 velocity;
    /// <summary>Platform velocity inherited at take-off.</summary>
    public Vector3 frameVelocity;
    public Vector3 hitPoint;
    public Vector3 lastHitPoint = new(float.PositiveInfinity, 0f, 0f);
}

/// <summary>Jump settings and state.</summary>
[Serializable]
public sealed class CharacterMotorJumping
{
    public bool canJump = true;
    public bool enabled = true;
    public float baseHeight = 1f;
    public float extraHeight = 2f;
    public float perpAmount = 1f;
    public float steepPerpAmount = 0.5f;
    public bool doubleJump;
    public int numberJumps = 2;
    public float doubleJumpBaseHeight = 1f;
    public float timeWindow = 1f;
    /// <summary>
    /// For jumping, ground steeper than the slope limit counts as air: no ground jump from it, and the air jumps of the
    /// last take-off go on counting. Off by default; on, repeated jumps cannot climb a slope too steep to walk.
    /// </summary>
    public bool steepGroundIsAir;
    public bool jumping;
    public bool holdingJumpButton;
    public float lastStartTime;
    /// <summary>Game time the button went down; −100 means none pending.</summary>
    public float lastButtonDownTime = -100f;
    public Vector3 jumpDir = Vector3.UnitY;
    public int jumpCount;
    public float internalTimeWindow;
}

/// <summary>Carrying by moving ground.</summary>
[Serializable]
public sealed class CharacterMotorMovingPlatform
{
    public bool enabled = true;
    public MovementTransferOnJump movementTransfer = MovementTransferOnJump.PermaTransfer;
    public Transform? hitPlatform;
    public Transform? activePlatform;
    public Vector3 activeLocalPoint;
    public Vector3 activeGlobalPoint;
    public Quaternion activeLocalRotation = Quaternion.Identity;
    public Quaternion activeGlobalRotation = Quaternion.Identity;
    public Matrix4x4 lastMatrix = Matrix4x4.Identity;
    public Vector3 platformVelocity;
    public bool newPlatform;
}

/// <summary>Sliding down slopes steeper than the controller's slope limit.</summary>
[Serializable]
public sealed class CharacterMotorSliding
{
    public bool enabled = true;
    public float slidingSpeed = 10f;
    /// <summary>Share of input across the slope.</summary>
    public float sidewaysControl = 1f;
    /// <summary>Share of input along the slope.</summary>
    public float speedControl = 0.4f;
    /// <summary>
    /// Slide off an edge the capsule rests on when less than <see cref="minEdgeSupport"/> of its footprint is over the
    /// ground, instead of perching with the body past it. Off by default.
    /// </summary>
    public bool slideOffEdges;
    /// <summary>Share of the footprint, 0 to 0.5, that must be over the ground to stay on an edge.</summary>
    public float minEdgeSupport = 0.4f;
    /// <summary>Speed in m/s at which an edge with too little support pushes the player off it.</summary>
    public float edgeSlideSpeed = 3f;
}

/// <summary>The extra push-out passes against moving objects.</summary>
[Serializable]
public sealed class CharacterMotorProperCollisions
{
    public bool enabled;
    public bool useFixedUpdate;
    public int movingPlatformsLayers = Layers.None;
    /// <summary>Directions of the side pass, 1 to 360.</summary>
    public int raycastNumber = 10;
    public bool testCharacterFeet;
    public bool useFeetFixedUpdate;
}
