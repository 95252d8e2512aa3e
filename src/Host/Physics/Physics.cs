namespace Host;

/// <summary>Global physics settings and queries against the colliders of the open scene.</summary>
public static class Physics
{
    public static readonly Vec3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>Acceleration of every rigid body that uses gravity. Survives scene loads; a new engine starts from the default.</summary>
    public static Vec3 Gravity { get; set; } = DefaultGravity;

    /// <summary>The nearest collider along the ray, however far.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit) => Raycast(ray, out hit, float.PositiveInfinity);

    /// <summary>The nearest collider along the ray closer than <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        if (HostEngine.Current?.GetSystem<PhysicsWorld>() is not { } world)
        {
            hit = default;
            return false;
        }
        return world.Raycast(ray, maxDistance, out hit);
    }

    internal static void ResetGravity() => Gravity = DefaultGravity;
}
