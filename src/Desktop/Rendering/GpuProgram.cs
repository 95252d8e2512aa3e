/*
 * The constructor asks a linked program for its active uniforms once and splits them: the names
 * the renderer sets itself become int locations, the rest become MaterialUniforms, which
 * MaterialBinder walks on a bind. The id must already be linked, as ProgramCompiler.Build makes
 * sure, or there are no locations to read. ReceiveState and FrameStamp sit here because uniform
 * values belong to the program object: each program needs its own record of what was last set in
 * it.
 */
namespace Desktop;

/// <summary>A linked GLSL program with the locations of the uniforms the renderer sets.</summary>
internal sealed class GpuProgram
{
    /// <summary>
    /// Names kept out of MaterialUniforms, so that MaterialBinder does not overwrite the renderer's
    /// values with material properties. A new renderer uniform needs an entry here as well as a
    /// location property below.
    /// </summary>
    private static readonly HashSet<string> FrameUniformNames = new(StringComparer.Ordinal)
    {
        "mvp", "matModel", "matView", "matProjection", "matNormal", "_WorldSpaceCameraPos", "_Time",
        "_ObjectScale", "_ScreenParams", "_LightDir", "_LightColor", "_Ambient",
        "_ShadowMap", "_ShadowMatrix", "_ShadowTexel", "_ReceiveShadows",
    };

    public GpuProgram(string name, uint id, bool instanced)
    {
        Name = name;
        Id = id;
        Instanced = instanced;
        var uniforms = new List<MaterialUniform>();
        var count = Gl.GetProgram(id, GlConst.ActiveUniforms);
        for (uint i = 0; i < count; i++)
        {
            var (uniformName, type, _) = Gl.GetActiveUniform(id, i);
            // GL reports an array under its first element: "weights[0]" becomes "weights", the
            // name a material property would have.
            if (uniformName.EndsWith("[0]", StringComparison.Ordinal))
            {
                uniformName = uniformName[..^3];
            }
            var location = Gl.GetUniformLocation(id, uniformName);
            // An active uniform can still have location -1, for instance inside a uniform block,
            // and cannot be set by location.
            if (location < 0 || FrameUniformNames.Contains(uniformName))
            {
                continue;
            }
            // A vec4 "_MainTex_ST" gives "_MainTex", whose scale and offset can fill it; with any
            // other type the name stays null.
            string? textureName = uniformName.EndsWith("_ST", StringComparison.Ordinal) && type == GlConst.FloatVec4 ? uniformName[..^3] : null;
            uniforms.Add(new MaterialUniform(uniformName, location, type, textureName));
        }
        MaterialUniforms = uniforms;
        // A uniform the program lacks gets -1, which glUniform calls silently ignore, so these
        // need no check.
        Mvp = Gl.GetUniformLocation(id, "mvp");
        MatModel = Gl.GetUniformLocation(id, "matModel");
        MatView = Gl.GetUniformLocation(id, "matView");
        MatProjection = Gl.GetUniformLocation(id, "matProjection");
        MatNormal = Gl.GetUniformLocation(id, "matNormal");
        CameraPosition = Gl.GetUniformLocation(id, "_WorldSpaceCameraPos");
        Time = Gl.GetUniformLocation(id, "_Time");
        ObjectScale = Gl.GetUniformLocation(id, "_ObjectScale");
        ScreenParams = Gl.GetUniformLocation(id, "_ScreenParams");
        LightDir = Gl.GetUniformLocation(id, "_LightDir");
        LightColor = Gl.GetUniformLocation(id, "_LightColor");
        Ambient = Gl.GetUniformLocation(id, "_Ambient");
        ShadowMap = Gl.GetUniformLocation(id, "_ShadowMap");
        ShadowMatrix = Gl.GetUniformLocation(id, "_ShadowMatrix");
        ShadowTexel = Gl.GetUniformLocation(id, "_ShadowTexel");
        ReceiveShadows = Gl.GetUniformLocation(id, "_ReceiveShadows");
    }

    public string Name { get; }

    public uint Id { get; }

    /// <summary>Built with INSTANCED: takes the model matrix from the instanceTransform attribute.</summary>
    public bool Instanced { get; }

    public IReadOnlyList<MaterialUniform> MaterialUniforms { get; }

    public int Mvp { get; }
    public int MatModel { get; }
    public int MatView { get; }
    public int MatProjection { get; }
    public int MatNormal { get; }
    public int CameraPosition { get; }
    public int Time { get; }
    public int ObjectScale { get; }
    public int ScreenParams { get; }
    public int LightDir { get; }
    public int LightColor { get; }
    public int Ambient { get; }
    public int ShadowMap { get; }
    public int ShadowMatrix { get; }
    public int ShadowTexel { get; }
    public int ReceiveShadows { get; }

    /// <summary>The receive flag last set in this program (-1 unknown).</summary>
    public int ReceiveState { get; set; } = -1;

    /// <summary>The frame whose shared uniforms were last set in this program.</summary>
    public long FrameStamp { get; set; } = -1;

    public void Delete() => Gl.DeleteProgram(Id);
}
