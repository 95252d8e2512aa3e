using RlFont = Raylib_cs.Font;

namespace Desktop;

/// <summary>A TrueType face rasterised at one pixel size; drawn at that size, glyphs land on whole pixels and stay sharp.</summary>
internal sealed unsafe class FontFace
{
    private readonly Dictionary<int, int> _glyphIndex = new();
    private readonly int _fallbackIndex;

    private readonly HashSet<int> _requested;

    public FontFace(RlFont font, int pixelSize, bool bold, IEnumerable<int>? requested = null)
    {
        _requested = requested is null ? new HashSet<int>() : new HashSet<int>(requested);
        Font = font;
        PixelSize = pixelSize;
        Bold = bold;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            _glyphIndex[font.Glyphs[i].Value] = i;
        }
        _fallbackIndex = _glyphIndex.TryGetValue('?', out var q) ? q : 0;
    }

    public RlFont Font { get; }

    public int PixelSize { get; }

    public bool Bold { get; }

    public long LastUsedFrame { get; set; }

    /// <summary>Whether the face came rasterised ahead (<see cref="FacePrefetch"/>) rather than when first asked for.</summary>
    public bool RasterisedAhead { get; init; }

    /// <summary>Distance between baselines of consecutive lines.</summary>
    public float LineHeight => MathF.Ceiling(PixelSize * 1.2f);

    /// <summary>The characters this face was rasterised for (some may be missing from the font file itself).</summary>
    public IReadOnlySet<int> Requested => _requested;

    /// <summary>Whether every character of <paramref name="text"/> was asked of this face already.</summary>
    public bool Covers(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!_requested.Contains(rune.Value))
            {
                return false;
            }
        }
        return true;
    }

    public int GlyphIndex(int codepoint) => _glyphIndex.TryGetValue(codepoint, out var i) ? i : _fallbackIndex;

    /// <summary>How far the pen moves past a character (the same rule Raylib draws by).</summary>
    public float Advance(int codepoint)
    {
        var i = GlyphIndex(codepoint);
        var advance = Font.Glyphs[i].AdvanceX;
        return advance != 0 ? advance : Font.Recs[i].Width;
    }

    public float Measure(ReadOnlySpan<char> text)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Advance(rune.Value);
        }
        return width;
    }
}
