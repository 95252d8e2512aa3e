/*
 * LanguageChoice.Start is run with an asked language, a file path and a system culture, and the
 * outcome is read from Strings.Code, the current culture and the file itself. Language and culture
 * are process-wide, so each test starts from English and disposes what it started. xUnit builds a
 * new instance for each case, which gives every case a folder of its own.
 */
using System.Globalization;
using Host;

namespace Desktop.Tests;

/// <summary>The language a run starts in, and the choice kept for the next run.</summary>
public sealed class LanguageChoiceTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"lessons-language-{Guid.NewGuid():N}");
    private readonly LanguageScope _language = new(Languages.English);

    private string FilePath => Path.Combine(_folder, "physics-lessons", "language.json");

    public void Dispose()
    {
        _language.Dispose();
        // Cases that keep no choice may never create the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Theory]
    // --lang wins, then the kept choice, then the system's UI language (its region ignored), else English.
    [InlineData("pseudo", "de", "en-US", "pseudo")]
    [InlineData(null, "de", "en-US", "de")]
    [InlineData(null, null, "de-AT", "de")]
    [InlineData(null, null, "fr-FR", "en")]
    [InlineData(null, null, "", "en")]
    public void The_language_comes_from_the_option_the_kept_choice_or_the_system(string? asked, string? kept, string system, string expected)
    {
        // A null leaves the file absent, which is how a first run looks.
        if (kept is not null)
        {
            LanguageChoice.Save(FilePath, kept);
        }
        // An empty name gives the invariant culture, which has no language to match and so ends in
        // English.
        using var choice = LanguageChoice.Start(asked, FilePath, CultureInfo.GetCultureInfo(system));
        Assert.Equal(expected, Strings.Code);
    }

    [Fact]
    public void A_choice_made_while_the_app_runs_is_kept_and_numbers_follow_the_language_unless_a_culture_is_pinned()
    {
        // Both are static settings, saved here and put back in the finally block even when an
        // assertion fails.
        var pinned = Languages.PinnedCulture;
        var system = Languages.SystemCulture;
        try
        {
            Languages.SystemCulture = CultureInfo.GetCultureInfo("en-GB");
            using (LanguageChoice.Start(null, FilePath, CultureInfo.GetCultureInfo("en-GB")))
            {
                Assert.Equal("en-GB", CultureInfo.CurrentCulture.Name);
                Languages.Use("de");
                // Nothing here calls Save: while the started choice is alive, Languages.Use alone
                // gets the new language into the file.
                Assert.Equal("de", LanguageChoice.Load(FilePath));
                Assert.Equal("de-DE", CultureInfo.CurrentCulture.Name);
                Assert.Equal("1,5", 1.5f.ToString(CultureInfo.CurrentCulture));
            }
            // A run a script drives keeps nothing.
            using (LanguageChoice.Start("en", null, CultureInfo.InvariantCulture))
            {
                // With a null path there is nowhere to write, so the file must still say "de"
                // afterwards.
                Languages.Use("pseudo");
            }
            Assert.Equal("de", LanguageChoice.Load(FilePath));

            // A pinned culture outranks the language: German is chosen, yet numbers stay French.
            Languages.PinnedCulture = CultureInfo.GetCultureInfo("fr-FR");
            Languages.Use("de");
            Assert.Equal("fr-FR", CultureInfo.CurrentCulture.Name);
        }
        finally
        {
            Languages.PinnedCulture = pinned;
            Languages.SystemCulture = system;
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"language\": 3}")]
    [InlineData("{\"language\": \"xx\"}")]
    [InlineData("{}")]
    public void A_kept_choice_that_cannot_be_read_is_told_in_one_line_and_the_system_language_is_used(string contents)
    {
        // WriteAllText does not create missing folders.
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, contents);
        using var log = new MemoryLogSink();

        // The system language is German because the test starts in English; with an English
        // system, a Start that did nothing would pass too.
        using var choice = LanguageChoice.Start(null, FilePath, CultureInfo.GetCultureInfo("de-DE"));

        Assert.Equal("de", Strings.Code);
        // Filtering by path ignores unrelated log entries, and Single fails if the warning is
        // missing or told twice.
        var line = Assert.Single(log.Entries, e => e.Text.Contains(FilePath, StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.DoesNotContain('\n', line.Text);
    }
}
