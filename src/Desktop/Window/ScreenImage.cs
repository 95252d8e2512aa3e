using Rl = Raylib_cs.Raylib;

namespace Desktop;

/// <summary>The pixels of a drawn frame, top row first, four bytes (RGBA) a pixel.</summary>
internal sealed unsafe class ScreenImage
{
    private ScreenImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>Reads what has been drawn so far into the back buffer.</summary>
    public static ScreenImage Read(int width, int height)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var bottomUp = new byte[width * height * 4];
        Gl.PixelStore(GlConst.PackAlignment, 1);
        Gl.ReadPixels(0, 0, width, height, bottomUp);
        var rgba = new byte[bottomUp.Length];
        var row = width * 4;
        for (var y = 0; y < height; y++)
        {
            Buffer.BlockCopy(bottomUp, (height - 1 - y) * row, rgba, y * row, row);
        }
        return new ScreenImage(width, height, rgba);
    }

    /// <summary>The pixel at (x, y) counted from the top left.</summary>
    public (byte R, byte G, byte B, byte A) Pixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>Writes the picture as a PNG file (through a temporary file; see <see cref="ScreenshotFile"/>).</summary>
    public void SavePng(string path) => ScreenshotFile.Write(EncodePng(), path);

    /// <summary>The picture as the bytes of a PNG file.</summary>
    public byte[] EncodePng()
    {
        // Screenshots are opaque whatever alpha the drawing left behind.
        var copy = (byte[])Rgba.Clone();
        for (var i = 3; i < copy.Length; i += 4)
        {
            copy[i] = 255;
        }
        fixed (byte* p = copy)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = Width,
                Height = Height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            var size = 0;
            var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            var data = Rl.ExportImageToMemory(image, type, &size);
            if (data is null || size <= 0)
            {
                throw new IOException("The screenshot could not be encoded as a PNG.");
            }
            try
            {
                return new ReadOnlySpan<byte>(data, size).ToArray();
            }
            finally
            {
                Rl.MemFree(data);
            }
        }
    }
}
