/*
 * Measures how closely OpenCvCubeTracker recovers a known pose. Poses() builds a repeatable list
 * of poses and spoilings, SyntheticCube.Render draws each through the same lens that Track is
 * given, and the found pose is compared with the true one. The accuracy test counts good frames
 * instead of stopping at the first bad one, and writes a line for each to the test output.
 */
using Host;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>The tracker on synthetic frames of the cube at known poses: every face, near and far, tilted, blurred, noisy, partly hidden.</summary>
public sealed class TrackerAccuracyTests
{
    private readonly ITestOutputHelper _output;

    public TrackerAccuracyTests(ITestOutputHelper output)
    {
        _output = output;
    }

    /// <summary>Thirty poses: five per face, 20 to 80 cm away, tilted up to 60 degrees, some spoilt.</summary>
    public static IReadOnlyList<(CubePose Pose, FrameSpoil Spoil, string Label)> Poses()
    {
        var faces = TargetCube.Faces.Select(f => f.Name).ToArray();
        var list = new List<(CubePose, FrameSpoil, string)>();
        // The fixed seed repeats the same poses on each run. A pass draws five numbers in order
        // (tilt, axis, spin, x, y), so adding or moving a draw changes the poses that follow.
        var random = new Random(38);
        for (var i = 0; i < 30; i++)
        {
            var face = faces[i % faces.Length];
            var distance = 0.20f + (0.60f * i / 29f);
            var tilt = (float)(random.NextDouble() * 60.0);
            var axis = (float)(random.NextDouble() * 360.0);
            var spin = (float)(random.NextDouble() * 360.0);
            // Off the centre of the view by up to a third of its half width.
            var x = (float)((random.NextDouble() - 0.5) * 0.35 * distance);
            // Scaled by distance to keep the same angular range near and far: at 0.80 m, y stays
            // within 0.08 m either way.
            var y = (float)((random.NextDouble() - 0.5) * 0.2 * distance);
            // Every fourth pose, from i = 0 on, is left clean. The hidden share of 0.12 lies below
            // the 0.14 at which SyntheticCube.Hide caps it.
            var spoil = (i % 4) switch
            {
                1 => new FrameSpoil(BlurSigma: 1.2),
                2 => new FrameSpoil(NoiseSigma: 8),
                3 => new FrameSpoil(BlurSigma: 0.8, NoiseSigma: 5, HiddenShare: 0.12),
                _ => default,
            };
            var label = $"{face} {distance * 100:0} cm tilt {tilt:0} blur {spoil.BlurSigma} noise {spoil.NoiseSigma} hidden {spoil.HiddenShare:0.00}";
            list.Add((SyntheticCube.Facing(face, distance, tilt, axis, spin, x, y), spoil, label));
        }
        return list;
    }

    [Fact]
    public void The_pose_is_within_a_centimetre_and_two_degrees_in_at_least_28_of_30_frames()
    {
        var lens = SyntheticCube.Lens();
        using var tracker = new OpenCvCubeTracker();
        var good = 0;
        var i = 0;
        foreach (var (truth, spoil, label) in Poses())
        {
            // Counting up here, before i is used below, gives the seed, the saved file and the
            // output line the same number, from 1 to 30.
            using var picture = SyntheticCube.Render(truth, lens, spoil, seed: ++i);
            if (Environment.GetEnvironmentVariable("LESSONS_SYNTHETIC_FRAMES") is { Length: > 0 } keep)
            {
                // To look at what the tracker was given.
                picture.SaveImage(Path.Combine(keep, $"pose{i:00}.png"));
            }
            var sighting = tracker.Track(SyntheticCube.ToFrame(picture), lens);
            var distanceError = sighting.Found ? Vec3.Distance(sighting.Pose.Position, truth.Position) * 100f : float.NaN;
            var angleError = sighting.Found ? Quat.Angle(sighting.Pose.Rotation, truth.Rotation) : float.NaN;
            // A cube that was not found counts as a miss; its NaN errors would fail both
            // comparisons as well.
            var ok = sighting.Found && distanceError <= 1f && angleError <= 2f;
            good += ok ? 1 : 0;
            _output.WriteLine($"{i,2} {label,-55} faces {sighting.FacesSeen} error {distanceError:0.00} cm {angleError:0.00} deg conf {sighting.Confidence:0.00} {(ok ? "" : "MISS")}");
        }
        _output.WriteLine($"{good} of 30 within 1 cm and 2 degrees");
        Assert.True(good >= 28, $"only {good} of 30 poses within 1 cm and 2 degrees");
    }

    [Fact]
    public void A_frame_without_the_cube_finds_nothing()
    {
        var lens = SyntheticCube.Lens();
        using var tracker = new OpenCvCubeTracker();
        // The cube behind the camera: only the background is drawn.
        using var picture = SyntheticCube.Render(new CubePose(new Vec3(0, 0, -1), Quat.Identity), lens);
        // The tracker is new, so there is no earlier sighting it could carry over into this
        // result.
        Assert.False(tracker.Track(SyntheticCube.ToFrame(picture), lens).Found);
    }
}
