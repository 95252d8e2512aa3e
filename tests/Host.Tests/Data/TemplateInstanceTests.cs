/*
 * Checks how "use" entries and included parts turn into separate copies with overrides, and how
 * mistakes in them are reported. The good cases build JSON with the Scene helper or TempContent,
 * open it in a HostWorld and compare the copies' components by object path. An override key is
 * either a parameter name, which stands for a longer path, or such a path itself. The bad cases
 * expect a SceneFileException whose File, ObjectPath and Field lead to the wrong entry.
 */
using Host.Tests.Support;

namespace Host.Tests.Data;

/// <summary>Entries that are copies of a template ("use") with their own overrides ("set"), and parts included with overrides.</summary>
public class TemplateInstanceTests
{
    /// <summary>
    /// The template most tests copy. Parameter paths start below the template's own object:
    /// "Caption/Text" means the setting Text on the child Caption, and "TestWiring.Count" a setting
    /// of a component on the object itself. The ids "wiring", "caption" and "captioned" are used by
    /// refs inside the template, so every copy has to resolve them to its own objects.
    /// </summary>
    private const string Captioned = """
        {
          "name": "Captioned", "id": "captioned",
          "parameters": { "Caption": "Caption/Text", "Count": "TestWiring.Count" },
          "rect": { "anchorMin": [0, 1], "anchorMax": [0, 1], "size": [200, 60] },
          "components": [
            { "type": "TestWiring", "id": "wiring", "Fired": [ { "target": "wiring", "op": "Ping" } ] },
            { "type": "TestHolder", "Inside": { "ref": "caption" }, "Outside": { "ref": "captioned" } }
          ],
          "children": [ { "name": "Caption", "id": "caption", "components": [ { "type": "TextLabel", "Text": "?", "FontSize": 24 } ] } ]
        }
        """;

    /// <summary>
    /// With two dollar signs, single braces stay literal JSON and double braces insert a value.
    /// Both arguments are pasted between brackets, so each may hold several entries separated by
    /// commas, or none.
    /// </summary>
    private static string Scene(string objects, string templates = Captioned) =>
        $$"""{ "templates": [ {{templates}} ], "objects": [ {{objects}} ] }""";

    [Fact]
    public void Each_entry_is_a_copy_with_its_own_overrides_scoped_ids_and_wiring()
    {
        using var world = new HostWorld();
        // First mixes the three kinds of key: a parameter, a path to a component setting and a
        // path into a rect. Second has no id, and Probe reaches into First from outside by the id
        // "first.caption".
        world.Open(Scene("""
            { "use": "captioned", "name": "First", "id": "first", "rect": { "position": [10, -5] }, "set": { "Caption": "One", "Caption/FontSize": 30, "Caption/rect.size": [0, 40] } },
            { "use": "captioned", "name": "Second", "set": { "Caption": "Two", "Count": 3 } },
            { "name": "Probe", "components": [ { "type": "TestHolder", "Inside": { "ref": "first.caption" } } ] }
            """));

        var first = world.Find("First");
        // "Caption" sets the text through the parameter while "Caption/FontSize" names its setting
        // directly; both land on the same label.
        Assert.Equal(("One", 30f), (world.Get<TextLabel>("First/Caption").Text, world.Get<TextLabel>("First/Caption").FontSize));
        // Second does not override the font size, so it keeps the template's 24 and is untouched
        // by First's 30.
        Assert.Equal(("Two", 24f), (world.Get<TextLabel>("Second/Caption").Text, world.Get<TextLabel>("Second/Caption").FontSize));
        Assert.Equal((0, 3), (world.Get<TestWiring>("First").Count, world.Get<TestWiring>("Second").Count));
        var rect = first.GetComponent<LayoutRect>()!;
        // The entry's rect is merged with the template's: size and anchors stay, and the position
        // alone comes from the entry.
        Assert.Equal((new Vec2(200, 60), new Vec2(10, -5), new Vec2(0, 1)), (rect.SizeDelta, rect.AnchoredPosition, rect.AnchorMin));
        Assert.Equal(new Vec2(0, 40), world.Get<LayoutRect>("First/Caption").SizeDelta);
        // Refs inside a copy stay inside it: "caption" leads to that copy's own child, and
        // "captioned" to the copy's root even though the entry has an id of its own. Second shows
        // that this works without an entry id.
        Assert.Same(world.Find("First/Caption"), world.Get<TestHolder>("First").Inside);
        Assert.Same(first, world.Get<TestHolder>("First").Outside);
        Assert.Same(world.Find("Second/Caption"), world.Get<TestHolder>("Second").Inside);
        Assert.Same(world.Find("First/Caption"), world.Get<TestHolder>("Probe").Inside);

        // The event targets "wiring", an id that occurs in both copies, so only First may record
        // the call.
        world.Get<TestWiring>("First").Fired.Invoke();

        Assert.Equal(new[] { "Ping()" }, world.Get<TestWiring>("First").Calls);
        Assert.Empty(world.Get<TestWiring>("Second").Calls);
    }

