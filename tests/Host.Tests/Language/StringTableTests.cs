/*
 * Checks how a StringTable turns English texts into another language: by whole entries, by
 * templates with numbered holes, and from a parsed table file. Table builds a fresh German table
 * on each call, so what one test adds does not reach another. The last two tests work on the
 * static Strings instead; they remember the table in use, install their own and put the first one
 * back in a finally block, because later tests would otherwise see the German one.
 */
using Host;

namespace Host.Tests.Language;

public class StringTableTests
{
    private static StringTable Table()
    {
        var t = new StringTable("de", "Deutsch", "de-DE");
        t.Add("Charge", "Ladung");
        t.Add("Mean speed", "Mittlere Geschwindigkeit");
        t.Add("State", "Zustand");
        t.Add("solid", "fest");
        t.Add("units", "Einheiten");
        t.Add("{0} units", "{0} Einheiten");
        // Translates to itself, yet it is needed: it lets "State: solid" be split at the colon so
        // that each half is looked up by itself.
        t.Add("{0}: {1}", "{0}: {1}");
        t.Add("Distance {0} to {1}", "Abstand {0} zu {1}");
        // For "3 of 7 at 5 s" the holes hold 3, 7 and "5 s"; the translation puts hole 2 first,
        // which gives "5 s: 7 von 3".
        t.Add("{0} of {1} at {2}", "{2}: {1} von {0}");
        t.Add("Ion", "Ion");
        return t;
    }

    [Theory]
    [InlineData("Charge", "Ladung")]
    // An entry followed by a number or unit needs only the entry.
    [InlineData("Mean speed: 1322 m/s", "Mittlere Geschwindigkeit: 1322 m/s")]
    [InlineData("Mean speed -", "Mittlere Geschwindigkeit -")]
    // A template's pieces are translated in turn where they are texts, and kept where they are numbers.
    [InlineData("State: solid", "Zustand: fest")]
    [InlineData("Distance Q1 to Q3: 2,5 units", "Abstand Q1 zu Q3: 2,5 Einheiten")]
    [InlineData("Charge: 4.08 units", "Ladung: 4.08 Einheiten")]
    // A translation may put the holes in another order.
    [InlineData("3 of 7 at 5 s", "5 s: 7 von 3")]
    // Lines are translated one by one, and spaces around a text are kept.
    [InlineData("Charge\nState: solid", "Ladung\nZustand: fest")]
    [InlineData("  Charge ", "  Ladung ")]
    // Numbers, units and signs need no entry, nor a path in a hole.
    [InlineData("2.50 m/s", "2.50 m/s")]
    [InlineData("State: /home/ada/Saved_data.csv", "Zustand: /home/ada/Saved_data.csv")]
    public void Translates_texts_composed_with_numbers_and_other_texts(string text, string shown)
    {
        // True does not mean that the text changed: "2.50 m/s" comes back as it went in and still
        // counts as translated, since it holds no words that lack an entry.
        Assert.True(Table().TryTranslate(text, out var result));
        Assert.Equal(shown, result);
    }

    [Theory]
    [InlineData("Velocity")]
    // A word inside a longer word is not an entry: "Ions" is no "Ion" followed by "s".
    [InlineData("Ions")]
    // A template matches, but a piece made of words has no entry: shown with the piece as it is, and told.
    [InlineData("State: liquid")]
    public void A_text_without_an_entry_is_told_and_shown_as_it_is_where_it_has_none(string text)
    {
        var table = Table();
        // A false result still hands out a text fit to show, with the parts that were found
        // already translated: "State: liquid" becomes "Zustand: liquid".
        Assert.False(table.TryTranslate(text, out var shown));
        Assert.Equal(text == "State: liquid" ? "Zustand: liquid" : text, shown);
    }

