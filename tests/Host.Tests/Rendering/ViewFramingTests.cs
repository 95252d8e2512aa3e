/*
 * Checks how ViewFraming turns a field of view, window aspect and side-panel fractions into a
 * horizontal scale, horizontal offset and vertical scale. The first two tests call it directly and
 * compare against projection maths redone here, on either side of the reference aspect. The last
 * one goes through a Camera with a reserved panel, so the shifted framing must agree in both
 * directions between screen and world.
 */
namespace Host.Tests.Rendering;

public class ViewFramingTests
{
    private const float Fov = 50f;

    /// <summary>
    /// In these rows the panel covers exactly its designed fraction, so no shift is expected even
    /// with a panel at 0.27.
    /// </summary>
    [Theory]
    [InlineData(16f / 9f, 0f, 0f)]
    [InlineData(16f / 9f, 0.27f, 0.27f)]
    [InlineData(2.4f, 0.27f, 0.27f)]
    [InlineData(2.4f, 0f, 0f)]
    public void A_window_of_the_reference_shape_or_wider_gets_the_plain_perspective(float aspect, float panel, float designed)
    {
        var tanHalf = MathF.Tan(Fov * 0.5f * HostMath.Deg2Rad);
        var f = ViewFraming.For(Fov, aspect, panel, designed);
        Assert.Equal(1f / (tanHalf * aspect), f.ScaleX, 5);
        Assert.Equal(0f, f.OffsetX);
        Assert.Equal(1f / tanHalf, f.ScaleY, 5);
    }

    [Theory]
    [InlineData(800f / 900f, 0.43f, 0.27f)]
    [InlineData(1024f / 768f, 0.34f, 0.27f)]
    [InlineData(1f, 0f, 0f)]
    public void A_narrower_window_shows_the_designed_free_view_in_its_free_part(float aspect, float panel, float designed)
    {
        var tanHalf = MathF.Tan(Fov * 0.5f * HostMath.Deg2Rad);
        var f = ViewFraming.For(Fov, aspect, panel, designed);
        // The designed view's right edge and the designed panel edge, as directions (x / z).
        var right = tanHalf * ViewFraming.ReferenceAspect;
        // Runs from -right at fraction 0 to +right at fraction 1.
        var panelEdge = -right + (2f * right * designed);
        // Together with the next check this fixes both unknowns: ScaleX = (1 - panel) / (right *
        // (1 - designed)). For 0.43 and 0.27 that is about 0.78 / right, which leaves an OffsetX
        // of about 0.22.
        Assert.Equal(1f, (f.ScaleX * right) + f.OffsetX, 4);
        Assert.Equal(-1f + (2f * panel), (f.ScaleX * panelEdge) + f.OffsetX, 4);
        // Pixels stay square: a direction step covers as many pixels across as up.
        Assert.Equal(f.ScaleX * aspect, f.ScaleY, 4);
        // A smaller vertical scale fits more height into the window, so this is an upper bound.
        Assert.True(f.ScaleY <= 1f / tanHalf + 1e-5f, "the view shows at least the designed height");
    }

    [Fact]
    public void A_ray_through_a_pixel_comes_back_to_that_pixel_when_the_view_is_shifted()
    {
        _ = new HostEngine();
        Screen.Width = 800;
        Screen.Height = 900;
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var panel = new SceneObject("Panel");
        panel.Transform.SetParent(canvas.Transform, false);
        var rect = panel.AddComponent<LayoutRect>();
        rect.AnchorMin = new Vec2(0f, 1f);
        rect.AnchorMax = new Vec2(0f, 1f);
        rect.Pivot = new Vec2(0f, 1f);
        rect.SizeDelta = new Vec2(500f, 700f);
        rect.AnchoredPosition = new Vec2(24f, -130f);
        panel.AddComponent<ReservedViewArea>();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = Fov;
        camera.Transform.Position = new Vec3(1f, 2f, -10f);
        camera.Transform.EulerAngles = new Vec3(10f, -20f, 0f);

        // With a zero offset the round trip below would pass without testing the shift at all.
        Assert.NotEqual(0f, camera.Framing.OffsetX);
        foreach (var pixel in new[] { new Vec2(400f, 450f), new Vec2(790f, 20f), new Vec2(10f, 880f) })
        {
            var ray = camera.ScreenPointToRay(pixel);
            // The distance of 7 is arbitrary, since every point along the ray must project onto
            // the same pixel.
            var back = camera.WorldToScreenPoint(ray.Origin + (ray.Direction * 7f));
            Assert.Equal(pixel.x, back.x, 2);
            Assert.Equal(pixel.y, back.y, 2);
        }
    }
}
