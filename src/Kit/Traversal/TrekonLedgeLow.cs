/*
 * Turns contact with low edges into a timed vault, without moving the body itself. The volume
 * callbacks keep isInLowLedge up to date, and OnFrame starts a vault when that flag meets a
 * detected jump or autoClimbLowLedge. From then on isLowClimbing marks the running vault, which
 * lasts until two deadlines have passed, even if the player has already left the volume. Jump and
 * state flags go through the shared TrekonStatus, forward motion through the input manager.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Vaulting low edges: a player standing in a volume whose tag contains "LowLedge", facing its backward axis, vaults
/// it with a jump the core performs (held for <see cref="climbJumpTime"/>) while forward is held by code.
/// </summary>
public sealed class TrekonLedgeLow : Behaviour
{
    public const string LowLedgeTag = "LowLedge";
    public const float FacingDot = 0.7f;

    public bool autoClimbLowLedge;
    public float climbExtraTime = 1f;
    public float climbJumpTime = 0.3f;
    public CameraLowLegdeOptions cameraLowLedgeEffects = new();
    public bool showDebug;
    public float reclimbTime = 1f;
    /// <summary>
    /// This and the next two are moments on the Time.Now clock, not durations.
    /// </summary>
    public float internalTime;
    public float climbExtraTimeInternal;
    public float climbJumpTimeInternal;
    public Transform? TrekonTransform;
    public Vector3 TrekonFwd;
    public Vector3 ledgeBackwd;

    Transform? cameraTransform;
    TrekonStatus? status;

    protected override void OnStart()
    {
        cameraTransform = ClimbMath.FindCamera(this);
        status = GetComponent<TrekonStatus>();
        TrekonTransform = Transform;
        if (status is null) Log.Error("TrekonLedgeLow -> Start() -> no TrekonStatus on " + Owner.Name + "; low ledges are off.", this);
    }

    /// <summary>
    /// Case-sensitive and matches anywhere in the tag: "LowLedgeWood" counts, "lowledge" does not.
    /// </summary>
    static bool IsLowLedge(Collider other) => other.Owner.Tag.Contains(LowLedgeTag, StringComparison.Ordinal);

    /// <summary>
    /// Stores both directions even when the answer is false. The comparison is strict; for unit
    /// vectors 0.7 means within about 45.6°.
    /// </summary>
    bool Facing(Collider other)
    {
        TrekonFwd = Transform.Forward;
        ledgeBackwd = -other.Transform.Forward;
        return Vector3.Dot(TrekonFwd, ledgeBackwd) > FacingDot;
    }

    protected override void OnVolumeEnter(Collider other)
    {
        if (!Enabled || status is not { } s || !IsLowLedge(other)) return;
        if (Time.Now < internalTime || s.isInLowLedge || s.isInAir || s.isJumping) return;
        if (showDebug) Log.Info("TrekonLowLedge -> TriggerEnter() -> Entering LowLedge. Tag: " + other.Owner.Tag, this);
        if (Facing(other))
        {
            s.isInLowLedge = true;
            s.isLowClimbing = false;
        }
    }

    protected override void OnVolumeStay(Collider other)
    {
        if (!Enabled || status is not { } s || !IsLowLedge(other)) return;
        if (s.isInAir || s.isJumping || s.isLowClimbing) return;
        // Turning away inside the volume withdraws the offer and turning back renews it. A running
        // vault returns above, so its flag holds until the exit.
        s.isInLowLedge = Facing(other);
    }

    protected override void OnVolumeExit(Collider other)
    {
        if (!Enabled || status is not { } s || !s.isInLowLedge || !IsLowLedge(other)) return;
        if (showDebug) Log.Info("TrekonLowLedge -> TriggerExit() -> Exiting LowLedge. Tag: " + other.Owner.Tag, this);
        // isLowClimbing is left alone, so a vault in progress runs on through the extra time set
        // here.
        s.isInLowLedge = false;
        internalTime = Time.Now + reclimbTime;
        climbExtraTimeInternal = Time.Now + climbExtraTime;
    }

    protected override void OnFrame()
    {
        if (status is not { } s) return;
        if (!TrekonPause.IsDestroyed && TrekonPause.instance.IsPaused()) return;
        if (!s.isInLowLedge && (s.isInLadder || s.isInLedge)) return;
        float now = Time.Now;
        var input = TrekonInputManager.instance;

        if (s.isLowClimbing)
        {
            if (now < climbJumpTimeInternal)
            {
                if (showDebug) Log.Info("TrekonLowLedge -> Update() -> Jump initial Time.", this);
                s.isJumpDetected = true;
                s.isJumpReleased = false;
            }
            else if (now < climbExtraTimeInternal && s.isJumpDetected)
            {
                // A new press during the after-climb keeps the vault going.
                s.isJumpDetected = false;
                s.isJumpReleased = false;
                climbExtraTimeInternal = now + climbExtraTime;
            }
            else if (now >= climbJumpTimeInternal && now >= climbExtraTimeInternal)
            {
                if (showDebug) Log.Info("TrekonLowLedge -> Update() -> Disable Climbing.", this);
                s.isLowClimbing = false;
                s.isJumping = false;
                s.isJumpDetected = false;
                s.isJumpReleased = true;
                // Must pair with the call that starts the vault, or forward would stay forced.
                input.SetForceForwardButton(false);
                internalTime = now + reclimbTime;
            }
        }

        if (!s.isInLowLedge || s.isLowClimbing) return;
        if (autoClimbLowLedge)
        {
            if (showDebug) Log.Info("TrekonLowLedge -> Update() -> Start AutoClimbing the LowLedge.", this);
            s.isJumpDetected = true;
        }
        else if (s.isJumpDetected)
        {
            if (showDebug) Log.Info("TrekonLowLedge -> Update() -> Start Manual Climbing the LowLedge.", this);
        }
        else return;
        // Lasts for the starting frame; the hold branch sets it back to false from the next one.
        s.isJumpReleased = true;
        input.SetForceForwardButton(true);
        s.isLowClimbing = true;
        s.GetTrekonSoundPlayerSrc()?.LowLedgeClimb();
        climbJumpTimeInternal = now + climbJumpTime;
        var e = cameraLowLedgeEffects;
        if (s.GetTrekonCameraBobberScr() is { } bobber)
        {
            bobber.cameraPingPongMoveTime = e.moveTime;
            bobber.SetCameraDestPosition(e.targetPos);
        }
        ClimbViewMove.Send(cameraTransform, e.RotTime, e.RotAngle, e.RollTime, e.RollAngle);
    }
}
