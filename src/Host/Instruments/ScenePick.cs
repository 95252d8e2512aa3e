namespace Host;

/// <summary>
/// What is under the pointer in the 3D view: the nearest object along a ray, found by its collider or by the box
/// around its drawn mesh (many lesson objects have no collider). Meant for a press or a drag, not every frame.
/// </summary>
public static class ScenePick
{
    /// <summary>One object met by the ray: where its centre is and how far along the ray it was met.</summary>
    public readonly record struct Found(SceneObject SceneObject, Vec3 Centre, float Distance);

    /// <summary>The nearest object along <paramref name="ray"/> for which <paramref name="skip"/> is false.</summary>
    public static Found? Nearest(Ray ray, Func<SceneObject, bool> skip)
    {
        Found? best = null;
        if (Physics.Raycast(ray, out var hit) && !skip(hit.SceneObject))
        {
            best = new Found(hit.SceneObject, CentreOf(hit.SceneObject), hit.Distance);
        }
        if (HostEngine.Current is not { } engine)
        {
            return best;
        }
        foreach (var renderer in engine.Tracked.Renderers.InTreeOrder)
        {
            if (!renderer.IsActiveAndEnabled || skip(renderer.SceneObject))
            {
                continue;
            }
            var bounds = renderer.Bounds;
            if (Enter(ray, bounds) is { } d && (best is null || d < best.Value.Distance))
            {
                best = new Found(renderer.SceneObject, bounds.Center, d);
            }
        }
        return best;
    }

    /// <summary>The centre of an object as the eye sees it: the middle of its drawn mesh, else its position.</summary>
    public static Vec3 CentreOf(SceneObject obj) =>
        obj.GetComponent<Renderer>() is { IsActiveAndEnabled: true } r ? r.Bounds.Center : obj.Transform.Position;

    /// <summary>How far along the ray it enters the box (0 from inside), or null when it misses.</summary>
    private static float? Enter(Ray ray, Bounds box)
    {
        var near = 0f;
        var far = float.PositiveInfinity;
        var min = box.Min;
        var max = box.Max;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = ray.Origin[axis];
            var d = ray.Direction[axis];
            if (MathF.Abs(d) < 1e-8f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return null;
                }
                continue;
            }
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
            if (near > far)
            {
                return null;
            }
        }
        return near;
    }
}
