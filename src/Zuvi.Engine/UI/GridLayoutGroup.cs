/*
 * Lays out active children in equal cells. PreferredSize and Arrange both take the column count
 * from Columns and the extent from BlockSize, so they agree when given the same width and
 * children. Arrange then aligns the block as a whole within the padding.
 */
using System.Numerics;

namespace Zuvi.Engine;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Children in cells of one size, row by row from the top left; as many columns as fit, or a fixed count.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    Vector2 cellSize = new(100, 100), spacing;
    GridConstraint constraint;
    int constraintCount = 2;

    public Vector2 CellSize { get => cellSize; set { cellSize = value; MarkDirty(); } }
    public Vector2 Spacing { get => spacing; set { spacing = value; MarkDirty(); } }
    public GridConstraint Constraint { get => constraint; set { constraint = value; MarkDirty(); } }
    public int ConstraintCount { get => constraintCount; set { constraintCount = Math.Max(1, value); MarkDirty(); } }

    int Columns(int count, float width)
    {
        if (count == 0) return 1;
        // A fixed row count rounds up: 5 children in 4 rows need 2 columns, which fill only 3
        // rows. Flexible adds one spacing because the last cell has none after it: width 320,
        // cells 100, spacing 10 and no padding give 330 / 110 = 3.
        return constraint switch
        {
            GridConstraint.FixedColumnCount => constraintCount,
            GridConstraint.FixedRowCount => (count + constraintCount - 1) / constraintCount,
            _ => Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X))),
        };
    }

    Vector2 BlockSize(int count, int columns)
    {
        int used = Math.Min(columns, count);
        int rows = count == 0 ? 0 : (count + columns - 1) / columns;
        return new Vector2(
            used * cellSize.X + Math.Max(0, used - 1) * spacing.X,
            rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y);
    }

    public override Vector2 PreferredSize
    {
        get
        {
            int count = ActiveChildren().Count;
            // With Flexible, the preferred height follows from the rect's current width.
            var block = BlockSize(count, Columns(count, RectTransform.Width));
            return block + new Vector2(Padding.Horizontal, Padding.Vertical);
        }
    }

    protected override void Arrange(Vector2 size, List<RectTransform> children)
    {
        int columns = Columns(children.Count, size.X);
        var block = BlockSize(children.Count, columns);
        var (right, down) = Fractions(ChildAlignment);
        // Spare room is floored at 0, so a block too big for the rect starts at the padding edge.
        float left = Padding.Left + Math.Max(0, size.X - Padding.Horizontal - block.X) * right;
        float top = Padding.Top + Math.Max(0, size.Y - Padding.Vertical - block.Y) * down;
        for (int i = 0; i < children.Count; i++)
        {
            int column = i % columns, row = i / columns;
            PlaceChild(children[i], left + column * (cellSize.X + spacing.X), top + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
    }
}
