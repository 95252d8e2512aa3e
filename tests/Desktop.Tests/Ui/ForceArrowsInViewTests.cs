/*
 * Clicks one end of a charge slider in the ElectricForce scene and checks where the heads of the
 * two arrows land on the screen. Inside _window.Run the scene is loaded, the slider clicked and
 * the view given time to settle; then each head is projected through the main camera and compared
 * with the rectangles of the panels. The slider's value, the heads and the screen size come back
 * together, and the assertions follow outside.
 */
using Host;

namespace Desktop.Tests;

/// <summary>The force lab in the window: however large a slider makes the forces, both arrow heads stay in sight.</summary>
[Collection(WindowCollection.Name)]
public sealed class ForceArrowsInViewTests
{
    /// <summary>
    /// Index 26 in the arrow mesh's vertex list is taken as the head. If the mesh is built in
    /// another order, the test silently follows another point.
    /// </summary>
    private const int TipVertex = 18 + 8;
    private static readonly string[] Panels = { "Canvas/Controls", "Canvas/View", "Canvas/Readouts", "Canvas/Legend", "Frame Header/Header Bar" };
    private static readonly string[] Arrows = { "Lab/Force Arrow Holder/Force Arrow", "Lab/Net Force Arrow Holder/Net Force Arrow" };

    private readonly WindowFixture _window;

    public ForceArrowsInViewTests(WindowFixture window)
    {
        _window = window;
    }

    private static SceneObject Find(HostEngine engine, string path)
    {
        // Cuts at the first slash only: "Canvas/Controls/Main Slider" gives the root "Canvas" and
        // the child path "Controls/Main Slider". A missing root makes First throw.
        var parts = path.Split('/', 2);
        var root = engine.Roots.First(r => r.Name == parts[0]);
        return parts.Length == 1 ? root : root.Transform.Find(parts[1])!.SceneObject;
    }

    [WindowTheory]
    [InlineData("Canvas/Controls/Main Slider", 1f, 5f)]
    [InlineData("Canvas/Controls/Main Slider", 0f, -5f)]
    [InlineData("Canvas/Controls/Selected Slider", 0f, -5f)]
    [InlineData("Canvas/Controls/Selected Slider", 1f, 5f)]
    public void A_click_on_the_end_of_a_charge_slider_keeps_both_arrow_heads_in_the_view(string slider, float end, float value)
    {
        var (set, tips, width, height) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            SceneLoader.LoadSceneNow("ElectricForce");
            for (var i = 0; i < 3; i++)
            {
                _window.Frame(engine);
            }
            var rect = Find(engine, slider).GetComponent<LayoutRect>()!;
            var r = rect.Rect;
            // Keeps the click one unit inside the track: end 0 gives r.X + 1, and end 1 gives r.X
            // + r.Width - 1.
            var (x, y) = SceneKit.ToWindow(rect.Canvas!, new Vec2(r.X + 1f + (end * (r.Width - 2f)), r.Center.y));
            // Pointing, pressing and releasing take a frame each, so that the input code sees the
            // button change between frames.
            _window.Frame(engine, Devices.Pointer(x, y));
            _window.Frame(engine, Devices.Pointer(x, y, down: true));
            _window.Frame(engine, Devices.Pointer(x, y));
            // The view backs off in steps when an arrow reaches under a panel; two seconds let it settle.
            for (var i = 0; i < 120; i++)
            {
                _window.Frame(engine, Devices.Pointer(x, y));
            }
            var tips = new List<(string Arrow, bool Shown, Vec3 Screen, bool UnderPanel)>();
            foreach (var path in Arrows)
            {
                var arrow = Find(engine, path);
                // The vertex is in the mesh's own space; TransformPoint applies the arrow's
                // present placement, so this must come after the settling frames.
                var tip = arrow.Transform.TransformPoint(arrow.GetComponent<MeshHolder>()!.Mesh.Vertices[TipVertex]);
                var p = Camera.Main!.WorldToScreenPoint(tip);
                var under = Panels.Any(panel =>
                {
                    var pr = Find(engine, panel).GetComponent<LayoutRect>()!;
                    return pr.Canvas!.ToScreen(pr.Rect).Contains(new Vec2(p.x, p.y));
                });
                tips.Add((path, arrow.ActiveInHierarchy, p, under));
            }
            return (Find(engine, slider).GetComponent<Slider>()!.Value, tips, Screen.Width, Screen.Height);
        });

        Assert.Equal(value, set);
        Assert.All(tips, t =>
        {
            Assert.True(t.Shown, t.Arrow);
            // A point behind the camera can still project to an x and y within the screen, so the
            // depth is checked too.
            Assert.True(t.Screen.z > 0f, $"{t.Arrow} is behind the camera");
            Assert.InRange(t.Screen.x, 0f, width);
            Assert.InRange(t.Screen.y, 0f, height);
            Assert.False(t.UnderPanel, $"{t.Arrow}: head at {t.Screen} lies under a panel");
        });
    }
}
