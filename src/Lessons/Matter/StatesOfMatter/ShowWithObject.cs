using Host;

/// <summary>
/// Draws its object only while another object is active: for clones that live at the top of the scene
/// but belong to a model that is switched on and off.
/// </summary>
public class ShowWithObject : Behaviour
{
    public SceneObject? owner;

    private Renderer[] _renderers = Array.Empty<Renderer>();

    public override void Start() => _renderers = GetComponentsInChildren<Renderer>(includeInactive: true);

    public override void LateUpdate()
    {
        var show = owner.Exists() && owner.IsAlive && owner.ActiveInHierarchy;
        foreach (var r in _renderers)
        {
            r.Enabled = show;
        }
    }
}
