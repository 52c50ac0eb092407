using System.Collections;
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Swimming and diving. Notices water volumes (trigger colliders tagged with "Water") the player's capsule is in,
/// switches between wading (feet on the ground), swimming at the surface and diving, moves the capsule itself while
/// swimming (the motor is off then), keeps the air supply and its bar, drowns, jumps out onto a near edge and places
/// the foam, impact and splash effects. The water's <see cref="TrekonUnderwater"/> switches diving.
/// </summary>
public sealed partial class TrekonSwim : Behaviour
{
    public bool enableUnderwaterFX = true;
    public bool viewUnderWaterSurface = true;
    public bool showWaterDropFX = true;
    public bool showHeadSplashFX = true;
    /// <summary>Drown sound on going under, breath on surfacing; strokes are heard only with it.</summary>
    public bool playUnderwaterSounds = true;
    public bool playUnderwaterAtmosphere = true;
    public SceneObject? watersplashEffect;
    public SceneObject? waterFoamEffect;
    public float foamDispl = 0.01f;
    public float foamWaitTime = 3f;
    public SceneObject? waterImpactEffect;
    public SceneObject? waterJumpEffect;
    /// <summary>The air-supply bar; its maximum becomes <see cref="diveTime"/>.</summary>
    public UiSlider? SwimGUI;
    public EffectType SwimEffectType = EffectType.Pro;
    public WaterMaterialOptions proWaterMaterials = new();
    public WaterMaterialOptions mobileWaterMaterials = new();
    public bool isSwimFadeable = true;
    public float guiFadeSpeed = 2f;
    public float guiWaitTimeFadeout = 2f;
    public bool isWaterDrop = true;
    public float waterDropFadeTime = 5f;
    public SwimOptions swim = new();
    public SwimSprintOptions swimSprint = new();
    /// <summary>Sink rate; made negative (a lift) when <see cref="SwimOptions.canDive"/> is off.</summary>
    public float gravity = 2f;
    public float waterThresholdTime = 0.2f;
    public bool hasStopInertia;
    public float stopSpeed = 0.5f;
    public bool isLateralMovement;
    /// <summary>Air supply, seconds.</summary>
    public float diveTime = 20f;
    public float recoveryRatio = 3f;
    public int healthSubtract = 1;
    public float healthRatio = 1f;
    public JumpOutWaterOptions jumpOutWaterOptions = new();
    public bool showDebug, showStrokes;

    public TrekonDirtyLensEffect? dirtyLensSrc;
    public TrekonAnimatedRenderer? dirtyLensAnimSrc;
    public SceneObject? underwaterPlane;
    public TrekonOceanTexMovement? underwaterMovementSrc;

    [Serialized] bool isStayingInWater;
    [Serialized] float swimInternalTime, healthInternalTime, thresholdInternalTime, gravityInternalTime;
    [Serialized] bool isJumpingExit;
    [Serialized] float waterPosY;
    [Serialized] float velAux, velAuxPrev;
    [Serialized] bool goingUp, goingDown;
    [Serialized] float _verticalValue, _verticalValuePrev, _swimVerticalValue;
    [Serialized] bool isFoamBeingDisabled, cameraUnder;
    SceneObject? myWaterFoamEffect, myWaterImpactEffect;
    CapsuleController? controller;
    TrekonCharacterMotor? motor;
    TrekonStatus? status;
    TrekonCore? core;
    TrekonSliderFader? swimFader;
    TaskHandle? foamTask;
    float jumpOutLeft;

    public bool IsTrekonInsideWater() => isStayingInWater;
    public bool IsJumpingOut => isJumpingExit;
    /// <summary>Seconds of air left.</summary>
    public float AirLeft => swimInternalTime;
    public float WaterSurfaceY => waterPosY;

