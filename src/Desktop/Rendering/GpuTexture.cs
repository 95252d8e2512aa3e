using Host;

namespace Desktop;

/// <summary>The GPU copy of a texture asset (2D or 3D). Rows start at the bottom, as texture coordinates do.</summary>
internal sealed class GpuTexture
{
    public GpuTexture(uint id, uint target, int width, int height, Texture? source)
    {
        Id = id;
        Target = target;
        Width = width;
        Height = height;
        Source = source is null ? null : new WeakReference<Texture>(source);
    }

    public uint Id { get; }

    public uint Target { get; }

    public int Width { get; set; }

    public int Height { get; set; }

    public int Version { get; set; } = -1;

    public long LastUsedFrame { get; set; }

    public WeakReference<Texture>? Source { get; }

    /// <summary>A Raylib handle to the same texture, for drawing it in the UI.</summary>
    public Raylib_cs.Texture2D AsRaylib() => new()
    {
        Id = Id,
        Width = Width,
        Height = Height,
        Mipmaps = 1,
        Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
    };

    public void Delete() => Gl.DeleteTexture(Id);
}
