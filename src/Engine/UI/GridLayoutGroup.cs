using System.Numerics;

namespace Inkclash.Engine.UI;

/// <summary>How a grid decides its number of columns.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>
/// Children in cells of one size, filled row by row from the top-left (or column by column), the whole block
/// aligned by <see cref="LayoutGroup.ChildAlignment"/>. The fighter roster and the shop's tiles use it.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private readonly List<RectTransform> prefScratch = new();
    private Vector2 cellSize = new(100, 100);
    private Vector2 spacing;
    private GridConstraint constraint;
    private int constraintCount = 2;
    private bool fillColumnsFirst;

    public Vector2 CellSize
    {
        get => cellSize;
        set => Set(ref cellSize, value);
    }

    public Vector2 Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    public GridConstraint Constraint
    {
        get => constraint;
        set => Set(ref constraint, value);
    }

    public int ConstraintCount
    {
        get => constraintCount;
        set => Set(ref constraintCount, Math.Max(1, value));
    }

    /// <summary>Fill down each column before moving right.</summary>
    public bool FillColumnsFirst
    {
        get => fillColumnsFirst;
        set => Set(ref fillColumnsFirst, value);
    }

    public override float GetPreferredSize(int axis)
    {
        CollectChildren(prefScratch);
        var (cols, rows) = Shape(prefScratch.Count);
        return axis == 0
            ? Padding.Horizontal + (cols * cellSize.X) + (Math.Max(0, cols - 1) * spacing.X)
            : Padding.Vertical + (rows * cellSize.Y) + (Math.Max(0, rows - 1) * spacing.Y);
    }

    /// <summary>Columns and rows for a number of children at the current width.</summary>
    public (int Columns, int Rows) Shape(int count)
    {
        if (count == 0)
        {
            return (0, 0);
        }

        int cols;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                cols = (count + constraintCount - 1) / constraintCount;
                break;
            default:
                float inner = OwnSize().X - Padding.Horizontal;
                cols = Math.Max(1, (int)MathF.Floor((inner + spacing.X + 0.001f) / MathF.Max(1f, cellSize.X + spacing.X)));
                break;
        }

        cols = Math.Clamp(cols, 1, count);
        int rows = (count + cols - 1) / cols;
        return (cols, rows);
    }

    protected override void Arrange(List<RectTransform> children)
    {
        int n = children.Count;
        var (cols, rows) = Shape(n);
        if (n == 0)
        {
            return;
        }

        var own = OwnSize();
        float blockW = (cols * cellSize.X) + ((cols - 1) * spacing.X);
        float blockH = (rows * cellSize.Y) + ((rows - 1) * spacing.Y);
        float x0 = Padding.Left + ((own.X - Padding.Horizontal - blockW) * AlignX(ChildAlignment));
        float y0 = Padding.Top + ((own.Y - Padding.Vertical - blockH) * AlignYFromTop(ChildAlignment));
        for (int i = 0; i < n; i++)
        {
            int col = fillColumnsFirst ? i / rows : i % cols;
            int row = fillColumnsFirst ? i % rows : i / cols;
            SetChild(children[i], x0 + (col * (cellSize.X + spacing.X)), y0 + (row * (cellSize.Y + spacing.Y)), cellSize.X, cellSize.Y);
        }
    }
}
