using Host;

/// <summary>
/// Zooms the view out when the radius runs above it, so the charge and its centre stay in the picture,
/// up to the readout's <see cref="RadiusReadout.FitUpTo"/>; a radius the view keeps is shown as it opened.
/// </summary>
public class RadiusViewFit : Behaviour
{
    public RadiusReadout? Readout;
    public SmoothCameraOrbit? Orbit;

    /// <summary>What the orbit camera looks at; moved up to the middle of a large circle.</summary>
    public Transform? ViewTarget;

    /// <summary>Room above the charge and below the centre (scene units).</summary>
    public float Margin = 2f;

    /// <summary>The share of the view's height the header bar covers at the top.</summary>
    private const float HeaderShare = 0.12f;

    private Vec3 _baseTarget;
    private float _baseDistance;
    private float _fitted = float.NaN;

    public override void Start()
    {
        if (ViewTarget.Exists())
        {
            _baseTarget = ViewTarget.Position;
        }
        _baseDistance = Orbit.Exists() ? Orbit.distance : 0f;
    }

    public override void Update()
    {
        if (!Readout.Exists() || !Orbit.Exists() || !ViewTarget.Exists())
        {
            return;
        }
        var r = Readout.Radius;
        var fit = r > Readout.ViewTop && r <= Readout.FitUpTo ? r : 0f;
        if (fit == _fitted)
        {
            return;
        }
        _fitted = fit;
        if (fit == 0f)
        {
            ViewTarget.Position = _baseTarget;
            Orbit.SetDistance(_baseDistance);
            return;
        }
        var camera = Orbit.SceneObject.GetComponent<Camera>();
        var halfAngle = (camera.Exists() ? camera.FieldOfView : 60f) * 0.5f * (MathF.PI / 180f);
        // The circle's height from the centre to the charge, with room round it, fills the part of the view's
        // height below the lesson's header bar (about a tenth at the top), and is centred in that part.
        var height = (fit + (2f * Margin)) / (1f - (2f * HeaderShare));
        var middle = (fit / 2f) + (HeaderShare * height);
        ViewTarget.Position = new Vec3(_baseTarget.x, MathF.Max(_baseTarget.y, middle), _baseTarget.z);
        Orbit.SetDistance(MathF.Max(_baseDistance, height / (2f * MathF.Tan(halfAngle))));
    }
}
