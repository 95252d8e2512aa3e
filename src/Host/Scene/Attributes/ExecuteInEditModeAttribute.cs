namespace Host;

/// <summary>Marks a component that also runs while a scene is being edited, not only in play.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class ExecuteInEditModeAttribute : Attribute
{
}