    [Fact]
    public void A_template_can_build_on_another_or_hold_a_copy_of_one_and_overrides_reach_inside()
    {
        using var world = new HostWorld();
        // Holds a copy of another template as a child, and its parameter runs through that copy:
        // Label leads to Inner, then Caption, then Text.
        var framed = """
            { "name": "Framed", "id": "framed", "parameters": { "Label": "Inner/Caption/Text" },
              "children": [ { "use": "captioned", "name": "Inner", "id": "inner" } ] }
            """;
        // A template that is itself a copy with an override. An entry using it gets the template's
        // values, then loud's, then its own.
        var loud = """{ "use": "captioned", "name": "Loud", "id": "loud", "set": { "Caption/FontSize": 40 } }""";
        world.Open(Scene(
            """
            { "use": "framed", "name": "Box", "id": "box", "set": { "Label": "Deep" } },
            { "use": "loud", "name": "Shout", "id": "shout", "set": { "Caption": "Hey" } },
            { "name": "Probe", "components": [ { "type": "TestHolder", "Inside": { "ref": "shout.caption" }, "Outside": { "ref": "box.inner.caption" } } ] }
            """,
            Captioned + "," + framed + "," + loud));

        // Two layers meet on one label: the size 40 comes from loud and the text from the entry.
        Assert.Equal(("Hey", 40f), (world.Get<TextLabel>("Shout/Caption").Text, world.Get<TextLabel>("Shout/Caption").FontSize));
        Assert.Same(world.Find("Shout/Caption"), world.Get<TestHolder>("Probe").Inside);
        // Scoped ids chain one step per copy, so "box.inner.caption" goes from the entry to the
        // nested copy to its child.
        Assert.Same(world.Find("Box/Inner/Caption"), world.Get<TestHolder>("Probe").Outside);
        Assert.Equal("Deep", world.Get<TextLabel>("Box/Inner/Caption").Text);
        Assert.Same(world.Find("Box/Inner/Caption"), world.Get<TestHolder>("Box/Inner").Inside);
        // In a nested copy "captioned" still means the nearest copy, which is Inner and not Box.
        Assert.Same(world.Find("Box/Inner"), world.Get<TestHolder>("Box/Inner").Outside);
    }

