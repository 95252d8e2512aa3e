using System.Globalization;
using Host;

namespace Tests.Shared;

/// <summary>Shows texts in a language for a test and puts the previous language and number format back.</summary>
internal sealed class LanguageScope : IDisposable
{
    private readonly StringTable? _table = Strings.Table;
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo? _default = CultureInfo.DefaultThreadCurrentCulture;

    public LanguageScope(string code)
    {
        if (!Languages.Use(code))
        {
            throw new ArgumentException($"no language '{code}'");
        }
    }

    public void Dispose()
    {
        Strings.Use(_table);
        CultureInfo.DefaultThreadCurrentCulture = _default;
        CultureInfo.CurrentCulture = _culture;
    }
}
