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

    /// <summary>The joined rigid body found for the collider when the world's structure last changed, if any.</summary>
    internal BodyEntry? Carrier { get; set; }

    /// <summary>The body that carries the shape now.</summary>
    internal BodyEntry? Entry { get; set; }

    internal RigidBodyShape? Shape { get; set; }

    internal ShapeKey Key { get; set; }

    /// <summary>The collider's own fixed body while no rigid body carries it.</summary>
    internal BodyEntry? OwnEntry { get; set; }

    /// <summary>The collider was once too large for the simulation and that was told.</summary>
    internal bool ToldTooLarge { get; set; }

    /// <summary>Set by <see cref="CheckFit"/>: the shape needs no work this step.</summary>
    internal bool Fits { get; private set; }

    /// <summary>
    /// Whether the built shape still matches a collider that sits on its body's own transform. Reads only
    /// this binding's collider and transform fields, so bindings can be checked side by side; everything
    /// else (a new carrier, a collider below its body) is left to the caller.
    /// </summary>
    internal void CheckFit()
    {
        var entry = Carrier ?? OwnEntry;
        var t = Collider.Transform;
        Fits = entry is not null && Shape is not null && Entry == entry && (Carrier is null || OwnEntry is null)
            && ReferenceEquals(entry.Follows, t) && Key.Matches(Collider.Describe(t.LossyScale));
    }
}
