using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using Texture2D = Raylib_cs.Texture2D;

namespace Desktop;

/// <summary>
/// A colour texture with its framebuffer that a part of the UI is drawn into once and laid over later frames,
/// its colour premultiplied (see <see cref="PictureDrawing"/>).
/// </summary>
internal sealed class PictureTexture : IDisposable
{
    public PictureTexture(int width, int height)
    {
        Width = width;
        Height = height;
        var texture = Gl.GenTexture();
        Gl.BindTexture(GlConst.Texture2D, texture);
        Gl.TexImageEmpty(GlConst.Texture2D, width, height);
        // Drawn texel for pixel: nearest keeps every texel as it is.
        Gl.TexParameter(GlConst.Texture2D, GlConst.TextureMinFilter, (int)GlConst.Nearest);
        Gl.TexParameter(GlConst.Texture2D, GlConst.TextureMagFilter, (int)GlConst.Nearest);
        Gl.TexParameter(GlConst.Texture2D, GlConst.TextureWrapS, (int)GlConst.ClampToEdge);
        Gl.TexParameter(GlConst.Texture2D, GlConst.TextureWrapT, (int)GlConst.ClampToEdge);
        Gl.BindTexture(GlConst.Texture2D, 0);
        Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Framebuffer = Gl.GenFramebuffer();
        var previous = Gl.BoundFramebuffer;
        Gl.BindFramebuffer(Framebuffer);
        Gl.FramebufferColorTexture(GlConst.Texture2D, texture);
        var complete = Gl.FramebufferComplete();
        Gl.BindFramebuffer(previous);
        if (!complete)
        {
            Dispose();
            throw new InvalidOperationException($"A picture's framebuffer of {width}x{height} is not complete.");
        }
    }

    public int Width { get; }

    public int Height { get; }

    public Texture2D Texture { get; }

    public uint Framebuffer { get; }

    /// <summary>
    /// Lays the part of the picture at (x, y) from its top left over the target at window pixel (ox + x, oy + y);
    /// the blend mode must be premultiplied alpha.
    /// </summary>
    public void DrawPart(int ox, int oy, int x, int y, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }
        // The GPU copy starts at the bottom row, so the source is counted from there and its negative height draws it upright.
        var source = new Rectangle(x, Height - y - height, width, -height);
        Rl.DrawTexturePro(Texture, source, new Rectangle(ox + x, oy + y, width, height), Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        Gl.DeleteFramebuffer(Framebuffer);
        Gl.DeleteTexture(Texture.Id);
    }
}
