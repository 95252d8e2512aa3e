/*
 * Loads the Gallery scene by name, draws it for ten frames while collecting logged errors, and
 * then checks the last picture and the objects found in the engine. The picture only has to be
 * varied, not to match a stored image.
 */
using Host;

namespace Desktop.Tests;

/// <summary>Scenes loaded by name and drawn in the window.</summary>
[Collection(WindowCollection.Name)]
public sealed class SceneFileTests
{
    private readonly WindowFixture _window;

    public SceneFileTests(WindowFixture window)
    {
        _window = window;
    }

    [WindowFact]
    public void The_gallery_draws_every_model_and_widget_without_a_logged_error()
    {
        var (errors, distinctColours, labels, renderers) = _window.Run(() =>
        {
            // Opened before the scene loads, so errors from loading count as well as those from
            // drawing.
            using var log = new MemoryLogSink();
            var engine = SceneKit.NewEngine();
            SceneLoader.LoadSceneNow("Gallery");
            ScreenImage? image = null;
            for (var i = 0; i < 10; i++)
            {
                image = _window.Frame(engine);
            }
            var colours = new HashSet<int>();
            // Looks at every 97th pixel; the factor 4 steps over whole RGBA groups.
            for (var i = 0; i < image!.Rgba.Length; i += 4 * 97)
            {
                // Keeps the top four bits of each channel, so near shades count as one colour:
                // (0xF3, 0x80, 0x0A) becomes 0xF80.
                colours.Add((image.Rgba[i] >> 4 << 8) | (image.Rgba[i + 1] >> 4 << 4) | (image.Rgba[i + 2] >> 4));
            }
            var models = engine.FindAll<MeshHolder>().Select(h => h.SharedMesh?.Name).ToHashSet();
            return (log.Errors.Select(e => e.Text).ToList(), colours.Count, engine.FindAll<TextLabel>().Count, models);
        });
        Assert.Empty(errors);
        Assert.True(distinctColours > 40, $"only {distinctColours} colours on screen");
        Assert.True(labels > 20);
        // Primitive meshes are matched by name, so a new PrimitiveType value fails here until the
        // gallery shows it.
        foreach (var type in Enum.GetNames<PrimitiveType>())
        {
            Assert.Contains(type, renderers);
        }
    }
}
