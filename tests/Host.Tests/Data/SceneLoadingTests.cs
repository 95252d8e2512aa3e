/*
 * Writes scenes and parts as JSON into a temporary content folder, loads them through the static
 * SceneLoader and checks the world that results. The tests cover how an included part merges with
 * the scene, which file an error names, when a queued load takes effect and which names are
 * listed. The content is set up before the HostWorld and before the first loader call. The
 * recorder components write their callbacks to the shared Journal, so its entries show the order
 * in which objects woke, ran and went.
 */
using Host.Tests.Support;

namespace Host.Tests.Data;

public class SceneLoadingTests
{
    /// <summary>
    /// The // line and the comma after the objects list are not strict JSON, so a scene that
    /// includes this part loads only if the reader accepts both.
    /// </summary>
    private const string Frame = """
        {
          // the shell every lesson shares
          "materials": { "FrameMat": { "shader": "Unlit", "color": "#E5484D" } },
          "templates": [ { "name": "Marker", "id": "marker" } ],
          "objects": [ { "name": "Back Button", "id": "back", "components": [ { "type": "TestRecorder", "Label": "Back" } ] } ],
        }
        """;

    [Fact]
    public void Included_parts_come_first_and_share_ids_and_materials_with_the_scene()
    {
        using var content = new TempContent()
            .Part("Frame", Frame)
            .Scene("Lesson", """
                {
                  "include": ["Frame"],
                  "objects": [ { "name": "Lesson", "model": "cube", "material": "FrameMat",
                    "components": [ { "type": "TestHolder", "Outside": { "ref": "back" }, "Inside": { "ref": "marker" } } ] } ]
                }
                """);
        using var world = new HostWorld();

        SceneLoader.LoadSceneNow("Lesson");

        // The part's object comes before the scene's own, although the scene file names only its
        // own objects. The template 'Marker' is missing here because a template is not placed as a
        // root.
        Assert.Equal(new[] { "Back Button", "Lesson" }, world.Engine.Roots.Select(r => r.Name));
        var holder = world.Get<TestHolder>("Lesson");
        Assert.Same(world.Find("Back Button"), holder.Outside);
        // A ref may point at a template as well as at an object. The holder then gets the template
        // itself, which stays inactive.
        Assert.Equal("Marker", holder.Inside!.Name);
        Assert.False(holder.Inside.ActiveInHierarchy);
        var material = world.Get<MeshRenderer>("Lesson").SharedMaterial!;
        Assert.Equal(("FrameMat", "Unlit"), (material.Name, material.Shader.Name));
        Assert.Equal(Rgba.FromHex("#E5484D"), material.Color);
        // LoadSceneNow runs Awake and OnEnable before it returns. No frame has been stepped, so
        // there is no Start entry yet.
        Assert.Equal(new[] { "Back.Awake", "Back.OnEnable" }, Journal.Entries);
    }

    /// <summary>
    /// In the second row the fault lies inside the part, so the error names the part's path and not
    /// the scene that included it. The other two faults are in the include setting itself, so they
    /// name the scene.
    /// </summary>
    [Theory]
    [InlineData("""{ "include": ["Nope"] }""", "scenes/Lesson.json", "include", "no part 'Nope'")]
    [InlineData("""{ "include": ["Bad"] }""", "scenes/parts/Bad.json", "Broken (TestWiring)", "Bogus")]
    [InlineData("""{ "include": "Frame" }""", "scenes/Lesson.json", "include", "expected a list of part names")]
    public void A_broken_include_is_refused_naming_the_file_at_fault(string scene, string file, string where, string what)
    {
        using var content = new TempContent()
            .Part("Frame", Frame)
            .Part("Bad", """{ "objects": [ { "name": "Broken", "components": [ { "type": "TestWiring", "Bogus": true } ] } ] }""")
            .Scene("Lesson", scene);
        using var world = new HostWorld();

        var ex = Assert.Throws<SceneFileException>(() => SceneLoader.LoadSceneNow("Lesson"));

        Assert.Equal(file, ex.File);
        Assert.Contains(where, ex.Message);
        Assert.Contains(what, ex.Message);
    }

    [Fact]
    public void A_load_replaces_every_open_object_at_the_end_of_the_frame()
    {
        using var content = new TempContent()
            .Scene("First", """{ "objects": [ { "name": "One", "components": [ { "type": "TestRecorder", "Label": "One" } ] } ] }""")
            .Scene("Second", """{ "objects": [ { "name": "Two", "components": [ { "type": "TestRecorder", "Label": "Two" } ] } ] }""");
        using var world = new HostWorld();
        SceneLoader.LoadSceneNow("First");
        // This object comes from no file, which lets the test show that a load clears such objects
        // too.
        var madeInCode = new SceneObject("Made");
        world.Step();
        HostTime.TimeScale = 0.5f;

        // LoadScene only queues the load: it returns true while 'First' stays the active scene
        // until the next frame ends.
        Assert.True(SceneLoader.LoadScene("Second"));
        Assert.Equal("First", SceneLoader.ActiveSceneName);
        Journal.Clear();
        world.Step();

        // The old scene gets its whole second frame before it is taken down, and only then does
        // the new one wake. The number after # is the frame, so Two.Start follows as #3 in the
        // next step.
        Assert.Equal(
            new[] { "One.Update#2", "One.LateUpdate#2", "One.OnDisable", "One.OnDestroy", "Two.Awake", "Two.OnEnable" },
            Journal.Entries);
        Assert.Equal("Second", SceneLoader.ActiveSceneName);
        // The variable still holds its reference, so this passes only because == counts a
        // destroyed object as null. Assert.Null would look at the reference itself and fail.
        Assert.True(madeInCode == null);
        Assert.Equal("Two", Assert.Single(world.Engine.Roots).Name);
        Assert.Equal(0.5f, HostTime.TimeScale);
        world.Step();
        Assert.Contains("Two.Start#3", Journal.Entries);
    }

    [Fact]
    public void Scene_names_list_the_scenes_but_not_the_parts()
    {
        using var content = new TempContent()
            .Part("Frame", Frame)
            .Scene("Beta", "{}")
            .Scene("Alpha", "{}");

        // Beta was written first, so the expected order is by name and not by creation.
        Assert.Equal(new[] { "Alpha", "Beta" }, SceneLoader.SceneNames);
        Assert.True(SceneLoader.Exists("Alpha"));
        Assert.False(SceneLoader.Exists("Frame"));
    }
}
