using System.Diagnostics;
using Host;
using Rl = Raylib_cs.Raylib;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Desktop;

/// <summary>
/// One frame of the app in the window: device input into the host, the engine's step, and the
/// drawing (scene, UI canvases, log console) inside it, then the buffer swap.
/// </summary>
internal sealed class DesktopView : IDisposable
{
    private readonly FontLibrary _fonts;
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly ConsoleOverlay _console;
    private readonly NoticeOverlay _notice;
    private ArController _ar;
    private readonly ArOverlay _arOverlay;
    private readonly bool _touch;
    private readonly int? _requestedSamples;
    private readonly bool _buildProgramsAhead;
    private readonly QuietFrames _quiet = new();
    private readonly FramePresenter _presenter = new();
    private bool _programsBuilt;
    private MultisampleTarget? _multisample;
    private bool _samplesChosen;
    private InputBackend _input;
    private HostEngine? _inputEngine;
    private long _frame;

    /// <param name="samples">Samples a pixel (0 or 1: none); null chooses by the renderer (<see cref="MsaaChoice"/>).</param>
    /// <param name="buildProgramsAhead">
    /// Builds the programs no frame has needed yet, one per frame while the learner does nothing, so that
    /// a lesson opened later (the sky, the Sun) does not wait for them on its first frame.
    /// </param>
    /// <param name="faces">Faces rasterised ahead of the first frame that asks for them.</param>
    public DesktopView(bool touch, ScreenConsoleSink? console = null, int? samples = null, bool buildProgramsAhead = false, FacePrefetch? faces = null, ArController? ar = null)
    {
        _fonts = new FontLibrary(faces);
        TextMeasure.Measurer = new FontTextMeasurer(_fonts);
        _requestedSamples = samples;
        _buildProgramsAhead = buildProgramsAhead;
        _scene = new SceneRenderer(_fonts);
        _ui = new UiRenderer(_fonts, _scene.Textures);
        Console = console ?? new ScreenConsoleSink();
        HostLog.AddSink(Console);
        _console = new ConsoleOverlay(_fonts, Console);
        _notice = new NoticeOverlay(_fonts);
        _ar = ar ?? new ArController();
        _arOverlay = new ArOverlay(_fonts);
        _touch = touch;
        _input = new InputBackend(touch);
    }

    public ScreenConsoleSink Console { get; }

    public SceneRenderer Scene => _scene;

    public FontLibrary Fonts => _fonts;

    public UiRenderer Ui => _ui;

    /// <summary>The AR view; tests put in one with cameras of their own.</summary>
    public ArController Ar
    {
        get => _ar;
        set
        {
            _ar.Dispose();
            _ar = value;
        }
    }

    /// <summary>Seconds the last frame took on screen, as Raylib's frame time would give them.</summary>
    public float FrameSeconds => _presenter.FrameSeconds;

    /// <summary>Samples a pixel the frames are drawn with (0 without multisampling); known after the first frame.</summary>
    public int Samples => _multisample?.Samples ?? 0;

    /// <summary>The picture of the last frame, when <see cref="RunFrame"/> was asked to keep it.</summary>
    public ScreenImage? LastCapture { get; private set; }

