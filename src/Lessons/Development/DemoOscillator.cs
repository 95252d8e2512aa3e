using Host;

/// <summary>A spring's swing in lesson time, as numbers a recorder can sample (the plot scene's live trace).</summary>
public class DemoOscillator : Behaviour
{
    public float amplitude = 0.5f;
    public float period = 2f;

    public float Position => amplitude * MathF.Cos(2f * MathF.PI * HostTime.Time / period);

    public float Velocity => -amplitude * (2f * MathF.PI / period) * MathF.Sin(2f * MathF.PI * HostTime.Time / period);
}
