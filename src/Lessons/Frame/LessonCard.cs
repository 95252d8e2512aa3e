using Host;

/// <summary>A card of the menu: shows one lesson's title and line, and its click opens the lesson's scene.</summary>
public class LessonCard : Behaviour
{
    public TextLabel? TitleLabel;
    public TextLabel? LineLabel;
    public SceneSwitcher? Switcher;

    public void Show(LessonEntry lesson)
    {
        SceneObject.Name = lesson.Scene;
        if (TitleLabel.Exists())
        {
            TitleLabel!.Text = lesson.Title;
        }
        if (LineLabel.Exists())
        {
            LineLabel!.Text = lesson.Line;
        }
        if (Switcher.Exists())
        {
            Switcher!.loadThisScene = new SceneAsset { name = lesson.Scene };
        }
    }
}
