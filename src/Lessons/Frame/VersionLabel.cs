using Host;

/// <summary>Writes the app's version into the label beside it, so the menu names the version a teacher runs.</summary>
public class VersionLabel : Behaviour
{
    public override void Awake()
    {
        if (GetComponent<TextLabel>() is { } label)
        {
            label.Text = Caption(AppVersion.Text);
        }
    }

    public static string Caption(string version) => $"Version {version}";
}
