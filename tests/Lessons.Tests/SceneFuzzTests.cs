using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Host;
using Lessons.Tests.Support;
using Xunit.Abstractions;

namespace Lessons.Tests;

/// <summary>
/// The app's scene and part files and its lesson catalogue, mutated at random from fixed seeds: every mutant is either refused with one short
/// line or loads, runs, takes a press of each of its buttons and toggles, each slider at its end and a burst of random
/// pointer, key and text input, stays within a bounded number of objects, and no hook throws once it has loaded.
/// More seeds: LESSONS_FUZZ_SEEDS="1-200" (a range or a comma list) and LESSONS_FUZZ_MUTANTS (per seed) in the
/// environment of <c>dotnet test --filter FullyQualifiedName~SceneFuzzTests</c>; each seed prints its figures, and
/// LESSONS_FUZZ_TRACE names a file that gets a line per mutant before it runs (the last line names one that hangs).
/// </summary>
public partial class SceneFuzzTests
{
    private const int DefaultMutants = 150;
    private const int MaxObjects = 60_000;
    private static readonly int[] DefaultSeeds = { 20261223, 20270102 };

    private static readonly string[] Numbers = { "1e39", "-1e400", "2147483648", "2147483647", "1e9", "-1", "0", "100000", "0.000001", "99999999", "-3.5", "1e30" };
    private static readonly string[] Texts = { "\"\\udc00\"", "\"\"", "\"a\\u0000b\"", "\"two\\nlines\"", "\"" + new string('x', 5000) + "\"", "\"../../../etc/passwd\"", "null", "[]", "{}" };
    private static readonly string Structure = "{}[],:\"0123456789e-\\ ";
    private static readonly KeyCode[] Keys = { KeyCode.Tab, KeyCode.Space, KeyCode.Return, KeyCode.Escape, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.Backspace, KeyCode.LeftControl, KeyCode.A };
    private static readonly string[] Typed = { "7", "-1e39", "abc", "2,5", "\u0000", "99999999999", "ß€" };

    private static readonly string? Trace = Environment.GetEnvironmentVariable("LESSONS_FUZZ_TRACE");

    private readonly ITestOutputHelper _output;

    public SceneFuzzTests(ITestOutputHelper output)
    {
        _output = output;
    }

