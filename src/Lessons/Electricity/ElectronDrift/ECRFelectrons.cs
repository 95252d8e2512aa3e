using Host;

/// <summary>
/// Spins an electron about its own z axis while it drifts towards a target point, and logs both
/// places every frame.
/// </summary>
public class ECRFelectrons : Behaviour
{
    // Kept so that scene files may set them; nothing here reads them.
#pragma warning disable CS0169, CS0414
    private Vec3 _iRot;

    private Vec3 _iPos;

    public float angle = 180f;

    private float move_zdir = 2f;

    public Vec3 increaseValues = new(0f, 0f, 1f);

    [Required]
    public SceneObject? targetPosition;

    [Required]
    public SceneObject? spawnObject;

    public SceneObject? electronParent;

    private Vec3 _finalPos;

    public float spawnRate;
#pragma warning restore CS0169, CS0414

    public float speed;

    public override void Update()
    {
        var electron = spawnObject!.Transform;
        var target = targetPosition!.Transform;
        _iRot = electron.LocalEulerAngles;
        electron.Rotate(_iRot.x, _iRot.y, angle * HostTime.DeltaTime, Space.Self);

        HostLog.Info(PositionsLine(electron.LocalPosition, target.LocalPosition));

        if (electron.LocalPosition != target.LocalPosition)
        {
            electron.LocalPosition = Vec3.MoveTowards(electron.LocalPosition, target.LocalPosition, speed * HostTime.DeltaTime);
        }
    }

    private (Vec3 Electron, Vec3 Target) _linePositions;
    private string? _line;
    private System.Globalization.CultureInfo? _lineCulture;

    /// <summary>The line logged every frame, made anew only when a position (or the culture) changed.</summary>
    private string PositionsLine(Vec3 electron, Vec3 target)
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        if (_line is null || (electron, target) != _linePositions || !ReferenceEquals(culture, _lineCulture))
        {
            _line = "electron: " + electron + " target: " + target;
            _linePositions = (electron, target);
            _lineCulture = culture;
        }
        return _line;
    }
}
