/*
 * Looks up the player's modules, debug windows, lens overlay and underwater plane once and hands
 * them to the rest of the kit through getters. OnCreate runs the four lookup methods, so the
 * getters for modules and windows return null before that, and afterwards for whatever was not
 * found. The cached references are not refreshed by themselves: a module added later stays unknown
 * until its lookup method is called again. The sound player is the exception, as it is supplied
 * from outside through its setter.
 */
using Zumbalo.Engine;

namespace Zumbalo.Kit;

// The modules found on the player object; absent ones stay null and every caller tests for that.
public sealed partial class TrekonStatus
{
    TrekonMouseLook? mouseLookScr;
    CapsuleController? controller;
    TrekonCharacterMotor? motor;
    /// <summary>
    /// Also a source of data for this class: its below sensor feeds the floor class and the wall
    /// run test, and its testJumpStateTime delays the clearing of jump flags.
    /// </summary>
    TrekonCore? TrekonCoreScr;
    TrekonCameraBobber? TrekonCameraBobberScr;
    TrekonWalkOverWaterFX? TrekonWalkOverWaterFXScr;
    TrekonKick? TrekonKickScr;
    TrekonLadder? TrekonLadderScr;
    TrekonLedge? TrekonLedgeScr;
    TrekonLedgeLow? TrekonLedgeLowScr;
    TrekonSwim? TrekonSwimScr;
    TrekonFly? TrekonFlyScr;
    TrekonWallParkour? TrekonWallParkourScr;
    TrekonFlashLight? TrekonFlashLightScr;
    TrekonCatchObject? TrekonCatchObjectScr;
    TrekonCrosshair? TrekonCrosshairScr;
    /// <summary>
    /// Not filled by GetTrekonComponents, so it stays null until SetTrekonSoundPlayerSrc is called,
    /// and a repeated lookup leaves it untouched.
    /// </summary>
    TrekonSoundPlayer? TrekonSoundPlayerSrc;
    TrekonStatusGUI? myTrekonStatusGUI;
    TrekonCatchStatusGUI? myTrekonCatchStatusGUI;
    TrekonInfoGUI? myTrekonInfoGUI;
    TrekonFlyStatusGUI? myTrekonFlyStatusGUI;

    public TrekonMouseLook? GetMouseLookSrc() => mouseLookScr;
    public CapsuleController? GetController() => controller;
    public TrekonCharacterMotor? GetMotor() => motor;
    public TrekonCore? GetTrekonCoreScr() => TrekonCoreScr;
    public TrekonCameraBobber? GetTrekonCameraBobberScr() => TrekonCameraBobberScr;
    public TrekonWalkOverWaterFX? GetTrekonWalkOverWaterFXScr() => TrekonWalkOverWaterFXScr;
    public TrekonKick? GetTrekonKickScr() => TrekonKickScr;
    public TrekonLadder? GetTrekonLadderScr() => TrekonLadderScr;
    public TrekonLedge? GetTrekonLedgeScr() => TrekonLedgeScr;
    public TrekonLedgeLow? GetTrekonLedgeLowScr() => TrekonLedgeLowScr;
    public TrekonSwim? GetTrekonSwimScr() => TrekonSwimScr;
    public TrekonFly? GetTrekonFlyScr() => TrekonFlyScr;
    public TrekonWallParkour? GetTrekonWallParkourScr() => TrekonWallParkourScr;
    public TrekonFlashLight? GetTrekonFlashLightScr() => TrekonFlashLightScr;
    public TrekonCatchObject? GetTrekonCatchObjectScr() => TrekonCatchObjectScr;
    public TrekonCrosshair? GetTrekonCrosshairScr() => TrekonCrosshairScr;
    public TrekonSoundPlayer? GetTrekonSoundPlayerSrc() => TrekonSoundPlayerSrc;
    /// <summary>
    /// Passing null detaches the current player, after which the getter reports none.
    /// </summary>
    public void SetTrekonSoundPlayerSrc(TrekonSoundPlayer? player) => TrekonSoundPlayerSrc = player;
    public Transform? GetDirtyLensPlane() => dirtyLensPlane;
    public TrekonDirtyLensEffect? GetDirtyLensSrc() => dirtyLensSrc;
    public TrekonAnimatedRenderer? GetDirtyLensAnimSrc() => dirtyLensAnimSrc;
    /// <summary>
    /// Gives the field's serialized value, 0.3 by default, when FindDirtyLens found no overlay, so
    /// a result here does not prove that a lens exists.
    /// </summary>
    public float GetDirtyLensOrigPosition() => dirtyLensOrigPosition;
    public SceneObject? GetUnderwaterPlane() => underwaterPlane;
    public Drawable? GetUnderwaterRenderer() => underwaterPlaneRenderer;
    public TrekonOceanTexMovement? GetUnderwaterMovementSrc() => underwaterMovementSrc;

