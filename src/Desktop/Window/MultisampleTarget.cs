namespace Desktop;

/// <summary>
/// A multisampled framebuffer the window's frame is drawn into, resolved into the window at the end.
/// Multisampling is chosen once the GL context exists (the renderer string says whether it pays),
/// which a window's own multisample format cannot do.
/// </summary>
internal sealed class MultisampleTarget : IDisposable
{
    private readonly uint _framebuffer;
    private readonly uint _color;
    private readonly uint _depth;
    private int _width;
    private int _height;
    private bool _bound;

    public MultisampleTarget(int samples)
    {
        Samples = samples;
        _framebuffer = Raylib_cs.Rlgl.LoadFramebuffer();
        _color = Gl.GenRenderbuffer();
        _depth = Gl.GenRenderbuffer();
    }

    public int Samples { get; }

    /// <summary>Makes the target (sized to the window) the drawing framebuffer for the frame.</summary>
    public void Begin(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }
        if (width != _width || height != _height)
        {
            Gl.RenderbufferStorageMultisample(_color, Samples, GlConst.Rgba8, width, height);
            Gl.RenderbufferStorageMultisample(_depth, Samples, GlConst.Depth24Stencil8, width, height);
            Gl.BindFramebuffer(_framebuffer);
            Gl.FramebufferRenderbuffer(GlConst.ColorAttachment0, _color);
            Gl.FramebufferRenderbuffer(GlConst.DepthStencilAttachment, _depth);
            var complete = Gl.FramebufferComplete();
            Gl.BindFramebuffer(0);
            if (!complete)
            {
                throw new InvalidOperationException($"A framebuffer of {Samples} samples a pixel is not complete.");
            }
            _width = width;
            _height = height;
        }
        Gl.BindFramebuffer(_framebuffer);
        _bound = true;
    }

    /// <summary>Resolves the frame into the window and makes the window the framebuffer again.</summary>
    public void Resolve()
    {
        if (!_bound)
        {
            return;
        }
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Gl.BindFramebuffer(GlConst.ReadFramebuffer, _framebuffer);
        Gl.BindFramebuffer(GlConst.DrawFramebuffer, 0);
        Gl.BlitColor(_width, _height);
        Gl.BindFramebuffer(0);
        _bound = false;
    }

    public void Dispose()
    {
        Raylib_cs.Rlgl.UnloadFramebuffer(_framebuffer);
        Gl.DeleteRenderbuffer(_color);
        Gl.DeleteRenderbuffer(_depth);
    }
}
