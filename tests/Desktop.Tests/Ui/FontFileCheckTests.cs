/*
 * Writes one variant of a font file to a temporary path and checks what FontFileCheck.Problem says
 * about it: null for a whole font, otherwise a message that starts with the expected words. The
 * variants are derived from the regular font in the output folder, and the temporary file is
 * deleted after each case.
 */
namespace Desktop.Tests;

/// <summary>A font file is looked at before the native rasteriser trusts its offsets.</summary>
public sealed class FontFileCheckTests : IDisposable
{
    private static readonly byte[] Good = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "fonts", FontLibrary.RegularFile));
    private readonly string _file = Path.GetTempFileName();

    public void Dispose() => File.Delete(_file);

    public static TheoryData<string, string?> Cases => new()
    {
        { "whole", null },
        { "cut", "is cut short or damaged" },
        { "empty", "is too short to be a font" },
        { "text", "is not a TrueType font" },
        { "no tables", "has a damaged table directory" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_font_is_found_before_it_is_loaded(string kind, string? problem)
    {
        // The last arm serves "no tables": it keeps the 12 header bytes and sets bytes 4 and 5 to
        // 0xFF, so the header claims 65535 tables with none following.
        var bytes = kind switch
        {
            "whole" => Good,
            "cut" => Good[..(Good.Length / 2)],
            "empty" => Array.Empty<byte>(),
            "text" => "this is not a font at all"u8.ToArray(),
            _ => Good[..12].Select((b, i) => i is 4 or 5 ? (byte)0xFF : b).ToArray(),
        };
        File.WriteAllBytes(_file, bytes);

        var found = FontFileCheck.Problem(_file);

        if (problem is null)
        {
            Assert.Null(found);
        }
        else
        {
            // Only the start is compared, so the message may go on with details. A null result
            // fails here too.
            Assert.StartsWith(problem, found);
        }
    }
}
