using System.Buffers.Binary;

namespace Desktop;

/// <summary>
/// Looks at a font file before the native rasteriser reads it, which trusts the file's own offsets: the
/// signature and every table of the directory must lie inside the file.
/// </summary>
internal static class FontFileCheck
{
    public static string? Problem(string path) => Read(path, out _);

    /// <summary>Reads a font file; its bytes when they pass the check, with null for the problem.</summary>
    public static string? Read(string path, out byte[]? font)
    {
        font = null;
        if (!File.Exists(path))
        {
            return "is missing";
        }
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read: {ex.Message}";
        }
        var problem = Problem(data);
        if (problem is null)
        {
            font = data;
        }
        return problem;
    }

    public static string? Problem(byte[] data)
    {
        if (data.Length < 12)
        {
            return "is too short to be a font";
        }
        var signature = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (signature is not (0x00010000u or 0x74727565u))
        {
            return "is not a TrueType font";
        }
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        if (tables == 0 || 12 + (tables * 16L) > data.Length)
        {
            return "has a damaged table directory";
        }
        for (var i = 0; i < tables; i++)
        {
            var record = data.AsSpan(12 + (i * 16));
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((long)offset + length > data.Length)
            {
                return "is cut short or damaged (a table lies past its end)";
            }
        }
        return null;
    }
}
