using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Desktop;
using Host;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace RenderBench;

/// <summary>
/// The reference: the same sphere meshes (at the levels of detail the app's rules pick for them), the
/// same lit GLSL and the same transforms (2,500, or as many as a churning scene keeps) drawn with
/// Raylib-cs alone (UploadMesh + DrawMeshInstanced), no engine in between. With shadows it runs the
/// program's shadow-receiving build with a depth map bound and draws the scene twice, the second time
/// standing for the app's depth pass from the light.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    private readonly List<(Raylib_cs.Mesh Mesh, Matrix4x4[] Transforms)> _levels = new();
    private readonly Raylib_cs.Material _material;
    private readonly Matrix4x4 _view;
    private readonly Matrix4x4 _projection;
    private readonly ShadowMap? _shadowMap;
    private readonly Visibility _visibility = new();
    private readonly float _radius;
    private readonly Dictionary<int, (Raylib_cs.Mesh Mesh, List<Matrix4x4> Transforms)> _followed = new();

    public BareLoop(bool shadows = false, int count = SphereField.Side * SphereField.Side)
    {
        var width = Rl.GetRenderWidth();
        var height = Rl.GetRenderHeight();
        var projection = Projection.Perspective(SphereField.FieldOfView, (float)width / height, 0.1f, 1000f);
        var ctx = new FrameContext
        {
            Width = width,
            Height = height,
            Projection = projection,
            ViewProjection = Matrix4x4.CreateTranslation(-SphereField.CameraPosition.ToNumerics()) * projection,
            CameraPosition = SphereField.CameraPosition,
            CameraForward = Vec3.Forward,
        };
        var visibility = _visibility;
        visibility.Begin(ctx);
        var full = Primitives.Get(PrimitiveType.Sphere);
        var radius = BoundingSphere.Around(full.Vertices).Radius * SphereField.Scale;
        _radius = radius;
        foreach (var group in SphereField.Positions().Take(count).GroupBy(p => visibility.DetailFor(p, radius)).OrderBy(g => g.Key))
        {
            var mesh = ToRaylib(Primitives.WithDetail(full, group.Key));
            Rl.UploadMesh(ref mesh, false);
            // Raylib's matrices are the transposes of System.Numerics' row-vector ones.
            var transforms = group.Select(p => Matrix4x4.Transpose(Matrix4x4.CreateScale(SphereField.Scale) * Matrix4x4.CreateTranslation(p))).ToArray();
            _levels.Add((mesh, transforms));
        }
        var shaders = Path.Combine(ContentPaths.Shaders);
        var vertex = ProgramCompiler.WithDefine(File.ReadAllText(Path.Combine(shaders, "lit.vert")), "INSTANCED");
        var fragment = File.ReadAllText(Path.Combine(shaders, "standard.frag"));
        if (shadows)
        {
            fragment = ProgramCompiler.WithDefine(fragment, ProgramLibrary.ReceiveShadowsDefine);
        }
        var shader = Rl.LoadShaderFromMemory(vertex, fragment);
        // Raylib's instanced draw feeds the per-instance matrix to the attribute in the model-matrix slot.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Rl.GetShaderLocationAttrib(shader, "instanceTransform");
        _material = Rl.LoadMaterialDefault();
        _material.Shader = shader;
        Set(shader, "_Color", new Vector4(0.24f, 0.39f, 0.87f, 1f));
        Set(shader, "_MainTex_ST", new Vector4(1f, 1f, 0f, 0f));
        Set(shader, "_EmissionColor", new Vector4(0f, 0f, 0f, 1f));
        Set(shader, "_LightColor", Vector4.One);
        Set(shader, "_Ambient", new Vector4(0.35f, 0.36f, 0.40f, 1f));
        var light = Quat.Euler(40f, -30f, 0f) * Vec3.Forward;
        Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, "_LightDir"), new Vector3(light.x, light.y, light.z), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, "_WorldSpaceCameraPos"), SphereField.CameraPosition.ToNumerics(), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, "_Glossiness"), 0.4f, ShaderUniformDataType.Float);
        if (shadows)
        {
            // An empty map (the lookups run, nothing is shadowed): the cost, not the picture, is compared.
            _shadowMap = new ShadowMap();
            _shadowMap.Clear();
            _shadowMap.Fit(light, Vector3.Zero, 12f);
            Desktop.Gl.UseProgram(shader.Id);
            Desktop.Gl.UniformMatrix(Rl.GetShaderLocation(shader, "_ShadowMatrix"), _shadowMap.WorldToShadow);
            Desktop.Gl.Uniform1(Rl.GetShaderLocation(shader, "_ShadowTexel"), _shadowMap.TexelWorldSize);
            Desktop.Gl.Uniform1(Rl.GetShaderLocation(shader, "_ReceiveShadows"), 1f);
            Desktop.Gl.Uniform1(Rl.GetShaderLocation(shader, "_ShadowMap"), ShadowMap.TextureUnit);
            Desktop.Gl.UseProgram(0);
        }
        _view = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(-SphereField.CameraPosition.ToNumerics()));
        _projection = Matrix4x4.Transpose(projection);
    }

    private static void Set(Raylib_cs.Shader shader, string name, Vector4 v) =>
        Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, name), v, ShaderUniformDataType.Vec4);

    /// <summary>
    /// From now on draws the spheres the app's scene holds at this moment (where they are, each at the level of
    /// detail the app's rules pick), instead of the fixed field: a churning scene's spheres lie elsewhere every
    /// frame, and the bare loop should draw the same picture. Called between frames, outside the timing.
    /// </summary>
    public void Follow(HostEngine engine)
    {
        foreach (var level in _followed.Values)
        {
            level.Transforms.Clear();
        }
        foreach (var renderer in engine.Tracked.Renderers.InTreeOrder)
        {
            if (!renderer.IsActiveAndEnabled)
            {
                continue;
            }
            var model = renderer.Transform.LocalToWorld;
            var detail = _visibility.DetailFor(model.Translation, _radius);
            if (!_followed.TryGetValue(detail, out var level))
            {
                var mesh = ToRaylib(Primitives.WithDetail(Primitives.Get(PrimitiveType.Sphere), detail));
                Rl.UploadMesh(ref mesh, false);
                level = (mesh, new List<Matrix4x4>());
                _followed[detail] = level;
            }
            level.Transforms.Add(Matrix4x4.Transpose(model));
        }
    }

    /// <summary>One frame; returns its milliseconds from the start of drawing to the end of the swap.</summary>
    public double Frame(string? capturePath = null)
    {
        var start = Stopwatch.GetTimestamp();
        Rl.BeginDrawing();
        Rl.ClearBackground(new Color(18, 20, 26, 255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.SetMatrixModelView(_view);
        Rlgl.EnableDepthTest();
        // The host's meshes wind clockwise (left-handed frame); the app's renderer does the same.
        Desktop.Gl.FrontFace(GlConst.Cw);
        if (_shadowMap is not null)
        {
            Desktop.Gl.ActiveTexture(ShadowMap.TextureUnit);
            Desktop.Gl.BindTexture(GlConst.Texture2D, _shadowMap.TextureId);
            Desktop.Gl.ActiveTexture(0);
        }
        var passes = _shadowMap is null ? 1 : 2;
        for (var pass = 0; pass < passes; pass++)
        {
            if (_followed.Count > 0)
            {
                foreach (var (mesh, transforms) in _followed.Values)
                {
                    if (transforms.Count > 0)
                    {
                        fixed (Matrix4x4* first = CollectionsMarshal.AsSpan(transforms))
                        {
                            Rl.DrawMeshInstanced(mesh, _material, first, transforms.Count);
                        }
                    }
                }
                continue;
            }
            foreach (var (mesh, transforms) in _levels)
            {
                Rl.DrawMeshInstanced(mesh, _material, transforms, transforms.Length);
            }
        }
        Desktop.Gl.FrontFace(GlConst.Ccw);
        Rlgl.DisableDepthTest();
        if (capturePath is not null)
        {
            ScreenImage.Read(Rl.GetRenderWidth(), Rl.GetRenderHeight()).SavePng(capturePath);
        }
        Rl.EndDrawing();
        Desktop.Gl.Finish();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void Capture(string path) => Frame(path);

    internal static Raylib_cs.Mesh ToRaylib(Host.Mesh source)
    {
        var v = source.VertexSpan;
        var n = source.NormalSpan;
        var uv = source.UvSpan;
        var tris = source.Triangles;
        var mesh = new Raylib_cs.Mesh(v.Length, tris.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        for (var i = 0; i < v.Length; i++)
        {
            mesh.Vertices[(3 * i) + 0] = v[i].x;
            mesh.Vertices[(3 * i) + 1] = v[i].y;
            mesh.Vertices[(3 * i) + 2] = v[i].z;
            mesh.Normals[(3 * i) + 0] = n[i].x;
            mesh.Normals[(3 * i) + 1] = n[i].y;
            mesh.Normals[(3 * i) + 2] = n[i].z;
            mesh.TexCoords[(2 * i) + 0] = uv[i].x;
            mesh.TexCoords[(2 * i) + 1] = uv[i].y;
            for (var c = 0; c < 4; c++)
            {
                mesh.Colors[(4 * i) + c] = 255;
            }
        }
        for (var i = 0; i < tris.Length; i++)
        {
            mesh.Indices[i] = (ushort)tris[i];
        }
        return mesh;
    }

    public void Dispose()
    {
        foreach (var (mesh, _) in _levels)
        {
            Rl.UnloadMesh(mesh);
        }
        foreach (var (mesh, _) in _followed.Values)
        {
            Rl.UnloadMesh(mesh);
        }
        _shadowMap?.Dispose();
    }
}
