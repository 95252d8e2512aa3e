namespace Desktop.Tests;

/// <summary>
/// The start's JIT profile: kept in the local data folder for a start a person makes, by none of the runs a
/// script drives unless a folder is named for it, and never a reason for the app not to start.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class JitProfileTests
{
    private readonly WindowFixture _window;

    public JitProfileTests(WindowFixture window)
    {
        _window = window;
    }

    [Theory]
    [InlineData(false, null, "/home/u/.local/share", "/home/u/.local/share/physics-lessons")]
    [InlineData(true, null, "/home/u/.local/share", null)]
    [InlineData(false, null, "", null)]
    [InlineData(true, "/tmp/bench", "/home/u/.local/share", "/tmp/bench")]
    [InlineData(false, "/tmp/bench", "", "/tmp/bench")]
    [InlineData(true, " ", "/home/u/.local/share", null)]
    public void The_profile_folder_is_the_local_data_folder_for_a_person_and_none_for_a_script(bool scripted, string? asked, string localData, string? expected)
    {
        Assert.Equal(expected, JitProfile.FolderFor(scripted, asked, localData));
    }

    [WindowFact]
    public void A_scripted_run_keeps_no_profile_unless_a_folder_is_named_for_it()
    {
        using var data = new TempFolder();
        using var named = new TempFolder();
        var plain = Run(new() { ["XDG_DATA_HOME"] = data.Path, [JitProfile.FolderVariable] = null });
        var asked = Run(new() { ["XDG_DATA_HOME"] = data.Path, [JitProfile.FolderVariable] = named.Path });

        Assert.Equal(0, plain.ExitCode);
        Assert.False(File.Exists(Path.Combine(data.Path, "physics-lessons", JitProfile.FileName)));
        Assert.Equal(0, asked.ExitCode);
        Assert.True(File.Exists(Path.Combine(named.Path, JitProfile.FileName)));
    }

    [WindowFact]
    public void A_profile_folder_that_cannot_be_made_or_written_does_not_stop_the_start()
    {
        using var root = new TempFolder();
        // A file where the folder would be, and a folder where the profile would be written.
        var blocked = Path.Combine(root.Path, "file");
        File.WriteAllText(blocked, "");
        var taken = Path.Combine(root.Path, "taken");
        Directory.CreateDirectory(Path.Combine(taken, JitProfile.FileName));

        foreach (var folder in new[] { Path.Combine(blocked, "profile"), taken })
        {
            var run = Run(new() { [JitProfile.FolderVariable] = folder });

            Assert.Equal(0, run.ExitCode);
            Assert.Contains("bench scene=Menu frames=3", run.Output);
            Assert.Equal("", run.Errors.Trim());
        }
    }

    private AppProcess.Result Run(Dictionary<string, string?> environment) =>
        AppProcess.RunWith(_window, environment, Path.Combine(AppContext.BaseDirectory, "Lessons.Desktop.dll"), "--scene", "Menu", "--frames", "3", "--bench");
}
