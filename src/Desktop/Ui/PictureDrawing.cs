using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Desktop;

/// <summary>
/// Draws what follows into a <see cref="PictureTexture"/> instead of the frame, until disposed.
/// </summary>
/// <remarks>
/// The picture is drawn with the same calls as in the window, offset by whole pixels (<paramref name="ox"/>,
/// <paramref name="oy"/> of <see cref="Begin"/>: even ones keep the parity that rounding half to even depends
/// on), so that every rounding and every sample lands where it would have landed in the window. It holds
/// premultiplied colour, the only form in which translucent panels drawn over nothing can be laid over the view
/// later with the same result as drawing them there. With multisampling the picture is drawn into a multisampled
/// buffer of the frame's sample count and resolved, as the frame itself is. Scissoring is off inside.
/// </remarks>
internal readonly struct PictureDrawing : IDisposable
{
    private readonly PictureTexture _picture;
    private readonly uint _target;
    private readonly uint _previous;
    private readonly (int X, int Y, int Width, int Height) _viewport;
    private readonly Matrix4x4 _projection;
    private readonly Matrix4x4 _modelview;

    private PictureDrawing(PictureTexture picture, uint target, uint previous, (int, int, int, int) viewport, Matrix4x4 projection, Matrix4x4 modelview)
    {
        _picture = picture;
        _target = target;
        _previous = previous;
        _viewport = viewport;
        _projection = projection;
        _modelview = modelview;
    }

    /// <param name="ox">The window pixel at the picture's left edge.</param>
    /// <param name="oy">The window pixel at the picture's top edge.</param>
    /// <param name="samples">Samples a pixel of the frame (0 or 1: none).</param>
    public static PictureDrawing Begin(PictureTexture picture, int ox, int oy, int samples, MultisampleScratch scratch)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        var previous = Gl.BoundFramebuffer;
        var viewport = Gl.GetViewport();
        var projection = Rlgl.GetMatrixProjection();
        var modelview = Rlgl.GetMatrixModelview();
        var target = samples > 1 ? scratch.Bind(samples, picture.Width, picture.Height) : picture.Framebuffer;
        // Texture mode gives the clipping rectangle the picture's height to count from; the projection then maps
        // window pixels onto the picture rather than its own corner.
        Rl.BeginTextureMode(new RenderTexture2D { Id = target, Texture = picture.Texture });
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(ox, ox + picture.Width, oy + picture.Height, oy, 0.0, 1.0);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rl.ClearBackground(new Color(0, 0, 0, 0));
        BlendIntoPicture();
        return new PictureDrawing(picture, target, previous, viewport, projection, modelview);
    }

    /// <summary>
    /// Blending of what is drawn into a picture, set by <see cref="Begin"/>: colour weighted by its alpha, alpha laid
    /// over alpha, so that the picture ends up premultiplied. Set it again after laying another picture inside.
    /// </summary>
    public static void BlendIntoPicture()
    {
        Rlgl.SetBlendFactorsSeparate((int)GlConst.SrcAlpha, (int)GlConst.OneMinusSrcAlpha, (int)GlConst.One, (int)GlConst.OneMinusSrcAlpha, (int)GlConst.FuncAdd, (int)GlConst.FuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Blending that lays a premultiplied picture over the frame (or over another picture).</summary>
    public static void BeginLaying() => Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);

    /// <summary>Ends <see cref="BeginLaying"/>: what follows blends as usual.</summary>
    public static void EndLaying() => Rlgl.SetBlendMode(BlendMode.Alpha);

    public void Dispose()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rl.EndTextureMode();
        if (_target != _picture.Framebuffer)
        {
            Gl.BindFramebuffer(GlConst.ReadFramebuffer, _target);
            Gl.BindFramebuffer(GlConst.DrawFramebuffer, _picture.Framebuffer);
            Gl.BlitColor(_picture.Width, _picture.Height);
        }
        // Texture mode ends on the window's own framebuffer; the frame may be drawn into a multisampled one.
        Gl.BindFramebuffer(_previous);
        Gl.Viewport(_viewport.X, _viewport.Y, _viewport.Width, _viewport.Height);
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.SetMatrixModelView(_modelview);
    }
}
