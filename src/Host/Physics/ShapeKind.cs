/*
 * Selects the shape ShapeBuilder makes and how ShapeKey.Dimensions is read.
 */
namespace Host;

internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}
