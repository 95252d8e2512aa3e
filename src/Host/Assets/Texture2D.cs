/*
 * Keeps a resizable texel grid in one flat array in main memory. Single-texel calls find their
 * slot through Index, while the bulk calls and Texels use the same order directly. Writes leave
 * AppliedVersion alone, so call Apply after a batch of them.
 */
namespace Host;

/// <summary>A 2D texture of four 8-bit channels, row by row from the bottom (x fastest).</summary>
public sealed class Texture2D : Texture
{
    private Color32[] _texels;

    public Texture2D(int width, int height, bool mipMaps = false)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive.");
        }
        Width = width;
        Height = height;
        MipMaps = mipMaps;
        _texels = new Color32[width * height];
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The texel store itself, for fast writers and for upload.</summary>
    public Span<Color32> Texels => _texels;

    public Color32 GetPixel32(int x, int y) => _texels[Index(x, y)];

    public void SetPixel32(int x, int y, Color32 c) => _texels[Index(x, y)] = c;

    public Rgba GetPixel(int x, int y) => GetPixel32(x, y).ToRgba();

    public void SetPixel(int x, int y, Rgba c) => SetPixel32(x, y, Color32.FromRgba(c));

    public Color32[] GetPixels32() => (Color32[])_texels.Clone();

    public void SetPixels32(Color32[] texels)
    {
        if (texels.Length != _texels.Length)
        {
            throw new ArgumentException($"Expected {_texels.Length} texels, got {texels.Length}.", nameof(texels));
        }
        texels.CopyTo(_texels, 0);
    }

    /// <summary>
    /// Starts again from a zeroed array: old texels are dropped, and a span taken from Texels
    /// earlier still points at the old array.
    /// </summary>
    public void Resize(int width, int height)
    {
        Width = width;
        Height = height;
        _texels = new Color32[width * height];
    }

    private int Index(int x, int y)
    {
        // The cast turns a negative coordinate into a huge unsigned value, so one comparison per
        // axis covers both ends.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Texel ({x}, {y}) is outside {Width}x{Height}.");
        }
        return (y * Width) + x;
    }
}
