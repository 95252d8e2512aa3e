using Host;

/// <summary>
/// Builds the field arrow grid from a template and builds it again at another number of arrows per
/// side. The grid sets up its sliders when it is built; the count and magnitude the learner had chosen
/// are put back before the new grid's first frame. The arrow model is fitted to the spacing, so arrows
/// keep their shape at every density.
/// </summary>
public class FieldGridDensity : Behaviour
{
    public const int MinimumArrowsPerSide = 2;

    public const int MaximumArrowsPerSide = 9;

    /// <summary>An object holding a <see cref="makePoints"/> (with its arrow template and parent inside it).</summary>
    public SceneObject? gridTemplate;

    [AllowedRange(MinimumArrowsPerSide, MaximumArrowsPerSide)]
    public int arrowsPerSide = 5;

    /// <summary>The spacing at which the arrow model has the size it is authored in.</summary>
    public float referenceSpacing = 0.5f;

    public Slider? countSlider;

    public Slider? magnitudeSlider;

    /// <summary>Told about every new grid.</summary>
    public SuperposedFieldArrows? field;

    private SceneObject? _current;
    private Vec3 _modelScale;
    private bool _restorePending;
    private float _savedCount;
    private float _savedMagnitude;

    /// <summary>The grid in use.</summary>
    public makePoints? Grid => _current.Exists() ? _current!.GetComponent<makePoints>() : null;

    public override void Start()
    {
        var model = ArrowModel(gridTemplate);
        if (!gridTemplate.Exists() || gridTemplate!.GetComponent<makePoints>() is null || model is null)
        {
            HostLog.Error($"Field grid density on '{SceneObject.Name}': the grid template needs a makePoints and an arrow template with a model inside.");
            Enabled = false;
            return;
        }
        _modelScale = model.Transform.LocalScale;
        Build(arrowsPerSide);
    }

    /// <summary>Wired to the density slider (whole numbers of arrows per side).</summary>
    public void SetArrowsPerSide(float value)
    {
        var n = Math.Clamp((int)MathF.Round(value), MinimumArrowsPerSide, MaximumArrowsPerSide);
        if (!Enabled || n == arrowsPerSide || !gridTemplate.Exists())
        {
            return;
        }
        // While a grid is still on its way, the sliders already hold its start-up values: keep the earlier ones.
        if (!_restorePending)
        {
            _savedCount = countSlider.Exists() ? countSlider!.Value : 0f;
            _savedMagnitude = magnitudeSlider.Exists() ? magnitudeSlider!.Value : 0f;
        }
        _restorePending = true;
        Build(n);
    }

    public override void Update()
    {
        if (!_restorePending)
        {
            return;
        }
        // A grid sets its sliders up when it starts; this runs after that and before its first frame of
        // work, until the grid in use has started.
        var grid = Grid;
        _restorePending = !grid.Exists() || grid.arrowArray is null;
        if (countSlider.Exists())
        {
            countSlider!.Value = _savedCount;
        }
        if (magnitudeSlider.Exists())
        {
            magnitudeSlider!.Value = _savedMagnitude;
        }
    }

    private void Build(int n)
    {
        arrowsPerSide = n;
        if (_current.Exists())
        {
            Destroy(_current!);
        }
        var clone = Instantiate(gridTemplate!, SceneObject.Transform);
        clone.Name = "Field Grid";
        var grid = clone.GetComponent<makePoints>()!;
        grid.Density = n - 1;
        var spacing = grid.Distance / grid.Density;
        var length = spacing * 3f;
        var fit = spacing / referenceSpacing;
        // The grid stretches its arrow template along y by three spacings; the model undoes that.
        ArrowModel(clone)!.Transform.LocalScale = new Vec3(_modelScale.x * fit, _modelScale.y * fit / length, _modelScale.z * fit);
        clone.SetActive(true);
        _current = clone;
        if (field.Exists())
        {
            field!.grid = grid;
        }
    }

    private static SceneObject? ArrowModel(SceneObject? holder)
    {
        var template = holder.Exists() ? holder!.GetComponent<makePoints>()?.ArrowTemplate : null;
        return template is not null && template.Transform.ChildCount > 0 ? template.Transform.GetChild(0).SceneObject : null;
    }
}
