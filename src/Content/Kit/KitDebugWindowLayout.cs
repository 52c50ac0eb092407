using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>
/// Puts the player's debug windows (status, info, interaction, flight) where the kit HUD leaves room: in columns
/// down the left and right edges, clear of the bars, the compass, the frames counter, the course clock, the mode
/// bars, the crosshair and one another, fully on screen. It lays them out when one first shows and again when the
/// window changes size; in between they stay where the player drags them. A window with no free place keeps off
/// the HUD and the others if it can (covering the aim), else keeps its own place, pulled onto the screen.
/// </summary>
public sealed class KitDebugWindowLayout : Behaviour
{
    public const float Margin = 14f, Gap = 10f, Step = 10f, ColumnStep = 240f;
    /// <summary>Half the side of the square kept free round the screen's middle (the crosshair).</summary>
    public const float AimClear = 70f;
    /// <summary>Retained HUD pieces that the windows keep off, by object name.</summary>
    public static readonly string[] HudPieces = ["Bars", "FPS Counter", "Clock Back"];

    TrekonStatusGUI? status;
    TrekonInfoGUI? info;
    TrekonCatchStatusGUI? catching;
    TrekonFlyStatusGUI? fly;
    int laidOutWidth, laidOutHeight;
    readonly List<RectF> hud = [];
    readonly List<RectF> placed = [];

    protected override void OnStart()
    {
        status = GetComponent<TrekonStatusGUI>();
        info = GetComponent<TrekonInfoGUI>();
        catching = GetComponent<TrekonCatchStatusGUI>();
        fly = GetComponent<TrekonFlyStatusGUI>();
    }

    protected override void OnFrame()
    {
        int w = Screen.Width, h = Screen.Height;
        if ((w == laidOutWidth && h == laidOutHeight) || !AnyShown) return;
        laidOutWidth = w;
        laidOutHeight = h;
        LayOut(w, h);
    }

    bool AnyShown =>
        (status is { showTrekonStatusWindow: true, Enabled: true }) || (info is { showTrekonInfoWindow: true })
        || (catching is { showGUIStatus: true, Enabled: true }) || (fly is { showTrekonFlyStatusWindow: true, Enabled: true });

    /// <summary>Places every debug window the player has for a screen of <paramref name="w"/> × <paramref name="h"/>.</summary>
    public void LayOut(int w, int h)
    {
        CollectHud(w, h);
        placed.Clear();
        if (status is not null) status.TrekonStatusGUIRect = Place(status.TrekonStatusGUIRect, w, h);
        if (info is not null) info.TrekonInfoGUIRect = Place(info.TrekonInfoGUIRect, w, h);
        if (catching is not null) catching.GUIRect = Place(catching.GUIRect, w, h);
        if (fly is not null) fly.TrekonFlyStatusGUIRect = Place(fly.TrekonFlyStatusGUIRect, w, h);
    }

    /// <summary>The HUD's rectangles in window pixels (origin top left), the aim square first.</summary>
    public IReadOnlyList<RectF> Hud => hud;

    void CollectHud(int w, int h)
    {
        hud.Clear();
        hud.Add(new RectF(w / 2f - AimClear, h / 2f - AimClear, 2f * AimClear, 2f * AimClear));
        var dial = KitHud.DialCentre;
        float half = KitHud.DialSize / 2f;
        var heading = KitHud.HeadingRect;
        hud.Add(new RectF(dial.X - half, dial.Y - half, heading.X + heading.Width - (dial.X - half), KitHud.DialSize));
        foreach (var rect in EngineObject.FindAll<UiRect>())
        {
            bool piece = Array.IndexOf(HudPieces, rect.Owner.Name) >= 0 || rect.Owner.GetComponent<TrekonSliderFader>() is not null;
            if (piece && rect.Owner.ActiveInHierarchy) hud.Add(ScreenBox(rect, h));
        }
    }

    /// <summary>A UI rectangle's box in window pixels, origin top left.</summary>
    public static RectF ScreenBox(UiRect rect, int screenHeight)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in c) { x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y); }
        return new RectF(x0, screenHeight - y1, x1 - x0, y1 - y0);
    }

    RectF Place(RectF current, int w, int h)
    {
        var rect = FreeSpot(current.Width, current.Height, w, h, keepAimClear: true)
            ?? FreeSpot(current.Width, current.Height, w, h, keepAimClear: false)
            ?? OnScreen(current, w, h);
        placed.Add(rect);
        return rect;
    }

    RectF? FreeSpot(float width, float height, int w, int h, bool keepAimClear)
    {
        // Columns from the edges inward: the left one, the right one, then one further in on each side.
        for (int column = 0; column < 4; column++)
        {
            float inward = (column / 2) * ColumnStep;
            float x = column % 2 == 0 ? Margin + inward : w - Margin - width - inward;
            if (x < Margin || x + width > w - Margin) continue;
            for (float y = Margin; y + height <= h - Margin; y += Step)
            {
                var candidate = new RectF(x, y, width, height);
                if (IsFree(candidate, keepAimClear)) return candidate;
            }
        }
        return null;
    }

    bool IsFree(RectF r, bool keepAimClear)
    {
        for (int i = keepAimClear ? 0 : 1; i < hud.Count; i++)
            if (Near(r, hud[i])) return false;
        foreach (var other in placed)
            if (Near(r, other)) return false;
        return true;
    }

    /// <summary>Whether two rectangles overlap or come closer than <see cref="Gap"/>.</summary>
    public static bool Near(RectF a, RectF b) =>
        a.X < b.X + b.Width + Gap && b.X < a.X + a.Width + Gap && a.Y < b.Y + b.Height + Gap && b.Y < a.Y + a.Height + Gap;

    static RectF OnScreen(RectF r, int w, int h) =>
        new(Math.Clamp(r.X, 0f, MathF.Max(0f, w - r.Width)), Math.Clamp(r.Y, 0f, MathF.Max(0f, h - r.Height)), r.Width, r.Height);
}
