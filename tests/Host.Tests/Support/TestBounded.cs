namespace Host.Tests.Support;

/// <summary>Settings whose values the loader limits.</summary>
public class TestBounded : Behaviour
{
    [AllowedRange(0, 100)]
    public int Count = 1;

    [AllowedRange(16, 64)]
    public TestSize Size = TestSize.Small;
}
