/*
 * Hands the renderer a GPU texture for each asset and keeps it for later frames. Get looks the
 * asset up by Id, sends a new or changed one to the upload for its type, and stamps the copy with
 * the frame number. EndFrame and FreeUnusedSince read those stamps to decide what to delete, so
 * both need the same frame counter that Get is given. The white fallbacks live outside the
 * dictionary, so only Dispose frees them. Uploading and deleting make GL calls, which need a
 * current context.
 */
using Host;
using Rl = Raylib_cs.Raylib;

namespace Desktop;

/// <summary>
/// GPU copies of <see cref="Texture2D"/>, <see cref="ImageTexture"/> (PNG files) and <see cref="Texture3D"/>
/// (a real GL 3D texture). A texture is uploaded again when its version changes (Apply).
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int SweepEveryFrames = 60;
    /// <summary>
    /// Compared with a strict greater-than, and only on sweep frames: a copy last used at frame 0
    /// survives the sweep at 600 (600 is not over 600) and goes at 660.
    /// </summary>
    private const int UnusedFramesBeforeFree = 600;
    private readonly Dictionary<int, GpuTexture> _textures = new();
    /// <summary>
    /// Paths that failed once. Get stores no entry for a failure and so comes back to UploadImage
    /// on each request; this set stops the repeated disk access and log lines.
    /// </summary>
    private readonly HashSet<string> _badImages = new(StringComparer.Ordinal);
    /// <summary>
    /// Scratch list shared by both sweeps, which clear it before use; ids are gathered here so that
    /// entries are not removed while the dictionary is being enumerated.
    /// </summary>
    private readonly List<int> _doomed = new();

    // Made by the first frame that samples them: the cache itself may be made before the GL context.
    private GpuTexture? _white2D;
    private GpuTexture? _white3D;

    /// <summary>What a sampler2D reads when its material gives no texture.</summary>
    public GpuTexture White2D => _white2D ??= Make2D(null, 1, 1, new[] { new Color32(255, 255, 255, 255) });

    /// <summary>
    /// The counterpart for a sampler3D, which cannot read a 2D texture.
    /// </summary>
    public GpuTexture White3D => _white3D ??= MakeWhite3D();

    private static GpuTexture MakeWhite3D()
    {
        var white = new GpuTexture(Gl.GenTexture(), GlConst.Texture3D, 1, 1, null);
        Gl.BindTexture(GlConst.Texture3D, white.Id);
        Gl.PixelStore(GlConst.UnpackAlignment, 1);
        Gl.TexImage3D<Color32>(1, 1, 1, new[] { new Color32(255, 255, 255, 255) });
        Parameters(GlConst.Texture3D, TextureWrap.Clamp, TextureFilter.Bilinear, false);
        return white;
    }

    public int Count => _textures.Count;

    /// <summary>The GPU texture for an asset, or null when it cannot be made (a missing picture).</summary>
    public GpuTexture? Get(Texture texture, long frame)
    {
        // On a version mismatch gpu still holds the old copy, which is passed on below so that its
        // GL texture is refilled rather than replaced.
        if (_textures.TryGetValue(texture.Id, out var gpu) && gpu.Version == texture.Version)
        {
            gpu.LastUsedFrame = frame;
            return gpu;
        }
        gpu = texture switch
        {
            Texture2D t => Upload2D(t, gpu),
            ImageTexture i => UploadImage(i, gpu),
            Texture3D t3 => Upload3D(t3, gpu),
            _ => null,
        };
        if (gpu is not null)
        {
            // Stamped only after the upload succeeded; the next Get with the same version then
            // returns early.
            gpu.Version = texture.Version;
            gpu.LastUsedFrame = frame;
            _textures[texture.Id] = gpu;
        }
        return gpu;
    }

    private GpuTexture Upload2D(Texture2D t, GpuTexture? existing)
    {
        var gpu = existing ?? new GpuTexture(Gl.GenTexture(), GlConst.Texture2D, t.Width, t.Height, t);
        gpu.Width = t.Width;
        gpu.Height = t.Height;
        Gl.BindTexture(GlConst.Texture2D, gpu.Id);
        // Tells GL that rows follow each other without padding. This is context state, so each
        // upload sets it instead of relying on what earlier code left.
        Gl.PixelStore(GlConst.UnpackAlignment, 1);
        Gl.TexImage2D<Color32>(t.Width, t.Height, t.Texels);
        Parameters(GlConst.Texture2D, t.Wrap, t.Filter, t.MipMaps);
        return gpu;
    }

    private GpuTexture? UploadImage(ImageTexture t, GpuTexture? existing)
    {
        // A version change on a picture already uploaded only reapplies wrap and filter; the file
        // is not read again. No upload has bound the texture here, so its Id is passed for
        // Parameters to bind.
        if (existing is not null)
        {
            Parameters(GlConst.Texture2D, t.Wrap, t.Filter, true, existing.Id);
            return existing;
        }
        if (_badImages.Contains(t.Path))
        {
            return null;
        }
        if (!File.Exists(t.Path))
        {
            _badImages.Add(t.Path);
            HostLog.Error($"Picture '{t.Path}' is missing.");
            return null;
        }
        var image = Rl.LoadImage(t.Path);
        if (image.Data == null)
        {
            _badImages.Add(t.Path);
            HostLog.Error($"Picture '{t.Path}' could not be read.");
            return null;
        }
        // Forces four bytes per pixel, which the span length below (width * height * 4) depends
        // on.
        Rl.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
        // PNG rows run top down; texture coordinates start at the bottom.
        Rl.ImageFlipVertical(ref image);
        var gpu = new GpuTexture(Gl.GenTexture(), GlConst.Texture2D, image.Width, image.Height, t);
        Gl.BindTexture(GlConst.Texture2D, gpu.Id);
        Gl.PixelStore(GlConst.UnpackAlignment, 1);
        Gl.TexImage2D<byte>(image.Width, image.Height, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4));
        // Must follow the upload, because the span points straight into the image's native memory.
        Rl.UnloadImage(image);
        Parameters(GlConst.Texture2D, t.Wrap, t.Filter, true);
        return gpu;
    }

    private static GpuTexture Upload3D(Texture3D t, GpuTexture? existing)
    {
        var gpu = existing ?? new GpuTexture(Gl.GenTexture(), GlConst.Texture3D, t.Width, t.Height, t);
        Gl.BindTexture(GlConst.Texture3D, gpu.Id);
        Gl.PixelStore(GlConst.UnpackAlignment, 1);
        Gl.TexImage3D<Color32>(t.Width, t.Height, t.Depth, t.Texels);
        Parameters(GlConst.Texture3D, t.Wrap, t.Filter, t.MipMaps);
        return gpu;
    }

    private static GpuTexture Make2D(Texture? source, int width, int height, Color32[] texels)
    {
        var gpu = new GpuTexture(Gl.GenTexture(), GlConst.Texture2D, width, height, source);
        Gl.BindTexture(GlConst.Texture2D, gpu.Id);
        Gl.PixelStore(GlConst.UnpackAlignment, 1);
        Gl.TexImage2D<Color32>(width, height, texels);
        Parameters(GlConst.Texture2D, TextureWrap.Repeat, TextureFilter.Point, false);
        return gpu;
    }

    /// <summary>
    /// Acts on the texture bound to target, so callers bind first or pass bindFirst; 0 means
    /// already bound, as GL never generates that name. Call it after the texels are uploaded, since
    /// mipmaps are built from them.
    /// </summary>
    private static void Parameters(uint target, TextureWrap wrap, TextureFilter filter, bool mipmaps, uint bindFirst = 0)
    {
        if (bindFirst != 0)
        {
            Gl.BindTexture(target, bindFirst);
        }
        var w = (int)(wrap == TextureWrap.Clamp ? GlConst.ClampToEdge : GlConst.RepeatWrap);
        Gl.TexParameter(target, GlConst.TextureWrapS, w);
        Gl.TexParameter(target, GlConst.TextureWrapT, w);
        if (target == GlConst.Texture3D)
        {
            Gl.TexParameter(target, GlConst.TextureWrapR, w);
        }
        // Point filtering never uses mipmaps, even when the asset asks for them.
        var useMips = mipmaps && filter != TextureFilter.Point;
        if (useMips)
        {
            Gl.GenerateMipmap(target);
        }
        var mag = filter == TextureFilter.Point ? GlConst.Nearest : GlConst.Linear;
        // Bilinear with mipmaps gives LinearMipmapLinear, without them Linear. A mipmap filter on
        // a texture lacking its smaller levels would make it incomplete in GL, so the choice
        // follows useMips.
        var min = filter == TextureFilter.Point ? GlConst.Nearest : useMips ? GlConst.LinearMipmapLinear : GlConst.Linear;
        Gl.TexParameter(target, GlConst.TextureMagFilter, (int)mag);
        Gl.TexParameter(target, GlConst.TextureMinFilter, (int)min);
    }

    public void EndFrame(long frame)
    {
        if (frame % SweepEveryFrames != 0)
        {
            return;
        }
        _doomed.Clear();
        foreach (var (id, gpu) in _textures)
        {
            // The source is held through a reference that can lose its target, so the cache does
            // not keep an asset alive; a collected or no longer alive asset loses its copy at the
            // next sweep, however recently it was drawn.
            var gone = gpu.Source is null || !gpu.Source.TryGetTarget(out var t) || !t.IsAlive;
            if (gone || frame - gpu.LastUsedFrame > UnusedFramesBeforeFree)
            {
                _doomed.Add(id);
            }
        }
        foreach (var id in _doomed)
        {
            _textures[id].Delete();
            _textures.Remove(id);
        }
    }

    /// <summary>Frees every copy no frame has used since <paramref name="frame"/> (what an old scene alone used).</summary>
    public void FreeUnusedSince(long frame)
    {
        _doomed.Clear();
        foreach (var (id, gpu) in _textures)
        {
            // Strict comparison: a copy used in the given frame itself stays. Unlike EndFrame,
            // this runs at once on any frame and ignores whether the source is alive.
            if (gpu.LastUsedFrame < frame)
            {
                _doomed.Add(id);
            }
        }
        foreach (var id in _doomed)
        {
            _textures[id].Delete();
            _textures.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
        {
            t.Delete();
        }
        _textures.Clear();
        _white2D?.Delete();
        _white3D?.Delete();
        // Cleared so that a second Dispose does not delete the same textures again.
        _white2D = _white3D = null;
    }
}
