using Host;

namespace Desktop;

/// <summary>How a material is blended and culled: "_Blend" 0 alpha, 1 additive; "_Cull" 0 none, 1 front, 2 back (default).</summary>
internal static class MaterialLook
{
    public const string TransparentShaderName = "Transparent";

    public static bool IsTransparent(Material m) => m.Transparent || m.Shader.Name == TransparentShaderName;

    public static RenderState.BlendKind Blend(Material m) =>
        !IsTransparent(m) ? RenderState.BlendKind.None
        : (int)MathF.Round(MaterialBinder.FloatOf(m, "_Blend")) == 1 ? RenderState.BlendKind.Additive
        : RenderState.BlendKind.Alpha;

    /// <summary>Only the renderer's own surface programs cast: custom programs may move their vertices in ways a depth pass cannot know.</summary>
    public static bool CastsShadows(Material m) => !IsTransparent(m) && m.Shader.Name is "Standard" or "Unlit";

    public static int Cull(Material m) =>
        m.Floats.ContainsKey("_Cull") || m.Ints.ContainsKey("_Cull")
            ? Math.Clamp((int)MathF.Round(MaterialBinder.FloatOf(m, "_Cull")), 0, 2)
            : 2;
}
