namespace Host;

/// <summary>The size of the drawing surface in pixels; the backend keeps it current.</summary>
public static class Screen
{
    public static int Width { get; set; } = 1280;

    public static int Height { get; set; } = 720;

    /// <summary>
    /// Pixels the screen gives one point of ordinary size (1 on most screens, 2 on a high-density one): the
    /// smallest text and widgets are that many times larger in pixels, so they keep their size to the eye.
    /// </summary>
    public static float ContentScale
    {
        get => _contentScale;
        set => _contentScale = float.IsFinite(value) ? Math.Clamp(value, 1f, 4f) : 1f;
    }

    private static float _contentScale = 1f;
}
