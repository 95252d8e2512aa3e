using Host;

namespace Astrelle;

/// <summary>
/// How the six baked faces cover the sphere of directions, seen from inside (host frame, +z forward, +y up).
/// Face coordinates u (right) and v (up) run from -1 to 1, and the first and last texels of a row lie on the
/// face's edges, so neighbouring faces bake the same directions along a shared edge and meet without a seam.
/// skybox_six_sided.frag samples the faces with <see cref="Locate"/>'s rule.
/// </summary>
public static class StarSpaceFaces
{
    public const int Front = 0;
    public const int Back = 1;
    public const int Left = 2;
    public const int Right = 3;
    public const int Up = 4;
    public const int Down = 5;

    /// <summary>The (unnormalised) direction of face coordinates (u, v) on a face.</summary>
    public static Vec3 Direction(int face, float u, float v) => face switch
    {
        Front => new Vec3(u, v, 1f),
        Back => new Vec3(-u, v, -1f),
        Left => new Vec3(-1f, v, u),
        Right => new Vec3(1f, v, -u),
        Up => new Vec3(u, 1f, -v),
        Down => new Vec3(u, -1f, v),
        _ => throw new ArgumentOutOfRangeException(nameof(face), $"There is no face {face}."),
    };

    /// <summary>The face coordinate of texel <paramref name="texel"/> of a row of <paramref name="size"/> texels.</summary>
    public static float TexelCoordinate(int texel, float size) => (texel * (2f / (size - 1f))) - 1f;

    /// <summary>The face a direction falls on and its face coordinates there, the rule the six-sided sky samples by.</summary>
    public static (int Face, float U, float V) Locate(Vec3 d)
    {
        float ax = MathF.Abs(d.x), ay = MathF.Abs(d.y), az = MathF.Abs(d.z);
        if (az >= ax && az >= ay)
        {
            return d.z > 0f ? (Front, d.x / az, d.y / az) : (Back, -d.x / az, d.y / az);
        }
        if (ax >= ay)
        {
            return d.x > 0f ? (Right, -d.z / ax, d.y / ax) : (Left, d.z / ax, d.y / ax);
        }
        return d.y > 0f ? (Up, d.x / ay, -d.z / ay) : (Down, d.x / ay, d.z / ay);
    }
}
