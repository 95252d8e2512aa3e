namespace Desktop;

/// <summary>
/// A multisampled colour buffer pictures are drawn into before each is resolved into its texture, so that they
/// are sampled as the frame itself is; grown to the largest picture, made again for another sample count.
/// </summary>
internal sealed class MultisampleScratch : IDisposable
{
    private uint _framebuffer;
    private uint _color;
    private int _samples;
    private int _width;
    private int _height;

    /// <summary>Whether the buffer holds GPU memory now.</summary>
    public bool Held => _framebuffer != 0;

    /// <summary>Makes sure the buffer has <paramref name="samples"/> a pixel and holds <paramref name="width"/> by <paramref name="height"/>; its framebuffer.</summary>
    public uint Bind(int samples, int width, int height)
    {
        if (samples != _samples)
        {
            Dispose();
        }
        if (_framebuffer == 0)
        {
            _samples = samples;
            _framebuffer = Gl.GenFramebuffer();
            _color = Gl.GenRenderbuffer();
        }
        if (width > _width || height > _height)
        {
            _width = Math.Max(width, _width);
            _height = Math.Max(height, _height);
            Gl.RenderbufferStorageMultisample(_color, samples, GlConst.Rgba8, _width, _height);
            var previous = Gl.BoundFramebuffer;
            Gl.BindFramebuffer(_framebuffer);
            Gl.FramebufferRenderbuffer(GlConst.ColorAttachment0, _color);
            var complete = Gl.FramebufferComplete();
            Gl.BindFramebuffer(previous);
            if (!complete)
            {
                throw new InvalidOperationException($"A framebuffer of {samples} samples a pixel for pictures is not complete.");
            }
        }
        return _framebuffer;
    }

    /// <summary>Frees the buffer; the next <see cref="Bind"/> makes it again.</summary>
    public void Dispose()
    {
        if (_framebuffer != 0)
        {
            Gl.DeleteFramebuffer(_framebuffer);
            Gl.DeleteRenderbuffer(_color);
        }
        _framebuffer = 0;
        _color = 0;
        _samples = 0;
        _width = 0;
        _height = 0;
    }
}
