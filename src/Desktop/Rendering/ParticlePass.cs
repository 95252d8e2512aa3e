/*
 * Draw leaves early when there are no particles, fetches the program, lets Prepare make the GL
 * objects and look up inputs, then fills, uploads and draws one effect after another. All effects
 * share one staging array and one instance buffer, so an effect's upload must be followed by its
 * draw before the next Fill. The vertex array keeps pointing at that buffer while its contents are
 * replaced. Buffers are made on the first real draw and live until Dispose.
 */
using System.Numerics;
using Host;

namespace Desktop;

/// <summary>
/// Draws particle effects after the transparent meshes: every particle of an effect is a camera-facing
/// soft round quad, all of them in one instanced draw per effect, alpha or additively blended.
/// </summary>
internal sealed class ParticlePass : IDisposable
{
    /// <summary>
    /// Also compared with the name of the program that comes back, to notice a fallback.
    /// </summary>
    public const string ProgramName = "Hidden/ParticleSprite";

    /// <summary>Centre x, y, z, size, then colour r, g, b, a.</summary>
    private const int FloatsPerParticle = 8;

    /// <summary>
    /// A unit quad around the origin, so a particle's size can scale it directly; QuadIndices cuts
    /// it into two triangles along one diagonal.
    /// </summary>
    private static readonly float[] Corners = { -0.5f, -0.5f, 0f, 0.5f, -0.5f, 0f, 0.5f, 0.5f, 0f, -0.5f, 0.5f, 0f };
    private static readonly ushort[] QuadIndices = { 0, 1, 2, 0, 2, 3 };

    /// <summary>
    /// Room for 1024 particles at first; Fill replaces it when an effect needs more, and it does
    /// not shrink.
    /// </summary>
    private float[] _staging = new float[FloatsPerParticle * 1024];
    private uint _vao;
    private uint _cornerBuffer;
    private uint _indexBuffer;
    private uint _instanceBuffer;
    /// <summary>
    /// The program the cached locations below belong to; 0 until the first Prepare.
    /// </summary>
    private uint _boundProgram;
    private int _viewProjection = -1;
    private int _space = -1;
    private int _right = -1;
    private int _up = -1;

    /// <summary>Instanced draws of the last frame.</summary>
    public int DrawCalls { get; private set; }

    public void Draw(IReadOnlyList<ParticleEffect> effects, FrameContext ctx, Camera camera, ProgramLibrary programs, RenderState state)
    {
        // Reset before the early returns, so a frame without particles reports 0.
        DrawCalls = 0;
        if (!AnyToDraw(effects))
        {
            return;
        }
        var program = programs.Get(ProgramName);
        // ProgramLibrary.Get hands back Standard when this program is missing or does not build;
        // that one lacks the particle inputs, so nothing is drawn.
        if (program.Name != ProgramName)
        {
            return;
        }
        // Must come before the uniforms are set, since it finds their locations; it can leave
        // vertex array 0 bound, so _vao is bound again below.
        Prepare(program);
        state.DepthTest(true);
        // Particles are tested against the depth already drawn but leave none, or the quads' clear
        // corners would hide particles behind them.
        state.DepthWrite(false);
        state.Cull(0);
        Gl.UseProgram(program.Id);
        Gl.UniformMatrix(_viewProjection, ctx.ViewProjection);
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        Gl.Uniform3(_right, right.x, right.y, right.z);
        Gl.Uniform3(_up, up.x, up.y, up.z);
        Gl.BindVertexArray(_vao);
        foreach (var effect in effects)
        {
            // AnyToDraw looks only at particle counts, so disabled effects are sorted out here.
            if (!effect.IsActiveAndEnabled || effect.ParticleCount == 0)
            {
                continue;
            }
            var count = Fill(effect.Particles);
            Gl.BindBuffer(GlConst.ArrayBuffer, _instanceBuffer);
            // Only the filled part is sent: 3 particles make 24 floats. Draws already issued keep
            // the data they were given.
            Gl.BufferData<float>(GlConst.ArrayBuffer, _staging.AsSpan(0, count * FloatsPerParticle), GlConst.StreamDraw);
            // Local particles follow the effect's transform; the others already hold world
            // positions and get the identity.
            var space = effect.SimulationSpace == ParticleSpace.Local ? effect.Transform.LocalToWorld : Matrix4x4.Identity;
            Gl.UniformMatrix(_space, space);
            state.Blend(effect.Blend == ParticleBlend.Additive ? RenderState.BlendKind.Additive : RenderState.BlendKind.Alpha);
            Gl.DrawElementsInstanced(GlConst.Triangles, QuadIndices.Length, GlConst.UnsignedShort, 0, count);
            DrawCalls++;
        }
        // Unbound so that later attribute or index buffer calls do not alter this vertex array.
        Gl.BindVertexArray(0);
        state.DepthWrite(true);
    }

