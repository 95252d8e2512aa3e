/*
 * Checks which cameras FoundCameras offers, and how ArSetup.Apply, ArView.ChooseCamera and the
 * settings file carry a choice from one run to the next. ArView is static state, so it is reset
 * before and after each test. Each test instance has its own temporary path, and a fixed pair of
 * webcams replaces the machine's devices.
 */
using Host;

namespace Desktop.Tests;

/// <summary>The cameras offered for the AR view, and the learner's choice kept for the next run.</summary>
public sealed class CameraChoiceTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"lessons-ar-{Guid.NewGuid():N}");

    private string FilePath => Path.Combine(_folder, "ar.json");

    public CameraChoiceTests() => ArView.Reset();

    public void Dispose()
    {
        ArView.Reset();
        ArView.Available = false;
        // The constructor makes no folder, and Directory.Delete would throw for a test that wrote
        // nothing.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private static IReadOnlyList<CameraList.Found> TwoWebcams() =>
        [new CameraList.Found(0, "/dev/video0", "Integrated Camera"), new CameraList.Found(2, "/dev/video2", "Document Camera")];

    [Theory]
    // A recording given with --camera is a camera of its own, first; a device number adds nothing.
    [InlineData(null, new[] { "0:Integrated Camera", "2:Document Camera" })]
    [InlineData("2", new[] { "0:Integrated Camera", "2:Document Camera" })]
    [InlineData("/tmp/lesson.mp4", new[] { "/tmp/lesson.mp4:lesson.mp4", "0:Integrated Camera", "2:Document Camera" })]
    [InlineData("/tmp/frames/", new[] { "/tmp/frames/:frames", "0:Integrated Camera", "2:Document Camera" })]
    public void The_list_holds_the_system_cameras_and_a_recording_given_on_the_command_line(string? given, string[] expected)
    {
        var found = new FoundCameras(given, TwoWebcams).Find();
        Assert.Equal(expected, found.Select(c => $"{c.Choice}:{c.Name}"));
    }

    [Fact]
    public void A_choice_is_kept_and_the_next_run_opens_that_camera_unless_the_command_line_names_another()
    {
        var cameras = new FoundCameras(null, TwoWebcams);
        ArSetup.Apply(AppOptions.Parse([]), FilePath, cameras);
        Assert.Null(ArView.PreferredCamera);
        ArView.ChooseCamera("2");

        // Reset stands for the end of the first run, so the 2 has to come back through the file at
        // FilePath.
        ArView.Reset();
        ArSetup.Apply(AppOptions.Parse([]), FilePath, cameras);
        Assert.Equal("2", ArView.PreferredCamera);

        ArView.Reset();
        // The file still holds 2, so a result of 0 shows that the command line wins over it.
        ArSetup.Apply(AppOptions.Parse(["--camera", "0"]), FilePath, cameras);
        Assert.Equal("0", ArView.PreferredCamera);
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"camera\": 3}")]
    [InlineData("[]")]
    public void A_settings_file_that_cannot_be_read_leaves_the_first_camera(string content)
    {
        // WriteAllText does not create folders. Broken JSON, a number as the camera and an array
        // as the root must each give null, not an exception.
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, content);
        Assert.Null(ArSettingsFile.Load(FilePath).Camera);
    }
}
