/*
 * Exercises ScreenshotFile on real files in a temporary folder. Write is checked for a normal run
 * and for one forced to fail, and Problem for the message it gives about a path before anything is
 * drawn. The constructor makes the folder and Dispose deletes it with all it holds.
 */
namespace Desktop.Tests;

/// <summary>Writing a screenshot: whole or not at all, an old file replaced only by a complete new one.</summary>
public sealed class ScreenshotFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so each one gets a folder of its own and finds
    /// no files from another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "shot-tests-" + Guid.NewGuid().ToString("N"));

    public ScreenshotFileTests()
    {
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_written_picture_replaces_the_file_and_leaves_nothing_else(bool existing)
    {
        // When no old file exists the "deeper" folder does not either, so Write has to create it.
        var path = Path.Combine(_folder, "deeper", "shot.png");
        if (existing)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, new byte[] { 1, 2, 3 });
        }

        ScreenshotFile.Write(new byte[] { 9, 8, 7, 6 }, path);

        Assert.Equal(new byte[] { 9, 8, 7, 6 }, File.ReadAllBytes(path));
        // The listing must hold the picture alone, which shows that no temporary file is left
        // beside it.
        Assert.Equal(new[] { "shot.png" }, Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void A_write_that_fails_is_reported_and_the_old_file_stays_as_it_was()
    {
        var path = Path.Combine(_folder, "shot.png");
        File.WriteAllBytes(path, new byte[] { 1, 2, 3 });
        // A folder where the temporary file would go makes the write fail as a full disk would.
        Directory.CreateDirectory(Path.Combine(_folder, $".shot.png.{Environment.ProcessId}.tmp"));

        // The failure depends on the blocking folder having exactly the temporary name that Write
        // uses, process id included.
        var ex = Assert.Throws<IOException>(() => ScreenshotFile.Write(new byte[] { 9, 9 }, path));

        Assert.StartsWith($"The screenshot could not be written to '{path}': ", ex.Message);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
    }

    [Theory]
    [InlineData("ok/shot.png", null)]
    [InlineData("blocker/shot.png", "cannot be made or written")]
    [InlineData("", "is a folder, not a file")]
    public void The_path_is_checked_before_the_run(string relative, string? problem)
    {
        File.WriteAllText(Path.Combine(_folder, "blocker"), "a file where a folder should be");

        // Combining with an empty string returns the folder itself, which gives the "is a folder"
        // case. In the "blocker" case a plain file stands where the parent folder would have to
        // be.
        var found = ScreenshotFile.Problem(Path.Combine(_folder, relative));

        if (problem is null)
        {
            Assert.Null(found);
            // GetFiles throws if "ok" is missing, so this shows both that the check made the
            // folder and that it left no file in it.
            Assert.Empty(Directory.GetFiles(Path.Combine(_folder, "ok")));
        }
        else
        {
            Assert.Contains(problem, found);
        }
    }
}
