namespace Host;

/// <summary>A box along the object's own axes.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Full edge lengths before the object's scale.</summary>
    public Vec3 Size = Vec3.One;

    internal override ShapeKey Describe(Vec3 scale) =>
        new(ShapeKind.Box, Vec3.Scale(Abs(Size), Abs(scale)), Vec3.Scale(Center, scale), Quat.Identity, IsTrigger);
}
