namespace Host;

/// <summary>
/// An animator's state machine as the scene data defines it: parameters, states and the transitions
/// that may fire from any state. The entry state is the first unless one is named.
/// </summary>
public sealed class AnimatorController : IRemappable
{
    private readonly Dictionary<string, AnimatorState> _byName;

    public AnimatorController(IReadOnlyList<AnimatorParameter> parameters, IReadOnlyList<AnimatorState> states, IReadOnlyList<AnimatorTransition>? anyState = null)
    {
        Parameters = parameters;
        States = states;
        AnyState = anyState ?? [];
        _byName = new Dictionary<string, AnimatorState>(StringComparer.Ordinal);
        foreach (var s in states)
        {
            if (!_byName.TryAdd(s.Name, s))
            {
                throw new ArgumentException($"the state '{s.Name}' is defined twice");
            }
        }
    }

    public IReadOnlyList<AnimatorParameter> Parameters { get; }

    public IReadOnlyList<AnimatorState> States { get; }

    public IReadOnlyList<AnimatorTransition> AnyState { get; }

    public AnimatorState? State(string name) => _byName.TryGetValue(name, out var s) ? s : null;

    public AnimatorParameter? Parameter(string name)
    {
        foreach (var p in Parameters)
        {
            if (p.Name == name)
            {
                return p;
            }
        }
        return null;
    }

    public object CloneRemapped(CloneMap map) =>
        new AnimatorController(Parameters, States.Select(s => s.CloneRemapped(map)).ToArray(), AnyState);
}
