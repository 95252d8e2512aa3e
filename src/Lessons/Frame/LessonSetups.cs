using Host;

/// <summary>
/// The lesson frame's set-ups panel. "Save set-up" writes the lesson's state under the name in the field (Ctrl+S opens
/// the panel with the field ready, Enter or Ctrl+S again saves); "Open set-up" lists the lesson's presets and the
/// saved set-ups, newest first (Ctrl+O opens the panel with the first of them in focus), and opens the one picked.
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

    /// <summary>The list shows this many lines; the rest are counted under it.</summary>
    public int MaxEntries = 8;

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
        Fill();
    }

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
        if (FolderNote.Exists())
        {
            FolderNote.Text = $"Saved in {SetupStore.Folder}";
        }
        if (ListNote.Exists())
        {
            var more = _choices.Count - MaxEntries;
            ListNote.Text = _choices.Count == 0 ? "No presets or saved set-ups yet."
                : more > 0 ? $"The newest {MaxEntries}; {more} more in the folder."
                : "Presets of this lesson, then saved set-ups, newest first:";
        }
        if (!EntryTemplate.Exists() || !List.Exists())
        {
            return;
        }
        for (var i = 0; i < _choices.Count && i < MaxEntries; i++)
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
