using Jitter2.Collision.Shapes;

namespace Host;

/// <summary>Where a collider's shape lives in the simulation, and what it was built from.</summary>
internal sealed class ColliderBinding
{
    internal ColliderBinding(Collider collider)
    {
        Collider = collider;
    }

    internal Collider Collider { get; }

    /// <summary>The body that carries the shape now.</summary>
    internal BodyEntry? Entry { get; set; }

    internal RigidBodyShape? Shape { get; set; }

    internal ShapeKey Key { get; set; }

    /// <summary>The collider's own fixed body while no rigid body carries it.</summary>
    internal BodyEntry? OwnEntry { get; set; }
}
