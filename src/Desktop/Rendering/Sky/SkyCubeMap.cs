/*
 * Owns one cube texture and a framebuffer, and redirects drawing into a chosen face of that
 * texture. The constructor allocates the faces at one fixed size, so another size takes a new
 * object. A caller uses BeginFace, draws, then rebinds the framebuffer it returned and sets its
 * own viewport again, since only the framebuffer is handed back.
 */
namespace Desktop;

/// <summary>A colour cube map of square faces and the framebuffer that draws into one face at a time.</summary>
internal sealed class SkyCubeMap : IDisposable
{
    private readonly uint _framebuffer;

    public SkyCubeMap(int faceSize)
    {
        FaceSize = faceSize;
        TextureId = Gl.GenTexture();
        Gl.BindTexture(GlConst.TextureCubeMap, TextureId);
        for (var f = 0; f < CubeFaces.Count; f++)
        {
            Gl.TexImageEmpty(GlConst.TextureCubeMapPositiveX + (uint)f, faceSize, faceSize);
        }
        // No mip levels are made, and GL's default minifying filter needs them: without this line
        // the texture would be incomplete and could not be sampled properly.
        Gl.TexParameter(GlConst.TextureCubeMap, GlConst.TextureMinFilter, (int)GlConst.Linear);
        Gl.TexParameter(GlConst.TextureCubeMap, GlConst.TextureMagFilter, (int)GlConst.Linear);
        Gl.TexParameter(GlConst.TextureCubeMap, GlConst.TextureWrapS, (int)GlConst.ClampToEdge);
        Gl.TexParameter(GlConst.TextureCubeMap, GlConst.TextureWrapT, (int)GlConst.ClampToEdge);
        Gl.TexParameter(GlConst.TextureCubeMap, GlConst.TextureWrapR, (int)GlConst.ClampToEdge);
        Gl.BindTexture(GlConst.TextureCubeMap, 0);
        _framebuffer = Raylib_cs.Rlgl.LoadFramebuffer();
    }

    public int FaceSize { get; }

    public uint TextureId { get; }

    /// <summary>Makes <paramref name="face"/> the drawing target (viewport included); returns the framebuffer to go back to.</summary>
    public uint BeginFace(int face)
    {
        var previous = Gl.BoundFramebuffer;
        Gl.BindFramebuffer(_framebuffer);
        Gl.FramebufferColorTexture(GlConst.TextureCubeMapPositiveX + (uint)face, TextureId);
        Gl.DrawBuffer(GlConst.ColorAttachment0);
        if (!Gl.FramebufferComplete())
        {
            // Rebinds the earlier framebuffer before throwing, so a failure does not leave later
            // drawing aimed at this one.
            Gl.BindFramebuffer(previous);
            throw new InvalidOperationException("The sky cube framebuffer is not complete.");
        }
        Gl.Viewport(0, 0, FaceSize, FaceSize);
        return previous;
    }

    public void Dispose()
    {
        Raylib_cs.Rlgl.UnloadFramebuffer(_framebuffer);
        Gl.DeleteTexture(TextureId);
    }
}
