/*
 * Draws the window that lists the times and counts gathered by Count. OnGui opens it once a status
 * is found, and DoMyTrekonWindowInfo prints one Row for each total. The totals are only read here,
 * so drawing more than once in a frame doesn't alter them.
 */
using Zumbalo.Engine;
using static Zumbalo.Kit.StatusWindowText;

namespace Zumbalo.Kit;

public sealed partial class TrekonInfoGUI
{
    GuiStyle? style;
    Action<int>? draw;

    protected override void OnGui()
    {
        if (!showTrekonInfoWindow || status is null) return;
        draw ??= DoMyTrekonWindowInfo;
        TrekonInfoGUIRect = Gui.Window(WindowId, TrekonInfoGUIRect, draw, "");
    }

    void DoMyTrekonWindowInfo(int id)
    {
        var st = style ??= MakeStyle();
        Label(75, 5, 150, 50, "Trekon Info", White, st);
        // The 18 rows start at 35 and step by 20, so the last begins at 375 and its text is
        // centred at 400; the window is 415 high, so a further row needs a taller
        // TrekonInfoGUIRect.
        float y = 35f;
        Row(ref y, "Time Grounded:", timeGrounded.ToString(), 110, st);
        Row(ref y, "Time in Air:", timeinAir.ToString(), 110, st);
        Row(ref y, "Time in Water:", timeinWater.ToString(), 110, st);
        Row(ref y, "Time Stopeed:", timeStopped.ToString(), 110, st);
        Row(ref y, "Time Walking:", timeWalking.ToString(), 110, st);
        Row(ref y, "Time Running:", timeRunning.ToString(), 110, st);
        Row(ref y, "Time Swimming:", timeSwimming.ToString(), 110, st);
        Row(ref y, "Time Diving:", timeDiving.ToString(), 110, st);
        Row(ref y, "Jump Count:", NumberText.Of(isJumpingCount), 110, st);
        Row(ref y, "Prone Count:", NumberText.Of(isPronedCount), 110, st);
        Row(ref y, "Crouch Count:", NumberText.Of(isCrouchedCount), 110, st);
        Row(ref y, "Slide Count:", NumberText.Of(isSlidingCount), 110, st);
        Row(ref y, "In Ladder Count:", NumberText.Of(isInLadderCount), 110, st);
        Row(ref y, "Ledge Hanging Count:", NumberText.Of(isInLedgeCount), 140, st);
        Row(ref y, "Kick Count:", NumberText.Of(isKickingCount), 110, st);
        Row(ref y, "SideKick Count:", NumberText.Of(isSideKickingCount), 110, st);
        Row(ref y, "Near Obstacle Count:", NumberText.Of(isInLowLedgeCount), 140, st);
        Row(ref y, "Jump Obstacle Count:", NumberText.Of(isLowClimbingCount), 140, st);
        EndWindow();
    }

    /// <summary>
    /// Leaves y at the top of the next row, so rows appear in call order. The labels are 50 high
    /// but only 20 apart: their boxes overlap, and the middle alignment keeps the text lines
    /// separate.
    /// </summary>
    static void Row(ref float y, string caption, string value, float valueX, GuiStyle st)
    {
        Label(10, y, 200, 50, caption, White, st);
        Label(valueX, y, 150, 50, value, Green, st);
        y += 20f;
    }
}
