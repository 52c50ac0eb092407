/*
 * Prints the catch state, the caught object's name and the crosshair's accuracy in a small window.
 * OnEnable looks up both components once, OnGui hands the window its rectangle and keeps the one
 * it returns, and DoMyWindowLaunchStatus draws the labels. Either half is left out when its
 * component is missing.
 */
using Zumbalo.Engine;
using static Zumbalo.Kit.StatusWindowText;

namespace Zumbalo.Kit;

/// <summary>Debug window of the catching state and the crosshair's accuracy. F6 (read by the status record) toggles it.</summary>
public sealed class TrekonCatchStatusGUI : Behaviour
{
    public const int WindowId = 2;
    public bool showGUIStatus = true;
    public RectF GUIRect = new(555f, 22f, 200f, 120f);
    TrekonCatchObject? catcher;
    TrekonCrosshair? crosshair;
    [Serialized] bool looked;
    GuiStyle? style;
    Action<int>? draw;

    protected override void OnEnable()
    {
        // The flag also covers a search that found nothing, so a component added after the first
        // enable isn't picked up.
        if (looked) return;
        looked = true;
        catcher = GetComponent<TrekonCatchObject>();
        crosshair = GetComponent<TrekonCrosshair>();
    }

    protected override void OnGui()
    {
        if (!showGUIStatus) return;
        draw ??= DoMyWindowLaunchStatus;
        GUIRect = Gui.Window(WindowId, GUIRect, draw, "");
    }

    void DoMyWindowLaunchStatus(int id)
    {
        var st = style ??= MakeStyle();
        Label(65, 5, 150, 50, "Trekon Interaction", White, st);
        if (catcher is { } c)
        {
            Label(10, 35, 200, 50, "Interaction:", White, st);
            // Shown only when all five flags are clear; the tests below are independent, so two
            // flags set together print over each other.
            if (!c.IsCatching() && !c.IsDragging() && !c.IsCatched() && !c.IsLaunching() && !c.IsDroping())
                Label(85, 35, 150, 50, "No Interaction", Green, st);
            if (c.IsCatching()) Label(85, 35, 150, 50, "Is Catching", Green, st);
            if (c.IsDragging()) Label(85, 35, 150, 50, "Is Dragging", Green, st);
            if (c.IsCatched()) Label(85, 35, 150, 50, "Has Catched", Blue, st);
            if (c.IsLaunching()) Label(85, 35, 150, 50, "Is Launching", Red, st);
            if (c.IsDroping()) Label(85, 35, 150, 50, "Is Dropping", Red, st);
            Label(10, 55, 200, 50, "Object:", White, st);
            // This label is drawn without st, so the tint is set and put back by hand instead of
            // by Label.
            Gui.Color = Green;
            Gui.Label(new RectF(85, 70, 170, 50), c.GetCatchedObject()?.Name ?? "None");
            Gui.Color = White;
        }
        if (crosshair is { Enabled: true, drawCrosshair: true } x)
        {
            Label(10, 75, 200, 50, "Accuracy:", White, st);
            Label(85, 90, 170, 50, x.GetCurrentAccuracy().ToString(), Green, st);
        }
        EndWindow();
    }
}
