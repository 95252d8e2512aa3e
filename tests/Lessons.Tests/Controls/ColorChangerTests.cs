/*
 * Checks which renderers ColorChanger paints and restores, and the exact log lines it writes on
 * the way. Open wraps the given children in a red root that carries the component and steps once,
 * so its start has recorded the material to restore. The tests then call changeColorToRed, which
 * applies the green material, or changeColorBack, and compare materials by their printed
 * reference.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Controls;

/// <summary>The green highlight that walks a model's subtree, restores it, and traces its walk in the log.</summary>
public class ColorChangerTests
{
    /// <summary>
    /// Serves both as the expected material and as a line of the expected trace, where the walk
    /// logs what it gave a grandchild.
    /// </summary>
    private const string Green = "Materials/Green (Material)";

    private static LessonWorld Open(string children)
    {
        var world = new LessonWorld();
        SceneLoader.Open(SceneLoader.Parse($$"""
            { "materials": { "Red": { "shader": "Standard", "color": "#E5484D" }, "Grey": { "shader": "Standard", "color": "#8B8D98" } },
              "objects": [ { "name": "Root", "model": "sphere", "material": "Red", "components": [ { "type": "ColorChanger" } ], "children": [ {{children}} ] } ] }
            """, "scenes/HighlightRig.json", "HighlightRig"));
        world.Step();
        return world;
    }

    private static string MaterialOf(LessonWorld world, string path) =>
        HostText.Reference(world.Get<MeshRenderer>(path).SharedMaterial);

    /// <summary>
    /// Each row holds the children's JSON, the paths to inspect, their expected materials and the
    /// trace. A root without children is painted itself and logs nothing. Otherwise the root keeps
    /// its red, leaf children turn green, and a child with children of its own keeps its grey while
    /// those below it turn green. In the third row G1 and G2 are logged twice, first as
    /// grandchildren under Group and then as entries of the outer walk.
    /// </summary>
    public static TheoryData<string, string[], string[], string[]> Models => new()
    {
        {
            "",
            ["Root"], [Green],
            []
        },
        {
            """{ "name": "A", "model": "cube", "material": "Grey" }, { "name": "B", "model": "cube", "material": "Grey" }""",
            ["Root", "Root/A", "Root/B"], ["Red (Material)", Green, Green],
            ["Root (Transform)", "zero", "A (Transform)", "child A (Transform)", "B (Transform)", "child B (Transform)"]
        },
        {
            """{ "name": "Group", "model": "cube", "material": "Grey", "children": [ { "name": "G1", "model": "cube", "material": "Grey" }, { "name": "G2", "model": "cube", "material": "Grey" } ] }""",
            ["Root", "Root/Group", "Root/Group/G1", "Root/Group/G2"], ["Red (Material)", "Grey (Material)", Green, Green],
            [
                "Root (Transform)", "zero",
                "Group (Transform)", "child Group (Transform)", "grand count 2", "grand Group (Transform)", "grand zero",
                "grand G1 (Transform)", "grand G1 (Transform)", Green,
                "grand G2 (Transform)", "grand G2 (Transform)", Green,
                "G1 (Transform)", "child G1 (Transform)",
                "G2 (Transform)", "child G2 (Transform)",
            ]
        },
        {
            // A hidden child is not reached; a child without a renderer is passed over.
            """{ "name": "Hidden", "active": false, "model": "cube", "material": "Grey" }, { "name": "Empty" }, { "name": "C", "model": "cube", "material": "Grey" }""",
            ["Root/Hidden", "Root/C"], ["Grey (Material)", Green],
            ["Root (Transform)", "zero", "Empty (Transform)", "child Empty (Transform)", "C (Transform)", "child C (Transform)"]
        },
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void The_highlight_reaches_leaves_and_grandchildren_and_traces_its_walk(string children, string[] paths, string[] materials, string[] trace)
    {
        using var world = Open(children);
        // The start has already logged two lines, so they are counted now and skipped when the
        // trace is compared.
        var before = world.Infos.Count();

        world.Get<ColorChanger>("Root").changeColorToRed();

        Assert.Equal(materials, paths.Select(p => MaterialOf(world, p)));
        Assert.Equal(trace, world.Infos.Skip(before));
    }

    [Fact]
    public void Start_logs_the_child_count_and_the_material_it_will_restore()
    {
        using var world = Open("""{ "name": "A" }, { "name": "B" }""");

        Assert.Equal(["name Root childCount 2", "name Root color Red (Material)"], world.Infos);
    }

    /// <summary>
    /// Only the root's material is remembered, so A and G come back red although they began grey.
    /// Group stays grey because it was never painted.
    /// </summary>
    [Fact]
    public void Restoring_gives_every_reached_object_the_start_material_of_the_model_root()
    {
        using var world = Open("""{ "name": "A", "model": "cube", "material": "Grey" }, { "name": "Group", "model": "cube", "material": "Grey", "children": [ { "name": "G", "model": "cube", "material": "Grey" } ] }""");
        var changer = world.Get<ColorChanger>("Root");
        changer.changeColorToRed();

        changer.changeColorBack();
        // The second call shows that restoring again changes nothing more.
        changer.changeColorBack();

        Assert.Equal(
            ["Red (Material)", "Red (Material)", "Grey (Material)", "Red (Material)"],
            new[] { "Root", "Root/A", "Root/Group", "Root/Group/G" }.Select(p => MaterialOf(world, p)));
    }
}
