namespace Host;

/// <summary>Where an effect's particles are born and which way they start, in the effect's own axes.</summary>
public enum EmitterShape
{
    /// <summary>At the effect's origin, in any direction.</summary>
    Point,

    /// <summary>Inside a ball of the effect's radius, outwards from the centre.</summary>
    Sphere,

    /// <summary>Inside a box of the effect's box size, along local +z.</summary>
    Box,

    /// <summary>On a disc of the effect's radius, within the cone angle about local +z.</summary>
    Cone,

    /// <summary>On a polyline; particles then travel along it (streams in a wire).</summary>
    Path,
}
