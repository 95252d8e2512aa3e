namespace Host;

/// <summary>The built-in models a scene file can give an object.</summary>
public enum PrimitiveType
{
    Sphere,
    Cube,
    Cylinder,
    Cone,
    Capsule,
    Plane,
    Quad,
    Ring,
}
