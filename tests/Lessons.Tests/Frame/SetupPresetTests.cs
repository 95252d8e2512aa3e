/*
 * Opens the presets listed in the lesson catalogue and checks them at two depths. One theory runs
 * over every catalogue preset and demands that nothing is skipped; the other takes hand-picked
 * presets and looks for texts on screen. Three further tests check the physics or the course of
 * events behind a preset by parsing numbers out of labels. PresetFile finds the file, and Texts,
 * Lines and Number read the screen.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Frame;

/// <summary>The set-ups the lessons ship with: each opens whole and shows what its name says.</summary>
public class SetupPresetTests
{
    public static TheoryData<string, string> Presets()
    {
        var data = new TheoryData<string, string>();
        foreach (var lesson in LessonCatalogue.Load().Lessons)
        {
            // A lesson without presets has a null list here and simply adds no cases.
            foreach (var preset in lesson.Presets ?? new List<LessonPreset>())
            {
                data.Add(lesson.Scene, preset.Name);
            }
        }
        return data;
    }

    /// <summary>Lesson, preset, frames to let it settle, and texts it then shows.</summary>
    public static TheoryData<string, string, int, string[]> Shows() => new()
    {
        { "ElectricForce", "Double the distance", 3, new[] { "Distance Q1 to Q2: 2", "Force: 2.5", "Q1 and Q2 repel each other" } },
        { "CirclingCharge", "Twice the field", 3, new[] { "Radius r = m v / (|q| B) = 1", "Period T = 2π m / (|q| B) = 2.09 s" } },
        { "CosineWaves", "Twice the frequency", 3, new[] { "Period T = 2π / ω = 3.14 s" } },
        { "ThrowABall", "Throw at 60°", 3, new[] { "Launch angle θ (degrees): 60", "Range: –   (formula v² sin 2θ / g = 12.71 m)" } },
        { "Ions", "Resting and firing", 3, new[] { "Firing: Na+ gates open", "×0.5" } },
        { "Sun", "Long rays", 3, new[] { "Showing a disc of size 0.50, rays reaching 3.00 past it" } },
        { "ShapesAndViews", "Cone with its axes", 3, new[] { "x axis: red", "y axis: green", "z axis: blue" } },
        // The lid glides down to half the height; the gas is held at 300 K.
        { "Gas", "Boyle's law", 900, new[] { "Box: 6.0 × 6.0 × 3.0 nm = 108 nm³" } },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Every_preset_opens_with_nothing_left_out(string scene, string preset)
    {
        using var world = new LessonWorld(scene);
        world.Step(2);
        Assert.Null(SetupOpening.OpenFile(PresetFile(scene, preset)));
        world.Step(3);

        Assert.Equal(scene, world.Engine.ActiveSceneName);
        Assert.Empty(SetupOpening.LastSkipped);
        Assert.Equal($"Opened the set-up \"{preset}\".", ScreenNotice.Text);
        Assert.Empty(world.Errors);
    }

    [Theory]
    [MemberData(nameof(Shows))]
    public void A_preset_shows_what_its_name_says(string scene, string preset, int frames, string[] texts)
    {
        using var world = new LessonWorld(scene);
        world.Step(2);
        // The texts are noted before opening, so the last check can demand that at least one
        // expected text is new; a preset that changed nothing would fail.
        var before = Lines(world);
        Assert.Null(SetupOpening.OpenFile(PresetFile(scene, preset)));
        world.Step(frames);

        // A readout may hold several lines: each text is one of them, or a whole label.
        var shown = Lines(world);
        Assert.All(texts, t => Assert.Contains(t, shown));
        Assert.Contains(texts, t => !before.Contains(t));
    }

    /// <summary>
    /// Checks the inverse-square law by reading the force, moving Q2 and reading again. The preset
    /// shows distance 2 and force 2.5; at distance 4 the force should be 2.5 / 4 = 0.625.
    /// </summary>
    [Fact]
    public void Doubling_the_distance_in_the_electric_force_preset_leaves_a_quarter_of_the_force()
    {
        using var world = new LessonWorld("ElectricForce");
        world.Step(2);
        SetupOpening.OpenFile(PresetFile("ElectricForce", "Double the distance"));
        world.Step(3);
        var near = Force(world);
        // The position is read before Q2 moves, and the reading of 2.00 confirms that the tape is
        // as long as the first distance, which makes the new distance 2 + 2 = 4.
        var tapeEnd = world.Find("Tape/End B").Transform.Position;
        Assert.Equal("2.00 units", world.First<MeasuringTape>().Reading);

        // The tape runs from Q2 to where Q2 stands at twice the distance from Q1.
        world.Find("Lab/Charge Q2").GetComponent<Draggable>()!.PlaceAt(tapeEnd);
        world.Step(2);

        Assert.Contains("Distance Q1 to Q2: 4", Texts(world));
        Assert.Equal(near / 4f, Force(world), 3);
    }

    [Fact]
    public void Boyles_law_preset_doubles_the_pressure_of_the_gas_at_the_same_temperature()
    {
        using var world = new LessonWorld("Gas");
        world.Step(2);
        // The pressure of the lesson as it starts is the reference, so it must be read before the
        // preset is opened.
        var open = IdealPressure(world);
        SetupOpening.OpenFile(PresetFile("Gas", "Boyle's law"));
        world.Step(900);

        // Half the volume at the same temperature gives twice the ideal pressure; the range leaves
        // 5% for the temperature not being held exactly.
        Assert.InRange(IdealPressure(world) / open, 1.9f, 2.1f);
        Assert.Contains(Texts(world), t => t.StartsWith("Temperature: 3", StringComparison.Ordinal));
    }

    [Fact]
    public void The_firing_preset_fires_then_falls_back_to_rest()
    {
        using var world = new LessonWorld("Ions");
        world.Step(2);
        SetupOpening.OpenFile(PresetFile("Ions", "Resting and firing"));
        world.Step(3);
        Assert.Contains("Firing: Na+ gates open", Texts(world));

        // Five seconds of lesson time at half speed.
        world.Step(660);

        Assert.Contains("At rest: all gates closed", Texts(world));
        // The slow motion set by the preset must outlast the firing itself.
        Assert.Equal(0.5f, HostTime.TimeScale);
    }

    /// <summary>
    /// Single throws when the scene or preset name is missing or appears twice, so a renamed preset
    /// fails here and not in a later check.
    /// </summary>
    private static string PresetFile(string scene, string name)
    {
        var preset = LessonCatalogue.Load().Lessons.Single(l => l.Scene == scene).Presets!.Single(p => p.Name == name);
        return ContentPaths.Resolve(preset.File)!;
    }

    private static List<string> Texts(LessonWorld world) => world.Engine.FindAll<TextLabel>().Select(l => l.Text).ToList();

    /// <summary>
    /// Gives each line of a label and also the whole label: "a\nb" yields "a", "b" and "a\nb". A
    /// one-line label appears twice, which does no harm to Contains.
    /// </summary>
    private static List<string> Lines(LessonWorld world) => Texts(world).SelectMany(t => t.Split('\n').Append(t)).ToList();

    /// <summary>
    /// Exactly one label may start with "Force: "; none or two makes Single throw.
    /// </summary>
    private static float Force(LessonWorld world) => Number(Texts(world).Single(t => t.StartsWith("Force: ", StringComparison.Ordinal)));

    /// <summary>
    /// Only the text after the first colon is parsed, so a digit in the caption cannot be taken for
    /// the pressure.
    /// </summary>
    private static float IdealPressure(LessonWorld world) => Number(Texts(world).Single(t => t.StartsWith("Ideal gas p", StringComparison.Ordinal)).Split(':')[1]);

    /// <summary>
    /// Takes the first number in the text, so "Force: 2.5" gives 2.5. An exponent is not read, and
    /// text without digits makes Parse throw.
    /// </summary>
    private static float Number(string text) =>
        float.Parse(Regex.Match(text, @"-?[0-9]+(\.[0-9]+)?").Value, CultureInfo.InvariantCulture);
}
