namespace Host;

/// <summary>A component that gives a quantity at any point of the world, for a <see cref="Probe"/> to show.</summary>
public interface IProbeProvider
{
    /// <summary>The quantity at <paramref name="worldPosition"/> (world units).</summary>
    ProbeReading ReadAt(Vec3 worldPosition);
}
