using System.Globalization;

namespace Host;

/// <summary>
/// The languages the app offers: English, the source, and one table file per language in the content's
/// "resources/strings" folder ("de.json"), plus the long pseudo-language for layout checks. Choosing one
/// also sets the number format, unless a culture was pinned (the --culture option).
/// </summary>
public static class Languages
{
    public const string English = "en";

    private static readonly object Gate = new();
    private static Dictionary<string, StringTable>? _tables;
    private static string? _folder;

    /// <summary>A culture that numbers keep whatever the language (null: the language's own).</summary>
    public static CultureInfo? PinnedCulture { get; set; }

    /// <summary>The culture numbers had before any language was chosen (the system's).</summary>
    public static CultureInfo SystemCulture { get; set; } = CultureInfo.CurrentCulture;

    public static string Folder => Path.Combine(ContentPaths.Resources, "strings");

    /// <summary>The languages a learner can choose, English first: code and the language's own name.</summary>
    public static IReadOnlyList<(string Code, string Name)> Offered =>
        new[] { (English, "English") }.Concat(Tables().Values.OrderBy(t => t.Code, StringComparer.Ordinal).Select(t => (t.Code, t.Name))).ToList();

    /// <summary>Every code <see cref="Use"/> takes: the offered ones and the pseudo-language.</summary>
    public static IReadOnlyList<string> Codes => Offered.Select(o => o.Code).Append(PseudoLanguage.Code).ToList();

    /// <summary>The table files read, by code; a file that cannot be read is left out with a log line.</summary>
    public static IReadOnlyDictionary<string, StringTable> Tables()
    {
        lock (Gate)
        {
            var folder = Folder;
            if (_tables is not null && _folder == folder)
            {
                return _tables;
            }
            var tables = new Dictionary<string, StringTable>(StringComparer.Ordinal);
            if (Directory.Exists(folder))
            {
                foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
                {
                    var code = Path.GetFileNameWithoutExtension(file);
                    try
                    {
                        tables[code] = StringTable.Parse(File.ReadAllText(file), code);
                    }
                    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
                    {
                        HostLog.Error($"The texts of language '{code}' in {file} could not be read: {ex.Message}");
                    }
                }
            }
            _tables = tables;
            _folder = folder;
            return tables;
        }
    }

    /// <summary>The table of a code: null for English and for a code with no table.</summary>
    public static StringTable? TableOf(string code)
    {
        if (code == PseudoLanguage.Code)
        {
            return PseudoLanguage.Table(Tables().Values.SelectMany(t => t.Keys));
        }
        return Tables().TryGetValue(code, out var table) ? table : null;
    }

    /// <summary>Whether <see cref="Use"/> knows the code.</summary>
    public static bool IsKnown(string code) => code == English || code == PseudoLanguage.Code || Tables().ContainsKey(code);

    /// <summary>The offered language of a culture ("de-AT" gives "de"); English when none is offered.</summary>
    public static string Of(CultureInfo culture)
    {
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            if (Tables().ContainsKey(c.Name))
            {
                return c.Name;
            }
        }
        return Tables().ContainsKey(culture.TwoLetterISOLanguageName) ? culture.TwoLetterISOLanguageName : English;
    }

    /// <summary>Shows texts in the language of <paramref name="code"/> and numbers in its format; false for an unknown code.</summary>
    public static bool Use(string code)
    {
        if (!IsKnown(code))
        {
            return false;
        }
        var table = code == English ? null : TableOf(code);
        var culture = PinnedCulture ?? NumberCulture(code, table);
        CultureInfo.DefaultThreadCurrentCulture = culture;
        CultureInfo.CurrentCulture = culture;
        Strings.Use(table);
        return true;
    }

    /// <summary>
    /// A page of the content folder in the language in use where the app has it ("help/index.de.html" beside
    /// "help/index.html"), else the page as given.
    /// </summary>
    public static string PageFor(string relative)
    {
        var code = Strings.Code;
        if (code == English || Path.GetExtension(relative) is not { Length: > 0 } extension)
        {
            return relative;
        }
        var translated = relative[..^extension.Length] + "." + code + extension;
        return ContentPaths.Resolve(translated) is { } full && File.Exists(full) ? translated : relative;
    }

    /// <summary>
    /// The system's culture where it is of the chosen language (de-AT keeps its own format), else the
    /// language's culture.
    /// </summary>
    private static CultureInfo NumberCulture(string code, StringTable? table)
    {
        var language = code == PseudoLanguage.Code ? English : code;
        if (SystemCulture.TwoLetterISOLanguageName == language)
        {
            return SystemCulture;
        }
        var name = table?.CultureName is { Length: > 0 } n && code != PseudoLanguage.Code ? n : "en-US";
        return CultureInfo.GetCultureInfo(name);
    }
}
