using System.Numerics;
using Host;

namespace Desktop;

/// <summary>
/// Draws a sky whose colour depends only on the view direction and its material's numbers from a cube
/// map, which the sky's own program renders face by face whenever those numbers (or the needed
/// resolution) change. Turning the camera then costs one lookup a pixel. While the numbers keep
/// changing from frame to frame (a slider being dragged) the sky is drawn directly, and once they hold
/// still the faces are rendered one a frame, so no single frame pays for all six.
/// </summary>
internal sealed class SkyCache : IDisposable
{
    public const string LookupProgramName = "Hidden/SkyCube";
    private const int FaceSizeStep = 128;
    private const int MaxFaceSize = 2048;
    private const int UnusedFramesBeforeFree = 600;

    private SkyCubeMap? _map;
    private GpuProgram? _source;
    private int _materialId = -1;
    private int _materialVersion = -1;
    private float[] _values = [];
    private readonly List<float> _scratch = new();
    private int _faceSize;
    private int _bakedFaces;
    private int _cubeUniform = -2;
    private long _lastUsedFrame;

    /// <summary>Off draws every sky directly, per pixel.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Whether the last frame's sky came from the cube map.</summary>
    public bool DrewFromCache { get; private set; }

    /// <summary>Edge length in texels of the cube map's faces (0 while there is none).</summary>
    public int FaceSize => _map?.FaceSize ?? 0;

    /// <summary>
    /// Draws the sky from the cube map when it is complete and current, rendering a missing face first;
    /// false when the caller must draw the sky itself this frame.
    /// </summary>
    public bool TryDraw(GpuProgram sky, Material material, GpuMesh cube, in Matrix4x4 skyMvp, FrameContext ctx, ProgramLibrary programs, MaterialBinder binder)
    {
        DrewFromCache = false;
        if (!Enabled || !DependsOnDirectionOnly(sky))
        {
            return false;
        }
        _lastUsedFrame = ctx.Frame;
        var size = FaceSizeFor(ctx);
        if (!IsCurrent(sky, material, size))
        {
            _bakedFaces = 0;
            return false;
        }
        if (_bakedFaces < CubeFaces.Count)
        {
            if (_map is null || _map.FaceSize != size)
            {
                _map?.Dispose();
                _map = new SkyCubeMap(size);
            }
            RenderFace(_bakedFaces, sky, material, cube, ctx, binder);
            _bakedFaces++;
            if (_bakedFaces < CubeFaces.Count)
            {
                return false;
            }
        }
        DrawLookup(programs.Get(LookupProgramName), cube, skyMvp);
        DrewFromCache = true;
        return true;
    }

    /// <summary>Frees the cube map when no cached sky has been drawn for a while.</summary>
    public void EndFrame(long frame)
    {
        if (_map is not null && frame - _lastUsedFrame > UnusedFramesBeforeFree)
        {
            _map.Dispose();
            _map = null;
            _source = null;
            _bakedFaces = 0;
        }
    }

