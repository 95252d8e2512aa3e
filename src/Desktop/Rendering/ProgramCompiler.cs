/*
 * Build compiles both stages, fixes the attribute slots, links, and wraps the result in a
 * GpuProgram that the caller must delete. WithDefine and WithDefines only edit source text and
 * need no GL context; ProgramLibrary uses them to make shader variants before it calls Build. On a
 * compile or link error the GL objects made so far are deleted before the exception leaves.
 */
namespace Desktop;

/// <summary>Compiles and links GLSL sources into a <see cref="GpuProgram"/>; a failure throws with the driver's log.</summary>
internal static class ProgramCompiler
{
    public static GpuProgram Build(string name, string vertexSource, string fragmentSource, bool instanced)
    {
        // Only the vertex stage is told, as that is where the model matrix is read.
        if (instanced)
        {
            vertexSource = WithDefine(vertexSource, "INSTANCED");
        }
        var vs = Compile(GlConst.VertexShader, vertexSource, name, "vertex");
        uint fs;
        try
        {
            fs = Compile(GlConst.FragmentShader, fragmentSource, name, "fragment");
        }
        catch
        {
            Gl.DeleteShader(vs);
            throw;
        }
        var program = Gl.CreateProgram();
        Gl.AttachShader(program, vs);
        Gl.AttachShader(program, fs);
        // Slots take effect at link time, so they must be bound before LinkProgram. Fixed slots
        // let one vertex array serve different programs.
        foreach (var (slot, attribute) in VertexSlots.Named)
        {
            Gl.BindAttribLocation(program, slot, attribute);
        }
        Gl.LinkProgram(program);
        // An attached shader is only marked here and goes when the program is deleted, so this
        // suits both outcomes of the link.
        Gl.DeleteShader(vs);
        Gl.DeleteShader(fs);
        if (Gl.GetProgram(program, GlConst.LinkStatus) == 0)
        {
            var log = Gl.GetProgramInfoLog(program);
            Gl.DeleteProgram(program);
            throw new ProgramBuildException($"GPU program '{name}' does not link: {OneLine(log)}");
        }
        return new GpuProgram(name, program, instanced);
    }

    /// <summary>The source with each of <paramref name="defines"/> defined after its #version line.</summary>
    public static string WithDefines(string source, IEnumerable<string> defines)
    {
        // Each define lands directly under #version and pushes earlier ones down, so going
        // backwards keeps the given order: for A, B, first B goes in, then A above it.
        foreach (var define in defines.Reverse())
        {
            source = WithDefine(source, define);
        }
        return source;
    }

    /// <summary>Puts a #define right after the #version line (which must stay first).</summary>
    public static string WithDefine(string source, string define)
    {
        var line = $"#define {define} 1\n";
        var start = source.IndexOf("#version", StringComparison.Ordinal);
        // Without a #version line there is nothing to stay behind, so the define goes first.
        if (start < 0)
        {
            return line + source;
        }
        var end = source.IndexOf('\n', start);
        // When #version is the last line and has no line break, one is added so the define does
        // not join it.
        return end < 0 ? source + "\n" + line : source.Insert(end + 1, line);
    }

    /// <summary>
    /// Returns a shader the caller has to delete; on failure the log is read before the shader is
    /// deleted, since it goes with it.
    /// </summary>
    private static uint Compile(uint type, string source, string name, string stage)
    {
        var shader = Gl.CreateShader(type);
        Gl.ShaderSource(shader, source);
        Gl.CompileShader(shader);
        if (Gl.GetShader(shader, GlConst.CompileStatus) == 0)
        {
            var log = Gl.GetShaderInfoLog(shader);
            Gl.DeleteShader(shader);
            throw new ProgramBuildException($"GPU program '{name}': {stage} stage does not compile: {OneLine(log)}");
        }
        return shader;
    }

    /// <summary>
    /// Keeps a log of several lines in one message: "a\n\n b" becomes "a | b".
    /// </summary>
    private static string OneLine(string log) => string.Join(" | ", log.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
