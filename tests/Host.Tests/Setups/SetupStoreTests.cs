/*
 * Exercises saving, loading and listing of set-ups against real files in a temporary folder. The
 * constructor points the static DataFile.Folder at that folder and Dispose puts the old value
 * back, so each test starts with an empty store. Most tests build a set-up with Named, pass it
 * through SetupStore and compare what comes back. The refusal tests instead pin the exact message
 * of the SetupFileException, calling SetupJson.Read for faults in the text and SetupStore.Load for
 * faults in the path or size.
 */
using System.Text;
using Host;

namespace Host.Tests.Setups;

/// <summary>The set-ups folder: saving whole or not at all, listing newest first, reading refused with one line.</summary>
public sealed class SetupStoreTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the folder that was set
    /// before the test changed it.
    /// </summary>
    private readonly string _previous = DataFile.Folder;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "setups-" + Guid.NewGuid().ToString("N"));

    public SetupStoreTests()
    {
        Directory.CreateDirectory(_folder);
        DataFile.Folder = _folder;
    }

    public void Dispose()
    {
        // Restored before the delete, so a delete that throws cannot leave later tests pointing at
        // this folder.
        DataFile.Folder = _previous;
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_save_that_fails_half_way_leaves_the_old_set_up_whole_and_no_part_file()
    {
        var path = SetupStore.Save(Named("Charges", "ElectricForce", 1f));
        var newer = Encoding.UTF8.GetBytes(SetupJson.Write(Named("Charges", "ElectricForce", 2f)));

        // The callback writes half of the new JSON and then throws. Had those bytes gone straight
        // into the saved file, the Load below would meet cut-off JSON instead of the value 1.
        var failure = Assert.Throws<IOException>(() => DataFile.WriteWhole(path, stream =>
        {
            stream.Write(newer, 0, newer.Length / 2);
            // Pushes the half-written bytes out of the stream's buffer, so the failure comes after
            // real output.
            stream.Flush();
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", failure.Message);
        var kept = SetupStore.Load(path);
        Assert.Equal(1f, SetupValues.Number(kept.Widgets["slider"]));
        // The saved file must be alone in the folder, which catches a leftover under any name.
        Assert.Equal(new[] { path }, Directory.GetFiles(SetupStore.Folder));
    }

    [Fact]
    public void The_list_is_newest_first_with_each_set_ups_lesson_and_a_damaged_file_says_why()
    {
        // Saved in an order that is neither by date nor by name, so only sorting by the saved time
        // gives New (3 May), Middle (2 May), Old (1 May).
        SetupStore.Save(Named("Old", "Gas", 1f, new DateTimeOffset(2026, 5, 1, 9, 0, 0, TimeSpan.Zero)));
        SetupStore.Save(Named("New", "Ions", 1f, new DateTimeOffset(2026, 5, 3, 9, 0, 0, TimeSpan.Zero)));
        SetupStore.Save(Named("Middle", "ElectricForce", 1f, new DateTimeOffset(2026, 5, 2, 9, 0, 0, TimeSpan.Zero)));
        File.WriteAllText(Path.Combine(SetupStore.Folder, "Broken.json"), "{ \"format\": 1, ");
        // The cut-off JSON yields no saved time. A write time of 1 April, older than the three
        // dates, keeps the expected last place from depending on when the test runs.
        File.SetLastWriteTimeUtc(Path.Combine(SetupStore.Folder, "Broken.json"), new DateTime(2026, 4, 1, 0, 0, 0, DateTimeKind.Utc));

        var list = SetupStore.List();

        Assert.Equal(new[] { "New", "Middle", "Old", "Broken" }, list.Select(l => l.Name));
        Assert.Equal(new[] { "Ions", "ElectricForce", "Gas", "" }, list.Select(l => l.Scene));
        Assert.All(list.Take(3), l => Assert.Null(l.Problem));
        Assert.Equal("Broken.json: the file is damaged (not JSON at line 1)", list[3].Problem);
    }

    /// <summary>
    /// Apostrophes and spaces stay, each of the slash, backslash and colon turns into a dash, and a
    /// blank name falls back to Set-up.json.
    /// </summary>
    [Theory]
    [InlineData("Boyle's law", "Boyle's law.json")]
    [InlineData("a/b\\c:d", "a-b-c-d.json")]
    [InlineData("   ", "Set-up.json")]
    public void A_name_becomes_a_file_in_the_folder(string name, string file) =>
        Assert.Equal(Path.Combine(SetupStore.Folder, file), SetupStore.PathFor(name));

    [Fact]
    public void A_saved_set_up_reads_back_with_its_name_lesson_time_and_values()
    {
        var saved = new DateTimeOffset(2027, 1, 2, 15, 4, 0, TimeSpan.FromHours(1));
        var setup = Named("Boyle's law", "Gas", 3f, saved);
        setup.Handles["q1"] = SetupValues.Of(new Vec3(-2f, 0.5f, 1e-7f));
        var path = SetupStore.Save(setup);

        var text = File.ReadAllText(path);
        var back = SetupStore.Load(path);

        Assert.Contains("\"name\": \"Boyle's law\"", text);
        // DateTimeOffset equality compares only the instant, so the check on the loaded value
        // would pass with another offset. This text check is what pins the +01:00.
        Assert.Contains("\"saved\": \"2027-01-02T15:04:00+01:00\"", text);
        Assert.Contains("\"q1\": [-2, 0.5, 1E-07]", text);
        Assert.Equal((Setup.CurrentFormat, "Gas", "Boyle's law", saved), (back.Format, back.Scene, back.Name, back.Saved));
        Assert.Equal(3f, SetupValues.Number(back.Widgets["slider"]));
        Assert.Equal(new Vec3(-2f, 0.5f, 1e-7f), SetupValues.Position(back.Handles["q1"]));
    }

    /// <summary>
    /// Each case spoils one thing, and a missing field gives the same line as one of the wrong
    /// type. No file is opened: "x.json" is only the label that the message starts with.
    /// </summary>
    [Theory]
    [InlineData("", "x.json: the file is empty")]
    [InlineData("   \n", "x.json: the file is empty")]
    [InlineData("{\"format\": 1, \"scene\": ", "x.json: the file is damaged (not JSON at line 1)")]
    [InlineData("[1, 2]", "x.json: not a set-up (expected a JSON object)")]
    [InlineData("{\"scene\": \"Gas\"}", "x.json: format: expected a whole number, the set-up format")]
    [InlineData("{\"format\": \"1\", \"scene\": \"Gas\"}", "x.json: format: expected a whole number, the set-up format")]
    [InlineData("{\"format\": 2, \"scene\": \"Gas\"}", "x.json: format: 2 is newer than this app reads (1); open it with a newer version of the app")]
    [InlineData("{\"format\": 1}", "x.json: scene: expected text")]
    [InlineData("{\"format\": 1, \"scene\": 5}", "x.json: scene: expected text")]
    [InlineData("{\"format\": 1, \"scene\": \"../../etc/passwd\"}", "x.json: scene: '../../etc/passwd' is not a lesson name")]
    [InlineData("{\"format\": 1, \"scene\": \"Gas\", \"widgets\": [1]}", "x.json: widgets: expected an object of names and values")]
    [InlineData("{\"format\": 1, \"scene\": \"Gas\", \"saved\": \"yesterday\"}", "x.json: saved: 'yesterday' is not a date and time")]
    public void A_file_whose_frame_is_wrong_is_refused_with_one_line_naming_the_file_and_field(string text, string line)
    {
        var refused = Assert.Throws<SetupFileException>(() => SetupJson.Read(text, "x.json"));
        Assert.Equal(line, refused.Message);
    }

    [Fact]
    public void A_huge_file_a_missing_file_and_a_folder_are_refused_without_reading_them()
    {
        var huge = Path.Combine(_folder, "huge.json");
        using (var stream = File.Create(huge))
        {
            // One byte over the limit, the smallest size that must be refused. The excess is lost
            // in rounding, so the message shows 256 KB on both sides.
            stream.SetLength(SetupStore.MaxBytes + 1);
        }
        Directory.CreateDirectory(Path.Combine(_folder, "folder.json"));

        Assert.Equal("huge.json: too large for a set-up (256 KB; at most 256 KB)", Assert.Throws<SetupFileException>(() => SetupStore.Load(huge)).Message);
        Assert.Equal("none.json: no such file", Assert.Throws<SetupFileException>(() => SetupStore.Load(Path.Combine(_folder, "none.json"))).Message);
        Assert.Equal("folder.json: is a folder, not a set-up file", Assert.Throws<SetupFileException>(() => SetupStore.Load(Path.Combine(_folder, "folder.json"))).Message);
    }

    /// <summary>
    /// Builds a set-up with a single widget, "slider", whose value tells one saved version from
    /// another. Without a saved time it takes the current one.
    /// </summary>
    private static Setup Named(string name, string scene, float value, DateTimeOffset? saved = null)
    {
        var setup = new Setup { Name = name, Scene = scene, Saved = saved ?? DateTimeOffset.UtcNow };
        setup.Widgets["slider"] = value;
        return setup;
    }
}
