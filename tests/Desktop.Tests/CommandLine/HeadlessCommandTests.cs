/*
 * Runs the built program as a user or script would and checks its exit code, standard output and
 * standard error. DesktopProgram starts it either from the build's output folder or from a
 * temporary copy that a test may damage. A normal end gives exit code 0 and an empty error stream;
 * a refused scene, option or set-up gives exit code 2 and a single error line. Many expected texts
 * are matched whole, so rewording a message means changing it here too.
 */
namespace Desktop.Tests.CommandLine;

/// <summary>The headless command line of the real program.</summary>
public class HeadlessCommandTests
{
    [Fact]
    public void The_sample_scene_runs_headless_and_prints_its_log_lines()
    {
        var result = DesktopProgram.Run(DesktopProgram.OutputFolder, "--headless", "--scene", "Sample", "--frames", "60", "--log");

        // Assert.True rather than Assert.Equal, so that a failure shows what the program wrote to
        // its error stream.
        Assert.True(result.ExitCode == 0, string.Join('\n', result.Error));
        Assert.Contains("[info] Spawner ready with 2 per press", result.Out);
        Assert.Contains("[info] Spawned 2 'Ball' clones", result.Out);
        // With --log, standard output may hold nothing but info and warning lines; one stray print
        // fails the test.
        Assert.All(result.Out, line => Assert.Matches(@"^\[(info|warning)\] ", line));
        Assert.Empty(result.Error);
    }

