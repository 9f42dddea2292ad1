/*
 * Lays children out in fixed-size cells, filling each row before the next. Columns picks the
 * column count from the constraint or the current width, Rows derives the row count from it, and
 * Span turns a cell count into a length; measuring and ApplyLayout share these helpers.
 */
using System.Numerics;

namespace DressUp.Platform.Layout;

/// <summary>Places children in equal cells, row by row from the upper left.</summary>
public sealed class UiGridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public GridConstraint constraint;
    public int constraintCount = 2;

    /// <summary>
    /// Without a fixed column count the min width is a single cell. The height goes through
    /// Columns, which in the unconstrained mode reads the node's current width, so the width must
    /// be up to date first.
    /// </summary>
    public override float GetMin(int axis) => axis == 0
        ? padding.Horizontal + (constraint == GridConstraint.FixedColumnCount ? Span(constraintCount, 0) : cellSize.X)
        : padding.Vertical + Span(Rows(Columns()), 1);

    public override float GetPreferred(int axis)
    {
        if (axis == 1)
        {
            return padding.Vertical + Span(Rows(Columns()), 1);
        }

        var count = LayoutChildren().Count;
        // With no constraint it aims for a near-square grid: 10 children give 4 columns. Three
        // fixed rows for 10 children also give 4.
        var columns = constraint switch
        {
            GridConstraint.FixedColumnCount => constraintCount,
            GridConstraint.FixedRowCount => (int)Math.Ceiling(count / (float)Math.Max(1, constraintCount)),
            _ => (int)Math.Ceiling(Math.Sqrt(count)),
        };
        return padding.Horizontal + Span(columns, 0);
    }

    /// <summary>
    /// Negative, so LayoutMeasure passes over the grid as a source of flexible size.
    /// </summary>
    public override float GetFlexible(int axis) => -1;

    public override void ApplyLayout()
    {
        var children = LayoutChildren();
        var columns = Columns();
        var rows = Rows(columns);
        // A single unfilled row is aligned by the cells it really has: 3 children in 5 columns
        // span 3 cells.
        var startX = StartOffset(0, Span(Math.Min(columns, children.Count), 0));
        var startY = StartOffset(1, Span(rows, 1));
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            SetChildAlongAxis(children[i], 0, startX + (column * (cellSize.X + spacing.X)), cellSize.X);
            SetChildAlongAxis(children[i], 1, startY + (row * (cellSize.Y + spacing.Y)), cellSize.Y);
        }
    }

    private float Span(int cells, int axis)
    {
        if (cells <= 0)
        {
            return 0;
        }

        return axis == 0 ? (cells * cellSize.X) + ((cells - 1) * spacing.X) : (cells * cellSize.Y) + ((cells - 1) * spacing.Y);
    }

    private int Columns()
    {
        // At least 1, because Math.Clamp below throws when its upper bound is under its lower one.
        var count = Math.Max(1, LayoutChildren().Count);
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                return Math.Max(1, constraintCount);
            case GridConstraint.FixedRowCount:
                return Math.Max(1, (int)Math.Ceiling(count / (float)Math.Max(1, constraintCount)));
            default:
                var inner = Node.Rect.Width - padding.Horizontal;
                // n cells need only n - 1 gaps, so one gap is added before dividing: inner 320,
                // cell 100 and spacing 10 give 330 / 110 = 3. The small addend keeps rounding
                // error from losing a column that just fits.
                var fit = (int)Math.Floor((inner + spacing.X + 0.001f) / (cellSize.X + spacing.X));
                return Math.Clamp(fit, 1, count);
        }
    }

    private int Rows(int columns)
    {
        var count = LayoutChildren().Count;
        return count == 0 ? 0 : (int)Math.Ceiling(count / (float)columns);
    }
}
