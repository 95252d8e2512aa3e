using System.Text.Json.Nodes;
using Host;

/// <summary>
/// The learner's hold on lesson time: Pause/Play stops scaled time, so everything that moves on its own
/// stands still; the speed buttons run it at a fraction of real time (×0.1 to ×1), so physics, plots and
/// the stopwatch slow down together; Step, while paused, advances exactly one fixed step (0.02 s of lesson
/// time). The learner's pause and speed outlast a trip to the background (the app's own pause handling
/// sets the time scale to 1 on return; this runs after it and sets it again), and leaving the scene hands
/// the next scene running time at full speed.
/// </summary>
public class LessonPause : Behaviour, ISetupPart
{
    public TextLabel? Caption;
    public string PauseText = "Pause";
    public string PlayText = "Play";

    /// <summary>Shown usable only while paused; its caption dims while it is not.</summary>
    public Button? StepButton;
    public TextLabel? StepCaption;
    public Rgba UnusableColor = new(0.45f, 0.46f, 0.5f, 1f);

    /// <summary>The speed buttons' captions and the speed each stands for ("×0.5"); the current one is highlighted.</summary>
    public List<TextLabel> SpeedCaptions = new();
    public List<float> Speeds = new();

    /// <summary>The one speed button of a narrow header, which steps through <see cref="Speeds"/>; its caption names the speed.</summary>
    public TextLabel? SpeedCycleCaption;

    public Rgba SpeedColor = new(0.93f, 0.93f, 0.95f, 1f);
    public Rgba CurrentSpeedColor = new(1f, 0.70f, 0.14f, 1f);

    private bool _paused;
    private float _speed = 1f;

    public bool IsPaused => _paused;

    /// <summary>The factor from real to lesson time while not paused.</summary>
    public float Speed => _speed;

    // Only scene data calls these (wired listeners).
    public void TogglePause()
    {
        if (_paused)
        {
            Play();
        }
        else
        {
            Pause();
        }
    }

    public void Pause()
    {
        if (_paused)
        {
            return;
        }
        _paused = true;
        HostTime.TimeScale = 0f;
        ShowState();
    }

    public void Play()
    {
        if (!_paused)
        {
            return;
        }
        _paused = false;
        HostTime.TimeScale = _speed;
        ShowState();
    }

    /// <summary>Runs lesson time at <paramref name="speed"/> times real time (0.1 to 1); while paused it applies on Play.</summary>
    public void SetSpeed(float speed)
    {
        if (!float.IsFinite(speed) || speed <= 0f)
        {
            return;
        }
        _speed = MathF.Min(speed, 1f);
        if (!_paused)
        {
            HostTime.TimeScale = _speed;
        }
        ShowState();
    }

    /// <summary>The next slower speed of <see cref="Speeds"/>, from the slowest back to the fastest.</summary>
    public void NextSpeed()
    {
        if (Speeds.Count == 0)
        {
            return;
        }
        var i = Speeds.FindIndex(v => MathF.Abs(v - _speed) < 1e-4f);
        SetSpeed(Speeds[i <= 0 ? Speeds.Count - 1 : i - 1]);
    }

    /// <summary>While paused: the next frame advances exactly one fixed step of lesson time.</summary>
    public void StepOnce()
    {
        if (_paused)
        {
            HostTime.RequestSingleStep();
        }
    }

    public override void Start() => ShowState();

    public string SetupKey => "time";

    public JsonObject SaveSetup() => new() { ["paused"] = _paused, ["speed"] = _speed };

    public void LoadSetup(JsonObject values, List<string> skipped)
    {
        if (values["speed"] is { } speedNode)
        {
            if (SetupValues.Number(speedNode) is { } speed && Speeds.Exists(v => MathF.Abs(v - speed) < 1e-4f))
            {
                SetSpeed(speed);
            }
            else
            {
                skipped.Add($"time speed: {SetupValues.Show(speedNode)} is not one of the speeds");
            }
        }
        if (values["paused"] is { } pausedNode)
        {
            if (SetupValues.Bool(pausedNode) is not { } paused)
            {
                skipped.Add("time paused: expected true or false");
            }
            else if (paused)
            {
                Pause();
            }
            else
            {
                Play();
            }
        }
    }

    public override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            HostTime.TimeScale = _paused ? 0f : _speed;
        }
    }

    // The next scene starts running at full speed, however this one was left.
    public override void OnDestroy() => HostTime.TimeScale = 1f;

    private void ShowState()
    {
        if (Caption.Exists())
        {
            Caption.Text = _paused ? PlayText : PauseText;
        }
        if (StepButton.Exists())
        {
            StepButton.Interactable = _paused;
        }
        if (StepCaption.Exists())
        {
            StepCaption.Color = _paused ? SpeedColor : UnusableColor;
        }
        if (SpeedCycleCaption.Exists())
        {
            SpeedCycleCaption.Text = "Speed ×" + HostText.Float(_speed);
        }
        for (var i = 0; i < SpeedCaptions.Count && i < Speeds.Count; i++)
        {
            if (SpeedCaptions[i].Exists())
            {
                var current = MathF.Abs(Speeds[i] - _speed) < 1e-4f;
                SpeedCaptions[i].Text = "×" + HostText.Float(Speeds[i]);
                SpeedCaptions[i].Color = current ? CurrentSpeedColor : SpeedColor;
                SpeedCaptions[i].Bold = current;
            }
        }
    }
}
