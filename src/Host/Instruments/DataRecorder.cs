using System.Globalization;

namespace Host;

/// <summary>
/// Samples named quantities at a fixed step of lesson time while time runs (nothing while paused; one
/// step's worth after a single step), keeps them for plots, and saves them as a CSV file ("Save data").
/// Reset (the scene opened anew) starts an empty recording. A value that is missing or not finite leaves
/// a gap in that column and is told once per quantity and kind of fault in the log.
/// </summary>
public sealed class DataRecorder : Behaviour, ICheckedSettings
{
    public List<RecordedQuantity> Quantities = new();

    /// <summary>Seconds of lesson time between samples, rounded to whole fixed steps (0.02 s).</summary>
    public float Interval = 0.1f;

    /// <summary>The saved file's name before its date; empty for the lesson's scene name.</summary>
    public string FileName = "";

    /// <summary>Lesson seconds a quantity may go without a value at the start before that is told.</summary>
    public const float NotYetGrace = 10f;

    /// <summary>The most samples kept; recording stops there (about 3 hours at ten a second).</summary>
    public int MaxSamples = 100_000;

    private SampleTable _table = new(0);
    private QuantityReader?[] _readers = Array.Empty<QuantityReader?>();
    // Per quantity, the kinds of problem already told (bit 0: lost source, bit 1: not finite).
    private int[] _warned = Array.Empty<int>();
    private float[] _row = Array.Empty<float>();
    private bool[] _hadValue = Array.Empty<bool>();
    private long _steps;
    private bool _fullTold;

    /// <summary>Changes whenever samples are added or cleared.</summary>
    public int Version { get; private set; }

    /// <summary>Counts clearings, so a reader that kept a count of samples read knows to start over even when the new recording is already longer.</summary>
    public int Clears { get; private set; }

    public int SampleCount => _table.Rows;

    /// <summary>The lesson time in seconds of each sample, from 0 at the recording's start.</summary>
    public IReadOnlyList<float> Times => _table.Times;

    /// <summary>Fixed steps between two samples.</summary>
    public int StepsPerSample => Math.Max(1, (int)MathF.Round(Interval / HostTime.FixedDeltaTime));

    public int IndexOf(string quantityName) => Quantities.FindIndex(q => q.Name == quantityName);

    /// <summary>One value per sample; NaN where the sample was skipped.</summary>
    public IReadOnlyList<float> Values(int quantity) => _table.Column(quantity);

    public string UnitOf(int quantity) => Quantities[quantity].Unit;

    public SettingProblem? CheckSettings()
    {
        if (!float.IsFinite(Interval) || Interval < HostTime.FixedDeltaTime)
        {
            return new("Interval", $"must be at least {HostTime.FixedDeltaTime.ToString(CultureInfo.InvariantCulture)} s (one fixed step)");
        }
        if (MaxSamples < 1)
        {
            return new("MaxSamples", "must be at least 1");
        }
        if (Quantities.Count == 0)
        {
            return new("Quantities", "the recorder has no quantities to record");
        }
        for (var i = 0; i < Quantities.Count; i++)
        {
            var q = Quantities[i];
            var field = $"Quantities[{i}]";
            if (q is null || string.IsNullOrWhiteSpace(q.Name))
            {
                return new(field + ".Name", "every quantity needs a name");
            }
            if (Quantities.FindIndex(other => other?.Name == q.Name) != i)
            {
                return new(field + ".Name", $"the name '{q.Name}' is used twice");
            }
            if (q.Source is null)
            {
                return new(field + ".Source", $"'{q.Name}' has no source component");
            }
            if (QuantityReader.For(q.Source.GetType(), q.Member, out var problem) is null)
            {
                return new(field + ".Member", problem);
            }
        }
        return null;
    }

    public override void Awake()
    {
        _table = new SampleTable(Quantities.Count);
        _readers = new QuantityReader?[Quantities.Count];
        _warned = new int[Quantities.Count];
        _row = new float[Quantities.Count];
        _hadValue = new bool[Quantities.Count];
        for (var i = 0; i < Quantities.Count; i++)
        {
            if (Quantities[i].Source is { } source)
            {
                _readers[i] = QuantityReader.For(source.GetType(), Quantities[i].Member, out _);
            }
        }
    }

    public override void FixedUpdate()
    {
        if (_steps % StepsPerSample == 0)
        {
            Sample((float)(_steps * (double)HostTime.FixedDeltaTime));
        }
        _steps++;
    }

    /// <summary>Empties the recording; the next sample is at lesson time 0 again.</summary>
    public void Clear()
    {
        _table.Clear();
        _steps = 0;
        _fullTold = false;
        Version++;
        Clears++;
    }

    /// <summary>Writes the recording to a new CSV file in the documents folder and says where in a notice.</summary>
    public void SaveData()
    {
        if (_table.Rows == 0)
        {
            ScreenNotice.Show("Nothing is recorded yet: let the lesson run for a moment, then save the data.");
            return;
        }
        var stem = FileName.Length > 0 ? FileName : SceneLoader.ActiveSceneName;
        string path;
        try
        {
            path = DataFile.NewPath(stem, DateTime.Now, ".csv");
            DataFile.WriteWhole(path, CsvText.Of(_table, Quantities.Select(q => (q.Name, q.Unit)).ToList()));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            HostLog.Warning($"The data could not be saved: {ex.Message}");
            ScreenNotice.Show($"The data could not be saved ({ex.Message}). The recording is kept; try again.");
            return;
        }
        HostLog.Info($"Data saved to {path}");
        ScreenNotice.Show($"{_table.Rows} samples saved to {path}");
    }

    private void Sample(float time)
    {
        if (_table.Rows >= MaxSamples)
        {
            if (!_fullTold)
            {
                _fullTold = true;
                HostLog.Warning($"The data recorder is full ({MaxSamples} samples) and records no more; save the data, then reset the lesson.");
            }
            return;
        }
        for (var i = 0; i < _row.Length; i++)
        {
            _row[i] = Read(i, time);
        }
        _table.Add(time, _row);
        Version++;
    }

    private float Read(int i, float time)
    {
        var q = Quantities[i];
        if (!q.Source.Exists() || _readers[i] is not { } reader)
        {
            WarnOnce(i, 1, $"The recorded quantity '{q.Name}' has lost its source; its samples are left empty.");
            return float.NaN;
        }
        var value = (float)reader.Read(q.Source);
        if (!float.IsFinite(value))
        {
            // A measured quantity may have no value yet as the lesson opens (an average over a window still
            // filling): those first gaps are no fault unless they last.
            if (!_hadValue[i] && time < NotYetGrace)
            {
                return float.NaN;
            }
            WarnOnce(i, 2, $"The recorded quantity '{q.Name}' gave no finite value at {time.ToString("0.00", CultureInfo.InvariantCulture)} s; such samples are left empty.");
            return float.NaN;
        }
        _hadValue[i] = true;
        return value;
    }

    private void WarnOnce(int i, int kind, string text)
    {
        if ((_warned[i] & kind) == 0)
        {
            _warned[i] |= kind;
            HostLog.Warning(text);
        }
    }
}
