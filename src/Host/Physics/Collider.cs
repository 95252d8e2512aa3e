namespace Host;

/// <summary>Base of the collision shapes. A trigger reports overlaps to the hooks instead of colliding.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger;

    /// <summary>Shape centre in the object's own frame.</summary>
    public Vec3 Center;

    /// <summary>The rigid body this collider moves with, if any (on the object or an ancestor).</summary>
    public RigidBody? AttachedRigidBody => SceneObject.GetComponentInParent<RigidBody>();

    /// <summary>The shape in the object's own frame, stretched by <paramref name="scale"/> (the object's world scale).</summary>
    internal abstract ShapeKey Describe(Vec3 scale);

    private protected static Vec3 Abs(Vec3 v) => new(MathF.Abs(v.x), MathF.Abs(v.y), MathF.Abs(v.z));

    private protected static float MaxOf(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
