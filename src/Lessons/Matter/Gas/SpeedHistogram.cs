using Host;

/// <summary>
/// A live histogram of the molecules' speeds (m/s), pooled over the last few snapshots so a box of a
/// hundred molecules still shows a shape, with the Maxwell–Boltzmann curve of the temperature shown
/// dashed beside it, scaled to counts per bin.
/// </summary>
public class SpeedHistogram : Behaviour
{
    public Plot? plot;
    public GasChamber? chamber;

    /// <summary>Lesson seconds between snapshots.</summary>
    public float interval = 0.1f;

    [AllowedRange(1, 200)]
    public int snapshots = 20;

    private readonly Queue<float[]> _pool = new();
    private float[] _values = Array.Empty<float>();

    /// <summary>The speeds the histogram shows now, m/s: the pooled snapshots, oldest first.</summary>
    internal IReadOnlyList<float> Pooled => _values;
    private int _steps;
    private double _shownTemperature = -1;

    public override void FixedUpdate()
    {
        if (!plot.Exists() || !chamber.Exists() || chamber.Gas is not { } gas)
        {
            return;
        }
        var every = Math.Max(1, (int)MathF.Round(interval / HostTime.FixedDeltaTime));
        if (_steps++ % every != 0)
        {
            return;
        }
        // The oldest snapshot's array is filled anew once the pool is full, rather than a new one every sample.
        var snapshot = _pool.Count >= snapshots && _pool.Peek().Length == gas.Count ? _pool.Dequeue() : new float[gas.Count];
        for (var i = 0; i < gas.Count; i++)
        {
            snapshot[i] = (float)(gas.Speed(i) * 1000.0);
        }
        _pool.Enqueue(snapshot);
        while (_pool.Count > snapshots)
        {
            _pool.Dequeue();
        }
        Show(chamber.TemperatureK);
    }

    private void Show(double kelvin)
    {
        var total = 0;
        foreach (var s in _pool)
        {
            total += s.Length;
        }
        if (_values.Length != total)
        {
            _values = new float[total];
        }
        var at = 0;
        foreach (var s in _pool)
        {
            s.CopyTo(_values, at);
            at += s.Length;
        }
        // Up to three and a half most probable speeds, in whole 500 m/s: the range stays put while T wanders a little.
        var top = Math.Max(500.0, Math.Ceiling(3.5 * KineticTheory.MostProbableSpeed(GasChamber.Mass, kelvin) / 500.0) * 500.0);
        plot!.BinMin = 0f;
        plot.BinMax = (float)top;
        plot.SetHistogramValues(_values);
        if (Math.Abs(kelvin - _shownTemperature) > 0.5 || _values.Length != _lastCount)
        {
            _shownTemperature = kelvin;
            _lastCount = _values.Length;
            var perBin = _values.Length * plot.Histogram.BinWidth;
            var m = GasChamber.Mass;
            plot.SetReference(v => perBin * KineticTheory.SpeedDensity(m, kelvin, v), $"Maxwell–Boltzmann, {Math.Round(kelvin):0} K");
        }
    }

    private int _lastCount = -1;
}
