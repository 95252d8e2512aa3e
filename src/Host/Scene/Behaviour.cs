namespace Host;

/// <summary>
/// Base of every component the engine drives. The hooks are called by the engine's loop;
/// a hook that throws is logged and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    private HookKinds.Hooks? _hooks;

    internal bool Awoken { get; set; }

    /// <summary>In the engine's hook lists.</summary>
    internal bool Enlisted { get; set; }

    /// <summary>The hooks this component's type overrides.</summary>
    internal HookKinds.Hooks Hooks => _hooks ??= HookKinds.Of(GetType());

    internal bool Started { get; set; }

    /// <summary>True while OnEnable has been called without a matching OnDisable.</summary>
    internal bool EnableDelivered { get; set; }

    /// <summary>The component's own enabled flag, apart from its object's active flag.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            HostEngine.Current?.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && IsAlive && SceneObject.ActiveInHierarchy;

    public virtual void Awake()
    {
    }

    public virtual void OnEnable()
    {
    }

    public virtual void Start()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void LateUpdate()
    {
    }

    public virtual void FixedUpdate()
    {
    }

    public virtual void OnTriggerEnter(Collider other)
    {
    }

    public virtual void OnTriggerStay(Collider other)
    {
    }

    public virtual void OnTriggerExit(Collider other)
    {
    }

    public virtual void OnApplicationPause(bool paused)
    {
    }

    public virtual void OnDisable()
    {
    }

    public virtual void OnDestroy()
    {
    }

    /// <summary>Called by tools when a setting is changed while editing.</summary>
    public virtual void OnValidate()
    {
    }

    /// <summary>Called by tools that draw overlay graphics.</summary>
    public virtual void OnDrawGizmos()
    {
    }
}
