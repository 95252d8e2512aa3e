/*
 * Gives the drawing cost of an engine scene without the engine. The constructor takes a snapshot:
 * the main camera's matrices and background, and the active mesh renderers grouped by mesh and
 * material, with their colours and model matrices. Frame replays and times that snapshot without
 * going back to the engine, so whatever moves after construction is still drawn in its old place.
 * Shader and mesh uploads need Raylib's GL context, so the window must be open from construction
 * until Dispose.
 */
using System.Diagnostics;
using System.Numerics;
using Desktop;
using Host;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace RenderBench;

/// <summary>
/// The reference for a scene of the app: the opaque objects that the app's renderer draws, grouped by
/// mesh and colour as the app groups them, drawn with Raylib-cs alone (one DrawMeshInstanced a group,
/// the same lit GLSL, the camera's own matrices), no engine and no UI.
/// </summary>
internal sealed unsafe class BareBatches : IDisposable
{
    private readonly List<(Raylib_cs.Mesh Mesh, Raylib_cs.Material Material, Matrix4x4[] Models)> _groups = new();
    private readonly Raylib_cs.Shader _shader;
    private readonly Matrix4x4 _view;
    private readonly Matrix4x4 _projection;
    private readonly Color _background;
    /// <summary>
    /// Lets groups with the same mesh but different materials share one upload, and lets Dispose
    /// unload that mesh once.
    /// </summary>
    private readonly Dictionary<Host.Mesh, Raylib_cs.Mesh> _meshes = new();

    public BareBatches(HostEngine engine)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("The scene has no main camera.");
        var shaders = ContentPaths.Shaders;
        var vertex = ProgramCompiler.WithDefine(File.ReadAllText(Path.Combine(shaders, "lit.vert")), "INSTANCED");
        var fragment = File.ReadAllText(Path.Combine(shaders, "standard.frag"));
        _shader = Rl.LoadShaderFromMemory(vertex, fragment);
        // DrawMeshInstanced feeds the per-instance matrices to the attribute in this slot, so it
        // has to point at instanceTransform.
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Rl.GetShaderLocationAttrib(_shader, "instanceTransform");
        var light = Quat.Euler(40f, -30f, 0f) * Vec3.Forward;
        Rl.SetShaderValue(_shader, Rl.GetShaderLocation(_shader, "_LightDir"), light.ToNumerics(), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(_shader, Rl.GetShaderLocation(_shader, "_WorldSpaceCameraPos"), camera.Transform.Position.ToNumerics(), ShaderUniformDataType.Vec3);
        Set("_LightColor", Vector4.One);
        Set("_Ambient", new Vector4(0.23f, 0.24f, 0.28f, 1f));
        Set("_MainTex_ST", new Vector4(1f, 1f, 0f, 0f));
        var meshes = _meshes;
        // The filter drops renderers without a mesh or material, which is what makes the !
        // operators in the key hold. The key holds the whole material, not just its colour.
        var groups = engine.FindAll<MeshRenderer>()
            .Where(r => r.Enabled && r.SceneObject.ActiveInHierarchy && r.SharedMaterial is not null && r.GetComponent<MeshHolder>()?.SharedMesh is not null)
            .GroupBy(r => (r.GetComponent<MeshHolder>()!.SharedMesh!, r.SharedMaterial!));
        foreach (var group in groups)
        {
            var (mesh, material) = group.Key;
            if (!meshes.TryGetValue(mesh, out var gpu))
            {
                gpu = BareLoop.ToRaylib(mesh);
                // UploadMesh writes the buffer ids into the struct, so the cache must take its
                // copy afterwards.
                Rl.UploadMesh(ref gpu, false);
                meshes[mesh] = gpu;
            }
            var look = Rl.LoadMaterialDefault();
            look.Shader = _shader;
            // The material's colour maps store what Frame turns back into uniforms. The byte cast
            // truncates: 0.5 becomes 127, which Frame reads as 127 / 255, about 0.498.
            var c = material.Color;
            var e = material.GetColor("_EmissionColor");
            // Colours are uniforms of the shared program: each group sets its own before it draws.
            look.Maps[0].Color = new Color((byte)(c.r * 255), (byte)(c.g * 255), (byte)(c.b * 255), (byte)255);
            look.Maps[1].Color = new Color((byte)(e.r * 255), (byte)(e.g * 255), (byte)(e.b * 255), (byte)255);
            // Raylib's matrices are the transposes of System.Numerics' row-vector ones.
            var models = group.Select(r => Matrix4x4.Transpose(r.Transform.LocalToWorld)).ToArray();
            _groups.Add((gpu, look, models));
        }
        _view = Matrix4x4.Transpose(camera.ViewMatrix);
        _projection = Matrix4x4.Transpose(Projection.Perspective(camera.FieldOfView, (float)Rl.GetRenderWidth() / Rl.GetRenderHeight(), camera.NearClip, camera.FarClip));
        var bg = camera.Background;
        _background = new Color((byte)(bg.r * 255), (byte)(bg.g * 255), (byte)(bg.b * 255), (byte)255);
    }

    public int Instances => _groups.Sum(g => g.Models.Length);

    public int Groups => _groups.Count;

    private void Set(string name, Vector4 v) =>
        Rl.SetShaderValue(_shader, Rl.GetShaderLocation(_shader, name), v, ShaderUniformDataType.Vec4);

    /// <summary>One frame; returns its milliseconds from the start of drawing to the end of the swap.</summary>
    public double Frame(string? capturePath = null)
    {
        var start = Stopwatch.GetTimestamp();
        Rl.BeginDrawing();
        Rl.ClearBackground(_background);
        // Flushes what Raylib has queued before the matrices change under it. They are set after
        // BeginDrawing because that call resets the modelview matrix.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.SetMatrixModelView(_view);
        Rlgl.EnableDepthTest();
        // The host's meshes wind clockwise; under the counter-clockwise default, back-face culling
        // would remove their outer sides.
        Desktop.Gl.FrontFace(GlConst.Cw);
        foreach (var (mesh, material, models) in _groups)
        {
            var c = material.Maps[0].Color;
            var e = material.Maps[1].Color;
            Set("_Color", new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, 1f));
            Set("_EmissionColor", new Vector4(e.R / 255f, e.G / 255f, e.B / 255f, 1f));
            Rl.DrawMeshInstanced(mesh, material, models, models.Length);
        }
        Desktop.Gl.FrontFace(GlConst.Ccw);
        Rlgl.DisableDepthTest();
        // Must come before the swap, which leaves the back buffer undefined. The capture falls
        // inside the timed span and inflates this frame's result.
        if (capturePath is not null)
        {
            ScreenImage.Read(Rl.GetRenderWidth(), Rl.GetRenderHeight()).SavePng(capturePath);
        }
        Rl.EndDrawing();
        // Waits for the GPU, so the time covers the drawing and not just the queueing of commands.
        Desktop.Gl.Finish();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes.Values)
        {
            Rl.UnloadMesh(mesh);
        }
    }
}
