namespace Host.Tests.Support;

/// <summary>A component with numbers to record: a field, a property and a method.</summary>
public class TestGauge : Behaviour
{
    public float Level;
    public int Count;
    public string Label = "";

    public double Doubled => Level * 2.0;

    public float Halved() => Level / 2f;
}
