/*
 * Renders checkerboards and cubes through a known lens and checks that calibration recovers that
 * lens and that the tracker gains from it. The tests go from ChessboardCalibration alone, to
 * ArCalibrator fed with timed frames, to the settings file that ArSetup reads back. ArView is
 * static state shared by them, so it is reset before and after each test. Files go into a folder
 * that belongs to one test instance.
 */
using Host;

namespace Desktop.Tests;

/// <summary>The camera's calibration from a checkerboard, kept in the settings and used by the tracker.</summary>
public sealed class CalibrationTests : IDisposable
{
    /// <summary>
    /// The lens that the pictures are rendered through. Its principal point (652, 371) lies 12 and
    /// 11 px off the picture's middle (640, 360), more than the 5 px allowed below, so a
    /// calibration that just assumed the middle would fail.
    /// </summary>
    private static readonly CameraIntrinsics Truth = new(1280, 720, 940, 935, 652, 371);

    /// <summary>
    /// Only a path so far, and not every test creates the folder, which is why Dispose checks for
    /// it. xUnit builds a new instance for each case, so the new Guid keeps one case from reading
    /// another's file.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"lessons-calibration-{Guid.NewGuid():N}");

    private string FilePath => Path.Combine(_folder, "ar.json");

    public CalibrationTests()
    {
        OpenCvLibrary.FindBesideTheProgram();
        ArView.Reset();
    }

