namespace Host;

/// <summary>
/// The language texts are shown in. Components keep their English texts (what tests and stored files rely on);
/// the window passes every text it draws or measures for layout through <see cref="Show"/>, so a change of
/// language shows at once and changes no state. English needs no table.
/// </summary>
public static class Strings
{
    private const int KeepShown = 8192;
    private static readonly object Gate = new();
    private static readonly Dictionary<string, string> Shown = new(StringComparer.Ordinal);
    private static StringTable? _table;
    private static int _version;

    /// <summary>The table in use; null for English.</summary>
    public static StringTable? Table => _table;

    /// <summary>The code of the language in use, "en" for English.</summary>
    public static string Code => _table?.Code ?? Languages.English;

    /// <summary>Counts changes of language, for whatever keeps something made from shown texts.</summary>
    public static int Version => Volatile.Read(ref _version);

    /// <summary>Raised after the language changed.</summary>
    public static event Action? Changed;

    public static void Use(StringTable? table)
    {
        lock (Gate)
        {
            if (ReferenceEquals(table, _table))
            {
                return;
            }
            _table = table;
            Shown.Clear();
            Interlocked.Increment(ref _version);
        }
        // One listener that fails is told and leaves the others their turn.
        foreach (var listener in Changed?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action)listener)();
            }
            catch (Exception ex)
            {
                HostLog.Error($"{ex.GetType().Name} in a listener of the language change: {ex.Message}");
            }
        }
    }

    /// <summary>The text in the language in use (as it is where the table has no entry for it).</summary>
    public static string Show(string text)
    {
        // English, the usual case, takes no lock.
        if (text.Length == 0 || Volatile.Read(ref _table) is null)
        {
            return text;
        }
        lock (Gate)
        {
            if (_table is not { } table)
            {
                return text;
            }
            if (Shown.TryGetValue(text, out var shown))
            {
                return shown;
            }
            shown = table.Translate(text);
            if (Shown.Count >= KeepShown)
            {
                // Readouts compose new texts every frame; the kept ones are for the texts that stay.
                Shown.Clear();
            }
            Shown[text] = shown;
            return shown;
        }
    }
}
