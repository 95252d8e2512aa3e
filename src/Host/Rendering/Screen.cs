namespace Host;

/// <summary>The size of the drawing surface in pixels; the backend keeps it current.</summary>
public static class Screen
{
    public static int Width { get; set; } = 1280;

    public static int Height { get; set; } = 720;
}
