/*
 * Runs the AR view in the shared window with cameras that fail to open, stop or hang, and checks
 * what the learner is left with. Each test installs its own ArController on the window thread,
 * starts ArView and draws the frames itself, then returns what it saw to be asserted on the test
 * thread. ArView and ScreenNotice are static and the window is shared, so both are reset before
 * and after each case.
 */
using Host;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Desktop.Tests;

/// <summary>
/// The AR view when it cannot be: no camera, no permission, no native library, a camera that goes away.
/// Each gives one notice with its reason, and the lesson goes on in the screen view.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ArFailureTests : IDisposable
{
    private readonly WindowFixture _window;

    public ArFailureTests(WindowFixture window)
    {
        _window = window;
        ArView.Reset();
        ScreenNotice.Dismiss();
    }

    /// <summary>
    /// A fresh default controller goes in first, on the window's thread, so later tests in the same
    /// window don't draw frames with this test's fake camera.
    /// </summary>
    public void Dispose()
    {
        _window.Run(() => _window.View.Ar = new ArController());
        ArView.Reset();
        ArView.Available = false;
        ScreenNotice.Dismiss();
    }

    /// <summary>
    /// Each row pairs a failure for Opener with a piece of text that must appear both in the notice
    /// and in exactly one logged warning.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "no camera", "No camera was found" },
        { "no permission", "permission denied" },
        { "no native library", "OpenCvSharpExtern" },
        { "unplugged", "stopped sending pictures" },
    };

    /// <summary>
    /// Builds the function that opens the camera, giving a source or a problem text. The first two
    /// cases run the real CameraOpener on made-up camera lists, the third throws from the opening
    /// itself, and the last opens well and fails only later. That last arm also takes any unknown
    /// name.
    /// </summary>
    private static Func<string?, (ICameraSource?, string?)> Opener(string failure)
    {
        // Creates a real, empty file, so the made-up camera in the permission case has a path that
        // exists.
        var device = Path.GetTempFileName();
        return failure switch
        {
            "no camera" => new CameraOpener(cameras: () => []).Open,
            "no permission" => new CameraOpener(
                cameras: () => [new CameraList.Found(0, device, "Test Cam")],
                accessProblem: d => $"The camera {d} may not be used by this user (permission denied): add the user to the \"video\" group and log in again.").Open,
            "no native library" => _ => throw new DllNotFoundException("Unable to load shared library 'OpenCvSharpExtern' or one of its dependencies."),
            _ => _ => (new UnpluggedCamera(frames: 5), null),
        };
    }

    [WindowTheory]
    [MemberData(nameof(Failures))]
    public void One_notice_says_why_and_the_screen_view_goes_on(string failure, string reason)
    {
        using var log = new MemoryLogSink();
        var (shown, requested, centre) = _window.Run(() =>
        {
            _window.View.Ar = new ArController(open: Opener(failure), newTracker: () => new NoCubeTracker());
            var engine = SceneKit.NewEngine();
            SceneKit.Camera(new Vec3(0f, 0f, -5f));
            SceneKit.Model(PrimitiveType.Sphere, Vec3.Zero, SceneKit.Unlit(new Rgba(1f, 0f, 0f, 1f)), 2f);
            ArView.Available = true;
            ArView.Start();
            var clock = Stopwatch.StartNew();
            var sawPicture = false;
            // Requested turning false is the sign that the AR view gave up. If ten seconds pass
            // first, it is still true and the first assertion fails.
            while (ArView.Requested && clock.Elapsed < TimeSpan.FromSeconds(10))
            {
                _window.Frame(engine);
                // Remembers a picture from any frame, because Showing read after the loop would
                // miss one that came and went.
                sawPicture |= _window.View.Ar.Showing;
                Thread.Sleep(5);
            }
            // The screen view after it: the model in the middle of the window, drawn through the scene's own camera.
            var picture = _window.Frame(engine);
            _window.Frame(engine);
            return (sawPicture, ArView.Requested, picture.Pixel(picture.Width / 2, picture.Height / 2));
        });

        Assert.False(requested);
        Assert.True(ScreenNotice.IsShown);
        Assert.Contains(reason, ScreenNotice.Text);
        Assert.Contains("screen view", ScreenNotice.Text);
        Assert.Single(log.Lines(LogLevel.Warning), w => w.Contains(reason));
        // These failures are expected ones, so they must be logged as warnings and not as errors.
        Assert.Empty(log.Errors);
        Assert.True(centre.R > 200 && centre.G < 60, $"the model is drawn in the screen view again, got {centre}");
        // Only the unplugged camera ever sent a picture.
        Assert.Equal(failure == "unplugged", shown);
    }

    [WindowFact]
    public void A_camera_that_sends_nothing_never_holds_up_a_frame()
    {
        var (frames, opened) = _window.Run(() =>
        {
            var stuck = new StuckCamera();
            _window.View.Ar = new ArController(open: _ => (stuck, null), newTracker: () => new NoCubeTracker());
            var engine = SceneKit.NewEngine();
            SceneKit.Camera(new Vec3(0f, 0f, -5f));
            ArView.Available = true;
            ArView.Start();
            var clock = Stopwatch.StartNew();
            var count = 0;
            while (clock.Elapsed < TimeSpan.FromSeconds(1))
            {
                _window.Frame(engine);
                count++;
            }
            // Read before Stop, as proof that the camera loop was running. Without it the frame
            // count would also pass if the AR view had never started.
            var loopStarted = _window.View.Ar.Loop is not null;
            ArView.Stop();
            // One more frame after Stop takes the controller through the end of the request while
            // the fake camera is still installed.
            _window.Frame(engine);
            return (count, loopStarted);
        });
        Assert.True(opened);
        // Frames went on while the camera's read hung (a frame that waited for it would take 20 s).
        Assert.True(frames > 5, $"{frames} frames in a second");
    }
}
