/*
 * Feeds CubePoseFilter made-up sightings at 30 frames a second and checks the pose and state it
 * returns. Time is passed in as a number of seconds, so nothing waits on a real clock, and each
 * test makes its own filter because the result depends on earlier updates. The first two tests
 * measure noise and lag, and print the figures before asserting limits on them. The last two
 * follow the tracking state when sightings stop, jump or become weak.
 */
using Host;
using Xunit.Abstractions;

namespace Host.Tests.Tracking;

/// <summary>The pose filter: jitter at rest and lag behind motion as figures, and what happens while the markers are lost.</summary>
public class CubePoseFilterTests
{
    private const double FrameSeconds = 1.0 / 30.0;
    private static readonly Quat Turned = Quat.Euler(20f, 30f, 0f);
    private readonly ITestOutputHelper _output;

    public CubePoseFilterTests(ITestOutputHelper output)
    {
        _output = output;
    }

    /// <summary>
    /// A sighting good enough for the filter to accept; only the pose varies between calls. The
    /// weak sighting in the last test is built by hand with other closing values.
    /// </summary>
    private static CubeSighting Seen(Vec3 position, Quat rotation) => new(true, new CubePose(position, rotation), 0.9f, 2, 0.5f);

    /// <summary>
    /// Box-Muller: two uniform draws give one normal value with mean 0 and deviation 1. NextDouble
    /// can return 0 but not 1, so 1 minus it keeps the logarithm away from zero.
    /// </summary>
    private static double Gaussian(System.Random random) =>
        System.Math.Sqrt(-2.0 * System.Math.Log(1.0 - random.NextDouble())) * System.Math.Cos(2.0 * System.Math.PI * random.NextDouble());

    [Fact]
    public void At_rest_the_jitter_of_the_sightings_is_cut_to_less_than_half()
    {
        var filter = new CubePoseFilter();
        // The fixed seed repeats the same noise sequence on each run, so the limits below do not
        // pass or fail by chance.
        var random = new System.Random(7);
        var truth = new Vec3(0.02f, -0.01f, 0.4f);
        // In metres on each axis: 2 mm, which over three axes makes a raw distance of about 3.5 mm
        // RMS.
        const double noise = 0.002;
        var raw = new List<double>();
        var smoothed = new List<double>();
        var rawAngle = new List<double>();
        var smoothAngle = new List<double>();
        for (var i = 0; i < 300; i++)
        {
            var measured = truth + new Vec3((float)(noise * Gaussian(random)), (float)(noise * Gaussian(random)), (float)(noise * Gaussian(random)));
            var wobble = Quat.Euler((float)(0.4 * Gaussian(random)), (float)(0.4 * Gaussian(random)), 0f) * Turned;
            var cube = filter.Update(Seen(measured, wobble), i * FrameSeconds);
            // The first 60 frames, two seconds, are left out so that the filter's settling does
            // not count as jitter.
            if (i >= 60)
            {
                raw.Add(Vec3.Distance(measured, truth));
                smoothed.Add(Vec3.Distance(cube.Pose.Position, truth));
                rawAngle.Add(Quat.Angle(wobble, Turned));
                smoothAngle.Add(Quat.Angle(cube.Pose.Rotation, Turned));
            }
        }
        // The values are distances from the truth, not from their own mean, so a steady offset in
        // the filtered pose would count against it too.
        double Rms(List<double> v) => System.Math.Sqrt(v.Average(x => x * x));
        _output.WriteLine($"jitter at rest: position {Rms(raw) * 1000:0.00} mm -> {Rms(smoothed) * 1000:0.00} mm, rotation {Rms(rawAngle):0.00} -> {Rms(smoothAngle):0.00} degrees");
        Assert.True(Rms(smoothed) < 0.5 * Rms(raw));
        Assert.True(Rms(smoothAngle) < 0.5 * Rms(rawAngle));
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(0.3)]
    [InlineData(1.0)]
    public void A_cube_moving_steadily_is_followed_less_than_a_frame_behind(double metresPerSecond)
    {
        var filter = new CubePoseFilter();
        var velocity = new Vec3((float)metresPerSecond, 0f, 0f);
        var start = new Vec3(-0.2f, 0f, 0.5f);
        var lagFrames = 0.0;
        for (var i = 0; i < 45; i++)
        {
            var t = i * FrameSeconds;
            var truth = start + (velocity * (float)t);
            // The lag is overwritten on each pass, so the assertion sees only the last frame,
            // after about 1.5 seconds of steady motion. At 0.3 m/s a frame covers 10 mm, so a pose
            // 5 mm behind gives 0.5. A negative value means the pose runs ahead, allowed up to 0.2
            // of a frame.
            var cube = filter.Update(Seen(truth, Turned), t);
            // How far back along the path the drawn pose is, in frames.
            lagFrames = (truth.x - cube.Pose.Position.x) / (metresPerSecond * FrameSeconds);
        }
        _output.WriteLine($"lag at {metresPerSecond} m/s: {lagFrames:0.00} frames");
        Assert.InRange(lagFrames, -0.2, 1.0);
    }

