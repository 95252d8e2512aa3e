using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Host;

/// <summary>
/// Copies the settings of one component onto another of the same type, remapping references through a
/// <see cref="CloneMap"/>. A type is copied field by field through reflection for its first copies and
/// gets a compiled copier once it has been copied often: churning scenes clone thousands of components,
/// where reflection per field would dominate the frame, while compiling a copier for every type a scene
/// clones a few times would hold up its opening.
/// </summary>
internal static class SettingCopier
{
    /// <summary>Copies of a type made through reflection before its copier is compiled.</summary>
    internal const int CompileAfterCopies = 256;

    private static readonly ConcurrentDictionary<Type, TypeCopier> Copiers = new();

    internal static void Copy(Component from, Component to, CloneMap map) =>
        Copiers.GetOrAdd(from.GetType(), static t => new TypeCopier(t)).Copy(from, to, map);

    private sealed class TypeCopier
    {
        private readonly Type _type;
        private readonly FieldInfo[] _fields;
        private readonly bool[] _remap;
        private Action<object, object, CloneMap>? _compiled;
        private int _copies;

        internal TypeCopier(Type type)
        {
            _type = type;
            _fields = SettingFields.Of(type).ToArray();
            _remap = Array.ConvertAll(_fields, f => NeedsRemap(f.FieldType));
        }

        internal void Copy(object from, object to, CloneMap map)
        {
            if (_compiled is null && Interlocked.Increment(ref _copies) > CompileAfterCopies && RuntimeFeature.IsDynamicCodeCompiled)
            {
                _compiled = Compile();
            }
            if (_compiled is { } compiled)
            {
                compiled(from, to, map);
                return;
            }
            for (var i = 0; i < _fields.Length; i++)
            {
                var value = _fields[i].GetValue(from);
                _fields[i].SetValue(to, _remap[i] ? map.RemapValue(value) : value);
            }
        }

        private Action<object, object, CloneMap> Compile()
        {
            var fromArg = Expression.Parameter(typeof(object), "from");
            var toArg = Expression.Parameter(typeof(object), "to");
            var mapArg = Expression.Parameter(typeof(CloneMap), "map");
            var source = Expression.Variable(_type, "source");
            var target = Expression.Variable(_type, "target");
            var remap = typeof(CloneMap).GetMethod(nameof(CloneMap.RemapValue))!;
            var body = new List<Expression>
            {
                Expression.Assign(source, Expression.Convert(fromArg, _type)),
                Expression.Assign(target, Expression.Convert(toArg, _type)),
            };
            for (var i = 0; i < _fields.Length; i++)
            {
                Expression value = Expression.Field(source, _fields[i]);
                if (_remap[i])
                {
                    value = Expression.Convert(Expression.Call(mapArg, remap, Expression.Convert(value, typeof(object))), _fields[i].FieldType);
                }
                body.Add(Expression.Assign(Expression.Field(target, _fields[i]), value));
            }
            var block = Expression.Block(new[] { source, target }, body);
            return Expression.Lambda<Action<object, object, CloneMap>>(block, fromArg, toArg, mapArg).Compile();
        }
    }

    // Values and texts are copied as they are; everything else may hold references into the subtree.
    private static bool NeedsRemap(Type type) => SettingKinds.Of(type) != SettingKind.Value;
}
