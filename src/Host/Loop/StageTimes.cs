
namespace Host;

/// <summary>Time the engine spent in each stage of its frames, summed since it was made or last reset.</summary>
public sealed class StageTimes
{
    private static readonly HostStage[] All = Enum.GetValues<HostStage>();
    private readonly long[] _ticks = new long[All.Length];
    private long _mark;

    /// <summary>The stages in frame order.</summary>
    public static IReadOnlyList<HostStage> Stages => All;

    /// <summary>Where the times are read (the system's clock; a test sets one it moves itself).</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Milliseconds spent in <paramref name="stage"/>.</summary>
    public double Milliseconds(HostStage stage) => _ticks[(int)stage] * 1000.0 / Clock.TimestampFrequency;

    public void Reset() => Array.Clear(_ticks);

    /// <summary>Starts timing from now (what came before belongs to no stage).</summary>
    internal void Mark() => _mark = Clock.GetTimestamp();

    /// <summary>Adds the time since the last mark to <paramref name="stage"/> and marks again.</summary>
    internal void Lap(HostStage stage)
    {
        var now = Clock.GetTimestamp();
        _ticks[(int)stage] += now - _mark;
        _mark = now;
    }
}
