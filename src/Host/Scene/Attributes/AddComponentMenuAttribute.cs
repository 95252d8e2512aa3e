namespace Host;

/// <summary>Where tools offer the component in their menu of components, as a path such as "Space/Star/SunGenerator".</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class AddComponentMenuAttribute : Attribute
{
    public AddComponentMenuAttribute(string menuPath)
    {
        MenuPath = menuPath;
    }

    public string MenuPath { get; }
}
