/*
 * Checks how the camera's projection is scaled and shifted so that panels at the window's edges
 * leave the designed view visible. ViewFraming.For turns a field of view, an aspect and the
 * covered shares, now and as designed, into scales and offsets; a direction d (x / z or y / z)
 * lands at scale * d + offset, with -1 and 1 as the window's edges. UiSystem.Covered supplies such
 * shares from a panel's rectangle. The last tests run the chain through a Canvas, a
 * ReservedViewArea and a Camera, and check that ScreenPointToRay and WorldToScreenPoint undo each
 * other.
 */
namespace Host.Tests.Rendering;

public class ViewFramingTests
{
    private const float Fov = 50f;

    /// <summary>
    /// With an aspect of 16:9, tan 25 degrees = 0.4663 gives ScaleY 2.1445 and ScaleX 1.2063. The
    /// panel's share makes no difference while it equals the designed one.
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

    /// <summary>
    /// Two points fix the horizontal mapping: the designed right edge goes to 1 and the designed
    /// panel edge to the present panel edge. For 0.43 against 0.27 the panel edges are -0.46 *
    /// right and -0.14, so ScaleX * right = 1.14 / 1.46 = 0.781 and OffsetX = 0.219.
    /// </summary>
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
        var panelEdge = -right + (2f * right * designed);
        Assert.Equal(1f, (f.ScaleX * right) + f.OffsetX, 4);
        Assert.Equal(-1f + (2f * panel), (f.ScaleX * panelEdge) + f.OffsetX, 4);
        // Pixels stay square: a direction step covers as many pixels across as up.
        Assert.Equal(f.ScaleX * aspect, f.ScaleY, 4);
        // A smaller scale shows more, so the view may gain height but not lose it.
        Assert.True(f.ScaleY <= 1f / tanHalf + 1e-5f, "the view shows at least the designed height");
    }

    [Theory]
    // left, right, bottom, top now; then as designed
    [InlineData(800f / 600f, 0.44f, 0.30f, 0f, 0f, 0.27f, 0.19f, 0f, 0f)]
    [InlineData(1024f / 768f, 0f, 0.34f, 0f, 0f, 0f, 0.18f, 0f, 0f)]
    [InlineData(16f / 9f, 0.27f, 0f, 0.40f, 0f, 0.27f, 0f, 0.25f, 0f)]
    [InlineData(800f / 600f, 0.44f, 0f, 0f, 0.35f, 0.27f, 0f, 0f, 0.20f)]
    public void Panels_on_any_edge_get_the_designed_free_view_inside_the_free_part_and_centred_in_it(
        float aspect, float l, float r, float b, float t, float dl, float dr, float db, float dt)
    {
        var tanHalf = MathF.Tan(Fov * 0.5f * HostMath.Deg2Rad);
        var now = new ViewInsets(l, r, b, t);
        var f = ViewFraming.For(Fov, aspect, now, new ViewInsets(dl, dr, db, dt));
        var half = tanHalf * ViewFraming.ReferenceAspect;
        // The designed free part's corners, as directions, to ndc.
        var x0 = (f.ScaleX * (-half + (2f * half * dl))) + f.OffsetX;
        var x1 = (f.ScaleX * (half - (2f * half * dr))) + f.OffsetX;
        var y0 = (f.ScaleY * (-tanHalf + (2f * tanHalf * db))) + f.OffsetY;
        var y1 = (f.ScaleY * (tanHalf - (2f * tanHalf * dt))) + f.OffsetY;
        const float Eps = 1e-4f;
        // Shares run from 0 to 1 but the window spans 2, hence the doubling. In the first row the
        // free part reaches from -1 + 0.88 = -0.12 to 1 - 0.60 = 0.40.
        Assert.InRange(x0, -1f + (2f * l) - Eps, 1f);
        Assert.InRange(x1, -1f, 1f - (2f * r) + Eps);
        Assert.InRange(y0, -1f + (2f * b) - Eps, 1f);
        Assert.InRange(y1, -1f, 1f - (2f * t) + Eps);
        // It fills the free part along one axis at least, and sits in the middle of it along both.
        var fillsAcross = MathF.Abs((x1 - x0) - (2f * now.FreeWidth)) < 1e-3f;
        var fillsUp = MathF.Abs((y1 - y0) - (2f * now.FreeHeight)) < 1e-3f;
        Assert.True(fillsAcross || fillsUp, $"the designed free part ({x0}..{x1}, {y0}..{y1}) fills neither way");
        // The middle of the free part is its left edge plus half its span of 2 * FreeWidth. In the
        // first row that is -0.12 + 0.26 = 0.14.
        Assert.Equal(-1f + (2f * l) + now.FreeWidth, (x0 + x1) * 0.5f, 3);
        Assert.Equal(-1f + (2f * b) + now.FreeHeight, (y0 + y1) * 0.5f, 3);
        Assert.Equal(f.ScaleX * aspect, f.ScaleY, 4);
    }

    /// <summary>
    /// The edge numbers 0 to 3 stand for left, right, bottom and top, and y counts up from the
    /// bottom. The last row shows why the reference size decides: at 1920 by 1080 the box covers
    /// 364 / 1920 = 0.19 from the right and 250 / 1080 = 0.23 from the top, so right wins, while in
    /// the 1200 by 900 window the top share, 0.28, would be below the right one, 0.30.
    /// </summary>
    [Theory]
    // A column at the left, a column at the right, a bar along the bottom, a wide short box at the top.
    [InlineData(24f, 100f, 500f, 670f, 0)]
    [InlineData(836f, 100f, 340f, 670f, 1)]
    [InlineData(300f, 16f, 700f, 200f, 2)]
    [InlineData(300f, 780f, 700f, 100f, 3)]
    // A box at the top right: a share of the width, though in this window it covers less of the height.
    [InlineData(836f, 650f, 340f, 250f, 1)]
    public void A_reserved_panel_counts_against_the_edge_it_covers_least_of_at_the_reference_size(float x, float y, float w, float h, int edge)
    {
        var root = new UiRect(0f, 0f, 1200f, 900f);
        var (now, designed) = UiSystem.Covered(new UiRect(x, y, w, h), root, new Vec2(1920f, 1080f));
        var shares = new[] { now.Left, now.Right, now.Bottom, now.Top };
        for (var i = 0; i < 4; i++)
        {
            // The other three shares must be exactly zero, or one panel would push the view from
            // several sides.
            Assert.True(i == edge ? shares[i] > 0f : shares[i] == 0f, $"edge {i}: {shares[i]}");
        }
        var expected = edge switch { 0 => (x + w) / 1920f, 1 => (1200f - x) / 1920f, 2 => (y + h) / 1080f, _ => (900f - y) / 1080f };
        Assert.Equal(expected, new[] { designed.Left, designed.Right, designed.Bottom, designed.Top }[edge], 4);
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
        // Anchor and pivot share the top left corner, so the panel spans 24 to 524 across, in
        // canvas units.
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

        // Without a shift the round trip below would pass even if one of the two conversions
        // ignored the offset.
        Assert.NotEqual(0f, camera.Framing.OffsetX);
        foreach (var pixel in new[] { new Vec2(400f, 450f), new Vec2(790f, 20f), new Vec2(10f, 880f) })
        {
            var ray = camera.ScreenPointToRay(pixel);
            // Any point along the ray has to project to the same pixel; 7 is just a distance in
            // front of the camera.
            var back = camera.WorldToScreenPoint(ray.Origin + (ray.Direction * 7f));
            Assert.Equal(pixel.x, back.x, 2);
            Assert.Equal(pixel.y, back.y, 2);
        }
    }

    [Fact]
    public void A_ray_through_a_pixel_comes_back_to_that_pixel_with_a_bar_along_the_bottom()
    {
        _ = new HostEngine();
        Screen.Width = 800;
        Screen.Height = 600;
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var bar = new SceneObject("Bar");
        bar.Transform.SetParent(canvas.Transform, false);
        var rect = bar.AddComponent<LayoutRect>();
        rect.AnchorMin = new Vec2(0.5f, 0f);
        rect.AnchorMax = new Vec2(0.5f, 0f);
        rect.Pivot = new Vec2(0.5f, 0f);
        // The bar is wider than the window, so its least cover is measured from the bottom.
        rect.SizeDelta = new Vec2(900f, 300f);
        rect.AnchoredPosition = new Vec2(0f, 16f);
        bar.AddComponent<ReservedViewArea>();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = Fov;
        camera.Transform.EulerAngles = new Vec3(10f, -20f, 0f);

        var framing = camera.Framing;
        // A positive offset moves the picture up, the vertical counterpart of the sideways shift.
        Assert.True(framing.OffsetY > 0f, "the view moves up, clear of the bar");
        foreach (var pixel in new[] { new Vec2(400f, 450f), new Vec2(790f, 20f), new Vec2(10f, 580f) })
        {
            var ray = camera.ScreenPointToRay(pixel);
            var back = camera.WorldToScreenPoint(ray.Origin + (ray.Direction * 7f));
            Assert.Equal(pixel.x, back.x, 2);
            Assert.Equal(pixel.y, back.y, 2);
        }
        // Screen is static, so a size set in a test outlives it.
        Screen.Width = 1280;
        Screen.Height = 720;
    }
}
