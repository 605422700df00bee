/*
 * Derives a column and row count from the constraint and the children, then computes each cell's
 * position from its index alone. Measure and Arrange share Columns, Rows and Extent, so the size
 * asked for and the cells placed agree. In flexible mode the row count depends on the inner width,
 * so heights are right only once the width is settled.
 */
namespace Engine.UI;

public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Cells of one size, filled row by row (column by column with a fixed row count).</summary>
public class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set => SetProperty(ref field, value); } = new(100, 100);
    public Vector2 Spacing { get; set => SetProperty(ref field, value); }
    public GridConstraint Constraint { get; set => SetProperty(ref field, value); }
    /// <summary>
    /// At least 1, because LinesOf divides by it.
    /// </summary>
    public int ConstraintCount { get; set => SetProperty(ref field, Math.Max(1, value)); } = 2;

    /// <summary>
    /// A last row that is not full follows the alignment by itself, instead of staying under the first columns.
    /// </summary>
    public bool AlignLastRow { get; set => SetProperty(ref field, value); }

    /// <summary>
    /// One spacing is added to the width because the last column has none after it: 320 wide with
    /// cells of 100 and gaps of 10 gives 330.01 / 110, so 3. The 0.01 absorbs rounding, and the
    /// outer limit of 1 keeps later divisions valid without children.
    /// </summary>
    private int Columns => Math.Max(1, Math.Min(RectChildren.Count, Constraint switch
    {
        GridConstraint.FixedColumnCount => ConstraintCount,
        GridConstraint.FixedRowCount => LinesOf(ConstraintCount),
        _ => (int)((InnerSize(0) + Spacing.X + 0.01f) / MathF.Max(1, CellSize.X + Spacing.X)),
    }));

    private int Rows =>
        Constraint == GridConstraint.FixedRowCount ? Math.Min(ConstraintCount, RectChildren.Count) : LinesOf(Columns);

    protected override LayoutSize Measure(int axis)
    {
        var padding = Padding.Total(axis);
        if (axis == 0 && Constraint == GridConstraint.Flexible)
        {
            // The least width is one column, the preferred one all children in a single row.
            return new LayoutSize(padding + Extent(0, 1), padding + Extent(0, RectChildren.Count), 0);
        }

        var size = padding + Extent(axis, axis == 0 ? Columns : Rows);
        return new LayoutSize(size, size, 0);
    }

    protected override void Arrange(int axis)
    {
        int columns = Columns, rows = Rows;
        var byColumn = Constraint == GridConstraint.FixedRowCount;
        for (var i = 0; i < RectChildren.Count; i++)
        {
            var (column, row) = byColumn ? (i / rows, i % rows) : (i % columns, i / columns);
            // With 7 children in 3 columns, the last row counts 7 - 6 = 1 cell and is aligned as
            // one cell wide.
            var inRow = AlignLastRow && !byColumn ? Math.Min(columns, RectChildren.Count - row * columns) : columns;
            var start = Padding.Start(axis) + (InnerSize(axis) - Extent(axis, axis == 0 ? inRow : rows)) * Alignment(axis);
            var position = start + (axis == 0 ? column : row) * (CellSize[axis] + Spacing[axis]);
            SetChildAlongAxis(RectChildren[i], axis, position, CellSize[axis]);
        }
    }

    /// <summary>
    /// Division rounded up: 7 children at 3 per line need 3 lines.
    /// </summary>
    private int LinesOf(int perLine) => (RectChildren.Count + perLine - 1) / perLine;

    private float Extent(int axis, int cells) => cells * CellSize[axis] + Math.Max(0, cells - 1) * Spacing[axis];
}
