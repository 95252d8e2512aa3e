namespace Host;

/// <summary>
/// One face of the target cube: its printed name, the marker it carries, and how it sits on the cube
/// (outward normal and the direction the top of its marker points, in the cube's own axes).
/// </summary>
public sealed record CubeFace(string Name, int MarkerId, Vec3 Normal, Vec3 Up)
{
    /// <summary>The marker's right as seen from outside the face.</summary>
    public Vec3 Right => Vec3.Cross(Up, -Normal);
}
