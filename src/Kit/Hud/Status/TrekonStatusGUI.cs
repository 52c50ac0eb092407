/*
 * Turns the flags of TrekonStatus into short phrases, in a window and, if asked, in the log. OnGui
 * opens the window and DoMyTrekonWindowStatus fills it: PositionText and ActionText each pick one
 * phrase, and DrawOverlaidActions then prints on the same action row. ShowStatus and ShowKeyStatus
 * write to the log through Line. The status flags are only read; the sustained mode toggle is what
 * writes back, to TrekonCore.
 */
using Zumbalo.Engine;
using static Zumbalo.Kit.StatusWindowText;

namespace Zumbalo.Kit;

/// <summary>
/// Debug window of the player's movement, position and action state and the object underfoot; it can also print
/// the state to the log each frame. F6 (read by the status record) shows and hides it.
/// </summary>
public sealed class TrekonStatusGUI : Behaviour
{
    public const int WindowId = 1;
    public bool showTrekonStatusWindow = true;
    public bool showConsoleStatus;
    public RectF TrekonStatusGUIRect = new(14f, 65f, 230f, 165f);
    TrekonStatus? status;
    TrekonCore? core;
    GuiStyle? style;
    Action<int>? draw;

    /// <summary>
    /// A component once found is kept, and a missing one is looked for again at the next enable.
    /// Without a status neither window nor log shows anything; without TrekonCore the object below
    /// reads "Nothing" and the sustained mode toggle is left out.
    /// </summary>
    protected override void OnEnable()
    {
        status ??= GetComponent<TrekonStatus>();
        core ??= GetComponent<TrekonCore>();
    }

    protected override void OnFrame()
    {
        if (showConsoleStatus) ShowStatus();
    }

    protected override void OnGui()
    {
        if (!showTrekonStatusWindow || status is null) return;
        draw ??= DoMyTrekonWindowStatus;
        TrekonStatusGUIRect = Gui.Window(WindowId, TrekonStatusGUIRect, draw, "");
    }

    void DoMyTrekonWindowStatus(int id)
    {
        // Not null here, because OnGui opens the window only when status is set.
        var s = status!;
        var st = style ??= MakeStyle();
        Label(75, 5, 150, 50, "Trekon Status", White, st);
        Label(10, 35, 200, 50, "Velocity:", White, st);
        // While sliding, one phrase is chosen, with stop before walking before running. Otherwise
        // the three flags are tested separately, and two set together would print over each other.
        if (s.isSliding)
        {
            if (s.isStop) Label(68, 35, 150, 50, "Is Stop and Sliding", Green, st);
            else if (s.isWalking) Label(68, 35, 150, 50, "Is Walking and Sliding", Blue, st);
            else if (s.isRunning) Label(68, 35, 150, 50, "Is Runing and Sliding", Red, st);
        }
        else
        {
            if (s.isStop) Label(68, 35, 150, 50, "Is Stop", Green, st);
            if (s.isWalking) Label(68, 35, 150, 50, "Is Walking", Blue, st);
            if (s.isRunning) Label(68, 35, 150, 50, "Is Runing", Red, st);
        }
        Label(10, 55, 200, 50, "Position:", White, st);
        if (PositionText(s) is { } pos) Label(68, 55, 170, 50, pos.text, pos.tint, st);
        // Drawn at the same place as the position phrase and after it, so if the air flag is set
        // along with ground or water, both texts are printed and this one lies on top.
        if (s.isInAir)
            Label(68, 55, 170, 50, s.isInLadder ? "Is In Air and Ladder" : s.isInLedge ? "Is In Air and Ledge" : "Is In Air", Blue, st);
        Label(10, 75, 200, 50, "Action:", White, st);
        if (ActionText(s) is { } act) Label(68, 75, 175, 50, act.text, act.tint, st);
        // Has to follow ActionText's label, since it draws at the same spot and its phrases are
        // meant to lie over that one.
        DrawOverlaidActions(s, st);
        Label(10, 95, 200, 50, "Obj Below:", White, st);
        // Null both when there is no TrekonCore and when it reports no object, so the two cases
        // look the same in the window.
        var below = core?.GetObjectBelow();
        if (below is not null) Label(75, 95, 200, 50, below.Name, Green, st);
        else Label(75, 95, 200, 50, "Nothing", Red, st);
        // The toggle is given the current mode and returns the next, so the window keeps no copy
        // of its own.
        if (core is not null && core.useSustainedKey)
            // 20 high rather than 50: our toggles centre their text, and a 50-high one would put it under the window's edge.
            core.GUISustainedMode = Gui.Toggle(new RectF(10, 140, 200, 20), core.GUISustainedMode, " Sustained Mode.(Key 'F11')");
        EndWindow();
    }

    /// <summary>
    /// Chooses by ground and water: dry ground is green, wet ground or water alone is red, and
    /// neither gives null, which leaves the row to the air label. A ladder wins over a ledge. On
    /// dry ground the second choice is a low ledge, in the two wet cases a ledge.
    /// </summary>
    static (string text, System.Numerics.Vector4 tint)? PositionText(TrekonStatus s)
    {
        if (s.isInGround && !s.isInWater)
            return (s.isInLadder ? "Is Grounded and Ladder" : s.isInLowLedge ? "Is Grounded and LowLedge" : "Is Grounded", Green);
        if (s.isInGround)
            return (s.isInLadder ? "Is Grounded InWater and Ladder" : s.isInLedge ? "Is Grounded InWater and Ledge" : "Is Grounded InWater", Red);
        if (s.isInWater)
            return (s.isInLadder ? "Is In Water and Ladder" : s.isInLedge ? "Is In Water and Ledge" : "Is In Water", Red);
        return null;
    }

