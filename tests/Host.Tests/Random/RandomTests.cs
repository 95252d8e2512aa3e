/*
 * Checks the random source and the Perlin noise by their contracts: repeatability, limits and
 * rough evenness, not exact values. HostRandom keeps one static state, so its tests call InitState
 * first; the draws after it depend on the seed and on the order of calls. Noise needs no seed and
 * must give the same value for the same point.
 */
namespace Host.Tests.Random;

public class RandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        HostRandom.InitState(7);
        var first = Enumerable.Range(0, 20).Select(_ => HostRandom.Range(-5f, 5f)).ToArray();
        var sphere = HostRandom.InsideUnitSphere;

        // Seeding again must rewind the whole state, so the same draws in the same order, the
        // sphere point included, come out equal.
        HostRandom.InitState(7);
        var second = Enumerable.Range(0, 20).Select(_ => HostRandom.Range(-5f, 5f)).ToArray();

        Assert.Equal(first, second);
        Assert.Equal(sphere, HostRandom.InsideUnitSphere);
        // Guards against a generator stuck on one value, which would pass the equality checks
        // above.
        Assert.True(first.Distinct().Count() > 15);
    }

    [Theory]
    [InlineData(-3f, 2f)]
    [InlineData(2f, -3f)]
    [InlineData(1f, 1f)]
    public void Range_stays_in_the_closed_range_whichever_way_it_is_given(float a, float b)
    {
        HostRandom.InitState(11);
        var lo = MathF.Min(a, b);
        var hi = MathF.Max(a, b);

        var values = Enumerable.Range(0, 5000).Select(_ => HostRandom.Range(a, b)).ToArray();

        Assert.All(values, v => Assert.InRange(v, lo, hi));
        if (hi > lo)
        {
            // Between -3 and 2 the mean must fall from -0.75 to -0.25, which catches a lopsided
            // spread.
            Assert.InRange(values.Average(), lo + ((hi - lo) * 0.45f), lo + ((hi - lo) * 0.55f));
        }
    }

    [Fact]
    public void Whole_number_range_leaves_out_the_top_and_an_empty_range_gives_the_bottom()
    {
        HostRandom.InitState(3);

        var values = Enumerable.Range(0, 2000).Select(_ => HostRandom.Range(2, 5)).ToHashSet();

        Assert.Equal(new[] { 2, 3, 4 }, values.Order());
        Assert.Equal(9, HostRandom.Range(9, 9));
    }

    [Fact]
    public void Sphere_points_lie_inside_and_directions_on_the_unit_sphere_around_the_centre()
    {
        HostRandom.InitState(5);

        var inside = Enumerable.Range(0, 4000).Select(_ => HostRandom.InsideUnitSphere).ToArray();
        var onSurface = Enumerable.Range(0, 4000).Select(_ => HostRandom.OnUnitSphere).ToArray();

        Assert.All(inside, p => Assert.True(p.Length <= 1f));
        Assert.All(onSurface, p => Assert.Equal(1f, p.Length, 4));
        // Evenly spread directions nearly cancel: the mean of 4000 is typically about 0.016 long,
        // well under the limit.
        var mean = onSurface.Aggregate(Vec3.Zero, (s, p) => s + p) * (1f / onSurface.Length);
        Assert.True(mean.Length < 0.05f, $"directions lean towards {mean}");
        // About 2000 of 4000 are expected. Drawing the radius evenly would crowd the centre and
        // leave only about 825 out there.
        Assert.InRange(inside.Count(p => p.Length > 0.7937f), 1600, 2400); // half the ball's volume lies beyond 0.5^(1/3)
    }

    [Fact]
    public void Noise_is_smooth_repeatable_and_nominally_between_zero_and_one()
    {
        var samples = new List<float>();
        for (var i = 0; i < 2000; i++)
        {
            var x = (i * 0.173f) - 50f;
            var y = (i * 0.071f) + 3f;
            var v = Noise.Perlin(x, y);
            samples.Add(v);
            Assert.InRange(v, 0f, 1f);
            Assert.Equal(v, Noise.Perlin(x, y));
            Assert.True(MathF.Abs(Noise.Perlin(x + 0.001f, y) - v) < 0.01f, $"jump at ({x}, {y})");
        }

        // At whole coordinates gradient noise vanishes, which is 0.5 once moved into the range 0
        // to 1.
        Assert.Equal(0.5f, Noise.Perlin(3f, -7f), 5);
        Assert.True(samples.Max() - samples.Min() > 0.4f);
    }

    [Theory]
    [InlineData(1e10f, 0f)]
    [InlineData(-3e9f, 5.5f)]
    [InlineData(2147483647f * 7f, 2147483647f * 7f)]
    [InlineData(3e38f, -3e38f)]
    public void Noise_far_out_stays_a_value_in_0_to_1(float x, float y)
    {
        var v = Noise.Perlin(x, y);
        // The pattern is false for NaN too, so a cell number overflowing at these sizes cannot
        // slip through as NaN.
        Assert.True(v is >= 0f and <= 1f, $"Perlin({x}, {y}) = {v}");
    }

    [Fact]
    public void Noise_repeats_every_256_cells()
    {
        // One period across and two down; four decimals allow for the rounding of 0.3 + 256 in a
        // float.
        Assert.Equal(Noise.Perlin(0.3f, -1.7f), Noise.Perlin(0.3f + 256f, -1.7f - 512f), 4);
    }
}
