/*
 * Checks equality, arithmetic and text output of Vec2 and Vec4 with self-contained tests on small,
 * hand-computed values.
 */
namespace Host.Tests.Math;

public class Vec2Vec4Tests
{
    [Theory]
    [InlineData(9e-6f, true)]
    [InlineData(1.1e-5f, false)]
    public void Vec2_equality_tolerates_squared_distance_below_one_e_10(float offset, bool equal)
    {
        // The squared distance is compared with 1e-10: 9e-6 squared is 8.1e-11 and counts as
        // equal, 1.1e-5 squared is 1.21e-10 and does not.
        Assert.Equal(equal, new Vec2(0f, 0f) == new Vec2(offset, 0f));
        Assert.Equal(!equal, new Vec2(0f, 0f) != new Vec2(offset, 0f));
    }

    [Fact]
    public void Vec2_arithmetic_and_text()
    {
        // (3, 4) doubled is (6, 8), less (0, 1) is (6, 7).
        var v = (new Vec2(1f, 2f) + new Vec2(2f, 2f)) * 2f - new Vec2(0f, 1f);

        Assert.Equal(new Vec2(6f, 7f), v);
        Assert.Equal(5f, new Vec2(3f, 4f).Length);
        Assert.Equal("(6.0, -0.3)", new Vec2(6f, -0.26f).ToString());
    }

    [Fact]
    public void Vec4_arithmetic_and_text()
    {
        var v = new Vec4(1f, 2f, 3f, 4f) * 2f + new Vec4(0.5f, 0f, 0f, -8f);

        Assert.Equal(new Vec4(2.5f, 4f, 6f, 0f), v);
        Assert.Equal("(2.5, 4.0, 6.0, 0.0)", v.ToString());
    }
}
