namespace Host.Tests.Support;

/// <summary>Spends a fixed time in one named hook (for the per-stage frame times).</summary>
public class TestSleeper : Behaviour
{
    public const int SleepMs = 30;

    public string Hook = "";

    public override void Start() => SleepIn(nameof(Start));

    public override void FixedUpdate() => SleepIn(nameof(FixedUpdate));

    public override void Update() => SleepIn(nameof(Update));

    public override void LateUpdate() => SleepIn(nameof(LateUpdate));

    public override void OnDestroy() => SleepIn(nameof(OnDestroy));

    private void SleepIn(string hook)
    {
        if (hook == Hook)
        {
            Thread.Sleep(SleepMs);
        }
    }
}
