/*
 * Turns an animator's JSON entry into an AnimatorController and stops at the first value that does
 * not fit. Read drives the work: it takes the parameters first, then collects the state names,
 * then reads the states with their clips and transitions, and last the transitions under AnyState.
 * The order matters, because conditions are checked against _parameters and transition targets
 * against the collected names. Nested methods are handed the path of their element, such as
 * States[0].clip.tracks[1], so that _fail can say where the trouble lies. The animator is changed
 * only once the whole entry has passed.
 */
using System.Text.Json;

namespace Host;

/// <summary>
/// Reads an animator's state machine from its scene-file entry ("Parameters", "States", "AnyState") and checks
/// it against itself and the object tree: every state, parameter and target a state machine names must exist.
/// </summary>
internal sealed class AnimatorReader
{
    /// <summary>
    /// Read looks these three up by literal name, so a key added here has no effect until Read
    /// handles it too.
    /// </summary>
    internal static readonly HashSet<string> Keys = new(StringComparer.Ordinal) { "Parameters", "States", "AnyState" };

    /// <summary>
    /// This and the next three sets go to CheckKeys, which refuses a key that is not listed. A new
    /// key must be added both here and in the method that reads it.
    /// </summary>
    private static readonly HashSet<string> StateKeys = new() { "name", "clip", "speed", "speedParameter", "transitions" };
    private static readonly HashSet<string> ClipKeys = new() { "length", "loop", "interpolation", "tracks", "events" };
    private static readonly HashSet<string> TrackKeys = new() { "target", "property", "name", "interpolation", "keys" };
    private static readonly HashSet<string> TransitionKeys = new() { "to", "when", "exitTime", "blend" };
    /// <summary>
    /// Not used with CheckKeys: ReadEvent hands it to ListenerReader, because an event entry holds
    /// the listener's keys beside its time.
    /// </summary>
    private static readonly HashSet<string> EventKeys = new() { "time" };

    private readonly ValueReader _values;
    private readonly SceneIds _ids;
    /// <summary>
    /// Takes the field path and a message and returns the exception, which the caller throws
    /// itself.
    /// </summary>
    private readonly Func<string, string, Exception> _fail;
    /// <summary>
    /// Declared type by parameter name, filled by ReadParameters and consulted by NeedParameter.
    /// The comparison is ordinal, so "Speed" and "speed" are two parameters.
    /// </summary>
    private readonly Dictionary<string, AnimatorParameterType> _parameters = new(StringComparer.Ordinal);

    internal AnimatorReader(ValueReader values, SceneIds ids, Func<string, string, Exception> fail)
    {
        _values = values;
        _ids = ids;
        _fail = fail;
    }

    /// <summary>Builds the controller from the entry's definition keys, if it has any, and gives it to the animator.</summary>
    internal void Read(JsonElement component, Animator animator)
    {
        var hasStates = component.TryGetProperty("States", out var statesJson);
        var hasParameters = component.TryGetProperty("Parameters", out var parametersJson);
        var hasAny = component.TryGetProperty("AnyState", out var anyJson);
        if (!hasStates)
        {
            // Parameters or AnyState alone would otherwise be dropped without a word. When both
            // are present the error names AnyState.
            if (hasParameters || hasAny)
            {
                throw _fail(hasAny ? "AnyState" : "Parameters", "a state machine needs \"States\"");
            }
            // An entry without a definition is valid and leaves the animator's Controller as it
            // was.
            return;
        }
        // Must run before any state or transition is read, since it fills the table NeedParameter
        // looks in.
        var parameters = hasParameters ? ReadParameters(parametersJson) : [];
        if (statesJson.ValueKind != JsonValueKind.Array || statesJson.GetArrayLength() == 0)
        {
            throw _fail("States", "expected a list of states");
        }
        // A first pass over the names alone lets a transition in States[0] go to a state that is
        // defined later in the list.
        var names = new HashSet<string>(StringComparer.Ordinal);
        var i = 0;
        foreach (var s in statesJson.EnumerateArray())
        {
            // An entry that is not an object, or has no string name, becomes "" and fails just
            // below. ReadState can therefore rely on an object with a string name.
            var name = s.ValueKind == JsonValueKind.Object && s.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
            if (name.Length == 0)
            {
                throw _fail($"States[{i}].name", "each state needs a name");
            }
            if (!names.Add(name))
            {
                throw _fail($"States[{i}].name", $"the state '{name}' is defined twice");
            }
            i++;
        }
        var states = new List<AnimatorState>();
        i = 0;
        foreach (var s in statesJson.EnumerateArray())
        {
            states.Add(ReadState(s, $"States[{i}]", names, animator.Transform));
            i++;
        }
        var any = hasAny ? ReadTransitions(anyJson, "AnyState", names) : [];
        // EntryState is taken from the animator, so it has to be set before Read is called. An
        // empty one is accepted unchecked.
        if (animator.EntryState.Length > 0 && !names.Contains(animator.EntryState))
        {
            throw _fail("EntryState", $"no state '{animator.EntryState}'");
        }
        // Assigned last, so a failure anywhere above leaves the previous controller in place.
        animator.Controller = new AnimatorController(parameters, states, any);
    }

