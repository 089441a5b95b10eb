using System.Numerics;
using Lumora.Engine.Core;

namespace Lumora.Engine.UI;

/// <summary>
/// Lays its ACTIVE children out in a grid of equal cells, left to right and top to bottom from the
/// upper-left corner inside <see cref="Padding"/>. Inactive children take no cell, so hiding one closes
/// the gap. With <see cref="GridConstraint.FixedColumnCount"/> rows fill up to
/// <see cref="ConstraintCount"/> cells; with <see cref="GridConstraint.FixedRowCount"/> columns do (a
/// single row for a horizontal strip); <see cref="GridConstraint.Flexible"/> fits as many columns as the
/// width holds. <see cref="FitContent"/> resizes the group's own rect to hold every cell (the content of
/// a scroll view). The layout is applied before every pointer pass and every drawing, and at once by
/// <see cref="SetLayout"/>; cell size and spacing may change at any time.
/// </summary>
public sealed class GridLayoutGroup : Component
{
    private readonly List<RectTransform> _cells = [];

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public UiPadding Padding { get; set; }

    public GridConstraint Constraint { get; set; } = GridConstraint.FixedColumnCount;

    public int ConstraintCount { get; set; } = 2;

    /// <summary>Grow or shrink this rect (from its pivot) so that it holds all the cells.</summary>
    public bool FitContent { get; set; }

    /// <summary>How many cells the grid has per row for <paramref name="cellCount"/> cells.</summary>
    public int ColumnsFor(int cellCount, float width)
    {
        return Constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
            GridConstraint.FixedRowCount => Math.Max(1, (int)Math.Ceiling(cellCount / (double)Math.Max(1, ConstraintCount))),
            _ => Math.Max(1, (int)((width - Padding.Horizontal + Spacing.X) / (CellSize.X + Spacing.X))),
        };
    }

    /// <summary>Places every active child now.</summary>
    public void SetLayout()
    {
        var rect = GetComponent<RectTransform>() ?? throw new InvalidOperationException($"the grid on '{Name}' has no rect transform");
        var cells = ActiveChildren();
        var columns = ColumnsFor(cells.Count, rect.Size.X);
        var rows = cells.Count == 0 ? 0 : (cells.Count + columns - 1) / columns;

        if (FitContent)
        {
            var needed = new Vector2(
                Padding.Horizontal + (Math.Min(columns, Math.Max(cells.Count, 1)) * (CellSize.X + Spacing.X)) - Spacing.X,
                Padding.Vertical + (rows * (CellSize.Y + Spacing.Y)) - (rows > 0 ? Spacing.Y : 0f));
            rect.SizeDelta += needed - rect.Size;
        }

        for (var i = 0; i < cells.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            var cell = cells[i];
            // Cells hang from the upper-left corner; the pivot keeps whatever the child chose.
            cell.AnchorMin = new Vector2(0f, 1f);
            cell.AnchorMax = new Vector2(0f, 1f);
            cell.SizeDelta = CellSize;
            var left = Padding.Left + (column * (CellSize.X + Spacing.X));
            var top = Padding.Top + (row * (CellSize.Y + Spacing.Y));
            cell.AnchoredPosition = new Vector2(left + (cell.Pivot.X * CellSize.X), -top - ((1f - cell.Pivot.Y) * CellSize.Y));
        }
    }

    protected internal override void OnEnable() => UiSystem.Of(Runtime).LayoutGroupSwitched(this, on: true);

    protected internal override void OnDisable() => UiSystem.Of(Runtime).LayoutGroupSwitched(this, on: false);

    /// <summary>The active children's rectangles, in a list of the group's own (laid out every frame).</summary>
    private List<RectTransform> ActiveChildren()
    {
        var cells = _cells;
        cells.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf && child.Exists && child.GetComponent<RectTransform>() is { } rect)
            {
                cells.Add(rect);
            }
        }

        return cells;
    }
}
