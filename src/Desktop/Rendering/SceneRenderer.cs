/*
 * Renders one frame's 3D scene into the current GL framebuffer, then returns GL to the state the
 * UI drawing needs. Render fills the shared FrameContext, and Gather turns the world's active
 * renderers into opaque batches, a transparent list and shadow candidates. PrepareInstances then
 * sorts the batches and uploads their matrices, which the shadow and opaque passes read, so these
 * steps must run in that order. UseProgram remembers the bound program and material to skip
 * repeated binding, and code that binds behind its back must clear that memory. GPU copies are
 * stamped with the frame number when used, and the sweeps at the end of Render free by that stamp.
 */
using System.Numerics;
using Host;

namespace Desktop;

/// <summary>
/// Draws the 3D part of a frame through the main camera: the sky, opaque meshes (shared ones
/// instanced), transparent meshes back to front, particle effects, then the 3D labels.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>Objects sharing mesh and material are instanced from this many on.</summary>
    public const int InstancingThreshold = 2;

    /// <summary>
    /// Used by PrepareFrame, together with white light, when no light in the world is active, so a
    /// scene without lights is still shaded.
    /// </summary>
    private static readonly Vec3 DefaultLightDirection = (Quat.Euler(50f, -30f, 0f) * Vec3.Forward).Normalized;

    private readonly MeshCache _meshes = new();
    /// <summary>
    /// Fetches the GPU copy of a mesh at a given level of detail. It reads the frame number when
    /// called, not when created, so each level it returns is stamped as used in the current frame.
    /// </summary>
    private readonly Func<Mesh, int, GpuMesh> _levelMesh;
    private readonly TextureCache _textures;
    private readonly ProgramLibrary _programs;
    private readonly InstanceBuffer _instances = new();
    private readonly RenderState _state = new();
    private readonly MaterialBinder _binder;
    private readonly Text3DPass _labels;
    private readonly TrailPass _trails = new();
    private readonly ParticlePass _particles = new();
    private readonly FrameContext _ctx = new();
    /// <summary>
    /// Kept from frame to frame so that the batches and their lists are reused. The three flags in
    /// the key are casts, receives and shadow-only. Gather prunes entries that are no longer drawn.
    /// </summary>
    private readonly Dictionary<(GpuMesh, int, Material, bool, bool, bool), DrawBatch> _batches = new();
    private readonly Visibility _visibility = new();
    /// <summary>
    /// Opaque casters outside the view, held back until every receiver in view is known.
    /// </summary>
    private readonly List<HiddenCaster> _hiddenCasters = new();
    private readonly ShadowPass _shadows = new();
    private readonly SkyCache _sky = new();
    private bool _shadowsThisFrame;
    private bool _standardBuilt;
    private HostEngine? _sceneEngine;
    private int _sceneGeneration = -1;
    private long _sceneFirstFrame = -2;

    // The objects in view that cast or receive shadows: when that is one convex object alone, no shadow can
    // fall anywhere, and the shadow pass is left out.
    private Renderer? _shadowObject;
    /// <summary>
    /// True once the shadow pass cannot be skipped on the single-object rule: a second object in
    /// view takes part in shadows, or a caster out of view reaches something in view.
    /// </summary>
    private bool _shadowObjects;
    private bool _shadowObjectConvex;
    private readonly List<DrawBatch> _frameBatches = new();
    private readonly List<TransparentDraw> _transparent = new();
    /// <summary>
    /// Stands in for a missing or destroyed material, so the submesh is still drawn.
    /// </summary>
    private readonly Material _fallbackMaterial = new(Shader.Standard) { Name = "Default", Color = new Rgba(0.8f, 0.8f, 0.82f, 1f) };
    private GpuProgram? _boundProgram;
    private Material? _boundMaterial;
    /// <summary>
    /// The material's version when it was last bound. A property edited on the same material object
    /// changes the version, which makes UseProgram bind it again.
    /// </summary>
    private int _boundMaterialVersion;

    /// <summary>
    /// Throws when the shader manifests list no Standard program, because ProgramLibrary checks
    /// that as it is constructed.
    /// </summary>
    public SceneRenderer(FontLibrary fonts)
    {
        _programs = new ProgramLibrary();
        _textures = new TextureCache();
        _binder = new MaterialBinder(_textures);
        _labels = new Text3DPass(fonts);
        _levelMesh = (mesh, detail) => _meshes.Get(Primitives.WithDetail(mesh, detail), _ctx.Frame);
    }

    public MeshCache Meshes => _meshes;

    public TextureCache Textures => _textures;

    public ProgramLibrary Programs => _programs;

    public SkyCache Sky => _sky;

    /// <summary>View culling and levels of detail (off draws everything at full detail).</summary>
    public Visibility Visibility => _visibility;

    /// <summary>Builds one program that no frame has needed yet; false once every listed program is built.</summary>
    public bool BuildNextProgram() => _programs.BuildNextListed();

    /// <summary>Whether the last frame drew the shadow map (receivers looked it up).</summary>
    public bool ShadowsThisFrame => _shadowsThisFrame;

    /// <summary>The window already holds a picture (the camera's, in the AR view): only depth is cleared, and no sky drawn.</summary>
    public bool KeepBackdrop { get; set; }

    /// <summary>Draw calls of the last frame (instanced batches count once).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// Builds what every frame draws with, once (by the first frame, not by the constructor: the renderer is made
    /// before the GL context). Throws when it cannot be built; called outside the engine's guarded drawing, so that
    /// the run ends with that one line instead of logging a failed frame again and again.
    /// </summary>
    public void RequirePrograms()
    {
        // The flag is set only after RequireStandard returns, so after a failure the next call
        // tries again and throws again.
        if (!_standardBuilt)
        {
            _programs.RequireStandard();
            _standardBuilt = true;
        }
    }

    public void Render(HostEngine engine, int width, int height, long frame)
    {
        RequirePrograms();
        // Only DrawOne and DrawInstanced add to this count. The shadow, trail, particle and label
        // passes draw without changing it.
        DrawCalls = 0;
        var world = RenderWorld.For(engine);
        var camera = engine.Tracked.MainCamera;
        // Drawing between frames changes GL without going through _state, so its record is reset
        // before the first setter is called.
        _state.Reset();
        Gl.Viewport(0, 0, width, height);
        // glClear obeys the depth mask. With depth writes off, the clear below would leave the
        // previous depth values in place.
        _state.DepthWrite(true);
        var background = camera?.Background ?? new Rgba(0.07f, 0.08f, 0.10f, 1f);
        Gl.ClearColor(background.r, background.g, background.b, 1f);
        Gl.Clear(KeepBackdrop ? GlConst.DepthBufferBit : GlConst.ColorBufferBit | GlConst.DepthBufferBit);
        if (camera is not null)
        {
            // Front faces are wound clockwise here, the opposite of what the UI drawing expects.
            // RestoreForRaylib sets it back.
            Gl.FrontFace(GlConst.Cw);
            VertexDefaults.Apply();
            PrepareFrame(world, camera, width, height, frame);
            if (!KeepBackdrop && camera.Clear == CameraClear.Sky && RenderSettings.Skybox is { } sky)
            {
                DrawSky(sky, camera);
            }
            Gather(world);
            PrepareInstances();
            DrawShadows(width, height);
            DrawOpaque();
            DrawTransparent();
            _trails.Draw(engine, _ctx, _state);
            _particles.Draw(world.Effects, _ctx, camera, _programs, _state);
            _labels.Draw(world.Labels, _ctx, camera, _state);
        }
        // From here on the steps run without a camera too, so the UI still gets its GL state and
        // unused copies still age out.
        RestoreForRaylib();
        _meshes.EndFrame(frame);
        _textures.EndFrame(frame);
        _sky.EndFrame(frame);
        LetGoOfOldScene(engine, frame);
    }

    /// <summary>
    /// Once a new scene has drawn two frames (the first frame's overlays draw after this renderer's sweep), the
    /// copies that only the old scene used are freed at once: a lesson left after a storm of sky bakes hands its
    /// faces and cube maps back on leaving, not ten seconds of frames later.
    /// </summary>
    private void LetGoOfOldScene(HostEngine engine, long frame)
    {
        // For a scene first seen in frame 100, this branch records 100. The call in frame 101 then
        // frees copies last used before frame 100, while anything drawn in 100 or 101 stays. The
        // start values cannot match, as _sceneEngine is null, so the first call takes this branch.
        if (!ReferenceEquals(engine, _sceneEngine) || engine.SceneGeneration != _sceneGeneration)
        {
            _sceneEngine = engine;
            _sceneGeneration = engine.SceneGeneration;
            _sceneFirstFrame = frame;
        }
        else if (frame == _sceneFirstFrame + 1)
        {
            _meshes.FreeUnusedSince(_sceneFirstFrame);
            _textures.FreeUnusedSince(_sceneFirstFrame);
            _sky.FreeUnusedSince(_sceneFirstFrame);
        }
    }

    private void PrepareFrame(RenderWorld world, Camera camera, int width, int height, long frame)
    {
        _ctx.Frame = frame;
        _ctx.Width = width;
        _ctx.Height = height;
        _ctx.View = camera.ViewMatrix;
        _ctx.Projection = Projection.Framed(camera.Framing, camera.NearClip, camera.FarClip);
        // Vectors are rows, so the view comes first: clip = world * View * Projection.
        _ctx.ViewProjection = _ctx.View * _ctx.Projection;
        _ctx.CameraPosition = camera.Transform.Position;
        _ctx.CameraForward = camera.Transform.Forward;
        var t = HostTime.Time;
        // At 10 seconds this holds (0.5, 10, 20, 30), so shaders can pick a slow or fast clock
        // without multiplying.
        _ctx.Time = new Vec4(t / 20f, t, 2f * t, 3f * t);
        // For a 1920 by 1080 window the last two values are about 1.00052 and 1.00093. Math.Max
        // keeps them finite when a side is zero.
        _ctx.ScreenParams = new Vec4(width, height, 1f + (1f / Math.Max(1, width)), 1f + (1f / Math.Max(1, height)));
        _ctx.Ambient = RenderSettings.AmbientLight;
        Light? main = null;
        foreach (var light in world.Lights)
        {
            if (light.IsActiveAndEnabled)
            {
                // The first active light in the world's order lights the scene, and later ones are
                // not looked at.
                main = light;
                break;
            }
        }
        if (main is not null)
        {
            _ctx.LightDirection = main.Transform.Forward.Normalized;
            _ctx.LightColor = main.Color * main.Intensity;
        }
        else
        {
            _ctx.LightDirection = DefaultLightDirection;
            _ctx.LightColor = Rgba.White;
        }
        _boundProgram = null;
        _boundMaterial = null;
    }

    private void DrawSky(Material sky, Camera camera)
    {
        var cube = _meshes.Get(Primitives.Get(PrimitiveType.Cube), _ctx.Frame);
        // Half the far distance keeps every corner of the cube (at most 0.87 far) inside the view volume.
        var size = MathF.Max(camera.FarClip, camera.NearClip * 4f);
        // With row vectors the scale applies first and the translation second, which centres the
        // cube on the camera. The sky therefore stays at the same distance wherever the camera
        // moves.
        var model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(_ctx.CameraPosition.ToNumerics());
        _state.Blend(RenderState.BlendKind.None);
        // The camera is inside the cube and sees its inner faces, so neither side may be culled.
        _state.Cull(0);
        _state.DepthTest(false);
        // The sky is drawn before everything else and leaves the depth buffer as cleared, so any
        // later mesh covers it.
        _state.DepthWrite(false);
        var program = _programs.Get(sky.Shader.Name);
        // True means the sky is already drawn. The call is handed the programs and the binder, so
        // what UseProgram remembers no longer counts afterwards, whichever way it returns.
        if (_sky.TryDraw(program, sky, cube, model * _ctx.ViewProjection, _ctx, _programs, _binder))
        {
            _boundProgram = null;
            _boundMaterial = null;
            return;
        }
        // Forgetting the program alone is enough, because UseProgram also binds the material again
        // whenever the program changes.
        _boundProgram = null;
        UseProgram(program, sky);
        DrawOne(program, cube, 0, model, Vec3.One * size);
    }

    private void Gather(RenderWorld world)
    {
        _frameBatches.Clear();
        _transparent.Clear();
        _shadows.Reset();
        _hiddenCasters.Clear();
        (_shadowObject, _shadowObjects, _shadowObjectConvex) = (null, false, false);
        _visibility.Begin(_ctx);
        var renderers = world.Renderers;
        long order = 0;
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (!renderer.IsActiveAndEnabled)
            {
                continue;
            }
            var mesh = renderer.Holder?.SharedMesh;
            if (mesh is null || !mesh.IsAlive || mesh.VertexCount == 0)
            {
                continue;
            }
            // Fetched before the view test because the bounds come from the GPU copy. It also
            // stamps the full-detail copy as used, so it is not swept while its renderer is active
            // but out of view or drawn at a lower detail.
            var gpu = _meshes.Get(mesh, _ctx.Frame);
            var transform = renderer.Transform;
            var model = transform.LocalToWorld;
            var scale = transform.LossyScale;
            var centre = Vector3.Transform(gpu.BoundsCentre, model);
            // The largest scale keeps the sphere around the mesh under uneven scaling: a radius of
            // 0.5 with scale (1, 3, 2) becomes 1.5.
            var radius = gpu.BoundsRadius * scale.MaxAbs;
            var visible = _visibility.InView(centre, radius);
            var detail = _visibility.DetailFor(centre, radius);
            // Set even when the chosen detail is 0, so that the shadow pass, which is given
            // _levelMesh, can ask for a level of its own.
            var levels = Primitives.HasDetailLevels(mesh) ? mesh : null;
            if (detail > 0 && levels is not null)
            {
                gpu = _levelMesh(mesh, detail);
            }
            for (var s = 0; s < gpu.SubMeshCount; s++)
            {
                if (gpu.SubMesh(s).Count == 0)
                {
                    continue;
                }
                var material = renderer.MaterialFor(s);
                if (material is null || !material.IsAlive)
                {
                    material = _fallbackMaterial;
                }
                if (MaterialLook.IsTransparent(material))
                {
                    if (visible)
                    {
                        // Distance along the view direction, not in a straight line: with the
                        // camera at the origin looking along +z, a centre at (3, 0, 4) has depth
                        // 4, not 5. It is negative behind the camera. Submeshes of one renderer
                        // share the centre and so the depth, and the running order number decides
                        // between them.
                        var depth = Vector3.Dot(centre - _ctx.CameraPosition.ToNumerics(), _ctx.CameraForward.ToNumerics());
                        _transparent.Add(new TransparentDraw(gpu, s, material, model, scale, depth, order++));
                    }
                    continue;
                }
                var casts = renderer.CastShadows && MaterialLook.CastsShadows(material);
                if (!visible)
                {
                    if (casts)
                    {
                        // Whether this shadow matters depends on receivers that may come later in
                        // the list, so the decision waits for the loop below.
                        _hiddenCasters.Add(new HiddenCaster(gpu, s, material, model, scale, centre, radius, levels));
                    }
                    continue;
                }
                if (renderer.ReceiveShadows)
                {
                    _shadows.AddReceiver(centre, radius);
                }
                if (casts)
                {
                    _shadows.AddCaster(centre, radius);
                }
                if (renderer.ReceiveShadows || casts)
                {
                    // Called once for each submesh. NoteShadowObject compares renderers, so one
                    // object with several submeshes still counts as one.
                    NoteShadowObject(renderer, mesh);
                }
                AddToBatch(gpu, s, material, casts, renderer.ReceiveShadows, shadowOnly: false, model, scale, levels);
            }
        }
        foreach (var c in _hiddenCasters)
        {
            // Out of view, a caster matters only where its shadow falls on something in view.
            if (_shadows.Reaches(c.Centre, c.Radius, _ctx.LightDirection))
            {
                // A shadow from outside can fall even on a lone convex object, so the shadow pass
                // may no longer be skipped.
                _shadowObjects = true;
                _shadows.AddReachingCaster(c.Centre, c.Radius);
                AddToBatch(c.Mesh, c.SubMesh, c.Material, casts: true, receives: false, shadowOnly: true, c.Model, c.Scale, c.Levels);
            }
        }
        // With 10 batches this frame, pruning starts above 256 entries, and with 100 above 400.
        // The margin lets objects leave and return without their batches being rebuilt, while the
        // keys cannot keep old meshes and materials referenced without limit.
        if (_batches.Count > 4 * Math.Max(64, _frameBatches.Count))
        {
            // Drop batches of meshes and materials that are no longer drawn.
            var stale = _batches.Where(kv => kv.Value.Frame != _ctx.Frame).Select(kv => kv.Key).ToList();
            foreach (var k in stale)
            {
                _batches.Remove(k);
            }
        }
    }

    /// <summary>
    /// Convexity is noted for the first object only. Once a second one appears, DrawShadows no
    /// longer asks about it.
    /// </summary>
    private void NoteShadowObject(Renderer renderer, Mesh mesh)
    {
        if (_shadowObject is null)
        {
            (_shadowObject, _shadowObjectConvex) = (renderer, Primitives.IsConvex(mesh));
        }
        else if (!ReferenceEquals(_shadowObject, renderer))
        {
            _shadowObjects = true;
        }
    }

    private void AddToBatch(GpuMesh gpu, int submesh, Material material, bool casts, bool receives, bool shadowOnly, in Matrix4x4 model, Vec3 scale, Mesh? levels)
    {
        // The flags are part of the key because a batch is drawn with one program variant and one
        // receive setting, and is drawn or skipped as a whole.
        var key = (gpu, submesh, material, casts, receives, shadowOnly);
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = new DrawBatch(gpu, submesh, material, casts, receives, shadowOnly) { Levels = levels };
            _batches[key] = batch;
        }
        // True at the batch's first use in a frame, which clears last frame's copies and lists the
        // batch once. The empty test also catches a newly made batch, whatever its frame number
        // is.
        if (batch.Frame != _ctx.Frame || batch.Models.Count == 0)
        {
            batch.Clear(_ctx.Frame);
            _frameBatches.Add(batch);
        }
        // Models and Scales grow together, and DrawOpaque reads them by the same index.
        batch.Models.Add(model);
        batch.Scales.Add(scale);
    }

    private void PrepareInstances()
    {
        // Within a render queue, batches with the same shader and material end up next to each
        // other, so UseProgram can skip most of the rebinding. Opaque batches are not sorted by
        // distance, since the depth test settles what is visible.
        _frameBatches.Sort(static (a, b) =>
        {
            var q = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
            if (q != 0)
            {
                return q;
            }
            var s = string.CompareOrdinal(a.Material.Shader.Name, b.Material.Shader.Name);
            return s != 0 ? s : a.Material.Id.CompareTo(b.Material.Id);
        });
        _instances.Clear();
        foreach (var batch in _frameBatches)
        {
            // Shadow-only batches are included, as the shadow pass gets the same buffer. The check
            // asks for the plain instanced program, and DrawOpaque relies on that.
            if (batch.Models.Count >= InstancingThreshold && _programs.GetInstanced(batch.Material.Shader.Name) is not null)
            {
                // Index of the batch's first matrix in the shared buffer. Batches of 3, 1 and 5
                // copies start at 0, not at all, and 3, because the single copy is not instanced.
                batch.FirstInstance = _instances.Count;
                foreach (var m in batch.Models)
                {
                    _instances.Add(m);
                }
            }
        }
        // Uploaded once for all batches, before the shadow and opaque passes point their
        // attributes into the buffer.
        _instances.Upload();
    }

    private void DrawShadows(int width, int height)
    {
        // A convex object cannot shadow itself, so one alone needs no map, nor does a view where
        // nothing casts or receives. One concave object, such as a ring, still needs it.
        var alone = !_shadowObjects && (_shadowObject is null || _shadowObjectConvex);
        _shadowsThisFrame = !alone && _shadows.Draw(_frameBatches, _instances, _programs, _state, _ctx.LightDirection, width, height, _levelMesh);
        // The shadow pass draws with programs of its own choosing, so the remembered binding may
        // no longer be the current one.
        _boundProgram = null;
        _boundMaterial = null;
    }

    private void DrawOpaque()
    {
        if (_shadowsThisFrame)
        {
            // Only the receiving variants look the map up, and they draw only in frames with a shadow pass.
            Gl.ActiveTexture(ShadowMap.TextureUnit);
            Gl.BindTexture(GlConst.Texture2D, _shadows.Map.TextureId);
            Gl.ActiveTexture(0);
        }
        _state.DepthTest(true);
        _state.DepthWrite(true);
        _state.Blend(RenderState.BlendKind.None);
        foreach (var batch in _frameBatches)
        {
            // These copies are out of view and exist only for the shadow map.
            if (batch.ShadowOnly)
            {
                continue;
            }
            _state.Cull(MaterialLook.Cull(batch.Material));
            if (batch.FirstInstance >= 0)
            {
                // Cannot be null: PrepareInstances set FirstInstance only after finding the plain
                // instanced program, and GetInstanced returns that one when the receiving variant
                // is missing.
                var program = _programs.GetInstanced(batch.Material.Shader.Name, batch.ReceiveShadows && _shadowsThisFrame)!;
                UseProgram(program, batch.Material);
                Receive(program, batch.ReceiveShadows);
                DrawInstanced(program, batch);
            }
            else
            {
                var program = _programs.Get(batch.Material.Shader.Name, batch.ReceiveShadows && _shadowsThisFrame);
                UseProgram(program, batch.Material);
                Receive(program, batch.ReceiveShadows);
                for (var i = 0; i < batch.Models.Count; i++)
                {
                    DrawOne(program, batch.Mesh, batch.SubMesh, batch.Models[i], batch.Scales[i]);
                }
            }
        }
    }

    /// <summary>
    /// Must follow UseProgram, since glUniform writes to the program in use. The value stays in the
    /// program object, so the last one is remembered there and sent again only when it changes. A
    /// negative location means the program has no such uniform.
    /// </summary>
    private void Receive(GpuProgram program, bool receive)
    {
        var state = receive && _shadowsThisFrame ? 1 : 0;
        if (program.ReceiveShadows >= 0 && program.ReceiveState != state)
        {
            Gl.Uniform1(program.ReceiveShadows, (float)state);
            program.ReceiveState = state;
        }
    }

    private void DrawTransparent()
    {
        if (_transparent.Count == 0)
        {
            return;
        }
        // Farthest first within a queue, so nearer surfaces blend over farther ones. Depths 2, 7
        // and 7 gathered in that order draw as second, third, first. List.Sort is not stable, so
        // without the Order tie-break equal depths could swap between frames and flicker.
        _transparent.Sort(static (a, b) =>
        {
            var q = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
            if (q != 0)
            {
                return q;
            }
            var d = b.Depth.CompareTo(a.Depth);
            return d != 0 ? d : a.Order.CompareTo(b.Order);
        });
        _state.DepthTest(true);
        // Opaque surfaces still hide what lies behind them, but transparent ones leave no depth
        // and so do not cut each other out.
        _state.DepthWrite(false);
        foreach (var item in _transparent)
        {
            _state.Blend(MaterialLook.Blend(item.Material));
            _state.Cull(MaterialLook.Cull(item.Material));
            var program = _programs.Get(item.Material.Shader.Name);
            UseProgram(program, item.Material);
            // A program without a separate receiving variant is the same object for opaque and
            // transparent draws, so its flag may still be on from an opaque batch.
            Receive(program, false);
            DrawOne(program, item.Mesh, item.SubMesh, item.Model, item.Scale);
        }
        _state.DepthWrite(true);
    }

    private void UseProgram(GpuProgram program, Material material)
    {
        var programChanged = !ReferenceEquals(program, _boundProgram);
        if (programChanged)
        {
            Gl.UseProgram(program.Id);
            _boundProgram = program;
            // Camera, light and time values stay in the program object, so they are set on its
            // first use in a frame and not at every switch.
            if (program.FrameStamp != _ctx.Frame)
            {
                FrameUniforms.Set(program, _ctx, _shadows.Map);
            }
        }
        // Uniform values belong to a program, so a program change requires binding the material
        // again even when the material is the same.
        if (programChanged || !ReferenceEquals(material, _boundMaterial) || material.Version != _boundMaterialVersion)
        {
            _binder.Bind(program, material, _ctx.Frame);
            _boundMaterial = material;
            _boundMaterialVersion = material.Version;
        }
    }

    private void DrawOne(GpuProgram program, GpuMesh mesh, int submesh, in Matrix4x4 model, Vec3 scale)
    {
        if (program.Mvp >= 0)
        {
            Gl.UniformMatrix(program.Mvp, model * _ctx.ViewProjection);
        }
        if (program.MatModel >= 0)
        {
            Gl.UniformMatrix(program.MatModel, model);
        }
        // Keeps normals perpendicular to the surface under uneven scaling: a model stretched by 2
        // along x scales the normal's x by 0.5. A model flattened to zero on an axis has no
        // inverse and gets the identity.
        if (program.MatNormal >= 0)
        {
            // GLSL reads these matrices transposed, so the inverse's transpose arrives as the inverse transpose of matModel.
            var normal = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
            Gl.UniformMatrix(program.MatNormal, normal);
        }
        if (program.ObjectScale >= 0)
        {
            Gl.Uniform3(program.ObjectScale, scale.x, scale.y, scale.z);
        }
        var (offset, count) = mesh.SubMesh(submesh);
        Gl.BindVertexArray(mesh.Vao);
        Gl.DrawElements(GlConst.Triangles, count, mesh.IndexType, offset);
        DrawCalls++;
    }

    private void DrawInstanced(GpuProgram program, DrawBatch batch)
    {
        if (program.ObjectScale >= 0)
        {
            var s = batch.Scales[0];
            Gl.Uniform3(program.ObjectScale, s.x, s.y, s.z);
        }
        var (offset, count) = batch.Mesh.SubMesh(batch.SubMesh);
        Gl.BindVertexArray(batch.Mesh.Vao);
        // Attribute pointers are stored in the bound vertex array, so this must come after
        // BindVertexArray. Unbind must run while the same array is still bound, because single
        // draws of this mesh use it too and must not read instance matrices.
        _instances.Bind(batch.FirstInstance);
        Gl.DrawElementsInstanced(GlConst.Triangles, count, batch.Mesh.IndexType, offset, batch.Models.Count);
        InstanceBuffer.Unbind();
        DrawCalls++;
    }

    /// <summary>Leaves the GL state as Raylib's own drawing expects it.</summary>
    private void RestoreForRaylib()
    {
        Gl.BindVertexArray(0);
        Gl.ActiveTexture(ShadowMap.TextureUnit);
        Gl.BindTexture(GlConst.Texture2D, 0);
        Gl.ActiveTexture(0);
        Gl.Enable(GlConst.Blend);
        Gl.BlendFunc(GlConst.SrcAlpha, GlConst.OneMinusSrcAlpha);
        Gl.BlendEquation(GlConst.FuncAdd);
        Gl.FrontFace(GlConst.Ccw);
        Gl.Enable(GlConst.CullFaceCap);
        Gl.CullFace(GlConst.Back);
        Gl.DepthMask(true);
        Gl.Disable(GlConst.DepthTest);
        Gl.UseProgram(0);
        // The calls above go straight to GL, so what _state has recorded no longer matches and
        // must be reset.
        _state.Reset();
        _boundProgram = null;
        _boundMaterial = null;
    }

    /// <summary>
    /// Deletes GL objects, so the GL context must still be current when this runs.
    /// </summary>
    public void Dispose()
    {
        _labels.Dispose();
        _particles.Dispose();
        _shadows.Dispose();
        _sky.Dispose();
        _instances.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _programs.Dispose();
    }
}
