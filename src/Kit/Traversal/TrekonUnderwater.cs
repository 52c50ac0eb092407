/*
 * Turns the camera collider's crossing of this water's trigger into the player's diving state and
 * a set of paired view and sound switches. OnStart stores the scene's fog and looks up the player;
 * entering applies the underwater look, and leaving puts back the stored values. Both handlers
 * tell TrekonSwim first and test the same option flags, so a flag changed while the camera is
 * under leaves its pair unmatched. Without a player object neither handler does anything.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Sits on a body of water's surface object, whose trigger volume fills the water below the surface. While the main
/// camera's own collider is inside it the view is under water: fog, the surface's underside instead of its top, the
/// underwater plane before the lens, underwater sounds; on coming up everything is put back and a head splash and
/// lens drops show. Every switch is read from the player's <see cref="TrekonSwim"/>.
/// </summary>
public sealed class TrekonUnderwater : Behaviour
{
    /// <summary>
    /// Must match the name of the child that holds the underside's drawable, since OnStart finds it
    /// by this text.
    /// </summary>
    public const string ReverseWaterName = "ReverseWater";
    public Color fogColor = new(0f, 0.4f, 0.7f, 1f);
    /// <summary>
    /// In the squared exponential mode set on entry, density 0.04 leaves about 37% of an object's
    /// own colour at 25 units: exp(-(0.04 × 25)²).
    /// </summary>
    public float fogDensity = 0.04f;

    [Serialized] bool savedFog;
    [Serialized] Color savedFogColor;
    [Serialized] float savedFogDensity;
    [Serialized] FogMode savedFogMode;
    Drawable? waterPlaneRenderer, reverseWaterRenderer;
    SceneObject? MyTrekonObj;
    TrekonStatus? status;
    TrekonSwim? swim;
    Transform? waterdropPlane;
    SceneObject? watersplashEffect;
    bool missingSwimLogged;

    /// <summary>True while the camera is in this water.</summary>
    public bool IsCameraUnder { get; private set; }

    protected override void OnStart()
    {
        // Stored once here and not on entry, so a second entry cannot save the underwater fog as
        // the scene's own. Fog changed by other code after this point is not what leaving brings
        // back.
        savedFog = RenderSettings.Fog;
        savedFogColor = RenderSettings.FogColor;
        savedFogDensity = RenderSettings.FogDensity;
        savedFogMode = RenderSettings.FogMode;
        waterPlaneRenderer = GetComponent<Drawable>();
        var reverse = Transform.Find(ReverseWaterName);
        if (reverse is null) Log.Error("TrekonUnderwater -> Start() -> The Reverse Water Plane is missing. It's needed to achieve the underwater effect.", this);
        else
        {
            reverseWaterRenderer = reverse.Owner.GetComponent<Drawable>();
            // The underside stays hidden until the camera goes under.
            if (reverseWaterRenderer is not null) reverseWaterRenderer.Enabled = false;
        }
        MyTrekonObj = SceneObject.FindWithTag("Player");
        if (MyTrekonObj is null)
        {
            Log.Error("TrekonUnderwater -> Start() -> Trekon NOT Found!", this);
            // MyTrekonObj stays null, which makes both volume handlers return at once.
            return;
        }
        status = MyTrekonObj.GetComponent<TrekonStatus>();
        waterdropPlane = status?.GetDirtyLensPlane();
        swim = MyTrekonObj.GetComponent<TrekonSwim>();
        if (swim is not null) watersplashEffect = swim.watersplashEffect;
    }

    /// <summary>
    /// A case-sensitive substring test: a longer tag that contains "MainCamera" counts too.
    /// </summary>
    static bool IsCamera(Collider other) => other.Owner.Tag.Contains("MainCamera", StringComparison.Ordinal);

    protected override void OnVolumeEnter(Collider other)
    {
        if (MyTrekonObj is null || !IsCamera(other)) return;
        // Set before the swim check, so it is right even for a player without TrekonSwim.
        IsCameraUnder = true;
        if (swim is null)
        {
            LogMissingSwim();
            return;
        }
        // Also starts swimming when the body has not done so yet, as when a wading player's camera
        // dips under.
        swim.SetDivingTime(true);
        if (swim.enableUnderwaterFX)
        {
            RenderSettings.Fog = true;
            RenderSettings.FogMode = FogMode.ExponentialSquared;
            RenderSettings.FogColor = fogColor;
            RenderSettings.FogDensity = fogDensity;
        }
        if (swim.viewUnderWaterSurface)
        {
            // Top and underside swap together, here and on leaving, so only one of them is drawn.
            if (waterPlaneRenderer is not null) waterPlaneRenderer.Enabled = false;
            if (reverseWaterRenderer is not null) reverseWaterRenderer.Enabled = true;
        }
        if (swim.enableUnderwaterFX && status?.GetUnderwaterRenderer() is { } plane) plane.Enabled = true;
        if (swim.playUnderwaterSounds) status?.GetTrekonSoundPlayerSrc()?.PlayDrown();
        // The destroyed check comes before instance is touched, as a volume event can still arrive
        // while the scene is torn down.
        if (swim.playUnderwaterAtmosphere && !TrekonSoundManager.IsDestroyed) TrekonSoundManager.instance.PlayUnderwaterAtmosphere();
        // Drops still showing from an earlier surfacing are cleared; an inactive plane has none to
        // hide.
        if (swim.showWaterDropFX && waterdropPlane is not null && waterdropPlane.Owner.ActiveInHierarchy)
        {
            status?.GetDirtyLensSrc()?.HideGUIWaterDrop();
            status?.GetDirtyLensAnimSrc()?.StopAnimation();
        }
    }

    protected override void OnVolumeExit(Collider other)
    {
        if (MyTrekonObj is null || !IsCamera(other)) return;
        IsCameraUnder = false;
        // Entry switched nothing on without a swim component, so there is nothing to put back.
        if (swim is null) return;
        // Returns the player to surface swimming and starts the short waterThresholdTime window
        // that Swim reads for its vertical movement.
        swim.SetDivingTime(false);
        if (swim.enableUnderwaterFX)
        {
            RenderSettings.Fog = savedFog;
            RenderSettings.FogMode = savedFogMode;
            RenderSettings.FogColor = savedFogColor;
            RenderSettings.FogDensity = savedFogDensity;
        }
        if (swim.playUnderwaterSounds) status?.GetTrekonSoundPlayerSrc()?.PlayBreath();
        if (swim.viewUnderWaterSurface)
        {
            if (waterPlaneRenderer is not null) waterPlaneRenderer.Enabled = true;
            if (reverseWaterRenderer is not null) reverseWaterRenderer.Enabled = false;
        }
        if (swim.enableUnderwaterFX && status?.GetUnderwaterRenderer() is { } plane) plane.Enabled = false;
        if (swim.playUnderwaterAtmosphere && !TrekonSoundManager.IsDestroyed) TrekonSoundManager.instance.StopUnderwaterAtmosphere();
        if (swim.showWaterDropFX && waterdropPlane is not null)
        {
            // The plane is activated first, so the drops and their animation start on an active
            // object.
            waterdropPlane.Owner.SetActive(true);
            status?.GetDirtyLensSrc()?.ShowGUIWaterDrop();
            status?.GetDirtyLensAnimSrc()?.StartAnimation();
        }
        // The splash appears at the player's position, not at the camera that triggered it.
        if (swim.showHeadSplashFX && watersplashEffect is not null)
            TrekonPoolSystem.instance.Spawn(watersplashEffect, MyTrekonObj.Transform.Position, Quaternion.Identity);
    }

    void LogMissingSwim()
    {
        // The camera may enter many times; the flag keeps this to one warning for each water
        // object.
        if (missingSwimLogged) return;
        missingSwimLogged = true;
        Log.Warning("TrekonUnderwater -> The player has no TrekonSwim: diving, fog and underwater sounds are skipped.", this);
    }
}
