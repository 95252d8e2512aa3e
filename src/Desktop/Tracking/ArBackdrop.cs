using Host;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using Texture2D = Raylib_cs.Texture2D;

namespace Desktop;

/// <summary>The camera picture on the GPU, drawn to cover the window behind the scene (and over it to fade the model).</summary>
internal sealed class ArBackdrop : IDisposable
{
    private Texture2D _texture;
    private bool _made;

    public bool HasPicture => _made;

    public int PictureWidth => _made ? _texture.Width : 0;

    public int PictureHeight => _made ? _texture.Height : 0;

    public unsafe void Upload(CameraFrame frame)
    {
        if (_made && (_texture.Width != frame.Width || _texture.Height != frame.Height))
        {
            Rl.UnloadTexture(_texture);
            _made = false;
        }
        fixed (byte* pixels = frame.Pixels)
        {
            if (!_made)
            {
                var id = Rlgl.LoadTexture(null, frame.Width, frame.Height, PixelFormat.UncompressedR8G8B8, 1);
                _texture = new Texture2D { Id = id, Width = frame.Width, Height = frame.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8 };
                Rl.SetTextureFilter(_texture, Raylib_cs.TextureFilter.Bilinear);
                // The camera's bytes come blue first: the sampler swaps red and blue, so no pass over the pixels is needed.
                Gl.BindTexture(GlConst.Texture2D, id);
                Gl.TexParameter(GlConst.Texture2D, GlConst.TextureSwizzleR, (int)GlConst.Blue);
                Gl.TexParameter(GlConst.Texture2D, GlConst.TextureSwizzleB, (int)GlConst.Red);
                Gl.BindTexture(GlConst.Texture2D, 0);
                _made = true;
            }
            Rl.UpdateTexture(_texture, pixels);
        }
    }

    /// <summary>Draws the picture to cover the window (cropped evenly, never stretched), at the given opacity.</summary>
    public void Draw(int width, int height, float opacity = 1f)
    {
        if (!_made || opacity <= 0f)
        {
            return;
        }
        var crop = ArStage.CoverCrop(_texture.Width, _texture.Height, width, height);
        var tint = new Color(255, 255, 255, (int)Math.Clamp(MathF.Round(opacity * 255f), 0f, 255f));
        Rl.DrawTexturePro(_texture, new Rectangle(crop.X, crop.Y, crop.Width, crop.Height), new Rectangle(0, 0, width, height), System.Numerics.Vector2.Zero, 0f, tint);
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        if (_made)
        {
            Rl.UnloadTexture(_texture);
            _made = false;
        }
    }
}