    private List<AnimatorParameter> ReadParameters(JsonElement json)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw _fail("Parameters", "expected an object of parameters by name (\"float\", \"bool\", \"trigger\", a number or true/false)");
        }
        var list = new List<AnimatorParameter>();
        foreach (var p in json.EnumerateObject())
        {
            var field = $"Parameters.{p.Name}";
            // The value gives both type and default: 1.5 declares a Float starting at 1.5, true a
            // Bool starting at true, while "float", "bool" and "trigger" name the type only.
            var parameter = p.Value.ValueKind switch
            {
                JsonValueKind.Number => new AnimatorParameter(p.Name, AnimatorParameterType.Float, DefaultFloat: (float)p.Value.GetDouble()),
                JsonValueKind.True or JsonValueKind.False => new AnimatorParameter(p.Name, AnimatorParameterType.Bool, DefaultBool: p.Value.GetBoolean()),
                JsonValueKind.String => p.Value.GetString() switch
                {
                    "float" => new AnimatorParameter(p.Name, AnimatorParameterType.Float),
                    "bool" => new AnimatorParameter(p.Name, AnimatorParameterType.Bool),
                    "trigger" => new AnimatorParameter(p.Name, AnimatorParameterType.Trigger),
                    var other => throw _fail(field, $"unknown parameter kind '{other}' (float, bool or trigger)"),
                },
                _ => throw _fail(field, "expected \"float\", \"bool\", \"trigger\", a number or true/false"),
            };
            _parameters[p.Name] = parameter.Type;
            list.Add(parameter);
        }
        return list;
    }

    private AnimatorState ReadState(JsonElement json, string field, HashSet<string> names, Transform root)
    {
        CheckKeys(json, StateKeys, field);
        var name = json.GetProperty("name").GetString()!;
        // A state may have no clip, in which case null is passed on; a missing speed means 1.
        var clip = json.TryGetProperty("clip", out var c) ? ReadClip(c, field + ".clip", root) : null;
        var speed = json.TryGetProperty("speed", out var sp) ? Read<float>(sp, field + ".speed") : 1f;
        string? speedParameter = null;
        if (json.TryGetProperty("speedParameter", out var spp))
        {
            speedParameter = Read<string>(spp, field + ".speedParameter");
            // Only a Float parameter will do here; naming a Bool or Trigger fails with both types
            // in the message.
            NeedParameter(speedParameter, AnimatorParameterType.Float, field + ".speedParameter");
        }
        var transitions = json.TryGetProperty("transitions", out var t) ? ReadTransitions(t, field + ".transitions", names) : [];
        return new AnimatorState(name, clip, speed, speedParameter, transitions);
    }

    private AnimationClip ReadClip(JsonElement json, string field, Transform root)
    {
        // Checked before CheckKeys, because enumerating the properties of a non-object throws
        // InvalidOperationException, which would bypass _fail and lose the field path.
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw _fail(field, "expected a clip object");
        }
        CheckKeys(json, ClipKeys, field);
        var length = json.TryGetProperty("length", out var l) ? Read<float>(l, field + ".length") : throw _fail(field + ".length", "a clip needs a length in seconds");
        // Written as a negated comparison so that NaN is refused as well: NaN > 0 is false,
        // whereas a test for length <= 0 would let it through.
        if (!(length > 0f) || float.IsInfinity(length))
        {
            throw _fail(field + ".length", "a clip needs a length of more than 0 seconds");
        }
        var loop = json.TryGetProperty("loop", out var lp) && Read<bool>(lp, field + ".loop");
        // The default for the clip's tracks; a track with its own "interpolation" overrides it for
        // itself alone.
        var interpolation = json.TryGetProperty("interpolation", out var ip) ? Read<KeyInterpolation>(ip, field + ".interpolation") : KeyInterpolation.Linear;
        var tracks = new List<AnimationTrack>();
        if (json.TryGetProperty("tracks", out var tj))
        {
            var i = 0;
            foreach (var track in List(tj, field + ".tracks"))
            {
                tracks.Add(ReadTrack(track, $"{field}.tracks[{i}]", interpolation, root));
                i++;
            }
        }
        var events = new List<AnimationEventKey>();
        if (json.TryGetProperty("events", out var ej))
        {
            var i = 0;
            foreach (var e in List(ej, field + ".events"))
            {
                // The clip length goes along because an event's time is checked against it.
                events.Add(ReadEvent(e, $"{field}.events[{i}]", length));
                i++;
            }
        }
        return new AnimationClip(length, loop, tracks, events);
    }

    private AnimationTrack ReadTrack(JsonElement json, string field, KeyInterpolation interpolation, Transform root)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw _fail(field, "expected a track object");
        }
        CheckKeys(json, TrackKeys, field);
        var target = json.TryGetProperty("target", out var tg) ? Read<string>(tg, field + ".target") ?? "" : "";
        // An empty or missing target means the animator's own object. Anything else is looked up
        // from there with Find, and a null result is an error.
        var transform = target.Length == 0 ? root : root.Find(target);
        if (transform is null)
        {
            throw _fail(field + ".target", $"no object '{target}' below '{root.Name}'");
        }
        var property = json.TryGetProperty("property", out var pj)
            ? Read<AnimatedProperty>(pj, field + ".property")
            : throw _fail(field + ".property", "a track needs a \"property\" (Position, Rotation, Scale, Active, Color or Float)");
        var propertyName = "";
        // Color and Float tracks write a material property, so they need its name and a renderer
        // on the target object. The other kinds refuse a name instead of ignoring it.
        if (property is AnimatedProperty.Color or AnimatedProperty.Float)
        {
            propertyName = json.TryGetProperty("name", out var nj) ? Read<string>(nj, field + ".name") ?? "" : "";
            if (propertyName.Length == 0)
            {
                throw _fail(field + ".name", "a material track needs the name of the property it writes, such as \"_Color\"");
            }
            if (transform.SceneObject.GetComponent<Renderer>() is null)
            {
                throw _fail(field + ".target", $"'{transform.Name}' has no renderer whose material could be animated");
            }
        }
        else if (json.TryGetProperty("name", out _))
        {
            throw _fail(field + ".name", $"a {property} track has no property name");
        }
        if (json.TryGetProperty("interpolation", out var ip))
        {
            // Overwrites the parameter, which is this call's own copy, so the next track starts
            // from the clip's default again.
            interpolation = Read<KeyInterpolation>(ip, field + ".interpolation");
        }
        // A missing list, a value of another kind and an empty list share one error, so a finished
        // track has at least one key.
        if (!json.TryGetProperty("keys", out var kj) || kj.ValueKind != JsonValueKind.Array || kj.GetArrayLength() == 0)
        {
            throw _fail(field + ".keys", "a track needs a list of [time, value] keys");
        }
        var keys = new List<AnimationKey>();
        var k = 0;
        foreach (var key in kj.EnumerateArray())
        {
            var where = $"{field}.keys[{k}]";
            if (key.ValueKind != JsonValueKind.Array || key.GetArrayLength() != 2)
            {
                throw _fail(where, "expected [time, value]");
            }
            // Time and value are both reported under the key's path, such as keys[2], without
            // saying which of the two was wrong.
            keys.Add(new AnimationKey(Read<float>(key[0], where), KeyValue(key[1], property, where)));
            k++;
        }
        return new AnimationTrack(target, property, keys, interpolation, propertyName);
    }

    /// <summary>
    /// Packs each kind of value into a Vec4 so that tracks share one key type. Active true gives
    /// (1, 0, 0, 0), Float 0.5 gives (0.5, 0, 0, 0), and a Color uses all four parts.
    /// </summary>
    private Vec4 KeyValue(JsonElement json, AnimatedProperty property, string field)
    {
        switch (property)
        {
            case AnimatedProperty.Active:
                return new Vec4(Read<bool>(json, field) ? 1f : 0f, 0f, 0f, 0f);
            case AnimatedProperty.Float:
                return new Vec4(Read<float>(json, field), 0f, 0f, 0f);
            case AnimatedProperty.Color:
                return Read<Rgba>(json, field).ToVec4();
            // A single number scales evenly: 2 becomes (2, 2, 2, 0). A Scale that is not a number
            // falls to the default case and is read as a Vec3, like Position and Rotation.
            case AnimatedProperty.Scale when json.ValueKind == JsonValueKind.Number:
                var s = Read<float>(json, field);
                return new Vec4(s, s, s, 0f);
            default:
                var v = Read<Vec3>(json, field);
                return new Vec4(v.x, v.y, v.z, 0f);
        }
    }

    private AnimationEventKey ReadEvent(JsonElement json, string field, float length)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("time", out var tj))
        {
            throw _fail(field, "an event needs a \"time\" in seconds and a listener (\"target\", \"op\", \"arg\")");
        }
        var time = Read<float>(tj, field + ".time");
        // Both ends are allowed: in a clip of 2 seconds, events at 0 and 2 pass and one at 2.5
        // fails.
        if (time < 0f || time > length)
        {
            throw _fail(field + ".time", $"the clip lasts {HostText.Float(length)} s");
        }
        var call = new HostEvent();
        // Messages from the listener's reader are reported under the event's own path through the
        // lambda.
        call.AddPersistentCall(ListenerReader.Read(json, null, _ids, _values, m => _fail(field, m), EventKeys));
        return new AnimationEventKey(time, call);
    }

    /// <summary>
    /// Serves both a state's "transitions" and the top-level AnyState list; only the path prefix
    /// differs.
    /// </summary>
    private List<AnimatorTransition> ReadTransitions(JsonElement json, string field, HashSet<string> names)
    {
        var list = new List<AnimatorTransition>();
        var i = 0;
        foreach (var t in List(json, field))
        {
            list.Add(ReadTransition(t, $"{field}[{i}]", names));
            i++;
        }
        return list;
    }

    private AnimatorTransition ReadTransition(JsonElement json, string field, HashSet<string> names)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw _fail(field, "expected a transition object");
        }
        CheckKeys(json, TransitionKeys, field);
        var to = json.TryGetProperty("to", out var tj) ? Read<string>(tj, field + ".to") ?? "" : "";
        // A missing "to" reads as "", which is never in names because Read refuses empty state
        // names. One lookup thus catches both cases, and only the message tells them apart.
        if (!names.Contains(to))
        {
            throw _fail(field + ".to", to.Length == 0 ? "a transition needs the state it goes \"to\"" : $"no state '{to}'");
        }
        var conditions = new List<AnimatorCondition>();
        if (json.TryGetProperty("when", out var wj))
        {
            var i = 0;
            foreach (var c in List(wj, field + ".when"))
            {
                conditions.Add(ReadCondition(c, $"{field}.when[{i}]"));
                i++;
            }
        }
        // Null means no exit time was given, which differs from an exit time of 0.
        float? exitTime = json.TryGetProperty("exitTime", out var ej) ? Read<float>(ej, field + ".exitTime") : null;
        var blend = json.TryGetProperty("blend", out var bj) ? Read<float>(bj, field + ".blend") : 0f;
        if (blend < 0f)
        {
            throw _fail(field + ".blend", "a blend lasts 0 seconds or more");
        }
        // An empty "when" list counts as no condition. An exitTime alone is enough, even 0,
        // because the test is for null.
        if (conditions.Count == 0 && exitTime is null)
        {
            throw _fail(field, "a transition needs a condition (\"when\") or an \"exitTime\"");
        }
        return new AnimatorTransition(to, conditions, exitTime, blend);
    }

    private AnimatorCondition ReadCondition(JsonElement json, string field)
    {
        if (json.ValueKind == JsonValueKind.Object)
        {
            // The property count makes the match exact: {"trigger": "Jump", "is": true} has two
            // properties, fits none of the forms and reaches the error at the end.
            if (json.TryGetProperty("trigger", out var t) && json.EnumerateObject().Count() == 1)
            {
                var name = Read<string>(t, field + ".trigger") ?? "";
                NeedParameter(name, AnimatorParameterType.Trigger, field + ".trigger");
                return new AnimatorCondition(ConditionMode.Trigger, name);
            }
            if (json.TryGetProperty("bool", out var b) && json.TryGetProperty("is", out var isJson) && json.EnumerateObject().Count() == 2)
            {
                var name = Read<string>(b, field + ".bool") ?? "";
                NeedParameter(name, AnimatorParameterType.Bool, field + ".bool");
                return new AnimatorCondition(Read<bool>(isJson, field + ".is") ? ConditionMode.IsTrue : ConditionMode.IsFalse, name);
            }
            // With exactly two properties, "above" and "below" cannot both be given. If the second
            // key is neither of them, control falls through to the final error, though an
            // undeclared parameter is reported first.
            if (json.TryGetProperty("float", out var f) && json.EnumerateObject().Count() == 2)
            {
                var name = Read<string>(f, field + ".float") ?? "";
                NeedParameter(name, AnimatorParameterType.Float, field + ".float");
                if (json.TryGetProperty("above", out var above))
                {
                    return new AnimatorCondition(ConditionMode.Greater, name, Read<float>(above, field + ".above"));
                }
                if (json.TryGetProperty("below", out var below))
                {
                    return new AnimatorCondition(ConditionMode.Less, name, Read<float>(below, field + ".below"));
                }
            }
        }
        throw _fail(field, "expected {\"trigger\": name}, {\"bool\": name, \"is\": true|false} or {\"float\": name, \"above\"|\"below\": number}");
    }

    /// <summary>
    /// Requires the parameter to be declared with exactly this type. With Speed declared as a
    /// number, using it in a "bool" condition fails as "is a float, not a bool".
    /// </summary>
    private void NeedParameter(string? name, AnimatorParameterType type, string field)
    {
        // The null test comes first because a dictionary lookup with a null key throws.
        if (name is null || !_parameters.TryGetValue(name, out var declared))
        {
            throw _fail(field, $"no parameter '{name}' (declare it under \"Parameters\")");
        }
        if (declared != type)
        {
            throw _fail(field, $"the parameter '{name}' is a {declared.ToString().ToLowerInvariant()}, not a {type.ToString().ToLowerInvariant()}");
        }
    }

    /// <summary>
    /// Not an iterator method, so a wrong kind fails at the call itself and not at the first step
    /// of the loop.
    /// </summary>
    private IEnumerable<JsonElement> List(JsonElement json, string field) =>
        json.ValueKind == JsonValueKind.Array ? json.EnumerateArray() : throw _fail(field, "expected a list");

    /// <summary>
    /// Adds the field path to a conversion error by turning the value reader's FormatException into
    /// _fail's exception. Other exception types pass through unchanged.
    /// </summary>
    private T Read<T>(JsonElement json, string field)
    {
        try
        {
            return (T)_values.Read(json, typeof(T))!;
        }
        catch (FormatException ex)
        {
            throw _fail(field, ex.Message);
        }
    }

    /// <summary>
    /// The element must already be known to be an object. Names are compared by exact case, so
    /// "Speed" in a state is refused as an unknown key.
    /// </summary>
    private void CheckKeys(JsonElement json, HashSet<string> allowed, string field)
    {
        foreach (var p in json.EnumerateObject())
        {
            if (!allowed.Contains(p.Name))
            {
                throw _fail($"{field}.{p.Name}", $"unknown key '{p.Name}'");
            }
        }
    }
}
