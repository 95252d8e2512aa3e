namespace Host;

/// <summary>
/// Records the world positions its object moves through and keeps each for <see cref="Time"/> seconds;
/// the renderer draws them as a camera-facing ribbon from the object (start) to the oldest point (end).
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    private readonly List<TrailPoint> _points = new();

    /// <summary>Seconds of scaled time a recorded point stays in the trail.</summary>
    public float Time = 5f;

    /// <summary>Width of the ribbon at the object, in world units.</summary>
    public float StartWidth = 0.1f;

    /// <summary>Width of the ribbon at its oldest point.</summary>
    public float EndWidth;

    public Rgba StartColor = Rgba.White;

    /// <summary>Colour at the oldest point; transparent by default, so the ribbon fades out.</summary>
    public Rgba EndColor = new(1f, 1f, 1f, 0f);

    /// <summary>A new point is recorded once the object is this far from the last one.</summary>
    public float MinVertexDistance = 0.1f;

    /// <summary>Records new points while on; the points already recorded age out either way.</summary>
    public bool Emitting = true;

    /// <summary>The recorded points, oldest first.</summary>
    public IReadOnlyList<TrailPoint> Points => _points;

    public int PositionCount => _points.Count;

    /// <summary>Drops every recorded point.</summary>
    public void Clear() => _points.Clear();

    /// <summary>Width and colour at a fraction of the trail's length: 0 at the object, 1 at the oldest point.</summary>
    public float WidthAt(float fraction) => HostMath.Lerp(StartWidth, EndWidth, fraction);

    public Rgba ColorAt(float fraction) => Rgba.Lerp(StartColor, EndColor, fraction);

    // After the updates, so a point is where its object ended the frame.
    public override void LateUpdate()
    {
        var now = HostTime.Time;
        var expired = 0;
        while (expired < _points.Count && now - _points[expired].Time > Time)
        {
            expired++;
        }
        if (expired > 0)
        {
            _points.RemoveRange(0, expired);
        }
        if (!Emitting || Time <= 0f)
        {
            return;
        }
        var position = Transform.Position;
        if (_points.Count == 0 || Vec3.Distance(_points[^1].Position, position) >= MinVertexDistance)
        {
            _points.Add(new TrailPoint(position, now));
        }
    }
}
