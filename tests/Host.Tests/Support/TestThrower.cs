/*
 * Fails on demand: the hooks pass their own name to FailIf, which throws when it equals failIn.
 */
namespace Host.Tests.Support;

/// <summary>Throws in the one hook it is told to fail in; notes every Update it gets.</summary>
public class TestThrower : Behaviour
{
    /// <summary>
    /// Must match a hook name exactly; a name that no hook here passes on, such as "OnDestroy",
    /// makes the component never throw.
    /// </summary>
    public string failIn = nameof(Update);

    [NotStored]
    public int Updates;

    public override void Awake() => FailIf(nameof(Awake));

    public override void OnEnable() => FailIf(nameof(OnEnable));

    public override void Start() => FailIf(nameof(Start));

    public override void Update()
    {
        // Counted before the throw, so an Update that fails is included.
        Updates++;
        FailIf(nameof(Update));
    }

    public override void LateUpdate() => FailIf(nameof(LateUpdate));

    public override void FixedUpdate() => FailIf(nameof(FixedUpdate));

    public override void OnDisable() => FailIf(nameof(OnDisable));

    private void FailIf(string hook)
    {
        if (hook == failIn)
        {
            throw new InvalidOperationException($"broken in {hook}");
        }
    }
}
