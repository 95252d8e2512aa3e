namespace Host;

/// <summary>Scene-wide drawing settings; a scene load sets them afresh.</summary>
public static class RenderSettings
{
    /// <summary>The sky: null draws the clear colour of the camera.</summary>
    public static Material? Skybox { get; set; }

    public static Rgba AmbientLight { get; set; } = new(0.35f, 0.36f, 0.40f, 1f);

    internal static void Reset()
    {
        Skybox = null;
        AmbientLight = new Rgba(0.35f, 0.36f, 0.40f, 1f);
    }
}
