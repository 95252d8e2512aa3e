namespace Desktop;

/// <summary>
/// Draws a frame's recorded UI, keeping its picture while it stays the same: a list equal to the last frame's is
/// drawn once into a window-sized picture and from then on laid over the frame as one textured rectangle over the
/// part the UI covers; a list that changed is drawn straight into the frame, as an overlay that changes every
/// frame would be, so that it never pays for a picture thrown away the next frame.
/// </summary>
/// <remarks>
/// The picture is made on the first frame that repeats the one before it, not on a change: a change (a click, a
/// hover) is most often followed by frames that repeat it, while a live readout changes again at once and would
/// throw the picture away. Everything a replay draws differently is in the list (every number, text, face and
/// texture with its version), besides the size of the window and the samples a pixel, which are checked apart.
/// </remarks>
internal sealed class OverlayCache : IDisposable
{
    // Ten seconds or so of a list that changes every frame: the picture is freed until the UI settles again.
    private const int ChangedFramesBeforeFree = 600;
    private readonly MultisampleScratch _scratch;
    private int _changedFrames;
    private PictureTexture? _picture;
    private int _samples;
    private bool _valid;

    public OverlayCache(MultisampleScratch scratch)
    {
        _scratch = scratch;
    }

    /// <summary>Lists drawn (into the frame or into the picture) since the cache was made.</summary>
    public int Replays { get; private set; }

    /// <summary>Pictures drawn since the cache was made.</summary>
    public int Renders { get; private set; }

    /// <summary>Whether pictures are kept at all; off, every list is drawn straight into the frame (to compare the two).</summary>
    public bool Keeps { get; set; } = true;

    /// <summary>Whether the cache holds a picture on the GPU now.</summary>
    public bool HasPicture => _picture is not null;

    /// <summary>Draws <paramref name="now"/> into the frame; <paramref name="before"/> is the last frame's list.</summary>
    /// <param name="samples">Samples a pixel of the frame (0: none).</param>
    public void Draw(PaintList now, PaintList before, int samples)
    {
        if (now.Count == 0)
        {
            Free();
            return;
        }
        if (!Keeps || !now.SameAs(before))
        {
            _valid = false;
            if (++_changedFrames > ChangedFramesBeforeFree)
            {
                Free();
            }
            Replays++;
            now.Replay();
            return;
        }
        _changedFrames = 0;
        if (_picture is null || _picture.Width != now.Width || _picture.Height != now.Height)
        {
            Free();
            _picture = new PictureTexture(now.Width, now.Height);
        }
        if (!_valid || _samples != samples)
        {
            using (PictureDrawing.Begin(_picture, 0, 0, samples, _scratch))
            {
                now.Replay(intoPicture: true);
            }
            _valid = true;
            _samples = samples;
            Replays++;
            Renders++;
        }
        PictureDrawing.BeginLaying();
        now.Cover.Lay(_picture);
        PictureDrawing.EndLaying();
    }

    private void Free()
    {
        _picture?.Dispose();
        _picture = null;
        _valid = false;
    }

    public void Dispose() => Free();
}
