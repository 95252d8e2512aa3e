/*
 * Works the set-ups panel as a learner would, with key chords, typing, Tab, Enter and mouse
 * clicks, and checks the panel, the files on disk and the notice. The constructor points the
 * static DataFile.Folder at a temporary folder, so saving and listing touch only the test's files;
 * Dispose puts the old folder back. Tests that list set-ups save them before the world is created,
 * then open the panel and read LessonSetups.Entries.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Frame;

/// <summary>The lesson frame's set-ups panel: Ctrl+S names and saves, Ctrl+O lists presets and saved set-ups and opens one.</summary>
public sealed class SetupPanelTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the folder as it was
    /// before the redirect.
    /// </summary>
    private readonly string _previous = DataFile.Folder;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "setup-panel-" + Guid.NewGuid().ToString("N"));

    public SetupPanelTests()
    {
        Directory.CreateDirectory(_folder);
        DataFile.Folder = _folder;
    }

    public void Dispose()
    {
        // The shared folder setting is restored before the temporary folder is deleted, so it does
        // not end up naming a folder that is gone.
        DataFile.Folder = _previous;
        ScreenNotice.Dismiss();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Ctrl_S_a_typed_name_and_Enter_save_the_lesson_and_the_notice_says_where()
    {
        using var world = new LessonWorld("Gas");
        world.Step(2);
        world.Get<Slider>("Canvas/Controls/Temperature/Slider").Value = 500f;
        var setups = world.First<LessonSetups>();

        Chord(world, KeyCode.S);
        Assert.True(setups.IsOpen);
        Assert.Same(setups.NameField, world.Engine.Ui.FocusedField);
        Assert.StartsWith("Gas in a box 20", setups.NameField!.Text);
        // Typing replaces the offered name instead of adding to it, as the next check shows.
        world.Type("Hot gas");
        Assert.Equal("Hot gas", setups.NameField.Text);
        // Empty text with enter set sends just the Enter key, which saves under the name already
        // in the field.
        world.Type("", enter: true);

        var path = Path.Combine(_folder, "Set-ups", "Hot gas.json");
        Assert.False(setups.IsOpen);
        Assert.Equal($"Saved the set-up \"Hot gas\" in {path}", ScreenNotice.Text);
        var saved = SetupStore.Load(path);
        Assert.Equal(("Gas", "Hot gas"), (saved.Scene, saved.Name));
        Assert.Equal(500f, SetupValues.Number(saved.Widgets["gasTemperature.slider"]));
        // The panel's own widgets are on screen while saving, yet must not be stored as if they
        // were settings of the lesson.
        Assert.DoesNotContain(saved.Widgets, w => w.Key.Contains("frameSetup", StringComparison.Ordinal) || w.Key.Contains("Set-ups", StringComparison.Ordinal));
    }

    [Fact]
    public void Saving_twice_under_the_offered_name_keeps_both_and_a_typed_name_replaces_its_set_up()
    {
        using var world = new LessonWorld("Ions");
        world.Step(2);
        var setups = world.First<LessonSetups>();

        // In each round the first chord opens the panel and the second, pressed while it is open,
        // saves under the offered name. Both rounds may fall in the same minute and must still
        // give two files.
        for (var i = 0; i < 2; i++)
        {
            Chord(world, KeyCode.S);
            Chord(world, KeyCode.S);
        }
        Chord(world, KeyCode.S);
        world.Type("Firing", enter: true);
        Chord(world, KeyCode.S);
        world.Type("Firing", enter: true);

        var files = Directory.GetFiles(SetupStore.Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        // Two files from the offered names plus one "Firing" make 3, since the second "Firing"
        // overwrites the first.
        Assert.Equal(3, files.Count);
        Assert.Contains("Firing.json", files);
        Assert.Equal(2, files.Count(f => f!.StartsWith("Ions and the membrane 20", StringComparison.Ordinal)));
        Assert.StartsWith("Replaced the set-up \"Firing\" in ", ScreenNotice.Text);
        Assert.False(setups.IsOpen);
    }

    [Fact]
    public void Ctrl_O_lists_the_lessons_presets_then_saved_set_ups_newest_first_and_Enter_opens_the_focused_one()
    {
        // The fixed dates, a day apart, decide the order. This one belongs to Ions but is expected
        // in the Gas lesson's list too, so saved set-ups are not filtered by lesson.
        SetupStore.Save(new Setup { Scene = "Ions", Name = "Older", Saved = new DateTimeOffset(2026, 1, 1, 8, 0, 0, TimeSpan.Zero) });
        var newer = new Setup { Scene = "Gas", Name = "Newer", Saved = new DateTimeOffset(2026, 1, 2, 8, 0, 0, TimeSpan.Zero) };
        newer.Widgets["gasCount.slider"] = 40f;
        SetupStore.Save(newer);
        using var world = new LessonWorld("Gas");
        world.Step(2);
        var setups = world.First<LessonSetups>();

        Chord(world, KeyCode.O);

        Assert.True(setups.IsOpen);
        Assert.Equal(
            new[] { "Preset: Boyle's law", "Newer · Gas in a box · " + Local(newer.Saved), "Older · Ions and the membrane · " + Local(new DateTimeOffset(2026, 1, 1, 8, 0, 0, TimeSpan.Zero)) },
            setups.Entries.Select(e => e.GetComponentInChildren<TextLabel>()!.Text));
        Assert.Same(setups.Entries[0], world.Engine.Ui.Keyboard.Focused);
        // Focus starts on the preset at index 0; one Tab moves it to "Newer", which Return then
        // opens.
        world.Tap(KeyCode.Tab);
        Assert.Same(setups.Entries[1], world.Engine.Ui.Keyboard.Focused);
        world.Tap(KeyCode.Return);
        world.Step(3);

        Assert.Equal("Gas", world.Engine.ActiveSceneName);
        Assert.Equal(40f, world.Get<Slider>("Canvas/Controls/Count/Slider").Value);
        Assert.Equal("Opened the set-up \"Newer\".", ScreenNotice.Text);
    }

    [Fact]
    public void Twenty_set_ups_are_all_reached_a_page_at_a_time_with_the_mouse_and_the_last_page_opens_its_set_up()
    {
        for (var i = 0; i < 20; i++)
        {
            // The index is also the minute, so Run 19 is the newest. With one preset that makes 21
            // entries in pages of 8, 8 and 5: the preset and Runs 19 to 13, then 12 to 05, then 04
            // to 00.
            SetupStore.Save(new Setup { Scene = "Ions", Name = $"Run {i:00}", Saved = new DateTimeOffset(2026, 1, 1, 8, i, 0, TimeSpan.Zero) });
        }
        using var world = new LessonWorld("Ions");
        world.Step(2);
        world.Click("Frame Controls/Set-ups Button");
        world.Step();
        var setups = world.First<LessonSetups>();
        var older = setups.OlderButton!.SceneObject;
        var newer = setups.NewerButton!.SceneObject;
        var note = setups.ListNote!;
        // Entries are read afresh at each call, because turning the page changes them; the split
        // keeps the name and drops lesson and date.
        string[] Shown() => setups.Entries.Select(e => e.GetComponentInChildren<TextLabel>()!.Text.Split(" · ")[0]).ToArray();

        // The lesson's preset, then the newest seven.
        Assert.Equal(new[] { "Preset: Resting and firing" }.Concat(Enumerable.Range(0, 7).Select(i => $"Run {19 - i:00}")), Shown());
        Assert.Equal("1 to 8 of 21: presets, then saved set-ups, newest first", note.Text);
        Assert.True(older.ActiveSelf);
        Assert.False(newer.ActiveSelf);
        // Taken on a full page, to be compared with the same button's place on the page of five.
        var close = world.ScreenRect(world.Find("Frame Controls/Set-ups/Panel/Bottom Row/Close Button"));

        world.Click(older);
        world.Step();
        world.Click(older);
        world.Step();
        Assert.Equal(new[] { "Run 04", "Run 03", "Run 02", "Run 01", "Run 00" }, Shown());
        Assert.Equal("17 to 21 of 21: presets, then saved set-ups, newest first", note.Text);
        Assert.False(older.ActiveSelf);
        Assert.True(newer.ActiveSelf);
        // The shorter last page leaves the buttons under the list where they were.
        Assert.Equal(close, world.ScreenRect(world.Find("Frame Controls/Set-ups/Panel/Bottom Row/Close Button")));

        world.Click(newer);
        world.Step();
        // One step back from the last page lands on the middle one, whose first entry is Run 12.
        Assert.Equal("Run 12", Shown()[0]);

        world.Click(older);
        world.Step();
        world.Click(setups.Entries[^1].SceneObject);
        world.Step(3);
        Assert.Equal("Opened the set-up \"Run 00\".", ScreenNotice.Text);
    }

    [Fact]
    public void Escape_closes_the_panel_and_leaves_the_lesson_open()
    {
        using var world = new LessonWorld("Ions");
        world.Step(2);
        world.Click("Frame Controls/Set-ups Button");
        var setups = world.First<LessonSetups>();
        Assert.True(setups.IsOpen);

        // Escape must be used up by the open panel; if it also reached the lesson, the scene
        // checked below could change.
        world.Tap(KeyCode.Escape);

        Assert.False(setups.IsOpen);
        Assert.Equal("Ions", world.Engine.ActiveSceneName);
    }

    /// <summary>
    /// The saved times are in UTC but the panel shows local time, so the expected text is converted
    /// too and holds in any time zone.
    /// </summary>
    private static string Local(DateTimeOffset t) => t.ToLocalTime().ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Holds Control and the key for one frame, then applies an empty frame to release them.
    /// Without the release, a second chord with the same key would look like one long hold, not a
    /// new press.
    /// </summary>
    private static void Chord(LessonWorld world, KeyCode key)
    {
        var press = new InputFrame();
        press.KeysHeld.Add(KeyCode.LeftControl);
        press.KeysHeld.Add(key);
        Input.Apply(press);
        world.Step();
        Input.Apply(new InputFrame());
        world.Step();
    }
}
