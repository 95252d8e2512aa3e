using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Host;

/// <summary>
/// Copies the settings of one component onto another of the same type, remapping references through a
/// <see cref="CloneMap"/>. Each type gets a compiled copier on first use: churning scenes clone
/// thousands of components, and reflection per field would dominate the frame.
/// </summary>
internal static class SettingCopier
{
    private static readonly ConcurrentDictionary<Type, Action<object, object, CloneMap>> Copiers = new();

    internal static void Copy(Component from, Component to, CloneMap map) =>
        Copiers.GetOrAdd(from.GetType(), Build)(from, to, map);

    private static Action<object, object, CloneMap> Build(Type type)
    {
        var fields = SettingFields.Of(type);
        if (!RuntimeFeature.IsDynamicCodeCompiled)
        {
            return (from, to, map) => CopyByReflection(fields, from, to, map);
        }
        var fromArg = Expression.Parameter(typeof(object), "from");
        var toArg = Expression.Parameter(typeof(object), "to");
        var mapArg = Expression.Parameter(typeof(CloneMap), "map");
        var source = Expression.Variable(type, "source");
        var target = Expression.Variable(type, "target");
        var remap = typeof(CloneMap).GetMethod(nameof(CloneMap.RemapValue))!;
        var body = new List<Expression>
        {
            Expression.Assign(source, Expression.Convert(fromArg, type)),
            Expression.Assign(target, Expression.Convert(toArg, type)),
        };
        foreach (var field in fields)
        {
            Expression value = Expression.Field(source, field);
            if (NeedsRemap(field.FieldType))
            {
                value = Expression.Convert(Expression.Call(mapArg, remap, Expression.Convert(value, typeof(object))), field.FieldType);
            }
            body.Add(Expression.Assign(Expression.Field(target, field), value));
        }
        var block = Expression.Block(new[] { source, target }, body);
        return Expression.Lambda<Action<object, object, CloneMap>>(block, fromArg, toArg, mapArg).Compile();
    }

    // Values and texts are copied as they are; everything else may hold references into the subtree.
    private static bool NeedsRemap(Type type) => SettingKinds.Of(type) != SettingKind.Value;

    private static void CopyByReflection(IReadOnlyList<FieldInfo> fields, object from, object to, CloneMap map)
    {
        foreach (var field in fields)
        {
            field.SetValue(to, map.RemapValue(field.GetValue(from)));
        }
    }
}