    protected override void OnStart()
    {
        status = GetComponent<TrekonStatus>();
        if (status is null)
        {
            Log.Error("TrekonSwim -> Start() -> The TrekonStatus is missing on the player.", this);
            Enabled = false;
            return;
        }
        controller = status.GetController();
        motor = status.GetMotor();
        swimInternalTime = diveTime;
        core = GetComponent<TrekonCore>();

        if (SwimGUI is not null)
        {
            swimFader = SwimGUI.GetComponent<TrekonSliderFader>();
            SwimGUI.MaxValue = diveTime;
            SwimGUI.Value = swimInternalTime;
            if (isSwimFadeable && swimFader is not null) swimFader.StartTask(swimFader.StartFadeOut(15f, 0f));
        }

        dirtyLensSrc = status.GetDirtyLensSrc();
        dirtyLensAnimSrc = status.GetDirtyLensAnimSrc();
        underwaterPlane = status.GetUnderwaterPlane();
        underwaterMovementSrc = status.GetUnderwaterMovementSrc();
        var set = SwimEffectType == EffectType.Pro ? proWaterMaterials : mobileWaterMaterials;
        if (dirtyLensSrc is not null)
        {
            dirtyLensSrc.isWaterDrop = isWaterDrop;
            dirtyLensSrc.SetFadeTime(waterDropFadeTime);
            if (dirtyLensAnimSrc is not null) dirtyLensAnimSrc.fadeTime = waterDropFadeTime;
            if (set.waterDropMaterial is not null) dirtyLensSrc.WaterDropsMaterial = set.waterDropMaterial;
            dirtyLensSrc.SetWaterDropColor();
        }
        else Log.Info("TrekonSwim -> Start() -> No lens effect on the player: the lens drops are skipped.", this);
        if (set.underwaterMaterial is not null && status.GetUnderwaterRenderer() is { } plane) plane.SharedMaterial = set.underwaterMaterial;

        if (!swim.canDive && gravity > 0f) gravity = -gravity;
    }

    /// <summary>The water's surface height under the camera, when a water volume lies below it.</summary>
    void GetWaterLevelY()
    {
        var cam = Camera.Main;
        if (cam is null) return;
        if (Physics.CastRay(cam.Transform.Position, -Transform.Up, out var hit, 10f, Layers.MaskOf(Layers.Water), TriggerRule.Include))
            waterPosY = hit.Point.Y + foamDispl;
    }

    Vector3 SurfacePosition => new(Transform.Position.X, waterPosY, Transform.Position.Z);
    bool GroundBelow => core is not null && core.belowSensorOptions.objectHit is not null;

    static bool IsWater(Collider other) => other.Owner.Tag.Contains("Water", StringComparison.Ordinal);

    // Only the capsule's own volume pairs count: the camera's collider meets the same water.
    bool IsOwnBody(Collider own) => own is CapsuleController;

    protected override void OnVolumeEnter(Collider own, Collider other)
    {
        if (!IsOwnBody(own) || !IsWater(other) || status is null) return;
        isStayingInWater = true;
        BroadcastMessage("PlayWaterInOut", true, false);
        status.isInWater = true;
        isJumpingExit = false;

        if (myWaterFoamEffect is null && waterFoamEffect is not null)
            myWaterFoamEffect = TrekonPoolSystem.instance.Spawn(waterFoamEffect, Transform.Position, Quaternion.Identity);
        GetWaterLevelY();
        if (myWaterFoamEffect is not null && !isFoamBeingDisabled) myWaterFoamEffect.Transform.Position = SurfacePosition;

        if (waterImpactEffect is not null)
        {
            myWaterImpactEffect = TrekonPoolSystem.instance.Spawn(waterImpactEffect, Transform.Position, Quaternion.Identity);
            if (myWaterImpactEffect is not null && GroundBelow) myWaterImpactEffect.Transform.Position = SurfacePosition;
        }

        if (!GroundBelow)
        {
            if (showDebug) Log.Info("TrekonSwim -> TriggerEnter() -> Entered into the water and swimming", this);
            EnableSwimStatus();
        }
        else if (showDebug) Log.Info("TrekonSwim -> TriggerEnter() -> Entering the water", this);
    }

    protected override void OnVolumeStay(Collider own, Collider other)
    {
        if (!IsOwnBody(own) || !IsWater(other) || status is null) return;
        isStayingInWater = true;
        if (status.isJumping) return;
        if (!GroundBelow)
        {
            AllowSprint();
            if (!swimSprint.canSprint) SendMessage("StopRunning", null, false);
            SetMotor(false);
            if (status.isDiving) status.isSwimming = false;
            else status.isSwimming = true;
        }
        else if (status.isSwimming)
        {
            if (core is not null && !core.CheckSprint()) core.ResetSprint();
            if (!status.isInLadder && !status.isInLedge) SetMotor(true);
            motor?.SetVelocity(Vector3.Zero);
            status.isSwimming = false;
            status.isDiving = false;
            FadeOutAirBar();
        }
    }

