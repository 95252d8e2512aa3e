/*
 * Checks the cell arithmetic of FlexibleGridLayout, and the margin that TextSizeAdjuster keeps
 * round a label. Grid builds a canvas, a grid and its children, a world step runs the layout, and
 * Placement turns the resulting rectangles into one string to compare. The layout writes the
 * counts it settled on back into rows and columns, so the tests read them from there.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Controls;

/// <summary>The grid of square cells: rows and columns by fit type, cell size, centring, and the counts that leave nothing to divide by.</summary>
public class FlexibleGridLayoutTests
{
    private static (FlexibleGridLayout Grid, LayoutRect[] Cells) Grid(
        FlexibleGridLayout.FitType fit, int rows, int columns, int children, float width, float height, int padLeft = 0, int padTop = 0, float gap = 0f)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var o = new SceneObject("Grid");
        o.Transform.SetParent(canvas.Transform, false);
        var rect = o.AddComponent<LayoutRect>();
        // With anchors and pivot at one corner, SizeDelta is the grid's real size. The position
        // away from the origin shows up any mix of grid and canvas coordinates.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vec2.Zero;
        rect.AnchoredPosition = new Vec2(30f, 20f);
        rect.SizeDelta = new Vec2(width, height);
        var grid = o.AddComponent<FlexibleGridLayout>();
        grid.fitType = fit;
        grid.rows = rows;
        grid.columns = columns;
        grid.spacing = new Vec2(gap, gap);
        // The right padding stays at its default, so a left padding shifts the centre of the free
        // width.
        grid.Padding = new RectOffset { Left = padLeft, Top = padTop, Bottom = padTop };
        // Select is lazy; ToArray creates the children here, once and in order. The odd 7 by 7
        // size proves that the sizes checked later come from the grid.
        var cells = Enumerable.Range(0, children).Select(i =>
        {
            var child = new SceneObject($"Cell {i}");
            child.Transform.SetParent(o.Transform, false);
            var r = child.AddComponent<LayoutRect>();
            r.SizeDelta = new Vec2(7f, 7f);
            return r;
        }).ToArray();
        return (grid, cells);
    }

    /// <summary>Each cell's corner measured from the grid's top left corner, downwards, and its size.</summary>
    private static string Placement(FlexibleGridLayout grid, IEnumerable<LayoutRect> cells)
    {
        var own = grid.GetComponent<LayoutRect>()!.Rect;
        return string.Join(" | ", cells.Select(c =>
        {
            var r = c.Rect;
            // Canvas y grows upwards, so the distance down from the top is the grid's YMax less
            // the cell's YMax.
            return FormattableString.Invariant($"{r.X - own.X:0.##},{own.YMax - r.YMax:0.##} {r.Width:0.##}x{r.Height:0.##}");
        }));
    }

    /// <summary>
    /// Five children under UNIFORM need a side of 3, the square root of 5 rounded up. The cell is
    /// the smaller of the width and height shares. For FIXEDROWS with 2 rows, 5 children need 3
    /// columns; height gives (200 - 5 - 5 - 10) / 2 = 90 and width (600 - 20 - 2 * 10) / 3, about
    /// 187, so 90 wins. A row is then 3 * 90 + 2 * 10 = 290 wide, and centring it in the 580 right
    /// of the padding starts it at 20 + 145 = 165.
    /// </summary>
    [Theory]
    [InlineData(FlexibleGridLayout.FitType.UNIFORM, 0, 0, 5, 300f, 300f, 0, 0, 0f, 3, 3, 100f,
        "0,0 100x100 | 100,0 100x100 | 200,0 100x100 | 0,100 100x100 | 100,100 100x100")]
    [InlineData(FlexibleGridLayout.FitType.WIDTH, 0, 0, 5, 300f, 300f, 0, 0, 0f, 3, 3, 100f,
        "0,0 100x100 | 100,0 100x100 | 200,0 100x100 | 0,100 100x100 | 100,100 100x100")]
    [InlineData(FlexibleGridLayout.FitType.HEIGHT, 0, 0, 5, 300f, 300f, 0, 0, 0f, 3, 3, 100f,
        "0,0 100x100 | 100,0 100x100 | 200,0 100x100 | 0,100 100x100 | 100,100 100x100")]
    [InlineData(FlexibleGridLayout.FitType.FIXEDCOLUMNS, 0, 4, 10, 400f, 300f, 0, 0, 0f, 3, 4, 100f,
        "0,0 100x100 | 100,0 100x100 | 200,0 100x100 | 300,0 100x100 | 0,100 100x100 | 100,100 100x100 | 200,100 100x100 | 300,100 100x100 | 0,200 100x100 | 100,200 100x100")]
    [InlineData(FlexibleGridLayout.FitType.FIXEDROWS, 2, 0, 5, 600f, 200f, 20, 5, 10f, 2, 3, 90f,
        "165,5 90x90 | 265,5 90x90 | 365,5 90x90 | 165,105 90x90 | 265,105 90x90")]
    [InlineData(FlexibleGridLayout.FitType.UNIFORM, 0, 0, 4, 400f, 200f, 0, 0, 0f, 2, 2, 100f,
        "100,0 100x100 | 200,0 100x100 | 100,100 100x100 | 200,100 100x100")]
    // A fixed count of 0 or less lays the children out in one row or one column.
    [InlineData(FlexibleGridLayout.FitType.FIXEDROWS, 0, 0, 3, 300f, 100f, 0, 0, 0f, 1, 3, 100f,
        "0,0 100x100 | 100,0 100x100 | 200,0 100x100")]
    [InlineData(FlexibleGridLayout.FitType.FIXEDCOLUMNS, 0, -2, 2, 100f, 300f, 0, 0, 0f, 2, 1, 100f,
        "0,0 100x100 | 0,100 100x100")]
    // No children: nothing to place and no cell.
    [InlineData(FlexibleGridLayout.FitType.UNIFORM, 0, 0, 0, 300f, 300f, 0, 0, 0f, 0, 0, 0f, "")]
    [InlineData(FlexibleGridLayout.FitType.FIXEDCOLUMNS, 0, 3, 0, 300f, 300f, 0, 0, 0f, 0, 3, 0f, "")]
    public void The_grid_fills_square_cells_row_by_row_centred_across(
        FlexibleGridLayout.FitType fit, int rows, int columns, int children, float width, float height, int padLeft, int padTop, float gap,
        int expectedRows, int expectedColumns, float expectedSize, string expected)
    {
        using var world = new LessonWorld();
        var (grid, cells) = Grid(fit, rows, columns, children, width, height, padLeft, padTop, gap);

        world.Step();

        // A fixed count that was 0 or -2 reads back as 1, while a valid count of 3 columns
        // survives having no children.
        Assert.Equal((expectedRows, expectedColumns), (grid.rows, grid.columns));
        Assert.Equal(new Vec2(expectedSize, expectedSize), grid.cellSize);
        Assert.Equal(expected, Placement(grid, cells));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_hidden_child_leaves_the_grid_and_the_others_close_up()
    {
        using var world = new LessonWorld();
        var (grid, cells) = Grid(FlexibleGridLayout.FitType.UNIFORM, 0, 0, 5, 300f, 300f);
        world.Step();

        cells[1].SceneObject.SetActive(false);
        world.Step();

        // Four visible children need only 2 by 2, so cells grow from 100 to 300 / 2 = 150. The
        // hidden cell is left out of the comparison because the grid no longer places it.
        Assert.Equal((2, 2), (grid.rows, grid.columns));
        Assert.Equal("0,0 150x150 | 150,0 150x150 | 0,150 150x150 | 150,150 150x150", Placement(grid, cells.Where((_, i) => i != 1)));
    }

    [Fact]
    public void A_text_label_is_kept_40_units_inside_its_parent()
    {
        using var world = new LessonWorld();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var card = new SceneObject("Card");
        card.Transform.SetParent(canvas.Transform, false);
        var cardRect = card.AddComponent<LayoutRect>();
        cardRect.AnchorMin = cardRect.AnchorMax = cardRect.Pivot = Vec2.Zero;
        cardRect.SizeDelta = new Vec2(300f, 200f);
        var text = new SceneObject("Text");
        text.Transform.SetParent(card.Transform, false);
        var textRect = text.AddComponent<LayoutRect>();
        var label = text.AddComponent<TextLabel>();
        card.AddComponent<TextSizeAdjuster>().textComponent = label;
        world.Step();

        // Something else moves the label; the next frame puts it back.
        textRect.AnchorMin = textRect.AnchorMax = new Vec2(0.5f, 0.5f);
        textRect.SizeDelta = new Vec2(10f, 10f);
        world.Step();

        // The card is 300 by 200 with its corner at the canvas origin, so 40 off each side leaves
        // 220 by 120 starting at (40, 40).
        Assert.Equal(new UiRect(40f, 40f, 220f, 120f), textRect.Rect);
        Assert.Equal(new Vec2(0.5f, 0.5f), textRect.Pivot);
    }
}
