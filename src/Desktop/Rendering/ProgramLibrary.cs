using Host;

namespace Desktop;

/// <summary>
/// Maps shader names to GPU programs: the programs listed in the content's *.shaders.json
/// manifests, built on first use. A name without a working program is drawn with Standard,
/// and the reason is logged once.
/// </summary>
internal sealed class ProgramLibrary : IDisposable
{
    private readonly IReadOnlyDictionary<string, ShaderFiles> _files;
    private readonly Dictionary<(string Name, bool Instanced), GpuProgram?> _built = new();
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

    /// <summary>Builds the program every other one falls back to; without it nothing can be drawn.</summary>
    public void RequireStandard()
    {
        if (Find(Shader.StandardName, instanced: false) is null)
        {
            throw new InvalidOperationException($"cannot draw: the '{Shader.StandardName}' program does not build (see {ContentPaths.Shaders})");
        }
    }

    public bool Knows(string name) => _files.ContainsKey(name) || _sources.ContainsKey(name);

    /// <summary>Adds a program from source text under a name (tools and tests); it replaces an earlier one of that name.</summary>
    public void Register(string name, string vertexSource, string fragmentSource)
    {
        _sources[name] = (vertexSource, fragmentSource);
        foreach (var instanced in new[] { false, true })
        {
            if (_built.Remove((name, instanced), out var old))
            {
                old?.Delete();
            }
        }
        _reported.Remove(name);
    }

    /// <summary>The program for a shader name; falls back to Standard.</summary>
    public GpuProgram Get(string name) => Find(name, instanced: false) ?? Find(Shader.StandardName, instanced: false)
        ?? throw new InvalidOperationException("The Standard program does not build.");

    /// <summary>The instanced build of a program, or null when the program has none.</summary>
    public GpuProgram? GetInstanced(string name) => Find(name, instanced: true);

    private GpuProgram? Find(string name, bool instanced)
    {
        if (_built.TryGetValue((name, instanced), out var known))
        {
            return known;
        }
        GpuProgram? program = null;
        if (_sources.TryGetValue(name, out var source))
        {
            try
            {
                if (!instanced || source.Vertex.Contains("instanceTransform", StringComparison.Ordinal))
                {
                    program = ProgramCompiler.Build(name, source.Vertex, source.Fragment, instanced);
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
                var vertex = File.ReadAllText(files.VertexPath);
                var fragment = File.ReadAllText(files.FragmentPath);
                if (!instanced || vertex.Contains("instanceTransform", StringComparison.Ordinal))
                {
                    program = ProgramCompiler.Build(name, vertex, fragment, instanced);
                }
            }
            catch (Exception ex) when (ex is IOException or ProgramBuildException or UnauthorizedAccessException or ArgumentException)
            {
                Report(name, $"{ex.Message}; drawing it with {Shader.StandardName}.", error: true);
            }
        }
        _built[(name, instanced)] = program;
        return program;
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
}
