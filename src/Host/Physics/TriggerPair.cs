namespace Host;

/// <summary>Two colliders that overlap, at least one a trigger; the older collider first, so a pair has one form.</summary>
internal readonly struct TriggerPair : IEquatable<TriggerPair>
{
    internal TriggerPair(Collider a, Collider b)
    {
        if (b.Sequence < a.Sequence)
        {
            (a, b) = (b, a);
        }
        A = a;
        B = b;
    }

    internal Collider A { get; }

    internal Collider B { get; }

    // By reference: destroyed components compare equal to each other under the host's rules.
    public bool Equals(TriggerPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);

    public override bool Equals(object? obj) => obj is TriggerPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(
        System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(A),
        System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(B));
}
