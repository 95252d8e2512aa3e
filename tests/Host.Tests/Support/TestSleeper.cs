namespace Host.Tests.Support;

/// <summary>Spends a fixed time in one named hook (for the per-stage frame times), on a clock it moves itself.</summary>
public class TestSleeper : Behaviour
{
    public const int SleepMs = 30;

    public string Hook = "";

    /// <summary>The clock the hook moves on; the engine's stage times read it.</summary>
    public SteppedClock Clock { get; } = new();

    public override void Start() => SleepIn(nameof(Start));

    public override void FixedUpdate() => SleepIn(nameof(FixedUpdate));

    public override void Update() => SleepIn(nameof(Update));

    public override void LateUpdate() => SleepIn(nameof(LateUpdate));

    public override void OnDestroy() => SleepIn(nameof(OnDestroy));

    private void SleepIn(string hook)
    {
        if (hook == Hook)
        {
            Clock.Advance(TimeSpan.FromMilliseconds(SleepMs));
        }
    }
}

/// <summary>A clock that stands still until it is moved.</summary>
public sealed class SteppedClock : TimeProvider
{
    private long _ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => _ticks;

    public void Advance(TimeSpan by) => _ticks += by.Ticks;
}
