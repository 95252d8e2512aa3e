namespace Host;

public enum CameraClear
{
    /// <summary>The scene's sky material, or the background colour when the scene has none.</summary>
    Sky,
    SolidColor,
}
