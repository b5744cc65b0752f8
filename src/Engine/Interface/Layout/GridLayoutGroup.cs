/*
 * Computes a grid of equal cells in steps that depend on each other. The horizontal input collects
 * the children that the later steps reuse, and the vertical input may read the group's width to
 * count rows, so the width must be settled by then. The horizontal placement just sizes the cells;
 * the vertical one comes last, turns each child's index into a column and row, and positions it on
 * both axes.
 */
using System.Numerics;

namespace Pummox.Engine.Interface;

/// <summary>Lays its children in a grid of equal cells of <see cref="CellSize"/>, from <see cref="StartCorner"/>,
/// row by row or column by column, with as many columns as fit unless a constraint fixes them.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridCorner _startCorner = GridCorner.UpperLeft;
    private GridAxis _startAxis = GridAxis.Horizontal;
    private GridConstraint _constraint = GridConstraint.Flexible;
    private int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set { if (_cellSize != value) { _cellSize = value; MarkLayoutDirty(); } } }
    public Vector2 Spacing { get => _spacing; set { if (_spacing != value) { _spacing = value; MarkLayoutDirty(); } } }
    public GridCorner StartCorner { get => _startCorner; set { if (_startCorner != value) { _startCorner = value; MarkLayoutDirty(); } } }
    public GridAxis StartAxis { get => _startAxis; set { if (_startAxis != value) { _startAxis = value; MarkLayoutDirty(); } } }
    public GridConstraint Constraint { get => _constraint; set { if (_constraint != value) { _constraint = value; MarkLayoutDirty(); } } }
    public int ConstraintCount { get => _constraintCount; set { value = Math.Max(1, value); if (_constraintCount != value) { _constraintCount = value; MarkLayoutDirty(); } } }

    public override void CalculateLayoutInputHorizontal()
    {
        CollectChildren();
        int n = Children.Count;
        int minColumns, preferredColumns;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount: minColumns = preferredColumns = _constraintCount; break;
            case GridConstraint.FixedRowCount: minColumns = preferredColumns = CeilDiv(n, _constraintCount); break;
            // A flexible grid can shrink to one column but prefers a near-square: 7 children ask
            // for 3 columns.
            default: minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n)); break;
        }
        // Each column brings one gap, so the gap after the last is taken off: 3 columns of 100
        // with spacing 10 need 110 * 3 - 10 = 320 plus padding.
        SetLayoutInputForAxis(
            Padding.Horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            Padding.Horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X,
            -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = Children.Count;
        int minRows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount: minRows = CeilDiv(n, _constraintCount); break;
            case GridConstraint.FixedRowCount: minRows = _constraintCount; break;
            default:
                float width = RectTransform.Rect.Width;
                // Adding one spacing to the width makes up for the last column having no gap: 430
                // holds four cells of 100 with spacing 10, as 440 / 110 = 4. The 0.001 keeps
                // rounding from losing a column that fits exactly, and a group too narrow for one
                // cell still gets one column.
                int columns = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                minRows = CeilDiv(n, columns);
                break;
        }
        float space = Padding.Vertical + (_cellSize.Y + _spacing.Y) * minRows - _spacing.Y;
        SetLayoutInputForAxis(space, space, -1f, 1);
    }

    /// <summary>Widths first: every cell gets its size.</summary>
    public override void SetLayoutHorizontal()
    {
        for (int i = 0; i < Children.Count; i++)
        {
            var c = Children[i];
            // Both anchors meet at the parent's top-left corner, so the size delta set below is
            // the cell's full size and doesn't stretch with the parent.
            c.AnchorMin = new Vector2(0f, 1f);
            c.AnchorMax = new Vector2(0f, 1f);
            c.SizeDelta = _cellSize;
        }
    }

    /// <summary>Then the places, once the group's own size is known on both axes.</summary>
    public override void SetLayoutVertical()
    {
        int n = Children.Count;
        if (n == 0) return;
        var size = RectTransform.Rect.Size;
        int cellsX = 1, cellsY = 1;
        if (_constraint == GridConstraint.FixedColumnCount)
        {
            cellsX = _constraintCount;
            if (n > cellsX) cellsY = CeilDiv(n, cellsX);
        }
        else if (_constraint == GridConstraint.FixedRowCount)
        {
            cellsY = _constraintCount;
            if (n > cellsY) cellsX = CeilDiv(n, cellsY);
        }
        else
        {
            cellsX = _cellSize.X + _spacing.X <= 0f ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
            cellsY = _cellSize.Y + _spacing.Y <= 0f ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + _spacing.Y + 0.001f) / (_cellSize.Y + _spacing.Y)));
        }

        // Relies on the enum's order: odd values are the right corners, values from 2 up the lower
        // ones.
        int cornerX = (int)_startCorner % 2, cornerY = (int)_startCorner / 2;
        int perMainAxis, actualX, actualY;
        if (_startAxis == GridAxis.Horizontal)
        {
            perMainAxis = cellsX;
            // Counts the cells really occupied, so two children in room for five columns are
            // aligned and mirrored as a block two wide.
            actualX = Math.Clamp(cellsX, 1, n);
            actualY = Math.Clamp(cellsY, 1, CeilDiv(n, perMainAxis));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, n);
            actualX = Math.Clamp(cellsX, 1, CeilDiv(n, perMainAxis));
        }

        float requiredX = actualX * _cellSize.X + (actualX - 1) * _spacing.X;
        float requiredY = actualY * _cellSize.Y + (actualY - 1) * _spacing.Y;
        float startX = GetStartOffset(0, requiredX), startY = GetStartOffset(1, requiredY);
        for (int i = 0; i < n; i++)
        {
            int x, y;
            // With 3 cells per row, child 4 lands in column 1 of row 1, both counted from 0.
            if (_startAxis == GridAxis.Horizontal) { x = i % perMainAxis; y = i / perMainAxis; }
            else { x = i / perMainAxis; y = i % perMainAxis; }
            // Mirrors the index inside the occupied block: with 3 columns, column 0 becomes 2, so
            // filling starts from the right.
            if (cornerX == 1) x = actualX - 1 - x;
            if (cornerY == 1) y = actualY - 1 - y;
            SetChildAlongAxis(Children[i], 0, startX + (_cellSize.X + _spacing.X) * x, _cellSize.X);
            SetChildAlongAxis(Children[i], 1, startY + (_cellSize.Y + _spacing.Y) * y, _cellSize.Y);
        }
    }

    /// <summary>
    /// Rounds up: 7 over 3 gives 9 / 3 = 3. A divisor of zero or less returns a unchanged instead
    /// of dividing.
    /// </summary>
    private static int CeilDiv(int a, int b) => b <= 0 ? a : (a + b - 1) / b;
}
