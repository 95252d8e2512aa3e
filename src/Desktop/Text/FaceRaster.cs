using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Desktop;

/// <summary>
/// The CPU half of a face: its glyphs rasterised and packed into one atlas image. It needs no GL context,
/// so faces can be rasterised on worker threads; <see cref="Upload"/>, on the window's thread, makes the font.
/// </summary>
internal sealed unsafe class FaceRaster : IDisposable
{
    /// <summary>The space Raylib leaves round each TrueType glyph in its atlas.</summary>
    private const int GlyphPadding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private FaceRaster(int pixelSize, int[] codepoints, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        PixelSize = pixelSize;
        Codepoints = codepoints;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    public int PixelSize { get; }

    /// <summary>The characters asked for, in glyph order.</summary>
    public IReadOnlyList<int> Codepoints { get; }

    /// <summary>Rasterises the characters of a TrueType file (checked by <see cref="FontFileCheck"/>) at one size; null when it yields no glyphs.</summary>
    public static FaceRaster? Rasterise(byte[] fontFile, int pixelSize, int[] codepoints)
    {
        if (codepoints.Length == 0)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = fontFile)
        fixed (int* wanted = codepoints)
        {
            glyphs = Rl.LoadFontData(data, fontFile.Length, pixelSize, wanted, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return null;
        }
        Rectangle* recs = null;
        var atlas = Rl.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, GlyphPadding, 0);
        return new FaceRaster(pixelSize, codepoints, glyphs, recs, atlas);
    }

    /// <summary>
    /// The font with its atlas on the GPU (the window's thread only). The font takes the glyphs over:
    /// unloading it frees them, and this raster is empty afterwards.
    /// </summary>
    public Font Upload()
    {
        if (_glyphs == null)
        {
            throw new InvalidOperationException("The face was uploaded already.");
        }
        var font = new Font
        {
            BaseSize = PixelSize,
            GlyphCount = Codepoints.Count,
            GlyphPadding = GlyphPadding,
            Texture = Rl.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Rl.UnloadImage(_atlas);
        Forget();
        return font;
    }

    private void Forget()
    {
        _glyphs = null;
        _recs = null;
        _atlas = default;
    }

    public void Dispose()
    {
        if (_glyphs == null)
        {
            return;
        }
        Rl.UnloadFontData(_glyphs, Codepoints.Count);
        Rl.MemFree(_recs);
        Rl.UnloadImage(_atlas);
        Forget();
    }
}
