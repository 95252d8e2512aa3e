/*
 * Checks the printable cube page as pixels in memory, as a saved PNG and against the copies under
 * resources/help. CubePage.Paint gives the picture, CubePage.Save writes it, and OpenCV reads
 * pages and markers back.
 */
using Host;
using OpenCvSharp;
using OpenCvSharp.Aruco;

namespace Desktop.Tests;

/// <summary>The printable page: its size at 300 dpi, the density it declares, markers a detector reads, and the bundled copies.</summary>
public sealed class CubePageTests
{
    /// <summary>
    /// A4 is 210 by 297 mm, and 210 / 25.4 * 300 gives 2480 pixels; Letter is 8.5 by 11 inches, and
    /// 8.5 * 300 gives 2550.
    /// </summary>
    [Theory]
    [InlineData("A4", 2480, 3508)]
    [InlineData("Letter", 2550, 3300)]
    public void The_page_is_the_paper_at_300_dpi_and_every_face_marker_reads_back_with_its_id(string paperName, int width, int height)
    {
        var paper = PaperSize.Named(paperName)!;
        using var page = CubePage.Paint(paper);
        Assert.Equal((width, height), (page.Width, page.Height));

        using var dictionary = CubeMarkers.NewDictionary();
        using var detector = new ArucoDetector(dictionary, new DetectorParameters(), new RefineParameters());
        detector.DetectMarkers(page, out var corners, out var ids, out _);
        // Both sides are sorted because the detector promises no order; a missing, extra or
        // doubled marker fails here too.
        Assert.Equal(TargetCube.Faces.Select(f => f.MarkerId).Order(), ids.Order());
        // Each black square is 40 mm across on paper.
        var expected = TargetCube.MarkerSize * 1000f / 25.4f * CubePage.Dpi;
        // 40 mm is about 472 pixels at 300 dpi, so 3 pixels allow about a quarter of a millimetre.
        Assert.All(corners, c => Assert.InRange(Point2f.Distance(c[0], c[1]), expected - 3, expected + 3));
    }

    [Fact]
    public void The_file_says_300_dpi_so_it_prints_at_its_true_size()
    {
        var path = Path.Combine(Path.GetTempPath(), $"cube-{Guid.NewGuid():N}.png");
        try
        {
            CubePage.Save(PaperSize.A4, path);
            var bytes = File.ReadAllBytes(path);
            var at = bytes.AsSpan().IndexOf("pHYs"u8);
            Assert.True(at > 0);
            // In a PNG the four letters pHYs are followed by the horizontal pixels per metre, high
            // byte first; 300 / 0.0254 rounds to 11811.
            var perMetre = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 4));
            Assert.Equal(11811u, perMetre);
            using var read = Cv2.ImRead(path, ImreadModes.Grayscale);
            Assert.Equal((2480, 3508), (read.Width, read.Height));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("A4", "cube-a4.png")]
    [InlineData("Letter", "cube-letter.png")]
    public void The_pages_the_help_page_shows_are_the_ones_the_app_makes(string paperName, string file)
    {
        using var shipped = Cv2.ImRead(Path.Combine(ContentPaths.Root, "resources", "help", file), ImreadModes.Grayscale);
        using var made = CubePage.Paint(PaperSize.Named(paperName)!);
        // Absdiff throws on unequal sizes, so a mismatch is reported here first.
        Assert.Equal(made.Size(), shipped.Size());
        using var diff = new Mat();
        Cv2.Absdiff(made, shipped, diff);
        // Made again with "--cube-page FILE --paper NAME" whenever the cube changes.
        Assert.Equal(0, Cv2.CountNonZero(diff));
    }
}
