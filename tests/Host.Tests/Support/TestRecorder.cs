/*
 * Turns the hooks a component receives into journal lines that start with its Label, so tests can
 * compare the order across several components. Time values and fixed steps are kept in fields
 * instead.
 */
namespace Host.Tests.Support;

/// <summary>Writes every hook it gets to the <see cref="Journal"/>; per-frame hooks carry the frame number.</summary>
public class TestRecorder : Behaviour
{
    public string Label = "R";

    [NotStored]
    public int FixedSteps;

    /// <summary>
    /// No frame has a negative length, so -1 means that Update has not run yet.
    /// </summary>
    [NotStored]
    public float LastDeltaTime = -1f;

    [NotStored]
    public float LastFixedDeltaTime = -1f;

    public override void Awake() => Journal.Add($"{Label}.Awake");

    public override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    public override void Start() => Journal.Add($"{Label}.Start#{HostTime.FrameCount}");

    public override void Update()
    {
        LastDeltaTime = HostTime.DeltaTime;
        Journal.Add($"{Label}.Update#{HostTime.FrameCount}");
    }

    public override void LateUpdate() => Journal.Add($"{Label}.LateUpdate#{HostTime.FrameCount}");

    /// <summary>
    /// Fixed steps are only counted and leave no journal line, so expected journals need not list
    /// them.
    /// </summary>
    public override void FixedUpdate()
    {
        FixedSteps++;
        LastFixedDeltaTime = HostTime.DeltaTime;
    }

    public override void OnApplicationPause(bool paused) => Journal.Add($"{Label}.Pause({paused})");

    public override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    public override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}
