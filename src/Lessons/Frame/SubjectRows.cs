/// <summary>
/// Where the menu's cells go in a grid of a given number of columns: each subject (its tile, then its cards)
/// starts a new row unless it fits in what is left of the current one, so a subject that fits in a row is
/// never split; one longer than a row starts a row and runs on into the next.
/// </summary>
public static class SubjectRows
{
    /// <returns>Row and column of every cell, subject after subject; and the number of rows.</returns>
    public static (List<(int Row, int Column)> Cells, int Rows) Place(IReadOnlyList<int> subjectSizes, int columns)
    {
        columns = Math.Max(1, columns);
        var cells = new List<(int Row, int Column)>();
        var row = 0;
        var column = 0;
        foreach (var size in subjectSizes)
        {
            if (size <= 0)
            {
                continue;
            }
            if (column > 0 && column + size > columns)
            {
                row++;
                column = 0;
            }
            for (var i = 0; i < size; i++)
            {
                if (column == columns)
                {
                    row++;
                    column = 0;
                }
                cells.Add((row, column));
                column++;
            }
        }
        return (cells, cells.Count == 0 ? 0 : row + 1);
    }
}
