/// <summary>
/// The pressure the walls feel, measured as a manometer would: the impulse the molecules give the walls
/// over the last <see cref="WindowSeconds"/>, divided by that time and the wall area.
/// </summary>
public sealed class WallPressureGauge
{
    private readonly Queue<(double Impulse, double Seconds, double Area)> _steps = new();
    private double _impulse;
    private double _seconds;
    private double _areaTime;

    public WallPressureGauge(double windowSeconds) => WindowSeconds = windowSeconds;

    public double WindowSeconds { get; }

    /// <summary>Seconds of data in the window now (up to the window).</summary>
    public double Seconds => _seconds;

    /// <summary>Adds one step: <paramref name="impulse"/> taken by walls of <paramref name="area"/> during <paramref name="seconds"/>.</summary>
    public void Add(double impulse, double seconds, double area)
    {
        _steps.Enqueue((impulse, seconds, area));
        _impulse += impulse;
        _seconds += seconds;
        _areaTime += area * seconds;
        while (_steps.Count > 1 && _seconds - _steps.Peek().Seconds >= WindowSeconds - 1e-9)
        {
            var old = _steps.Dequeue();
            _impulse -= old.Impulse;
            _seconds -= old.Seconds;
            _areaTime -= old.Area * old.Seconds;
        }
    }

    /// <summary>Impulse per area and time over the window (in the units given); NaN before any time has passed.</summary>
    public double Pressure => _areaTime > 0.0 ? _impulse / _areaTime : double.NaN;

    public void Clear()
    {
        _steps.Clear();
        _impulse = _seconds = _areaTime = 0.0;
    }
}
