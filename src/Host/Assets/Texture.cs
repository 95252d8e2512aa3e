namespace Host;

public enum TextureWrap
{
    Repeat,
    Clamp,
}

public enum TextureFilter
{
    Point,
    Bilinear,
    Trilinear,
}

/// <summary>Texel data with four 8-bit channels. Changes reach the GPU when <see cref="Apply"/> is called.</summary>
public abstract class Texture : Asset
{
    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    public bool MipMaps { get; protected set; }

    /// <summary>Bumped by <see cref="Apply"/>: the backend uploads when it changes.</summary>
    public int AppliedVersion { get; private set; }

    public void Apply()
    {
        AppliedVersion++;
        Touch();
    }
}
