using System.Reflection;

namespace Host;

/// <summary>
/// A listener wired in a scene file: an operation on a target (a public method with no or one
/// parameter, or a settable property or field), called with a fixed argument or with the event's own value.
/// </summary>
public sealed class PersistentCall
{
    public PersistentCall(HostObject target, MemberInfo operation, bool usesEventValue, object? argument)
    {
        Target = target;
        Operation = operation;
        UsesEventValue = usesEventValue;
        Argument = argument;
    }

    public HostObject Target { get; }

    public MemberInfo Operation { get; }

    public bool UsesEventValue { get; }

    public object? Argument { get; }

    /// <summary>The operation's parameter type, or null when it takes none.</summary>
    public static Type? ParameterType(MemberInfo operation) => operation switch
    {
        MethodInfo m => m.GetParameters() is { Length: 1 } p ? p[0].ParameterType : null,
        PropertyInfo p => p.PropertyType,
        FieldInfo f => f.FieldType,
        _ => null,
    };

    internal void Invoke(object? eventValue)
    {
        // A destroyed target is a missing listener: nothing to call.
        if (Target.IsDestroyed)
        {
            return;
        }
        var value = UsesEventValue ? eventValue : Argument;
        switch (Operation)
        {
            case MethodInfo m:
                m.Invoke(Target, m.GetParameters().Length == 0 ? null : new[] { value });
                break;
            case PropertyInfo p:
                p.SetValue(Target, value);
                break;
            case FieldInfo f:
                f.SetValue(Target, value);
                break;
        }
    }

    internal PersistentCall Remapped(CloneMap map) =>
        new(map.Remap(Target), Operation, UsesEventValue, Argument is HostObject or Transform ? map.Remap(Argument) : Argument);
}
