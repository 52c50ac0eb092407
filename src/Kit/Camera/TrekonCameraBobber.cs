using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Moves the player's camera inside the player: a head bob whose pattern follows the gait, smooth changes of the
/// resting height (crouch, prone) and side offset (wall running), and a there-and-back height move (landing,
/// jumping, ledges). Hands the walking roll to the camera's look and raises the footstep events
/// "CameraRachedBobEnd" ("" when moving starts, "rightFoot" at half a cycle, "leftFoot" at the end of one).
/// <para>Messages: "SetCameraMoveTime", "SetMidpoint", "ResetMidpoint", "SetMidpointX", "ResetMidpointX",
/// "SetCameraPingPongMoveTime", "SetCameraDestPosition", "CancelAnyCameraMovement", "NullMovement".</para>
/// </summary>
public sealed class TrekonCameraBobber : Behaviour
{
    const float TwoPi = 6.2831855f;
    public const string RightFoot = "rightFoot";
    public const string LeftFoot = "leftFoot";

    public NormalBobber normalBob = new();
    public SprintBobber sprintBob = new();
    public ProneBobber proneBob = new();
    public CrouchBobber crouchBob = new();
    public LadderBobber ladderBob = new();
    public WallRunBobber wallRunBob = new();

    public bool showDebug;
    public bool showBobDebug;
    public bool showPingPongDebug;

    [Serialized] BobType bobType = BobType.None;
    [Serialized] Axis AxisMov = Axis.XY;
    [Serialized] float bobbingSpeed;
    [Serialized] Vector2 bobbingAmount;
    [Serialized] float midpointX;
    [Serialized] float midpointY;
    [Serialized] float midpointXOriginal;
    [Serialized] float midpointYOriginal;
    [Serialized] float timer;
    [Serialized] Transform? MainCamera;
    [Serialized] TrekonStatus? TrekonStatusSrc;
    [Serialized] TrekonMouseLook? TrekonMouseLookSRC;

    // Resting moves: i vertical (crouch, prone), m sideways (wall run); 1 means finished.
    [Serialized] float cameraMoveTime;
    [Serialized] float i = 1f;
    [Serialized] float m = 1f;

    // There-and-back height move: j outward to DestCameraPosition, n back to the standing height.
    /// <summary>Duration of each half of the there-and-back move; the ledge modules write it directly.</summary>
    public float cameraPingPongMoveTime = 1f;
    [Serialized] float DestCameraPosition;
    [Serialized] float j = 1f;
    [Serialized] float n = 1f;

    [Serialized] Vector3 myPos;
    [Serialized] float totalAxesPrev;
    [Serialized] float timedLerpRatio;
    [Serialized] float timedLerpRatio2;
    [Serialized] bool bobInternalMsgFlag;

    /// <summary>The profile in force.</summary>
    public BobType CurrentBobType => bobType;

    /// <summary>The camera this bobber moves (null until it has started, or when there is none).</summary>
    public Transform? CameraTransform => MainCamera;

    protected override void OnStart()
    {
        MainCamera = FindCamera();
        TrekonStatusSrc = GetComponent<TrekonStatus>();
        if (MainCamera is null || TrekonStatusSrc is null)
        {
            Log.Error("TrekonCameraBobber -> Start() -> " + (MainCamera is null ? "no camera" : "no TrekonStatus on " + Owner.Name) + "; bobbing is off.", this);
            Enabled = false;
            return;
        }
        var p = MainCamera.LocalPosition;
        midpointX = midpointXOriginal = p.X;
        midpointY = midpointYOriginal = p.Y;
        AxisMov = normalBob.axisBob;
        bobbingSpeed = normalBob.speed;
        bobbingAmount = normalBob.amount;
        TrekonMouseLookSRC = MainCamera.Owner.GetComponent<TrekonMouseLook>();
        if (TrekonMouseLookSRC is null)
            Log.Warning("TrekonCameraBobber -> Start() -> no TrekonMouseLook on " + MainCamera.Owner.Name + "; no walking roll.", this);
    }

    // The player's own camera first, so that several players each bob theirs; else the scene's main camera.
    Transform? FindCamera()
    {
        var own = GetComponentInChildren<Camera>();
        if (own is not null) return own.Transform;
        return Zumbalo.Engine.Camera.Main?.Transform;
    }

