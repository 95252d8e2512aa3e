namespace Host;

/// <summary>
/// A reference setting the component cannot work without: the scene loader refuses a file that leaves it empty,
/// and, with <see cref="Carrying"/>, one whose object lacks that kind of component. On a list, every entry is
/// checked and the list must hold at least <see cref="MinCount"/> of them.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class RequiredAttribute : Attribute
{
    public RequiredAttribute()
    {
    }

    public RequiredAttribute(Type carrying)
    {
        Carrying = carrying;
    }

    /// <summary>The kind of component the referenced object must carry (for a field that holds an object or a transform).</summary>
    public Type? Carrying { get; }

    /// <summary>The fewest entries a list or array may hold.</summary>
    public int MinCount { get; init; } = 1;
}
