using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>A UI element that draws something: an image or a label. Only one graphic per object is drawn.</summary>
public abstract class UiGraphic : UiElement
{
    /// <summary>The author's colour (r, g, b, a in 0..1). Default white.</summary>
    public Vector4 Color = UiColors.White;

    /// <summary>Whether the pointer can hit it. Default true for images, false for labels.</summary>
    public bool RaycastTarget = true;

    /// <summary>State colour laid over <see cref="Color"/> by a button or other control. Default white.</summary>
    public Vector4 Tint { get; internal set; } = UiColors.White;

    /// <summary>The colour it is drawn with.</summary>
    public Vector4 DrawColor => Color * Tint;

    internal abstract void Emit(ScreenDrawList list);

    internal override void EngineActivate() => Rect.graphic ??= this;

    internal override void EngineDeactivate()
    {
        var r = Owner.GetComponent<UiRect>();
        if (r is not null && ReferenceEquals(r.graphic, this)) r.graphic = null;
    }

    /// <summary>
    /// The element's screen rectangle for drawing (top left origin, y down) before turning, the clockwise turn in
    /// degrees and the point it turns about (the rectangle's upper left corner), and the pixels per canvas unit.
    /// </summary>
    internal void ScreenPlacement(int screenHeight, out RectF rect, out float rotation, out Vector2 pivot, out float pixelScale)
    {
        var r = Rect;
        var local = r.Rect;
        var m = Transform.LocalToWorld;
        var lowerLeft = Vector3.Transform(new Vector3(local.X, local.Y, 0), m);
        var upperLeft = Vector3.Transform(new Vector3(local.X, local.YMax, 0), m);
        var lowerRight = Vector3.Transform(new Vector3(local.XMax, local.Y, 0), m);
        var across = lowerRight - lowerLeft;
        var up = upperLeft - lowerLeft;
        float w = new Vector2(across.X, across.Y).Length();
        float h = new Vector2(up.X, up.Y).Length();
        float angle = w > 0 ? MathF.Atan2(across.Y, across.X) : 0f;
        pivot = new Vector2(upperLeft.X, screenHeight - upperLeft.Y);
        rect = new RectF(pivot.X, pivot.Y, w, h);
        rotation = -angle * (180f / MathF.PI);
        if (MathF.Abs(rotation) < 1e-4f) rotation = 0f;
        pixelScale = local.Height > 0 ? h / local.Height : (local.Width > 0 ? w / local.Width : 1f);
    }
}
