using Host;

/// <summary>
/// Pause and play for a lesson in motion: pausing stops the scene's time, so everything holds still where it
/// is, and turns off the components that would keep making objects meanwhile. Time runs again when the
/// lesson is left.
/// </summary>
public class WavePlayback : Behaviour
{
    public List<Behaviour?> stopWhilePaused = new();

    public TextLabel? caption;

    public string pauseText = "Pause";

    public string playText = "Play";

    private bool _paused;

    public bool IsPaused => _paused;

    public void TogglePlaying() => SetPlaying(_paused);

    public void SetPlaying(bool playing)
    {
        _paused = !playing;
        HostTime.TimeScale = playing ? 1f : 0f;
        foreach (var b in stopWhilePaused)
        {
            if (b)
            {
                b!.Enabled = playing;
            }
        }
        if (caption)
        {
            caption!.Text = playing ? pauseText : playText;
        }
    }

    public override void OnDisable()
    {
        if (_paused)
        {
            HostTime.TimeScale = 1f;
        }
    }
}
