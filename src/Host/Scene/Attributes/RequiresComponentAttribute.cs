namespace Host;

/// <summary>
/// A component that works only beside another kind of component on its own object (or, with
/// <see cref="InChildren"/>, on it or below it): the scene loader refuses a file that places it without one.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequiresComponentAttribute : Attribute
{
    public RequiresComponentAttribute(Type kind)
    {
        Kind = kind;
    }

    public Type Kind { get; }

    /// <summary>When true, one on a child object counts too.</summary>
    public bool InChildren { get; init; }
}
