namespace Zumbalo.Engine;

/// <summary>
/// A line (or lines, split at line breaks) of text aligned inside the element's rectangle. The size is in canvas
/// units, so text grows with the canvas scale; the desktop backend renders it at that pixel size from the font file.
/// </summary>
public sealed class UiLabel : UiGraphic
{
    public UiLabel() => RaycastTarget = false;

    public string Text = "";

    /// <summary>Null uses <see cref="UiFont.Default"/>.</summary>
    public UiFont? Font;

    /// <summary>Height of a line in canvas units. Default 24.</summary>
    public float FontSize = 24f;

    /// <summary>Default <see cref="TextAlign.UpperLeft"/>.</summary>
    public TextAlign Alignment = TextAlign.UpperLeft;

    internal override void Emit(ScreenDrawList list)
    {
        if (string.IsNullOrEmpty(Text)) return;
        ScreenPlacement(list.ScreenHeight, out var rect, out float rotation, out var pivot, out float scale);
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text, Rect = rect, Text = Text, Font = Font ?? UiFont.Default, FontSize = FontSize * scale,
            Align = Alignment, Color = DrawColor, Rotation = rotation, Pivot = pivot,
        });
    }
}
