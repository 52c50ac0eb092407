using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>How an immediate GUI control looks: text colour, alignment, size, and a background colour or sprite.</summary>
public sealed class GuiStyle
{
    public Vector4 TextColor = UiColors.White;
    public TextAlign Alignment = TextAlign.UpperLeft;

    /// <summary>Pixel height of the text. Default 14.</summary>
    public float FontSize = 14f;

    /// <summary>Null uses <see cref="UiFont.Default"/>.</summary>
    public UiFont? Font;

    /// <summary>Drawn behind the control when set (stretched over its rectangle).</summary>
    public UiSprite? Background;

    /// <summary>A plain background when no sprite is set; transparent draws nothing. Default transparent.</summary>
    public Vector4 BackgroundColor = UiColors.Clear;

    /// <summary>Inner margin between the rectangle's edge and the text, pixels. Default 2.</summary>
    public float Padding = 2f;

    public GuiStyle() { }

    /// <summary>A copy of <paramref name="other"/> to change without touching the original.</summary>
    public GuiStyle(GuiStyle other)
    {
        TextColor = other.TextColor;
        Alignment = other.Alignment;
        FontSize = other.FontSize;
        Font = other.Font;
        Background = other.Background;
        BackgroundColor = other.BackgroundColor;
        Padding = other.Padding;
    }
}

/// <summary>The styles the GUI's controls use by default.</summary>
public sealed class GuiSkin
{
    public GuiStyle Label = new() { Alignment = TextAlign.UpperLeft };
    public GuiStyle Box = new() { Alignment = TextAlign.UpperCenter, BackgroundColor = new(0.1f, 0.1f, 0.1f, 0.7f) };
    public GuiStyle Button = new() { Alignment = TextAlign.MiddleCenter, BackgroundColor = new(0.25f, 0.25f, 0.28f, 0.9f) };
    public GuiStyle ButtonHover = new() { Alignment = TextAlign.MiddleCenter, BackgroundColor = new(0.35f, 0.35f, 0.4f, 0.95f) };
    public GuiStyle ButtonActive = new() { Alignment = TextAlign.MiddleCenter, BackgroundColor = new(0.15f, 0.45f, 0.8f, 1f) };
    public GuiStyle Toggle = new() { Alignment = TextAlign.MiddleLeft };
    public GuiStyle Window = new() { Alignment = TextAlign.UpperCenter, BackgroundColor = new(0.12f, 0.12f, 0.14f, 0.85f), Padding = 4f };
    public GuiStyle SliderTrack = new() { BackgroundColor = new(0.3f, 0.3f, 0.3f, 0.9f) };
    public GuiStyle SliderThumb = new() { BackgroundColor = new(0.85f, 0.85f, 0.9f, 1f) };
}
