namespace Host;

/// <summary>Text drawn in the 3D scene at its object's placement.</summary>
public sealed class TextLabel3D : Behaviour
{
    public string Text = "";

    /// <summary>Height of a line in world units at scale 1.</summary>
    public float FontSize = 0.5f;

    public Rgba Color = Rgba.White;

    /// <summary>Turns the text to face the camera as it is drawn.</summary>
    public bool FaceCamera;

    /// <summary>The text as the window shows it: in the language in use.</summary>
    public string Shown => Strings.Show(Text);
}
