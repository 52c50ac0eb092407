using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>
/// The UI's engine system: lays the canvases out, keeps the drawing order, hit-tests pointers and delivers the
/// pointer events. Each frame, right before the frame callbacks, it lays out and then handles every pointer (the
/// mouse, then each touch) against the screen size of <see cref="World.Screen"/>, so headless input scripts drive
/// the UI the same way devices do. With nothing changing, a frame allocates nothing.
/// </summary>
public sealed partial class UiSystem : EngineSystem
{
    readonly List<UiCanvas> canvases = new(8);
    readonly List<UiGraphic> drawOrder = new(256);
    readonly ScreenDrawList drawList = new();

    /// <summary>Pixels a pressed pointer must move before a drag begins. Default 5.</summary>
    public float DragThreshold { get; set; } = 5f;

    /// <summary>The graphics of every active canvas in drawing order (bottom first), as of the last layout.</summary>
    public IReadOnlyList<UiGraphic> DrawOrder => drawOrder;

    public IReadOnlyList<UiCanvas> Canvases => canvases;

    internal void AddCanvas(UiCanvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    internal void RemoveCanvas(UiCanvas c) => canvases.Remove(c);

    /// <summary>Lays out every active canvas for the current screen and refreshes the drawing order.</summary>
    public void Layout()
    {
        SortCanvases();
        drawOrder.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsDestroyed || c.OwnerOrNull is not { ActiveInHierarchy: true }) continue;
            // A canvas inside another canvas's tree is laid out by that tree.
            if (c.Transform.Parent is not { } parent || UiRect.Of(parent.Owner) is null) c.ApplyScreen(c.Rect);
            Collect(c.Rect, c);
        }
    }

    /// <summary>
    /// Paints now, on the calling thread, the code-made sprites of the active images that are still waiting for their
    /// first drawing, so a host can do it while it waits for something else (a window opening) instead of in the
    /// first frame. The pixels are what the first drawing would paint: the same painter at the same screen density.
    /// </summary>
    public void PaintWaitingSprites()
    {
        foreach (var image in World.FindAll<UiImage>(includeInactive: false))
            if (image.IsActiveAndEnabled && image.Sprite is { PaintPending: true } sprite)
            {
                // A painter that throws costs its sprite, as it would in the frame, not the start.
                try { _ = sprite.Pixels; }
                catch (Exception ex) { Log.Error($"Painting sprite {sprite.Name} failed: {ex.Message}"); }
            }
    }

    void Collect(UiRect rect, UiCanvas canvas)
    {
        rect.canvasCache = canvas;
        if (rect.graphic is { } g && g.IsActiveAndEnabled) drawOrder.Add(g);
        var children = rect.Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (!child.ActiveInHierarchy || child.IsDestroyed) continue;
            if (UiRect.Of(child) is not { } r) continue;
            // A nested canvas draws with its own sort order.
            if (r.canvas is not null) continue;
            Collect(r, canvas);
        }
    }

    void SortCanvases()
    {
        // Insertion sort: stable (creation order breaks ties) and allocation free.
        for (int i = 1; i < canvases.Count; i++)
        {
            var x = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > x.SortOrder) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = x;
        }
    }

    /// <summary>The topmost object under a screen point whose graphic takes the pointer, or null. Uses the last layout.</summary>
    public SceneObject? HitTest(Vector2 screenPoint) => HitTest(screenPoint, out _);

    public SceneObject? HitTest(Vector2 screenPoint, out UiCanvas? canvas)
    {
        for (int i = drawOrder.Count - 1; i >= 0; i--)
        {
            var g = drawOrder[i];
            if (!g.RaycastTarget || g.IsDestroyed) continue;
            var r = g.Rect;
            if (r.canvasCache is not { BlocksPointer: true }) continue;
            if (!r.ContainsScreenPoint(screenPoint)) continue;
            canvas = r.canvasCache;
            return g.Owner;
        }
        canvas = null;
        return null;
    }

    /// <summary>Builds the drawing commands of every active canvas into <see cref="DrawList"/> and returns it.</summary>
    public ScreenDrawList BuildDrawList()
    {
        var screen = World.Screen;
        drawList.Clear(screen.Width, screen.Height);
        for (int i = 0; i < drawOrder.Count; i++)
        {
            var g = drawOrder[i];
            if (g.IsDestroyed || !g.IsActiveAndEnabled) continue;
            try { g.Emit(drawList); }
            catch (Exception ex) { Log.Exception(ex, g, "draw"); }
        }
        return drawList;
    }

    public ScreenDrawList DrawList => drawList;

    protected internal override void BeforeFrame(float delta)
    {
        Layout();
        // A full-screen advert covers the UI: taps on it (its close control above all) must not reach the controls below.
        if (World.FindSystem<Ads.AdvertService>()?.Showing is not null) return;
        HandlePointers();
    }

    protected internal override void SceneUnloading()
    {
        for (int i = 0; i < pointers.Length; i++) pointers[i] = default;
        Selected = null;
    }
}
