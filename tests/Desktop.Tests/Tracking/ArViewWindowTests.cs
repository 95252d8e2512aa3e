using Host;

namespace Desktop.Tests;

/// <summary>The AR view in the window, fed a synthetic recording through the camera option: the model stands where the cube is.</summary>
[Collection(WindowCollection.Name)]
public sealed class ArViewWindowTests : IDisposable
{
    private readonly WindowFixture _window;

    public ArViewWindowTests(WindowFixture window)
    {
        _window = window;
        ArView.Reset();
        ScreenNotice.Dismiss();
    }

    public void Dispose()
    {
        _window.Run(() => _window.View.Ar = new ArController());
        ArView.Reset();
        ArView.Available = false;
        ScreenNotice.Dismiss();
    }

    /// <summary>Window pixel (from the top left) of a camera pixel, the picture covering the window.</summary>
    private static (int X, int Y) ToWindow(Vec2 pixel, int width, int height)
    {
        var lens = SyntheticRecording.Lens;
        var crop = ArStage.CoverCrop(lens.Width, lens.Height, width, height);
        return ((int)((pixel.x - crop.X) * width / crop.Width), (int)((pixel.y - crop.Y) * height / crop.Height));
    }

    private static bool IsModel((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G < 70 && p.B > 200;

    [WindowFact]
    public void The_model_is_drawn_on_the_cube_in_every_frame_of_a_recording_played_as_the_camera()
    {
        using var recording = new SyntheticRecording(pictures: 45);
        if (Environment.GetEnvironmentVariable("LESSONS_KEEP_RECORDING") is { Length: > 0 } keep)
        {
            // To play the same recording in the app by hand.
            Directory.CreateDirectory(keep);
            foreach (var file in Directory.GetFiles(recording.Folder))
            {
                File.Copy(file, Path.Combine(keep, Path.GetFileName(file)), overwrite: true);
            }
        }
        // As the command line sets it: --camera FOLDER --ar.
        ArSetup.Apply(AppOptions.Parse(["--camera", recording.Folder, "--ar"]));
        using var log = new MemoryLogSink();
        var checks = _window.Run(() =>
        {
            _window.View.Ar = new ArController();
            var engine = SceneKit.NewEngine();
            SceneKit.Camera(new Vec3(0f, 0f, -5f));
            // A magenta ball: nothing in the recording has that colour.
            var ball = SceneKit.Model(PrimitiveType.Sphere, Vec3.Zero, SceneKit.Unlit(new Rgba(1f, 0f, 1f, 1f)));
            var results = new List<(long Sequence, bool AtCube, bool AwayIsPicture, string Where)>();
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (results.Count < 30 && clock.Elapsed < TimeSpan.FromSeconds(20))
            {
                var picture = _window.Frame(engine);
                var ar = _window.View.Ar;
                if (!ar.Showing || ar.Cube.State != TrackingState.Tracking || ar.Stage is null)
                {
                    Thread.Sleep(5);
                    continue;
                }
                var truth = recording.PoseOf(ar.FrameOnScreen);
                // Where the ball's centre is in the real camera's picture, for the cube where it truly is.
                var centre = SyntheticRecording.Lens.Project(truth.Apply(ar.Stage.ToCube(ball.Transform.Position)));
                var (x, y) = ToWindow(centre, picture.Width, picture.Height);
                var awayX = x < picture.Width / 2 ? picture.Width - 40 : 40;
                var atCube = IsModel(picture.Pixel(x, y));
                results.Add((ar.FrameOnScreen, atCube, !IsModel(picture.Pixel(awayX, picture.Height / 2)), $"({x}, {y})"));
                Thread.Sleep(15);
            }
            ArView.Stop();
            _window.Frame(engine);
            return results;
        });

        Assert.True(checks.Count >= 30, $"only {checks.Count} frames showed the tracked cube");
        Assert.True(checks.Select(c => c.Sequence).Distinct().Count() >= 10, "the recording played on");
        Assert.All(checks, c => Assert.True(c.AtCube, $"no model at {c.Where} in camera frame {c.Sequence}"));
        Assert.All(checks, c => Assert.True(c.AwayIsPicture));
        Assert.Empty(log.Errors);
    }
}
