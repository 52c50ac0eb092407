using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>
/// Arranges the active children of its object in a grid of equal cells, left to right, then top to bottom (slot
/// lists). It sets the children's anchors, pivot, position and size; their own values are overwritten.
/// </summary>
public sealed class UiGrid : Behaviour
{
    /// <summary>Cell size in canvas units. Default 100 × 100.</summary>
    public Vector2 CellSize = new(100, 100);

    /// <summary>Gap between cells. Default 0.</summary>
    public Vector2 Spacing;

    /// <summary>Inner margins: left, right, top, bottom. Default 0.</summary>
    public Vector4 Padding;

    /// <summary>Cells per row; 0 fits as many as the width allows (at least one). Default 0.</summary>
    public int Columns;

    /// <summary>How many cells fit in a row of the given rectangle.</summary>
    public int ColumnsFor(UiRect rect)
    {
        if (Columns > 0) return Columns;
        float inner = rect.Size.X - Padding.X - Padding.Y + Spacing.X;
        float step = CellSize.X + Spacing.X;
        return step > 0 ? Math.Max(1, (int)MathF.Floor(inner / step + 1e-4f)) : 1;
    }

    internal void Arrange(UiRect rect)
    {
        int columns = ColumnsFor(rect);
        var children = Transform.children;
        int index = 0;
        var upperLeft = new Vector2(0, 1);
        var half = new Vector2(0.5f);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            if (UiRect.Of(child) is not { } r) continue;
            int col = index % columns, row = index / columns;
            index++;
            var at = new Vector2(
                Padding.X + col * (CellSize.X + Spacing.X) + CellSize.X * 0.5f,
                -(Padding.Z + row * (CellSize.Y + Spacing.Y) + CellSize.Y * 0.5f));
            r.SetDriven(upperLeft, upperLeft, half, at, CellSize);
        }
    }

    internal override void EngineActivate()
    {
        if (UiRect.Of(Owner) is not { } r) return;
        r.grid = this;
        r.Relayout();
    }

    internal override void EngineDeactivate()
    {
        if (UiRect.Of(Owner) is not { } r) return;
        if (ReferenceEquals(r.grid, this)) r.grid = null;
        r.Relayout();
    }
}
