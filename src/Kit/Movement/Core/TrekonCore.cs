using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// The player's gait controller: shapes the input manager's axes into the motor's move direction and jump request,
/// runs the below, forward and camera sensors, switches stair handling, and runs sprinting on a stamina budget.
/// </summary>
// Ahead of the other player components: the motor takes this frame's input, and the status record and the camera
// read this frame's sensors, stairs mode and gait rather than the last frame's.
[ExecutionOrder(-100)]
public sealed partial class TrekonCore : Behaviour
{
    public bool useSustainedKey = true;
    public MobileSustainedOptions mobileSustainedOptions = new();
    public SensorOptions forwardSensorOptions = new();
    public SensorOptions belowSensorOptions = new();
    public SensorOptions forwardCameraSensorOptions = new();
    public PushOptions push = new();
    public ProneOptions prone = new();
    public CrouchOptions crouch = new();
    public SprintOptions sprint = new();
    public FallOptions fall = new();
    public CameraFallOptions cameraFallEffects = new();
    public CameraJumpOptions cameraJumpEffects = new();
    public bool showDebug, showFallDebug, showControllerHitDebug, showCrouchDebug, showProneDebug, showJumpDebug;

    TrekonStatus? TrekonStatusSrc;
#pragma warning disable CS0169, CS0414 // kept for the crouch, prone and landing handling
    TrekonSliderFader? HealthScript;
    CapsuleController? controller;
    TrekonCharacterMotor? motor;
    TrekonFly? TrekonFlyScr;
    TrekonKick? TrekonKickScr;
    TrekonWallParkour? TrekonWallParkourScr;
    TrekonSwim? TrekonSwimScr;
    [Serialized] float minFrwdWalkSpeed, minBackWalkSpeed, minSideWalkSpeed;
    TrekonSliderFader? SprintScript;
    [Serialized] float sprintInternalTime;
    [Serialized] bool OrigCanSprint = true;
    [Serialized] float CameraFovOrig;
    [Serialized] float DamageInternalTime = 1f;
    [Serialized] bool hasPlayedOnce;
#pragma warning restore CS0169, CS0414
    public float lastTapTime;
    public float testJumpStateTime;
    [Serialized] bool isSprintNotSustainedActive, isProneNotSustainedActive, isCrouchNotSustainedActive;
    public float motorGroundAccelOrig = 30f, motorAirAccelOrig = 30f;
    public bool GUISustainedMode = true;
    [Serialized] bool isAutojump;
    [Serialized] bool isPlatformJumpSafe;
    // A press released before any physics step ran (a short tap at a high frame rate) would never reach the
    // motor, which reads the jump input only in the step; it stays held for the motor until one step has run.
    [Serialized] bool jumpPressUnseen;
    Vector3 sensorDirFwd, sensorP1, sensorP2, sensorCameraDirFwd, sensorBelowOrigin;
    PhysicsHit sensorHitInfo, sensorCameraHitInfo, sensorBelowHitInfo;
    Transform? cameraTransform;
    [Serialized] CharacterOriginalData? characterControllerOrig;

    public float GetMinimumWalkVelocity() => minFrwdWalkSpeed;
    public void EnableSprint(bool enable) => sprint.canSprint = enable;
    public bool CheckSprint() => sprint.canSprint == OrigCanSprint;
    public void ResetSprint() => sprint.canSprint = OrigCanSprint;
    public void SetAutoJump(bool autoJump) => isAutojump = autoJump;
    public void SetPlatformJumpSafe(bool safe) => isPlatformJumpSafe = safe;
    public SceneObject? GetObjectBelow() => belowSensorOptions.objectHit;
    public string GetTagBelow() => belowSensorOptions.sensorHitTag;

    /// <summary>Stamina left, in seconds of sprint.</summary>
    public float GetSprintInternalTime() => sprintInternalTime;
    public CharacterOriginalData? GetCharacterControllerOrig() => characterControllerOrig;
}
