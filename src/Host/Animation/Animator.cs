namespace Host;

/// <summary>
/// An object's animation state: named bool, float and trigger parameters, a playback speed and the
/// state that plays. Components drive it by parameter name; state names come from scene data.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);

    [Stored]
    private float _speed = 1f;

    /// <summary>The state that plays when the object first wakes.</summary>
    public string EntryState = "";

    private string? _currentState;

    /// <summary>Factor on playback time; 0 holds the current pose.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsNaN(value) ? 0f : value;
    }

    /// <summary>The state that plays now: the last one asked for by <see cref="Play"/>, else the entry state.</summary>
    public string CurrentStateName => _currentState ?? EntryState;

    public void Play(string stateName) => _currentState = stateName ?? "";

    /// <summary>True when <paramref name="stateName"/> is the state that plays now.</summary>
    public bool IsInState(string stateName) => string.Equals(CurrentStateName, stateName, StringComparison.Ordinal);

    /// <summary>An unset parameter reads as false.</summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>An unset parameter reads as 0.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>Raises a trigger; it stays raised until something consumes or resets it.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Lowers a raised trigger and says whether it was raised (for whatever reacts to triggers).</summary>
    public bool ConsumeTrigger(string name) => _triggers.Remove(name);
}
