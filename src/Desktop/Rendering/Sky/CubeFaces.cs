using System.Numerics;

namespace Desktop;

/// <summary>
/// The six faces of a GL cube map in GL's order (+x, -x, +y, -y, +z, -z), each as the matrix that
/// takes a direction to the face's clip space: a 90 degree view from the centre in which a texel
/// drawn at (s, t) is the texel a lookup along that direction reads.
/// </summary>
internal static class CubeFaces
{
    public const int Count = 6;

    /// <summary>Direction (as a row vector with w = 1) to clip coordinates: x = sc, y = tc, w = the major axis.</summary>
    public static Matrix4x4 DirectionToClip(int face)
    {
        var m = default(Matrix4x4);
        switch (face)
        {
            case 0: // +x: sc = -z, tc = -y
                m.M31 = -1f;
                m.M22 = -1f;
                m.M14 = 1f;
                break;
            case 1: // -x: sc = z, tc = -y
                m.M31 = 1f;
                m.M22 = -1f;
                m.M14 = -1f;
                break;
            case 2: // +y: sc = x, tc = z
                m.M11 = 1f;
                m.M32 = 1f;
                m.M24 = 1f;
                break;
            case 3: // -y: sc = x, tc = -z
                m.M11 = 1f;
                m.M32 = -1f;
                m.M24 = -1f;
                break;
            case 4: // +z: sc = x, tc = -y
                m.M11 = 1f;
                m.M22 = -1f;
                m.M34 = 1f;
                break;
            case 5: // -z: sc = -x, tc = -y
                m.M11 = -1f;
                m.M22 = -1f;
                m.M34 = -1f;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(face), face, "a cube has faces 0 to 5");
        }
        return m;
    }

    /// <summary>The face a lookup along <paramref name="d"/> reads (the axis of the largest component).</summary>
    public static int FaceOf(Vector3 d)
    {
        var ax = MathF.Abs(d.X);
        var ay = MathF.Abs(d.Y);
        var az = MathF.Abs(d.Z);
        if (ax >= ay && ax >= az)
        {
            return d.X >= 0f ? 0 : 1;
        }
        if (ay >= az)
        {
            return d.Y >= 0f ? 2 : 3;
        }
        return d.Z >= 0f ? 4 : 5;
    }
}