    /// <summary>
    /// A program can be cached when it reads nothing of the frame but its matrix (no time, camera, light
    /// or screen) and nothing of its material but numbers (textures may change behind the material's back).
    /// </summary>
    public static bool DependsOnDirectionOnly(GpuProgram p)
    {
        if (p.Mvp < 0 || p.MatModel >= 0 || p.MatView >= 0 || p.MatProjection >= 0 || p.MatNormal >= 0
            || p.CameraPosition >= 0 || p.Time >= 0 || p.ObjectScale >= 0 || p.ScreenParams >= 0
            || p.LightDir >= 0 || p.LightColor >= 0 || p.Ambient >= 0 || p.ShadowMap >= 0
            || p.ShadowMatrix >= 0 || p.ShadowTexel >= 0 || p.ReceiveShadows >= 0)
        {
            return false;
        }
        foreach (var u in p.MaterialUniforms)
        {
            if (u.TextureName is not null || u.GlType is not (GlConst.Float or GlConst.FloatVec2 or GlConst.FloatVec3 or GlConst.FloatVec4 or GlConst.IntType or GlConst.BoolType))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Faces fine enough that a texel at a face's centre is no wider than a pixel at the centre of the
    /// view, in steps so that small window changes do not render the sky again.
    /// </summary>
    public static int FaceSizeFor(FrameContext ctx)
    {
        var needed = MathF.Max(ctx.Width * MathF.Abs(ctx.Projection.M11), ctx.Height * MathF.Abs(ctx.Projection.M22));
        if (!float.IsFinite(needed))
        {
            return MaxFaceSize;
        }
        var steps = (int)MathF.Ceiling(needed / FaceSizeStep);
        return Math.Clamp(steps * FaceSizeStep, FaceSizeStep, MaxFaceSize);
    }

    private bool IsCurrent(GpuProgram sky, Material material, int size)
    {
        if (ReferenceEquals(sky, _source) && material.Id == _materialId && material.Version == _materialVersion && size == _faceSize)
        {
            return true;
        }
        Snapshot(sky, material);
        var same = ReferenceEquals(sky, _source) && material.Id == _materialId && size == _faceSize
            && _scratch.Count == _values.Length && _scratch.SequenceEqual(_values);
        _source = sky;
        _materialId = material.Id;
        _materialVersion = material.Version;
        _faceSize = size;
        if (!same)
        {
            _values = _scratch.ToArray();
        }
        return same;
    }

    /// <summary>The numbers the program will read from the material, in uniform order.</summary>
    private void Snapshot(GpuProgram sky, Material material)
    {
        _scratch.Clear();
        foreach (var u in sky.MaterialUniforms)
        {
            if (u.GlType is GlConst.Float or GlConst.IntType or GlConst.BoolType)
            {
                _scratch.Add(material.Ints.TryGetValue(u.Name, out var i) && u.GlType != GlConst.Float ? i : MaterialBinder.FloatOf(material, u.Name));
            }
            else
            {
                var v = material.GetVector(u.Name);
                _scratch.Add(v.x);
                _scratch.Add(v.y);
                _scratch.Add(v.z);
                _scratch.Add(v.w);
            }
        }
    }

    private void RenderFace(int face, GpuProgram sky, Material material, GpuMesh cube, FrameContext ctx, MaterialBinder binder)
    {
        var previous = _map!.BeginFace(face);
        Gl.UseProgram(sky.Id);
        binder.Bind(sky, material, ctx.Frame);
        Gl.UniformMatrix(sky.Mvp, CubeFaces.DirectionToClip(face));
        var (offset, count) = cube.SubMesh(0);
        Gl.BindVertexArray(cube.Vao);
        Gl.DrawElements(GlConst.Triangles, count, cube.IndexType, offset);
        Gl.BindFramebuffer(previous);
        Gl.Viewport(0, 0, ctx.Width, ctx.Height);
    }

    private void DrawLookup(GpuProgram lookup, GpuMesh cube, in Matrix4x4 skyMvp)
    {
        Gl.UseProgram(lookup.Id);
        if (_cubeUniform == -2)
        {
            // No seamless cube filtering: with texels as fine as pixels, clamping at a face's edge
            // differs from it by less than one level, and on software GL it costs a fifth of the frame.
            _cubeUniform = Gl.GetUniformLocation(lookup.Id, "_SkyCube");
        }
        Gl.ActiveTexture(0);
        Gl.BindTexture(GlConst.TextureCubeMap, _map!.TextureId);
        if (_cubeUniform >= 0)
        {
            Gl.Uniform1(_cubeUniform, 0);
        }
        Gl.UniformMatrix(lookup.Mvp, skyMvp);
        var (offset, count) = cube.SubMesh(0);
        Gl.BindVertexArray(cube.Vao);
        Gl.DrawElements(GlConst.Triangles, count, cube.IndexType, offset);
        Gl.BindTexture(GlConst.TextureCubeMap, 0);
    }

    public void Dispose()
    {
        _map?.Dispose();
        _map = null;
    }
}
