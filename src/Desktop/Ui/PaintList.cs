using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Desktop;

/// <summary>Something drawn straight into the frame that cannot be kept as a command; a segment holding one never matches another.</summary>
internal interface IDirectPaint
{
    void Paint();
}

/// <summary>
/// The UI's drawing calls of one frame (window pixels from the top left), recorded instead of drawn: compared
/// with the last frame's to tell whether the picture changed, then drawn into the frame or into a kept picture.
/// The list is cut into segments (one for each panel the walk starts at the top of a canvas), each compared and
/// kept on its own, so that a readout changing every frame leaves the other panels kept. Every segment starts and
/// ends uncut. Its buffers are kept from frame to frame, so a frame that records no more than the largest before
/// allocates nothing.
/// </summary>
internal sealed class PaintList
{
    private PaintCommand[] _commands = new PaintCommand[256];
    private int[] _starts = new int[16];
    private CoverMap[] _covers = [new CoverMap()];
    private (int X, int Y, int Width, int Height)? _clip;

    public int Count { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Segments recorded; the last one may be empty.</summary>
    public int SegmentCount { get; private set; }

    /// <summary>The commands of segment <paramref name="index"/>, from the first on.</summary>
    public (int Start, int End) Segment(int index) => (_starts[index], index + 1 < SegmentCount ? _starts[index + 1] : Count);

    /// <summary>The tiles of the window segment <paramref name="index"/> can touch: a kept picture of it needs to be laid over these only.</summary>
    public CoverMap Cover(int index) => _covers[index];

    /// <summary>Empties the list for a frame of <paramref name="width"/> by <paramref name="height"/> pixels; one segment is open.</summary>
    public void Begin(int width, int height)
    {
        Count = 0;
        Width = width;
        Height = height;
        _clip = null;
        SegmentCount = 1;
        _starts[0] = 0;
        _covers[0].Begin(width, height);
    }

    /// <summary>Ends the open segment (uncut) and opens the next; nothing happens while the open one is empty.</summary>
    public void StartSegment()
    {
        if (Count == _starts[SegmentCount - 1])
        {
            return;
        }
        Clip(null);
        if (SegmentCount == _starts.Length)
        {
            Array.Resize(ref _starts, _starts.Length * 2);
        }
        if (SegmentCount == _covers.Length)
        {
            var grown = new CoverMap[_covers.Length * 2];
            _covers.CopyTo(grown, 0);
            for (var i = _covers.Length; i < grown.Length; i++)
            {
                grown[i] = new CoverMap();
            }
            _covers = grown;
        }
        _starts[SegmentCount] = Count;
        _covers[SegmentCount].Begin(Width, Height);
        SegmentCount++;
    }

    /// <summary>Swaps everything with <paramref name="other"/>: this list becomes the one recorded there, and its buffers go there to be reused.</summary>
    public void Exchange(PaintList other)
    {
        (_commands, other._commands) = (other._commands, _commands);
        (_starts, other._starts) = (other._starts, _starts);
        (_covers, other._covers) = (other._covers, _covers);
        (_clip, other._clip) = (other._clip, _clip);
        (Count, other.Count) = (other.Count, Count);
        (Width, other.Width) = (other.Width, Width);
        (Height, other.Height) = (other.Height, Height);
        (SegmentCount, other.SegmentCount) = (other.SegmentCount, SegmentCount);
    }

    /// <summary>Whether drawing segment <paramref name="index"/> gives the same picture as drawing the same segment of <paramref name="other"/>.</summary>
    public bool SegmentSameAs(int index, PaintList other)
    {
        if (index >= other.SegmentCount || Width != other.Width || Height != other.Height)
        {
            return false;
        }
        var (start, end) = Segment(index);
        var (otherStart, otherEnd) = other.Segment(index);
        if (end - start != otherEnd - otherStart)
        {
            return false;
        }
        for (var i = 0; i < end - start; i++)
        {
            if (!_commands[start + i].SameAs(other._commands[otherStart + i]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A filled rectangle, its corners rounded by <paramref name="radius"/> pixels (below one: square).</summary>
    public void Fill(Rectangle r, float radius, Color color)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0)
        {
            return;
        }
        Add(new PaintCommand(PaintKind.Fill, r.X, r.Y, r.Width, r.Height, radius, 0f, color), r.X, r.Y, r.X + r.Width, r.Y + r.Height);
    }

    /// <summary>A rectangle's edge of <paramref name="thickness"/> pixels inside it, its corners rounded by <paramref name="radius"/>.</summary>
    public void Outline(Rectangle r, float radius, float thickness, Color color)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0 || thickness <= 0f)
        {
            return;
        }
        Add(new PaintCommand(PaintKind.Outline, r.X, r.Y, r.Width, r.Height, radius, thickness, color), r.X - thickness, r.Y - thickness, r.X + r.Width + thickness, r.Y + r.Height + thickness);
    }

    public void Circle(float x, float y, float radius, Color color)
    {
        if (color.A == 0 || radius <= 0f)
        {
            return;
        }
        Add(new PaintCommand(PaintKind.Circle, x, y, 0f, 0f, radius, 0f, color), x - radius, y - radius, x + radius, y + radius);
    }

    public void Line(float x0, float y0, float x1, float y1, float thickness, Color color)
    {
        if (color.A == 0)
        {
            return;
        }
        Add(new PaintCommand(PaintKind.Line, x0, y0, x1, y1, thickness, 0f, color), MathF.Min(x0, x1) - thickness, MathF.Min(y0, y1) - thickness, MathF.Max(x0, x1) + thickness, MathF.Max(y0, y1) + thickness);
    }

    /// <summary>A plain rectangle, not rounded.</summary>
    public void Rect(Rectangle r, Color color)
    {
        if (color.A == 0)
        {
            return;
        }
        Add(new PaintCommand(PaintKind.Rect, r.X, r.Y, r.Width, r.Height, 0f, 0f, color), r.X, r.Y, r.X + r.Width, r.Y + r.Height);
    }

    /// <summary>One line of text with its pen at (x, y), the top left of its line box, rounded to whole pixels; <paramref name="width"/> is its advance.</summary>
    public void Text(FontFace face, string text, float x, float y, float width, Color color)
    {
        if (text.Length == 0 || color.A == 0)
        {
            return;
        }
        x = MathF.Round(x);
        y = MathF.Round(y);
        // Glyphs may reach past their advance and line box (accents, descenders, italic overhang).
        var pad = face.PixelSize * 0.5f;
        Add(new PaintCommand(PaintKind.Text, x, y, width, 0f, 0f, 0f, color, text, 0, face), x - pad, y - pad, x + width + pad, y + face.LineHeight + pad);
    }

    /// <summary>A GPU texture stretched over <paramref name="dest"/>, upright, tinted.</summary>
    public void Image(GpuTexture texture, Rectangle dest, Color tint)
    {
        Add(new PaintCommand(PaintKind.Image, dest.X, dest.Y, dest.Width, dest.Height, 0f, 0f, tint, texture, texture.Version), dest.X, dest.Y, dest.X + dest.Width, dest.Y + dest.Height);
    }

    /// <summary>A premultiplied picture laid whole with its top left at window pixel (x, y); <paramref name="version"/> counts the times it was drawn.</summary>
    public void Picture(PictureTexture picture, int version, int x, int y)
    {
        Add(new PaintCommand(PaintKind.Picture, x, y, picture.Width, picture.Height, 0f, 0f, Color.White, picture, version), x, y, x + picture.Width, y + picture.Height);
    }

    /// <summary>Cuts what is recorded next to a rectangle of the window (pixels from the bottom left); none cuts nothing.</summary>
    public void Clip((int X, int Y, int Width, int Height)? clip)
    {
        if (clip == _clip)
        {
            return;
        }
        _clip = clip;
        var c = clip ?? default;
        Add(new PaintCommand(PaintKind.Clip, c.X, c.Y, c.Width, c.Height, clip is null ? 0f : 1f, 0f, default), 0f, 0f, 0f, 0f);
    }

    /// <summary>Cuts what is recorded next to <paramref name="r"/> (from the top left) within the cut already in force; the cut before, to give back to <see cref="Clip"/>.</summary>
    public (int X, int Y, int Width, int Height)? ClipTo(int x, int y, int width, int height)
    {
        var before = _clip;
        var glY = Height - (y + height);
        int x0 = x, y0 = glY, x1 = x + width, y1 = glY + height;
        if (before is { } b)
        {
            x0 = Math.Max(x0, b.X);
            y0 = Math.Max(y0, b.Y);
            x1 = Math.Min(x1, b.X + b.Width);
            y1 = Math.Min(y1, b.Y + b.Height);
        }
        Clip((x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0)));
        return before;
    }

