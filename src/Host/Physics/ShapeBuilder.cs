/*
 * Clamps a key's dimensions, picks the shape by kind and wraps it in a transform only when the key
 * is offset or turned.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Host;

/// <summary>Makes the simulation's shape for a <see cref="ShapeKey"/>.</summary>
internal static class ShapeBuilder
{
    // The simulation refuses empty shapes; a flattened collider keeps a sliver of thickness.
    private const float MinimumSize = 1e-4f;

    internal static RigidBodyShape Build(ShapeKey key)
    {
        // Only a capsule's straight part may be zero: radius 0.5 and height 1 leave 1 - 2 * 0.5 =
        // 0, a ball.
        RigidBodyShape shape = key.Kind switch
        {
            ShapeKind.Box => new BoxShape(
                MathF.Max(key.Dimensions.x, MinimumSize),
                MathF.Max(key.Dimensions.y, MinimumSize),
                MathF.Max(key.Dimensions.z, MinimumSize)),
            ShapeKind.Sphere => new SphereShape(MathF.Max(key.Dimensions.x, MinimumSize)),
            ShapeKind.Capsule => new CapsuleShape(MathF.Max(key.Dimensions.x, MinimumSize), MathF.Max(key.Dimensions.y, 0f)),
            _ => throw new ArgumentOutOfRangeException(nameof(key), key.Kind, "unknown shape kind"),
        };
        if (key.IsCentred)
        {
            return shape;
        }
        // The rotation can be a product of quaternions; without normalising, rounding drift would
        // make the matrix stretch the shape.
        var turn = JMatrix.CreateFromQuaternion(key.Rotation.Normalized.ToJitter());
        return new TransformedShape(shape, key.Translation.ToJitter(), turn);
    }
}
