using Host;

/// <summary>
/// Lays its children out row by row in a grid of equal square cells that fits inside its own rectangle,
/// centred across; the rows start at the top padding.
/// </summary>
public class FlexibleGridLayout : LayoutGroup
{
    public enum FitType
    {
        UNIFORM = 0,
        WIDTH = 1,
        HEIGHT = 2,
        FIXEDROWS = 3,
        FIXEDCOLUMNS = 4,
    }

    public FitType fitType = FitType.UNIFORM;
    [AllowedRange(0, 1000)]
    public int rows;

    [AllowedRange(0, 1000)]
    public int columns;
    public Vec2 cellSize;
    public Vec2 spacing;

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var n = RectChildren.Count;
        switch (fitType)
        {
            case FitType.UNIFORM:
            case FitType.WIDTH:
            case FitType.HEIGHT:
                rows = columns = (int)MathF.Ceiling(MathF.Sqrt(n));
                break;
            case FitType.FIXEDROWS:
                // A fixed count below one would divide by zero: the grid has at least one row.
                rows = Math.Max(1, rows);
                columns = (int)MathF.Ceiling(n / (float)rows);
                break;
            case FitType.FIXEDCOLUMNS:
                columns = Math.Max(1, columns);
                rows = (int)MathF.Ceiling(n / (float)columns);
                break;
        }
        if (n == 0)
        {
            cellSize = Vec2.Zero;
            return;
        }

        // Counts kept from an unknown fit type may still be zero; lay out at least one of each.
        var r = Math.Max(1, rows);
        var c = Math.Max(1, columns);
        var own = OwnRect;
        var width = own.Width - Padding.Left - Padding.Right;
        var height = own.Height - Padding.Top - Padding.Bottom;
        var cellHeight = (height / r) - ((spacing.y / r) * (r - 1));
        var cellWidth = (width / c) - ((spacing.x / c) * (c - 1));
        var size = MathF.Max(0f, MathF.Min(cellWidth, cellHeight));
        cellSize = new Vec2(size, size);

        var xOffset = (width - ((size * c) + (spacing.x * (c - 1)))) * 0.5f;
        for (var i = 0; i < n; i++)
        {
            var row = i / c;
            var column = i - (row * c);
            var x = xOffset + ((size + spacing.x) * column) + Padding.Left;
            var y = ((size + spacing.y) * row) + Padding.Top;
            SetChildAlongAxis(RectChildren[i], 0, x, size);
            SetChildAlongAxis(RectChildren[i], 1, y, size);
        }
    }

    public override void CalculateLayoutInputVertical()
    {
    }

    public override void SetLayoutHorizontal()
    {
    }

    public override void SetLayoutVertical()
    {
    }

    protected override int SettingsHash() => HashCode.Combine(base.SettingsHash(), fitType, rows, columns, spacing);
}
