namespace Host.Tests.Support;

/// <summary>What the test components saw, in the order they saw it ("A.Awake", "A.Update#3").</summary>
public static class Journal
{
    private static readonly List<string> Lines = new();

    public static IReadOnlyList<string> Entries => Lines;

    public static void Add(string line) => Lines.Add(line);

    public static void Clear() => Lines.Clear();

    /// <summary>The entries of one component (prefix "Label.").</summary>
    public static List<string> Of(string label) => Lines.Where(l => l.StartsWith(label + ".", StringComparison.Ordinal)).ToList();

    public static int Count(string line) => Lines.Count(l => l == line);

    public static int IndexOf(string line) => Lines.IndexOf(line);
}
