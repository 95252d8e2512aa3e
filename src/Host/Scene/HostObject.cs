namespace Host;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null,
/// so "missing or destroyed" is a single test in component code.
/// </summary>
public abstract class HostObject
{
    public virtual string Name { get; set; } = "";

    /// <summary>The id the scene file gave it, if any (copies made while the scene runs have none).</summary>
    public string? SceneId { get; internal set; }

    internal bool IsDestroyed { get; set; }

    /// <summary>True while the object exists and has not been destroyed.</summary>
    public bool IsAlive => !IsDestroyed;

    public static bool operator ==(HostObject? a, HostObject? b)
    {
        var aMissing = a is null || a.IsDestroyed;
        var bMissing = b is null || b.IsDestroyed;
        if (aMissing || bMissing)
        {
            return aMissing && bMissing;
        }
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(HostObject? a, HostObject? b) => !(a == b);

    public static implicit operator bool(HostObject? o) => o is not null && !o.IsDestroyed;

    public override bool Equals(object? obj) => obj is HostObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <summary>Destroys a scene object or a component at the end of this frame, or after <paramref name="seconds"/> of scaled time.</summary>
    public static void Destroy(HostObject? target, float seconds = 0f)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        HostEngine.RequireCurrent().ScheduleDestroy(target, seconds);
    }

    /// <summary>Clones a scene object (whole subtree) at the template's own placement.</summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null) =>
        HostEngine.RequireCurrent().Clone(template, null, null, parent, false);

    /// <summary>Clones a scene object at a world position and rotation, optionally under a parent.</summary>
    public static SceneObject Instantiate(SceneObject template, Vec3 position, Quat rotation, Transform? parent = null) =>
        HostEngine.RequireCurrent().Clone(template, position, rotation, parent, false);

    /// <summary>Clones the object that carries a component and returns the clone's counterpart component.</summary>
    public static T Instantiate<T>(T template, Vec3 position, Quat rotation, Transform? parent = null) where T : Component
    {
        var clone = Instantiate(template.SceneObject, position, rotation, parent);
        var index = template.SceneObject.IndexOfComponent(template);
        return (T)clone.ComponentAt(index);
    }

    public override string ToString() => Name;
}
