using System.Globalization;
using System.Text;
using Host;

namespace Desktop;

/// <summary>
/// Every frame of a --bench run as one CSV row (frame, host and render time, each stage's time, garbage
/// collections and bytes allocated), written to the file LESSONS_BENCH_CSV names: the percentiles say that some
/// frames are slow, the rows say which and in what stage.
/// </summary>
internal sealed class FrameTrace
{
    public const string Variable = "LESSONS_BENCH_CSV";

    private readonly string _path;
    private readonly StageTimes _stages;
    private readonly int _stageCount = StageTimes.Stages.Count;
    private readonly int _columns;
    // Room for every row is taken up front, so the trace adds no garbage of its own to the frames it watches.
    private readonly double[] _values;
    private readonly double[] _lastStageMs;
    private int _lastGen0;
    private int _lastGen1;
    private long _lastAllocated;
    private int _frames;

    private FrameTrace(string path, StageTimes stages, int frames)
    {
        _path = path;
        _stages = stages;
        _columns = 2 + _stageCount + 3;
        _values = new double[frames * _columns];
        _lastStageMs = new double[_stageCount];
        Begin();
    }

    /// <summary>A trace of up to <paramref name="frames"/> rows when the variable names a file, else null.</summary>
    public static FrameTrace? FromEnvironment(StageTimes stages, int frames) =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } path ? new FrameTrace(path, stages, frames) : null;

    /// <summary>Takes the counters as they are now, so the next row holds only what follows.</summary>
    public void Begin()
    {
        for (var i = 0; i < _stageCount; i++)
        {
            _lastStageMs[i] = _stages.Milliseconds(StageTimes.Stages[i]);
        }
        _lastGen0 = GC.CollectionCount(0);
        _lastGen1 = GC.CollectionCount(1);
        _lastAllocated = GC.GetAllocatedBytesForCurrentThread();
    }

    public void Add(double hostMs, double renderMs)
    {
        if ((_frames + 1) * _columns > _values.Length)
        {
            return;
        }
        var row = _frames++ * _columns;
        _values[row] = hostMs;
        _values[row + 1] = renderMs;
        for (var i = 0; i < _stageCount; i++)
        {
            _values[row + 2 + i] = _stages.Milliseconds(StageTimes.Stages[i]) - _lastStageMs[i];
        }
        _values[row + 2 + _stageCount] = GC.CollectionCount(0) - _lastGen0;
        _values[row + 3 + _stageCount] = GC.CollectionCount(1) - _lastGen1;
        _values[row + 4 + _stageCount] = GC.GetAllocatedBytesForCurrentThread() - _lastAllocated;
        Begin();
    }

    public void Write()
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder("frame,host_ms,render_ms");
        foreach (var stage in StageTimes.Stages)
        {
            text.Append(',').Append(stage.ToString().ToLowerInvariant()).Append("_ms");
        }
        text.Append(",gen0,gen1,allocated_bytes\n");
        for (var f = 0; f < _frames; f++)
        {
            text.Append(f.ToString(c));
            for (var i = 0; i < _columns; i++)
            {
                var v = _values[f * _columns + i];
                text.Append(',').Append(i < 2 + _stageCount ? v.ToString("0.0000", c) : v.ToString("0", c));
            }
            text.Append('\n');
        }
        File.WriteAllText(_path, text.ToString());
    }
}
