namespace Host;

/// <summary>
/// What a collider's shape is, placed in its body's frame: box edge lengths, sphere radius (x) or capsule
/// radius and straight length (x, y), then the shape's offset and turn. Compared with a tolerance so that
/// float noise in the placement does not rebuild shapes every step.
/// </summary>
internal readonly record struct ShapeKey(ShapeKind Kind, Vec3 Dimensions, Vec3 Translation, Quat Rotation, bool IsTrigger)
{
    /// <summary>The same shape moved into a body's frame by an offset and a turn.</summary>
    public ShapeKey PlacedAt(Vec3 offset, Quat turn) => this with
    {
        Translation = offset + (turn * Translation),
        Rotation = turn * Rotation,
    };

    public bool Matches(ShapeKey other) =>
        Kind == other.Kind
        && IsTrigger == other.IsTrigger
        && Close(Dimensions, other.Dimensions)
        && Close(Translation, other.Translation)
        && Rotation == other.Rotation;

    /// <summary>True when the shape sits at its body's origin, unturned.</summary>
    public bool IsCentred => Translation.SqrLength < 1e-12f && MathF.Abs(Rotation.w) > 0.9999999f;

    private static bool Close(Vec3 a, Vec3 b)
    {
        var scale = 1f + MathF.Max(a.SqrLength, b.SqrLength);
        return (a - b).SqrLength <= 1e-10f * scale;
    }
}
