/*
 * Arranges children in equal cells and reports the space the grid needs. The horizontal
 * calculation collects the children that all later steps use, so it has to run first. The vertical
 * calculation then counts rows, in flexible mode from the width the rectangle has by then. Cell
 * sizes are written in the horizontal set pass, while positions on both axes wait for the vertical
 * one.
 */
using System.Numerics;

namespace Zestora.Engine;

/// <summary>Places the children in cells of one size, row by row (or column by column) from a corner; as
/// many columns as fit, or a fixed number of columns or rows.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The order matters: the value modulo 2 gives the right side and the value divided by 2 the
    /// lower side, so LowerRight (3) yields 1 and 1.
    /// </summary>
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    int count = 2;
    public Corner startCorner { get; set; }
    public Axis startAxis { get; set; }
    public Vector2 cellSize { get; set; } = new(100, 100);
    public Vector2 spacing { get; set; }
    public Constraint constraint { get; set; }
    /// <summary>
    /// Kept at 1 or more because the count is used as a divisor.
    /// </summary>
    public int constraintCount { get => count; set => count = Math.Max(1, value); }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int n = rectChildren.Count, minColumns, preferredColumns;
        // Fixed rows round up: 7 children in 3 rows need 3 columns, and the 0.001 stops float
        // error from adding a column to an exact division. Flexible mode asks for a roughly square
        // grid, so 10 children prefer 4 columns.
        if (constraint == Constraint.FixedColumnCount) minColumns = preferredColumns = count;
        else if (constraint == Constraint.FixedRowCount) minColumns = preferredColumns = Mathf.CeilToInt(n / (float)count - 0.001f);
        else { minColumns = 1; preferredColumns = Mathf.CeilToInt(MathF.Sqrt(n)); }
        SetLayoutInputForAxis(
            padding.horizontal + (cellSize.X + spacing.X) * minColumns - spacing.X,
            padding.horizontal + (cellSize.X + spacing.X) * preferredColumns - spacing.X, -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = rectChildren.Count, minRows;
        if (constraint == Constraint.FixedColumnCount) minRows = Mathf.CeilToInt(n / (float)count - 0.001f);
        else if (constraint == Constraint.FixedRowCount) minRows = count;
        else
        {
            float width = rectTransform.rect.width;
            // One spacing is added to the width since n cells have only n - 1 gaps: 320 wide with
            // cells of 100 and spacing 10 gives 330 / 110 = 3 columns. The small addend keeps an
            // exact fit from rounding down.
            int cellsX = Math.Max(1, Mathf.FloorToInt((width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            minRows = Mathf.CeilToInt(n / (float)cellsX);
        }
        float minSpace = padding.vertical + (cellSize.Y + spacing.Y) * minRows - spacing.Y;
        SetLayoutInputForAxis(minSpace, minSpace, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);
    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    void SetCellsAlongAxis(int axis)
    {
        int n = rectChildren.Count;
        if (axis == 0)
        {
            // Sizes first; positions once both axes' sizes are known.
            foreach (var c in rectChildren) c.Set(new Vector2(0, 1), new Vector2(0, 1), c.anchoredPosition, cellSize);
            return;
        }
        // An empty grid must leave here, as the clamps below would throw with an upper bound of 0.
        if (n == 0) return;
        var size = rectTransform.rect.size;
        int cellsX = 1, cellsY = 1;
        if (constraint == Constraint.FixedColumnCount)
        {
            cellsX = count;
            if (n > cellsX) cellsY = n / cellsX + (n % cellsX > 0 ? 1 : 0);
        }
        else if (constraint == Constraint.FixedRowCount)
        {
            cellsY = count;
            if (n > cellsY) cellsX = n / cellsY + (n % cellsY > 0 ? 1 : 0);
        }
        else
        {
            // A step of zero or less cannot be divided by, so the line counts as endless and the
            // clamp below cuts it to the number of children.
            cellsX = cellSize.X + spacing.X <= 0 ? int.MaxValue
                : Math.Max(1, Mathf.FloorToInt((size.X - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            cellsY = cellSize.Y + spacing.Y <= 0 ? int.MaxValue
                : Math.Max(1, Mathf.FloorToInt((size.Y - padding.vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
        }
        int cornerX = (int)startCorner % 2, cornerY = (int)startCorner / 2;
        int perMainAxis, actualX, actualY;
        if (startAxis == Axis.Horizontal)
        {
            perMainAxis = cellsX;
            // Counts only the columns in use, so 2 children in a 3-column grid are aligned as a
            // block 2 cells wide.
            actualX = Math.Clamp(cellsX, 1, n);
            actualY = Math.Clamp(cellsY, 1, Mathf.CeilToInt(n / (float)perMainAxis));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, n);
            actualX = Math.Clamp(cellsX, 1, Mathf.CeilToInt(n / (float)perMainAxis));
        }
        var required = new Vector2(actualX * cellSize.X + (actualX - 1) * spacing.X, actualY * cellSize.Y + (actualY - 1) * spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < n; i++)
        {
            int px, py;
            // With 3 cells per line, child 4 lands in column 1, row 1 when filling by rows, and in
            // column 1, row 1 counted down the column when filling by columns.
            if (startAxis == Axis.Horizontal) { px = i % perMainAxis; py = i / perMainAxis; }
            else { px = i / perMainAxis; py = i % perMainAxis; }
            // Mirrors the index for a right-hand or lower start: with 3 columns, column 0 becomes
            // 2.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            SetChildAlongAxis(rectChildren[i], 0, start.X + (cellSize.X + spacing.X) * px, cellSize.X);
            SetChildAlongAxis(rectChildren[i], 1, start.Y + (cellSize.Y + spacing.Y) * py, cellSize.Y);
        }
    }
}