    /// <summary>
    /// The third row has the same holes on both sides and is refused too: its holes touch, with no
    /// fixed text between them.
    /// </summary>
    [Theory]
    [InlineData("{0} units", "{0} Einheiten {1}")]
    [InlineData("{0} units", "Einheiten")]
    [InlineData("{0}{1} units", "{0}{1} Einheiten")]
    public void A_template_whose_translation_does_not_use_the_same_holes_is_refused(string english, string shown) =>
        Assert.Throws<FormatException>(() => Table().Add(english, shown));

    [Fact]
    public void A_table_file_is_read_and_one_with_a_key_twice_is_refused()
    {
        // The reader accepts a comment line and a comma after the last entry, so neither may
        // become an error.
        var table = StringTable.Parse("""
            // comment
            {"language": "Deutsch", "culture": "de-DE", "texts": {"Force": "Kraft", "{0} s left": "noch {0} s",}}
            """, "de");
        Assert.Equal(("Deutsch", "de-DE", 2), (table.Name, table.CultureName, table.Count));
        Assert.Equal("noch 3 s", table.Translate("3 s left"));
        var ex = Assert.Throws<FormatException>(() => StringTable.Parse("""{"language": "X", "culture": "", "texts": {"A b": "1", "A b": "2"}}""", "x"));
        // The message has to name the repeated key, so that whoever edits the table can find it.
        Assert.Contains("A b", ex.Message);
        Assert.Throws<FormatException>(() => StringTable.Parse("""{"language": "X"}""", "x"));
    }

    [Theory]
    [InlineData("Charge")]
    [InlineData("Distance Q1 to Q3")]
    [InlineData("Charge\nMean speed")]
    public void The_pseudo_language_makes_every_text_at_least_forty_percent_longer_and_keeps_its_numbers(string text)
    {
        var pseudo = PseudoLanguage.Table(Table().Keys);
        Assert.True(pseudo.TryTranslate(text, out var shown));
        // "Charge" has 6 characters, and 6 × 1.4 - 1 = 7.4, so at least 8 must be shown; the 1
        // taken off leaves room for rounding.
        Assert.True(shown.Length >= text.Length * 1.4 - 1, $"\"{shown}\" is not 40% longer than \"{text}\"");
        Assert.StartsWith("[", shown, StringComparison.Ordinal);
        foreach (var number in new[] { "Q1", "Q3" }.Where(text.Contains))
        {
            Assert.Contains(number, shown, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Shown_texts_follow_the_table_in_use_and_a_change_counts_up()
    {
        var before = Strings.Table;
        try
        {
            // The version is compared with its value at the start, not with a fixed number,
            // because earlier calls to Use in the same process have raised it.
            var version = Strings.Version;
            var changed = 0;
            void OnChanged() => changed++;
            Strings.Changed += OnChanged;
            Strings.Use(Table());
            Assert.Equal("Ladung", Strings.Show("Charge"));
            // Null takes the table out of use, shows texts in English again and counts as a change
            // like any other.
            Strings.Use(null);
            Assert.Equal("Charge", Strings.Show("Charge"));
            Strings.Changed -= OnChanged;
            Assert.Equal((2, version + 2), (changed, Strings.Version));
        }
        finally
        {
            Strings.Use(before);
        }
    }

    [Fact]
    public void A_listener_of_the_change_that_fails_is_logged_and_the_others_still_hear_it()
    {
        var before = Strings.Table;
        using var log = new MemoryLogSink();
        var heard = false;
        void Fails() => throw new IOException("disk full");
        void Hears() => heard = true;
        // The failing listener joins first on purpose: a plain event call would stop at its
        // exception and never reach Hears.
        Strings.Changed += Fails;
        Strings.Changed += Hears;
        try
        {
            Strings.Use(Table());
        }
        finally
        {
            Strings.Changed -= Fails;
            Strings.Changed -= Hears;
            Strings.Use(before);
        }
        Assert.True(heard);
        Assert.Contains(log.Errors, e => e.Text.Contains("disk full", StringComparison.Ordinal));
    }
}