    public FrameTimes RunFrame(HostEngine engine, DeviceSnapshot devices, float deltaSeconds, bool capture = false)
    {
        _frame++;
        if (!ReferenceEquals(engine, _inputEngine))
        {
            // Pointer and pause memory belong to one engine's run.
            _input = new InputBackend(_touch);
            _inputEngine = engine;
        }
        _input.Feed(engine, devices);
        HandleWindowKeys();
        DroppedFiles.OpenDropped();
        capture |= Input.GetKeyDown(KeyCode.F12);

        var width = Screen.Width;
        var height = Screen.Height;
        Rl.BeginDrawing();
        ChooseSamples();
        _multisample?.Begin(width, height);
        _scene.RequirePrograms();
        var drawTicks = 0L;
        var stepStart = Stopwatch.GetTimestamp();
        // The engine draws inside its step and guards the drawing; a frame is drawn there or not at all.
        engine.Step(deltaSeconds, () =>
        {
            var start = Stopwatch.GetTimestamp();
            Draw(engine, width, height);
            drawTicks += Stopwatch.GetTimestamp() - start;
        });
        var stepTicks = Stopwatch.GetTimestamp() - stepStart;
        _multisample?.Resolve();
        LastCapture = capture ? ScreenImage.Read(width, height) : null;
        if (Input.GetKeyDown(KeyCode.F12) && LastCapture is { } picture)
        {
            SaveScreenshot(picture);
        }
        var swapStart = Stopwatch.GetTimestamp();
        _presenter.Present(AppWindow.TargetFps);
        var swapTicks = Stopwatch.GetTimestamp() - swapStart;
        _fonts.EndFrame(_frame);
        if (_quiet.Next(devices) && _buildProgramsAhead && !_programsBuilt)
        {
            // After the swap: the frame on screen is not held up, only the next one by a build.
            _programsBuilt = !_scene.BuildNextProgram();
        }
        var toMs = 1000.0 / Stopwatch.Frequency;
        return new FrameTimes((stepTicks - drawTicks) * toMs, (drawTicks + swapTicks) * toMs);
    }

    private void ChooseSamples()
    {
        if (_samplesChosen)
        {
            return;
        }
        _samplesChosen = true;
        var samples = MsaaChoice.Samples(AppWindow.RendererName, _requestedSamples, Gl.GetInteger(GlConst.MaxSamples));
        if (samples > 0)
        {
            _multisample = new MultisampleTarget(samples);
        }
    }

    /// <summary>The keys that belong to the window, not to a lesson: the log, Escape over an overlay, full screen.</summary>
    private void HandleWindowKeys()
    {
        if (Input.GetKeyDown(KeyCode.BackQuote) && (Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift)))
        {
            // Shift+backquote switches the filter and opens the log to show it.
            Console.ProblemsOnly = !Console.ProblemsOnly || !Console.IsOpen;
            Console.IsOpen = true;
        }
        else if (Input.GetKeyDown(KeyCode.BackQuote))
        {
            Console.IsOpen = !Console.IsOpen;
        }
        if (Input.GetKeyDown(KeyCode.Escape) && (Console.IsOpen || ScreenNotice.IsShown))
        {
            // Escape closes what lies over the lesson first; only a second press reaches the lesson.
            Console.IsOpen = false;
            ScreenNotice.Dismiss();
            Input.Use(KeyCode.Escape);
        }
        if (Input.GetKeyDown(ArOverlay.ScreenViewKey) && ArView.Requested)
        {
            ArView.Stop();
            Input.Use(ArOverlay.ScreenViewKey);
        }
        if (Input.GetKeyDown(KeyCode.F11) && AppWindow.IsOpen)
        {
            Rl.ToggleBorderlessWindowed();
        }
    }

    private static void SaveScreenshot(ScreenImage picture)
    {
        var path = ScreenshotFolder.NewFile(DateTime.Now);
        try
        {
            picture.SavePng(path);
            ScreenNotice.Show($"Screenshot saved: {path}", 6f);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The system's message often names the file already; the path is said once.
            var text = ex.Message.Contains(path, StringComparison.Ordinal)
                ? $"The screenshot could not be saved: {ex.Message}"
                : $"The screenshot could not be saved to {path}: {ex.Message}";
            HostLog.Warning(text);
            ScreenNotice.Show(text);
        }
    }

    private void Draw(HostEngine engine, int width, int height)
    {
        _ar.BeforeScene(engine, width, height);
        _scene.KeepBackdrop = _ar.Showing;
        _scene.Render(engine, width, height, _frame);
        _ar.AfterScene(width, height);
        HandleFocusMark.Draw(engine, height);
        _ui.Draw(engine, width, height, _frame, Samples);
        _arOverlay.Draw(_ar, width, height);
        _notice.Draw(width, height);
        _console.Draw(width, height);
    }

    public void Dispose()
    {
        HostLog.RemoveSink(Console);
        TextMeasure.Measurer = new EstimatedTextMeasurer();
        _ar.Dispose();
        _multisample?.Dispose();
        _ui.Dispose();
        _scene.Dispose();
        _fonts.Dispose();
    }
}