    /// <summary>
    /// The pattern does not look at quotes, so digits inside a text, such as the 2 in "Cube2", can
    /// be picked as well.
    /// </summary>
    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][+-]?\d+)?")]
    private static partial Regex NumberToken();

    /// <summary>
    /// An escaped quote does not end the match. Property names are quoted too, so they are replaced
    /// and swapped just like values.
    /// </summary>
    [GeneratedRegex(@"""(?:[^""\\]|\\.)*""")]
    private static partial Regex TextToken();

    // What the host logs for a hook that threw ("NullReferenceException in Site (ParticleController2).Update: ...")
    // and for a non-finite position refused by a transform.
    [GeneratedRegex(@"^\w+Exception in |was given the position")]
    private static partial Regex HookFailure();

    internal static bool IsHookFailure(string line) => HookFailure().IsMatch(line);

    public static TheoryData<int> Seeds()
    {
        var data = new TheoryData<int>();
        foreach (var seed in Environment.GetEnvironmentVariable("LESSONS_FUZZ_SEEDS") is { Length: > 0 } asked ? ParseSeeds(asked) : DefaultSeeds)
        {
            data.Add(seed);
        }
        return data;
    }

    private static IEnumerable<int> ParseSeeds(string text) =>
        text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).SelectMany(part =>
            part.Split('-') is [var from, var to] ? Enumerable.Range(int.Parse(from, CultureInfo.InvariantCulture), int.Parse(to, CultureInfo.InvariantCulture) - int.Parse(from, CultureInfo.InvariantCulture) + 1) : new[] { int.Parse(part, CultureInfo.InvariantCulture) });

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Mutants_of_the_real_scene_files_load_or_are_refused_cleanly(int seed)
    {
        var mutants = int.TryParse(Environment.GetEnvironmentVariable("LESSONS_FUZZ_MUTANTS"), CultureInfo.InvariantCulture, out var asked) && asked > 0 ? asked : DefaultMutants;
        var scenes = ContentPaths.SceneNames().Select(n => (Name: n, Text: File.ReadAllText(ContentPaths.SceneFile(n)))).ToList();
        var random = new Random(seed);
        int loaded = 0, refused = 0;
        var bad = new List<string>();
        using var launcher = new RecordingLauncher();
        // Parts and the catalogue are mutated in a copy of the content, read through the scenes that use them.
        using var copy = new ContentCopy();
        var parts = Directory.GetFiles(Path.Combine(ContentPaths.Scenes, "parts"), "*.json").Order(StringComparer.Ordinal).ToList();
        for (var i = 0; i < mutants; i++)
        {
            var (name, text) = scenes[random.Next(scenes.Count)];
            string? part = null;
            var partText = "";
            if (i % 8 == 5 && scenes.Any(sc => sc.Name == "Menu"))
            {
                // The catalogue, read by the menu.
                part = Path.Combine(ContentPaths.Resources, "catalogue.json");
                (name, text) = scenes.First(sc => sc.Name == "Menu");
                partText = File.ReadAllText(part);
            }
            else if (i % 4 == 3 && parts.Count > 0)
            {
                part = parts[random.Next(parts.Count)];
                var partName = Path.GetFileNameWithoutExtension(part);
                var including = scenes.Where(sc => sc.Text.Contains($"\"{partName}\"", StringComparison.Ordinal)).ToList();
                if (including.Count == 0)
                {
                    part = null;
                }
                else
                {
                    (name, text) = including[random.Next(including.Count)];
                    partText = File.ReadAllText(part);
                }
            }
            var mutations = 1 + random.Next(3);
            var mutant = part is null ? text : partText;
            for (var m = 0; m < mutations; m++)
            {
                mutant = Mutate(mutant, random);
            }
            if (part is not null)
            {
                File.WriteAllText(part, mutant);
            }
            if (Trace is { } trace)
            {
                // A mutant that hangs leaves its name as the trace's last line.
                File.AppendAllText(trace, $"seed {seed} mutant {i} of {(part is null ? name : $"{Path.GetRelativePath(ContentPaths.Root, part)} in {name}")}\n");
            }
            try
            {
                switch (Try(name, part is null ? mutant : text, new Random(random.Next())))
                {
                    case null:
                        loaded++;
                        break;
                    case "":
                        refused++;
                        break;
                    case var failure:
                        bad.Add($"seed {seed} mutant {i} of {(part is null ? name : $"{Path.GetRelativePath(ContentPaths.Root, part)} in {name}")}: {failure}");
                        break;
                }
            }
            finally
            {
                if (part is not null)
                {
                    File.WriteAllText(part, partText);
                }
            }
        }

        _output.WriteLine($"seed {seed}: {mutants} mutants: {loaded} loaded, {refused} refused cleanly, {bad.Count} bad");
        foreach (var line in bad)
        {
            _output.WriteLine(line);
        }
        Assert.True(bad.Count == 0, string.Join('\n', bad.Take(10)));
        Assert.True(loaded > mutants / 20 && refused > mutants / 20, $"{loaded} loaded, {refused} refused");
    }

    /// <summary>Clicks every button, flips every toggle and puts every slider at its end, as a restless learner would.</summary>
    internal static void PressEveryWidget(LessonWorld world)
    {
        foreach (var button in world.Engine.FindAll<Button>())
        {
            button.Click();
        }
        foreach (var toggle in world.Engine.FindAll<Toggle>())
        {
            toggle.IsOn = !toggle.IsOn;
        }
        foreach (var slider in world.Engine.FindAll<Slider>())
        {
            slider.Value = slider.MaxValue;
        }
    }

    /// <summary>Null when the mutant loaded and ran, "" when it was refused cleanly, else what went wrong.</summary>
    private static string? Try(string name, string text, Random random)
    {
        using var world = new LessonWorld();
        try
        {
            BuiltScene scene;
            try
            {
                scene = SceneLoader.Parse(text, $"scenes/{name}.json", name);
            }
            catch (SceneFileException ex)
            {
                return ex.Message.Contains('\n') || ex.Message.Length > 600 ? $"refused with a bad message ({ex.Message.Length} characters)" : "";
            }
            SceneLoader.Open(scene);
            world.Step(3);
            PressEveryWidget(world);
            world.Step(3);
            RandomInput(world, random, frames: 12);
            var objects = world.Engine.FindAll<Transform>(includeInactive: true).Count;
            if (objects > MaxObjects)
            {
                return $"grew to {objects} objects";
            }
            if (world.Errors.FirstOrDefault(e => e.Contains('\n')) is { } multiLine)
            {
                return $"logged more than one line: {multiLine[..Math.Min(120, multiLine.Length)]}";
            }
            if (world.Errors.FirstOrDefault(IsHookFailure) is { } failing)
            {
                return $"a hook failed after load: {failing[..Math.Min(200, failing.Length)]}";
            }
            return null;
        }
        catch (Exception ex)
        {
            return $"{ex.GetType().Name}: {ex.Message}";
        }
        finally
        {
            HostTime.TimeScale = 1f;
            Physics.Gravity = Physics.DefaultGravity;
        }
    }

    /// <summary>Frames of pointer presses and drags anywhere in the window, wheel turns, keys and typed text.</summary>
    private static void RandomInput(LessonWorld world, Random random, int frames)
    {
        for (var f = 0; f < frames; f++)
        {
            var frame = new InputFrame
            {
                MousePosition = new Vec2(random.Next(Screen.Width), random.Next(Screen.Height)),
                ScrollDelta = random.Next(6) == 0 ? random.Next(-3, 4) : 0,
                TypedText = random.Next(5) == 0 ? Typed[random.Next(Typed.Length)] : "",
            };
            frame.MouseButtons[0] = random.Next(2) == 0;
            if (random.Next(3) == 0)
            {
                frame.KeysHeld.Add(Keys[random.Next(Keys.Length)]);
            }
            Input.Apply(frame);
            world.Step();
        }
        Input.Apply(new InputFrame { MousePosition = Input.MousePosition });
        world.Step();
    }

    private static string Mutate(string text, Random random)
    {
        // Mostly changes of single values, which keep the file JSON and reach past the parser; some cuts and copies.
        switch (random.Next(20))
        {
            case < 6:
                return ReplaceToken(text, NumberToken(), random, _ => Numbers[random.Next(Numbers.Length)]);
            case < 9:
                return ReplaceToken(text, TextToken(), random, _ => Texts[random.Next(Texts.Length)]);
            case < 15:
                // Another text of the same file: ids, references and names swapped about.
                var texts = TextToken().Matches(text);
                return texts.Count == 0 ? text : ReplaceToken(text, TextToken(), random, _ => texts[random.Next(texts.Count)].Value);
            case < 17:
                var start = random.Next(text.Length);
                // The cut takes 1 to 20 characters, limited to what is left after the start; the
                // copy below takes up to 400 with the same limit.
                return text.Remove(start, Math.Min(text.Length - start, 1 + random.Next(20)));
            case < 19:
                var from = random.Next(text.Length);
                var span = text.Substring(from, Math.Min(text.Length - from, 1 + random.Next(400)));
                return text.Insert(random.Next(text.Length), span);
            default:
                return text.Insert(random.Next(text.Length), Structure[random.Next(Structure.Length)].ToString());
        }
    }

    private static string ReplaceToken(string text, Regex token, Random random, Func<string, string> replacement)
    {
        var matches = token.Matches(text);
        if (matches.Count == 0)
        {
            // Without a match the text comes back unchanged, and the call still counts as one of
            // the mutations.
            return text;
        }
        var match = matches[random.Next(matches.Count)];
        // Only the chosen match is replaced, by its position, so equal tokens elsewhere in the
        // file stay as they are.
        return new StringBuilder(text).Remove(match.Index, match.Length).Insert(match.Index, replacement(match.Value)).ToString();
    }
}
