/*
 * Checks how a table of samples becomes CSV text and how that text reaches the disk. CsvText.Of
 * builds the text, DataFile.NewPath picks a free file name and DataFile.WriteWhole puts the text
 * there by way of a '.part' file beside the target. The file tests work in temporary folders of
 * their own and delete them at the end.
 */
namespace Host.Tests.Instruments;

public class CsvTextTests
{
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    public void Numbers_use_a_point_and_gaps_are_empty_cells_in_every_culture(string culture)
    {
        // German and French write 1,25 with a comma, which would split one number into two cells
        // if the culture were used.
        using var scope = new CultureScope(culture);
        var table = new SampleTable(2);
        table.Add(0f, new[] { 1.25f, -0.000125f });
        table.Add(0.02f, new[] { float.NaN, 12345.67f });

        var text = CsvText.Of(table, new[] { ("speed", "m/s"), ("force, net", "N") });

        // A name with a comma is quoted together with its unit, and NaN leaves nothing between its
        // commas, so the second row reads 0.02,,12345.67.
        Assert.Equal("time (s),speed (m/s),\"force, net (N)\"\n0,1.25,-0.000125\n0.02,,12345.67\n", text);
    }

    [Fact]
    public void A_write_that_fails_leaves_the_old_file_whole_and_no_temporary_file()
    {
        var folder = Path.Combine(Path.GetTempPath(), "csv-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, "data.csv");
            File.WriteAllText(path, "old,whole\n1,2\n");
            // The temporary file cannot be made where a folder of its name stands.
            Directory.CreateDirectory(path + ".part");

            var ex = Record.Exception(() => DataFile.WriteWhole(path, "new\n"));

            // The system may report the blocked path with either exception type. If nothing was
            // thrown, ex is null and the check fails as well.
            Assert.True(ex is IOException or UnauthorizedAccessException, ex?.ToString());

            Assert.Equal("old,whole\n1,2\n", File.ReadAllText(path));
            Directory.Delete(path + ".part");
            DataFile.WriteWhole(path, "new\n");
            Assert.Equal("new\n", File.ReadAllText(path));
            // The target is the only entry left, so a successful write leaves no '.part' file
            // behind.
            Assert.Equal(new[] { path }, Directory.GetFileSystemEntries(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void New_paths_never_reuse_a_taken_name_and_keep_the_stem_inside_the_folder()
    {
        // The folder is static and shared with other tests, so the old value is put back in the
        // finally block.
        var previous = DataFile.Folder;
        var folder = Path.Combine(Path.GetTempPath(), "csv-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        DataFile.Folder = folder;
        try
        {
            var now = new DateTime(2027, 1, 2, 13, 4, 5);
            var first = DataFile.NewPath("../Gas", now, ".csv");
            // NewPath sees a name as taken only once a file exists there, so the first file must
            // be written before asking again.
            File.WriteAllText(first, "");

            var second = DataFile.NewPath("../Gas", now, ".csv");

            // The slash in the stem turns into a dash, so '../Gas' can no longer climb out of the
            // folder.
            Assert.Equal(Path.Combine(folder, "..-Gas 2027-01-02 13-04-05.csv"), first);
            Assert.Equal(Path.Combine(folder, "..-Gas 2027-01-02 13-04-05 (2).csv"), second);
        }
        finally
        {
            DataFile.Folder = previous;
            Directory.Delete(folder, recursive: true);
        }
    }
}
