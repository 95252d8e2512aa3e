namespace Host;

/// <summary>A filled rectangle (a panel) or a picture, tinted by its colour.</summary>
public sealed class Image : Behaviour
{
    public Rgba Color = new(0.12f, 0.13f, 0.16f, 0.92f);

    public Texture? Texture;

    /// <summary>Keeps the picture's proportions inside the rectangle.</summary>
    public bool PreserveAspect = true;

    /// <summary>Rounded corners, in canvas units.</summary>
    public float CornerRadius = 8f;

    /// <summary>Catches the pointer so that clicks on the panel do not reach the 3D scene.</summary>
    public bool BlocksPointer = true;
}
