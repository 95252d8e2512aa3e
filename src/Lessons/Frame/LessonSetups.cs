using Host;

/// <summary>
/// The lesson frame's set-ups panel. "Save set-up" writes the lesson's state under the name in the field (Ctrl+S opens
/// the panel with the field ready, Enter or Ctrl+S again saves); "Open set-up" lists the lesson's presets and the
/// saved set-ups, newest first, a page at a time (Ctrl+O opens the panel with the first of them in focus), and opens
/// the one picked.
/// A notice says where a set-up went, or why one could not be saved or opened.
/// </summary>
public class LessonSetups : Behaviour
{
    public SceneObject? Panel;
    public InputField? NameField;
    public TextLabel? FolderNote;
    public TextLabel? ListNote;
    public Transform? List;

    /// <summary>A button with a caption: one copy per set-up on the list.</summary>
    public Button? EntryTemplate;

    /// <summary>The list shows this many lines at a time; Older and Newer turn the page.</summary>
    [AllowedRange(1, 100)]
    public int MaxEntries = 8;

    /// <summary>Shown while set-ups older than the page's are left.</summary>
    public Button? OlderButton;

    /// <summary>Shown while the page is not the first.</summary>
    public Button? NewerButton;

    /// <summary>Room under a last page shorter than the others, so that the buttons under the list stay in place.</summary>
    public LayoutRect? ListFiller;

    private int _first;

    private readonly List<SetupChoice> _choices = new();
    private string _offeredName = "";
    private readonly List<Button> _entries = new();

    public bool IsOpen => Panel.Exists() && Panel.ActiveSelf;

    /// <summary>What the list offers now, in its order.</summary>
    public IReadOnlyList<SetupChoice> Choices => _choices;

    public IReadOnlyList<Button> Entries => _entries;

    public override void Start()
    {
        if (Panel.Exists())
        {
            Panel.SetActive(false);
        }
    }

    public override void Update()
    {
        if (!Input.GetKey(KeyCode.LeftControl) && !Input.GetKey(KeyCode.RightControl))
        {
            return;
        }
        if (Input.GetKeyDown(KeyCode.S))
        {
            Input.Use(KeyCode.S);
            if (IsOpen)
            {
                Save();
            }
            else
            {
                ShowSave();
            }
        }
        else if (Input.GetKeyDown(KeyCode.O))
        {
            Input.Use(KeyCode.O);
            ShowOpen();
        }
    }

    // Only scene data calls these (wired listeners).
    public void TogglePanel()
    {
        if (IsOpen)
        {
            ClosePanel();
        }
        else
        {
            ShowOpen();
        }
    }

    public void ClosePanel()
    {
        if (Panel.Exists())
        {
            Panel.SetActive(false);
        }
    }