    /// <summary>Takes every module from the player object itself.</summary>
    public void GetTrekonComponents()
    {
        // Each assignment overwrites the earlier reference, so calling this again picks up added
        // modules and drops those no longer found.
        mouseLookScr = GetComponent<TrekonMouseLook>();
        controller = GetComponent<CapsuleController>();
        motor = GetComponent<TrekonCharacterMotor>();
        TrekonCoreScr = GetComponent<TrekonCore>();
        TrekonCameraBobberScr = GetComponent<TrekonCameraBobber>();
        TrekonWalkOverWaterFXScr = GetComponent<TrekonWalkOverWaterFX>();
        TrekonKickScr = GetComponent<TrekonKick>();
        TrekonLadderScr = GetComponent<TrekonLadder>();
        TrekonLedgeScr = GetComponent<TrekonLedge>();
        TrekonLedgeLowScr = GetComponent<TrekonLedgeLow>();
        TrekonSwimScr = GetComponent<TrekonSwim>();
        TrekonFlyScr = GetComponent<TrekonFly>();
        TrekonWallParkourScr = GetComponent<TrekonWallParkour>();
        TrekonFlashLightScr = GetComponent<TrekonFlashLight>();
        TrekonCatchObjectScr = GetComponent<TrekonCatchObject>();
        TrekonCrosshairScr = GetComponent<TrekonCrosshair>();
    }

    /// <summary>Takes the four debug windows from the player object.</summary>
    public void GetTrekonGUIComponents()
    {
        // These references are needed before OnStart, which disables the status window if its
        // console flag is off, and by the F6 and F8 handling in each frame.
        myTrekonStatusGUI = GetComponent<TrekonStatusGUI>();
        myTrekonCatchStatusGUI = GetComponent<TrekonCatchStatusGUI>();
        myTrekonInfoGUI = GetComponent<TrekonInfoGUI>();
        myTrekonFlyStatusGUI = GetComponent<TrekonFlyStatusGUI>();
    }

    /// <summary>Switches every optional module present on the player.</summary>
    public void EnableOptionalTrekonComponents(bool enable)
    {
        // Absent modules are skipped. Mouse look, the capsule controller, the motor, the core, the
        // camera bobber and swimming are not switched here, so basic movement and view keep
        // working when the optional modules are disabled.
        if (TrekonWalkOverWaterFXScr) TrekonWalkOverWaterFXScr!.Enabled = enable;
        if (TrekonKickScr) TrekonKickScr!.Enabled = enable;
        if (TrekonLadderScr) TrekonLadderScr!.Enabled = enable;
        if (TrekonLedgeScr) TrekonLedgeScr!.Enabled = enable;
        if (TrekonLedgeLowScr) TrekonLedgeLowScr!.Enabled = enable;
        if (TrekonFlyScr) TrekonFlyScr!.Enabled = enable;
        if (TrekonWallParkourScr) TrekonWallParkourScr!.Enabled = enable;
        if (TrekonFlashLightScr) TrekonFlashLightScr!.Enabled = enable;
        if (TrekonCatchObjectScr) TrekonCatchObjectScr!.Enabled = enable;
        if (TrekonCrosshairScr) TrekonCrosshairScr!.Enabled = enable;
    }

    /// <summary>The first lens overlay among the player's children.</summary>
    public void FindDirtyLens()
    {
        var lens = GetComponentInChildren<TrekonDirtyLensEffect>(true);
        // Leaves early with the lens fields as they were, since they are serialized and may
        // already hold values.
        if (lens is null)
        {
            Log.Warning("TrekonStatus -> I can't find the DirtyLens Plane or the TrekonDirtyLensEffectJS script is missing.", this);
            return;
        }
        dirtyLensSrc = lens;
        dirtyLensPlane = lens.Transform;
        // May be null when the overlay has no animated renderer, even though the lens itself was
        // found.
        dirtyLensAnimSrc = lens.GetComponent<TrekonAnimatedRenderer>();
        // Copies the setting once, at lookup; changing isDirtyLens later does not reach the lens
        // through this method.
        lens.isDirtyLens = isDirtyLens;
        // Records the overlay's local depth at lookup time. Calling this again after the plane has
        // been moved would store the moved position instead.
        dirtyLensOrigPosition = dirtyLensPlane.LocalPosition.Z;
    }

    /// <summary>The first active descendant named like the underwater plane.</summary>
    public void FindUnderWater()
    {
        // The search covers the player's descendants, not the player object itself, and accepts
        // any name that contains this text.
        var plane = FindActiveByName(Transform, "UnderWaterPlane");
        if (plane is null)
        {
            Log.Error("TrekonStatus -> The Trekon UnderWater Plane is missing. It's needed to achieve the underwater distortion effect. It should be as a child of the Main Camera.", this);
            return;
        }
        underwaterPlane = plane.Owner;
        // The renderer and the movement script are looked up on the plane's own object, and either
        // can be null while the plane is set.
        underwaterPlaneRenderer = plane.Owner.GetComponent<Drawable>();
        underwaterMovementSrc = plane.Owner.GetComponent<TrekonOceanTexMovement>();
    }

    /// <summary>
    /// Searches depth first in child order: a child is tested before its own children, and its
    /// whole branch before the next sibling. The match is case-sensitive and partial, so a name
    /// such as "UnderWaterPlane2" also fits. Returns null when nothing matches.
    /// </summary>
    static Transform? FindActiveByName(Transform parent, string part)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            // Skips the whole branch, because nothing below an inactive object can be active in
            // the hierarchy.
            if (!child.Owner.ActiveInHierarchy) continue;
            if (child.Owner.Name.Contains(part, StringComparison.Ordinal)) return child;
            var deeper = FindActiveByName(child, part);
            // Stops at the first match, so with several matching objects the order of children
            // decides which one is used.
            if (deeper is not null) return deeper;
        }
        return null;
    }
}