    [Fact]
    public void A_broken_copy_of_the_sample_scene_is_refused_naming_file_object_and_field_with_exit_code_two()
    {
        // The random name keeps runs apart, and the damage is done to a copy because other tests
        // use the output folder.
        var folder = Path.Combine(Path.GetTempPath(), "host-tests-desktop-" + Guid.NewGuid().ToString("N"));
        try
        {
            DesktopProgram.CopyTo(folder);
            var sample = Path.Combine(folder, "content", "scenes", "Sample.json");
            var text = File.ReadAllText(sample);
            // Replace leaves the text as it is when nothing matches, so this check makes sure that
            // the misspelling really gets into the file.
            Assert.Contains("\"count\": 2", text);
            File.WriteAllText(sample, text.Replace("\"count\": 2", "\"cuont\": 2"));

            var result = DesktopProgram.Run(folder, "--headless", "--scene", "Sample", "--frames", "5", "--log");

            Assert.Equal(2, result.ExitCode);
            var message = Assert.Single(result.Error);
            Assert.Equal("scenes/Sample.json: object 'Spawner (TemplateSpawner)': field 'cuont': TemplateSpawner has no setting 'cuont'", message);
            // The spawner's ready line must be missing: the scene is refused before its objects
            // start, not halfway through the run.
            Assert.DoesNotContain(result.Out, line => line.Contains("Spawner ready"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Each row gives the start of the expected message first; the remaining strings become the
    /// program's arguments.
    /// </summary>
    [Theory]
    [InlineData("Scene 'NoSuchScene' is not in the app.", "--headless", "--scene", "NoSuchScene", "--frames", "5")]
    [InlineData("--frames needs a positive whole number, got 'zero'", "--headless", "--frames", "zero")]
    public void An_unknown_scene_or_a_bad_option_ends_with_one_line_and_exit_code_two(string expected, params string[] args)
    {
        var result = DesktopProgram.Run(DesktopProgram.OutputFolder, args);

        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith(expected, Assert.Single(result.Error));
        // No --log is passed, and the complaint belongs on the error stream, so standard output
        // must stay empty.
        Assert.Empty(result.Out);
    }

    [Fact]
    public void A_set_up_on_the_command_line_opens_its_lesson_with_its_values()
    {
        // The file name has spaces and differs from the title in the log line below, so the title
        // cannot come from the path.
        var preset = Path.Combine(DesktopProgram.OutputFolder, "content", "resources", "setups", "Gas Boyles law.json");

        // No --scene here: the set-up itself names the lesson to open.
        var result = DesktopProgram.Run(DesktopProgram.OutputFolder, "--headless", "--setup", preset, "--frames", "5", "--log");

        Assert.True(result.ExitCode == 0, string.Join('\n', result.Error));
        Assert.Contains("[info] Opened the set-up \"Boyle's law\".", result.Out);
        Assert.Empty(result.Error);
    }

    /// <summary>
    /// The rows are an unknown lesson, a format above the supported 1, a set-up whose only value
    /// fits nothing in the lesson, and, for null, a file that is never written.
    /// </summary>
    [Theory]
    [InlineData("{\"format\": 1, \"scene\": \"Pendulum\"}", "setup.json: scene: this app has no lesson 'Pendulum'")]
    [InlineData("{\"format\": 3, \"scene\": \"Gas\"}", "setup.json: format: 3 is newer than this app reads (1); open it with a newer version of the app")]
    [InlineData("{\"format\": 1, \"scene\": \"Gas\", \"widgets\": {\"q1\": 2}}", "setup.json: none of its 1 values fits the lesson 'Gas' (a set-up of another version of it?)")]
    [InlineData(null, "setup.json: no such file")]
    public void A_set_up_that_cannot_be_opened_ends_with_one_line_and_exit_code_two(string? text, string expected)
    {
        var folder = Path.Combine(Path.GetTempPath(), "setup-cli-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var file = Path.Combine(folder, "setup.json");
            // The folder exists even in the null case, so only the file itself is missing.
            if (text is not null)
            {
                File.WriteAllText(file, text);
            }

            var result = DesktopProgram.Run(DesktopProgram.OutputFolder, "--headless", "--setup", file, "--frames", "5");

            Assert.Equal(2, result.ExitCode);
            Assert.Equal(expected, Assert.Single(result.Error));
            Assert.Empty(result.Out);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_copy_without_its_content_folder_says_so_instead_of_an_empty_scene_list()
    {
        var folder = Path.Combine(Path.GetTempPath(), "host-tests-desktop-" + Guid.NewGuid().ToString("N"));
        try
        {
            DesktopProgram.CopyTo(folder);
            Directory.Delete(Path.Combine(folder, "content"), recursive: true);

            // No scene is asked for, so the program falls back to Menu, which is why the message
            // below names it.
            var result = DesktopProgram.Run(folder, "--headless", "--frames", "5");

            Assert.Equal(2, result.ExitCode);
            var line = Assert.Single(result.Error);
            Assert.StartsWith("Scene 'Menu' is not in the app. The app's content folder is missing: ", line);
            // The message ends with the path looked for. Only its tail is compared, because the
            // temporary folder's name changes with every run.
            Assert.EndsWith(Path.Combine("content", "scenes"), line);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_unknown_scene_lists_the_scenes_that_exist()
    {
        var result = DesktopProgram.Run(DesktopProgram.OutputFolder, "--headless", "--scene", "NoSuchScene");

        var line = Assert.Single(result.Error);
        // The pattern accepts a comma-separated list with Menu at any place in it, so adding a
        // scene with a plain one-word name does not break the test.
        Assert.Matches(@"^Scene 'NoSuchScene' is not in the app\. Scenes: (\w+, )*Menu(, \w+)*$", line);
    }

    [Fact]
    public void Bench_prints_where_the_hosts_time_went_then_the_line_scripts_read_last()
    {
        var result = DesktopProgram.Run(DesktopProgram.OutputFolder, "--headless", "--scene", "Sample", "--frames", "20", "--bench");

        Assert.Equal(0, result.ExitCode);
        // Exactly two lines, the stages first: scripts read the last one, so nothing may be
        // printed after it.
        Assert.Equal(2, result.Out.Length);
        Assert.Matches(@"^stages scene=Sample frames=20 starts_ms=\d+\.\d{3} fixed_ms=\d+\.\d{3} update_ms=\d+\.\d{3} late_ms=\d+\.\d{3} destroy_ms=\d+\.\d{3} layout_ms=\d+\.\d{3}$", result.Out[0]);
        // Host times vary and are matched by form only, but headless runs draw nothing, so both
        // render times must be exactly 0.000.
        Assert.Matches(@"^bench scene=Sample frames=20 host_p50_ms=\d+\.\d{3} host_p99_ms=\d+\.\d{3} render_p50_ms=0\.000 render_p99_ms=0\.000$", result.Out[1]);
    }

    [Fact]
    public void Help_prints_the_options_and_the_scene_names_and_exits_zero()
    {
        var result = DesktopProgram.Run(DesktopProgram.OutputFolder, "--help");

        Assert.Equal(0, result.ExitCode);
        Assert.Empty(result.Error);
        // The option lines may be indented; the scene list must start at the margin.
        Assert.Contains(result.Out, l => l.TrimStart().StartsWith("--scene NAME", StringComparison.Ordinal));
        Assert.Contains(result.Out, l => l.StartsWith("Scenes: ", StringComparison.Ordinal) && l.Contains("ElectricForce") && l.Contains("Menu"));
    }

    [Fact]
    public void Version_prints_the_version_the_build_files_set_and_exits_zero()
    {
        var props = System.Xml.Linq.XDocument.Load(Path.Combine(DesktopProgram.RepositoryRoot, "Directory.Build.props"));
        // Read from the build file, so a new version number needs no change here. Single throws
        // unless there is exactly one Version element.
        var version = props.Descendants("Version").Single().Value;

        var result = DesktopProgram.Run(DesktopProgram.OutputFolder, "--version");

        Assert.Equal(0, result.ExitCode);
        Assert.Empty(result.Error);
        Assert.Equal($"Physics Lessons {version}", Assert.Single(result.Out));
    }
}
