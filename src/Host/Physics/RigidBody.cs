namespace Host;

/// <summary>
/// A body moved by the physics world. Its colliders are those on its object and on descendants without
/// a rigid body of their own. <see cref="Velocity"/> is the body's own between steps: writes and impulses
/// show at once and go into the next step.
/// </summary>
public sealed class RigidBody : Behaviour
{
    public float Mass = 1f;

    /// <summary>Linear damping per second.</summary>
    public float Drag;

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag = 0.05f;

    public bool UseGravity = true;

    /// <summary>How much of the speed into a contact comes back out of it: 0 none, 1 all (clamped to 0..1).</summary>
    public float Bounciness;

    /// <summary>Resistance to sliding at contacts (0 none; negative counts as 0).</summary>
    public float Friction = 0.2f;

    /// <summary>Moved only by its transform; forces do nothing.</summary>
    public bool IsKinematic;

    [NotStored]
    public Vec3 Velocity;

    /// <summary>Radians per second about the world axes.</summary>
    [NotStored]
    public Vec3 AngularVelocity;

    /// <summary>Forces gathered since the last step (continuous ones, in newtons).</summary>
    internal Vec3 PendingForce;

    /// <summary>The mass the simulation uses: a body without a positive mass weighs 1.</summary>
    internal float EffectiveMass => Mass > 0f ? Mass : 1f;

    public void AddForce(Vec3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic)
        {
            return;
        }
        var mass = EffectiveMass;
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

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vec3(x, y, z), mode);
}
