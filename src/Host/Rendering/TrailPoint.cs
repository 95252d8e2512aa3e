namespace Host;

/// <summary>A world position a trail passed through, and the scaled time it was recorded at.</summary>
public readonly record struct TrailPoint(Vec3 Position, float Time);
