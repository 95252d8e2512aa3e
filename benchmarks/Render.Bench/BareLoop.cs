using System.Diagnostics;
using System.Numerics;
using Desktop;
using Host;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace RenderBench;

/// <summary>
/// The reference: the same sphere mesh, the same lit GLSL and the same transforms (2,500, or as many as a churning scene keeps) drawn with
/// Raylib-cs alone (UploadMesh + DrawMeshInstanced), no engine in between.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    private readonly Raylib_cs.Mesh _mesh;
    private readonly Raylib_cs.Material _material;
    private readonly Matrix4x4[] _transforms;
    private readonly Matrix4x4 _view;
    private readonly Matrix4x4 _projection;

    public BareLoop(int count = SphereField.Side * SphereField.Side)
    {
        _mesh = ToRaylib(Primitives.Get(PrimitiveType.Sphere));
        Rl.UploadMesh(ref _mesh, false);
        var shaders = Path.Combine(ContentPaths.Shaders);
        var vertex = ProgramCompiler.WithDefine(File.ReadAllText(Path.Combine(shaders, "lit.vert")), "INSTANCED");
        var fragment = File.ReadAllText(Path.Combine(shaders, "standard.frag"));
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
        // Raylib's matrices are the transposes of System.Numerics' row-vector ones.
        _transforms = SphereField.Positions()
            .Take(count)
            .Select(p => Matrix4x4.Transpose(Matrix4x4.CreateScale(SphereField.Scale) * Matrix4x4.CreateTranslation(p)))
            .ToArray();
        _view = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(-SphereField.CameraPosition.ToNumerics()));
        _projection = Matrix4x4.Transpose(Projection.Perspective(SphereField.FieldOfView, (float)Rl.GetRenderWidth() / Rl.GetRenderHeight(), 0.1f, 1000f));
    }

    private static void Set(Raylib_cs.Shader shader, string name, Vector4 v) =>
        Rl.SetShaderValue(shader, Rl.GetShaderLocation(shader, name), v, ShaderUniformDataType.Vec4);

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
        Rl.DrawMeshInstanced(_mesh, _material, _transforms, _transforms.Length);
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
        Rl.UnloadMesh(_mesh);
    }
}
