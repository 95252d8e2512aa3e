/*
 * Checks that ArrowHeadScaler undoes the shaft's stretch along y, so that a head parented to the
 * shaft keeps its height as the arrow grows. The Arrow helper builds the pair with the shaft at a
 * y scale of 2, which serves as the reference length. The tests then change the shaft's scale,
 * step the world once and read the head's local scale.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Electricity.ElectricForce;

public class ArrowHeadScalerTests
{
    /// <summary>
    /// The head is inactive while the component is added, so a preset is already in its field when
    /// the head is activated.
    /// </summary>
    private static (Transform Shaft, Transform Head) Arrow(Vec3 headScale, Vec3? presetScale = null)
    {
        var shaft = new SceneObject("Shaft");
        shaft.Transform.LocalScale = new Vec3(0.1f, 2f, 0.1f);
        var head = new SceneObject("Head");
        head.Transform.SetParent(shaft.Transform, false);
        head.Transform.LocalScale = headScale;
        head.SetActive(false);
        var scaler = head.AddComponent<ArrowHeadScaler>();
        if (presetScale is { } preset)
        {
            scaler.arrowHeadScale = preset;
        }
        head.SetActive(true);
        return (shaft.Transform, head.Transform);
    }

    /// <summary>
    /// The expected height is 0.3 × 2 / shaftY: 6 gives 0.1 and 1 gives 0.6. A flat shaft gives 0,
    /// not infinity.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.3f)]
    [InlineData(6f, 0.1f)]
    [InlineData(1f, 0.6f)]
    [InlineData(0f, 0f)]
    public void The_head_keeps_its_height_while_the_shaft_stretches_along_y(float shaftY, float expectedHeadY)
    {
        using var world = new LessonWorld();
        var (shaft, head) = Arrow(new Vec3(0.2f, 0.3f, 0.2f));

        shaft.LocalScale = new Vec3(0.1f, shaftY, 0.1f);
        world.Step();

        Assert.Equal(0.2f, head.LocalScale.x, 5);
        Assert.Equal(expectedHeadY, head.LocalScale.y, 5);
        Assert.Equal(0.2f, head.LocalScale.z, 5);
    }

    [Fact]
    public void Stretching_the_shaft_across_is_not_compensated()
    {
        using var world = new LessonWorld();
        var (shaft, head) = Arrow(new Vec3(0.2f, 0.3f, 0.2f));

        shaft.LocalScale = new Vec3(0.5f, 2f, 0.7f);
        world.Step();

        Assert.Equal(new Vec3(0.2f, 0.3f, 0.2f), head.LocalScale);
    }

    [Fact]
    public void A_head_scale_from_the_scene_data_wins_over_the_initial_scale()
    {
        using var world = new LessonWorld();
        var (shaft, head) = Arrow(new Vec3(0.2f, 0.3f, 0.2f), new Vec3(1f, 0.8f, 1f));

        // 0.8 × 2 / 4 = 0.4, so the preset is what gets scaled, not the 0.3.
        shaft.LocalScale = new Vec3(0.1f, 4f, 0.1f);
        world.Step();

        Assert.Equal(new Vec3(1f, 0.4f, 1f), head.LocalScale);
    }
}
