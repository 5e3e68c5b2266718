/*
 * Measuring and arranging both collect the children and derive columns and rows from the current
 * rectangle through Count. GetPreferred turns those counts into a padded size, while Arrange
 * aligns the occupied block inside the padding and places each child by its index. Under the
 * Flexible constraint the start axis picks which dimension limits the count, so the preferred size
 * depends on the present one.
 */
namespace Engine.UI;

/// <summary>Lays children in a grid of equal cells, filling rows (or columns) from the start corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public Corner startCorner = Corner.UpperLeft;
    public Axis startAxis = Axis.Horizontal;
    public Constraint constraint = Constraint.Flexible;
    public int constraintCount = 2;

    void Count(float width, float height, int n, out int cols, out int rows)
    {
        // The minimum of 1 prevents division by zero, and the other count rounds up: 7 children in
        // 3 columns need (7 + 2) / 3 = 3 rows.
        if (constraint == Constraint.FixedColumnCount) { cols = Math.Max(1, constraintCount); rows = (n + cols - 1) / cols; return; }
        if (constraint == Constraint.FixedRowCount) { rows = Math.Max(1, constraintCount); cols = (n + rows - 1) / rows; return; }
        if (startAxis == Axis.Horizontal)
        {
            // A line has one gap fewer than cells, so one spacing is added before dividing; 0.001
            // absorbs float error. Width 320, cell 100 and spacing 10 without padding give 330.001
            // / 110, so 3 columns.
            cols = Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacing.x + 0.001f) / (cellSize.x + spacing.x)));
            rows = (n + cols - 1) / cols;
        }
        else
        {
            rows = Math.Max(1, (int)MathF.Floor((height - padding.vertical + spacing.y + 0.001f) / (cellSize.y + spacing.y)));
            cols = (n + rows - 1) / rows;
        }
    }

    internal override float GetPreferred(int axis)
    {
        CollectChildren();
        var r = rectTransform.rect;
        Count(r.width, r.height, children.Count, out int cols, out int rows);
        return axis == 0
            ? padding.horizontal + cols * cellSize.x + Math.Max(0, cols - 1) * spacing.x
            : padding.vertical + rows * cellSize.y + Math.Max(0, rows - 1) * spacing.y;
    }

    internal override void Arrange()
    {
        CollectChildren();
        int n = children.Count;
        if (n == 0) return;
        var r = rectTransform.rect;
        Count(r.width, r.height, n, out int cols, out int rows);
        // Only occupied columns and rows count towards alignment: 2 children where 5 columns fit
        // are aligned as a block of 2.
        int actualCols = startAxis == Axis.Horizontal ? Math.Min(cols, n) : (n + rows - 1) / rows;
        int actualRows = startAxis == Axis.Horizontal ? (n + cols - 1) / cols : Math.Min(rows, n);
        float usedW = actualCols * cellSize.x + (actualCols - 1) * spacing.x;
        float usedH = actualRows * cellSize.y + (actualRows - 1) * spacing.y;
        float ox = padding.left + AlignOffset(0, r.width - padding.horizontal, usedW);
        float oy = padding.top + AlignOffset(1, r.height - padding.vertical, usedH);
        bool right = startCorner == Corner.UpperRight || startCorner == Corner.LowerRight;
        bool bottom = startCorner == Corner.LowerLeft || startCorner == Corner.LowerRight;
        for (int i = 0; i < n; i++)
        {
            int col, row;
            if (startAxis == Axis.Horizontal) { col = i % cols; row = i / cols; } else { row = i % rows; col = i / rows; }
            // Mirroring within the occupied block puts child 0 at the far edge without leaving
            // empty tracks there.
            if (right) col = actualCols - 1 - col;
            if (bottom) row = actualRows - 1 - row;
            Place(children[i], ox + col * (cellSize.x + spacing.x), oy + row * (cellSize.y + spacing.y), cellSize.x, cellSize.y);
        }
    }
}
