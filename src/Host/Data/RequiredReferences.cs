/*
 * Returns the first problem found in a component, or null when there is none, and changes nothing.
 * Check looks at the neighbours the component's class demands, searching with InTree when children
 * count too, and then goes through its setting fields. Problem judges one reference, either a
 * field's whole value or a single list entry. The field values are read from the live component,
 * so they must be filled in before the call.
 */
using System.Collections;
using System.Reflection;

namespace Host;

/// <summary>
/// The references a component's settings mark <see cref="RequiredAttribute"/>, checked once its settings are read:
/// an empty reference, a destroyed one, or one whose object lacks the component the field wants is a problem named
/// by the field. A component marked <see cref="RequiresComponentAttribute"/> is checked for its neighbour too.
/// </summary>
internal static class RequiredReferences
{
    internal static SettingProblem? Check(Component component)
    {
        foreach (var needs in component.GetType().GetCustomAttributes<RequiresComponentAttribute>(inherit: true))
        {
            var has = needs.InChildren
                ? InTree(component.SceneObject, needs.Kind)
                : component.SceneObject.GetComponent(needs.Kind) is not null;
            if (!has)
            {
                var where = needs.InChildren ? "on its object or below it" : "on its object";
                // No setting is at fault here, so the problem is pinned on "type".
                return new("type", $"{component.GetType().Name} needs a {needs.Kind.Name} {where}");
            }
        }
        foreach (var field in SettingFields.Of(component.GetType()))
        {
            if (field.GetCustomAttribute<RequiredAttribute>() is not { } required)
            {
                continue;
            }
            var value = field.GetValue(component);
            if (value is IList list)
            {
                // Counts empty entries too; those are refused one by one below. With MinCount 3
                // and two entries the message ends "needs at least 3 entries, has 2".
                if (list.Count < required.MinCount)
                {
                    return new(field.Name, required.MinCount == 1 ? "needs at least one entry" : $"needs at least {required.MinCount} entries, has {list.Count}");
                }
                for (var i = 0; i < list.Count; i++)
                {
                    if (Problem(list[i], required) is { } entry)
                    {
                        // The index counts from 0, so an empty second entry of "targets" is
                        // reported as "targets[1]".
                        return new($"{field.Name}[{i}]", entry);
                    }
                }
                // A list is not itself a reference, so Problem would refuse it. A null list does
                // not match IList and is refused there.
                continue;
            }
            if (Problem(value, required) is { } problem)
            {
                return new(field.Name, problem);
            }
        }
        return null;
    }

    private static string? Problem(object? value, RequiredAttribute required)
    {
        // The guards let a destroyed object fall through to null, like an empty reference.
        var obj = value switch
        {
            SceneObject o when o => o,
            Component c when c => c.SceneObject,
            Transform t when t != null => t.SceneObject,
            _ => null,
        };
        if (obj is null)
        {
            // A live HostObject that sits on no scene object passes here, without the Carrying
            // check.
            return value is HostObject h && h ? null : "a reference is required here";
        }
        if (required.Carrying is { } carrying && obj.GetComponent(carrying) is null)
        {
            return $"'{obj.Transform.PathName}' has no {carrying.Name}, which this field needs";
        }
        return null;
    }

    private static bool InTree(SceneObject obj, Type kind)
    {
        if (obj.GetComponent(kind) is not null)
        {
            return true;
        }
        foreach (var child in obj.Transform.Children)
        {
            if (InTree(child.SceneObject, kind))
            {
                return true;
            }
        }
        return false;
    }
}
