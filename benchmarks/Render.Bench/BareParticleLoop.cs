/*
 * Times instanced particle quads drawn with direct GL calls. The constructor builds the program
 * and records the buffer layout in a vertex array; Frame uploads the instance data again, draws it
 * in one call and puts back the GL state that Raylib's own drawing expects. The view-projection is
 * computed once, from the render size at construction.
 */
using System.Diagnostics;
using System.Numerics;
using Desktop;
using Host;
using Rl = Raylib_cs.Raylib;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace RenderBench;

/// <summary>
/// The reference for particles: the same sprite program and the same 10,000 quads, uploaded and drawn
/// with one instanced call straight through GL each frame, no engine in between.
/// </summary>
internal sealed class BareParticleLoop : IDisposable
{
    private readonly uint _program;
    private readonly uint _vao;
    private readonly uint _corners;
    private readonly uint _indices;
    private readonly uint _instances;
    private readonly float[] _data;
    private readonly int _count;
    private readonly Matrix4x4 _viewProjection;

    public BareParticleLoop(float[] instances)
    {
        _data = instances;
        // An instance is eight floats: four for particleCentreSize, then four for particleColour.
        // 80,000 floats make 10,000 quads.
        _count = instances.Length / 8;
        var shaders = ContentPaths.Shaders;
        var program = ProgramCompiler.Build("bare", File.ReadAllText(Path.Combine(shaders, "particle_sprite.vert")),
            File.ReadAllText(Path.Combine(shaders, "particle_sprite.frag")), instanced: false);
        _program = program.Id;
        _vao = Gl.GenVertexArray();
        _corners = Gl.GenBuffer();
        _indices = Gl.GenBuffer();
        _instances = Gl.GenBuffer();
        Gl.BindVertexArray(_vao);
        Gl.BindBuffer(GlConst.ArrayBuffer, _corners);
        Gl.BufferData<float>(GlConst.ArrayBuffer, new[] { -0.5f, -0.5f, 0f, 0.5f, -0.5f, 0f, 0.5f, 0.5f, 0f, -0.5f, 0.5f, 0f }, GlConst.StaticDraw);
        Gl.VertexAttribPointer(VertexSlots.Position, 3, GlConst.Float, false, 0, 0);
        Gl.EnableVertexAttribArray(VertexSlots.Position);
        // The vertex array records the index buffer binding, so this must happen while _vao is
        // bound.
        Gl.BindBuffer(GlConst.ElementArrayBuffer, _indices);
        Gl.BufferData<ushort>(GlConst.ElementArrayBuffer, new ushort[] { 0, 1, 2, 0, 2, 3 }, GlConst.StaticDraw);
        Gl.BindBuffer(GlConst.ArrayBuffer, _instances);
        foreach (var (name, offset) in new[] { ("particleCentreSize", 0), ("particleColour", 16) })
        {
            var slot = (uint)Gl.GetAttribLocation(_program, name);
            // The stride is 8 floats of 4 bytes, 32 in all, and the colour starts after the first
            // four, at byte 16.
            Gl.VertexAttribPointer(slot, 4, GlConst.Float, false, 32, offset);
            Gl.EnableVertexAttribArray(slot);
            // Moves on once per quad; with the default divisor of 0 the four corners would read
            // four different particles.
            Gl.VertexAttribDivisor(slot, 1);
        }
        Gl.BindVertexArray(0);
        _viewProjection = ParticleCloud.ViewProjection(Rl.GetRenderWidth(), Rl.GetRenderHeight());
    }

    /// <summary>One frame; returns its milliseconds from the start of drawing to the end of the swap.</summary>
    public double Frame(string? capturePath = null)
    {
        var start = Stopwatch.GetTimestamp();
        Rl.BeginDrawing();
        Rl.ClearBackground(new Raylib_cs.Color(17, 19, 24, 255));
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Gl.Enable(GlConst.DepthTest);
        // Quads are tested against depth but do not write it, so a translucent quad cannot hide
        // one drawn after it.
        Gl.DepthMask(false);
        Gl.Disable(GlConst.CullFaceCap);
        Gl.Enable(GlConst.Blend);
        // Alpha has its own factors so that an opaque target stays opaque: source alpha 0.5 over 1
        // gives 0.5 + 0.5 = 1, where SrcAlpha would give 0.25 + 0.5 = 0.75.
        Gl.BlendFuncSeparate(GlConst.SrcAlpha, GlConst.OneMinusSrcAlpha, GlConst.One, GlConst.OneMinusSrcAlpha);
        Gl.UseProgram(_program);
        Gl.UniformMatrix(Gl.GetUniformLocation(_program, "viewProjection"), _viewProjection);
        Gl.UniformMatrix(Gl.GetUniformLocation(_program, "particleSpace"), Matrix4x4.Identity);
        Gl.Uniform3(Gl.GetUniformLocation(_program, "cameraRight"), 1f, 0f, 0f);
        Gl.Uniform3(Gl.GetUniformLocation(_program, "cameraUp"), 0f, 1f, 0f);
        Gl.BindVertexArray(_vao);
        Gl.BindBuffer(GlConst.ArrayBuffer, _instances);
        // The upload is part of the measured cost. _data is the caller's own array, so changes
        // made to it show up in the next frame.
        Gl.BufferData<float>(GlConst.ArrayBuffer, _data, GlConst.StreamDraw);
        Gl.DrawElementsInstanced(GlConst.Triangles, 6, GlConst.UnsignedShort, 0, _count);
        Gl.BindVertexArray(0);
        Gl.UseProgram(0);
        // Clearing obeys the depth mask, so leaving it off would keep this frame's depth values
        // through the next ClearBackground.
        Gl.DepthMask(true);
        Gl.Disable(GlConst.DepthTest);
        Gl.Enable(GlConst.CullFaceCap);
        if (capturePath is not null)
        {
            ScreenImage.Read(Rl.GetRenderWidth(), Rl.GetRenderHeight()).SavePng(capturePath);
        }
        Rl.EndDrawing();
        Gl.Finish();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// Needs the GL context, so call it before the window closes.
    /// </summary>
    public void Dispose()
    {
        Gl.DeleteVertexArray(_vao);
        Gl.DeleteBuffer(_corners);
        Gl.DeleteBuffer(_indices);
        Gl.DeleteBuffer(_instances);
        Gl.DeleteProgram(_program);
    }
}
