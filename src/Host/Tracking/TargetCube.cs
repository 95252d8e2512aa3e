namespace Host;

/// <summary>
/// The paper cube the AR view follows: six faces, each with its own marker of one standard square-marker
/// dictionary (4x4 bits, 50 codes) and its name. The cube's axes are those of the lesson standing on it:
/// +y out of the top, +z out of the back, +x out of the right, with the front towards the learner.
/// </summary>
public static class TargetCube
{
    /// <summary>The dictionary every face's marker comes from (4x4 bits, 50 codes).</summary>
    public const string Dictionary = "4x4_50";

    /// <summary>Edge of the folded cube in metres (58 mm).</summary>
    public const float Edge = 0.058f;

    /// <summary>Side of each black marker square, border included, in metres (40 mm), centred on its face.</summary>
    public const float MarkerSize = 0.040f;

    /// <summary>Bits across a marker, its black border included.</summary>
    public const int MarkerCells = 6;

    // Codes far from the first few, which other printed markers use most.
    public static readonly IReadOnlyList<CubeFace> Faces =
    [
        new("Front", 40, Vec3.Back, Vec3.Up),
        new("Right", 41, Vec3.Right, Vec3.Up),
        new("Back", 42, Vec3.Forward, Vec3.Up),
        new("Left", 43, Vec3.Left, Vec3.Up),
        new("Top", 44, Vec3.Up, Vec3.Forward),
        new("Bottom", 45, Vec3.Down, Vec3.Back),
    ];

    public static CubeFace? FaceOfMarker(int markerId)
    {
        foreach (var face in Faces)
        {
            if (face.MarkerId == markerId)
            {
                return face;
            }
        }
        return null;
    }

    /// <summary>The centre of the top face, where a lesson stands.</summary>
    public static Vec3 TopCentre => Vec3.Up * (Edge * 0.5f);

    /// <summary>Corners of a face's marker in the cube's axes, in the order detectors give them: top left, top right, bottom right, bottom left.</summary>
    public static Vec3[] MarkerCorners(CubeFace face) => SquareCorners(face, MarkerSize);

    /// <summary>Corners of the whole face (its paper square), same order.</summary>
    public static Vec3[] FaceCorners(CubeFace face) => SquareCorners(face, Edge);

    private static Vec3[] SquareCorners(CubeFace face, float side)
    {
        var centre = face.Normal * (Edge * 0.5f);
        var right = face.Right * (side * 0.5f);
        var up = face.Up * (side * 0.5f);
        return [centre - right + up, centre + right + up, centre + right - up, centre - right - up];
    }
}
