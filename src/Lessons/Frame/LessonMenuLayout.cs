using Host;

/// <summary>
/// Lays out the menu's tiles and cards: in the number of columns (at most <see cref="MaxColumns"/>, none
/// narrower than <see cref="MinCellWidth"/>) that keeps every cell's words whole at a readable size and needs
/// the least height, each subject's cards right after its tile and kept in one row when they fit one
/// (<see cref="SubjectRows"/>), every row as tall as the tallest cell needs. What does not fit the height is reached by
/// <see cref="Scroll"/>, the distance the cells are moved up.
/// </summary>
public class LessonMenuLayout : LayoutGroup
{
    public Vec2 Spacing = new(14f, 14f);
    public int MaxColumns = 7;
    public float MinCellWidth = 170f;
    public float MinCellHeight = 170f;

    [NotStored]
    public float Scroll;

    private readonly List<(int Row, int Column)> _cells = new();
    private float _cellWidth;
    private float _cellHeight;

    public int Columns { get; private set; }

    public Vec2 CellSize => new(_cellWidth, _cellHeight);

    /// <summary>The height of every row with the spacing between them.</summary>
    public float ContentHeight { get; private set; }

    /// <summary>The height the cells are shown in.</summary>
    public float ViewHeight => MathF.Max(0f, OwnRect.Height - Padding.Vertical);

    public float MaxScroll => MathF.Max(0f, ContentHeight - ViewHeight);

    /// <summary>The height of a row and the space under it: one step of the arrow keys.</summary>
    public float RowStep => _cellHeight + Spacing.y;

    public void ScrollBy(float distance) => ScrollTo(Scroll + distance);

    public void ScrollTo(float scroll)
    {
        var clamped = Math.Clamp(scroll, 0f, MaxScroll);
        if (clamped != Scroll)
        {
            Scroll = clamped;
            SetDirty();
        }
    }

    /// <summary>Scrolls as little as brings the whole of the cell into view.</summary>
    public void ScrollIntoView(LayoutRect cell)
    {
        var index = RectChildren.IndexOf(cell);
        if (index < 0 || index >= _cells.Count)
        {
            return;
        }
        var top = _cells[index].Row * RowStep;
        var bottom = top + _cellHeight;
        if (top < Scroll)
        {
            ScrollTo(top);
        }
        else if (bottom > Scroll + ViewHeight)
        {
            ScrollTo(bottom - ViewHeight);
        }
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var width = MathF.Max(0f, OwnRect.Width - Padding.Horizontal);
        var sizes = SubjectSizes();
        var scale = PixelsPerUnit();
        // Of the column counts whose cells hold their words, the one that needs the least height (most in
        // view); on a tie the one with more columns. Where none does, one column.
        Grid? best = null;
        for (var columns = Math.Max(1, Math.Min(MaxColumns, RectChildren.Count)); columns >= 1; columns--)
        {
            var cellWidth = (width - (Spacing.x * (columns - 1))) / columns;
            var tallest = columns > 1 && cellWidth < MinCellWidth ? null : TallestCell(cellWidth, scale);
            if (tallest is null && (columns > 1 || best is not null))
            {
                continue;
            }
            var height = MathF.Max(MinCellHeight, tallest ?? MinCellHeight);
            var (cells, rows) = SubjectRows.Place(sizes, columns);
            var content = rows == 0 ? 0f : (rows * (height + Spacing.y)) - Spacing.y;
            if (best is null || content < best.Value.Content - 0.5f)
            {
                best = new Grid(columns, cellWidth, height, cells, content);
            }
        }
        var chosen = best!.Value;
        Columns = chosen.Columns;
        _cellWidth = chosen.Width;
        _cellHeight = chosen.Height;
        _cells.Clear();
        _cells.AddRange(chosen.Cells);
        ContentHeight = chosen.Content;
        Scroll = Math.Clamp(Scroll, 0f, MaxScroll);
    }

    public override void SetLayoutHorizontal()
    {
        var scale = PixelsPerUnit();
        for (var i = 0; i < RectChildren.Count && i < _cells.Count; i++)
        {
            var child = RectChildren[i];
            SetChildAlongAxis(child, 0, Padding.Left + (_cells[i].Column * (_cellWidth + Spacing.x)), _cellWidth);
            Cell(child)?.Arrange(_cellWidth, scale);
        }
    }

    public override void SetLayoutVertical()
    {
        for (var i = 0; i < RectChildren.Count && i < _cells.Count; i++)
        {
            SetChildAlongAxis(RectChildren[i], 1, Padding.Top + (_cells[i].Row * RowStep) - Scroll, _cellHeight);
        }
    }

    protected override int SettingsHash() =>
        HashCode.Combine(base.SettingsHash(), Spacing, MaxColumns, MinCellWidth, MinCellHeight, Scroll);

    /// <summary>The tallest height the cells need at the width; null when one cannot fit its words.</summary>
    private float? TallestCell(float width, float scale)
    {
        var tallest = 0f;
        foreach (var child in RectChildren)
        {
            if (Cell(child) is not { } cell)
            {
                continue;
            }
            if (cell.HeightAt(width, scale) is not { } height)
            {
                return null;
            }
            tallest = MathF.Max(tallest, height);
        }
        return tallest;
    }

    /// <summary>The number of cells of each subject in turn: a tile and the cards after it; anything before the first tile on its own.</summary>
    private List<int> SubjectSizes()
    {
        var sizes = new List<int>();
        foreach (var child in RectChildren)
        {
            if (sizes.Count == 0 || child.GetComponent<LessonGroupView>() is not null || child.GetComponent<LessonCard>() is null)
            {
                sizes.Add(1);
            }
            else
            {
                sizes[^1]++;
            }
        }
        return sizes;
    }

    private float PixelsPerUnit() => OwnRect.Canvas?.ScaleFactor ?? 1f;

    private readonly record struct Grid(int Columns, float Width, float Height, List<(int Row, int Column)> Cells, float Content);

    private static IMenuCell? Cell(LayoutRect child) =>
        (IMenuCell?)child.GetComponent<LessonCard>() ?? child.GetComponent<LessonGroupView>();
}
