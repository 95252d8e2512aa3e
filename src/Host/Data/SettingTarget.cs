using System.Reflection;

namespace Host;

/// <summary>What a scene-file setting writes to: a setting field, or a public settable property of a host component.</summary>
internal sealed class SettingTarget
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    private SettingTarget(FieldInfo? field, PropertyInfo? property)
    {
        _field = field;
        _property = property;
    }

    internal Type ValueType => _field?.FieldType ?? _property!.PropertyType;

    /// <summary>The values a scene file may give, when the setting limits them.</summary>
    internal AllowedRangeAttribute? Range =>
        ((MemberInfo?)_field ?? _property!).GetCustomAttribute<AllowedRangeAttribute>();

    internal static SettingTarget? Find(Type type, string name)
    {
        var field = SettingFields.Find(type, name);
        if (field is not null)
        {
            return new SettingTarget(field, null);
        }
        var property = type.GetProperty(name, BindingFlags.Instance | BindingFlags.Public);
        if (property is { CanWrite: true } && property.GetIndexParameters().Length == 0 && property.SetMethod is { IsPublic: true })
        {
            return new SettingTarget(null, property);
        }
        return null;
    }

    internal object? Get(object target) => _field is not null ? _field.GetValue(target) : _property!.GetValue(target);

    internal void Set(object target, object? value)
    {
        if (_field is not null)
        {
            _field.SetValue(target, value);
        }
        else
        {
            _property!.SetValue(target, value);
        }
    }
}