    protected override void OnFrame()
    {
        var cam = MainCamera!;
        var status = TrekonStatusSrc!;
        if (!cam || !status) return;
        float dt = Time.Delta;
        myPos = cam.LocalPosition;

        ChooseSpecialProfile(status);
        if (!(status.isCrouched || status.isProned || status.isWallRunning || status.isInLadder || status.isClimbing))
            ChooseUprightProfile(status);

        if (i < 1f)
        {
            if (showDebug) Log.Info("TrekonCameraBobber -> Update() -> Move Camera position when Crouch or Prone", this);
            myPos.Y = TimedLerpi(myPos.Y, midpointY, cameraMoveTime, dt);
            cam.LocalPosition = myPos;
            AxisMov = Axis.XY;
        }
        if (m < 1f)
        {
            if (showDebug) Log.Info("TrekonCameraBobber -> Update() -> Move Camera position when WallRunning", this);
            myPos.X = TimedLerpm(myPos.X, midpointX, cameraMoveTime, dt);
            cam.LocalPosition = myPos;
            AxisMov = Axis.XY;
        }

        PingPongCamera(cam, dt);

        if ((status.isJumping && !status.isWallRunning) || status.isSwimming || status.isDiving || status.isStop
            || status.isInLedge || status.isFlying || status.isSliding)
        {
            SetRoll(0f, 0f);
            NullMovement();
            Rest(cam);
        }
        else CameraBobbing(cam, dt);
    }

    // Not bobbing: back to the resting position on every axis no move is running on, rather than staying
    // wherever the swing was when the bob stopped.
    void Rest(Transform cam)
    {
        var p = cam.LocalPosition;
        if (m >= 1f) p.X = midpointX;
        if (i >= 1f && j >= 1f && n >= 1f) p.Y = midpointY;
        if (p != cam.LocalPosition) cam.LocalPosition = p;
    }

    void ChooseSpecialProfile(TrekonStatus status)
    {
        if (status.isCrouched) { if (bobType != BobType.CrouchBob) Apply(BobType.CrouchBob, crouchBob, "Crouched BOB"); }
        else if (status.isProned) { if (bobType != BobType.ProneBob) Apply(BobType.ProneBob, proneBob, "Proned BOB"); }
        else if (status.isInLadder && status.isClimbing) { if (bobType != BobType.LadderBob) Apply(BobType.LadderBob, ladderBob, "Ladder BOB"); }
        else if (status.isWallRunning && bobType != BobType.WallRunBob) Apply(BobType.WallRunBob, wallRunBob, "WallRunning BOB");
    }

    void ChooseUprightProfile(TrekonStatus status)
    {
        if (status.isStop && bobType != BobType.None)
        {
            if (showDebug) Log.Info("TrekonCameraBobber -> Update() -> NO BOB", this);
            bobType = BobType.None;
            AxisMov = normalBob.axisBob;
            bobbingSpeed = 0f;
            bobbingAmount = Vector2.Zero;
            SetRoll(0f, 0f);
        }
        if (status.isWalking) { if (bobType != BobType.NormalBob) Apply(BobType.NormalBob, normalBob, "Normal BOB"); }
        else if (status.isRunning && bobType != BobType.RunBob) Apply(BobType.RunBob, sprintBob, "Running BOB");
    }

    void Apply(BobType type, BobProfile profile, string what)
    {
        if (showDebug) Log.Info("TrekonCameraBobber -> Update() -> " + what, this);
        bobType = type;
        AxisMov = profile.axisBob;
        bobbingSpeed = profile.speed;
        bobbingAmount = profile.amount;
        var roll = profile.cameraRoll;
        if (roll is null) SetRoll(0f, 0f);
        else SetRoll(roll.rollSpeed, roll.rollAngle);
    }

    void SetRoll(float speed, float amount) => TrekonMouseLookSRC?.SetCameraRollParameters(false, speed, amount);

    // The two resting moves share one rate, and the two halves of the there-and-back move another.
    float TimedLerpi(float origin, float dest, float time, float dt) => TimedApproach.Step(ref i, ref timedLerpRatio, origin, dest, time, dt);
    float TimedLerpm(float origin, float dest, float time, float dt) => TimedApproach.Step(ref m, ref timedLerpRatio, origin, dest, time, dt);
    float TimedLerpj(float origin, float dest, float time, float dt) => TimedApproach.Step(ref j, ref timedLerpRatio2, origin, dest, time, dt);
    float TimedLerpn(float origin, float dest, float time, float dt) => TimedApproach.Step(ref n, ref timedLerpRatio2, origin, dest, time, dt);

    void PingPongCamera(Transform cam, float dt)
    {
        if (j >= 1f && n >= 1f) return;
        var p = cam.LocalPosition;
        float h = p.Y;
        if (j < 1f)
        {
            h = TimedLerpj(h, DestCameraPosition, cameraPingPongMoveTime, dt);
            SetHeight(cam, p, h);
            if (MathF.Abs(h - DestCameraPosition) < 0.01f)
            {
                j = 1f;
                n = 0f;
            }
            AxisMov = Axis.X;
        }
        if (n < 1f)
        {
            float h2 = TimedLerpn(h, midpointYOriginal, cameraPingPongMoveTime, dt);
            SetHeight(cam, p, h2);
            if (MathF.Abs(midpointYOriginal - h2) < 0.01f)
            {
                // Back at standing height: the resting move takes over from here.
                midpointY = midpointYOriginal;
                n = 1f;
                i = 0f;
            }
            AxisMov = Axis.X;
        }
    }

