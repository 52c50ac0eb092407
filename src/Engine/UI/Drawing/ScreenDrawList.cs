using System.Numerics;

namespace Zumbalo.Engine;

public enum DrawKind : byte
{
    /// <summary>A filled rectangle, or a sprite stretched over it when <see cref="DrawCommand.Sprite"/> is set.</summary>
    Rect,
    /// <summary>A rectangle outline <see cref="DrawCommand.Thickness"/> pixels wide.</summary>
    Outline,
    /// <summary>A text run aligned inside the rectangle.</summary>
    Text,
}

/// <summary>
/// One thing to draw, in screen pixels with the origin at the top left, y down. A command is turned by
/// <see cref="Rotation"/> degrees (clockwise on screen) about <see cref="Pivot"/>, then clipped to <see cref="Clip"/>.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public RectF Rect;
    public Vector4 Color;
    public UiSprite? Sprite;
    /// <summary>The part of the sprite to show, in 0..1 of its size from the top left (fills show a part).</summary>
    public RectF Uv;
    public string? Text;
    public UiFont? Font;
    /// <summary>Pixel height of the text's font.</summary>
    public float FontSize;
    public TextAlign Align;
    public float Thickness;
    public float Rotation;
    public Vector2 Pivot;
    /// <summary>Drawing outside this stays hidden; a zero-size clip means no clipping.</summary>
    public RectF Clip;

    public readonly bool HasClip => Clip.Width > 0 || Clip.Height > 0;
}

/// <summary>
/// A backend-neutral list of 2D commands in drawing order (later on top). Grows once and is reused every frame, so
/// refilling it allocates nothing. The desktop painter draws it; tests read it.
/// </summary>
public sealed class ScreenDrawList
{
    DrawCommand[] items = new DrawCommand[256];

    public int Count { get; private set; }

    /// <summary>The screen size the list was made for.</summary>
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }

    public ref readonly DrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref items[index];
        }
    }

    public ReadOnlySpan<DrawCommand> Commands => items.AsSpan(0, Count);

    public void Clear(int screenWidth, int screenHeight)
    {
        // Drop references so sprites and strings of the last frame are not kept alive.
        Array.Clear(items, 0, Count);
        Count = 0;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
    }

    public void Add(in DrawCommand c)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = c;
    }

    public void AddRect(RectF rect, Vector4 color, UiSprite? sprite = null, RectF clip = default) =>
        Add(new DrawCommand { Kind = DrawKind.Rect, Rect = rect, Color = color, Sprite = sprite, Uv = new RectF(0, 0, 1, 1), Clip = clip, Pivot = rect.Position });

    public void AddText(RectF rect, string text, float fontSize, TextAlign align, Vector4 color, UiFont? font = null, RectF clip = default) =>
        Add(new DrawCommand { Kind = DrawKind.Text, Rect = rect, Text = text, FontSize = fontSize, Align = align, Color = color, Font = font, Clip = clip, Pivot = rect.Position });

    /// <summary>The texts in order (tests and tools).</summary>
    public IEnumerable<string> Texts()
    {
        for (int i = 0; i < Count; i++)
            if (items[i].Kind == DrawKind.Text && items[i].Text is { } t) yield return t;
    }

    /// <summary>The first text command whose text equals <paramref name="text"/>, or null.</summary>
    public DrawCommand? FindText(string text)
    {
        for (int i = 0; i < Count; i++)
            if (items[i].Kind == DrawKind.Text && items[i].Text == text) return items[i];
        return null;
    }
}
