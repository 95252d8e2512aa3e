/*
 * Walks the program's material uniforms and picks the GL call by GLSL type, reading the value from
 * the material by uniform name. The program must be in use first, because glUniform calls act on
 * the current one. Samplers get texture units counted up from 0 in list order. A type without a
 * case is passed over and keeps its value.
 */
using Host;

namespace Desktop;

/// <summary>Sets a program's material uniforms from the material's properties of the same names, and binds its textures.</summary>
internal sealed class MaterialBinder
{
    private readonly TextureCache _textures;

    public MaterialBinder(TextureCache textures)
    {
        _textures = textures;
    }

    public void Bind(GpuProgram program, Material material, long frame)
    {
        // Counts samplers, not uniforms: a sampler2D, a float and a sampler3D use units 0 and 1.
        var unit = 0;
        foreach (var u in program.MaterialUniforms)
        {
            switch (u.GlType)
            {
                case GlConst.FloatVec4:
                    {
                        // A vector or colour set under the full "_ST" name wins over the texture's
                        // own scale and offset.
                        var v = u.TextureName is { } tex && !material.Vectors.ContainsKey(u.Name) && !material.Colors.ContainsKey(u.Name)
                            ? ScaleOffset(material, tex)
                            : material.GetVector(u.Name);
                        Gl.Uniform4(u.Location, v.x, v.y, v.z, v.w);
                        break;
                    }
                case GlConst.FloatVec3:
                    {
                        var v = material.GetVector(u.Name);
                        Gl.Uniform3(u.Location, v.x, v.y, v.z);
                        break;
                    }
                case GlConst.FloatVec2:
                    {
                        var v = material.GetVector(u.Name);
                        Gl.Uniform2(u.Location, v.x, v.y);
                        break;
                    }
                case GlConst.Float:
                    Gl.Uniform1(u.Location, FloatOf(material, u.Name));
                    break;
                case GlConst.IntType:
                case GlConst.BoolType:
                    // An int property wins; otherwise the float is cut, not rounded, so 2.9
                    // becomes 2.
                    Gl.Uniform1(u.Location, material.Ints.TryGetValue(u.Name, out var i) ? i : (int)FloatOf(material, u.Name));
                    break;
                case GlConst.Sampler2D:
                    {
                        var t = material.GetTexture(u.Name);
                        // The type test keeps a 3D texture off the 2D target; a missing or unfit
                        // texture, or a null from the cache, ends as White2D.
                        var gpu = (t is Texture2D or ImageTexture ? _textures.Get(t, frame) : null) ?? _textures.White2D;
                        Gl.ActiveTexture(unit);
                        Gl.BindTexture(GlConst.Texture2D, gpu.Id);
                        Gl.Uniform1(u.Location, unit);
                        unit++;
                        break;
                    }
                case GlConst.Sampler3D:
                    {
                        var t = material.GetTexture(u.Name);
                        var gpu = (t is Texture3D ? _textures.Get(t, frame) : null) ?? _textures.White3D;
                        Gl.ActiveTexture(unit);
                        Gl.BindTexture(GlConst.Texture3D, gpu.Id);
                        Gl.Uniform1(u.Location, unit);
                        unit++;
                        break;
                    }
            }
        }
        // Later texture binds that do not choose a unit then land on unit 0, not on the last
        // sampler's.
        if (unit > 0)
        {
            Gl.ActiveTexture(0);
        }
    }

    /// <summary>
    /// Floats come before ints, and a property in neither reads as 0; MaterialLook relies on this
    /// for a missing "_Blend".
    /// </summary>
    public static float FloatOf(Material material, string name) =>
        material.Floats.TryGetValue(name, out var f) ? f : material.Ints.TryGetValue(name, out var i) ? i : 0f;

    /// <summary>
    /// Scale goes in xy and offset in zw: scale (2, 2) with offset (0.5, 0) gives (2, 2, 0.5, 0).
    /// </summary>
    private static Vec4 ScaleOffset(Material material, string texture)
    {
        var s = material.GetTextureScale(texture);
        var o = material.GetTextureOffset(texture);
        return new Vec4(s.x, s.y, o.x, o.y);
    }
}
