/*
 * Steps the two cosine builders through time and checks positions, offsets and sphere lifetimes
 * against counts of frames. At the world's default of 1/60 second a frame, 60 steps make one
 * second, and most expected numbers follow from that. The static curve is built once and its
 * container moves; the moving curve adds a fresh row of spheres each frame, placed by TimeOffset,
 * while old rows expire.
 */
using Host;

namespace Lessons.Tests.Waves.CosineWaves;

/// <summary>How the curves move: the static curve's container drifts, the moving curve's offset climbs and wraps.</summary>
public class CosineWaveMotionTests
{
    /// <summary>
    /// Travel is speed times the container's negative x axis. Turned by 90 degrees about y, that
    /// axis points along world +z, hence (0, 1); turned by 180 at speed 2 it gives +2 on x.
    /// </summary>
    [Theory]
    // container's y rotation, speed, where the container is after one second
    [InlineData(0f, 1f, -1f, 0f)]
    [InlineData(90f, 1f, 0f, 1f)]
    [InlineData(180f, 2f, 2f, 0f)]
    [InlineData(90f, 0f, 0f, 0f)]
    public void The_static_curve_drifts_against_its_containers_own_x_axis(float turn, float speed, float x, float z)
    {
        using var rig = new WaveRig();
        var container = new SceneObject("Container");
        container.Transform.Rotation = Quat.Euler(0f, turn, 0f);
        var g = rig.Static(Vec3.Zero, container);
        g.speed = speed;
        // Builds the curve before the start is recorded, so the 60 steps below measure exactly one
        // second of drift.
        rig.World.Step();
        var first = WaveRig.Spheres(container)[0];
        var firstAt = first.Transform.Position;
        var start = container.Transform.Position;
        rig.World.Step(60);

        var moved = container.Transform.Position - start;
        Assert.Equal(x, moved.x, 3);
        Assert.Equal(0f, moved.y, 3);
        Assert.Equal(z, moved.z, 3);
        // The sphere moves exactly as far as its container, so it is carried along and not placed
        // again.
        Assert.Equal(moved, first.Transform.Position - firstAt);
        Assert.Equal(40, WaveRig.Spheres(container).Count);
    }

    [Fact]
    public void The_offset_passing_one_wavelength_falls_back_by_one_and_three_quarter_wavelengths_before_the_build()
    {
        using var rig = new WaveRig();
        var container = new SceneObject("Container");
        var wave = rig.Moving(new Vec3(-5f, 0f, 0f), container);
        wave.wavelength = 10f;
        wave.waveSpeed = 12f;
        wave.TimeOffset = 9.9f;
        rig.World.Step();

        // One frame adds 12 / 60 = 0.2, so 9.9 becomes 10.1, passes the wavelength of 10 and drops
        // by 17.5 to -7.4.
        Assert.Equal(-7.4f, wave.TimeOffset, 4);
        var first = WaveRig.Spheres(container)[0].Transform.Position;
        // The row starts at the builder's x minus the offset: -5 + 7.4 = 2.4. An offset wrapped
        // only after the build would put it at -15.1.
        Assert.Equal(-5f + 7.4f, first.x, 4);
        Assert.Equal((0.3f * MathF.Cos(first.x)) + 0.55f, first.y, 4);
    }

    [Fact]
    public void With_time_standing_still_the_moving_curve_keeps_its_last_row_and_adds_none()
    {
        using var rig = new WaveRig();
        var container = new SceneObject("Container");
        var wave = rig.Moving(Vec3.Zero, container);
        // Ten frames are well within the spheres' one second of life, so none has expired when the
        // count is taken.
        rig.World.Step(10);
        var shown = WaveRig.Spheres(container).Count;
        var offset = wave.TimeOffset;

        HostTime.TimeScale = 0f;
        // Two seconds' worth of frames: with time at zero, spheres past their usual lifetime must
        // stay as well.
        rig.World.Step(120);

        Assert.Equal(shown, WaveRig.Spheres(container).Count);
        Assert.Equal(offset, wave.TimeOffset);
        HostTime.TimeScale = 1f;
    }

    [Fact]
    public void The_offset_climbs_at_the_wave_speed_and_repeats_every_one_and_three_quarter_wavelengths()
    {
        using var rig = new WaveRig();
        var wave = rig.Moving(Vec3.Zero);
        var seen = new List<float>();
        for (var i = 0; i < 60 * 12; i++)
        {
            rig.World.Step();
            seen.Add(wave.TimeOffset);
        }

        // Index 59 is the state after 60 frames, one second, so the default speed is 2 units a
        // second.
        Assert.Equal(2f, seen[59], 3);
        Assert.True(seen.Max() <= 10f + 1e-4f);
        Assert.True(seen.Min() > -7.5f - 1e-4f);
        // The first wrap: from just above 10 to about -7.5, after 5 seconds.
        var wrap = seen.FindIndex(v => v < 0f);
        // The offset starts at 0 and climbs, so the first negative value marks the wrap. 10 / 2 =
        // 5 seconds is 300 frames, with one frame either way for rounding.
        Assert.InRange(wrap, 299, 301);
        // A full cycle covers 17.5 units, which at 2 a second takes 8.75 seconds, or 525 frames.
        Assert.Equal(seen[100], seen[100 + 525], 2);
    }

    [Fact]
    public void Each_moving_sphere_is_destroyed_one_second_after_it_was_made()
    {
        using var rig = new WaveRig();
        var container = new SceneObject("Container");
        rig.Moving(Vec3.Zero, container);
        rig.World.Step();
        var firstSet = WaveRig.Spheres(container);
        Assert.Equal(40, firstSet.Count);

        // Brings the total to 60 frames: the first row is still alive and 60 rows of 40 exist
        // together.
        rig.World.Step(59);
        Assert.All(firstSet, s => Assert.True(s.IsAlive));
        Assert.Equal(60 * 40, WaveRig.Spheres(container).Count);

        rig.World.Step();
        Assert.All(firstSet, s => Assert.False(s.IsAlive));
        // The count holds steady because this frame adds one row as the oldest goes.
        Assert.Equal(60 * 40, WaveRig.Spheres(container).Count);
    }

    [Fact]
    public void The_moving_curve_makes_its_container_once_and_keeps_it()
    {
        using var rig = new WaveRig();
        var wave = rig.Moving(Vec3.Zero);
        rig.World.Step();
        var container = wave.parentObject;
        rig.World.Step(120);

        Assert.Same(container, wave.parentObject);
        // After 121 builds a second container would show up as another root of this name.
        Assert.Single(rig.World.Engine.Roots, r => r.Name == "CosineWave");
    }
}
