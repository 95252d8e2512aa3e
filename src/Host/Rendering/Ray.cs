/*
 * Locates points along a line from its origin.
 */
namespace Host;

public readonly record struct Ray(Vec3 Origin, Vec3 Direction)
{
    /// <summary>
    /// True distance only if Direction has unit length.
    /// </summary>
    public Vec3 GetPoint(float distance) => Origin + (Direction * distance);
}
