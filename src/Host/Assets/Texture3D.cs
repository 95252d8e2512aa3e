/*
 * Keeps a volume of texels in one flat array whose size is fixed by the constructor. Single-texel
 * calls go through Index, and the bulk calls copy whole arrays in that same order. Writes change
 * AppliedVersion only once Apply is called.
 */
namespace Host;

/// <summary>A 3D texture of four 8-bit channels, x fastest, then y, then z.</summary>
public sealed class Texture3D : Texture
{
    private readonly Color32[] _texels;

    public Texture3D(int width, int height, int depth, bool mipMaps = false)
    {
        if (width <= 0 || height <= 0 || depth <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive.");
        }
        Width = width;
        Height = height;
        Depth = depth;
        MipMaps = mipMaps;
        _texels = new Color32[width * height * depth];
    }

    public int Width { get; }

    public int Height { get; }

    public int Depth { get; }

    public Span<Color32> Texels => _texels;

    public Color32 GetPixel32(int x, int y, int z) => _texels[Index(x, y, z)];

    public void SetPixel32(int x, int y, int z, Color32 c) => _texels[Index(x, y, z)] = c;

    public Color32[] GetPixels32() => (Color32[])_texels.Clone();

    public void SetPixels32(Color32[] texels)
    {
        // CopyTo accepts a shorter source and would overwrite only the front of the store, so the
        // length must match exactly.
        if (texels.Length != _texels.Length)
        {
            throw new ArgumentException($"Expected {_texels.Length} texels, got {texels.Length}.", nameof(texels));
        }
        texels.CopyTo(_texels, 0);
    }

    private int Index(int x, int y, int z)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || (uint)z >= (uint)Depth)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Texel ({x}, {y}, {z}) is outside {Width}x{Height}x{Depth}.");
        }
        // Counts whole slices, then rows, then texels: in a 4x3x2 texture, (1, 2, 1) gives ((1 *
        // 3) + 2) * 4 + 1 = 21.
        return (((z * Height) + y) * Width) + x;
    }
}
