/*
 * Paints the cube's net onto a white page and saves it as a PNG that prints at true size. The
 * layout comes from CubeNet in millimetres, and P and Px turn it into pixels at the moment of
 * drawing. Paint builds the picture in layers, later ones covering earlier ones; Save encodes it
 * and has WithDensity splice in the resolution, which the encoded picture needs for its printed
 * scale.
 */
using System.Buffers.Binary;
using Host;
using OpenCvSharp;

namespace Desktop;

/// <summary>Draws the target cube's printable page at 300 dots an inch and writes it as a PNG that says so.</summary>
internal static class CubePage
{
    public const int Dpi = 300;

    /// <summary>
    /// An inch is 25.4 mm, so 25.4 mm gives 300 pixels and a 0.3 mm line gives 3.54, rounded to 4
    /// by the caller.
    /// </summary>
    private static double Px(float mm) => mm / 25.4 * Dpi;

    private static Point P(float xMm, float yMm) => new((int)Math.Round(Px(xMm)), (int)Math.Round(Px(yMm)));

    /// <summary>The page in grey levels, white paper.</summary>
    public static Mat Paint(PaperSize paper)
    {
        // The caller owns the returned page and disposes it.
        var net = CubeNet.For(paper);
        var page = new Mat((int)Math.Round(Px(paper.HeightMm)), (int)Math.Round(Px(paper.WidthMm)), MatType.CV_8UC1, Scalar.White);
        var line = Math.Max(2, (int)Math.Round(Px(0.3f)));
        foreach (var tab in net.Tabs)
        {
            // The corners go round the outline, so Tip1 comes before Tip0; swapped, the edges
            // would cross and the shape would not be convex.
            var corners = new[] { P(tab.Base0.x, tab.Base0.y), P(tab.Base1.x, tab.Base1.y), P(tab.Tip1.x, tab.Tip1.y), P(tab.Tip0.x, tab.Tip0.y) };
            Cv2.FillConvexPoly(page, corners, new Scalar(235));
            var mid = new Vec2((tab.Base0.x + tab.Base1.x + tab.Tip0.x + tab.Tip1.x) * 0.25f, (tab.Base0.y + tab.Base1.y + tab.Tip0.y + tab.Tip1.y) * 0.25f);
            Centred(page, "glue", mid.x, mid.y, 0.9, new Scalar(140));
        }
        var facePixels = (int)Math.Round(Px(CubeNet.EdgeMm));
        // Face pictures are opaque white squares, so they go on before the cut and fold lines,
        // which they would otherwise hide.
        foreach (var placed in net.Faces)
        {
            using var face = CubeMarkers.FaceImage(placed.Face, facePixels);
            // Any turn other than zero is drawn as a half turn.
            if (placed.TurnDegrees != 0f)
            {
                Cv2.Rotate(face, face, RotateFlags.Rotate180);
            }
            var at = P(placed.LeftMm, placed.TopMm);
            // Clipped to the page's right and bottom edges, because a region reaching outside the
            // picture makes OpenCV throw.
            var room = new Rect(at.X, at.Y, Math.Min(facePixels, page.Width - at.X), Math.Min(facePixels, page.Height - at.Y));
            face[new Rect(0, 0, room.Width, room.Height)].CopyTo(page[room]);
        }
        foreach (var cut in net.Cuts)
        {
            Cv2.Line(page, P(cut.X0, cut.Y0), P(cut.X1, cut.Y1), Scalar.Black, line, LineTypes.AntiAlias);
        }
        foreach (var fold in net.Folds)
        {
            Dashed(page, fold, line);
        }
        // The heading starts 10 mm above the space a tab takes over the topmost face, and runs
        // down 5 mm a line.
        var y = net.Faces.Min(f => f.TopMm) - CubeNet.TabMm - 10f;
        foreach (var text in CubeNet.Heading)
        {
            Centred(page, text, paper.WidthMm * 0.5f, y, 0.95, Scalar.Black);
            y += 5f;
        }
        return page;
    }

    private static void Dashed(Mat page, Segment s, int thickness)
    {
        var length = MathF.Sqrt(((s.X1 - s.X0) * (s.X1 - s.X0)) + ((s.Y1 - s.Y0) * (s.Y1 - s.Y0)));
        const float dash = 3f;
        // Dashes and gaps are both 3 mm, and the last dash stops at the fold's end: 8 mm gives 0
        // to 3 and 6 to 8. A fold of no length skips the loop, so nothing is divided by zero.
        for (var d = 0f; d < length; d += 2f * dash)
        {
            var t0 = d / length;
            var t1 = MathF.Min(d + dash, length) / length;
            Cv2.Line(page, P(s.X0 + ((s.X1 - s.X0) * t0), s.Y0 + ((s.Y1 - s.Y0) * t0)),
                P(s.X0 + ((s.X1 - s.X0) * t1), s.Y0 + ((s.Y1 - s.Y0) * t1)), new Scalar(90), thickness, LineTypes.AntiAlias);
        }
    }

    private static void Centred(Mat page, string text, float xMm, float yMm, double scale, Scalar colour)
    {
        var thickness = 2;
        var size = Cv2.GetTextSize(text, HersheyFonts.HersheySimplex, scale, thickness, out _);
        var at = P(xMm, yMm);
        // PutText takes the left end of the baseline, hence half the width back and half the
        // height down.
        Cv2.PutText(page, text, new Point(at.X - (size.Width / 2), at.Y + (size.Height / 2)), HersheyFonts.HersheySimplex, scale, colour, thickness, LineTypes.AntiAlias);
    }

    /// <summary>Writes the page as a PNG whose header gives its 300 dpi, so it prints at its true size.</summary>
    public static void Save(PaperSize paper, string path)
    {
        using var page = Paint(paper);
        Cv2.ImEncode(".png", page, out var png);
        File.WriteAllBytes(path, WithDensity(png, Dpi));
    }

    /// <summary>A PNG with a physical-size chunk after its header chunk (dots a metre, both ways).</summary>
    internal static byte[] WithDensity(byte[] png, int dpi)
    {
        // Signature, then the header chunk's length, type, 13 data bytes and checksum: 33 bytes.
        const int headerEnd = 8 + 4 + 4 + 13 + 4;
        // 300 dpi gives 11811 dots a metre.
        var perMetre = (uint)Math.Round(dpi / 0.0254);
        var chunk = new byte[4 + 4 + 9 + 4];
        BinaryPrimitives.WriteUInt32BigEndian(chunk, 9);
        "pHYs"u8.CopyTo(chunk.AsSpan(4));
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8), perMetre);
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(12), perMetre);
        // Unit 1 means metres.
        chunk[16] = 1;
        // The checksum covers the type and data, 13 bytes, but not the length field.
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(17), Crc32(chunk.AsSpan(4, 13)));
        var result = new byte[png.Length + chunk.Length];
        png.AsSpan(0, headerEnd).CopyTo(result);
        chunk.CopyTo(result.AsSpan(headerEnd));
        png.AsSpan(headerEnd).CopyTo(result.AsSpan(headerEnd + chunk.Length));
        return result;
    }

    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                // The PNG checksum, worked bit by bit, lowest bit first.
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }
        return ~crc;
    }
}
