namespace Host;

/// <summary>A named shading program. The backend maps the name to a GPU program; the host only keeps the name.</summary>
public sealed class Shader : Asset
{
    private static readonly Dictionary<string, Shader> Known = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    /// <summary>The lit colour program every material falls back to.</summary>
    public const string StandardName = "Standard";

    private Shader(string name)
    {
        Name = name;
    }

    /// <summary>Registers a program name (the backend and content loaders do this at start).</summary>
    public static Shader Register(string name)
    {
        lock (Gate)
        {
            if (!Known.TryGetValue(name, out var shader))
            {
                shader = new Shader(name);
                Known[name] = shader;
            }
            return shader;
        }
    }

    /// <summary>The program with this name, or null when no such program is known.</summary>
    public static Shader? Find(string name)
    {
        lock (Gate)
        {
            return Known.TryGetValue(name, out var shader) ? shader : null;
        }
    }

    public static Shader Standard => Register(StandardName);

    public static IReadOnlyCollection<string> KnownNames
    {
        get
        {
            lock (Gate)
            {
                return Known.Keys.ToArray();
            }
        }
    }

    static Shader()
    {
        foreach (var name in BuiltInNames)
        {
            Known[name] = new Shader(name);
        }
    }

    /// <summary>Programs every backend provides.</summary>
    public static readonly string[] BuiltInNames =
    {
        StandardName, "Unlit", "Transparent", "UI", "Text3D", "Skybox/Gradient", "Particles",
    };
}
