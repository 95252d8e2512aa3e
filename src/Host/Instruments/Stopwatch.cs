using System.Globalization;

namespace Host;

/// <summary>
/// A stopwatch of lesson time: it counts scaled seconds, so it agrees with the physics at any speed,
/// stands while the lesson is paused and counts exactly one fixed step for a single step. Shows the time
/// to a hundredth of a second on its label.
/// </summary>
public sealed class Stopwatch : Behaviour
{
    public TextLabel? Display;

    /// <summary>Caption of the start/stop button, swapped as the watch starts and stops.</summary>
    public TextLabel? StartStopCaption;

    public string StartText = "Start";
    public string StopText = "Stop";

    private double _seconds;
    private string _shown = "";

    public bool IsRunning { get; private set; }

    /// <summary>Lesson seconds counted so far.</summary>
    public float Seconds => (float)_seconds;

    public void StartWatch()
    {
        IsRunning = true;
        Show();
    }

    public void StopWatch()
    {
        IsRunning = false;
        Show();
    }

    public void ToggleWatch()
    {
        IsRunning = !IsRunning;
        Show();
    }

    public void ResetWatch()
    {
        _seconds = 0;
        Show();
    }

    public override void Start() => Show();

    public override void Update()
    {
        if (IsRunning)
        {
            _seconds += HostTime.DeltaTime;
            Show();
        }
    }

    /// <summary>The time as the display shows it, e.g. "12.34 s" (the culture's decimal separator).</summary>
    public static string Text(double seconds) => seconds.ToString("0.00", CultureInfo.CurrentCulture) + " s";

    private void Show()
    {
        var text = Text(_seconds);
        if (Display.Exists() && text != _shown)
        {
            _shown = text;
            Display.Text = text;
        }
        if (StartStopCaption.Exists())
        {
            StartStopCaption.Text = IsRunning ? StopText : StartText;
        }
    }
}