    public void Dispose()
    {
        ArView.Reset();
        ScreenNotice.Dismiss();
        ArView.Available = false;
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>Ten views: near and far, tilted up to 40 degrees about axes all round, off centre.</summary>
    private static readonly CubePose[] Views =
    [
        SyntheticCheckerboard.Pose(0.45f, 0f, 0f),
        SyntheticCheckerboard.Pose(0.50f, 30f, 0f, 0.04f, 0.02f),
        SyntheticCheckerboard.Pose(0.55f, 35f, 90f, -0.05f, 0f),
        SyntheticCheckerboard.Pose(0.50f, 40f, 45f, 0f, -0.03f),
        SyntheticCheckerboard.Pose(0.60f, 30f, 135f, 0.06f, 0.03f),
        SyntheticCheckerboard.Pose(0.48f, 25f, 200f, -0.03f, -0.02f),
        SyntheticCheckerboard.Pose(0.65f, 35f, 270f, 0.08f, -0.04f),
        SyntheticCheckerboard.Pose(0.52f, 40f, 315f, -0.07f, 0.04f),
        SyntheticCheckerboard.Pose(0.70f, 20f, 20f, -0.1f, 0.05f),
        SyntheticCheckerboard.Pose(0.58f, 38f, 160f, 0.1f, -0.05f),
    ];

    [Fact]
    public void Ten_views_of_a_checkerboard_give_the_focal_lengths_and_principal_point_of_the_lens()
    {
        using var calibration = new ChessboardCalibration();
        // Incremented before use, so the frames are numbered from 1 and no two share a number.
        long sequence = 0;
        foreach (var pose in Views)
        {
            using var picture = SyntheticCheckerboard.Render(pose, Truth);
            Assert.True(calibration.AddView(SyntheticCube.ToFrame(picture, ++sequence)), $"board not found at {pose}");
        }
        var result = calibration.Calibrate();
        Assert.NotNull(result);
        var (lens, error) = result.Value;
        Console.WriteLine($"calibration: fx {lens.Fx:0.0} fy {lens.Fy:0.0} cx {lens.Cx:0.0} cy {lens.Cy:0.0} (truth 940, 935, 652, 371), k1 {lens.K1:0.0000}, error {error:0.000} px");
        // Three percent either way lets fx lie between about 912 and 968 for the true 940.
        Assert.InRange(lens.Fx / Truth.Fx, 0.97, 1.03);
        Assert.InRange(lens.Fy / Truth.Fy, 0.97, 1.03);
        Assert.InRange(lens.Cx, Truth.Cx - 5, Truth.Cx + 5);
        Assert.InRange(lens.Cy, Truth.Cy - 5, Truth.Cy + 5);
        Assert.True(error < 0.5, $"reprojection error {error} px");
    }

    [Fact]
    public void In_the_AR_view_a_calibration_collects_views_a_while_apart_then_is_used_and_kept()
    {
        ArView.Available = true;
        ArView.StartCalibration();
        var kept = 0;
        ArView.Calibrated += () => kept++;
        using var calibrator = new ArCalibrator();
        // Rendered once up front and reused in the loop. Each picture is disposed as its lambda
        // returns, so a frame must not depend on it afterwards.
        var frames = Views.Select(p =>
        {
            using var picture = SyntheticCheckerboard.Render(p, Truth);
            return SyntheticCube.ToFrame(picture);
        }).ToArray();
        // Simulated seconds, handed to the calibrator in place of a real clock. At 12.3 the pose
        // index is 12 % 10 = 2, so the ten poses come round again every ten seconds. The loop's
        // limit of 4000 steps is 400 simulated seconds.
        var now = 0.0;
        var shown = new List<int>();
        for (var step = 0; step < 4000 && ArView.Calibrating; step++)
        {
            // The camera's pictures come 10 a second; the board moves to its next pose each second.
            calibrator.Offer(frames[(int)now % frames.Length], now);
            // Distinct keeps the order of first appearance, so the last assertion wants 0, 1, 2
            // and so on with no number left out. It ends at ViewsNeeded - 1: the full count must
            // not be seen after an Offer.
            shown.Add(calibrator.Views);
            now += 0.1;
            Thread.Sleep(2);
        }
        Assert.False(ArView.Calibrating);
        Assert.Equal(1, kept);
        Assert.NotNull(ArView.Calibration);
        Assert.InRange(ArView.Calibration.Value.Fx / Truth.Fx, 0.97, 1.03);
        Assert.Equal(ArCalibrator.DoneText, ScreenNotice.Text);
        // The count the learner sees rises one view at a time, to the views needed.
        Assert.Equal(Enumerable.Range(0, ChessboardCalibration.ViewsNeeded), shown.Distinct());
    }

    [Fact]
    public void Too_few_views_a_picture_without_the_board_or_a_board_held_still_give_no_calibration()
    {
        using var calibration = new ChessboardCalibration();
        using var cube = SyntheticCube.Render(SyntheticCube.Facing("Front", 0.4f, 10f, 0f, 0f), Truth);
        Assert.False(calibration.AddView(SyntheticCube.ToFrame(cube)));
        using var still = SyntheticCheckerboard.Render(Views[0], Truth);
        // Offers the same picture more often than views are needed. Only the first may count, or a
        // board held still would complete a calibration.
        for (var i = 0; i < ChessboardCalibration.ViewsNeeded + 2; i++)
        {
            calibration.AddView(SyntheticCube.ToFrame(still));
        }
        Assert.Equal(1, calibration.Views);
        calibration.Clear();
        // After Clear, one view fewer than needed: the poses differ, so each one counts, yet
        // Calibrate must still return null.
        foreach (var pose in Views.Take(ChessboardCalibration.ViewsNeeded - 1))
        {
            using var picture = SyntheticCheckerboard.Render(pose, Truth);
            calibration.AddView(SyntheticCube.ToFrame(picture));
        }
        Assert.Equal(ChessboardCalibration.ViewsNeeded - 1, calibration.Views);
        Assert.Null(calibration.Calibrate());
    }

    [Fact]
    public void A_kept_calibration_is_read_back_at_the_next_run_and_the_tracker_then_finds_the_cube_where_it_is()
    {
        // Applied before UseCalibration so that the calibration is kept in FilePath. The Reset and
        // the second Apply then play the next run, where the file is the only place the lens can
        // come from.
        ArSetup.Apply(AppOptions.Parse([]), FilePath, new FoundCameras(null, () => []));
        Assert.True(ArView.UseCalibration(Truth with { K1 = -0.01 }, made: true));

        ArView.Reset();
        ArSetup.Apply(AppOptions.Parse([]), FilePath, new FoundCameras(null, () => []));
        Assert.Equal(Truth with { K1 = -0.01 }, ArView.Calibration);
        // At half the size the same lens, scaled.
        Assert.Equal(470, ArView.LensFor(640, 360).Fx, 6);

        // The picture below is rendered through Truth itself, so the tracker needs that lens
        // without the K1 added for the file check.
        ArView.UseCalibration(Truth);
        var pose = SyntheticCube.Facing("Front", 0.5f, 25f, 30f, 10f, 0.05f, 0.02f);
        using var picture = SyntheticCube.Render(pose, Truth);
        var frame = SyntheticCube.ToFrame(picture);
        using var tracker = new OpenCvCubeTracker();
        // The same frame is tracked with both lenses, so the difference in the result comes from
        // the lens alone.
        var calibrated = tracker.Track(frame, ArView.LensFor(frame.Width, frame.Height));
        var uncalibrated = tracker.Track(frame, CameraIntrinsics.Default(frame.Width, frame.Height));
        Assert.True(calibrated.Found);
        var calibratedMiss = (calibrated.Pose.Position - pose.Position).Length;
        // A cube not found with the default lens counts as infinitely far off, which meets the 3
        // cm minimum below.
        var defaultMiss = uncalibrated.Found ? (uncalibrated.Pose.Position - pose.Position).Length : float.PositiveInfinity;
        Console.WriteLine($"cube position off by {calibratedMiss * 100:0.00} cm with the calibration, {defaultMiss * 100:0.00} cm with the default lens");
        Assert.True(calibratedMiss < 0.01f, $"{calibratedMiss} m");
        // The default lens has to miss clearly; otherwise the 1 cm limit above would say nothing
        // about the calibration's use.
        Assert.True(defaultMiss > 0.03f, $"{defaultMiss} m");
    }

    /// <summary>
    /// The rows are a negative focal length, a principal point at 5000 in a picture 1280 wide, a
    /// missing height, and text where an object belongs. Each must be passed over without an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("{\"calibration\": {\"width\": 1280, \"height\": 720, \"fx\": -5, \"fy\": 900, \"cx\": 640, \"cy\": 360}}")]
    [InlineData("{\"calibration\": {\"width\": 1280, \"height\": 720, \"fx\": 900, \"fy\": 900, \"cx\": 5000, \"cy\": 360}}")]
    [InlineData("{\"calibration\": {\"width\": 1280, \"fx\": 900, \"fy\": 900, \"cx\": 640, \"cy\": 360}}")]
    [InlineData("{\"calibration\": \"wide\"}")]
    public void A_kept_calibration_that_is_not_usable_leaves_the_default_lens(string content)
    {
        // WriteAllText does not create missing folders, so this has to come first.
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, content);
        ArSetup.Apply(AppOptions.Parse([]), FilePath, new FoundCameras(null, () => []));
        Assert.Null(ArView.Calibration);
        Assert.Equal(CameraIntrinsics.Default(1280, 720), ArView.LensFor(1280, 720));
    }
}
