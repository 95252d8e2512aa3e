using System.Text.Json.Nodes;
using Host;

/// <summary>Button caption that names the state its button switches: the first text at the start, then each press the other.</summary>
public class TwoStateCaption : Behaviour, ISetupPart
{
    public TextLabel? Label;
    public string FirstText = "";
    public string SecondText = "";

    private bool _second;

    public bool IsSecond => _second;

    public override void Start() => Show();

    public string SetupKey => "";

    public JsonObject SaveSetup() => SetupFlag.Save(_second);

    public void LoadSetup(JsonObject values, List<string> skipped) => SetupFlag.Load(values, skipped, Name, _second, Flip);

    // Only scene data calls this (a wired listener).
    public void Flip()
    {
        _second = !_second;
        Show();
    }

    private void Show()
    {
        if (Label.Exists())
        {
            Label.Text = _second ? SecondText : FirstText;
        }
    }
}
