namespace Host.Tests.Support;

/// <summary>Adds a code listener in Start that captures a local and throws, as component code can.</summary>
public class TestListenerOwner : Behaviour
{
    public TestWiring? source;

    public override void Start()
    {
        var hits = 0;
        source!.Fired.AddListener(() =>
        {
            hits++;
            throw new InvalidOperationException($"listener failed after {hits} hit");
        });
        source.Fired.AddListener(() => Journal.Add("second listener"));
    }
}
