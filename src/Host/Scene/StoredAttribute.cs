namespace Host;

/// <summary>Marks a private field as a setting: loaded from scene files and copied by cloning.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredAttribute : Attribute
{
}

/// <summary>Marks a public field as run-time state: neither loaded from scene files nor copied by cloning.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotStoredAttribute : Attribute
{
}
