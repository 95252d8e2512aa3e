/*
 * Checks the motion of rotateAroundCenter, RandomRotation and RotateThroughCoordinates frame by
 * frame. A test builds one or more objects in an empty world, sets their fields before the first
 * frame, steps a known number of frames and compares the pose with a value worked out from the
 * frame count. Steps without a given length last a sixtieth of a second, on which the expected
 * angles depend.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Magnetism.SpinningCharges;

/// <summary>The small rotators used as decoration.</summary>
public class RotatorTests
{
    /// <summary>
    /// Settings are written as "name=value;name=value" and go into private float fields by
    /// reflection, so the names must match the component's fields exactly. An empty string leaves
    /// the component's defaults in place.
    /// </summary>
    private static rotateAroundCenter Orbiter(string settings)
    {
        var parent = new SceneObject("Centre");
        var o = new SceneObject("Moon");
        o.Transform.SetParent(parent.Transform, false);
        var c = o.AddComponent<rotateAroundCenter>();
        foreach (var pair in settings.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, value) = (pair.Split('=')[0], float.Parse(pair.Split('=')[1], System.Globalization.CultureInfo.InvariantCulture));
            typeof(rotateAroundCenter).GetField(name, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
                .SetValue(c, value);
        }
        return c;
    }

    [Theory]
    // frames run at 60 a second -> expected local position
    [InlineData(1, 5f, 0f)]
    [InlineData(95, 0f, 5f)]
    [InlineData(378, 5f, 0f)]
    public void The_orbiter_runs_once_round_its_parent_in_two_pi_seconds_from_5_0_0(int frames, float x, float z)
    {
        using var world = new LessonWorld();
        var c = Orbiter("");

        // The angle grows by 1 radian a second and lags a frame: frame 1 shows 0, frame 95 shows
        // 94 / 60 = 1.567, about a quarter circle, and frame 378 shows 377 / 60 = 6.283, about a
        // full one.
        world.Step(frames);

        // The position shows the angle reached the frame before.
        var shown = c.Angle - (1f / 60f);
        var p = c.Transform.LocalPosition;
        Assert.True(new Vec3(5f * MathF.Cos(shown), 0f, 5f * MathF.Sin(shown)) == p);
        // A float as third argument is a tolerance, while a whole number there would mean decimal
        // places.
        Assert.Equal(x, p.x, 0.1f);
        Assert.Equal(z, p.z, 0.1f);
    }

    [Theory]
    [InlineData(60f, 120f)]
    [InlineData(30f, 60f)]
    public void The_orbiter_spin_is_per_frame(float framesPerSecond, float degreesPerSecond)
    {
        using var world = new LessonWorld();
        var c = Orbiter("selfRotateAngle=2;orbitSpeed=0");

        // Half a second is run: 30 frames of 2 degrees make 60 degrees, but 15 frames make only
        // 30. The spin does not take the frame time into account.
        world.Step((int)(framesPerSecond / 2f), 1f / framesPerSecond);

        Assert.Equal(degreesPerSecond / 2f, Quat.Angle(Quat.Identity, c.Transform.Rotation), 0.01f);
        // The object's right is unmoved, so the spin is about its x axis. An orbit speed of 0
        // leaves only the spin.
        Assert.True(Vec3.Right == c.Transform.Right);
    }

    [Fact]
    public void Equal_bounds_give_the_tumbler_three_equal_rates()
    {
        using var world = new LessonWorld();
        var r = new SceneObject("Tumbler").AddComponent<RandomRotation>();
        // Equal bounds take the chance out of the draw, which makes the rates predictable.
        r.minRotationSpeed = r.maxRotationSpeed = 20f;
        world.Step();
        Assert.Equal(new Vec3(20f, 20f, 20f), r.RotationSpeed);

        var before = r.Transform.Rotation;
        world.Step();
        // The rates are degrees a second, so one frame adds a third of a degree about each of the
        // object's own axes.
        Assert.True(before * Quat.Euler(20f / 60f, 20f / 60f, 20f / 60f) == r.Transform.Rotation);
    }

    [Fact]
    public void The_tumbler_draws_its_rates_within_the_bounds()
    {
        using var world = new LessonWorld();
        // ToList creates the tumblers now. A lazy query would create them only after the frame,
        // and anew at each enumeration.
        var rates = Enumerable.Range(0, 20).Select(i => new SceneObject("T" + i).AddComponent<RandomRotation>()).ToList();
        world.Step();
        Assert.All(rates, r =>
        {
            Assert.InRange(r.RotationSpeed.x, 10f, 50f);
            Assert.InRange(r.RotationSpeed.y, 10f, 50f);
            Assert.InRange(r.RotationSpeed.z, 10f, 50f);
        });
        // Identical rates throughout would mean a fixed value and not a draw.
        Assert.True(rates.Select(r => r.RotationSpeed.x).Distinct().Count() > 1);
    }

    [Theory]
    // frames at 60 a second -> index, y angle reached. The first frame finds the start orientation reached.
    [InlineData(1, 1, 0f)]
    [InlineData(90, 1, 44.5f)]
    [InlineData(181, 0, 90f)]
    [InlineData(271, 0, 45f)]
    [InlineData(361, 1, 0f)]
    public void The_turner_takes_three_seconds_between_two_orientations_then_goes_back(int frames, int index, float y)
    {
        using var world = new LessonWorld();
        var r = new SceneObject("Turner").AddComponent<RotateThroughCoordinates>();
        r.rotationCoordinates = [new Vec3(0f, 0f, 0f), new Vec3(0f, 90f, 0f)];

        // 90 degrees in three seconds is half a degree a frame. Frame 1 switches to index 1
        // without turning, so frame 90 stands at 89 x 0.5 = 44.5. Frame 181 reaches 90 and
        // switches back to index 0, frame 271 is halfway at 45, and frame 361 is at 0 with index 1
        // again.
        world.Step(frames);

        Assert.Equal(index, r.CurrentIndex);
        var e = r.Transform.EulerAngles;
        Assert.Equal(y, e.y, 0.05f);
    }

    [Fact]
    public void The_turner_with_one_entry_turns_to_it_and_stays()
    {
        using var world = new LessonWorld();
        var r = new SceneObject("Turner").AddComponent<RotateThroughCoordinates>();
        r.rotationCoordinates = [new Vec3(0f, 0f, 60f)];

        world.Step(180);

        // With a single entry the index wraps round to itself, and the orientation is held once
        // reached.
        Assert.Equal(0, r.CurrentIndex);
        Assert.True(Quat.Euler(0f, 0f, 60f) == r.Transform.Rotation);
    }

    [Fact]
    public void The_turner_with_no_entries_warns_every_frame_and_stays_still()
    {
        using var world = new LessonWorld();
        var r = new SceneObject("Turner").AddComponent<RotateThroughCoordinates>();
        // Starting away from zero makes an unwanted reset of the rotation visible.
        r.Transform.Rotation = Quat.Euler(0f, 30f, 0f);

        world.Step(5);

        // Five frames give five warnings: the message is not limited to the first one.
        Assert.Equal(5, world.Log.Lines(LogLevel.Warning).Count(l => l == "No rotation coordinates defined."));
        Assert.True(Quat.Euler(0f, 30f, 0f) == r.Transform.Rotation);
    }
}
