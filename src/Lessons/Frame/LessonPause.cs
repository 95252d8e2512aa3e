using Host;

/// <summary>
/// The learner's Pause/Play: stops scaled time, so everything that moves on its own stands still, and
/// gives back the time scale it found. The learner's pause outlasts a trip to the background (the app's
/// own pause handling sets the time scale to 1 on return; this runs after it and stops time again),
/// and leaving the scene while paused hands the next scene running time.
/// </summary>
public class LessonPause : Behaviour
{
    public TextLabel? Caption;
    public string PauseText = "Pause";
    public string PlayText = "Play";

    private bool _paused;
    private float _resumeScale = 1f;

    public bool IsPaused => _paused;

    // Only scene data calls this (a wired listener).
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
        _resumeScale = HostTime.TimeScale > 0f ? HostTime.TimeScale : 1f;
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
        HostTime.TimeScale = _resumeScale;
        ShowState();
    }

    public override void Start() => ShowState();

    public override void OnApplicationPause(bool paused)
    {
        if (!paused && _paused)
        {
            HostTime.TimeScale = 0f;
        }
    }

    public override void OnDestroy()
    {
        if (_paused)
        {
            HostTime.TimeScale = _resumeScale;
        }
    }

    private void ShowState()
    {
        if (Caption.Exists())
        {
            Caption.Text = _paused ? PlayText : PauseText;
        }
    }
}
