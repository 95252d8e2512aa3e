using Raylib_cs;

namespace Desktop;

internal enum PaintKind : byte
{
    Fill,
    Outline,
    Circle,
    Line,
    Rect,
    Text,
    Image,
    Picture,
    Clip,
    Direct,
}

/// <summary>
/// One drawing call of the UI, kept to be compared with the last frame's and drawn again. What a kind does
/// with the numbers is <see cref="PaintList"/>'s business; texts, faces and textures are held by reference,
/// with the version of a texture whose pixels can change under the same object.
/// </summary>
internal readonly struct PaintCommand
{
    public readonly PaintKind Kind;
    public readonly Color Color;
    public readonly int Version;
    public readonly float X;
    public readonly float Y;
    public readonly float W;
    public readonly float H;
    public readonly float A;
    public readonly float B;
    public readonly object? Ref;
    public readonly object? Ref2;

    public PaintCommand(PaintKind kind, float x, float y, float w, float h, float a, float b, Color color, object? reference = null, int version = 0, object? reference2 = null)
    {
        Ref2 = reference2;
        Kind = kind;
        X = x;
        Y = y;
        W = w;
        H = h;
        A = a;
        B = b;
        Color = color;
        Ref = reference;
        Version = version;
    }

    public Rectangle Rect => new(X, Y, W, H);

    /// <summary>Whether drawing both gives the same pixels: same numbers, same texture versions, equal texts, the same other objects (never for something drawn straight).</summary>
    public bool SameAs(in PaintCommand o) =>
        Kind == o.Kind && Kind != PaintKind.Direct && Version == o.Version
        && X.Equals(o.X) && Y.Equals(o.Y) && W.Equals(o.W) && H.Equals(o.H) && A.Equals(o.A) && B.Equals(o.B)
        && Color.R == o.Color.R && Color.G == o.Color.G && Color.B == o.Color.B && Color.A == o.Color.A
        && ReferenceEquals(Ref2, o.Ref2)
        && (ReferenceEquals(Ref, o.Ref) || (Ref is string s && o.Ref is string t && string.Equals(s, t, StringComparison.Ordinal)));
}
