/*
 * Runs the flight's life around FlightStep: OnStart collects the player's parts and fills the
 * tank, then each tick updates the tank and view roll before moving the capsule. SetFlyActive is
 * the hand-over between motor and flight; it takes the motor's velocity on the way in and gives
 * the flight's velocity back on the way out. motor.Enabled doubles as the sign of who owns the
 * player, so its state decides whether a switch is carried out. useFixedUpdate moves tank, roll
 * and flight to the physics step, while the fly key is still read per frame.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Flying. While on, the motor is off and this component moves the capsule in one of three schemes (see
/// <see cref="FlyingType"/>). The rocket burns a tank that refills when not flying, shown on <see cref="FlyGUI"/>;
/// the view rolls into turns through the camera's look ("RollFlying"). The fly key switches it.
/// </summary>
public sealed partial class TrekonFly : Behaviour
{
    public bool canFly = true;
    public bool isActive;
    public bool useKeyActivation = true;
    public FlyingType flyType = FlyingType.FLOW;
    public bool useFixedUpdate;
    public bool playRocketSound = true;
    public Movement movement = new();
    public Rocket2Values rocket2Values = new();
    public bool useGravity = true;
    public float gravity = 0.5f;
    public Behavior behavior = new();
    public CameraRoll cameraRoll = new();
    /// <summary>The fly-tank bar; its maximum becomes <see cref="flyTime"/>.</summary>
    public UiSlider? FlyGUI;
    /// <summary>Tank size, seconds of rocket burn.</summary>
    public float flyTime = 20f;
    /// <summary>
    /// Tank seconds regained per second: at 3, an empty 20-second tank fills in about 6.7 seconds.
    /// </summary>
    public float recoveryRatio = 3f;
    public bool isFlyFadeable = true;
    public float guiFadeSpeed = 2f;
    public float guiWaitTimeFadeout = 2f;
    public bool showDebug;

    /// <summary>The movement input in world space, written by the core each frame.</summary>
    public Vector3 inputMoveDirection;

    [Serialized] float currentGravity;
    [Serialized] float lateralAngle, lateralAngleRaw;
    [Serialized] float flyInternalTime;
    /// <summary>
    /// Set once the ground sensor has lost the ground in this flight; until then neither landing
    /// nor a hit ends it.
    /// </summary>
    [Serialized] bool isInAir_FirstTime;
    [Serialized] float currentAccel;
    /// <summary>
    /// lastMoveDirection carries the velocity from step to step and becomes the motor's when the
    /// flight ends.
    /// </summary>
    [Serialized] Vector3 moveDirection, lastMoveDirection;
    [Serialized] float angle, anglePrev;
    [Serialized] float MouseX, MouseY;
    [Serialized] bool isRocketOn, isRocketSoundPlaying;
    [Serialized] float internalWaitRollTime;
    TrekonSliderFader? FlyScript;
    TrekonStatus? status;
    TrekonCore? core;
    CapsuleController? controller;
    TrekonCharacterMotor? motor;
    TrekonSoundPlayer? soundPlayer;
    TrekonMouseLook? cameraLook;

    public bool IsRocketActive() => isRocketOn;
    /// <summary>Seconds of rocket left in the tank.</summary>
    public float TankLeft => flyInternalTime;
    public float CurrentAccel => currentAccel;
    public float RollAngle => lateralAngle;
    /// <summary>This step's flight velocity.</summary>
    public Vector3 FlightVelocity => lastMoveDirection;

    protected override void OnStart()
    {
        status = GetComponent<TrekonStatus>();
        if (status is null)
        {
            Log.Error("TrekonFly -> Start() -> The TrekonStatus is missing on the player.", this);
            Enabled = false;
            return;
        }
        core = status.GetTrekonCoreScr();
        controller = status.GetController();
        motor = status.GetMotor();
        soundPlayer = status.GetTrekonSoundPlayerSrc();
        isActive = false;
        flyInternalTime = flyTime;
        if (FlyGUI is not null)
        {
            FlyScript = FlyGUI.GetComponent<TrekonSliderFader>();
            FlyGUI.MaxValue = flyTime;
            FlyGUI.Value = flyInternalTime;
            if (isFlyFadeable && FlyScript is not null) FlyScript.StartTask(FlyScript.StartFadeOut(15f, 0f));
        }
    }

    protected override void OnFrame()
    {
        float dt = Time.Delta;
        // Runs before the canFly check, so the tank refills and the roll resets even while flying
        // is not allowed.
        if (!useFixedUpdate) TankAndRoll(dt);
        if (!canFly) return;
        if (useKeyActivation) CheckFlyKey();
        if (isActive && !useFixedUpdate) FlightStep(dt);
    }

    protected override void OnPhysicsStep()
    {
        if (!useFixedUpdate) return;
        float dt = Time.Delta;
        TankAndRoll(dt);
        if (canFly && isActive) FlightStep(dt);
    }

    void TankAndRoll(float dt)
    {
        UpdateTank(dt);
        FlyRollCamera(dt);
    }

    void CheckFlyKey()
    {
        if (status is null || status.isSwimming || status.isDiving) return;
        if (TrekonInputManager.instance.flyKey.isDown) SetFlyActive(!isActive);
    }

    /// <summary>Also the message "SetFlyActive" (the ladder sends false when the player takes it).</summary>
    public void SetFlyActive(bool active)
    {
        if (!canFly || status is null || motor is null) return;
        // FlyRollCamera sends nothing once the flight is off, so the view has to be levelled here.
        SendRoll(0f);
        if (active)
        {
            // Another module owns the player while the motor is off: the flight is refused and stays off.
            if (!motor.Enabled) return;
            isActive = true;
            if (showDebug) Log.Info("TrekonFly -> SetFlyActive() -> Fly Enabled", this);
            // The flight starts from the motor's velocity, so a run or a fall carries over into
            // it.
            lastMoveDirection = motor.movement.velocity;
            motor.Enabled = false;
            motor.jumping.jumping = false;
            status.isJumping = false;
            status.isFlying = true;
            if (!TrekonSoundManager.IsDestroyed) TrekonSoundManager.instance.DisableMasterVolumeInpector(true);
            if (isFlyFadeable) FlyScript?.StartFadeIn(guiFadeSpeed);
            isInAir_FirstTime = false;
            // Holds the roll back until the camera's jump effect time and a further 0.1 seconds
            // have passed.
            if (core is not null && core.cameraJumpEffects.enableEffects) internalWaitRollTime = Time.Now + core.cameraJumpEffects.JumpTime + 0.1f;
            return;
        }
        isActive = false;
        // A motor already running means there is no flight to undo, as when the ladder sends false
        // to a walking player.
        if (motor.Enabled) return;
        if (showDebug) Log.Info("TrekonFly -> SetFlyActive() -> Fly Disabled", this);
        motor.Enabled = true;
        motor.SetVelocity(lastMoveDirection);
        status.isFlying = false;
        if (isFlyFadeable && FlyScript is not null) FlyScript.StartTask(FlyScript.StartFadeOut(guiFadeSpeed, guiWaitTimeFadeout));
        if (soundPlayer is not null)
        {
            if (soundPlayer.GetFlyAirAS() is { } air)
            {
                // UpdateFlightSounds bends this pitch with speed, so it is put back to normal
                // before the source is let go.
                air.Pitch = 1f;
                soundPlayer.StopFlyAir();
            }
            soundPlayer.StopRocket();
            soundPlayer.ReleaseFlyAS();
        }
        isRocketSoundPlaying = false;
        isRocketOn = false;
        if (!TrekonSoundManager.IsDestroyed) TrekonSoundManager.instance.DisableMasterVolumeInpector(false);
        isInAir_FirstTime = false;
    }

    /// <summary>Gives the flight power and switches it on (the rocket pick-up).</summary>
    public void EnableFlyPower()
    {
        // Must come first: SetFlyActive returns early while canFly is false.
        canFly = true;
        SetFlyActive(true);
    }

    public void CanFly(bool enabled) => canFly = enabled;

    void UpdateTank(float dt)
    {
        // The tank runs only when the bar carries a fader; without one it stays as OnStart filled
        // it.
        if (FlyScript is null || status is null) return;
        if (!status.isFlying && flyInternalTime < flyTime)
        {
            flyInternalTime = MathF.Min(flyInternalTime + recoveryRatio * dt, flyTime);
            if (FlyGUI is not null) FlyGUI.Value = flyInternalTime;
        }
        else if (status.isFlying && isRocketOn && flyInternalTime > 0f)
        {
            // Stops at exactly zero, the value FlightStep tests to end the flight. Gliding without
            // thrust neither burns nor refills.
            flyInternalTime = MathF.Max(flyInternalTime - dt, 0f);
            if (FlyGUI is not null) FlyGUI.Value = flyInternalTime;
        }
    }

    void FlyRollCamera(float dt)
    {
        if (!cameraRoll.isCameraRolling) return;
        if (!canFly || !isActive)
        {
            lateralAngle = lateralAngleRaw = 0f;
            return;
        }
        if (Time.Now < internalWaitRollTime || controller is null || Camera.Main is not { } cam) return;
        var f = Vectors.Normalized(cam.Transform.Forward);
        var r = Vectors.Normalized(cam.Transform.Right);
        var v = controller.Velocity;
        var p = r * Vector3.Dot(v, r);
        if (showDebug) Log.Info("TrekonFly -> FlyRollCamera() -> Directions - Frwrd: " + f.Z + " Right: " + r.Z + " Right Projected: " + p, this);
        // For a level view the bracket is the sideways speed, whatever the heading: 3 m/s to the
        // right gives 3 both facing +Z (p.X 3, f.Z 1) and facing +X (p.Z -3, r.Z -1). Times a
        // sensitivity of 6 that is 18 degrees; the 45-degree limit is reached at 7.5 m/s.
        float raw = cameraRoll.rollSensitivity * (p.X * f.Z + p.Z * r.Z);
        // Strafing leans the opposite way to a sideways drift without keys, such as the slide left
        // over after the view turns.
        if (TrekonInputManager.instance.HorizontalValue != 0f) raw = -raw;
        lateralAngleRaw = Math.Clamp(raw, -cameraRoll.rollAngle, cameraRoll.rollAngle);
        // At a roll speed of 0.5 about 40% of the gap closes in a second.
        lateralAngle = MathX.LerpAngle(lateralAngle, lateralAngleRaw, FrameSteady.Blend(cameraRoll.rollSpeed, dt));
        SendRoll(lateralAngle);
    }

    // The camera's look takes the roll; called directly when it is there, so a flying frame boxes no value.
    void SendRoll(float degrees)
    {
        var cam = Camera.Main;
        if (cam is null) return;
        // The look is kept between frames and fetched again when it is destroyed or the main
        // camera has changed.
        if (cameraLook is null || cameraLook.IsDestroyed || !ReferenceEquals(cameraLook.Owner, cam.Owner)) cameraLook = cam.Owner.GetComponent<TrekonMouseLook>();
        if (cameraLook is not null) cameraLook.RollFlying(degrees);
        else cam.Owner.SendMessage("RollFlying", degrees, true);
    }

    protected override void OnControllerHit(ControllerHit hit)
    {
        // Hits before take-off are let pass, since touching the ground while still standing on it
        // could otherwise end the flight at once.
        if (isActive && isInAir_FirstTime && behavior.detectAllCollisions) SetFlyActive(false);
    }
}
