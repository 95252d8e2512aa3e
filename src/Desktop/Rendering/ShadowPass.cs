using System.Numerics;
using Host;

namespace Desktop;

/// <summary>
/// Draws the depth of every shadow caster from the main light into the shadow map, with the light's
/// view fitted around the casters and receivers gathered this frame.
/// </summary>
internal sealed class ShadowPass : IDisposable
{
    public const string ProgramName = "Hidden/ShadowCaster";
    private Vector3 _min;
    private Vector3 _max;
    private bool _anyCaster;

    public ShadowMap Map { get; } = new();

    public void Reset()
    {
        _anyCaster = false;
        _min = new Vector3(float.MaxValue);
        _max = new Vector3(float.MinValue);
    }

    /// <summary>Adds an object the light's view must hold (a sphere around its mesh).</summary>
    public void Include(GpuMesh mesh, in Matrix4x4 model, Vec3 scale, bool casts)
    {
        var centre = Vector3.Transform(mesh.BoundsCentre, model);
        var reach = new Vector3(mesh.BoundsRadius * MathF.Max(MathF.Abs(scale.x), MathF.Max(MathF.Abs(scale.y), MathF.Abs(scale.z))));
        _min = Vector3.Min(_min, centre - reach);
        _max = Vector3.Max(_max, centre + reach);
        _anyCaster |= casts;
    }

    /// <summary>Draws the map; false when nothing casts this frame (receivers then skip the lookup).</summary>
    public bool Draw(IReadOnlyList<DrawBatch> batches, InstanceBuffer instances, ProgramLibrary programs, RenderState state, Vec3 lightDirection, int width, int height)
    {
        if (!_anyCaster)
        {
            return false;
        }
        Map.Fit(lightDirection, (_min + _max) * 0.5f, (_max - _min).Length() * 0.5f);
        var plain = programs.Get(ProgramName);
        var instanced = programs.GetInstanced(ProgramName);
        Map.BeginDepth();
        state.DepthTest(true);
        state.DepthWrite(true);
        state.Blend(RenderState.BlendKind.None);
        // Faces turned to the light, as in the main pass: half the raster work of drawing both.
        state.Cull(2);
        Gl.Enable(GlConst.PolygonOffsetFill);
        Gl.PolygonOffset(1.5f, 4f);
        var lightVp = Map.LightViewProjection;
        foreach (var batch in batches)
        {
            if (!batch.CastShadows)
            {
                continue;
            }
            var (offset, count) = batch.Mesh.SubMesh(batch.SubMesh);
            Gl.BindVertexArray(batch.Mesh.Vao);
            if (batch.FirstInstance >= 0 && instanced is not null)
            {
                Gl.UseProgram(instanced.Id);
                Gl.UniformMatrix(instanced.Mvp, lightVp);
                instances.Bind(batch.FirstInstance);
                Gl.DrawElementsInstanced(GlConst.Triangles, count, batch.Mesh.IndexType, offset, batch.Models.Count);
                InstanceBuffer.Unbind();
            }
            else
            {
                Gl.UseProgram(plain.Id);
                foreach (var model in batch.Models)
                {
                    Gl.UniformMatrix(plain.Mvp, model * lightVp);
                    Gl.DrawElements(GlConst.Triangles, count, batch.Mesh.IndexType, offset);
                }
            }
        }
        Gl.Disable(GlConst.PolygonOffsetFill);
        ShadowMap.EndDepth(width, height);
        return true;
    }

    public void Dispose() => Map.Dispose();
}
