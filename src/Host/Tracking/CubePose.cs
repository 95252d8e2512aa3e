namespace Host;

/// <summary>
/// Where the target cube is: its centre in metres and its rotation, in the camera's axes (x right, y up,
/// z forward along the view), so a point p of the cube is at Rotation · p + Position.
/// </summary>
public readonly record struct CubePose(Vec3 Position, Quat Rotation)
{
    public Vec3 Apply(Vec3 cubePoint) => (Rotation * cubePoint) + Position;
}

/// <summary>What one camera frame showed of the cube: no cube, or its pose with the faces it rests on.</summary>
/// <param name="Confidence">0 (no cube) to 1: from the faces seen and how well the solved pose fits their corners.</param>
/// <param name="FacesSeen">Faces whose markers were found.</param>
/// <param name="ReprojectionError">Mean distance in pixels between the corners found and where the pose puts them.</param>
public readonly record struct CubeSighting(bool Found, CubePose Pose, float Confidence, int FacesSeen, float ReprojectionError)
{
    public static CubeSighting None => new(false, new CubePose(Vec3.Zero, Quat.Identity), 0f, 0, 0f);
}
