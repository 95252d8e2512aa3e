using Jitter2.LinearMath;

namespace Host;

/// <summary>
/// Host and simulation vectors and rotations. Both use plain vector algebra and Hamilton quaternions,
/// so the host's left-handed frame passes through unchanged.
/// </summary>
internal static class JitterMath
{
    internal static JVector ToJitter(this Vec3 v) => new(v.x, v.y, v.z);

    internal static Vec3 ToHost(this JVector v) => new(v.X, v.Y, v.Z);

    internal static JQuaternion ToJitter(this Quat q) => new(q.x, q.y, q.z, q.w);

    internal static Quat ToHost(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
