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
            if (!Keys.Contains(p.Name) && extraKeys?.Contains(p.Name) != true)
            {
                throw fail($"unknown key '{p.Name}' in a listener");
            }
        }
        var targetId = Text(json, "target") ?? throw fail("a listener needs a \"target\" id");
        var op = Text(json, "op") ?? throw fail("a listener needs an \"op\"");
        var found = ids.Find(targetId) ?? throw fail($"unknown id '{targetId}'");
        var usesValue = json.TryGetProperty("value", out var v) && v.ValueKind == JsonValueKind.True;
        var hasArg = json.TryGetProperty("arg", out var arg);
        if (usesValue && hasArg)
        {
            throw fail("a listener takes either \"arg\" or \"value\", not both");
        }
        if (usesValue && eventValueType is null)
        {
            throw fail("this event carries no value to pass");
        }
        var targets = Targets(found, targetId, Text(json, "component"), fail);
        var call = usesValue ? Match(targets, op, m => Takes(m, eventValueType!), _ => (true, null))
            : hasArg ? Match(targets, op, m => PersistentCall.ParameterType(m) is not null, m => ReadArgument(values, arg, m))
            : Match(targets, op, m => PersistentCall.ParameterType(m) is null, _ => (false, null));
        if (call is not null)
        {
            return call;
        }
        var shape = usesValue ? $"taking a {eventValueType!.Name}" : hasArg ? $"taking {arg.GetRawText()}" : "without arguments";
        throw fail($"'{targetId}' has no operation '{op}' {shape}");
    }

    /// <summary>
    /// What a listener may call, in the order looked at: the named component; the component the id names;
    /// or the object the id names and then its components.
    /// </summary>
    private static List<HostObject> Targets(HostObject found, string targetId, string? componentName, Func<string, Exception> fail)
    {
        var obj = found as SceneObject ?? ((Component)found).SceneObject;
        if (componentName is not null)
        {
            var type = ComponentTypes.Find(componentName, out var problem) ?? throw fail(problem);
            return new List<HostObject> { obj.GetComponent(type) ?? throw fail($"'{targetId}' has no {componentName}") };
        }
        if (found is Component)
        {
            return new List<HostObject> { found };
        }
        var targets = new List<HostObject> { obj };
        targets.AddRange(obj.Components);
        return targets;
    }

    /// <summary>
    /// The first member named <paramref name="op"/> on the first target that <paramref name="fits"/> and whose
    /// argument can be made; <paramref name="bind"/> says whether the event's value is passed, or the fixed argument
    /// (null to pass over a member whose parameter cannot hold the written value).
    /// </summary>
    private static PersistentCall? Match(List<HostObject> targets, string op, Func<MemberInfo, bool> fits, Func<MemberInfo, (bool PassValue, object? Argument)?> bind)
    {
        foreach (var target in targets)
        {
            foreach (var member in Candidates(target.GetType(), op))
            {
                if (fits(member) && bind(member) is { } binding)
                {
                    return new PersistentCall(target, member, binding.PassValue, binding.Argument);
                }
            }
        }
        return null;
    }

    private static bool Takes(MemberInfo member, Type valueType) =>
        PersistentCall.ParameterType(member) is { } parameter && parameter.IsAssignableFrom(valueType);

    private static (bool, object?)? ReadArgument(ValueReader values, JsonElement arg, MemberInfo member)
    {
        try
        {
            return (false, values.Read(arg, PersistentCall.ParameterType(member)!));
        }
        catch (FormatException)
        {
            return null;
        }
    }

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

    private static string? Text(JsonElement json, string key) =>
        json.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