    /// <summary>
    /// The first matching flag wins, so the order of the tests is the priority. Jumping, crouched
    /// and climbing together give "Is Jumping and Crouched.", because crouched is tested before
    /// climbing. Null means no phrase here, and the row is left to DrawOverlaidActions.
    /// </summary>
    static (string text, System.Numerics.Vector4 tint)? ActionText(TrekonStatus s)
    {
        if (s.isWallRunning) return ("Is Wall Running.", Red);
        if (s.isJumping)
        {
            string t = s.isBeingPushed ? "Is Jumping and BeingPushed."
                : s.isProned ? "Is Jumping and Proned."
                : s.isPerformingProne ? "Is Jumping and Proning."
                : s.isCrouched ? "Is Jumping and Crouched."
                : s.isPerformingCrouch ? "Is Jumping and Crouching."
                : s.isClimbing ? "Is Climbing."
                : s.isLowClimbing ? "Is Climbing LowLedge."
                : "Is Jumping";
            return (t, Red);
        }
        // Outside a jump, sliding is tested before crouching, so a crouched slide reads "Is
        // Sliding". Crouched also comes before proned here, the reverse of the jumping branch.
        string? m = s.isBeingPushed ? "Is BeingPushed."
            : s.isSliding ? "Is Sliding"
            : s.isCrouched ? "Is Crouched"
            : s.isPerformingCrouch ? "Is Crouching."
            : s.isProned ? "Is Proned"
            : s.isPerformingProne ? "Is Proning."
            : null;
        return m is null ? null : (m, Magenta);
    }

    /// <summary>
    /// Unlike in ActionText the checks don't exclude each other: each set flag prints at the same
    /// spot, and a later phrase covers an earlier one.
    /// </summary>
    static void DrawOverlaidActions(TrekonStatus s, GuiStyle st)
    {
        if (s.isSimpleKicking) Label(68, 75, 175, 50, "Is Kicking", Red, st);
        if (s.isSideKicking) Label(68, 75, 175, 50, "Is Side Kicking", Red, st);
        // Climbing in water is left out here because the swimming and diving phrases below name it
        // themselves.
        if ((s.isClimbing || s.isLowClimbing) && !s.isInWater && !s.isInLowLedge)
            Label(68, 75, 175, 50, s.isClimbing ? "Is Climbing." : "Is Climbing LowLedge.", Red, st);
        bool climbing = s.isClimbing || s.isLowClimbing;
        if (s.isSwimming) Label(68, 75, 175, 50, climbing ? "Is Swiming and Climbing" : "Is Swiming", Blue, st);
        if (s.isDiving) Label(68, 75, 175, 50, climbing ? "Is Diving and Climbing" : "Is Diving", Blue, st);
        if (s.isFlying) Label(68, 75, 175, 50, s.isBeingPushed ? "Is Flying and BeingPushed." : "Is Flying", Blue, st);
        // What follows runs only while isDoingNothing is set, so a check for another state belongs
        // above this line.
        if (!s.isDoingNothing) return;
        // isDoingNothing can be set along with a passive state, and then that state is named
        // instead, in the order pushed, sliding, ledge. The last branch needs no test: the first
        // condition has already shown that one of the four flags is set, and only the low ledge is
        // left.
        string t = !(s.isInLedge || s.isInLowLedge || s.isSliding || s.isBeingPushed) ? "Is Doing Nothing"
            : s.isBeingPushed ? "Is BeingPushed."
            : s.isSliding ? "Is Sliding"
            : s.isInLedge ? "Is Hanging from a Ledge"
            : "Is Behind a LowLedge";
        Label(68, 75, 175, 50, t, Green, st);
    }

    /// <summary>Logs one line per set state flag, under a separator.</summary>
    public void ShowStatus()
    {
        var s = status;
        if (s is null) return;
        Log.Info("---=====================---.", this);
        Line(s.isStop, "Trekon is Stop.");
        Line(s.isWalking, "Trekon is Walking.");
        Line(s.isRunning, "Trekon is Running.");
        Line(s.isSliding, "Trekon is isSliding.");
        Line(s.isInAir, "Trekon is In Air.");
        Line(s.isJumping, "Trekon is Jumping.");
        Line(s.isCrouched, "Trekon is Crouched.");
        Line(s.isPerformingCrouch, "Trekon is Crouching.");
        Line(s.isProned, "Trekon is Proned.");
        Line(s.isPerformingProne, "Trekon is Proning.");
        Line(s.isSimpleKicking, "Trekon is Kicking.");
        Line(s.isSideKicking, "Trekon is Side Jumping.");
        // Both kinds of climb share one line, so the log doesn't tell them apart as the window
        // does.
        Line(s.isClimbing || s.isLowClimbing, "Trekon is  Climbing.");
        Line(s.isSwimming, "Trekon is Swiming.");
        Line(s.isDiving, "Trekon is Diving.");
        Line(s.isOverPlatform, "Trekon is Over a Platform.");
        Line(s.isInLadder, "Trekon is in Ladder.");
        Line(s.isInLedge, "Trekon is in Ledge.");
        Line(s.isInLowLedge, "Trekon is inLowLedge.");
    }

    /// <summary>Logs the key presses the status record detected this frame.</summary>
    public void ShowKeyStatus()
    {
        // These flags are separate from the action states, so a press can be logged without
        // isJumping or a kick flag being set.
        if (status is not { } s) return;
        Line(s.isJumpDetected, "Simple Jump Detected.");
        Line(s.isSimpleKickDetected, "Simple Kick Detected.");
        Line(s.isSideKickDetected, "Side Kick Detected.");
    }

    void Line(bool set, string text)
    {
        if (set) Log.Info(text, this);
    }
}
