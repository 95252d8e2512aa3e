using Host;

/// <summary>
/// The capacitor's lesson clock and run table: times each run of the charge from its start, shows the time,
/// distance and speed as it goes, plots v and x against the run's time beside the law's lines dashed, and at the
/// end of each run writes the time it took and the speed at the end next to what the law gives. Its public
/// numbers are what a recorder saves.
/// </summary>
public class CapacitorRunLog : Behaviour
{
    public AccelerateCharge? charge;

    /// <summary>The slider's control, whose waiting value is the next run's acceleration.</summary>
    public ChargeAcceleration? accelerationControl;

    public TextLabel? clockLabel;

    public TextLabel? tableLabel;

    public Plot? speedPlot;

    public Plot? distancePlot;

    [AllowedRange(1, 20)]
    public int rowsShown = 4;

    private readonly List<RunRecord> _runs = new();
    private bool _running;
    private float _runAcceleration;
    private bool _fieldChanged;
    private bool _fieldWasOn;
    private float _lastX;
    private float _lastV;
    private string _clockShown = "";

    /// <summary>Seconds of lesson time since the current run began.</summary>
    public float RunTime { get; private set; }

    /// <summary>Distance covered in the current run (units).</summary>
    public float Distance => charge.Exists() ? charge.TraveledDistance : 0f;

    /// <summary>The charge's speed (units/s).</summary>
    public float Speed => charge.Exists() ? charge.CurrentSpeed : 0f;

    public IReadOnlyList<RunRecord> Runs => _runs;

    public override void LateUpdate()
    {
        if (!charge.Exists())
        {
            return;
        }
        var fieldOn = FieldOn();
        if (!charge.IsMoving)
        {
            WriteClock("Run time t: 0.00 s (not started)");
            return;
        }
        var dt = HostTime.DeltaTime;
        var x = charge.TraveledDistance;
        if (!_running)
        {
            // The start press came before this frame's move, so the first step is already made.
            BeginRun(fieldOn);
            RunTime = dt;
            AddPoints(RunTime, x, charge.CurrentSpeed);
        }
        else if (x < _lastX)
        {
            // The charge has covered the distance and been put back this frame: close the run, start the next.
            EndRun(fieldOn, dt);
            BeginRun(fieldOn);
        }
        else if (dt > 0f)
        {
            RunTime += dt;
            _fieldChanged |= fieldOn != _fieldWasOn;
            AddPoints(RunTime, x, charge.CurrentSpeed);
        }
        _fieldWasOn = fieldOn;
        _lastX = charge.TraveledDistance;
        _lastV = charge.CurrentSpeed;
        WriteClock($"Run {HostText.Int(_runs.Count + 1)}, time t: {HostText.Fixed(RunTime, 2)} s");
    }

    private bool FieldOn() => charge.Exists() && charge.Efield.Exists() && charge.Efield.ActiveSelf;

    private void BeginRun(bool fieldOn)
    {
        _running = true;
        RunTime = 0f;
        // A value that waits for this run counts, whether or not the control has handed it over yet this frame.
        _runAcceleration = accelerationControl.Exists() && accelerationControl.Pending is { } next ? next : charge!.acceleration;
        _fieldChanged = false;
        _fieldWasOn = fieldOn;
        var a = fieldOn ? (double)_runAcceleration : 0d;
        const double v0 = AccelerateCharge.StartSpeed;
        if (speedPlot.Exists())
        {
            speedPlot.ClearData();
            speedPlot.SetReference(t => RunKinematics.Speed(v0, a, t), "law: v = v0 + a t");
        }
        if (distancePlot.Exists())
        {
            distancePlot.ClearData();
            distancePlot.SetReference(t => RunKinematics.Distance(v0, a, t), "law: x = v0 t + a t² / 2");
        }
        AddPoints(0f, 0f, AccelerateCharge.StartSpeed);
    }

    private void EndRun(bool fieldOn, float dt)
    {
        // The last step ran at the speed the charge had after this frame's push; the distance was reached part-way through it.
        var a = fieldOn ? _runAcceleration : 0f;
        var vStep = fieldOn ? _lastV + (a * dt) : AccelerateCharge.StartSpeed;
        var d = charge!.totalDistance;
        var time = RunTime + ((d - _lastX) / vStep);
        var changed = _fieldChanged || fieldOn != _fieldWasOn;
        var lawA = fieldOn ? _runAcceleration : 0f;
        const double v0 = AccelerateCharge.StartSpeed;
        _runs.Add(new RunRecord(_runs.Count + 1, lawA, changed, time, vStep, RunKinematics.TimeToCover(v0, lawA, d), RunKinematics.SpeedAfter(v0, lawA, d)));
        AddPoints(time, d, vStep);
        WriteTable();
    }

    private void AddPoints(float t, float x, float v)
    {
        if (speedPlot.Exists())
        {
            speedPlot.AddPoint(0, t, v);
        }
        if (distancePlot.Exists())
        {
            distancePlot.AddPoint(0, t, x);
        }
    }

    private void WriteClock(string text)
    {
        if (clockLabel.Exists() && text != _clockShown)
        {
            _clockShown = text;
            clockLabel.Text = text;
        }
    }

    private void WriteTable()
    {
        if (!tableLabel.Exists())
        {
            return;
        }
        var lines = new List<string> { $"Time t to cover {HostText.Fixed(charge!.totalDistance, 0)} units and speed v at the end, beside the law:" };
        for (var i = Math.Max(0, _runs.Count - rowsShown); i < _runs.Count; i++)
        {
            var r = _runs[i];
            lines.Add($"Run {HostText.Int(r.Number)}, a = {HostText.Fixed(r.Acceleration, 0)} units/s²: t = {HostText.Fixed(r.Time, 2)} s (law {HostText.Fixed((float)r.LawTime, 2)} s)");
            lines.Add(r.FieldChanged
                ? "    field switched during the run: no law to compare"
                : $"    v = {HostText.Fixed(r.EndSpeed, 2)} units/s (law {HostText.Fixed((float)r.LawEndSpeed, 2)} units/s)");
        }
        tableLabel.Text = string.Join("\n", lines);
    }
}
