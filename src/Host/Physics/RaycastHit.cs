namespace Host;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, RigidBody? rigidBody, Vec3 point, Vec3 normal, float distance)
    {
        Collider = collider;
        RigidBody = rigidBody;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    /// <summary>The rigid body that carries the collider, if any.</summary>
    public RigidBody? RigidBody { get; }

    /// <summary>The object that was hit: the rigid body's, or else the collider's own.</summary>
    public SceneObject SceneObject => RigidBody is { } body ? body.SceneObject : Collider.SceneObject;

    public Transform Transform => SceneObject.Transform;

    /// <summary>World point on the collider's surface.</summary>
    public Vec3 Point { get; }

    /// <summary>Surface normal at the point, pointing out of the collider.</summary>
    public Vec3 Normal { get; }

    /// <summary>From the ray's origin to the point.</summary>
    public float Distance { get; }
}
