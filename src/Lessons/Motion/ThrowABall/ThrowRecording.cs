using Host;

/// <summary>
/// Starts the recording afresh with every throw, stops it shortly after the landing (so the time axis keeps the
/// flight), and puts the no-drag law of the throw on the plots as their dashed curves.
/// </summary>
public class ThrowRecording : Behaviour
{
    public ThrownBall? ball;

    public DataRecorder? recorder;

    public Plot? xPlot;

    public Plot? yPlot;

    public Plot? speedPlot;

    /// <summary>Lesson seconds recorded after the landing.</summary>
    public float after = 0.2f;

    public override void Start()
    {
        if (recorder.Exists())
        {
            recorder!.Enabled = false;
        }
        ShowLaw();
    }

    // Only scene data calls this (the ball's OnThrown).
    public void Restart()
    {
        if (recorder.Exists())
        {
            recorder!.Clear();
            recorder.Enabled = true;
        }
        ShowLaw();
    }

    public override void Update()
    {
        if (!ball.Exists() || !recorder.Exists() || !recorder!.Enabled || ball!.Flying)
        {
            return;
        }
        var times = recorder.Times;
        if (times.Count > 0 && times[^1] >= ball.Time + after)
        {
            recorder.Enabled = false;
        }
    }

    private void ShowLaw()
    {
        if (!ball.Exists())
        {
            return;
        }
        var law = ball!.LastLaw;
        if (xPlot.Exists())
        {
            xPlot!.SetReference(law.X, "no air: x = v cosθ t");
        }
        if (yPlot.Exists())
        {
            yPlot!.SetReference(law.Y, "no air: y = v sinθ t − g t²/2");
        }
        if (speedPlot.Exists())
        {
            speedPlot!.SetReference(law.SpeedAt, "no air");
        }
    }
}
