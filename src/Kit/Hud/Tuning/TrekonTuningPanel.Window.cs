using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

// The window: a component row and a record row, each stepped with its arrows, then one page of the record's fields
// (numbers with − and + for a step and −− and ++ for ten, switches as check boxes, choices stepped with arrows), the
// page arrows, and Save with a status line. Texts are remade only when what they show changes.
public sealed partial class TrekonTuningPanel
{
    public const int WindowId = 22;
    public const float WindowWidth = 470f, RowHeight = 26f, FirstRowY = 96f, FooterHeight = 74f;
    /// <summary>Left edges of the four number buttons (−−, −, +, ++); a choice uses the last two as its arrows.</summary>
    public static readonly float[] ButtonX = [308f, 348f, 388f, 428f];
    public const float ButtonWidth = 34f;
    static readonly Vector4 TunedTint = new(1f, 0.85f, 0.35f, 1f), Plain = new(1f, 1f, 1f, 1f), Dim = new(0.75f, 0.8f, 0.85f, 1f);

    public RectF windowRect;
    int component, group, page;
    string status = "", componentText = "", groupText = "", pageText = "", title = "";
    Action<int>? draw;
    GuiStyle? left, centred;

    public TuningComponent? SelectedComponent => open && component < Catalog.Components.Count ? Catalog.Components[component] : null;
    public TuningGroup? SelectedGroup => SelectedComponent is { } c && group < c.Groups.Length ? c.Groups[group] : null;
    public string StatusText => status;
    /// <summary>Rows of fields a page shows at the window's height.</summary>
    public int RowsPerPage => Math.Max(1, (int)((windowRect.Height - FirstRowY - FooterHeight) / RowHeight));

    /// <summary>Shows the component and record at these indices (wrapping), from the first page.</summary>
    public void Select(int componentIndex, int groupIndex)
    {
        var list = Catalog.Components;
        if (list.Count == 0) { componentText = "Nothing on the player to tune"; groupText = pageText = ""; return; }
        component = Wrap(componentIndex, list.Count);
        var c = list[component];
        group = Wrap(groupIndex, c.Groups.Length);
        page = 0;
        componentText = $"{c.Key}  ({component + 1}/{list.Count})";
        groupText = $"{c.Groups[group].Name}  ({group + 1}/{c.Groups.Length})";
        UpdatePageText();
    }

