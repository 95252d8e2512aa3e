/*
 * Tests the catalogue's reader and the menu built from it. Parse and Load must leave out bad
 * groups and lessons with one message for each, and throw a FormatException when the catalogue as
 * a whole can't be used. The menu tests open the Menu scene, mostly hand a made-up catalogue to
 * LessonMenu.Build, step the world so that the layout is done, and read the result back from the
 * scene tree. Subject tiles and lesson cards are siblings under "Menu Canvas/Lessons", so their
 * order there is the reading order.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Frame;

/// <summary>The menu built from the lesson catalogue: cards grouped by subject, laid out without overlap, each opening its lesson.</summary>
public class LessonMenuTests
{
    /// <summary>
    /// The order matters: the counts in Twenty go by index into this list, and the tiles are
    /// expected in the same order.
    /// </summary>
    private static readonly string[] Subjects = ["electricity", "magnetism", "waves", "matter", "space", "views"];

    /// <summary>Twenty lessons over the six subjects (4, 4, 3, 3, 3, 3), with titles and lines as long as real ones.</summary>
    private static LessonCatalogue Twenty()
    {
        var scenes = new[] { "ElectricForce", "MagneticRadius", "Sun", "StarSky", "ShapesAndViews" };
        var counts = new[] { 4, 4, 3, 3, 3, 3 };
        var lessons = new List<LessonEntry>();
        for (var g = 0; g < Subjects.Length; g++)
        {
            for (var i = 0; i < counts[g]; i++)
            {
                // The count before the add serves as a running number, so the five scenes repeat:
                // lessons 0 and 5 both open ElectricForce. The scenes have to be real ones, as a
                // lesson with an unknown scene gets no card.
                lessons.Add(new LessonEntry(scenes[lessons.Count % scenes.Length], "Charges in a magnetic field", "A line of what the lesson shows, as long as a real one", Subjects[g]));
            }
        }
        // Made with the constructor and not by Parse, which would leave out the repeated scenes. A
        // title is its id with a capital first letter, so "space" becomes "Space".
        return new LessonCatalogue(Subjects.Select(s => new LessonGroup(s, char.ToUpperInvariant(s[0]) + s[1..])).ToList(), lessons);
    }

    /// <summary>
    /// The shared part must be more than half a unit wide and high, so cells that touch or are off
    /// by rounding pass: a common strip 0.4 wide is no overlap.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X) > 0.5f && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y) > 0.5f;

    /// <summary>
    /// Allows a hundredth of a unit on each side for float rounding.
    /// </summary>
    private static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.XMax <= outer.XMax + 0.01f && inner.YMax <= outer.YMax + 0.01f;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Twenty_lessons_lie_in_the_lessons_area_without_overlap_with_room_for_their_text_and_each_scrolls_into_view(int width, int height)
    {
        using var world = new LessonWorld("Menu");
        Screen.Width = width;
        Screen.Height = height;
        world.First<LessonMenu>().Build(Twenty());
        world.Step(2);

        var cards = world.Engine.FindAll<LessonCard>().Select(c => (Card: c, Rect: c.GetComponent<LayoutRect>()!.Rect)).ToList();
        Assert.Equal(20, cards.Count);
        var root = world.Find("Menu Canvas").GetComponent<Canvas>()!.RootRect;
        // The canvas without the 115 units at its YMax end. A cell scrolled into view has to stay
        // clear of that strip as well as inside the lessons area.
        var below = new UiRect(root.X, root.Y, root.Width, root.Height - 115f);
        var area = world.Get<LayoutRect>("Menu Canvas/Lessons").Rect;
        var side = new[] { "Menu Canvas/AR", "Menu Canvas/Tips" }.Select(p => world.Get<LayoutRect>(p).Rect).ToList();
        var tiles = world.Engine.FindAll<LessonGroupView>().Select(g => g.GetComponent<LayoutRect>()!.Rect).ToList();
        Assert.Equal(6, tiles.Count);
        var cells = cards.Select(c => c.Rect).Concat(tiles).ToList();
        foreach (var rect in cells)
        {
            // Checked sideways alone, since cells farther along the list may lie above or below
            // the area until they are scrolled to.
            Assert.True(rect.X >= area.X - 0.01f && rect.XMax <= area.XMax + 0.01f, $"a cell {rect} leaves the lessons area {area} sideways");
            Assert.True(rect.Width >= 170f && rect.Height >= 170f, $"a cell is only {rect.Width} x {rect.Height}");
            Assert.DoesNotContain(side, s => Overlap(rect, s));
            // A cell overlaps itself, so exactly one match means that it is clear of the others.
            Assert.Single(cells, other => Overlap(rect, other));
        }
        // Every cell can be brought wholly into the area under the header.
        var layout = world.First<LessonMenuLayout>();
        foreach (var rect in world.Find("Menu Canvas/Lessons").Transform.Children.Select(c => c.SceneObject.GetComponent<LayoutRect>()!))
        {
            // The cell's rectangle is read again after a step, so that the check sees the scrolled
            // layout.
            layout.ScrollIntoView(rect);
            world.Step();
            Assert.True(Inside(rect.Rect, area) && Inside(rect.Rect, below), $"{rect.Name} at {rect.Rect} is not in view in {area}");
        }
        // Grouped: each subject's tile comes first, then its lessons, in reading order.
        var order = world.Find("Menu Canvas/Lessons").Transform.Children.Select(c => c.SceneObject).ToList();
        Assert.Equal(Subjects.Select(g => char.ToUpperInvariant(g[0]) + g[1..]), order.Where(o => o.GetComponent<LessonGroupView>() is not null).Select(o => o.Name));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Each_card_shows_its_lesson_under_its_subject_and_opens_it()
    {
        using var world = new LessonWorld("Menu");
        world.Step();

        var card = world.Find("Menu Canvas/Lessons/StarSky");
        Assert.Equal("Space", world.Get<TextLabel>("Menu Canvas/Lessons/Space/Heading").Text);
        Assert.Equal("Star sky", world.Get<TextLabel>("Menu Canvas/Lessons/StarSky/Title").Text);
        Assert.Equal("Stars and space clouds, drawn live or baked", world.Get<TextLabel>("Menu Canvas/Lessons/StarSky/Line").Text);
        var order = world.Find("Menu Canvas/Lessons").Transform.Children.Select(c => c.SceneObject.Name).ToList();
        // The tile comes first and its lessons follow, so at an offset of 2 StarSky is the second
        // lesson of its subject.
        Assert.Equal(order.IndexOf("Space") + 2, order.IndexOf("StarSky"));
        world.ClickMenuCard(card);

        Assert.Equal("StarSky", world.Engine.ActiveSceneName);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Subjects_without_lessons_get_no_panel_and_the_groups_keep_the_catalogue_order()
    {
        using var world = new LessonWorld("Menu");
        // Listed out of subject order on purpose: the tiles must follow the groups (electricity,
        // space, views) and not the order of the lessons.
        var lessons = new List<LessonEntry>
        {
            new("Sun", "The Sun", "A star", "space"),
            new("ElectricForce", "Electric force", "Charges", "electricity"),
            new("ShapesAndViews", "Shapes", "Views", "views"),
        };
        world.First<LessonMenu>().Build(new LessonCatalogue(Subjects.Select(s => new LessonGroup(s, char.ToUpperInvariant(s[0]) + s[1..])).ToList(), lessons));
        world.Step();

        // Hidden and destroyed children are passed over, so a tile left from an earlier build
        // isn't taken for a shown one.
        var shown = world.Find("Menu Canvas/Lessons").Transform.Children.Where(c => c.SceneObject.ActiveSelf && !c.SceneObject.IsDestroyed && c.SceneObject.GetComponent<LessonGroupView>() is not null).Select(c => c.Name).ToList();

        Assert.Equal(new[] { "Electricity", "Space", "Views" }, shown);
    }

    /// <summary>
    /// Each entry is put in as the second lesson, behind a valid StarSky one. The messages count
    /// from zero, hence "lesson 1", and the last case is a duplicate because it repeats that first
    /// scene.
    /// </summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { """{"scene": "", "title": "Nameless", "line": "x", "group": "space"}""", "lesson 1 needs a scene and a title; it is left out" },
        { """{"scene": "Sun", "title": "Sun", "line": "x", "group": "stars"}""", "lesson 1 ('Sun') names an unknown group 'stars'; it is left out" },
        { "null", "lesson 1 needs a scene and a title; it is left out" },
        { """{"scene": "StarSky", "title": "Stars again", "line": "x", "group": "space"}""", "lesson 1: the scene 'StarSky' is offered twice; the second is left out" },
    };

    [Theory]
    [InlineData("""null""", "group 1 needs an id and a title; it is left out")]
    [InlineData("""{"id": "space", "title": "Space again"}""", "group 1: the group id 'space' is used twice; the second is left out")]
    [InlineData("""{"id": "", "title": "Nothing"}""", "group 1 needs an id and a title; it is left out")]
    public void A_bad_catalogue_group_is_left_out_and_named_and_its_lessons_shown_once(string group, string problem)
    {
        // With two dollar signs, double braces insert the value while single braces stay part of
        // the JSON. The bad group stands second, so it is named as group 1.
        var json = $$"""
            { "groups": [ {"id": "space", "title": "Space"}, {{group}} ],
              "lessons": [ {"scene": "StarSky", "title": "Star sky", "line": "Stars", "group": "space"} ] }
            """;

        var catalogue = LessonCatalogue.Parse(json, "resources/catalogue.json", out var problems);

        Assert.Equal("Space", Assert.Single(catalogue.Groups).Title);
        // Looks at the lessons by group, because a second group kept under the id "space" would
        // list the same lesson again.
        Assert.Single(Assert.Single(catalogue.ByGroup()).Lessons);
        Assert.Equal($"resources/catalogue.json: {problem}", Assert.Single(problems));
    }

    [Fact]
    public void Loading_a_catalogue_tells_each_entry_it_leaves_out_in_the_log()
    {
        using var world = new LessonWorld();
        var root = ContentPaths.Root;
        var temp = Path.Combine(Path.GetTempPath(), "catalogue-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(temp, "resources"));
        File.WriteAllText(Path.Combine(temp, "resources", "catalogue.json"), """
            { "groups": [ {"id": "space", "title": "Space"} ],
              "lessons": [ {"scene": "StarSky", "title": "Star sky", "line": "Stars", "group": "space"}, null, {"scene": "Sun", "title": "Sun", "group": "stars"} ] }
            """);
        // The root is shared static state. It is put back in the finally block before the folder
        // is deleted, or later tests would look for their content in a folder that is gone.
        ContentPaths.Root = temp;
        try
        {
            var catalogue = LessonCatalogue.Load();

            Assert.Single(catalogue.Lessons);
            // The numbers are places in the file: the third lesson is still called lesson 2
            // although the one before it was left out.
            Assert.Equal(
                new[] { "resources/catalogue.json: lesson 1 needs a scene and a title; it is left out", "resources/catalogue.json: lesson 2 ('Sun') names an unknown group 'stars'; it is left out" },
                world.Log.Lines(LogLevel.Warning));
        }
        finally
        {
            ContentPaths.Root = root;
            Directory.Delete(temp, recursive: true);
        }
    }

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_catalogue_entry_is_left_out_and_named_while_the_others_stay(string entry, string problem)
    {
        var json = $$"""
            { "groups": [ {"id": "space", "title": "Space"} ],
              "lessons": [ {"scene": "StarSky", "title": "Star sky", "line": "Stars", "group": "space"}, {{entry}} ] }
            """;

        var catalogue = LessonCatalogue.Parse(json, "resources/catalogue.json", out var problems);

        Assert.Equal("StarSky", Assert.Single(catalogue.Lessons).Scene);
        Assert.Equal($"resources/catalogue.json: {problem}", Assert.Single(problems));
    }

    [Theory]
    [InlineData("../outside.json", "../outside.json: the path leaves the content folder")]
    [InlineData("resources/no-such-catalogue.json", "resources/no-such-catalogue.json: cannot be read")]
    [InlineData("resources/help", "resources/help: is a folder, not a catalogue file")]
    [InlineData("", "the menu names no catalogue file")]
    [InlineData(null, "the menu names no catalogue file")]
    public void A_catalogue_file_that_cannot_be_read_is_refused_naming_it(string? file, string problem)
    {
        // Without a readable file there is no catalogue to go on with, so Load throws instead of
        // leaving out an entry and carrying on.
        var ex = Assert.Throws<FormatException>(() => LessonCatalogue.Load(file));

        Assert.StartsWith(problem, ex.Message);
    }

    [Theory]
    [InlineData("{ lessons: ")]
    // A key with a line break, which the parser's message quotes.
    [InlineData("{\"groups\": [], \"lessons\": [{\"scene\": \"A\", \"title\\n\\nx\": {\"y\": [1, }}]}")]
    public void A_catalogue_that_is_not_json_is_refused_in_one_line_naming_the_file(string text)
    {
        var ex = Assert.Throws<FormatException>(() => LessonCatalogue.Parse(text, "resources/catalogue.json", out _));

        Assert.StartsWith("resources/catalogue.json: not a valid catalogue", ex.Message);
        // In the second case the escapes in the key become real line breaks once parsed, so a
        // message that quotes the key has to be brought back to one line.
        Assert.DoesNotContain('\n', ex.Message);
    }

    [Fact]
    public void A_lesson_whose_scene_is_not_in_the_app_gets_no_card_and_one_error()
    {
        using var world = new LessonWorld("Menu");
        world.Step();
        // The unknown scene comes first, so the test also shows that building goes on to the
        // lesson after it.
        var catalogue = new LessonCatalogue(
            [new LessonGroup("space", "Space")],
            [new LessonEntry("NoSuchLesson", "Ghost", "", "space"), new LessonEntry("Sun", "The Sun", "", "space")]);

        world.First<LessonMenu>().Build(catalogue);
        world.Step();

        Assert.Equal(new[] { "Sun" }, world.Engine.FindAll<LessonCard>().Select(c => c.Name));
        Assert.Equal(new[] { "The catalogue offers 'NoSuchLesson', which is not in the app." }, world.Errors);
    }
}
