using Host;

/// <summary>
/// Keeps a handle's pick sphere on the sphere drawn, which grows and shrinks with the charge, up to
/// <see cref="MaxRadius"/>: a charge of 5 fills much of the view, and picking only its middle leaves room
/// round it where a drag still turns the view.
/// </summary>
public class PickRadiusFollowsSize : Behaviour
{
    /// <summary>The drawn sphere's radius in its own units.</summary>
    public float Radius = 0.5f;

    /// <summary>The largest pick radius, in world units.</summary>
    public float MaxRadius = 0.35f;

    private SceneHandle? _handle;

    public override void Start() => _handle = GetComponent<SceneHandle>();

    public override void LateUpdate()
    {
        if (_handle.Exists())
        {
            _handle.PickRadius = MathF.Min(Radius * Transform.LossyScale.MaxAbs, MaxRadius);
        }
    }
}
