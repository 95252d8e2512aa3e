namespace Desktop;

/// <summary>
/// Draws a frame's recorded UI, keeping pictures of the parts that stay the same: a run of segments (panels) each
/// equal to the last frame's is drawn once into a picture of the tiles it covers and from then on laid over the
/// frame as a few textured rectangles; a segment that changed is drawn straight into the frame, as one that
/// changes every frame would be, so that it never pays for a picture thrown away the next frame.
/// </summary>
/// <remarks>
/// A picture is made on the first frame that repeats the one before it, not on a change: a change (a click, a
/// hover) is most often followed by frames that repeat it, while a live readout changes again at once and would
/// throw the picture away. Everything a replay draws differently is in the list (every number, text, face and
/// texture with its version), besides the size of the window and the samples a pixel, which are checked apart.
/// Segments are drawn in their order, laid or straight, so what lies over what stays as it was. With
/// multisampling the UI is kept as one picture or drawn whole, never in pieces. Pieces kept apart
/// are not joined again while nothing changes: a panel laid over another gives colours rounded a step apart from
/// the two drawn into one picture, and a settled picture must not change by itself.
/// </remarks>
internal sealed class OverlayCache : IDisposable
{
    private readonly MultisampleScratch _scratch;
    private readonly List<Kept> _kept = new();
    private bool[] _changed = new bool[16];

    public OverlayCache(MultisampleScratch scratch)
    {
        _scratch = scratch;
    }

    /// <summary>Whether pictures are kept at all; off, every list is drawn straight into the frame (to compare the two).</summary>
    public bool Keeps { get; set; } = true;

    /// <summary>Segments or runs of them drawn (into the frame or into a picture) since the cache was made.</summary>
    public int Replays { get; private set; }

    /// <summary>Pictures drawn since the cache was made.</summary>
    public int Renders { get; private set; }

    /// <summary>Whether the cache holds a picture on the GPU now.</summary>
    public bool HasPicture => _kept.Count > 0;

    /// <summary>Draws <paramref name="now"/> into the frame; <paramref name="before"/> is the last frame's list.</summary>
    /// <param name="samples">Samples a pixel of the frame (0: none).</param>
    public void Draw(PaintList now, PaintList before, int samples)
    {
        var segments = now.SegmentCount;
        if (_changed.Length < segments)
        {
            _changed = new bool[Math.Max(segments, _changed.Length * 2)];
        }
        var any = false;
        for (var s = 0; s < segments; s++)
        {
            _changed[s] = !Keeps || !now.SegmentSameAs(s, before);
            any |= _changed[s];
        }
        if (any && samples > 1)
        {
            // Multisampled, pieces laid one over another would blend edges that share a pixel from averaged samples
            // rather than sample by sample, and leave seams: the UI is kept whole or drawn whole.
            Array.Fill(_changed, true, 0, segments);
        }
        // A picture holds its segments as they were drawn into it: one of them changed, it holds them no more.
        for (var k = _kept.Count - 1; k >= 0; k--)
        {
            var kept = _kept[k];
            if (kept.Samples != samples || kept.Window != (now.Width, now.Height) || kept.Last >= segments || AnyChanged(kept.First, kept.Last))
            {
                kept.Dispose();
                _kept.RemoveAt(k);
            }
        }
        var i = 0;
        while (i < segments)
        {
            if (_changed[i])
            {
                var (start, end) = now.Segment(i);
                if (end > start)
                {
                    Replays++;
                    now.Replay(start, end, false, 0, 0);
                }
                i++;
                continue;
            }
            if (Starting(i) is { } kept)
            {
                Lay(kept);
                i = kept.Last + 1;
                continue;
            }
            // The steady segments up to the next change or the next kept picture: drawn into a picture of their own.
            var j = i;
            while (j + 1 < segments && !_changed[j + 1] && Starting(j + 1) is null)
            {
                j++;
            }
            Keep(now, i, j, samples);
            i = j + 1;
        }
    }

    private bool AnyChanged(int first, int last)
    {
        for (var s = first; s <= last; s++)
        {
            if (_changed[s])
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Draws segments <paramref name="first"/> to <paramref name="last"/> into a new picture of the tiles they cover, and lays it.</summary>
    private void Keep(PaintList now, int first, int last, int samples)
    {
        var cover = new CoverMap();
        cover.Begin(now.Width, now.Height);
        for (var s = first; s <= last; s++)
        {
            cover.UnionWith(now.Cover(s));
        }
        var (x, y, width, height) = cover.Bounds;
        if (width <= 0 || height <= 0)
        {
            return;
        }
        var kept = new Kept(new PictureTexture(width, height), cover, first, last, x, y, samples, (now.Width, now.Height));
        _kept.Add(kept);
        using (PictureDrawing.Begin(kept.Picture, x, y, samples, _scratch))
        {
            // Cuts are counted from the bottom left of the window; the picture's own start at its bottom row.
            now.Replay(now.Segment(first).Start, now.Segment(last).End, true, -x, -(now.Height - y - height));
        }
        Replays++;
        Renders++;
        Lay(kept);
    }

    private static void Lay(Kept kept)
    {
        PictureDrawing.BeginLaying();
        kept.Cover.Lay(kept.Picture, kept.X, kept.Y);
        PictureDrawing.EndLaying();
    }

    private Kept? Starting(int first)
    {
        foreach (var kept in _kept)
        {
            if (kept.First == first)
            {
                return kept;
            }
        }
        return null;
    }

    private void Free()
    {
        foreach (var kept in _kept)
        {
            kept.Dispose();
        }
        _kept.Clear();
    }

    public void Dispose() => Free();

    /// <summary>The picture of a run of segments, the tiles it covers, and what it was drawn for.</summary>
    private sealed record Kept(PictureTexture Picture, CoverMap Cover, int First, int Last, int X, int Y, int Samples, (int Width, int Height) Window) : IDisposable
    {
        public void Dispose() => Picture.Dispose();
    }
}
