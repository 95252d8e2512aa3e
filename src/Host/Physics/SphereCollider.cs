namespace Host;

/// <summary>A ball; the object's largest scale axis sets its size.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    internal override ShapeKey Describe(Vec3 scale)
    {
        var largest = MaxOf(MaxOf(scale.x, scale.y), scale.z);
        return new(ShapeKind.Sphere, new Vec3(MathF.Abs(Radius) * largest, 0f, 0f), Vec3.Scale(Center, scale), Quat.Identity, IsTrigger);
    }
}
