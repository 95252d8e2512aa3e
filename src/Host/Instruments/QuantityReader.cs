using System.Reflection;

namespace Host;

/// <summary>
/// Reads a number member of a component by name: a field, a property or a parameterless method of type
/// float, double or int. The member is looked up once; reading it is a plain call.
/// </summary>
public sealed class QuantityReader
{
    private const BindingFlags Public = BindingFlags.Instance | BindingFlags.Public;

    private readonly Func<Component, double> _read;

    private QuantityReader(Func<Component, double> read) => _read = read;

    /// <summary>The reader for <paramref name="member"/> of <paramref name="type"/>, or null with the reason.</summary>
    public static QuantityReader? For(Type type, string member, out string problem)
    {
        problem = "";
        if (type.GetProperty(member, Public) is { CanRead: true } property && property.GetIndexParameters().Length == 0)
        {
            if (Number(property.PropertyType, c => property.GetValue(c)) is { } read)
            {
                return new QuantityReader(read);
            }
        }
        else if (type.GetField(member, Public) is { } field)
        {
            if (Number(field.FieldType, c => field.GetValue(c)) is { } read)
            {
                return new QuantityReader(read);
            }
        }
        else if (type.GetMethod(member, Public, Type.EmptyTypes) is { } method)
        {
            if (Number(method.ReturnType, c => method.Invoke(c, null)) is { } read)
            {
                return new QuantityReader(read);
            }
        }
        else
        {
            problem = $"{type.Name} has no public field, property or method '{member}'";
            return null;
        }
        problem = $"{type.Name}.{member} is not a number (float, double or int)";
        return null;
    }

    /// <summary>The member's value on <paramref name="component"/>; NaN when reading it fails.</summary>
    public double Read(Component component)
    {
        try
        {
            return _read(component);
        }
        catch (TargetInvocationException)
        {
            return double.NaN;
        }
    }

    private static Func<Component, double>? Number(Type type, Func<Component, object?> get)
    {
        if (type == typeof(float))
        {
            return c => (float)get(c)!;
        }
        if (type == typeof(double))
        {
            return c => (double)get(c)!;
        }
        if (type == typeof(int))
        {
            return c => (int)get(c)!;
        }
        return null;
    }
}
