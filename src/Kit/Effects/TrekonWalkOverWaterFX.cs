/*
 * Compares the ground tag under the player with the previous frame's and acts on a change: StepIn
 * on entering water, StepOut on leaving it. While the player is over water, OnFrame keeps one foam
 * copy active and on the surface. Leaving starts a timed task that hides the foam, and coming back
 * before it ends cancels it. SurfacePosition takes its height from waterPosY, which MeasureSurface
 * refreshes only on stepping in and while foam follows.
 */
using System.Collections;
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Surface effects for a player walking through shallow water (ground tagged "Water"): foam that follows on the
/// surface, an impact on stepping in, a splash on jumping out, the in and out sounds; the foam is hidden
/// <see cref="foamWaitTime"/> seconds after leaving.
/// </summary>
public sealed class TrekonWalkOverWaterFX : Behaviour
{
    public const string WaterTag = "Water";

    public SceneObject? waterFoamEffect;
    public float foamDispl = 0.01f;
    public float foamWaitTime = 3f;
    public SceneObject? waterImpactEffect;
    public SceneObject? waterJumpEffect;
    public bool showDebug;
    public bool showStrokes;
    CapsuleController? controller;
    TrekonStatus? status;
    TrekonCore? core;
    [Serialized] bool isOverWater, isOverWaterPrev;
    SceneObject? myWaterFoamEffect, myWaterImpactEffect;
    [Serialized] float waterPosY;
    [Serialized] bool isFoamBeingDisabled;
    [Serialized] bool missingEffectsLogged;
    TaskHandle? foamTask;
    WaitSeconds? foamWait;

    public bool IsTrekonInsideWater() => isOverWater;
    /// <summary>The foam copy from the pool, once the player has stepped in.</summary>
    public SceneObject? Foam => myWaterFoamEffect;
    public bool IsFoamBeingHidden => isFoamBeingDisabled;

    /// <summary>
    /// Runs again on each enable but looks up only what is still null. Status comes first because
    /// it is asked for the controller before this object is.
    /// </summary>
    protected override void OnEnable()
    {
        status ??= GetComponent<TrekonStatus>();
        core ??= GetComponent<TrekonCore>();
        controller ??= status?.GetController() ?? GetComponent<CapsuleController>();
    }

    protected override void OnFrame()
    {
        if (core is null) return;
        isOverWater = core.GetTagBelow() == WaterTag;
        // Lets only a change of ground through. With both flags false at first, a player who
        // begins on water steps in on the first frame.
        if (isOverWater != isOverWaterPrev)
        {
            isOverWaterPrev = isOverWater;
            if (isOverWater) StepIn();
            else StepOut();
        }
        if (!isOverWater || myWaterFoamEffect is null) return;
        if (!myWaterFoamEffect.ActiveSelf) myWaterFoamEffect.SetActive(true);
        if (isFoamBeingDisabled) CancelFoamHiding();
        MeasureSurface();
        myWaterFoamEffect.Transform.Position = SurfacePosition;
    }

    void StepIn()
    {
        Owner.BroadcastMessage("PlayWaterInOut", true, false);
        if (!missingEffectsLogged && (waterImpactEffect is null || waterJumpEffect is null))
        {
            missingEffectsLogged = true;
            Log.Info("TrekonWalkOverWaterFX: no splash effect set; walking over water shows none.", this);
        }
        // One foam copy serves all visits; if the pool gives null, the next step in tries again.
        if (myWaterFoamEffect is null && waterFoamEffect is not null)
            myWaterFoamEffect = TrekonPoolSystem.instance.Spawn(waterFoamEffect, Transform.Position, Quaternion.Identity);
        MeasureSurface();
        // Foam with a hide pending is left in place here; OnFrame cancels the hide and moves it
        // later in the same frame.
        if (myWaterFoamEffect is not null && !isFoamBeingDisabled) myWaterFoamEffect.Transform.Position = SurfacePosition;
        bool ground = core!.belowSensorOptions.objectHit is not null;
        if (waterImpactEffect is not null)
        {
            myWaterImpactEffect = TrekonPoolSystem.instance.Spawn(waterImpactEffect, Transform.Position, Quaternion.Identity);
            if (myWaterImpactEffect is not null && ground) myWaterImpactEffect.Transform.Position = SurfacePosition;
        }
        if (showDebug)
            Log.Info(ground ? "TrekonWalkOverWaterFX -> OnCollisionEnter() -> Walking Over the water"
                : "TrekonWalkOverWaterFX -> OnCollisionEnter() -> Something went wrong here! ", this);
    }

    void StepOut()
    {
        if (myWaterFoamEffect is not null && !isFoamBeingDisabled) foamTask = StartTask(HideFoam());
        Owner.BroadcastMessage("PlayWaterInOut", false, false);
        if (status is null || !status.isJumping || waterJumpEffect is null) return;
        var pos = Transform.Position;
        var splash = TrekonPoolSystem.instance.Spawn(waterJumpEffect, pos, Quaternion.Identity);
        if (splash is null) return;
        // The surface height is the last one measured over water. With no ground object below, the
        // splash goes half the controller's height down: 1 m for a 2 m controller.
        splash.Transform.Position = core!.belowSensorOptions.objectHit is not null
            ? SurfacePosition
            : pos - Vector3.UnitY * ((controller?.Height ?? 0f) / 2f);
    }

    // The water's surface height under the camera, when a water volume lies below it; otherwise the last one.
    void MeasureSurface()
    {
        var cam = Camera.Main;
        if (cam is null) return;
        // The ray reaches 10 m, and a miss keeps the old height. A surface at 2 m gives 2.01 with
        // the default foamDispl.
        if (Physics.CastRay(cam.Transform.Position, -Transform.Up, out var hit, 10f, Layers.MaskOf(Layers.Water), TriggerRule.Include))
            waterPosY = hit.Point.Y + foamDispl;
    }

    Vector3 SurfacePosition => new(Transform.Position.X, waterPosY, Transform.Position.Z);

    IEnumerator HideFoam()
    {
        isFoamBeingDisabled = true;
        foamWait ??= new WaitSeconds(0f);
        // The wait object is reused, so its length is set each time to pick up a changed
        // foamWaitTime.
        foamWait.Seconds = foamWaitTime;
        yield return foamWait;
        myWaterFoamEffect?.SetActive(false);
        isFoamBeingDisabled = false;
        foamTask = null;
    }

    /// <summary>
    /// A task left running would switch the foam off under a player back in the water, and a flag
    /// left set would keep the next StepOut from starting a hide.
    /// </summary>
    void CancelFoamHiding()
    {
        StopTask(foamTask);
        foamTask = null;
        isFoamBeingDisabled = false;
    }
}
