/*
 * Opens set-up files through SetupOpening while the ElectricForce lesson is running, and checks
 * both the returned line and what happened to the lesson. The constructor moves the main slider to
 * 4, a mark that shows whether the open lesson survived. Refused files must return a line and keep
 * that mark; accepted ones return null, and are then judged by widget values, LastSkipped and the
 * ScreenNotice text. Files are written to a folder of their own, which Dispose deletes.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Frame;

/// <summary>
/// Opening set-ups that are not quite right: a file is refused as a whole, with one line, when it cannot be read,
/// is of a newer format, names no lesson of the app, or has no value that fits its lesson; the lesson that was open
/// stays as the learner left it. A file that fits in part opens, and its notice names each value it left out.
/// </summary>
public sealed class SetupOpeningTests : IDisposable
{
    private const string MainSlider = "Canvas/Controls/Main Slider";
    private readonly LessonWorld _world = new("ElectricForce");
    /// <summary>
    /// The GUID gives each test instance its own folder, so files from one run cannot meet those of
    /// another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "setup-open-" + Guid.NewGuid().ToString("N"));

    public SetupOpeningTests()
    {
        Directory.CreateDirectory(_folder);
        _world.Step(3);
        // The slider is set only after three frames, once the lesson has started, and 4 differs
        // from the 1 it shows after a fresh opening.
        _world.Get<Slider>(MainSlider).Value = 4f;
        _world.Step();
    }

    public void Dispose()
    {
        _world.Dispose();
        // The notice is static and outlives the world, so it is dismissed lest its text carry over
        // into a later test.
        ScreenNotice.Dismiss();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Each row holds a file name without extension, the file's content, and the exact line
    /// expected. The line begins with the file name, so "empty" must yield "empty.json: ...".
    /// </summary>
    public static TheoryData<string, string, string> Refused() => new()
    {
        { "empty", "", "empty.json: the file is empty" },
        { "damaged", "{\"format\": 1, \"scene\": \"Gas\", \"widgets\": {", "damaged.json: the file is damaged (not JSON at line 1)" },
        { "newer", "{\"format\": 7, \"scene\": \"ElectricForce\", \"widgets\": {\"arrowScaleSlider\": 2}}", "newer.json: format: 7 is newer than this app reads (1); open it with a newer version of the app" },
        { "unknown-lesson", "{\"format\": 1, \"scene\": \"Pendulum\", \"widgets\": {\"length\": 2}}", "unknown-lesson.json: scene: this app has no lesson 'Pendulum'" },
        { "nothing-fits", "{\"format\": 1, \"scene\": \"ElectricForce\", \"widgets\": {\"gasTemperature.slider\": 300, \"gasCount.slider\": 150}}", "nothing-fits.json: none of its 2 values fits the lesson 'ElectricForce' (a set-up of another version of it?)" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_refused_file_gives_one_line_and_leaves_the_open_lesson_as_it_was(string name, string text, string line)
    {
        var path = Write(name, text);

        Assert.Equal(line, SetupOpening.OpenFile(path));
        // The extra frames give a wrongly started scene change time to show before the lesson is
        // checked.
        _world.Step(5);

        Assert.Equal("ElectricForce", _world.Engine.ActiveSceneName);
        Assert.Equal(4f, _world.Get<Slider>(MainSlider).Value);
        Assert.Equal(line, ScreenNotice.Text);
        Assert.Contains(line, _world.Log.Lines(LogLevel.Warning));
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void A_huge_file_and_a_path_that_is_no_file_are_refused_the_same_way()
    {
        var huge = Path.Combine(_folder, "huge.json");
        // The name alone is MaxBytes characters of one byte each, so the JSON around it pushes the
        // file just over the limit whatever that limit is.
        File.WriteAllText(huge, "{\"format\": 1, \"scene\": \"ElectricForce\", \"name\": \"" + new string('x', (int)SetupStore.MaxBytes) + "\"}");

        Assert.StartsWith("huge.json: too large for a set-up", SetupOpening.OpenFile(huge));
        Assert.Equal("nowhere.json: no such file", SetupOpening.OpenFile(Path.Combine(_folder, "nowhere.json")));
        Assert.Equal("ElectricForce", _world.Engine.ActiveSceneName);
        Assert.Equal(4f, _world.Get<Slider>(MainSlider).Value);
    }

    [Fact]
    public void A_file_that_fits_in_part_applies_what_fits_and_lists_the_rest()
    {
        // Valid entries are mixed with one of each misfit: unknown control, wrong type, out of
        // range, bad position, unknown part. The toggle is addressed by its path instead of a
        // short key, and must still apply.
        var path = Write("part", """
            {
              "format": 1, "scene": "ElectricForce", "name": "Part",
              "widgets": {
                "arrowScaleSlider": 2,
                "noSuchControl": 1,
                "mainSlider": "big",
                "selectedSlider": 99,
                "/Canvas/View/Force Arrow Toggle": false
              },
              "handles": {"q1": [-1, 0.5, 0], "q2": [40, 0, 0], "q3": "here"},
              "parts": {"time": {"paused": "yes", "speed": 0.25}, "weather": {}, "charges": {"main": 9}}
            }
            """);

        Assert.Null(SetupOpening.OpenFile(path));
        _world.Step(3);

        Assert.Equal(2f, _world.Get<Slider>("Canvas/View/Arrow Scale Slider").Value);
        Assert.False(_world.Get<Toggle>("Canvas/View/Force Arrow Toggle").IsOn);
        Assert.Equal(new Vec3(-1f, 0.5f, 0f), _world.Find("Lab/Charge Q1").Transform.Position);
        Assert.Equal(0.25f, _world.First<LessonPause>().Speed);
        // The 4 set in the constructor is gone although the file's own value for this slider was
        // left out: opening starts from the lesson's fresh state.
        Assert.Equal(1f, _world.Get<Slider>(MainSlider).Value);
        // The comparison includes order, so it also pins the sequence in which values are
        // reported; 'selectedSlider' comes last though it stands among the widgets in the file.
        Assert.Equal(
            new[]
            {
                "part 'weather': the lesson has no such part",
                "'noSuchControl': the lesson has no such control",
                "'mainSlider': expected a number",
                "'q2': [40, 0, 0] is outside where it can be dragged",
                "'q3': expected a position [x, y, z]",
                "time paused: expected true or false",
                "charges main: 9 names no charge",
                "'selectedSlider': 99 is outside -5 to 5",
            },
            SetupOpening.LastSkipped);
        // Eight values were left out and the notice ends with "and 5 more", so it spells out
        // three; the full list is in LastSkipped.
        Assert.StartsWith("Opened the set-up \"Part\"; left out: part 'weather': the lesson has no such part; 'noSuchControl'", ScreenNotice.Text);
        Assert.EndsWith("and 5 more (see the log)", ScreenNotice.Text);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void A_set_up_of_another_lesson_opens_that_lesson()
    {
        var path = Write("gas", """{"format": 1, "scene": "Gas", "name": "Hot", "widgets": {"gasTemperature.slider": 600}}""");

        // The lesson change is checked only after further frames, so null here means the file was
        // accepted, not that the new lesson has settled.
        Assert.Null(SetupOpening.OpenFile(path));
        _world.Step(3);

        Assert.Equal("Gas", _world.Engine.ActiveSceneName);
        Assert.Equal(600f, _world.Get<Slider>("Canvas/Controls/Temperature/Slider").Value);
        Assert.Equal("Opened the set-up \"Hot\".", ScreenNotice.Text);
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(_folder, name + ".json");
        File.WriteAllText(path, text);
        return path;
    }
}
