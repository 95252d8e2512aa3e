namespace Host.Tests.Support;

/// <summary>A probe provider whose quantity depends on the point asked about: Strength times the position, or its height alone.</summary>
public class TestFieldSource : Behaviour, IProbeProvider
{
    public float Strength = 1f;

    public bool Scalar;

    public ProbeReading ReadAt(Vec3 worldPosition) => Scalar
        ? ProbeReading.Number("h", "m", worldPosition.y * Strength)
        : ProbeReading.Of("F", "N", worldPosition * Strength);
}
