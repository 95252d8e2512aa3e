using Host;

/// <summary>
/// Follows a moving source's sideways offset from the straight line it travels (from where the source starts to
/// a line end), turned about that line: a second curve at right angles to the one the source draws.
/// </summary>
public class PerpendicularTrace : Behaviour
{
    public SceneObject? source;

    public SceneObject? lineEnd;

    /// <summary>Turn of the offset about the line of travel, in degrees.</summary>
    public float turnDegrees = 90f;

    private Vec3 _lineStart;

    public override void Start()
    {
        if (source.Exists())
        {
            _lineStart = source!.Transform.Position;
        }
        Follow();
    }

    public override void Update() => Follow();

    private void Follow()
    {
        if (!source.Exists() || !lineEnd.Exists())
        {
            return;
        }
        var axis = (lineEnd!.Transform.Position - _lineStart).Normalized;
        if (axis == Vec3.Zero)
        {
            return;
        }
        var travelled = source!.Transform.Position - _lineStart;
        var along = axis * Vec3.Dot(travelled, axis);
        var offset = travelled - along;
        Transform.Position = _lineStart + along + (Quat.AngleAxis(turnDegrees, axis) * offset);
    }
}
