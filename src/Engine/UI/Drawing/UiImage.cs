using System.Numerics;

namespace Zumbalo.Engine;

public enum ImageFill
{
    /// <summary>The whole image.</summary>
    None,
    /// <summary>A part of the width, from the left (or from the right with <see cref="UiImage.FillFromEnd"/>).</summary>
    Horizontal,
    /// <summary>A part of the height, from the bottom (or from the top with <see cref="UiImage.FillFromEnd"/>).</summary>
    Vertical,
}

/// <summary>A sprite (or a plain colour when it has none) stretched over the element's rectangle.</summary>
public sealed class UiImage : UiGraphic
{
    public UiSprite? Sprite;

    /// <summary>Default <see cref="ImageFill.None"/>.</summary>
    public ImageFill Fill;

    /// <summary>How much of it shows with a fill, 0..1. Default 1.</summary>
    public float FillAmount = 1f;

    /// <summary>Fill from the right or the top instead. Default false.</summary>
    public bool FillFromEnd;

    internal override void Emit(ScreenDrawList list)
    {
        ScreenPlacement(list.ScreenHeight, out var rect, out float rotation, out var pivot, out _);
        var uv = new RectF(0, 0, 1, 1);
        float f = Math.Clamp(FillAmount, 0f, 1f);
        if (Fill == ImageFill.Horizontal)
        {
            if (FillFromEnd) { rect.X += rect.Width * (1 - f); uv.X = 1 - f; }
            rect.Width *= f;
            uv.Width = f;
        }
        else if (Fill == ImageFill.Vertical)
        {
            if (!FillFromEnd) { rect.Y += rect.Height * (1 - f); uv.Y = 1 - f; }
            rect.Height *= f;
            uv.Height = f;
        }
        if (rect.Width <= 0 || rect.Height <= 0) return;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Rect, Rect = rect, Color = DrawColor, Sprite = Sprite, Uv = uv, Rotation = rotation, Pivot = pivot,
        });
    }
}