    /// <summary>Shows the named component (its key) and record, for scripts and tests; false when there is none.</summary>
    public bool Select(string componentKey, string groupName = TuningCatalog.OwnGroup)
    {
        var list = Catalog.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Key != componentKey) continue;
            int g = Array.FindIndex(list[i].Groups, x => x.Name == groupName);
            Select(i, Math.Max(0, g));
            return g >= 0;
        }
        return false;
    }

    void TurnPage(int by)
    {
        if (SelectedGroup is not { } g) return;
        int pages = (g.Fields.Length + RowsPerPage - 1) / RowsPerPage;
        page = Wrap(page + by, pages);
        UpdatePageText();
    }

    void UpdatePageText()
    {
        int pages = SelectedGroup is { } g ? (g.Fields.Length + RowsPerPage - 1) / RowsPerPage : 1;
        pageText = pages > 1 ? $"page {page + 1}/{pages}" : "";
    }

    static int Wrap(int i, int n) => n <= 0 ? 0 : ((i % n) + n) % n;

    // At the right edge under the frame counter, as tall as the longest record needs (or the screen allows); a window
    // dragged off a shrunken screen comes back.
    void PlaceWindow()
    {
        int longest = 1;
        foreach (var c in Catalog.Components)
            foreach (var g in c.Groups) longest = Math.Max(longest, g.Fields.Length);
        float x = MathF.Max(0f, Screen.Width - WindowWidth - 20f);
        // A window too narrow to keep clear of the bars and compass in the top left corner starts below them.
        float top = x < HudCornerWidth ? BelowHudCorner : TopMargin;
        float h = Math.Clamp(MathF.Min(Screen.Height - top - 10f, FirstRowY + longest * RowHeight + FooterHeight), 220f, 720f);
        if (windowRect.Width <= 0f || windowRect.X + 40f > Screen.Width || windowRect.Y + 40f > Screen.Height)
            windowRect = new RectF(x, top, WindowWidth, h);
        else windowRect = windowRect with { Height = h };
        title = $"Tuning: {Scenes.Active.Name} (F9 closes)";
    }

    /// <summary>Room left above the window for the frame counter in the top right corner.</summary>
    const float TopMargin = 48f;
    /// <summary>Pixels the kit HUD's top-left corner (bars, compass and heading) takes across and down.</summary>
    const float HudCornerWidth = 300f, BelowHudCorner = 280f;

    protected override void OnGui()
    {
        if (!open) return;
        draw ??= DrawWindow;
        windowRect = Gui.Window(WindowId, windowRect, draw, "");
    }

    void DrawWindow(int id)
    {
        left ??= new GuiStyle(Gui.Skin.Label) { Alignment = TextAlign.MiddleLeft };
        centred ??= new GuiStyle(Gui.Skin.Label) { Alignment = TextAlign.MiddleCenter };
        float w = windowRect.Width, h = windowRect.Height;
        Gui.Label(new RectF(8f, 4f, w - 16f, 24f), title, centred);
        if (Gui.Button(new RectF(8f, 32f, 30f, 24f), "<")) Select(component - 1, 0);
        Gui.Label(new RectF(44f, 32f, w - 88f, 24f), componentText, centred);
        if (Gui.Button(new RectF(w - 38f, 32f, 30f, 24f), ">")) Select(component + 1, 0);
        if (Gui.Button(new RectF(8f, 62f, 30f, 24f), "<")) Select(component, group - 1);
        Gui.Label(new RectF(44f, 62f, w - 88f, 24f), groupText, centred);
        if (Gui.Button(new RectF(w - 38f, 62f, 30f, 24f), ">")) Select(component, group + 1);

        if (SelectedGroup is { } g)
        {
            int rows = RowsPerPage, first = page * rows;
            for (int i = first; i < Math.Min(g.Fields.Length, first + rows); i++) DrawField(g.Fields[i], FirstRowY + (i - first) * RowHeight);
            if (pageText.Length > 0)
            {
                float y = h - FooterHeight + 6f;
                if (Gui.Button(new RectF(8f, y, 60f, 24f), "< page")) TurnPage(-1);
                Gui.Label(new RectF(76f, y, w - 152f, 24f), pageText, centred);
                if (Gui.Button(new RectF(w - 68f, y, 60f, 24f), "page >")) TurnPage(1);
            }
        }
        if (Gui.Button(new RectF(8f, h - 36f, 90f, 28f), "Save")) Save();
        Gui.Color = Dim;
        Gui.Label(new RectF(106f, h - 36f, w - 114f, 28f), status, left);
        Gui.Color = Plain;
        Gui.DragWindow(new RectF(0f, 0f, w, 28f));
    }

    void DrawField(TuningField f, float y)
    {
        Gui.Color = f.Tuned ? TunedTint : Plain;
        Gui.Label(new RectF(8f, y, 200f, RowHeight - 2f), f.Name, left!);
        Gui.Color = Plain;
        if (!f.Present) return;
        switch (f.Kind)
        {
            case TuningKind.Switch:
                bool on = f.Switch;
                if (Gui.Toggle(new RectF(ButtonX[0], y + 2f, 150f, RowHeight - 4f), on, f.Text) != on) f.Set(!on);
                break;
            case TuningKind.Choice:
                Gui.Label(new RectF(210f, y, 170f, RowHeight - 2f), f.Text, left!);
                if (Gui.Button(Button(2, y), "<")) f.SetChoice(f.Choice - 1);
                if (Gui.Button(Button(3, y), ">")) f.SetChoice(f.Choice + 1);
                break;
            default:
                Gui.Label(new RectF(210f, y, 96f, RowHeight - 2f), f.Text, left!);
                if (Gui.Button(Button(0, y), "--")) f.Nudge(-10f);
                if (Gui.Button(Button(1, y), "-")) f.Nudge(-1f);
                if (Gui.Button(Button(2, y), "+")) f.Nudge(1f);
                if (Gui.Button(Button(3, y), "++")) f.Nudge(10f);
                break;
        }
    }

    /// <summary>The rectangle of number button <paramref name="index"/> (0 −−, 1 −, 2 +, 3 ++) on the row at <paramref name="y"/>, in the window.</summary>
    public static RectF Button(int index, float y) => new(ButtonX[index], y + 2f, ButtonWidth, RowHeight - 4f);
}
