using Host;

/// <summary>
/// Builds the menu from the lesson catalogue when the scene opens: per subject a copy of
/// <see cref="GroupTemplate"/> under <see cref="Groups"/> (its heading), followed by a card per lesson
/// (a copy of <see cref="CardTemplate"/>) in the group's own card holder, or, when the group has none,
/// right after the heading in <see cref="Groups"/> itself, so one grid shows every subject in turn.
/// The layout groups place them; nothing here computes a position.
/// </summary>
public class LessonMenu : Behaviour
{
    public string CatalogueFile = LessonCatalogue.DefaultFile;
    public LessonGroupView? GroupTemplate;
    public LessonCard? CardTemplate;
    public Transform? Groups;

    private readonly List<SceneObject> _built = new();

    public override void Awake()
    {
        LessonCatalogue catalogue;
        try
        {
            catalogue = LessonCatalogue.Load(CatalogueFile);
        }
        catch (FormatException ex)
        {
            HostLog.Error(ex.Message);
            return;
        }
        Build(catalogue);
    }

    /// <summary>Replaces the cards shown by the catalogue's; lessons whose scene is not in the app are left out with an error.</summary>
    public void Build(LessonCatalogue catalogue)
    {
        foreach (var old in _built)
        {
            old.SetActive(false);
            Destroy(old);
        }
        _built.Clear();
        if (!GroupTemplate.Exists() || !CardTemplate.Exists() || !Groups.Exists())
        {
            HostLog.Error($"{Name}: the menu needs a group template, a card template and a place for the groups.");
            return;
        }
        foreach (var (group, lessons) in catalogue.ByGroup())
        {
            var available = lessons.Where(Offered).ToList();
            if (available.Count == 0)
            {
                continue;
            }
            var panel = Instantiate(GroupTemplate!, Vec3.Zero, Quat.Identity, Groups);
            panel.SceneObject.Name = group.Title;
            panel.SceneObject.SetActive(true);
            if (panel.Heading.Exists())
            {
                panel.Heading!.Text = group.Title;
            }
            _built.Add(panel.SceneObject);
            var cards = panel.Cards ?? Groups;
            foreach (var lesson in available)
            {
                var card = Instantiate(CardTemplate!, Vec3.Zero, Quat.Identity, cards);
                card.Show(lesson);
                card.SceneObject.SetActive(true);
                if (panel.Cards is null)
                {
                    _built.Add(card.SceneObject);
                }
            }
        }
    }

    private static bool Offered(LessonEntry lesson)
    {
        if (SceneLoader.Exists(lesson.Scene))
        {
            return true;
        }
        HostLog.Error($"The catalogue offers '{lesson.Scene}', which is not in the app.");
        return false;
    }
}
