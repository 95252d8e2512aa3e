namespace Host;

/// <summary>Text in its object's rectangle: size in canvas units, colour and alignment.</summary>
public sealed class TextLabel : Behaviour
{
    public const float MinimumFontSize = 18f;

    public string Text = "";

    public float FontSize = 28f;

    public Rgba Color = new(0.93f, 0.93f, 0.95f, 1f);

    public TextAlign Alignment = TextAlign.MiddleLeft;

    public bool Bold;

    /// <summary>Breaks lines at word boundaries to fit the rectangle's width.</summary>
    public bool WordWrap = true;
}
