using Host;

/// <summary>
/// Zooms the view out when the radius runs above it, so the charge and its centre stay in the picture,
/// up to the readout's <see cref="RadiusReadout.FitUpTo"/>; a radius the view keeps is shown as it opened.
/// Zoomed out, the ruler and the field's marks grow by a round step (2 or 5) with the view, the ruler's
/// numbers counting in that step, so the ruler still reaches the charge and reads its height.
/// </summary>
public class RadiusViewFit : Behaviour
{
    public RadiusReadout? Readout;
    public SmoothCameraOrbit? Orbit;

    /// <summary>What the orbit camera looks at; moved up to the middle of a large circle.</summary>
    public Transform? ViewTarget;

    /// <summary>Room above the charge and below the centre (scene units).</summary>
    public float Margin = 2f;

    /// <summary>The height ruler, standing on the circle's centre: it grows with the view.</summary>
    public Transform? Ruler;

    /// <summary>The field's marks around the circle: they grow with the view.</summary>
    public Transform? Field;

    /// <summary>The ruler's step, 1 as the scene opened.</summary>
    public float Step { get; private set; } = 1f;

    // The ruler's numbers, from its ticks (children named "Tick ..."), lowest first: one a unit from 0 up.
    private readonly List<(TextLabel3D Label, float Height)> _ticks = new();
    private static readonly float[] RoundMultiples = { 1f, 2f, 5f, 10f };
    private Vec3 _rulerPosition;
    private Vec3 _rulerScale = Vec3.One;
    private Vec3 _fieldScale = Vec3.One;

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
        if (Ruler.Exists())
        {
            _rulerPosition = Ruler.LocalPosition;
            _rulerScale = Ruler.LocalScale;
            foreach (var child in Ruler.Children)
            {
                if (child.SceneObject.Name.StartsWith("Tick ", StringComparison.Ordinal) && child.SceneObject.GetComponentInChildren<TextLabel3D>() is { } label)
                {
                    _ticks.Add((label, child.LocalPosition.y));
                }
            }
        }
        if (Field.Exists())
        {
            _fieldScale = Field.LocalScale;
        }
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
        Grow(fit == 0f ? 1f : RoundStep(fit / Readout.ViewTop));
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

    /// <summary>The smallest of 1, 2, 5, 10, 20, 50 ... at or above <paramref name="factor"/>.</summary>
    public static float RoundStep(float factor)
    {
        if (!(factor > 1f) || !float.IsFinite(factor))
        {
            return 1f;
        }
        var decade = MathF.Pow(10f, MathF.Floor(MathF.Log10(factor)));
        foreach (var m in RoundMultiples)
        {
            if (m * decade >= factor * 0.9999f)
            {
                return m * decade;
            }
        }
        return 10f * decade;
    }

    private void Grow(float step)
    {
        if (step == Step)
        {
            return;
        }
        Step = step;
        if (Ruler.Exists())
        {
            Ruler.LocalPosition = _rulerPosition * step;
            Ruler.LocalScale = _rulerScale * step;
        }
        if (Field.Exists())
        {
            Field.LocalScale = _fieldScale * step;
        }
        foreach (var (label, height) in _ticks)
        {
            if (label.Exists())
            {
                label.Text = (height * step).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }
}
