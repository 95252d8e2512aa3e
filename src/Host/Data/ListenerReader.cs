/*
 * Turns one JSON listener entry into a PersistentCall: a target, a member of it and, if given, a
 * fixed argument. Read checks the shape and keys, looks the id up in SceneIds to collect possible
 * targets, then walks the members that Candidates yields for each target until one suits the way
 * the entry supplies its argument. The first fit wins, so the order of targets and candidates
 * decides between overloads. Problems are thrown as the exception that the caller's fail delegate
 * makes, which lets the caller add the place in the file.
 */
using System.Reflection;
using System.Text.Json;

namespace Host;

/// <summary>
/// Reads one wired listener: {"target": id, "component": type?, "op": name, "arg": fixed value?, "value": true?}.
/// "value": true passes the widget's own value; "arg" passes a fixed float, int, text, bool or reference.
/// </summary>
internal static class ListenerReader
{
    private static readonly HashSet<string> Keys = new() { "target", "component", "op", "arg", "value" };

    /// <param name="extraKeys">Keys the caller reads itself from the same object (an animation event's time).</param>
    internal static PersistentCall Read(JsonElement json, Type? eventValueType, SceneIds ids, ValueReader values, Func<string, Exception> fail, IReadOnlySet<string>? extraKeys = null)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw fail("expected a listener object");
        }
        foreach (var p in json.EnumerateObject())
        {
            // Without extraKeys the second test yields null, which is not true, so a key outside
            // Keys is refused.
            if (!Keys.Contains(p.Name) && extraKeys?.Contains(p.Name) != true)
            {
                throw fail($"unknown key '{p.Name}' in a listener");
            }
        }
        var targetId = Text(json, "target") ?? throw fail("a listener needs a \"target\" id");
        var op = Text(json, "op") ?? throw fail("a listener needs an \"op\"");
        var found = ids.Find(targetId) ?? throw fail($"unknown id '{targetId}'");
        // Only a literal true counts: "value": false is the same as leaving the key out, and may
        // stand beside "arg".
        var usesValue = json.TryGetProperty("value", out var v) && v.ValueKind == JsonValueKind.True;
        // Presence alone counts here, so "arg": null is still a fixed argument and goes to the
        // value reader.
        var hasArg = json.TryGetProperty("arg", out var arg);
        if (usesValue && hasArg)
        {
            throw fail("a listener takes either \"arg\" or \"value\", not both");
        }
        if (usesValue && eventValueType is null)
        {
            throw fail("this event carries no value to pass");
        }

        var targets = new List<HostObject>();
        var componentName = Text(json, "component");
        // The cast relies on an id naming either an object or a component.
        var obj = found as SceneObject ?? ((Component)found).SceneObject;
        // A named component narrows the search to that one, taken from the owning object even when
        // the id itself names a different component.
        if (componentName is not null)
        {
            var type = ComponentTypes.Find(componentName, out var problem) ?? throw fail(problem);
            targets.Add(obj.GetComponent(type) ?? throw fail($"'{targetId}' has no {componentName}"));
        }
        else if (found is Component)
        {
            targets.Add(found);
        }
        else
        {
            // The object comes before its components, so an operation that both offer runs on the
            // object.
            targets.Add(obj);
            targets.AddRange(obj.Components);
        }

        foreach (var target in targets)
        {
            foreach (var member in Candidates(target.GetType(), op))
            {
                var parameter = PersistentCall.ParameterType(member);
                if (usesValue)
                {
                    // Assignability does no numeric conversion: an event carrying an int does not
                    // fit a float parameter.
                    if (parameter is not null && parameter.IsAssignableFrom(eventValueType))
                    {
                        return new PersistentCall(target, member, true, null);
                    }
                    continue;
                }
                if (!hasArg)
                {
                    if (parameter is null)
                    {
                        return new PersistentCall(target, member, false, null);
                    }
                    continue;
                }
                if (parameter is null)
                {
                    continue;
                }
                object? argument;
                try
                {
                    // The conversion doubles as the overload test. A FormatException means only
                    // that this member does not fit, so the search goes on; if nothing fits, the
                    // refusal below quotes the raw argument.
                    argument = values.Read(arg, parameter);
                }
                catch (FormatException)
                {
                    continue;
                }
                return new PersistentCall(target, member, false, argument);
            }
        }
        var shape = usesValue ? $"taking a {eventValueType!.Name}" : hasArg ? $"taking {arg.GetRawText()}" : "without arguments";
        throw fail($"'{targetId}' has no operation '{op}' {shape}");
    }

    /// <summary>
    /// Yields lazily, methods first, then a property, then a field, so the later lookups run only
    /// while nothing has fitted. The special-name test drops property accessors, since a property
    /// is offered under its own name.
    /// </summary>
    private static IEnumerable<MemberInfo> Candidates(Type type, string op)
    {
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name == op && !m.IsGenericMethodDefinition && m.GetParameters().Length <= 1 && !m.IsSpecialName)
            {
                yield return m;
            }
        }
        var property = type.GetProperty(op, BindingFlags.Instance | BindingFlags.Public);
        // CanWrite is also true for a private setter, hence the separate test that the setter is
        // public.
        if (property is { CanWrite: true } && property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0)
        {
            yield return property;
        }
        var field = type.GetField(op, BindingFlags.Instance | BindingFlags.Public);
        if (field is { IsInitOnly: false })
        {
            yield return field;
        }
    }

    /// <summary>
    /// Gives null both for a missing key and for a value that is not text, so "op": 5 is reported
    /// as a missing "op".
    /// </summary>
    private static string? Text(JsonElement json, string key) =>
        json.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
