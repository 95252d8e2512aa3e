/*
 * Pins the scalar helpers of HostMath at the inputs where implementations tend to differ: exact
 * halves, negative values, equal ends and factors outside 0 to 1. The tests are independent and
 * share no state.
 */
namespace Host.Tests.Math;

public class HostMathTests
{
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 2f)]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(-1.5f, -2f)]
    [InlineData(2.4f, 2f)]
    [InlineData(2.6f, 3f)]
    public void Rounding_sends_exact_halves_to_even_neighbour(float value, float expected)
    {
        Assert.Equal(expected, HostMath.RoundToEven(value));
        Assert.Equal((int)expected, HostMath.RoundToInt(value));
    }

    /// <summary>
    /// The result takes the sign of the length, unlike the % operator: -1 in length 3 gives 2, not
    /// -1. A value equal to the length wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(5f, 3f, 2f)]
    [InlineData(-1f, 3f, 2f)]
    [InlineData(7.5f, 2.5f, 0f)]
    [InlineData(3f, 3f, 0f)]
    public void Repeat_wraps_into_length(float t, float length, float expected)
    {
        Assert.Equal(expected, HostMath.Repeat(t, length), 5);
    }

    /// <summary>
    /// With length 2 the pattern repeats every 4: 3 is one past the top and comes back to 1, and -1
    /// wraps to 3, which also gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 2f)]
    [InlineData(3f, 1f)]
    [InlineData(4f, 0f)]
    [InlineData(5f, 1f)]
    [InlineData(-1f, 1f)]
    public void PingPong_bounces_between_zero_and_length(float t, float expected)
    {
        Assert.Equal(expected, HostMath.PingPong(t, 2f), 5);
    }

    /// <summary>
    /// Reversed ends work too: (3.5 - 4) / (2 - 4) = 0.25. Equal ends give 0 instead of a division
    /// by zero.
    /// </summary>
    [Theory]
    [InlineData(2f, 4f, 3f, 0.5f)]
    [InlineData(2f, 4f, 10f, 1f)]
    [InlineData(2f, 4f, -10f, 0f)]
    [InlineData(4f, 2f, 3.5f, 0.25f)]
    [InlineData(2f, 2f, 2f, 0f)]
    public void InverseLerp_is_clamped_and_zero_for_equal_ends(float a, float b, float v, float expected)
    {
        Assert.Equal(expected, HostMath.InverseLerp(a, b, v), 5);
    }

    [Theory]
    [InlineData(-1f, 10f)]
    [InlineData(0.5f, 15f)]
    [InlineData(2f, 20f)]
    public void Lerp_and_SmoothStep_clamp_factor(float t, float expected)
    {
        Assert.Equal(expected, HostMath.Lerp(10f, 20f, t), 5);
        Assert.Equal(expected, HostMath.SmoothStep(10f, 20f, t), 5);
    }

    [Fact]
    public void SmoothStep_eases_at_the_ends()
    {
        // The eased factor is 3t² - 2t³: for 0.1 that is 0.03 - 0.002 = 0.028, hence 10.28.
        Assert.Equal(10.28f, HostMath.SmoothStep(10f, 20f, 0.1f), 4);
        Assert.Equal(19.72f, HostMath.SmoothStep(10f, 20f, 0.9f), 4);
    }

    /// <summary>
    /// The tolerance grows with the values: a gap of about 0.0001 passes at 1000, while 0.00001
    /// fails at 1. Next to zero only a tiny gap passes.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1000f, 1000.0001f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(0f, 1e-45f, true)]
    [InlineData(0f, 1e-6f, false)]
    public void Approximately_is_relative(float a, float b, bool expected)
    {
        Assert.Equal(expected, HostMath.Approximately(a, b));
    }

    [Fact]
    public void Clamp_keeps_range()
    {
        Assert.Equal(1f, HostMath.Clamp(0f, 1f, 3f));
        Assert.Equal(3f, HostMath.Clamp(5f, 1f, 3f));
        Assert.Equal(2f, HostMath.Clamp(2f, 1f, 3f));
        Assert.Equal(0f, HostMath.Clamp01(-0.1f));
        Assert.Equal(180f, MathF.PI * HostMath.Rad2Deg, 4);
        Assert.Equal(MathF.PI / 2f, 90f * HostMath.Deg2Rad, 6);
    }
}
