using Host;

/// <summary>
/// The cameras found, on the AR warning before the view starts: one button each, the chosen one marked
/// (with no choice yet, the first, which the AR view would open); with none found it says so.
/// </summary>
public class ArCameraPicker : Behaviour
{
    public const string NoneFound = "No camera was found: the AR view needs a webcam or a document camera.";
    public const string ChooseText = "Camera:";

    public TextLabel? Note;
    public Transform? List;

    /// <summary>A button with a caption: one copy per camera.</summary>
    public Button? EntryTemplate;

    public Rgba ChosenColor = new(0.16f, 0.42f, 0.72f, 1f);

    private readonly List<CameraEntry> _cameras = new();
    private readonly List<Button> _entries = new();

    public IReadOnlyList<CameraEntry> Cameras => _cameras;

    public IReadOnlyList<Button> Entries => _entries;

    /// <summary>The camera the AR view opens: the one chosen, else the first found.</summary>
    public CameraEntry? Chosen =>
        _cameras.Count == 0 ? null
        : _cameras.FirstOrDefault(c => c.Choice == ArView.PreferredCamera) is { Choice: not null } chosen ? chosen
        : _cameras[0];

    private bool _listed;

    // The list is looked for each time the warning opens (a camera may have been plugged in since), at its
    // first frame, once the warning and its parts are all awake.
    public override void Update()
    {
        if (!_listed)
        {
            _listed = true;
            Refresh();
        }
    }

    public override void OnDisable() => _listed = false;

    public void Refresh()
    {
        foreach (var entry in _entries)
        {
            if (entry.Exists())
            {
                Destroy(entry.SceneObject);
            }
        }
        _entries.Clear();
        _cameras.Clear();
        _cameras.AddRange(ArView.FindCameras());
        if (Note.Exists())
        {
            Note.Text = _cameras.Count == 0 ? NoneFound : ChooseText;
        }
        if (!EntryTemplate.Exists() || !List.Exists())
        {
            return;
        }
        for (var i = 0; i < _cameras.Count; i++)
        {
            var copy = Instantiate(EntryTemplate.SceneObject, List);
            copy.Name = $"Camera {i + 1}";
            copy.SetActive(true);
            var button = copy.GetComponent<Button>()!;
            var at = i;
            button.OnClick.AddListener(() => Choose(at));
            if (copy.GetComponentInChildren<TextLabel>() is { } caption)
            {
                caption.Text = _cameras[i].Name;
            }
            _entries.Add(button);
        }
        Mark();
    }

    public void Choose(int index)
    {
        if (index < 0 || index >= _cameras.Count)
        {
            return;
        }
        ArView.ChooseCamera(_cameras[index].Choice);
        Mark();
    }

    private void Mark()
    {
        var chosen = Chosen;
        for (var i = 0; i < _entries.Count; i++)
        {
            var isChosen = chosen is { } c && _cameras[i] == c;
            _entries[i].NormalColor = isChosen ? ChosenColor : EntryTemplate!.NormalColor;
            if (_entries[i].GetComponentInChildren<TextLabel>() is { } caption)
            {
                caption.Bold = isChosen;
            }
        }
    }
}
