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

    /// <summary>False for a text that reads the same in every language: a name, or what the learner typed.</summary>
    public bool Translate = true;

    /// <summary>The text as the window shows it: in the language in use.</summary>
    public string Shown => Translate ? Strings.Show(Text) : Text;
}