    private static bool AnyToDraw(IReadOnlyList<ParticleEffect> effects)
    {
        foreach (var e in effects)
        {
            if (e.ParticleCount > 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Packs the particles from the start of _staging in the order the attribute offsets in Prepare
    /// expect, and returns how many there are.
    /// </summary>
    private int Fill(ParticleBuffer particles)
    {
        var count = particles.Count;
        if (_staging.Length < count * FloatsPerParticle)
        {
            // Twice the need, to avoid growing every frame: 1500 particles need 12000 floats and
            // get 24000. Old contents need no copy, as the loop rewrites them.
            _staging = new float[count * FloatsPerParticle * 2];
        }
        var positions = particles.Positions;
        var sizes = particles.Sizes;
        var colours = particles.Colors;
        var s = _staging;
        for (int i = 0, o = 0; i < count; i++, o += FloatsPerParticle)
        {
            var p = positions[i];
            var c = colours[i];
            s[o] = p.x;
            s[o + 1] = p.y;
            s[o + 2] = p.z;
            s[o + 3] = sizes[i];
            s[o + 4] = c.r;
            s[o + 5] = c.g;
            s[o + 6] = c.b;
            s[o + 7] = c.a;
        }
        return count;
    }

    /// <summary>Makes the quad and the instance stream once, and looks up the program's inputs when it changes.</summary>
    private void Prepare(GpuProgram program)
    {
        if (_vao == 0)
        {
            _vao = Gl.GenVertexArray();
            _cornerBuffer = Gl.GenBuffer();
            _indexBuffer = Gl.GenBuffer();
            _instanceBuffer = Gl.GenBuffer();
            Gl.BindVertexArray(_vao);
            Gl.BindBuffer(GlConst.ArrayBuffer, _cornerBuffer);
            Gl.BufferData<float>(GlConst.ArrayBuffer, Corners, GlConst.StaticDraw);
            Gl.VertexAttribPointer(VertexSlots.Position, 3, GlConst.Float, false, 0, 0);
            Gl.EnableVertexAttribArray(VertexSlots.Position);
            // The index buffer binding is stored in the vertex array, so this has to happen while
            // _vao is bound.
            Gl.BindBuffer(GlConst.ElementArrayBuffer, _indexBuffer);
            Gl.BufferData<ushort>(GlConst.ElementArrayBuffer, QuadIndices, GlConst.StaticDraw);
            Gl.BindVertexArray(0);
        }
        // Locations hold for one linked program only, so they are looked up again when the id
        // changes.
        if (_boundProgram == program.Id)
        {
            return;
        }
        _boundProgram = program.Id;
        _viewProjection = Gl.GetUniformLocation(program.Id, "viewProjection");
        _space = Gl.GetUniformLocation(program.Id, "particleSpace");
        _right = Gl.GetUniformLocation(program.Id, "cameraRight");
        _up = Gl.GetUniformLocation(program.Id, "cameraUp");
        Gl.BindVertexArray(_vao);
        // VertexAttribPointer records the buffer bound at the time of the call, so the instance
        // buffer must be bound first.
        Gl.BindBuffer(GlConst.ArrayBuffer, _instanceBuffer);
        // 8 floats make 32 bytes; centre and size start at byte 0, colour at byte 16.
        const int stride = FloatsPerParticle * sizeof(float);
        Instanced(Gl.GetAttribLocation(program.Id, "particleCentreSize"), 0);
        Instanced(Gl.GetAttribLocation(program.Id, "particleColour"), 4 * sizeof(float));
        Gl.BindVertexArray(0);

        static void Instanced(int location, int offset)
        {
            // The linker drops attributes the shader does not use, and these report -1.
            if (location < 0)
            {
                return;
            }
            var slot = (uint)location;
            Gl.VertexAttribPointer(slot, 4, GlConst.Float, false, stride, offset);
            Gl.EnableVertexAttribArray(slot);
            // Advances once per instance instead of per vertex, so all four corners read the same
            // particle.
            Gl.VertexAttribDivisor(slot, 1);
        }
    }

    public void Dispose()
    {
        // Nothing exists if Draw never got as far as Prepare; zeroing _vao below makes a second
        // call do nothing.
        if (_vao == 0)
        {
            return;
        }
        Gl.DeleteVertexArray(_vao);
        Gl.DeleteBuffer(_cornerBuffer);
        Gl.DeleteBuffer(_indexBuffer);
        Gl.DeleteBuffer(_instanceBuffer);
        _vao = 0;
    }
}