    /// <summary>The name field ended its edit: Enter saves, Escape and a click elsewhere do not.</summary>
    public void NameEntered(string name)
    {
        if (IsOpen && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)))
        {
            Save();
        }
    }

    /// <summary>Opens the panel with the name field taking the typing, its default name selected.</summary>
    public void ShowSave()
    {
        Show();
        if (NameField.Exists())
        {
            _offeredName = DefaultName();
            NameField.Text = _offeredName;
            HostEngine.Current?.Ui.FocusByKeyboard(NameField);
            NameField.SelectAll();
        }
    }

    /// <summary>Opens the panel with the first set-up of the list in focus (the name field when the list is empty).</summary>
    public void ShowOpen()
    {
        Show();
        if (_entries.Count > 0)
        {
            HostEngine.Current?.Ui.FocusByKeyboard(_entries[0]);
        }
        else if (NameField.Exists())
        {
            HostEngine.Current?.Ui.FocusByKeyboard(NameField);
            NameField.SelectAll();
        }
    }

    /// <summary>Saves the lesson as it stands under the field's name (the default name when it is empty).</summary>
    public void Save()
    {
        if (HostEngine.Current is not { } engine)
        {
            return;
        }
        var name = NameField.Exists() ? NameField.Text.Trim() : "";
        if (name.Length == 0)
        {
            name = DefaultName();
        }
        // A name the teacher typed means that set-up, made anew; the offered name never replaces an older save.
        var typed = name != _offeredName && name != DefaultName();
        var setup = SetupCapture.Capture(engine, name, DateTimeOffset.Now);
        try
        {
            var replaced = typed && File.Exists(SetupStore.PathFor(name));
            var path = SetupStore.Save(setup, replace: typed);
            var line = $"{(replaced ? "Replaced" : "Saved")} the set-up \"{name}\" in {path}";
            HostLog.Info(line);
            ScreenNotice.Show(line);
            ClosePanel();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            var line = $"Could not save the set-up \"{name}\" in {SetupStore.Folder}: {ex.Message}";
            HostLog.Warning(line);
            ScreenNotice.Show(line);
        }
    }

    /// <summary>The next page of the list, older set-ups.</summary>
    public void ShowOlder() => Page(_first + MaxEntries);

    /// <summary>The page before, newer set-ups.</summary>
    public void ShowNewer() => Page(_first - MaxEntries);

    /// <summary>Index of the list's first line among <see cref="Choices"/>.</summary>
    public int FirstShown => _first;

    /// <summary>Opens the list's set-up at <paramref name="index"/>; a refusal is told in a notice and the lesson stays.</summary>
    public void OpenChoice(int index)
    {
        if (index < 0 || index >= _choices.Count)
        {
            return;
        }
        if (SetupOpening.OpenFile(_choices[index].Path) is null)
        {
            ClosePanel();
        }
    }

    private void Show()
    {
        if (!Panel.Exists())
        {
            return;
        }
        Panel.SetActive(true);
        _first = 0;
        Fill();
    }

    private void Page(int first)
    {
        if (!IsOpen)
        {
            return;
        }
        var keyboard = HostEngine.Current?.Ui.Keyboard;
        var pressed = keyboard?.Focused;
        _first = first;
        Fill();
        // A page button that went with the page hands the keyboard to the other one, else to the list's first line.
        if (keyboard is { FocusVisible: true } && pressed.Exists() && !pressed!.SceneObject.ActiveInHierarchy
            && (ReferenceEquals(pressed, OlderButton) || ReferenceEquals(pressed, NewerButton)))
        {
            var other = ReferenceEquals(pressed, OlderButton) ? NewerButton : OlderButton;
            Selectable? next = other.Exists() && other!.SceneObject.ActiveInHierarchy ? other : _entries.Count > 0 ? _entries[0] : null;
            if (next is not null)
            {
                HostEngine.Current!.Ui.FocusByKeyboard(next);
            }
        }
    }

    private float Spacing() => ListFiller.Exists() && ListFiller!.Transform.Parent?.SceneObject.GetComponent<VerticalLayoutGroup>() is { } panel ? panel.Spacing : 0f;

    private string DefaultName()
    {
        var title = SetupChoices.TitleOf(Catalogue(), SceneLoader.ActiveSceneName);
        return SetupStore.DefaultName(title, DateTimeOffset.Now);
    }

    private static LessonCatalogue Catalogue()
    {
        try
        {
            return LessonCatalogue.Load();
        }
        catch (FormatException)
        {
            return new LessonCatalogue(Array.Empty<LessonGroup>(), Array.Empty<LessonEntry>());
        }
    }

    private void Fill()
    {
        foreach (var entry in _entries)
        {
            Destroy(entry.SceneObject);
            entry.SceneObject.SetActive(false);
        }
        _entries.Clear();
        _choices.Clear();
        _choices.AddRange(SetupChoices.For(SceneLoader.ActiveSceneName, Catalogue(), SetupStore.List()));
        // A page past the end (set-ups removed meanwhile) falls back to the last one.
        _first = Math.Clamp(_first, 0, Math.Max(0, ((_choices.Count - 1) / MaxEntries) * MaxEntries));
        var last = Math.Min(_choices.Count, _first + MaxEntries);
        if (OlderButton.Exists())
        {
            OlderButton!.SceneObject.SetActive(last < _choices.Count);
        }
        if (NewerButton.Exists())
        {
            NewerButton!.SceneObject.SetActive(_first > 0);
        }
        if (FolderNote.Exists())
        {
            FolderNote.Text = $"Saved in {SetupStore.Folder}";
        }
        if (ListNote.Exists())
        {
            ListNote.Text = _choices.Count == 0 ? "No presets or saved set-ups yet."
                : _choices.Count > MaxEntries ? $"{_first + 1} to {last} of {_choices.Count}: presets, then saved set-ups, newest first"
                : "Presets of this lesson, then saved set-ups, newest first:";
        }
        if (!EntryTemplate.Exists() || !List.Exists())
        {
            return;
        }
        if (ListFiller.Exists())
        {
            var missing = _choices.Count > MaxEntries ? MaxEntries - (last - _first) : 0;
            var rows = List!.SceneObject.GetComponent<VerticalLayoutGroup>();
            var row = EntryTemplate.GetComponent<LayoutRect>()?.SizeDelta.y ?? 0f;
            ListFiller!.SizeDelta = new Vec2(ListFiller.SizeDelta.x, (missing * (row + (rows?.Spacing ?? 0f))) - Spacing());
            // An empty filler would still take the panel's spacing.
            ListFiller.SceneObject.SetActive(missing > 0);
        }
        for (var i = _first; i < last; i++)
        {
            var copy = Instantiate(EntryTemplate.SceneObject, List);
            copy.Name = $"Set-up {i + 1}";
            copy.SetActive(true);
            var button = copy.GetComponent<Button>()!;
            var at = i;
            button.OnClick.AddListener(() => OpenChoice(at));
            if (copy.GetComponentInChildren<TextLabel>() is { } caption)
            {
                caption.Text = _choices[i].Caption;
            }
            _entries.Add(button);
        }
    }
}
