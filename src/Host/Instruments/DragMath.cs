namespace Host;

/// <summary>The geometry of dragging in the 3D view: pointer rays onto planes, a box with an optional grid, arrow-key axes.</summary>
public static class DragMath
{
    private static readonly Vec3[] WorldAxes = { Vec3.Right, Vec3.Up, Vec3.Forward };

    /// <summary>The normal of <paramref name="plane"/>; the view plane faces the camera (world z without one).</summary>
    public static Vec3 Normal(DragPlane plane, Camera? camera) => plane switch
    {
        DragPlane.XY => Vec3.Forward,
        DragPlane.XZ => Vec3.Up,
        DragPlane.YZ => Vec3.Right,
        _ => camera.Exists() ? camera.Transform.Forward : Vec3.Forward,
    };

    /// <summary>
    /// Where <paramref name="ray"/> crosses the plane through <paramref name="point"/> with <paramref name="normal"/>;
    /// false when it runs along the plane or the plane is behind it.
    /// </summary>
    public static bool Cross(Ray ray, Vec3 point, Vec3 normal, out Vec3 at)
    {
        var facing = Vec3.Dot(ray.Direction, normal);
        at = point;
        if (MathF.Abs(facing) < 1e-4f)
        {
            return false;
        }
        var t = Vec3.Dot(point - ray.Origin, normal) / facing;
        if (!(t >= 0f) || !float.IsFinite(t))
        {
            return false;
        }
        at = ray.GetPoint(t);
        return true;
    }

    /// <summary>
    /// <paramref name="p"/> kept inside the box from <paramref name="min"/> to <paramref name="max"/>, the axes
    /// of <paramref name="plane"/> (all three for the view plane) on the nearest multiple of <paramref name="grid"/>
    /// (0 for none) that lies in the box; an axis whose stretch of the box holds no multiple is only clamped.
    /// </summary>
    public static Vec3 Keep(Vec3 p, Vec3 min, Vec3 max, float grid, DragPlane plane) => new(
        KeepAxis(p.x, min.x, max.x, plane != DragPlane.YZ ? grid : 0f),
        KeepAxis(p.y, min.y, max.y, plane != DragPlane.XZ ? grid : 0f),
        KeepAxis(p.z, min.z, max.z, plane != DragPlane.XY ? grid : 0f));

    private static float KeepAxis(float v, float min, float max, float grid)
    {
        if (grid > 0f)
        {
            // In double so that steps such as 0.1 land on 0.3 and not on 0.30000001.
            double step = grid;
            var snapped = Math.Round(v / step) * step;
            if (snapped > max)
            {
                snapped = Math.Floor(max / step) * step;
            }
            if (snapped < min)
            {
                snapped = Math.Ceiling(min / step) * step;
            }
            if (snapped >= min && snapped <= max)
            {
                return (float)snapped;
            }
        }
        return Math.Clamp(v, min, max);
    }

    /// <summary>
    /// The world axes the arrow keys step along in <paramref name="plane"/>: Right/Left along the plane's axis
    /// nearest to the screen's right, Up/Down along the one nearest to the screen's top, or, for a level plane seen
    /// from the side, away from the viewer. Steps stay on the world grid. Without a camera: x, then y (z in XZ).
    /// </summary>
    public static (Vec3 Right, Vec3 Up) StepAxes(DragPlane plane, Camera? camera)
    {
        var (a, b) = plane switch
        {
            DragPlane.XZ => (Vec3.Right, Vec3.Forward),
            DragPlane.YZ => (Vec3.Forward, Vec3.Up),
            _ => (Vec3.Right, Vec3.Up),
        };
        if (!camera.Exists())
        {
            return (a, b);
        }
        var view = camera.Transform;
        var candidates = plane == DragPlane.View ? WorldAxes : new[] { a, b };
        var right = Nearest(candidates, view.Right, exclude: null);
        var up = Nearest(candidates, view.Up, exclude: right);
        if (MathF.Abs(Vec3.Dot(up, view.Up)) < 0.2f)
        {
            // Looking along the plane's other axis: Up moves away from the viewer.
            up = Vec3.Dot(up, view.Forward) < 0f ? up * -1f : up;
        }
        else if (Vec3.Dot(up, view.Up) < 0f)
        {
            up *= -1f;
        }
        return (Vec3.Dot(right, view.Right) < 0f ? right * -1f : right, up);
    }

    private static Vec3 Nearest(Vec3[] candidates, Vec3 direction, Vec3? exclude)
    {
        var best = candidates[0];
        var score = -1f;
        foreach (var axis in candidates)
        {
            if (exclude is { } used && MathF.Abs(Vec3.Dot(axis, used)) > 0.5f)
            {
                continue;
            }
            var s = MathF.Abs(Vec3.Dot(axis, direction));
            if (s > score)
            {
                score = s;
                best = axis;
            }
        }
        return best;
    }
}
