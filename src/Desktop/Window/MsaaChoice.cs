namespace Desktop;

/// <summary>
/// How many samples a pixel the window draws with: 4 on graphics hardware, none on a software
/// renderer (where every sample costs processor time), or what the user asked for.
/// </summary>
internal static class MsaaChoice
{
    public const int HardwareSamples = 4;

    /// <summary>Names that GL software renderers report in their renderer string.</summary>
    private static readonly string[] SoftwareNames =
    [
        "llvmpipe", "softpipe", "lavapipe", "swiftshader", "software rasterizer", "swrast", "gdi generic",
        "microsoft basic render", "apple software renderer",
    ];

    public static bool IsSoftware(string? renderer) =>
        !string.IsNullOrWhiteSpace(renderer) && SoftwareNames.Any(n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Samples for a renderer: <paramref name="requested"/> when given (0 or 1 is off), limited to what
    /// the driver offers; otherwise 4, or 0 on a software renderer or one that names itself not at all.
    /// </summary>
    public static int Samples(string? renderer, int? requested, int maxSamples)
    {
        var wanted = requested ?? (string.IsNullOrWhiteSpace(renderer) || IsSoftware(renderer) ? 0 : HardwareSamples);
        wanted = Math.Min(wanted, Math.Max(0, maxSamples));
        return wanted <= 1 ? 0 : wanted;
    }
}
