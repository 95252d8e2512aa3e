namespace Host;

/// <summary>Something attached to a scene object.</summary>
public abstract class Component : HostObject
{
    private SceneObject? _owner;
    private Transform? _transform;

    /// <summary>The scene object the component is attached to.</summary>
    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException("Component is not attached to a scene object.");

    public Transform Transform => _transform ?? throw new InvalidOperationException("Component is not attached to a scene object.");

    /// <summary>A component goes by its object's name.</summary>
    public override string Name
    {
        get => _owner?.Name ?? base.Name;
        set
        {
            if (_owner is null)
            {
                base.Name = value;
            }
            else
            {
                _owner.Name = value;
            }
        }
    }

    internal bool IsAttached => _owner is not null;

    internal void Attach(SceneObject owner)
    {
        _owner = owner;
        _transform = owner.Transform;
    }

    /// <summary>Sequence number that fixes hook order: scene-file order, then creation order.</summary>
    internal long Sequence { get; set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Lets host components set themselves up once they know their object.</summary>
    internal virtual void OnAttached()
    {
    }
}
