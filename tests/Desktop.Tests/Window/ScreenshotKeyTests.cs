using Host;
using Rl = Raylib_cs.Raylib;

namespace Desktop.Tests;

/// <summary>F12 in the real window: the app's picture and nothing from the window library's own screenshot key.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenshotKeyTests
{
    private readonly WindowFixture _window;

    public ScreenshotKeyTests(WindowFixture window)
    {
        _window = window;
    }

    private static HashSet<string> Pictures(IEnumerable<string> folders) =>
        folders.Where(Directory.Exists).SelectMany(f => Directory.GetFiles(f, "*.png")).ToHashSet();

    [WindowFact]
    public void F12_leaves_exactly_one_new_file()
    {
        // The library writes beside the working folder it started in; the app writes to its pictures folder.
        var folders = new[] { Environment.CurrentDirectory, AppContext.BaseDirectory, ScreenshotFolder.Folder() }.Distinct().ToList();
        var before = Pictures(folders);
        var sent = _window.Run(() =>
        {
            var engine = SceneKit.NewEngine();
            SceneLoader.LoadSceneNow("Menu");
            Rl.SetWindowFocused();
            _window.Frame(engine);
            _window.Frame(engine);
            // The real key reaches the library's key state; the snapshot gives the app the same press.
            var pressed = XTestKeys.Send(XTestKeys.F12, down: true);
            Thread.Sleep(50);
            _window.Frame(engine, Devices.Key(KeyCode.F12));
            _window.Frame(engine, Devices.Key(KeyCode.F12));
            var released = XTestKeys.Send(XTestKeys.F12, down: false);
            Thread.Sleep(50);
            _window.Frame(engine);
            _window.Frame(engine);
            ScreenNotice.Dismiss();
            return pressed && released;
        });
        var added = Pictures(folders).Except(before).ToList();
        try
        {
            Assert.True(sent, "the display took no XTEST key");
            var file = Assert.Single(added);
            Assert.StartsWith("Physics Lessons ", Path.GetFileName(file), StringComparison.Ordinal);
        }
        finally
        {
            added.ForEach(File.Delete);
        }
    }
}
