using Host;

namespace Desktop;

/// <summary>
/// Maps shader names to GPU programs: the programs listed in the content's *.shaders.json
/// manifests, built on first use. A name without a working program is drawn with Standard,
/// and the reason is logged once. A program whose fragment stage tests RECEIVE_SHADOWS is built in two
/// variants: with the shadow lookups for objects that receive shadows, and without them for the rest.
/// </summary>
internal sealed class ProgramLibrary : IDisposable
{
    private readonly IReadOnlyDictionary<string, ShaderFiles> _files;
    public const string ReceiveShadowsDefine = "RECEIVE_SHADOWS";
    // A key type of the app's own rather than a tuple (whose comparer would be compiled on the first frame).
    private readonly Dictionary<BuiltKey, GpuProgram?> _built = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (string Vertex, string Fragment)> _sources = new(StringComparer.Ordinal);

    public ProgramLibrary()
    {
        _files = ShaderManifest.ReadAll();
        if (!_files.ContainsKey(Shader.StandardName))
        {
            throw new InvalidOperationException($"cannot draw: no '{Shader.StandardName}' program is listed in {ContentPaths.Shaders}");
        }
    }

    /// <summary>
    /// Builds the program every other one falls back to, in every variant the renderer draws with; without
    /// them nothing can be drawn, so one that does not build ends the run as a missing list does.
    /// </summary>
    public void RequireStandard()
    {
        var (vertex, _) = ReadSource(Shader.StandardName);
        foreach (var (instanced, receives) in Variants)
        {
            if (instanced && vertex?.Contains("instanceTransform", StringComparison.Ordinal) != true)
            {
                continue;
            }
            if (Find(Shader.StandardName, instanced, receives) is null)
            {
                var variant = (instanced, receives) switch
                {
                    (false, false) => "",
                    (false, true) => " in its shadow-receiving variant",
                    (true, false) => " in its instanced variant",
                    (true, true) => " in its instanced, shadow-receiving variant",
                };
                throw new InvalidOperationException($"cannot draw: the '{Shader.StandardName}' program does not build{variant} (see {ContentPaths.Shaders})");
            }
        }
    }

    public bool Knows(string name) => _files.ContainsKey(name) || _sources.ContainsKey(name);

    /// <summary>Adds a program from source text under a name (tools and tests); it replaces an earlier one of that name.</summary>
    public void Register(string name, string vertexSource, string fragmentSource)
    {
        _sources[name] = (vertexSource, fragmentSource);
        foreach (var key in _built.Keys.Where(k => k.Name == name).ToList())
        {
            if (_built.Remove(key, out var old))
            {
                old?.Delete();
            }
        }
        _reported.Remove(name);
    }

    /// <summary>
    /// The program for a shader name (the variant that receives shadows when asked and there is one); a variant
    /// that does not build falls back to the program without shadows, a program that does not build to Standard.
    /// </summary>
    public GpuProgram Get(string name, bool receivesShadows = false) => Find(name, instanced: false, receivesShadows)
        ?? (receivesShadows ? Find(name, instanced: false, receives: false) : null)
        ?? Find(Shader.StandardName, instanced: false, receivesShadows)
        ?? Find(Shader.StandardName, instanced: false, receives: false)
        ?? throw new InvalidOperationException("The Standard program does not build.");

    /// <summary>
    /// Builds one listed program (or one of its variants) that no frame has needed yet; false once all are
    /// built. Called in quiet frames, so that a lesson opened later finds its programs ready.
    /// </summary>
    public bool BuildNextListed()
    {
        _listedInOrder ??= _files.Keys.Order(StringComparer.Ordinal).ToArray();
        foreach (var name in _listedInOrder)
        {
            foreach (var (instanced, receives) in Variants)
            {
                if (!_built.ContainsKey(new BuiltKey(name, instanced, receives)))
                {
                    Find(name, instanced, receives);
                    return true;
                }
            }
        }
        return false;
    }

    private string[]? _listedInOrder;

    private static readonly (bool Instanced, bool Receives)[] Variants = [(false, false), (false, true), (true, false), (true, true)];

    /// <summary>The instanced build of a program (without shadows when that variant does not build), or null when the program has none.</summary>
    public GpuProgram? GetInstanced(string name, bool receivesShadows = false) => Find(name, instanced: true, receivesShadows)
        ?? (receivesShadows ? Find(name, instanced: true, receives: false) : null);

    private GpuProgram? Find(string name, bool instanced, bool receives)
    {
        if (_built.TryGetValue(new BuiltKey(name, instanced, receives), out var known))
        {
            return known;
        }
        if (receives)
        {
            // A program without the variant serves receivers and the rest alike.
            var (_, fragment) = ReadSource(name);
            if (fragment is null || !fragment.Contains(ReceiveShadowsDefine, StringComparison.Ordinal))
            {
                var plain = Find(name, instanced, receives: false);
                _built[new BuiltKey(name, instanced, true)] = plain;
                return plain;
            }
        }
        GpuProgram? program = null;
        if (_sources.TryGetValue(name, out var source))
        {
            try
            {
                if (!instanced || source.Vertex.Contains("instanceTransform", StringComparison.Ordinal))
                {
                    program = ProgramCompiler.Build(name, source.Vertex, Variant(source.Fragment, receives), instanced);
                }
            }
            catch (ProgramBuildException ex)
            {
                Report(name, $"{ex.Message}; drawing it with {Shader.StandardName}.", error: true);
            }
        }
        else if (!_files.TryGetValue(name, out var files))
        {
            if (!instanced)
            {
                Report(name, $"No GPU program named '{name}'; drawing it with {Shader.StandardName}.", error: false);
            }
        }
        else
        {
            try
            {
                var vertex = ProgramCompiler.WithDefines(File.ReadAllText(files.VertexPath), files.Defines);
                var fragment = ProgramCompiler.WithDefines(File.ReadAllText(files.FragmentPath), files.Defines);
                if (!instanced || vertex.Contains("instanceTransform", StringComparison.Ordinal))
                {
                    program = ProgramCompiler.Build(name, vertex, Variant(fragment, receives), instanced);
                }
            }
            catch (Exception ex) when (ex is IOException or ProgramBuildException or UnauthorizedAccessException or ArgumentException)
            {
                Report(name, $"{ex.Message}; drawing it with {Shader.StandardName}.", error: true);
            }
        }
        _built[new BuiltKey(name, instanced, receives)] = program;
        return program;
    }

    private static string Variant(string fragment, bool receives) =>
        receives ? ProgramCompiler.WithDefine(fragment, ReceiveShadowsDefine) : fragment;

    /// <summary>The source texts of a program (nulls when it has none or they cannot be read; building reports that).</summary>
    private (string? Vertex, string? Fragment) ReadSource(string name)
    {
        if (_sources.TryGetValue(name, out var source))
        {
            return source;
        }
        if (!_files.TryGetValue(name, out var files))
        {
            return (null, null);
        }
        try
        {
            return (ProgramCompiler.WithDefines(File.ReadAllText(files.VertexPath), files.Defines), ProgramCompiler.WithDefines(File.ReadAllText(files.FragmentPath), files.Defines));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return (null, null);
        }
    }

    private void Report(string name, string message, bool error)
    {
        if (!_reported.Add(name))
        {
            return;
        }
        if (error)
        {
            HostLog.Error(message);
        }
        else
        {
            HostLog.Warning(message);
        }
    }

    public void Dispose()
    {
        foreach (var p in _built.Values)
        {
            p?.Delete();
        }
        _built.Clear();
    }

    private readonly record struct BuiltKey(string Name, bool Instanced, bool Receives);
}
