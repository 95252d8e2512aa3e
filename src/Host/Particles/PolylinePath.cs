/*
 * Measures a polyline once in the constructor, then turns distances into points by finding the
 * segment and interpolating. The points are copied, so later edits to the source list show only in
 * a newly built path.
 */
namespace Host;

/// <summary>Points at a distance along a polyline, optionally closed back to its first point.</summary>
internal sealed class PolylinePath
{
    private readonly Vec3[] _points;
    /// <summary>
    /// Distance at which each segment starts; the last point's entry stays 0. Open points at 0, 3
    /// and 7 on a line give [0, 3, 0] and Length 7.
    /// </summary>
    private readonly float[] _startDistance;

    public PolylinePath(IReadOnlyList<Vec3> points, bool closed)
    {
        var list = new List<Vec3>(points);
        if (closed && list.Count > 1)
        {
            list.Add(list[0]);
        }
        _points = list.ToArray();
        _startDistance = new float[Math.Max(1, _points.Length)];
        var total = 0f;
        for (var i = 1; i < _points.Length; i++)
        {
            _startDistance[i - 1] = total;
            total += Vec3.Distance(_points[i - 1], _points[i]);
        }
        Length = total;
        Closed = closed;
    }

    public float Length { get; }

    public bool Closed { get; }

    public bool IsEmpty => _points.Length == 0;

    /// <summary>The point <paramref name="distance"/> along the path (clamped to its ends).</summary>
    public Vec3 PointAt(float distance)
    {
        if (_points.Length == 0)
        {
            return Vec3.Zero;
        }
        if (_points.Length == 1 || distance <= 0f)
        {
            return _points[0];
        }
        var segments = _points.Length - 1;
        for (var i = 0; i < segments; i++)
        {
            // The last segment ends at Length. With those points, distance 5 passes the first
            // segment (end 3) and lands in the second at t = (5 - 3) / 4 = 0.5.
            var end = i + 1 < segments ? _startDistance[i + 1] : Length;
            if (distance <= end)
            {
                var span = end - _startDistance[i];
                var t = span <= 0f ? 0f : (distance - _startDistance[i]) / span;
                return Vec3.LerpUnclamped(_points[i], _points[i + 1], t);
            }
        }
        // Reached when distance exceeds Length.
        return _points[^1];
    }
}
