/*
 * Copies a frame's shared values from its FrameContext and the shadow map into one shader program,
 * skipping each uniform whose location is negative. GL writes uniforms to the program in use, so
 * that program must be current before Set is called. The values stay in the program until
 * overwritten, so they hold for its later draws in the same frame.
 */
using System.Numerics;

namespace Desktop;

/// <summary>Sets the uniforms a program shares across a frame: camera, time, screen, light, ambient and shadow map.</summary>
internal static class FrameUniforms
{
    public static void Set(GpuProgram p, FrameContext ctx, ShadowMap shadows)
    {
        // Records which frame's values the program now holds.
        p.FrameStamp = ctx.Frame;
        p.ReceiveState = -1;
        if (p.MatView >= 0)
        {
            Gl.UniformMatrix(p.MatView, ctx.View);
        }
        if (p.MatProjection >= 0)
        {
            Gl.UniformMatrix(p.MatProjection, ctx.Projection);
        }
        if (p.CameraPosition >= 0)
        {
            Gl.Uniform3(p.CameraPosition, ctx.CameraPosition.x, ctx.CameraPosition.y, ctx.CameraPosition.z);
        }
        if (p.Time >= 0)
        {
            Gl.Uniform4(p.Time, ctx.Time.x, ctx.Time.y, ctx.Time.z, ctx.Time.w);
        }
        if (p.ScreenParams >= 0)
        {
            Gl.Uniform4(p.ScreenParams, ctx.ScreenParams.x, ctx.ScreenParams.y, ctx.ScreenParams.z, ctx.ScreenParams.w);
        }
        if (p.LightDir >= 0)
        {
            Gl.Uniform3(p.LightDir, ctx.LightDirection.x, ctx.LightDirection.y, ctx.LightDirection.z);
        }
        if (p.LightColor >= 0)
        {
            Gl.Uniform4(p.LightColor, ctx.LightColor.r, ctx.LightColor.g, ctx.LightColor.b, ctx.LightColor.a);
        }
        if (p.Ambient >= 0)
        {
            Gl.Uniform4(p.Ambient, ctx.Ambient.r, ctx.Ambient.g, ctx.Ambient.b, ctx.Ambient.a);
        }
        if (p.ShadowMatrix >= 0)
        {
            Gl.UniformMatrix(p.ShadowMatrix, shadows.WorldToShadow);
        }
        if (p.ShadowTexel >= 0)
        {
            Gl.Uniform1(p.ShadowTexel, shadows.TexelWorldSize);
        }
        if (p.ShadowMap >= 0)
        {
            // A sampler uniform takes the number of a texture unit, not a texture's name, so the
            // shadow map has to be bound to that unit when drawing.
            Gl.Uniform1(p.ShadowMap, ShadowMap.TextureUnit);
        }
        if (p.Instanced)
        {
            // Instanced programs take the model from the instance; mvp is the view-projection alone.
            if (p.Mvp >= 0)
            {
                Gl.UniformMatrix(p.Mvp, ctx.ViewProjection);
            }
            if (p.MatModel >= 0)
            {
                // Uniforms keep their last value, so identity is written to leave the instance's
                // own matrix as the only model transform.
                Gl.UniformMatrix(p.MatModel, Matrix4x4.Identity);
            }
            if (p.MatNormal >= 0)
            {
                Gl.UniformMatrix(p.MatNormal, Matrix4x4.Identity);
            }
        }
    }
}
