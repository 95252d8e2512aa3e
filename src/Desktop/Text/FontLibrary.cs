using Host;
using Rl = Raylib_cs.Raylib;

namespace Desktop;

/// <summary>
/// The bundled DejaVu Sans faces, rasterised on demand at each pixel size the frame asks for
/// (never scaled bitmaps), kept until the window closes.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";
    public const int MinPixelSize = 6;
    public const int MaxPixelSize = 200;

    private const int KeepFaces = 32;
    private const int UnusedFramesBeforeFree = 120;
    private readonly Dictionary<(bool Bold, int Size), FontFace> _faces = new();
    private long _frame;
    private readonly int[] _codepoints = Codepoints();
    private bool _reportedMissing;
    private readonly Dictionary<string, string?> _checked = new(StringComparer.Ordinal);

    public int LoadedCount => _faces.Count;

    public FontFace Get(float pixelSize, bool bold = false)
    {
        var size = Math.Clamp((int)MathF.Round(pixelSize), MinPixelSize, MaxPixelSize);
        if (_faces.TryGetValue((bold, size), out var face))
        {
            face.LastUsedFrame = _frame;
            return face;
        }
        var path = Path.Combine(ContentPaths.Fonts, bold ? BoldFile : RegularFile);
        Raylib_cs.Font font;
        var problem = !File.Exists(path) ? "is missing" : _checked.TryGetValue(path, out var known) ? known : _checked[path] = FontFileCheck.Problem(path);
        if (problem is null)
        {
            font = Rl.LoadFontEx(path, size, _codepoints, _codepoints.Length);
            Rl.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
        }
        else
        {
            if (!_reportedMissing)
            {
                _reportedMissing = true;
                HostLog.Error($"Font file '{path}' {problem}; text uses the built-in bitmap font.");
            }
            font = Rl.GetFontDefault();
        }
        face = new FontFace(font, size, bold) { LastUsedFrame = _frame };
        _faces[(bold, size)] = face;
        return face;
    }

    /// <summary>
    /// Called between frames: past a number of faces (a window dragged through many sizes), frees those
    /// no frame has used for a while.
    /// </summary>
    public void EndFrame(long frame)
    {
        _frame = frame;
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

    /// <summary>Latin, Greek and the signs physics texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c <= 383; c++)
        {
            list.Add(c);
        }
        for (var c = 0x391; c <= 0x3C9; c++)
        {
            list.Add(c);
        }
        list.AddRange("–—‘’“”•…′″←↑→↓↔⇒∆∇∑−∓√∞∝∠∫≈≠≡≤≥⊥⋅·₀₁₂₃₄₅₆₇₈₉⁰¹⁴⁵⁶⁷⁸⁹⁺⁻ⁿ€✓✔✕✗▶◀▲▼●○■□★".EnumerateRunes().Select(r => r.Value));
        return list.Distinct().ToArray();
    }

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
    }
}
