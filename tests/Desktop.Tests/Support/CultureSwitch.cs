using System.Globalization;

namespace Desktop.Tests;

/// <summary>Runs a block under another culture's number format.</summary>
internal sealed class CultureSwitch : IDisposable
{
    private readonly CultureInfo _saved = CultureInfo.CurrentCulture;

    public CultureSwitch(string name)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
    }

    public void Dispose() => CultureInfo.CurrentCulture = _saved;
}
