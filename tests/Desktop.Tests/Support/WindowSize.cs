using Rl = Raylib_cs.Raylib;

namespace Desktop.Tests;

/// <summary>Gives the shared test window another size for one test (call on the window thread) and puts 1280x720 back.</summary>
internal sealed class WindowSize : IDisposable
{
    private readonly WindowFixture _window;

    public WindowSize(WindowFixture window, int width, int height)
    {
        _window = window;
        Resize(width, height);
    }

    public void Dispose() => Resize(1280, 720);

    private void Resize(int width, int height)
    {
        if (Rl.GetScreenWidth() == width && Rl.GetScreenHeight() == height)
        {
            return;
        }
        Rl.SetWindowSize(width, height);
        // The window manager answers within a few polls; frames of an empty engine let the size arrive.
        var engine = SceneKit.NewEngine();
        for (var i = 0; i < 20 && (Rl.GetScreenWidth() != width || Rl.GetScreenHeight() != height); i++)
        {
            Thread.Sleep(20);
            _window.Frame(engine);
        }
        if (Rl.GetScreenWidth() != width || Rl.GetScreenHeight() != height)
        {
            throw new InvalidOperationException($"the test window stayed {Rl.GetScreenWidth()}x{Rl.GetScreenHeight()} instead of {width}x{height}");
        }
    }
}