    protected override void OnVolumeExit(Collider own, Collider other)
    {
        if (!IsOwnBody(own) || !IsWater(other) || status is null) return;
        if (showDebug) Log.Info("TrekonSwim -> TriggerExit() -> Exiting the water", this);
        isStayingInWater = false;
        status.isInWater = false;
        if (myWaterFoamEffect is not null) HideFoam();
        if (waterJumpEffect is not null && TrekonPoolSystem.instance.Spawn(waterJumpEffect, Transform.Position, Quaternion.Identity) is { } splash)
        {
            splash.Transform.Position = GroundBelow ? SurfacePosition
                : Transform.Position - new Vector3(0f, (controller?.Height ?? 0f) / 2f, 0f);
        }
        BroadcastMessage("PlayWaterInOut", false, false);
        if (!status.isJumping || isJumpingExit) DisableSwimStatus();
        // Out mid-push: the motor takes over from rest in the air, not with the speed and ground it had when the
        // player went into the water.
        if (isJumpingExit) motor?.SetVelocity(Vector3.Zero);
    }

    /// <summary>Starts swimming: the motor stops and this component moves the capsule.</summary>
    public void EnableSwimStatus()
    {
        if (status is null) return;
        AllowSprint();
        gravityInternalTime = Time.Now + 1f;
        SetMotor(false);
        // The camera may have gone under in the same step the body entered (a drop into deep water): still diving.
        status.isSwimming = !cameraUnder;
        status.isDiving = cameraUnder;
        if (isSwimFadeable) swimFader?.StartFadeIn(guiFadeSpeed);
    }

    /// <summary>Stops swimming and gives the player back to the motor.</summary>
    public void DisableSwimStatus()
    {
        if (status is null) return;
        status.isInWater = false;
        SendMessage("ResetSprint", null, false);
        BroadcastMessage("PlayWaterInOut", false, false);
        if (!status.isInLadder && !status.isInLedge) SetMotor(true);
        if (myWaterFoamEffect is not null) HideFoam();
        status.isSwimming = status.isDiving = false;
        FadeOutAirBar();
    }

    /// <summary>The camera went under (true) or came up (false).</summary>
    public void SetDivingTime(bool isEnteringWater)
    {
        if (status is null) return;
        cameraUnder = isEnteringWater;
        if (isEnteringWater && !status.isSwimming) EnableSwimStatus();
        // A player who waded in never passed through the start of swimming: the air bar shows from the first dive.
        else if (isEnteringWater && isSwimFadeable) swimFader?.StartFadeIn(guiFadeSpeed);
        status.isDiving = isEnteringWater;
        status.isSwimming = !isEnteringWater;
        if (!isEnteringWater) thresholdInternalTime = Time.Now + waterThresholdTime;
    }

    // "EnableSprint" to the core; called directly when it is there, since a boxed flag each physics step allocates.
    void AllowSprint()
    {
        if (core is not null) core.EnableSprint(swimSprint.canSprint);
        else SendMessage("EnableSprint", swimSprint.canSprint, false);
    }

    void SetMotor(bool on)
    {
        if (motor is null) return;
        motor.Enabled = on;
        if (!on) motor.jumping.jumping = false;
    }

    void FadeOutAirBar()
    {
        if (isSwimFadeable && swimFader is not null) swimFader.StartTask(swimFader.StartFadeOut(guiFadeSpeed, guiWaitTimeFadeout));
    }

    void HideFoam()
    {
        if (isFoamBeingDisabled) return;
        foamTask = StartTask(HideFoamLater());
    }

    IEnumerator HideFoamLater()
    {
        isFoamBeingDisabled = true;
        yield return new WaitSeconds(foamWaitTime);
        myWaterFoamEffect?.SetActive(false);
        isFoamBeingDisabled = false;
        foamTask = null;
    }

    void CancelFoamHiding()
    {
        StopTask(foamTask);
        foamTask = null;
        isFoamBeingDisabled = false;
    }
}
