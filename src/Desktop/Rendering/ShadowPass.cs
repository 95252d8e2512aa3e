using System.Numerics;
using Host;

namespace Desktop;

/// <summary>
/// Draws the depth of the shadow casters from the main light into the shadow map, with the light's
/// view fitted around the receivers in view and the casters that can shadow them.
/// </summary>
internal sealed class ShadowPass : IDisposable
{
    public const string ProgramName = "Hidden/ShadowCaster";
    private readonly List<(Vector3 Centre, float Radius)> _casters = new();
    private Vector3 _min;
    private Vector3 _max;
    private Vector3 _receiversMin;
    private Vector3 _receiversMax;
    private bool _anyReceiver;
    private bool _anyReaching;

    public ShadowMap Map { get; } = new();

    public void Reset()
    {
        _casters.Clear();
        _anyReceiver = false;
        _anyReaching = false;
        _min = new Vector3(float.MaxValue);
        _max = new Vector3(float.MinValue);
        _receiversMin = _min;
        _receiversMax = _max;
    }

    /// <summary>Adds an object in view that receives shadows (a sphere around its mesh).</summary>
    public void AddReceiver(Vector3 centre, float radius)
    {
        _receiversMin = Vector3.Min(_receiversMin, centre - new Vector3(radius));
        _receiversMax = Vector3.Max(_receiversMax, centre + new Vector3(radius));
        _anyReceiver = true;
        Include(centre, radius);
    }

    /// <summary>Adds a caster in view; whether its shadow falls on a receiver in view is settled in <see cref="Draw"/>.</summary>
    public void AddCaster(Vector3 centre, float radius) => _casters.Add((centre, radius));

    /// <summary>
    /// Whether a caster's shadow can fall on the receivers in view: the sphere swept along the light
    /// meets their bounds. Call after every receiver is added; a caster that reaches should be added.
    /// </summary>
    public bool Reaches(Vector3 centre, float radius, Vec3 lightDirection)
    {
        if (!_anyReceiver)
        {
            return false;
        }
        var min = _receiversMin - new Vector3(radius);
        var max = _receiversMax + new Vector3(radius);
        var d = lightDirection.ToNumerics();
        var enter = 0f;
        var exit = float.MaxValue;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = centre[axis];
            var v = d[axis];
            if (MathF.Abs(v) < 1e-8f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return false;
                }
                continue;
            }
            var t0 = (min[axis] - o) / v;
            var t1 = (max[axis] - o) / v;
            enter = MathF.Max(enter, MathF.Min(t0, t1));
            exit = MathF.Min(exit, MathF.Max(t0, t1));
            if (enter > exit)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Adds a caster out of view whose shadow reaches the receivers in view.</summary>
    public void AddReachingCaster(Vector3 centre, float radius)
    {
        Include(centre, radius);
        _anyReaching = true;
    }

    private void Include(Vector3 centre, float radius)
    {
        _min = Vector3.Min(_min, centre - new Vector3(radius));
        _max = Vector3.Max(_max, centre + new Vector3(radius));
    }

    /// <summary>
    /// Draws the map; false when no shadow this frame can fall on a receiver in view (receivers then
    /// skip the lookup).
    /// </summary>
    /// <param name="levelMesh">A built-in model at a level of detail: casters are drawn at the detail their size in the map calls for.</param>
    public bool Draw(IReadOnlyList<DrawBatch> batches, InstanceBuffer instances, ProgramLibrary programs, RenderState state, Vec3 lightDirection, int width, int height, Func<Mesh, int, GpuMesh> levelMesh)
    {
        foreach (var (centre, radius) in _casters)
        {
            Include(centre, radius);
            _anyReaching |= Reaches(centre, radius, lightDirection);
        }
        if (!_anyReaching)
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
            var mesh = batch.Levels is { } full ? levelMesh(full, Visibility.ShadowDetailFor(TexelsAcross(batch))) : batch.Mesh;
            var (offset, count) = mesh.SubMesh(batch.SubMesh);
            Gl.BindVertexArray(mesh.Vao);
            if (batch.FirstInstance >= 0 && instanced is not null)
            {
                Gl.UseProgram(instanced.Id);
                Gl.UniformMatrix(instanced.Mvp, lightVp);
                instances.Bind(batch.FirstInstance);
                Gl.DrawElementsInstanced(GlConst.Triangles, count, mesh.IndexType, offset, batch.Models.Count);
                InstanceBuffer.Unbind();
            }
            else
            {
                Gl.UseProgram(plain.Id);
                foreach (var model in batch.Models)
                {
                    Gl.UniformMatrix(plain.Mvp, model * lightVp);
                    Gl.DrawElements(GlConst.Triangles, count, mesh.IndexType, offset);
                }
            }
        }
        Gl.Disable(GlConst.PolygonOffsetFill);
        Map.EndDepth(width, height);
        return true;
    }

    /// <summary>How many map texels the batch's largest object spans.</summary>
    private float TexelsAcross(DrawBatch batch)
    {
        var largest = 0f;
        foreach (var s in batch.Scales)
        {
            largest = MathF.Max(largest, s.MaxAbs);
        }
        return 2f * batch.Mesh.BoundsRadius * largest / Map.TexelWorldSize;
    }

    public void Dispose() => Map.Dispose();
}
