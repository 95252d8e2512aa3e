/*
 * Clicks through real scenes with pointer snapshots and checks the scene or the readout that
 * results. ClickWidget turns a widget's centre into window pixels and passes it to ClickAt, which
 * plays the frames of one click. One test visits each lesson card and comes back, collecting
 * logged errors on the way, and the other picks a charge by its projected position.
 */
using Host;

namespace Desktop.Tests;

/// <summary>The app as a learner uses it in the window: menu cards open lessons, Back returns, charges are picked in the view.</summary>
[Collection(WindowCollection.Name)]
public sealed class LessonNavigationTests
{
    private readonly WindowFixture _window;

    public LessonNavigationTests(WindowFixture window)
    {
        _window = window;
    }

    /// <summary>Presses and releases the mouse at a widget's centre through the input backend.</summary>
    private void ClickWidget(HostEngine engine, SceneObject widget)
    {
        var rect = widget.GetComponent<LayoutRect>()!;
        var (x, y) = SceneKit.ToWindow(rect.Canvas!, rect.Rect.Center);
        ClickAt(engine, x, y);
    }

    /// <summary>
    /// Moves the pointer there, presses, releases, and then runs one more frame. Callers read the
    /// active scene straight afterwards, so a scene change must be complete within these four
    /// frames.
    /// </summary>
    private void ClickAt(HostEngine engine, float x, float y)
    {
        _window.Frame(engine, Devices.Pointer(x, y));
        _window.Frame(engine, Devices.Pointer(x, y, down: true));
        _window.Frame(engine, Devices.Pointer(x, y));
        _window.Frame(engine, Devices.Pointer(x, y));
    }

    private static SceneObject Find(HostEngine engine, string path)
    {
        var parts = path.Split('/', 2);
        var root = engine.Roots.First(r => r.Name == parts[0]);
        return parts.Length == 1 ? root : root.Transform.Find(parts[1])!.SceneObject;
    }

    [WindowFact]
    public void Every_lesson_card_of_the_menu_opens_its_lesson_and_back_returns_to_the_menu()
    {
        var (visited, errors) = _window.Run(() =>
        {
            // Opened before the engine is created, so that errors logged while the scenes load are
            // gathered along with those from the clicks.
            using var log = new MemoryLogSink();
            var engine = SceneKit.NewEngine();
            SceneLoader.LoadSceneNow("Menu");
            _window.Frame(engine);
            // Names are kept instead of the cards themselves, because each round leaves the menu
            // and loads it again. The card is looked up afresh by name before it is clicked.
            var lessons = engine.FindAll<LessonCard>().Select(c => c.Name).ToList();
            var seen = new List<(string Button, string Opened, string Back)>();
            foreach (var lesson in lessons)
            {
                ClickWidget(engine, engine.FindAll<LessonCard>().Single(c => c.Name == lesson).SceneObject);
                var opened = engine.ActiveSceneName;
                // Gives the newly opened lesson a frame before the rectangle of its Back button is
                // read.
                _window.Frame(engine);
                ClickWidget(engine, Find(engine, "Frame Controls/Back Button"));
                seen.Add((lesson, opened, engine.ActiveSceneName));
            }
            return (seen, log.Errors.Select(e => e.Text).ToList());
        });

        // Both lists are sorted, so the order of the cards on the menu is free, but a missing,
        // extra or doubled lesson fails.
        Assert.Equal(LessonCatalogue.Load().Lessons.Select(l => l.Scene).Order(), visited.Select(v => v.Button).Order());
        Assert.All(visited, v =>
        {
            Assert.Equal(v.Button, v.Opened);
            Assert.Equal("Menu", v.Back);
        });
        Assert.Empty(errors);
    }

    [WindowFact]
    public void A_click_on_a_charge_in_the_force_lab_changes_the_selection_the_readouts_show()
    {
        var (before, after) = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            SceneLoader.LoadSceneNow("ElectricForce");
            for (var i = 0; i < 3; i++)
            {
                _window.Frame(engine);
            }
            var readout = Find(engine, "Canvas/Readouts/Magnitude Readout").GetComponent<TextLabel>()!;
            var shown = readout.Text;
            var q3 = engine.FindAll<ForceManager>()[0].Particles[2]!;
            var p = Camera.Main!.WorldToScreenPoint(q3.Transform.Position);
            // The projected y counts up from the bottom and the pointer's y counts down from the
            // top. In a window 1080 pixels high, a y of 300 becomes 780.
            ClickAt(engine, p.x, Screen.Height - p.y);
            return (shown, readout.Text);
        });

        // The selection is judged by the readout alone, so the two charges must have different
        // magnitudes in the scene for a change to show.
        Assert.Equal("Magnitude: -1.5", before);
        Assert.Equal("Magnitude: 2", after);
    }
}
