using System.Diagnostics.CodeAnalysis;

namespace Host;

/// <summary>The one test for "missing or destroyed": a reference that is null, or to something destroyed, does not exist.</summary>
public static class Existence
{
    /// <summary>True when <paramref name="obj"/> is set and not destroyed; the compiler then knows it is not null.</summary>
    public static bool Exists([NotNullWhen(true)] this HostObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>True when <paramref name="transform"/> is set and its object is not destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this Transform? transform) => transform is not null && !transform.SceneObject.IsDestroyed;
}
