using System.Numerics;

namespace Zumbalo.Engine;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="UiCanvas.ScaleFactor"/> pixels at every screen size.</summary>
    ConstantPixelSize,
    /// <summary>The canvas keeps the proportions of <see cref="UiCanvas.ReferenceResolution"/> at every screen size.</summary>
    ScaleWithScreenSize,
}

/// <summary>
/// The root of a screen-space UI tree: it covers the screen, scales canvas units to pixels and is drawn over the
/// 3D view. Canvases draw in <see cref="SortOrder"/> (then in the order they were made); inside one, the hierarchy
/// order is the drawing order, later siblings on top. Put it on a root object; it adds its <see cref="UiRect"/>.
/// </summary>
[SingleOnObject]
public sealed class UiCanvas : Component
{
    /// <summary>Higher draws later (on top) and is hit first. Default 0.</summary>
    public int SortOrder;

    /// <summary>Default <see cref="CanvasScaleMode.ScaleWithScreenSize"/>.</summary>
    public CanvasScaleMode ScaleMode = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The screen size the layout was authored for, in pixels. Default 1280 × 720.</summary>
    public Vector2 ReferenceResolution = new(1280, 720);

    /// <summary>0 scales by width, 1 by height, in between blends the two (in log space). Default 0.5.</summary>
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>. Default 1.</summary>
    public float ScaleFactor = 1f;

    /// <summary>When false, the canvas draws but lets the pointer through. Default true.</summary>
    public bool BlocksPointer = true;

    /// <summary>The camera reported as the pressing camera of pointer events on this canvas; null for the screen.</summary>
    public Component? Camera;

    UiRect? rect;

    public UiRect Rect => rect ??= GetComponent<UiRect>() ?? Owner.AddComponent<UiRect>();

    /// <summary>Pixels per canvas unit for the current screen.</summary>
    public float Scale
    {
        get
        {
            var screen = World.Current.Screen;
            if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ScaleFactor > 0f ? ScaleFactor : 1f;
            var reference = ReferenceResolution;
            if (!(reference.X > 0f) || !(reference.Y > 0f)) return 1f;
            float w = MathF.Log2(Math.Max(1, screen.Width) / reference.X);
            float h = MathF.Log2(Math.Max(1, screen.Height) / reference.Y);
            float m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, w + (h - w) * m);
        }
    }

    /// <summary>The screen's size in canvas units.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            var screen = World.Current.Screen;
            return new Vector2(screen.Width, screen.Height) / Scale;
        }
    }

    internal void ApplyScreen(UiRect r)
    {
        var screen = World.Current.Screen;
        float s = Scale;
        r.PlaceAsScreen(new Vector2(screen.Width, screen.Height) / s, new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0), s);
        r.LayoutChildren();
    }

    internal override void EngineActivate()
    {
        Rect.canvas = this;
        World.Current.GetSystem<UiSystem>().AddCanvas(this);
        ApplyScreen(Rect);
    }

    internal override void EngineDeactivate()
    {
        if (ReferenceEquals(Rect.canvas, this)) Rect.canvas = null;
        World.Current.FindSystem<UiSystem>()?.RemoveCanvas(this);
    }
}
