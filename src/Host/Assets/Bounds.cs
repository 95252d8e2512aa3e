/*
 * Stores a box as centre and half extents and derives size and corners from them on each read.
 */
namespace Host;

/// <summary>An axis-aligned box given by its centre and half extents.</summary>
public struct Bounds
{
    public Bounds(Vec3 center, Vec3 size)
    {
        Center = center;
        Extents = size * 0.5f;
    }

    public Vec3 Center;
    public Vec3 Extents;

    public readonly Vec3 Size => Extents * 2f;

    public readonly Vec3 Min => Center - Extents;

    public readonly Vec3 Max => Center + Extents;

    /// <summary>
    /// Inclusive on all faces, so a zero-size box still contains its centre.
    /// </summary>
    public readonly bool Contains(Vec3 p) =>
        p.x >= Min.x && p.x <= Max.x && p.y >= Min.y && p.y <= Max.y && p.z >= Min.z && p.z <= Max.z;

    /// <summary>
    /// Corners (0,0,0) and (2,4,6) give centre (1,2,3) and extents (1,2,3).
    /// </summary>
    public static Bounds FromMinMax(Vec3 min, Vec3 max) => new((min + max) * 0.5f, max - min);

    public override readonly string ToString() => $"Center: {Center}, Extents: {Extents}";
}
