namespace Host;

/// <summary>
/// An object's animation state machine: named bool, float and trigger parameters, a playback speed, and the
/// states and transitions of its <see cref="Controller"/>. Every frame it moves the playing state on, calls the
/// clip events passed, takes the first transition that may fire and writes the clip's pose.
/// Without a controller it only keeps its parameters.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationTrack, TrackBinding?> _bindings = new(ReferenceEqualityComparer.Instance);

    [Stored]
    private float _speed = 1f;

    [Stored]
    private AnimatorController? _controller;

    /// <summary>The state that plays when the object first wakes; empty for the controller's first state.</summary>
    public string EntryState = "";

    private AnimatorState? _state;
    private float _played;
    private bool _justEntered;
    private float _blend;
    private float _blendElapsed;

    /// <summary>Factor on playback time; 0 holds the current pose. A negative or undefined speed is refused with a warning.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                HostLog.Warning($"Animator on '{Name}': playback speed {HostText.Float(value)} refused, it must be 0 or more.");
                return;
            }
            _speed = value;
        }
    }

    /// <summary>The state machine; giving one declares its parameters and enters its entry state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _state = null;
            _bindings.Clear();
            if (IsAttached)
            {
                Begin();
            }
        }
    }

    /// <summary>The state that plays now (the entry state's name while there is no controller).</summary>
    public string CurrentStateName => _state?.Name ?? EntryState;

    /// <summary>Seconds the current state has played, in lengths of its clip (whole passes included).</summary>
    public float NormalizedTime => _state is null ? 0f : _played / _state.Length;

    /// <summary>Switches to a state at once, from its start; the state that plays already goes on. An unknown name changes nothing.</summary>
    public void Play(string stateName)
    {
        var state = _controller?.State(stateName ?? "");
        if (state is null)
        {
            HostLog.Warning($"Animator on '{Name}': there is no state '{stateName}'.");
            return;
        }
        if (!ReferenceEquals(state, _state))
        {
            Enter(state, 0f);
        }
    }

    /// <summary>True when <paramref name="stateName"/> is the state that plays now.</summary>
    public bool IsInState(string stateName) => string.Equals(CurrentStateName, stateName, StringComparison.Ordinal);

    /// <summary>An unset parameter reads as false.</summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>An unset parameter reads as 0.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>Raises a trigger; it stays raised until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Lowers a raised trigger and says whether it was raised (for whatever reacts to triggers).</summary>
    public bool ConsumeTrigger(string name) => _triggers.Remove(name);

    public override void Awake() => Begin();

    public override void Update() => Advance(HostTime.DeltaTime * _speed);

    private void Begin()
    {
        if (_state is not null || _controller is null || _controller.States.Count == 0)
        {
            return;
        }
        foreach (var p in _controller.Parameters)
        {
            if (p.Type == AnimatorParameterType.Float)
            {
                _floats.TryAdd(p.Name, p.DefaultFloat);
            }
            else if (p.Type == AnimatorParameterType.Bool)
            {
                _bools.TryAdd(p.Name, p.DefaultBool);
            }
        }
        var entry = EntryState.Length > 0 ? _controller.State(EntryState) : null;
        Enter(entry ?? _controller.States[0], 0f);
    }

    /// <summary>One frame of playback of <paramref name="seconds"/> (already scaled by the playback speed).</summary>
    private void Advance(float seconds)
    {
        if (_state is null)
        {
            return;
        }
        var state = _state;
        var rate = state.Speed * (state.SpeedParameter is { } p ? GetFloat(p) : 1f);
        var before = _played;
        _played += seconds * rate;
        if (state.Clip is { Loop: false } once)
        {
            _played = Math.Clamp(_played, 0f, once.Length);
        }
        _blendElapsed += seconds;
        var includeStart = _justEntered;
        _justEntered = false;
        state.Clip?.FireEvents(before, _played, includeStart);
        if (!ReferenceEquals(state, _state))
        {
            // An event played another state; that one starts with the next frame.
            return;
        }
        // The leaving state writes its last pose (a once clip's end) before a transition takes over.
        ApplyPose();
        if (TakeTransition())
        {
            ApplyPose();
        }
    }

    private bool TakeTransition()
    {
        var normalized = NormalizedTime;
        // Index loops: a foreach over the read-only lists would box an enumerator every frame.
        var any = _controller!.AnyState;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.To != _state!.Name && Fire(t, normalized))
            {
                return true;
            }
        }
        var transitions = _state!.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            if (Fire(transitions[i], normalized))
            {
                return true;
            }
        }
        return false;
    }

    private bool Fire(AnimatorTransition transition, float normalized)
    {
        var to = _controller!.State(transition.To);
        if (to is null || !transition.CanFire(this, normalized))
        {
            return false;
        }
        transition.ConsumeTriggers(this);
        Enter(to, transition.Blend);
        return true;
    }

    private void Enter(AnimatorState state, float blend)
    {
        _state = state;
        _played = 0f;
        _justEntered = true;
        _blend = blend;
        _blendElapsed = 0f;
        if (blend > 0f && state.Clip is { } clip)
        {
            foreach (var track in clip.Tracks)
            {
                Binding(track)?.CaptureBlendStart();
            }
        }
    }

    private void ApplyPose()
    {
        if (_state?.Clip is not { } clip)
        {
            return;
        }
        var time = clip.ClipTime(_played);
        var weight = _blend > 0f ? Math.Clamp(_blendElapsed / _blend, 0f, 1f) : 1f;
        var tracks = clip.Tracks;
        for (var k = 0; k < tracks.Count; k++)
        {
            Binding(tracks[k])?.Apply(time, weight);
        }
    }

    private TrackBinding? Binding(AnimationTrack track)
    {
        if (!_bindings.TryGetValue(track, out var binding) || binding is { IsAlive: false })
        {
            binding = TrackBinding.Resolve(Transform, track);
            _bindings[track] = binding;
        }
        return binding;
    }
}
