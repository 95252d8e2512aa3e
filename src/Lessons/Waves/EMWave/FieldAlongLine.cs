using Host;

/// <summary>
/// Plots the electric and the magnetic swing against the distance travelled along the line of travel, as the wand
/// draws them: E is the wand's offset upwards, B the trace's offset sideways (up × travel, so E × B points along
/// the travel). Peaks at the same distances show the two in phase.
/// </summary>
public class FieldAlongLine : Behaviour
{
    public SceneObject? electric;

    public SceneObject? magnetic;

    public SceneObject? lineEnd;

    public Plot? electricPlot;

    public Plot? magneticPlot;

    /// <summary>Distance along the line between two plotted points, scene units.</summary>
    public float spacing = 0.02f;

    private Vec3 _start;
    private float _last = float.NegativeInfinity;

    public override void Start()
    {
        if (electric.Exists())
        {
            _start = electric!.Transform.Position;
        }
    }

    // Only scene data calls this (Start again).
    public void Clear()
    {
        _last = float.NegativeInfinity;
        if (electricPlot.Exists())
        {
            electricPlot!.ClearData();
        }
        if (magneticPlot.Exists())
        {
            magneticPlot!.ClearData();
        }
    }

    public override void LateUpdate()
    {
        if (!electric.Exists() || !magnetic.Exists() || !lineEnd.Exists())
        {
            return;
        }
        var axis = (lineEnd!.Transform.Position - _start).Normalized;
        if (axis == Vec3.Zero)
        {
            return;
        }
        var e = electric!.Transform.Position - _start;
        var along = Vec3.Dot(e, axis);
        if (along < _last + spacing)
        {
            return;
        }
        _last = along;
        var b = magnetic!.Transform.Position - _start;
        if (electricPlot.Exists())
        {
            electricPlot!.AddPoint(0, along, Vec3.Dot(e, Vec3.Up));
        }
        if (magneticPlot.Exists())
        {
            magneticPlot!.AddPoint(0, along, Vec3.Dot(b, Vec3.Cross(Vec3.Up, axis)));
        }
    }
}
