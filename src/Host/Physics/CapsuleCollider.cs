namespace Host;

/// <summary>A cylinder with half-ball ends along one of the object's own axes.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.5f;

    /// <summary>End to end, the ends included.</summary>
    public float Height = 2f;

    /// <summary>The long axis: 0 for x, 1 for y, 2 for z.</summary>
    public int Direction = 1;

    internal override ShapeKey Describe(Vec3 scale)
    {
        // The simulation's capsule lies along y; other directions turn it onto their axis.
        var (along, across, turn) = Direction switch
        {
            0 => (MathF.Abs(scale.x), MaxOf(scale.y, scale.z), Quat.FromToRotation(Vec3.Up, Vec3.Right)),
            2 => (MathF.Abs(scale.z), MaxOf(scale.x, scale.y), Quat.FromToRotation(Vec3.Up, Vec3.Forward)),
            _ => (MathF.Abs(scale.y), MaxOf(scale.x, scale.z), Quat.Identity),
        };
        var radius = MathF.Abs(Radius) * across;
        var straight = MathF.Max(0f, (MathF.Abs(Height) * along) - (2f * radius));
        return new(ShapeKind.Capsule, new Vec3(radius, straight, 0f), Vec3.Scale(Center, scale), turn, IsTrigger);
    }
}
