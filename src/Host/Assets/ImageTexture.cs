namespace Host;

/// <summary>A picture file from the app's content (PNG); the backend decodes and uploads it.</summary>
public sealed class ImageTexture : Texture
{
    public ImageTexture(string path)
    {
        Path = path;
        Name = System.IO.Path.GetFileNameWithoutExtension(path);
    }

    /// <summary>Full path of the picture file.</summary>
    public string Path { get; }
}
