using System.Globalization;
using System.Text;

namespace Host;

/// <summary>
/// A sample table as comma-separated text: a header of names with their units, then one row per sample.
/// Numbers always use a point as the decimal separator, whatever the language settings, so that every
/// spreadsheet and script reads the file the same; a missing value is an empty cell.
/// </summary>
public static class CsvText
{
    public static string Of(SampleTable table, IReadOnlyList<(string Name, string Unit)> columns)
    {
        var text = new StringBuilder();
        text.Append(Cell(Heading("time", "s")));
        foreach (var (name, unit) in columns)
        {
            text.Append(',').Append(Cell(Heading(name, unit)));
        }
        text.Append('\n');
        for (var row = 0; row < table.Rows; row++)
        {
            text.Append(table.Times[row].ToString("0.###", CultureInfo.InvariantCulture));
            for (var c = 0; c < table.Columns; c++)
            {
                text.Append(',');
                var v = table.Column(c)[row];
                if (float.IsFinite(v))
                {
                    text.Append(v.ToString("G7", CultureInfo.InvariantCulture));
                }
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    private static string Heading(string name, string unit) => unit.Length == 0 ? name : $"{name} ({unit})";

    /// <summary>A text cell, quoted when it holds a comma, a quote or a line break.</summary>
    private static string Cell(string text) =>
        text.AsSpan().IndexOfAny(",\"\r\n") < 0 ? text : "\"" + text.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
}
