namespace Host;

/// <summary>
/// Copies a recorder's new samples into a plot's traces: only the samples added since the last read, so a
/// frame with nothing new reads nothing. A recording that was cleared is read again from its start, even
/// when it was refilled past the old count before the next read.
/// </summary>
public sealed class RecorderFeed
{
    private DataRecorder? _recorder;
    private readonly int[] _quantities = new int[Plot.MaxTraces];
    private int _read;
    private int _version = int.MinValue;
    private int _clears;

    /// <summary>Ties the feed to a recorder and each trace to its quantity (-1 where the trace has none or the recorder lacks it); forgets what was read.</summary>
    public void Attach(DataRecorder? recorder, IReadOnlyList<PlotTrace> traces)
    {
        _recorder = recorder;
        for (var t = 0; t < _quantities.Length; t++)
        {
            _quantities[t] = recorder is not null && t < traces.Count && traces[t].Quantity.Length > 0 ? recorder.IndexOf(traces[t].Quantity) : -1;
        }
        _read = 0;
        _version = int.MinValue;
        _clears = recorder?.Clears ?? 0;
    }

    /// <summary>Counts the times the traces were emptied to follow a cleared recording.</summary>
    public int Restarts { get; private set; }

    /// <summary>The recorder's quantity of trace <paramref name="t"/>, or -1.</summary>
    public int QuantityOf(int t) => _quantities[t];

    /// <summary>Adds the new samples to <paramref name="data"/>; true when the traces changed (a restart clears them first).</summary>
    public bool Read(TraceData[] data)
    {
        if (!_recorder.Exists() || _recorder.Version == _version)
        {
            return false;
        }
        _version = _recorder.Version;
        var count = _recorder.SampleCount;
        var changed = false;
        if (count < _read || _recorder.Clears != _clears)
        {
            _clears = _recorder.Clears;
            for (var t = 0; t < data.Length; t++)
            {
                if (_quantities[t] >= 0)
                {
                    data[t].Clear();
                }
            }
            _read = 0;
            Restarts++;
            changed = true;
        }
        if (count == _read)
        {
            return changed;
        }
        var times = _recorder.Times;
        for (var t = 0; t < data.Length; t++)
        {
            if (_quantities[t] < 0)
            {
                continue;
            }
            var values = _recorder.Values(_quantities[t]);
            for (var i = _read; i < count; i++)
            {
                data[t].Add(times[i], values[i]);
            }
        }
        _read = count;
        return true;
    }
}
