namespace Host;

/// <summary>How a force is applied to a rigid body.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, over the fixed step.</summary>
    Force,

    /// <summary>An instant change of momentum (newton seconds).</summary>
    Impulse,

    /// <summary>A continuous acceleration, whatever the mass.</summary>
    Acceleration,

    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}

/// <summary>A body moved by the physics world.</summary>
public sealed class RigidBody : Behaviour
{
    public float Mass = 1f;

    /// <summary>Linear damping per second.</summary>
    public float Drag;

    public float AngularDrag = 0.05f;

    public bool UseGravity = true;

    /// <summary>Moved only by its transform; forces do nothing.</summary>
    public bool IsKinematic;

    [NotStored]
    public Vec3 Velocity;

    [NotStored]
    public Vec3 AngularVelocity;

    /// <summary>Forces gathered since the last step (continuous ones, in newtons).</summary>
    internal Vec3 PendingForce;

    public void AddForce(Vec3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic)
        {
            return;
        }
        var mass = Mass > 0f ? Mass : 1f;
        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                break;
            case ForceMode.Acceleration:
                PendingForce += force * mass;
                break;
            case ForceMode.Impulse:
                Velocity += force * (1f / mass);
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
        }
    }
}
