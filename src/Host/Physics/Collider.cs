namespace Host;

/// <summary>Base of the collision shapes. A trigger reports overlaps to the hooks instead of colliding.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger;

    /// <summary>Shape centre in the object's own frame.</summary>
    public Vec3 Center;

    /// <summary>The rigid body this collider moves with, if any (on the object or an ancestor).</summary>
    public RigidBody? AttachedRigidBody => SceneObject.GetComponentInParent<RigidBody>();
}