    void SetHeight(Transform cam, Vector3 p, float h)
    {
        cam.LocalPosition = new Vector3(p.X, h, p.Z);
        if (showDebug && showPingPongDebug)
            Log.Info("TrekonCameraBobber -> PingPongCamera() -> Camera LocalPosition: " + cam.LocalPosition, this);
    }

    void CameraBobbing(Transform cam, float dt)
    {
        var input = TrekonInputManager.instance;
        var p = cam.LocalPosition;
        float x = p.X, y = p.Y;
        float total = MathF.Min(MathF.Abs(input.HorizontalValue) + MathF.Abs(input.VerticalValue), 1f);
        if (total != 0f && totalAxesPrev == 0f) RaiseBobEvent("");

        switch (AxisMov)
        {
            case Axis.XY:
                x = midpointX + Sideways(total, dt);
                if (total != 0f) y = midpointY + total * bobbingAmount.Y * MathF.Sin(2f * timer);
                else
                {
                    timer = 0f;
                    y = midpointY;
                }
                break;
            case Axis.Y:
                if (total == 0f)
                {
                    timer = 0f;
                    y = midpointY;
                }
                else
                {
                    y = midpointY + total * bobbingAmount.Y * MathF.Sin(2f * timer);
                    timer += bobbingSpeed * dt;
                    if (timer > TwoPi) timer -= TwoPi;
                }
                break;
            default:
                x = midpointX + Sideways(total, dt);
                break;
        }
        cam.LocalPosition = new Vector3(x, y, p.Z);
        totalAxesPrev = total;
    }

    // The sideways swing, one cycle per step pair; raises the foot events as the phase passes π and 2π.
    float Sideways(float total, float dt)
    {
        if (total == 0f)
        {
            // A new cycle starts with the next step, so its right foot must be heard again.
            timer = 0f;
            bobInternalMsgFlag = false;
            return 0f;
        }
        float s = MathF.Sin(timer);
        timer += dt * bobbingSpeed;
        if (timer >= MathF.PI && timer < TwoPi && !bobInternalMsgFlag)
        {
            RaiseBobEvent(RightFoot);
            if (showDebug && showBobDebug) Log.Info("TrekonCameraBobber -> CameraBobbing() -> BOB is changing direction in X axis", this);
            bobInternalMsgFlag = true;
        }
        if (timer >= TwoPi)
        {
            timer -= TwoPi;
            RaiseBobEvent(LeftFoot);
            bobInternalMsgFlag = false;
            if (showDebug && showBobDebug) Log.Info("TrekonCameraBobber -> CameraBobbing() -> BOB is changing direction in X axis returning back to the original position", this);
        }
        return s * bobbingAmount.X * total;
    }

    void RaiseBobEvent(string data) =>
        TrekonEventManagerv2.instance.TriggerEvent(TrekonEventKeys.CameraRachedBobEnd, new EventParam(Owner.Name, "", data));

    // ---- messages ----

    public void SetCameraMoveTime(float seconds) => cameraMoveTime = seconds;

    /// <summary>Moves the resting height to the value over the move time.</summary>
    public void SetMidpoint(float height)
    {
        midpointY = height;
        i = 0f;
    }

    /// <summary>Moves the resting height back to standing.</summary>
    public void ResetMidpoint()
    {
        midpointY = midpointYOriginal;
        i = 0f;
    }

    public void SetMidpointX(float offset)
    {
        midpointX = offset;
        m = 0f;
    }

    public void ResetMidpointX()
    {
        midpointX = midpointXOriginal;
        m = 0f;
    }

    public void SetCameraPingPongMoveTime(float seconds) => cameraPingPongMoveTime = seconds;

    /// <summary>Takes the camera to the height and back to standing, each half over the ping-pong time.</summary>
    public void SetCameraDestPosition(float height)
    {
        DestCameraPosition = height;
        j = 0f;
    }

    /// <summary>Puts the camera at its standing rest at once and stops every move but the vertical settle.</summary>
    public void CancelAnyCameraMovement()
    {
        if (MainCamera is { } cam)
            cam.LocalPosition = new Vector3(midpointXOriginal, midpointYOriginal, cam.LocalPosition.Z);
        midpointX = midpointXOriginal;
        midpointY = midpointYOriginal;
        j = n = m = 1f;
        i = 0f;
    }

    /// <summary>Stops the bob: phase to 0, no profile.</summary>
    public void NullMovement()
    {
        timer = 0f;
        totalAxesPrev = 0f;
        bobInternalMsgFlag = false;
        bobType = BobType.None;
    }
}
