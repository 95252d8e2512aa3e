using System.Globalization;
using Host;

namespace Lessons.Tests.Support;

/// <summary>
/// A fresh engine with a log that records, for tests: build objects in code or load a scene file,
/// step frames at a fixed frame time, and press widgets the way the pointer would.
/// </summary>
public sealed class LessonWorld : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo? _defaultCulture = CultureInfo.DefaultThreadCurrentCulture;

    // A scene may switch the language (the menu's buttons); the next test starts in the one before.
    private readonly StringTable? _language = Strings.Table;

    public LessonWorld(string? scene = null)
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        Screen.ContentScale = 1f;
        // A notice outlives engines; one left by an earlier test would show in this one.
        ScreenNotice.Dismiss();
        Engine = new HostEngine();
        Log = new MemoryLogSink();
        HostRandom.InitState(12345);
        if (scene is not null)
        {
            SceneLoader.LoadSceneNow(scene);
        }
    }

    public HostEngine Engine { get; }

    public MemoryLogSink Log { get; }

    public IEnumerable<string> Errors => Log.Errors.Select(e => e.Text);

    public IEnumerable<string> Infos => Log.Lines(LogLevel.Info);

    public void Step(int frames = 1, float frameSeconds = FrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step(frameSeconds);
        }
    }

    /// <summary>An object of the open scene by a path of names from a root ("Canvas/Panel/Button"), inactive ones included.</summary>
    public SceneObject Find(string path)
    {
        var parts = path.Split('/', 2);
        foreach (var root in Engine.Roots)
        {
            if (root.Name != parts[0] || root.IsDestroyed)
            {
                continue;
            }
            if (parts.Length == 1)
            {
                return root;
            }
            var t = root.Transform.Find(parts[1]);
            if (t is not null)
            {
                return t.SceneObject;
            }
        }
        throw new InvalidOperationException($"No object '{path}' in scene '{Engine.ActiveSceneName}'.");
    }

    public T Get<T>(string path) where T : class =>
        Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}.");

    /// <summary>The first component of a kind anywhere in the open scene.</summary>
    public T First<T>() where T : class =>
        Engine.FindAll<T>(includeInactive: true).FirstOrDefault() ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    /// <summary>Presses and releases the pointer at the centre of a widget's rectangle (two frames).</summary>
    public void Click(SceneObject widget) => Click(ScreenCentre(widget));

    /// <summary>Presses and releases the pointer at a point of the window (two frames).</summary>
    public void Click(Vec2 point)
    {
        PointerAt(point, down: true);
        Step();
        PointerAt(point, down: false);
        Step();
    }

    public void Click(string path) => Click(Find(path));

    /// <summary>Presses at one point of a widget (0..1 across its rectangle), drags to another, releases.</summary>
    public void Drag(SceneObject widget, float fromFraction, float toFraction)
    {
        var rect = ScreenRect(widget);
        var y = rect.Y + (rect.Height * 0.5f);
        PointerAt(new Vec2(rect.X + (rect.Width * fromFraction), y), down: true);
        Step();
        PointerAt(new Vec2(rect.X + (rect.Width * toFraction), y), down: true);
        Step();
        PointerAt(new Vec2(rect.X + (rect.Width * toFraction), y), down: false);
        Step();
    }

    /// <summary>Types text into the focused field (one frame), optionally followed by enter.</summary>
    public void Type(string text, bool enter = false)
    {
        var frame = new InputFrame { MousePosition = Input.MousePosition, TypedText = text };
        Input.Apply(frame);
        Step();
        if (enter)
        {
            var press = new InputFrame { MousePosition = Input.MousePosition };
            press.KeysHeld.Add(KeyCode.Return);
            Input.Apply(press);
            Step();
            Input.Apply(new InputFrame { MousePosition = Input.MousePosition });
            Step();
        }
    }

    /// <summary>Turns the wheel by <paramref name="notches"/> (positive: up) with the pointer at a point (one frame), then lets it rest (one frame).</summary>
    public void Wheel(Vec2 screenPoint, float notches)
    {
        Input.Apply(new InputFrame { MousePosition = screenPoint, ScrollDelta = notches });
        Step();
        Input.Apply(new InputFrame { MousePosition = screenPoint });
        Step();
    }

    /// <summary>Presses a key for one frame and releases it in the next.</summary>
    public void Tap(KeyCode key, bool shift = false)
    {
        var press = new InputFrame { MousePosition = Input.MousePosition };
        press.KeysHeld.Add(key);
        if (shift)
        {
            press.KeysHeld.Add(KeyCode.LeftShift);
        }
        Input.Apply(press);
        Step();
        Input.Apply(new InputFrame { MousePosition = Input.MousePosition });
        Step();
    }

    /// <summary>Scrolls the menu's lessons with the wheel, as a learner would, until the card is wholly in view, then clicks it.</summary>
    public void ClickMenuCard(SceneObject card)
    {
        var area = ScreenRect(Find("Menu Canvas/Lessons"));
        for (var turns = 0; turns < 60; turns++)
        {
            var rect = ScreenRect(card);
            if (rect.Y >= area.Y - 0.5f && rect.YMax <= area.YMax + 0.5f)
            {
                break;
            }
            Wheel(area.Center, rect.Y < area.Y ? -1f : 1f);
        }
        Click(card);
    }

    public void PointerAt(Vec2 screenPoint, bool down)
    {
        var frame = new InputFrame { MousePosition = screenPoint };
        frame.MouseButtons[0] = down;
        Input.Apply(frame);
    }

    public UiRect ScreenRect(SceneObject widget)
    {
        var rect = widget.GetComponent<LayoutRect>() ?? throw new InvalidOperationException($"'{widget.Name}' has no LayoutRect.");
        var canvas = rect.Canvas ?? throw new InvalidOperationException($"'{widget.Name}' is not on a canvas.");
        return canvas.ToScreen(rect.Rect);
    }

    public Vec2 ScreenCentre(SceneObject widget) => ScreenRect(widget).Center;

    public void Dispose()
    {
        Log.Dispose();
        Input.Reset();
        HostTime.TimeScale = 1f;
        // A notice outlives scene loads, and a new engine's clock starts again at 0: the next test would see it.
        ScreenNotice.Dismiss();
        Strings.Use(_language);
        CultureInfo.DefaultThreadCurrentCulture = _defaultCulture;
        CultureInfo.CurrentCulture = _culture;
    }
}
