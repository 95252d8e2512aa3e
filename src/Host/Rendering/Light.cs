namespace Host;

/// <summary>A directional light shining along its object's forward axis.</summary>
public sealed class Light : Behaviour
{
    public Rgba Color = Rgba.White;

    public float Intensity = 1f;
}
