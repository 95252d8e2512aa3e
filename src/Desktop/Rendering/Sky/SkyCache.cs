using System.Numerics;
using Host;

namespace Desktop;

/// <summary>
/// Draws a sky whose colour depends only on the view direction and its material's numbers from a cube
/// map, which the sky's own program renders whenever those numbers (or the needed resolution) change.
/// Turning the camera then costs one lookup a pixel. A change first renders a coarse preview map (six
/// faces of <see cref="PreviewFaceSize"/> texels, a small fraction of one full-screen sky) and draws from
/// it at once, also while a slider keeps changing the numbers; once they hold still the fine map is
/// rendered a band of a face a frame, so no frame pays for a face, let alone six, and the view shows
/// the fine map when it is complete.
/// </summary>
internal sealed class SkyCache : IDisposable
{
    public const string LookupProgramName = "Hidden/SkyCube";
    private const int FaceSizeStep = 128;
    private const int MaxFaceSize = 2048;
    private const int UnusedFramesBeforeFree = 600;

    /// <summary>Edge of the preview's faces: six of them cost less than half of one full-screen sky at 1280x720.</summary>
    public const int PreviewFaceSize = 256;

    /// <summary>
    /// Bands a fine face is rendered in, one a frame: on a software renderer at 1280x720 a band costs about
    /// 1.4 ms, less than the frame's own work, and the fine map is complete after about three seconds at 60
    /// frames a second.
    /// </summary>
    public const int BandsPerFace = 32;

    private SkyCubeMap? _map;
    private SkyCubeMap? _preview;
    private bool _previewCurrent;
    private GpuProgram? _source;
    private int _materialId = -1;
    private int _materialVersion = -1;
    private float[] _values = [];
    private readonly List<float> _scratch = new();
    private int _faceSize;
    private int _bakedBands;
    private int _cubeUniform = -2;
    private long _lastUsedFrame;

    /// <summary>Off draws every sky directly, per pixel.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Whether the last frame's sky came from the fine cube map.</summary>
    public bool DrewFromCache { get; private set; }

    /// <summary>Whether the last frame's sky came from the coarse preview while the fine map is being rendered.</summary>
    public bool DrewFromPreview { get; private set; }

    /// <summary>Edge length in texels of the cube map's faces (0 while there is none).</summary>
    public int FaceSize => _map?.FaceSize ?? 0;

    /// <summary>
    /// Draws the sky from the cube map when it is complete and current, rendering a missing face first;
    /// false when the caller must draw the sky itself this frame.
    /// </summary>
    public bool TryDraw(GpuProgram sky, Material material, GpuMesh cube, in Matrix4x4 skyMvp, FrameContext ctx, ProgramLibrary programs, MaterialBinder binder)
    {
        DrewFromCache = false;
        DrewFromPreview = false;
        if (!Enabled || !DependsOnDirectionOnly(sky))
        {
            return false;
        }
        _lastUsedFrame = ctx.Frame;
        var size = FaceSizeFor(ctx);
        var firstLook = _source is null;
        var changed = !IsCurrent(sky, material, size);
        if (changed)
        {
            _bakedBands = 0;
            _previewCurrent = false;
        }
        if (_bakedBands < CubeFaces.Count * BandsPerFace)
        {
            if (!_previewCurrent)
            {
                _preview ??= new SkyCubeMap(PreviewFaceSize);
                for (var face = 0; face < CubeFaces.Count; face++)
                {
                    RenderFace(_preview, face, 0, 1, sky, material, cube, ctx, binder);
                }
                _previewCurrent = true;
            }
            // Numbers that change every frame (a slider held) would waste the fine bands; they start
            // once the numbers have held still for a frame.
            if (!changed || firstLook)
            {
                if (_map is null || _map.FaceSize != size)
                {
                    _map?.Dispose();
                    _map = new SkyCubeMap(size);
                }
                RenderFace(_map, _bakedBands / BandsPerFace, _bakedBands % BandsPerFace, BandsPerFace, sky, material, cube, ctx, binder);
                _bakedBands++;
            }
            if (_bakedBands < CubeFaces.Count * BandsPerFace)
            {
                DrawLookup(programs.Get(LookupProgramName), _preview!, cube, skyMvp);
                DrewFromPreview = true;
                return true;
            }
        }
        DrawLookup(programs.Get(LookupProgramName), _map!, cube, skyMvp);
        DrewFromCache = true;
        return true;
    }

    /// <summary>Frees the cube map when no cached sky has been drawn for a while.</summary>
    public void EndFrame(long frame)
    {
        if (frame - _lastUsedFrame > UnusedFramesBeforeFree)
        {
            Free();
        }
    }

    /// <summary>Frees the cube maps when no frame has drawn from them since <paramref name="frame"/> (an old scene's sky).</summary>
    public void FreeUnusedSince(long frame)
    {
        if (_lastUsedFrame < frame)
        {
            Free();
        }
    }

    private void Free()
    {
        if (_map is not null || _preview is not null)
        {
            _map?.Dispose();
            _map = null;
            _preview?.Dispose();
            _preview = null;
            _previewCurrent = false;
            _source = null;
            _bakedBands = 0;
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

    /// <summary>Renders band <paramref name="band"/> of <paramref name="bands"/> (rows of texels) of one face of <paramref name="map"/>.</summary>
    private static void RenderFace(SkyCubeMap map, int face, int band, int bands, GpuProgram sky, Material material, GpuMesh cube, FrameContext ctx, MaterialBinder binder)
    {
        var previous = map.BeginFace(face);
        var clip = bands > 1;
        if (clip)
        {
            var from = map.FaceSize * band / bands;
            var to = map.FaceSize * (band + 1) / bands;
            Gl.Enable(GlConst.ScissorTest);
            Gl.Scissor(0, from, map.FaceSize, to - from);
        }
        Gl.UseProgram(sky.Id);
        binder.Bind(sky, material, ctx.Frame);
        Gl.UniformMatrix(sky.Mvp, CubeFaces.DirectionToClip(face));
        var (offset, count) = cube.SubMesh(0);
        Gl.BindVertexArray(cube.Vao);
        Gl.DrawElements(GlConst.Triangles, count, cube.IndexType, offset);
        if (clip)
        {
            Gl.Disable(GlConst.ScissorTest);
        }
        Gl.BindFramebuffer(previous);
        Gl.Viewport(0, 0, ctx.Width, ctx.Height);
    }

    private void DrawLookup(GpuProgram lookup, SkyCubeMap map, GpuMesh cube, in Matrix4x4 skyMvp)
    {
        Gl.UseProgram(lookup.Id);
        if (_cubeUniform == -2)
        {
            // No seamless cube filtering: with texels as fine as pixels, clamping at a face's edge
            // differs from it by less than one level, and on software GL it costs a fifth of the frame.
            _cubeUniform = Gl.GetUniformLocation(lookup.Id, "_SkyCube");
        }
        Gl.ActiveTexture(0);
        Gl.BindTexture(GlConst.TextureCubeMap, map.TextureId);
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
        _preview?.Dispose();
        _preview = null;
    }
}
