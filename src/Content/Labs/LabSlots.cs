/*
 * Recolours a grid of slots after a tap, taking the tapped slot from the event system's current
 * selection rather than from an argument. SlotTapped therefore relies on selection happening
 * first.
 */
using System.Globalization;
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Labs;

/// <summary>Highlights the slot the event system selected when it was tapped.</summary>
public sealed class LabSlots : Behaviour
{
    public UiLabel? selectedLabel;
    public string selected = "";
    static readonly Vector4 Normal = new(0.3f, 0.32f, 0.4f, 1f);

    public void SlotTapped()
    {
        if (UiInput.Selected is not { } slot) return;
        selected = slot.Name;
        // Siblings are found through the parent, so a selected object must have one.
        var grid = slot.Transform.Parent!;
        for (int i = 0; i < grid.ChildCount; i++)
            if (grid.GetChild(i).Owner.GetComponent<UiImage>() is { } image)
                image.Color = ReferenceEquals(grid.GetChild(i).Owner, slot) ? UiFactory.AccentColor : Normal;
        if (selectedLabel) selectedLabel!.Text = "Selected: " + slot.Name;
    }
}
