namespace Lessons.Tests.Frame;

/// <summary>Where the menu's cells go: a subject stays in one row when it fits one, and a long one runs on.</summary>
public class SubjectRowsTests
{
    public static TheoryData<int[], int, string, int> Tables => new()
    {
        // Subject sizes (a tile and its cards), columns, the cells as row.column, and the rows used.
        { [3, 2], 5, "0.0 0.1 0.2 0.3 0.4", 1 },
        { [3, 3], 5, "0.0 0.1 0.2 1.0 1.1 1.2", 2 },
        { [6, 2], 5, "0.0 0.1 0.2 0.3 0.4 1.0 1.1 1.2", 2 },
        { [2, 6], 5, "0.0 0.1 1.0 1.1 1.2 1.3 1.4 2.0", 3 },
        { [6, 6, 3, 2, 4, 3, 2], 7, "0.0 0.1 0.2 0.3 0.4 0.5 1.0 1.1 1.2 1.3 1.4 1.5 2.0 2.1 2.2 2.3 2.4 3.0 3.1 3.2 3.3 3.4 3.5 3.6 4.0 4.1", 5 },
        { [2, 1], 1, "0.0 1.0 2.0", 3 },
        { [0, 2], 3, "0.0 0.1", 1 },
        { [], 4, "", 0 },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Cells_are_placed_subject_by_subject(int[] sizes, int columns, string expected, int rows)
    {
        var (cells, used) = SubjectRows.Place(sizes, columns);

        Assert.Equal(expected, string.Join(' ', cells.Select(c => $"{c.Row}.{c.Column}")));
        Assert.Equal(rows, used);
    }
}
