using Host;

/// <summary>Turns its object about its own up axis at a steady rate (degrees per second).</summary>
public class Spin : Behaviour
{
    public float degreesPerSecond = 45f;

    public override void Update() => Transform.Rotate(0f, degreesPerSecond * HostTime.DeltaTime, 0f);
}