    /// <summary>Something drawn straight into the frame when the list is; its segment then never matches another.</summary>
    public void Direct(IDirectPaint paint)
    {
        Add(new PaintCommand(PaintKind.Direct, 0f, 0f, 0f, 0f, 0f, 0f, default, paint), 0f, 0f, Width, Height);
    }

    /// <summary>
    /// Draws the commands from <paramref name="start"/> to <paramref name="end"/> into the target bound now, with the
    /// usual blending or (<paramref name="intoPicture"/>) a picture's (<see cref="PictureDrawing"/>); cuts are moved by
    /// (<paramref name="cutDx"/>, <paramref name="cutDy"/>) GL pixels, for a picture of part of the window. Leaves the cut off.
    /// </summary>
    public void Replay(int start, int end, bool intoPicture, int cutDx, int cutDy)
    {
        var clipped = false;
        foreach (ref readonly var c in _commands.AsSpan(start, end - start))
        {
            switch (c.Kind)
            {
                case PaintKind.Fill:
                    UiPaint.Fill(c.Rect, c.A, c.Color);
                    break;
                case PaintKind.Outline:
                    UiPaint.Outline(c.Rect, c.A, c.B, c.Color);
                    break;
                case PaintKind.Circle:
                    UiPaint.Circle(c.X, c.Y, c.A, c.Color);
                    break;
                case PaintKind.Line:
                    UiPaint.Line(c.X, c.Y, c.W, c.H, c.A, c.Color);
                    break;
                case PaintKind.Rect:
                    Rl.DrawRectangleRec(c.Rect, c.Color);
                    break;
                case PaintKind.Text:
                    var face = (FontFace)c.Ref2!;
                    Rl.DrawTextEx(face.Font, (string)c.Ref!, new Vector2(c.X, c.Y), face.PixelSize, 0f, c.Color);
                    break;
                case PaintKind.Image:
                    var gpu = (GpuTexture)c.Ref!;
                    // The GPU copy starts at the bottom row; a negative source height draws it upright.
                    Rl.DrawTexturePro(gpu.AsRaylib(), new Rectangle(0, 0, gpu.Width, -gpu.Height), c.Rect, Vector2.Zero, 0f, c.Color);
                    break;
                case PaintKind.Picture:
                    PictureDrawing.BeginLaying();
                    var picture = (PictureTexture)c.Ref!;
                    picture.DrawPart((int)c.X, (int)c.Y, 0, 0, picture.Width, picture.Height);
                    if (intoPicture)
                    {
                        PictureDrawing.BlendIntoPicture();
                    }
                    else
                    {
                        PictureDrawing.EndLaying();
                    }
                    break;
                case PaintKind.Clip:
                    clipped = c.A != 0f;
                    Cut(clipped ? ((int)c.X + cutDx, (int)c.Y + cutDy, (int)c.W, (int)c.H) : null);
                    break;
                case PaintKind.Direct:
                    ((IDirectPaint)c.Ref!).Paint();
                    break;
            }
        }
        if (clipped)
        {
            Cut(null);
        }
    }

    /// <summary>Cuts what is drawn next to a rectangle of the target (pixels from the bottom left); none cuts nothing.</summary>
    public static void Cut((int X, int Y, int Width, int Height)? scissor)
    {
        // What is queued so far was drawn under the cut before.
        Rlgl.DrawRenderBatchActive();
        if (scissor is not { } s)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(s.X, s.Y, s.Width, s.Height);
    }

    private void Add(in PaintCommand command, float left, float top, float right, float bottom)
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }
        _commands[Count++] = command;
        if (right <= left || bottom <= top)
        {
            return;
        }
        if (_clip is { } c)
        {
            var clipTop = Height - (c.Y + c.Height);
            left = MathF.Max(left, c.X);
            right = MathF.Min(right, c.X + c.Width);
            top = MathF.Max(top, clipTop);
            bottom = MathF.Min(bottom, clipTop + c.Height);
        }
        _covers[SegmentCount - 1].Add(left, top, right, bottom);
    }
}