    [Fact]
    public void Lost_markers_are_bridged_by_prediction_then_held_then_faded_then_forgotten()
    {
        var filter = new CubePoseFilter();
        var velocity = new Vec3(0.3f, 0f, 0f);
        var t = 0.0;
        for (var i = 0; i < 30; i++, t += FrameSeconds)
        {
            filter.Update(Seen(new Vec3(0f, 0f, 0.5f) + (velocity * (float)t), Quat.Identity), t);
        }
        var lastSeenX = filter.Current.Pose.Position.x;
        var states = new List<(double After, TrackedCube Cube)>();
        // The loop above has already moved t one frame past the last sighting, so stepping back
        // gives the time the cube was last seen.
        var lostAt = t - FrameSeconds;
        for (; t < lostAt + 1.5; t += FrameSeconds)
        {
            states.Add((t - lostAt, filter.Update(CubeSighting.None, t)));
        }
        var first = states[0].Cube;
        Assert.Equal(TrackingState.Predicting, first.State);
        // The frame after the loss goes on at the speed the cube had.
        Assert.True(first.Pose.Position.x > lastSeenX + 0.005f);
        Assert.All(states.Where(s => s.After <= filter.PredictSeconds), s => Assert.Equal(TrackingState.Predicting, s.Cube.State));
        var held = states.Where(s => s.Cube.State == TrackingState.Holding).ToList();
        Assert.NotEmpty(held);
        Assert.All(held, s => Assert.Equal(1f, s.Cube.Visibility));
        // Prediction has stopped by now: the position stays fixed while the model is still fully
        // visible.
        Assert.All(held, s => Assert.Equal(held[0].Cube.Pose.Position, s.Cube.Pose.Position));
        var fading = states.Where(s => s.Cube.State == TrackingState.Fading).Select(s => s.Cube.Visibility).ToList();
        Assert.True(fading.Count >= 5);
        // Pairs each visibility with the next one, so a single frame that repeats or brightens
        // fails.
        Assert.True(fading.Zip(fading.Skip(1)).All(p => p.Second < p.First), "the model fades out steadily");
        Assert.Equal(TrackingState.Searching, states[^1].Cube.State);
        Assert.False(states[^1].Cube.HasPose);
    }

    [Fact]
    public void A_sighting_after_a_jump_is_taken_at_once_and_a_weak_one_counts_as_none()
    {
        var filter = new CubePoseFilter();
        filter.Update(Seen(new Vec3(0f, 0f, 0.5f), Quat.Identity), 0);
        filter.Update(Seen(new Vec3(0f, 0f, 0.5f), Quat.Identity), FrameSeconds);

        // 0.2 m in one frame, with a turn as well. Blending with the two still sightings before it
        // would leave the pose short of the new one, far outside the tolerance.
        var jumped = filter.Update(Seen(new Vec3(0.2f, 0f, 0.5f), Turned), 2 * FrameSeconds);
        VectorAssert.Near(new Vec3(0.2f, 0f, 0.5f), jumped.Pose.Position, 1e-5f);
        VectorAssert.SameRotation(Turned, jumped.Pose.Rotation);

        // Although marked as seen and placed 0.3 m away, this sighting must leave the filter in
        // the state it enters when nothing is seen.
        var weak = filter.Update(new CubeSighting(true, new CubePose(new Vec3(0f, 0.3f, 0.5f), Quat.Identity), 0.1f, 1, 3f), 3 * FrameSeconds);
        Assert.Equal(TrackingState.Predicting, weak.State);
    }
}
