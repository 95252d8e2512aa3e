using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Host;

namespace Desktop.Tests;

/// <summary>
/// The one window of the test run. GL calls must come from the thread that owns the context, so the
/// window lives on a thread of its own and tests hand their work to it with <see cref="Run"/>.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    /// <summary>The test window's title, which tells it apart from the app's own windows on the display.</summary>
    public const string Title = "Physics Lessons (tests)";

    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread _thread;
    private readonly TaskCompletionSource _ready = new();
    private DesktopView? _view;

    public WindowFixture()
    {
        _thread = new Thread(Loop) { IsBackground = true, Name = "window" };
        _thread.Start();
        _ready.Task.GetAwaiter().GetResult();
    }

    internal DesktopView View => _view ?? throw new InvalidOperationException("The window is not open.");

    private void Loop()
    {
        try
        {
            DisplayServer.Ensure();
            AppWindow.Open(Title, vsync: false);
            _view = new DesktopView(touch: false);
            _ready.SetResult();
        }
        catch (Exception ex)
        {
            _ready.SetException(ex);
            return;
        }
        foreach (var work in _work.GetConsumingEnumerable())
        {
            work();
        }
        _view.Dispose();
        AppWindow.Close();
    }

    /// <summary>Runs <paramref name="work"/> on the window's thread and returns its result (or rethrows its failure).</summary>
    internal T Run<T>(Func<T> work)
    {
        T result = default!;
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        _work.Add(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception ex)
            {
                failure = ExceptionDispatchInfo.Capture(ex);
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        failure?.Throw();
        return result;
    }

    internal void Run(Action work) => Run(() =>
    {
        work();
        return true;
    });

    /// <summary>Runs one frame of <paramref name="engine"/> in the window (call on the window thread) and returns its picture.</summary>
    internal ScreenImage Frame(HostEngine engine, DeviceSnapshot? devices = null)
    {
        View.RunFrame(engine, devices ?? Devices.Idle(), 1f / 60f, capture: true);
        return View.LastCapture!;
    }

    public void Dispose()
    {
        _work.CompleteAdding();
        _thread.Join(TimeSpan.FromSeconds(10));
        _work.Dispose();
        DisplayServer.Stop();
    }
}
