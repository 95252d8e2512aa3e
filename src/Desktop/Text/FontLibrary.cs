using Host;
using Rl = Raylib_cs.Raylib;

namespace Desktop;

/// <summary>
/// The bundled DejaVu Sans faces, rasterised on demand at each pixel size the frame asks for
/// (never scaled bitmaps), kept until the window closes. A face starts with the printable ASCII
/// characters and is rasterised again, with the new ones (and the common formula signs) added, when a
/// text needs a character it lacks.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";
    public const int MinPixelSize = 6;
    public const int MaxPixelSize = 200;

    private const int KeepFaces = 32;
    private const int UnusedFramesBeforeFree = 120;
    private readonly Dictionary<FaceKey, FontFace> _faces = new();
    private long _frame;
    private readonly List<Raylib_cs.Font> _retired = new();
    private bool _reportedMissing;
    private readonly FacePrefetch? _prefetch;
    private readonly FontFiles _files;

    /// <param name="prefetch">Faces rasterised ahead, taken when a frame first asks for them.</param>
    public FontLibrary(FacePrefetch? prefetch = null)
    {
        _prefetch = prefetch;
        _files = prefetch?.Files ?? new FontFiles();
    }

    public int LoadedCount => _faces.Count;

    /// <summary>The faces loaded now.</summary>
    public IEnumerable<FontFace> Loaded => _faces.Values;

    /// <summary>The whole pixel size a face of <paramref name="pixelSize"/> is rasterised at.</summary>
    public static int PixelSizeOf(float pixelSize) => Math.Clamp((int)MathF.Round(pixelSize), MinPixelSize, MaxPixelSize);

    public static string PathOf(bool bold) => Path.Combine(ContentPaths.Fonts, bold ? BoldFile : RegularFile);

    /// <summary>The face of a size; with <paramref name="text"/>, one that holds every character of it.</summary>
    public FontFace Get(float pixelSize, bool bold = false, string? text = null)
    {
        var size = PixelSizeOf(pixelSize);
        if (_faces.TryGetValue(new FaceKey(bold, size), out var face))
        {
            face.LastUsedFrame = _frame;
            if (text is null || face.Covers(text))
            {
                return face;
            }
            // Drawn until the frame ends with the old atlas by whoever holds it; freed after the frame. The
            // symbols lesson texts use come along, so the next label with one does not rasterise it again.
            Retire(face);
            return Load(bold, size, face.Requested.Concat(Runes(text)).Concat(Symbols));
        }
        return Load(bold, size, text is null ? StartingSet : StartingSet.Concat(Runes(text)));
    }

    private FontFace Load(bool bold, int size, IEnumerable<int> wanted)
    {
        var asked = wanted.Distinct().ToArray();
        IReadOnlyList<int> codepoints = asked;
        var path = PathOf(bold);
        var (data, problem) = _files.Get(path);
        var ahead = data is null ? null : _prefetch?.Take(bold, size, asked);
        var raster = ahead ?? (data is null ? null : FaceRaster.Rasterise(data, size, asked));
        Raylib_cs.Font font;
        if (raster is not null)
        {
            // A face rasterised ahead may hold more characters than this text asked for.
            codepoints = raster.Codepoints;
            font = raster.Upload();
            Rl.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
        }
        else
        {
            if (!_reportedMissing)
            {
                _reportedMissing = true;
                HostLog.Error($"Font file '{path}' {problem ?? "yields no glyphs"}; text uses the built-in bitmap font.");
            }
            font = Rl.GetFontDefault();
        }
        var face = new FontFace(font, size, bold, codepoints) { LastUsedFrame = _frame, RasterisedAhead = ahead is not null };
        _faces[new FaceKey(bold, size)] = face;
        return face;
    }

    private void Retire(FontFace face)
    {
        if (face.Font.Texture.Id != Rl.GetFontDefault().Texture.Id)
        {
            _retired.Add(face.Font);
        }
    }

    private static IEnumerable<int> Runes(string text) => text.EnumerateRunes().Select(r => r.Value);

    /// <summary>
    /// Called between frames: past a number of faces (a window dragged through many sizes), frees those
    /// no frame has used for a while.
    /// </summary>
    public void EndFrame(long frame)
    {
        _frame = frame;
        foreach (var font in _retired)
        {
            Rl.UnloadFont(font);
        }
        _retired.Clear();
        if (_faces.Count <= KeepFaces)
        {
            return;
        }
        var defaultTexture = Rl.GetFontDefault().Texture.Id;
        foreach (var (key, face) in _faces.Where(kv => frame - kv.Value.LastUsedFrame > UnusedFramesBeforeFree).ToList())
        {
            if (face.Font.Texture.Id != defaultTexture)
            {
                Rl.UnloadFont(face.Font);
            }
            _faces.Remove(key);
        }
    }

    /// <summary>Signs of the lessons' formulas and units, added to a face the first time it grows.</summary>
    private static readonly int[] Symbols = Runes("²³×·°±µπΔλμΩθφωαβγ≈≤≥−–—’“”→√∞").ToArray();

    /// <summary>The printable ASCII characters every face starts with.</summary>
    internal static readonly int[] StartingSet = Enumerable.Range(32, 126 - 32 + 1).ToArray();

    public void Dispose()
    {
        var defaultTexture = Rl.GetFontDefault().Texture.Id;
        foreach (var face in _faces.Values)
        {
            if (face.Font.Texture.Id != defaultTexture)
            {
                Rl.UnloadFont(face.Font);
            }
        }
        _faces.Clear();
        foreach (var font in _retired)
        {
            Rl.UnloadFont(font);
        }
        _retired.Clear();
    }
}