    /// <summary>
    /// Each row gives the JSON, then the object path, field and part of the problem text expected.
    /// A key that leads nowhere is reported under "set." on the entry. A value of the wrong type is
    /// reported where it lands: "Caption": 5 blames the Text of First/Caption. The last row has no
    /// objects at all, so a template's parameters are checked even when nobody uses it.
    /// </summary>
    public static TheoryData<string, string, string, string> BadEntries => new()
    {
        { Scene("""{ "use": "captioned", "name": "First", "set": { "Caption/Txt": "x" } }"""), "First", "set.Caption/Txt", "no component of 'Caption' has a setting 'Txt'" },
        { Scene("""{ "use": "captioned", "name": "First", "set": { "Captoin/Text": "x" } }"""), "First", "set.Captoin/Text", "there is no object 'Captoin'" },
        { Scene("""{ "use": "captioned", "name": "First", "set": { "Colour": "red" } }"""), "First", "set.Colour", "neither a parameter (Caption, Count)" },
        { Scene("""{ "use": "captioned", "name": "First", "set": { "Caption/Button.Text": "x" } }"""), "First", "set.Caption/Button.Text", "has no Button" },
        { Scene("""{ "use": "captioned", "name": "First", "set": { "Caption/rect.colour": "x" } }"""), "First", "set.Caption/rect.colour", "a rect has no 'colour'" },
        { Scene("""{ "use": "nothing", "name": "First" }"""), "First", "use", "unknown template 'nothing' (known: captioned)" },
        { Scene("""{ "use": "captioned", "name": "First", "set": { "Caption": 5 } }"""), "First/Caption (TextLabel)", "Text", "expected a text" },
        { Scene("""{ "use": "captioned", "name": "A", "id": "a" }, { "use": "captioned", "name": "B", "id": "a" }"""), "B", "id", "the id 'a' is used twice" },
        { Scene("""{ "name": "First", "set": { "Caption": "x" } }"""), "First", "set", "unknown key 'set'" },
        { Scene("", """{ "name": "T", "id": "t", "parameters": { "Bad": "Caption/Text" } }"""), "T", "parameters.Bad", "there is no object 'Caption'" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_entry_is_refused_naming_file_object_path_and_field(string json, string objectPath, string field, string problem)
    {
        using var world = new HostWorld();

        // Parse takes the text and the file name to report, so these cases need no content on
        // disk.
        var ex = Assert.Throws<SceneFileException>(() => SceneLoader.Parse(json, "scenes/Broken.json", "Broken"));

        // Compares the exact parts of the error, while the problem text is matched loosely so that
        // its wording can grow around the tested phrase.
        Assert.Equal(("scenes/Broken.json", objectPath, field), (ex.File, ex.ObjectPath, ex.Field));
        Assert.Contains(problem, ex.Problem);
    }

    /// <summary>
    /// An ordinary literal, so {{CAPTIONED}} is plain text here and not an insertion. Tests must
    /// replace it with a template before the JSON can be read. Parameter paths of a part start at
    /// its root objects, hence "Header" comes first.
    /// </summary>
    private const string Frame = """
        {
          "parameters": { "Title": "Header/Title/Text" },
          "templates": [ {{CAPTIONED}} ],
          "objects": [ { "name": "Header", "children": [ { "name": "Title", "components": [ { "type": "TextLabel", "Text": "" } ] } ] } ]
        }
        """;

    /// <summary>
    /// The scene defines no templates, so "use": "captioned" works only because the included part
    /// lends its own. The two overrides again cover a parameter and a direct path.
    /// </summary>
    [Fact]
    public void A_part_included_with_overrides_takes_them_and_lends_its_templates()
    {
        using var content = new TempContent()
            .Part("Frame", Frame.Replace("{{CAPTIONED}}", Captioned))
            .Scene("Lesson", """
                { "include": [ { "part": "Frame", "set": { "Title": "Hello", "Header/Title/FontSize": 40 } } ],
                  "objects": [ { "use": "captioned", "name": "Go", "set": { "Caption": "Go" } } ] }
                """);
        using var world = new HostWorld();

        SceneLoader.LoadSceneNow("Lesson");

        Assert.Equal(("Hello", 40f), (world.Get<TextLabel>("Header/Title").Text, world.Get<TextLabel>("Header/Title").FontSize));
        Assert.Equal("Go", world.Get<TextLabel>("Go/Caption").Text);
    }

    /// <summary>
    /// The override is written in the scene, so the scene file is blamed although the key is looked
    /// up in the part. The field is built from the include, the part's name and the key, as in
    /// "include.Frame.set.Titel". An unknown key beside "part" is reported without the part's name,
    /// as "include.with".
    /// </summary>
    [Theory]
    [InlineData("""{ "include": [ { "part": "Frame", "set": { "Titel": "Hello" } } ] }""", "include.Frame.set.Titel", "neither a parameter (Title)")]
    [InlineData("""{ "include": [ { "part": "Frame", "set": { "Header/Title/Txt": "Hello" } } ] }""", "include.Frame.set.Header/Title/Txt", "no component of 'Header/Title' has a setting 'Txt'")]
    [InlineData("""{ "include": [ { "part": "Frame", "with": {} } ] }""", "include.with", "unknown key 'with'")]
    public void A_bad_override_of_a_part_is_refused_naming_the_scene_file_and_the_key(string scene, string field, string problem)
    {
        using var content = new TempContent()
            .Part("Frame", Frame.Replace("{{CAPTIONED}}", Captioned))
            .Scene("Lesson", scene);
        using var world = new HostWorld();

        var ex = Assert.Throws<SceneFileException>(() => SceneLoader.LoadSceneNow("Lesson"));

        Assert.Equal(("scenes/Lesson.json", field), (ex.File, ex.Field));
        Assert.Contains(problem, ex.Problem);
    }
}
