using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// The player's kicks, each rebounding the player off what it kicks: a front kick (a quick second jump press with
/// something ahead), a side kick (a jump while strafing at full input beside something) and a stomp on enemies
/// below. Kicks push loose bodies (unless their <see cref="TrekonObjectPushOptions"/> refuse) and hurt enemies by
/// the "ApplyDamage" and "AddKickForce" messages. While enabled it owns the jump button: it tells jumps from kicks.
/// </summary>
// Ahead of the core, which answers this frame's jump press in its own frame step.
[ExecutionOrder(-110)]
public sealed partial class TrekonKick : Behaviour
{
    public KickOptions simpleKick = new();
    public SideKickOptions sideKick = new();
    public AboveKickOptions aboveKick = new();
    public bool showDebug, showKickDebug, showSidekickDebug, showAbovekickDebug;
    [Serialized] float aboveKickInternalTime = 1f;
    TrekonStatus? status;
    TrekonCore? core;
    CapsuleController? controller;
    TrekonCharacterMotor? motor;
    object? boxedFrontDamage, boxedSideDamage, boxedAboveDamage;

    protected override void OnEnable()
    {
        if (status is not null) return;
        status = GetComponent<TrekonStatus>();
        if (status is null)
        {
            Log.Error("TrekonKick -> OnEnable() -> The TrekonStatus is missing on the player.", this);
            return;
        }
        core = status.GetTrekonCoreScr() ?? GetComponent<TrekonCore>();
        controller = status.GetController() ?? GetComponent<CapsuleController>();
        motor = status.GetMotor() ?? GetComponent<TrekonCharacterMotor>();
    }

    protected override void OnFrame()
    {
        if (status is null || core is null) return;
        var input = TrekonInputManager.instance;
        if (!input.jumpKey.isDown) return;
        if (status.isCrouched || status.isProned) return;
        if (status.isInWater && !status.isInGround) return;
        if (status.isInLedge && status.isClimbing) return;
        if (simpleKick.canKick) DetectSimpleKickInput();
        // With the front kick off every press is a jump; otherwise the button would never jump at all.
        else core.TakeJumpPress();
        if (sideKick.canSideKick) DetectSideKickInput();
    }

    /// <summary>A press within the tap time of the last jump press is a kick; any other press is a jump.</summary>
    public void DetectSimpleKickInput()
    {
        if (status is null || core is null) return;
        if (Time.Now - core.lastTapTime < simpleKick.tapSpeed)
        {
            status.isSimpleKickDetected = true;
            status.isJumpDetected = false;
            return;
        }
        status.isSimpleKickDetected = false;
        core.TakeJumpPress();
    }

    public void DetectSideKickInput()
    {
        if (status is null) return;
        status.isSideKickDetected = MathF.Abs(TrekonInputManager.instance.HorizontalValue) == 1f && status.isJumpDetected;
    }

    /// <summary>Every layer but the bullets'.</summary>
    static int FrontKickLayers => ~LayerMaskOf("EnemyBullet");

    static int LayerMaskOf(string name) => Layers.IndexOf(name) is var i and >= 0 ? Layers.MaskOf(i) : 0;

    bool Debug(bool topic) => showDebug && topic;

    void CapsuleEnds(float fromFraction, float toFraction, out Vector3 bottom, out Vector3 top)
    {
        var c = controller!;
        var centre = Transform.Position + c.Center;
        bottom = centre - Vector3.UnitY * (c.Height * fromFraction);
        top = centre + Vector3.UnitY * (c.Height * toFraction);
    }

    static void SendDamage(SceneObject enemy, float damage, ref object? boxed)
    {
        if (boxed is not float f || f != damage) boxed = damage;
        enemy.SendMessage("ApplyDamage", boxed, false);
    }
}
