/*
 * Loads scenes that have been altered or stripped and checks that each outcome is acceptable. The
 * sweeps make scene text and hand it to Run, which parses, opens and steps it, presses the
 * widgets, and returns null or a description of what went wrong. Failures are gathered in a list
 * and asserted at the end, so one run reports them together. The table of refusals and the test
 * after it stop at SceneLoader.Parse and compare the whole error message.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests;

/// <summary>
/// What a lesson component cannot work without is checked when its scene loads: every reference the app's scenes
/// and parts give, taken away or pointed at a bare object, and every component placed with nothing set, is either
/// refused in one line or runs without a hook that throws.
/// </summary>
public partial class RequiredReferenceTests
{
    /// <summary>
    /// An id for the added object; it must differ from the ids the scenes use, or the reference
    /// would be ambiguous.
    /// </summary>
    private const string BareId = "zzBare";

    /// <summary>
    /// Group 1 is the field's name, group 2 its value: either an object holding nothing but a
    /// "ref", or a list whose first item starts with one, up to the first closing bracket. In
    /// "speed1": { "ref": "z1" } the groups are speed1 and { "ref": "z1" }. An object with further
    /// keys beside "ref" is not matched.
    /// </summary>
    [GeneratedRegex(@"""(\w+)""\s*:\s*(\{\s*""ref""\s*:\s*""[^""]*""\s*\}|\[\s*\{\s*""ref""[^\]]*\])")]
    private static partial Regex ReferenceSetting();

    [Fact]
    public void Each_reference_a_scene_gives_taken_away_is_refused_at_load_or_the_scene_runs_without_a_failing_hook()
    {
        using var launcher = new RecordingLauncher();
        var bad = new List<string>();
        foreach (var name in ContentPaths.SceneNames())
        {
            var text = File.ReadAllText(ContentPaths.SceneFile(name));
            foreach (Match m in ReferenceSetting().Matches(text))
            {
                // A list is emptied and a single reference becomes null, so the text stays valid
                // JSON. Each mutant is made from the untouched text and so lacks just one setting.
                var mutant = Replace(text, m.Groups[2], m.Groups[2].Value.StartsWith('[') ? "[]" : "null");
                if (Run(name, mutant) is { } failure)
                {
                    bad.Add($"{name}.json line {LineOf(text, m.Index)}, {m.Groups[1].Value} left empty: {failure}");
                }
            }
        }
        // Parts are changed in a copy of the content and read through a scene that includes them.
        foreach (var (part, scene) in new[] { ("LessonFrame", "ElectricForce"), ("LessonFrame", "Sun"), ("Widgets", "Gallery") })
        {
            // The copy has to exist before the path is built, because the part written below is
            // found through ContentPaths.Scenes.
            using var copy = new ContentCopy();
            var file = Path.Combine(ContentPaths.Scenes, "parts", part + ".json");
            var text = File.ReadAllText(file);
            var sceneText = File.ReadAllText(ContentPaths.SceneFile(scene));
            foreach (Match m in ReferenceSetting().Matches(text))
            {
                // Written from the untouched text each time, so the previous change is undone. The
                // scene text stays as it is and picks up the changed part when it is parsed.
                File.WriteAllText(file, Replace(text, m.Groups[2], m.Groups[2].Value.StartsWith('[') ? "[]" : "null"));
                if (Run(scene, sceneText) is { } failure)
                {
                    bad.Add($"parts/{part}.json line {LineOf(text, m.Index)} in {scene}, {m.Groups[1].Value} left empty: {failure}");
                }
            }
        }
        Assert.True(bad.Count == 0, string.Join('\n', bad));
    }

    [Fact]
    public void Each_reference_a_scene_gives_pointed_at_a_bare_object_is_refused_at_load_or_the_scene_runs_without_a_failing_hook()
    {
        using var launcher = new RecordingLauncher();
        var bad = new List<string>();
        foreach (var name in ContentPaths.SceneNames())
        {
            // Comments are skipped because the JSON parser rejects them by default.
            var node = JsonNode.Parse(File.ReadAllText(ContentPaths.SceneFile(name)), null, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!.AsObject();
            if (node["objects"] is not JsonArray objects)
            {
                continue;
            }
            objects.Add(new JsonObject { ["id"] = BareId, ["name"] = "Bare" });
            // The matches below are taken from this rewritten text, whose lines need not agree
            // with the file's; the messages therefore give no line number.
            var text = node.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
            foreach (Match m in ReferenceSetting().Matches(text))
            {
                if (!m.Groups[2].Value.StartsWith('{') && Run(name, Replace(text, m.Groups[2], $"{{\"ref\": \"{BareId}\"}}")) is { } failure)
                {
                    bad.Add($"{name}: {m.Groups[1].Value} pointed at a bare object: {failure}");
                }
            }
        }
        Assert.True(bad.Count == 0, string.Join('\n', bad));
    }

    [Fact]
    public void Every_component_placed_with_nothing_set_is_refused_at_load_or_runs_without_a_failing_hook()
    {
        using var launcher = new RecordingLauncher();
        // Takes the lessons' own components and those of the assembly that defines Behaviour.
        // Abstract types cannot be placed, and the ordinal sort keeps the report in a stable
        // order.
        var types = typeof(LessonsAssembly).Assembly.GetTypes().Concat(typeof(Behaviour).Assembly.GetTypes())
            .Where(t => typeof(Behaviour).IsAssignableFrom(t) && t is { IsAbstract: false, IsPublic: true })
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .ToList();
        var bad = new List<string>();
        foreach (var type in types)
        {
            // Once as a plain object and once as a widget on a canvas.
            foreach (var rect in new[] { "", "\"rect\": {}, " })
            {
                // The second form ends in a comma and a space because BareScene pastes it straight
                // in front of the "components" key.
                if (Run("Bare", BareScene(type.FullName!, rect)) is { } failure)
                {
                    bad.Add($"{type.FullName}{(rect.Length > 0 ? " on a canvas" : "")}: {failure}");
                }
            }
        }
        // Guards against a search that finds hardly any types, which would leave the list of
        // failures empty and pass.
        Assert.True(types.Count > 100, $"{types.Count} component types");
        Assert.True(bad.Count == 0, string.Join('\n', bad));
    }

    /// <summary>
    /// A row holds the scene, the text to find, its replacement and the full message expected. The
    /// text must match the file to the character, line breaks and indentation included, and what
    /// remains after the change must still be valid JSON; the first row therefore removes the
    /// trailing comma too. Numbers are reported written out, so 1e9 appears as 1000000000.
    /// </summary>
    public static TheoryData<string, string, string, string> Refusals => new()
    {
        // A deleted template reference: the copies would throw in every frame's Update.
        { "StatesOfMatter", "\"particlePrefab\": {\"ref\": \"somAtom\"}, ", "",
            "scenes/StatesOfMatter.json: object 'Site (ParticleController2)': field 'particlePrefab': a reference is required here" },
        // A plate swapped to an object that has nothing to paint.
        { "Capacitor", "\"posBluePlate1\": {\"ref\": \"capMinus1\"}", "\"posBluePlate1\": {\"ref\": \"capPlusSign2\"}",
            "scenes/Capacitor.json: object 'Capacitor/Charge (AccelerateCharge)': field 'posBluePlate1': 'Capacitor/Plus Side/Plus Sign 2' has no MeshRenderer, which this field needs" },
        { "StatesOfMatter", "\"vibrationFrequency\": 3", "\"vibrationFrequency\": 1e9",
            "scenes/StatesOfMatter.json: object 'Site (ParticleController2)': field 'vibrationFrequency': 1000000000 is outside the allowed range 0 to 1000" },
        { "StatesOfMatter", "\"vibrationFrequency\": 3", "\"vibrationFrequency\": -3",
            "scenes/StatesOfMatter.json: object 'Site (ParticleController2)': field 'vibrationFrequency': -3 is outside the allowed range 0 to 1000" },
        // A row of 30 spheres a wavelength over a billion wavelengths: the frame would build it until memory ran out.
        { "CosineWaves", "\"numberOfWavelengths\": 2,\n          \"sphereMaterial\"", "\"numberOfWavelengths\": 1e9,\n          \"sphereMaterial\"",
            "scenes/CosineWaves.json: object 'Moving Builder (MovingCosineWave)': field 'numberOfWavelengths': 1000000000 is outside the allowed range 0 to 100" },
        // Places divided by 0, and electrons' speeds from the square root of a negative ratio: NaN places.
        { "ThrowABall", "\"MetresPerUnit\": 4.0", "\"MetresPerUnit\": 0",
            "scenes/ThrowABall.json: object 'Ball (ThrownBall)': field 'MetresPerUnit': 0 is outside the allowed range 0.001 to 1000" },
        { "StatesOfMatter", "\"massRatio\": 20", "\"massRatio\": -1",
            "scenes/StatesOfMatter.json: object 'Plasma Model (PlasmaParticles)': field 'massRatio': -1 is outside the allowed range 0.01 to 10000" },
        // A box around the start with a negative side: every nudge would throw.
        { "ElectronDrift", "\"limit\": [3, 2, 2]", "\"limit\": [-2, 2, 2]",
            "scenes/ElectronDrift.json: object 'Lesson Logic (NudgePosition)': field 'limit': each distance must be 0 or more" },
        // The tick template pointed at the slider itself, which would clone itself at start.
        { "ShapesAndViews", "\"ticks\": 3, \"tick\": {\"ref\": \"tickTemplate\"}", "\"ticks\": 3, \"tick\": {\"ref\": \"shapeSlider\"}",
            "scenes/ShapesAndViews.json: object 'Canvas/Controls/Shape Slider (SliderTicksScript)': field 'tick': the tick template may not be the slider or hold it" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_scene_that_leaves_a_component_without_what_it_needs_is_refused_in_one_line(string scene, string find, string replace, string message)
    {
        var text = File.ReadAllText(ContentPaths.SceneFile(scene));
        // If the scene file has changed and the text is gone, the replacement would do nothing;
        // this says so directly instead of reporting a missing exception.
        Assert.Contains(find, text);
        using var world = new LessonWorld();
        // Open is not called: the refusal has to come from parsing alone.
        var ex = Assert.Throws<SceneFileException>(() => SceneLoader.Parse(text.Replace(find, replace, StringComparison.Ordinal), $"scenes/{scene}.json", scene));
        Assert.Equal(message, ex.Message);
    }

    /// <summary>
    /// Types are named here with their namespace where they have one, while the message shows only
    /// the last part: "Neuroscience.Ion" is reported as "Ion".
    /// </summary>
    [Theory]
    [InlineData("GasMolecules", "GasMolecules needs a ParticleEffect on its object")]
    [InlineData("Neuroscience.Ion", "Ion needs a RigidBody on its object")]
    [InlineData("Circuits.CurrentParticleSystemController", "CurrentParticleSystemController needs a ParticleEffect on its object or below it")]
    [InlineData("ParticleController2", "ParticleController2 needs a Renderer on its object")]
    public void A_component_placed_without_the_component_it_works_with_is_refused(string type, string problem)
    {
        using var world = new LessonWorld();
        var ex = Assert.Throws<SceneFileException>(() => SceneLoader.Parse(BareScene(type, ""), "scenes/Bare.json", "Bare"));
        Assert.Equal($"scenes/Bare.json: object 'Canvas/Bare ({type.Split('.')[^1]})': field 'type': {problem}", ex.Message);
    }

    /// <summary>
    /// Puts a single component on an object below a canvas, with a camera in the scene, which gives
    /// the path 'Canvas/Bare' in messages. Both arguments are pasted in unescaped, so rect must be
    /// empty or a complete entry with its comma.
    /// </summary>
    private static string BareScene(string type, string rect) =>
        "{\"objects\": [{\"name\": \"Camera\", \"position\": [0, 0, -10], \"components\": [{\"type\": \"Camera\"}]}, "
        + "{\"name\": \"Canvas\", \"components\": [{\"type\": \"Canvas\"}], \"children\": [{\"name\": \"Bare\", " + rect
        + "\"components\": [{\"type\": \"" + type + "\"}]}]}]}";

    /// <summary>
    /// Works by position, so an equal reference elsewhere in the file is untouched. The group must
    /// come from a match on this same text.
    /// </summary>
    private static string Replace(string text, Group group, string with) => text.Remove(group.Index, group.Length).Insert(group.Index, with);

    /// <summary>
    /// Counts the line breaks before the index; a match on the first line has none, giving 0 + 1 =
    /// 1.
    /// </summary>
    private static int LineOf(string text, int index) => text.AsSpan(0, index).Count('\n') + 1;

    /// <summary>Null when the scene was refused in one line, or loaded and ran its widgets without a hook throwing; else what went wrong.</summary>
    private static string? Run(string name, string text)
    {
        using var world = new LessonWorld();
        try
        {
            BuiltScene scene;
            try
            {
                // Only parsing may refuse a scene. A SceneFileException thrown later, by Open,
                // reaches the outer catch and counts as a failure.
                scene = SceneLoader.Parse(text, $"scenes/{name}.json", name);
            }
            catch (SceneFileException ex)
            {
                return ex.Message.Contains('\n') ? "refused in more than one line" : null;
            }
            SceneLoader.Open(scene);
            // A few frames let start and update hooks run before the widgets are pressed, and a
            // few more afterwards show what the presses set off.
            world.Step(3);
            SceneFuzzTests.PressEveryWidget(world);
            world.Step(3);
            // Hook failures are looked up in the world's error list, and errors of other kinds are
            // let pass. A hook that fails in each frame repeats its message, hence Distinct; three
            // are enough for a report.
            var failing = world.Errors.Where(SceneFuzzTests.IsHookFailure).Distinct().Take(3).ToList();
            return failing.Count == 0 ? null : string.Join(" | ", failing);
        }
        catch (Exception ex)
        {
            // Turned into text so that one crash does not end the sweep.
            return $"{ex.GetType().Name}: {ex.Message}";
        }
        finally
        {
            // Both are static and a pressed widget may have changed them. Restoring them on each
            // way out keeps one mutant from affecting the next.
            HostTime.TimeScale = 1f;
            Physics.Gravity = Physics.DefaultGravity;
        }
    }
}
