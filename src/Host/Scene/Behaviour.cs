namespace Host;

/// <summary>
/// Base of every component the engine drives. The hooks are called by the engine's loop, each frame in
/// this order: pending starts, fixed steps (FixedUpdate, physics, trigger hooks), starts of components
/// made in them, Update, LateUpdate, layout, render, then deferred destroys (OnDisable, OnDestroy) and a
/// pending scene load. Among components, a hook runs in scene-file order, then creation order.
/// A hook that throws is logged with its object and component and the frame goes on.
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

    /// <summary>The exception its frame hook keeps throwing, while it does.</summary>
    internal RepeatedFailure? RepeatedFailure { get; set; }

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

    /// <summary>
    /// Once, when the component's object is first active in the hierarchy: as its scene opens (in scene-file
    /// order), at once for an active clone, or when an inactive object is activated. Before OnEnable.
    /// Pinned by <c>HookOrderTests.Awake_and_OnEnable_run_as_the_scene_opens_in_file_order</c>.
    /// </summary>
    public virtual void Awake()
    {
    }

    /// <summary>
    /// Right after Awake, and again each time the component becomes enabled and active in the hierarchy
    /// (its own flag or an ancestor's). Pinned by <c>ActiveHierarchyTests.ActiveInHierarchy_follows_every_ancestor_with_enable_and_disable_hooks</c>.
    /// </summary>
    public virtual void OnEnable()
    {
    }

    /// <summary>
    /// Once, before the component's first Update: at the start of the frame (before the fixed steps) for a
    /// component that was enabled by then, or before the update pass for one made during the fixed steps;
    /// a component made during a frame's updates starts the next frame. Never for a component that stays
    /// disabled. Pinned by <c>HookOrderTests.Start_runs_once_and_only_before_the_first_update_of_an_enabled_component</c>
    /// and <c>HookOrderTests.Clone_made_during_a_frame_wakes_at_once_and_starts_before_its_first_update</c>.
    /// </summary>
    public virtual void Start()
    {
    }

    /// <summary>
    /// Every frame, after the frame's fixed steps, in scene-file order then creation order; also while the
    /// time scale is 0 (the frame time is then 0). Pinned by <c>HookOrderTests.Hooks_run_in_scene_file_order_then_creation_order</c>.
    /// </summary>
    public virtual void Update()
    {
    }

    /// <summary>
    /// Every frame after every Update of that frame, before the layout and the render.
    /// Pinned by <c>HookOrderTests.Hooks_run_in_scene_file_order_then_creation_order</c>.
    /// </summary>
    public virtual void LateUpdate()
    {
    }

    /// <summary>
    /// Every fixed step of 0.02 s of scaled time, before the frame's updates: none, one or several a frame
    /// (at most a third of a second of catch-up), none while the time scale is 0; physics steps after each
    /// fixed-update pass. Pinned by <c>FixedStepTests.Every_frame_of_sixtieths_runs_at_most_one_step_and_fifty_a_second</c>.
    /// </summary>
    public virtual void FixedUpdate()
    {
    }

    /// <summary>
    /// In a fixed step, after physics, when another collider first overlaps this object's trigger volume
    /// (or this collider enters another's). Pinned by <c>TriggerTests.A_body_passing_through_a_volume_enters_stays_and_exits_once_on_both_sides</c>.
    /// </summary>
    public virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>In each later fixed step, after physics, while the overlap lasts. Pinned as OnTriggerEnter.</summary>
    public virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>In the first fixed step, after physics, in which the overlap has ended. Pinned as OnTriggerEnter.</summary>
    public virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>
    /// When the app goes to the background (true) or returns (false), outside the frame, for every active,
    /// enabled component in creation order. Pinned by <c>HookOrderTests.Pause_hook_tells_every_active_enabled_component_both_ways</c>.
    /// </summary>
    public virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>
    /// When the component stops being enabled and active in the hierarchy, and before OnDestroy when it is
    /// destroyed. Pinned by <c>DestroyTests.Destroy_takes_effect_at_the_end_of_the_frame_and_the_object_then_reads_as_missing</c>.
    /// </summary>
    public virtual void OnDisable()
    {
    }

    /// <summary>
    /// At the end of the frame in which the component or its object was destroyed (after the render), or
    /// when its scene is replaced; only for a component that woke. Pinned by
    /// <c>DestroyTests.Destroy_takes_effect_at_the_end_of_the_frame_and_the_object_then_reads_as_missing</c>.
    /// </summary>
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
