using Host;

namespace Desktop;

/// <summary>
/// The geometry of a trail's ribbon: for each point, from the oldest to the object, the two edge points of a
/// strip that faces the camera, and its colour. Width and colour run from the trail's start (at the object)
/// to its end (the oldest point) by the share of the length behind each point.
/// </summary>
internal sealed class TrailRibbon
{
    private readonly List<Vec3> _path = new();
    private readonly List<float> _fromHead = new();

    public List<Vec3> Left { get; } = new();

    public List<Vec3> Right { get; } = new();

    public List<Rgba> Colors { get; } = new();

    /// <summary>Number of edge pairs; the strip has one quad fewer.</summary>
    public int Count => Left.Count;

    /// <summary>Builds the strip of a trail; the object's own position closes it while the trail emits.</summary>
    public void Build(TrailRenderer trail, Vec3 camera)
    {
        _path.Clear();
        foreach (var p in trail.Points)
        {
            _path.Add(p.Position);
        }
        if (trail.Emitting && _path.Count > 0 && _path[^1] != trail.Transform.Position)
        {
            _path.Add(trail.Transform.Position);
        }
        Build(_path, camera, trail.WidthAt, trail.ColorAt);
    }

    public void Build(IReadOnlyList<Vec3> path, Vec3 camera, Func<float, float> width, Func<float, Rgba> color)
    {
        Left.Clear();
        Right.Clear();
        Colors.Clear();
        var n = path.Count;
        if (n < 2)
        {
            return;
        }
        _fromHead.Clear();
        for (var i = 0; i < n; i++)
        {
            _fromHead.Add(0f);
        }
        for (var i = n - 2; i >= 0; i--)
        {
            _fromHead[i] = _fromHead[i + 1] + Vec3.Distance(path[i], path[i + 1]);
        }
        var total = _fromHead[0];
        var side = Vec3.Zero;
        for (var i = 0; i < n; i++)
        {
            var tangent = path[Math.Min(i + 1, n - 1)] - path[Math.Max(i - 1, 0)];
            var across = Vec3.Cross(tangent, camera - path[i]).Normalized;
            if (across != Vec3.Zero)
            {
                side = across;
            }
            var u = total > 0f ? _fromHead[i] / total : 0f;
            var half = width(u) * 0.5f;
            Left.Add(path[i] + (side * half));
            Right.Add(path[i] - (side * half));
            Colors.Add(color(u));
        }
    }
}
