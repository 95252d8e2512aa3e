namespace Host;

/// <summary>A sheet the cube page is printed on, in millimetres.</summary>
public sealed record PaperSize(string Name, float WidthMm, float HeightMm)
{
    public static readonly PaperSize A4 = new("A4", 210f, 297f);

    public static readonly PaperSize Letter = new("Letter", 215.9f, 279.4f);

    public static IReadOnlyList<PaperSize> All { get; } = [A4, Letter];

    /// <summary>The paper of this name ("A4", "letter"), or null.</summary>
    public static PaperSize? Named(string name)
    {
        foreach (var paper in All)
        {
            if (string.Equals(paper.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return paper;
            }
        }
        return null;
    }
}
