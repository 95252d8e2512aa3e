using System.Text.RegularExpressions;
using Host;

/// <summary>Button target that opens the help article on making the paper target cube in the system browser.</summary>
public partial class WebsiteLinks : Behaviour
{
    /// <summary>The page that ships with the app, relative to its content folder.</summary>
    public const string BundledHelpPage = "resources/help/index.html";

    /// <summary>
    /// Where the help article is: an http or https address, or a page relative to the content folder
    /// (the bundled page unless scene data says otherwise).
    /// </summary>
    public string helpAddress = BundledHelpPage;

    // Only scene data calls this (a wired listener).
    public void OpenPlexaCube() => ExternalLinks.Open(ResolveAddress(helpAddress));

    /// <summary>
    /// An address with a scheme goes as written (the opener decides if it is allowed); a bare path is a page of
    /// the content folder, in the language in use where the app has it.
    /// </summary>
    public static string ResolveAddress(string? address)
    {
        var text = (address ?? "").Trim();
        if (text.Length == 0)
        {
            text = BundledHelpPage;
        }
        if (HasScheme().IsMatch(text))
        {
            return text;
        }
        return ExternalLinks.ContentPageAddress(Languages.PageFor(text)) ?? text;
    }

    [GeneratedRegex("^[A-Za-z][A-Za-z0-9+.-]*:")]
    private static partial Regex HasScheme();
}
