using System.Text;
using System.Text.RegularExpressions;
using Host;
using Lessons.Tests.Support;
using Xunit.Abstractions;

namespace Lessons.Tests;

/// <summary>
/// The app's scene and part files, mutated at random (fixed seed): every mutant is either refused with one short line or
/// loads, runs, takes a press of each of its buttons and toggles and each slider at its end, and stays within a
/// bounded number of objects.
/// </summary>
public partial class SceneFuzzTests
{
    private const int Seed = 20261223;
    private const int Mutants = 300;
    private const int MaxObjects = 60_000;

    private static readonly string[] Numbers = { "1e39", "-1e400", "2147483648", "1e9", "-1", "0", "100000", "0.000001", "99999999", "-3.5" };
    private static readonly string[] Texts = { "\"\\udc00\"", "\"\"", "\"a\\u0000b\"", "\"two\\nlines\"", "\"" + new string('x', 5000) + "\"", "\"../../../etc/passwd\"", "null", "[]", "{}" };
    private static readonly string Structure = "{}[],:\"0123456789e-\\ ";

    private readonly ITestOutputHelper _output;

    public SceneFuzzTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][+-]?\d+)?")]
    private static partial Regex NumberToken();

    [GeneratedRegex(@"""(?:[^""\\]|\\.)*""")]
    private static partial Regex TextToken();

    [Fact]
    public void Mutants_of_the_real_scene_files_load_or_are_refused_cleanly()
    {
        var scenes = ContentPaths.SceneNames().Select(n => (Name: n, Text: File.ReadAllText(ContentPaths.SceneFile(n)))).ToList();
        var random = new Random(Seed);
        int loaded = 0, refused = 0;
        var bad = new List<string>();
        using var launcher = new RecordingLauncher();
        // Parts are mutated in a copy of the content, read through the scenes that include them.
        using var copy = new ContentCopy();
        var parts = Directory.GetFiles(Path.Combine(ContentPaths.Scenes, "parts"), "*.json").Order(StringComparer.Ordinal).ToList();
        for (var i = 0; i < Mutants; i++)
        {
            var (name, text) = scenes[random.Next(scenes.Count)];
            string? part = null;
            var partText = "";
            if (i % 4 == 3 && parts.Count > 0)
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
            try
            {
                switch (Try(name, part is null ? mutant : text))
                {
                    case null:
                        loaded++;
                        break;
                    case "":
                        refused++;
                        break;
                    case var failure:
                        bad.Add($"mutant {i} of {(part is null ? name : $"parts/{Path.GetFileName(part)} in {name}")}: {failure}");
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

        _output.WriteLine($"{Mutants} mutants: {loaded} loaded, {refused} refused cleanly, {bad.Count} bad");
        Assert.True(bad.Count == 0, string.Join('\n', bad.Take(10)));
        Assert.True(loaded > Mutants / 20 && refused > Mutants / 20, $"{loaded} loaded, {refused} refused");
    }

    /// <summary>A copy of the app's content that a test may change; the real content is the root again on dispose.</summary>
    private sealed class ContentCopy : IDisposable
    {
        private readonly string _previous = ContentPaths.Root;
        private readonly string _root = Path.Combine(Path.GetTempPath(), "fuzz-content-" + Guid.NewGuid().ToString("N"));

        public ContentCopy()
        {
            var from = Path.GetFullPath(ContentPaths.Root);
            foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            {
                var to = Path.Combine(_root, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
            ContentPaths.Root = _root;
        }

        public void Dispose()
        {
            ContentPaths.Root = _previous;
            Directory.Delete(_root, recursive: true);
        }
    }

    /// <summary>Null when the mutant loaded and ran, "" when it was refused cleanly, else what went wrong.</summary>
    private static string? Try(string name, string text)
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
            world.Step(3);
            var objects = world.Engine.FindAll<Transform>(includeInactive: true).Count;
            if (objects > MaxObjects)
            {
                return $"grew to {objects} objects";
            }
            if (world.Errors.FirstOrDefault(e => e.Contains('\n')) is { } multiLine)
            {
                return $"logged more than one line: {multiLine[..Math.Min(120, multiLine.Length)]}";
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
            return text;
        }
        var match = matches[random.Next(matches.Count)];
        return new StringBuilder(text).Remove(match.Index, match.Length).Insert(match.Index, replacement(match.Value)).ToString();
    }
}
