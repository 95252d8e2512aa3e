using Host;

/// <summary>
/// The menu's choice of language: a button per language the app offers, each captioned with the language's
/// own name (so a learner finds theirs whatever is shown now), the one in use marked. A press shows every
/// text in that language at once.
/// </summary>
public class LanguageSwitch : Behaviour
{
    /// <summary>A captioned button, inactive, copied for each language.</summary>
    public Button? ButtonTemplate;

    /// <summary>Where the copies go (a horizontal layout group).</summary>
    public Transform? Row;

    public Rgba CurrentColor = new(0.45f, 0.33f, 0.08f, 1f);

    private readonly List<(string Code, Button Button, Rgba Normal)> _buttons = new();

    public override void Awake()
    {
        if (!ButtonTemplate.Exists() || !Row.Exists())
        {
            HostLog.Error($"{Name}: the language switch needs a button template and a row for the buttons.");
            return;
        }
        foreach (var (code, name) in Languages.Offered)
        {
            var button = Instantiate(ButtonTemplate!, Vec3.Zero, Quat.Identity, Row);
            button.SceneObject.Name = name;
            if (button.GetComponentInChildren<TextLabel>(includeInactive: true) is { } caption)
            {
                caption.Text = name;
                caption.Translate = false;
            }
            button.OnClick.AddListener(() => Choose(code));
            button.SceneObject.SetActive(true);
            _buttons.Add((code, button, button.NormalColor));
        }
        Mark();
    }

    public void Choose(string code)
    {
        if (Languages.Use(code))
        {
            Mark();
        }
    }

    private void Mark()
    {
        foreach (var (code, button, normal) in _buttons)
        {
            button.NormalColor = code == Strings.Code ? CurrentColor : normal;
        }
    }
}
