using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Language;

/// <summary>
/// Every text a learner may read, gathered three ways: the text settings of the scene files (hidden pages and
/// the second caption of a two-state button included), what each scene shows while it runs headless, and the
/// notices the code composes (their holes as "{0}").
/// </summary>
public static partial class LearnerTexts
{
    /// <summary>The settings of scene files and the catalogue that hold a text a learner reads.</summary>
    private static readonly HashSet<string> TextSettings = new(StringComparer.Ordinal)
    {
        "Text", "Caption", "caption", "Title", "title", "Subtitle", "line", "Placeholder", "onLabel", "offLabel",
        "FirstText", "SecondText", "InactiveText", "noneText", "XLabel", "YLabel", "XUnit", "YUnit", "Unit", "unit",
        "HistogramName", "StartText", "StopText", "PauseText", "PlayText", "ToolName",
    };

    /// <summary>Texts the window itself draws.</summary>
    private static readonly string[] WindowTexts =
    [
        "(Esc closes)",
        "No data yet",
        "Screenshot saved: {0}",
        "The screenshot could not be saved: {0}",
        "The screenshot could not be saved to {0}: {1}",
    ];

    private static readonly string SourceRoot = Path.GetFullPath(
        typeof(LearnerTexts).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "SourceRoot").Value!);

    /// <summary>
    /// The texts of a scene: its file's text settings, what it shows over <paramref name="frames"/> frames, and
    /// what it shows after each of its buttons is pressed, each toggle flipped and each slider put at its ends
    /// (buttons that leave the scene left out; notices come from the code, not from a run).
    /// </summary>
    public static SortedSet<string> OfScene(string scene, int frames = 240)
    {
        var texts = new SortedSet<string>(StringComparer.Ordinal);
        AddFileTexts(ContentPaths.SceneFile(scene), texts);
        var folder = DataFile.Folder;
        DataFile.Folder = Path.Combine(Path.GetTempPath(), $"lessons-texts-{Guid.NewGuid():N}");
        try
        {
            using var launcher = new RecordingLauncher();
            using var world = new LessonWorld(scene);
            void Capture(int steps)
            {
                world.Step(steps);
                ScreenNotice.Dismiss();
                texts.UnionWith(ShownTexts.Of(world.Engine));
                if (world.Engine.ActiveSceneName != scene)
                {
                    SceneLoader.LoadSceneNow(scene);
                }
            }
            texts.UnionWith(ShownTexts.Of(world.Engine, includeHidden: true));
            for (var done = 0; done < frames; done += 20)
            {
                Capture(20);
            }
            foreach (var button in world.Engine.FindAll<Button>())
            {
                if (button.Exists() && button.IsActiveAndEnabled && button.GetComponent<SceneSwitcher>() is null && button.GetComponent<BackButton>() is null)
                {
                    button.Click();
                    Capture(10);
                }
            }
            foreach (var toggle in world.Engine.FindAll<Toggle>())
            {
                if (toggle.Exists() && toggle.IsActiveAndEnabled)
                {
                    toggle.IsOn = !toggle.IsOn;
                    Capture(10);
                }
            }
            foreach (var slider in world.Engine.FindAll<Slider>())
            {
                if (slider.Exists() && slider.IsActiveAndEnabled)
                {
                    slider.Value = slider.MinValue;
                    Capture(10);
                    slider.Value = slider.MaxValue;
                    Capture(10);
                }
            }
        }
        finally
        {
            if (Directory.Exists(DataFile.Folder))
            {
                Directory.Delete(DataFile.Folder, recursive: true);
            }
            DataFile.Folder = folder;
        }
        texts.RemoveWhere(t => !TextWords.HasWords(t));
        return texts;
    }

    /// <summary>The texts of the parts every scene may include, the catalogue, the window and the notices.</summary>
    public static SortedSet<string> Shared()
    {
        var texts = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var part in Directory.GetFiles(Path.Combine(ContentPaths.Scenes, "parts"), "*.json"))
        {
            AddFileTexts(part, texts);
        }
        AddFileTexts(Path.Combine(ContentPaths.Resources, "catalogue.json"), texts);
        texts.UnionWith(WindowTexts);
        texts.UnionWith(Notices());
        texts.Add(ExternalLinks.CouldNotOpenNotice("{0}"));
        texts.RemoveWhere(t => !TextWords.HasWords(t));
        return texts;
    }

    /// <summary>
    /// The notices the code shows with a written text or a named constant text, each interpolation a numbered hole.
    /// </summary>
    public static IEnumerable<string> Notices()
    {
        var sources = Directory.EnumerateFiles(SourceRoot, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(File.ReadAllText)
            .ToList();
        var constants = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var m in sources.SelectMany(s => Constant().Matches(s)))
        {
            constants.TryAdd(m.Groups["name"].Value, Regex.Unescape(m.Groups["text"].Value));
        }
        foreach (var source in sources)
        {
            foreach (Match m in NoticeOfConstant().Matches(source))
            {
                if (constants.TryGetValue(m.Groups["name"].Value, out var text))
                {
                    yield return text;
                }
            }
            foreach (Match m in NoticeCall().Matches(source))
            {
                var text = Regex.Unescape(m.Groups["text"].Value);
                if (m.Groups["interpolated"].Success)
                {
                    var n = 0;
                    text = Hole().Replace(text, _ => "{" + n++ + "}");
                }
                yield return text;
            }
        }
    }

    private static void AddFileTexts(string path, SortedSet<string> texts)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        Walk(doc.RootElement, texts);
    }

    private static void Walk(JsonElement e, SortedSet<string> texts)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    if (p.Value.ValueKind == JsonValueKind.String && TextSettings.Contains(p.Name) && !SettingPath().IsMatch(p.Value.GetString()!))
                    {
                        texts.Add(p.Value.GetString()!.Trim());
                    }
                    else if (p.Name is "Traces" or "Quantities" && p.Value.ValueKind == JsonValueKind.Array)
                    {
                        // A trace's or a recorded quantity's name is its legend text.
                        foreach (var item in p.Value.EnumerateArray())
                        {
                            if (item.ValueKind == JsonValueKind.Object && item.TryGetProperty("Name", out var name) && name.ValueKind == JsonValueKind.String)
                            {
                                texts.Add(name.GetString()!);
                            }
                        }
                    }
                    Walk(p.Value, texts);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                {
                    Walk(item, texts);
                }
                break;
        }
    }

    [GeneratedRegex("""ScreenNotice\.(?:Show|Post)\(\s*(?<interpolated>\$)?"(?<text>(?:[^"\\]|\\.)*)"[,)]""")]
    private static partial Regex NoticeCall();

    /// <summary>A template's parameter names the setting it sets ("Caption/Text", "TextLabel3D.Text"), not a text.</summary>
    [GeneratedRegex(@"^[A-Za-z0-9 ]+([/.][A-Za-z0-9 ]+)*[/.](Text|Unit|Caption)$")]
    private static partial Regex SettingPath();

    [GeneratedRegex("""ScreenNotice\.(?:Show|Post)\(\s*(?:\w+\.)*(?<name>[A-Z]\w*)\s*[,)]""")]
    private static partial Regex NoticeOfConstant();

    [GeneratedRegex("""const string (?<name>\w+) =\s*"(?<text>(?:[^"\\]|\\.)*)";""")]
    private static partial Regex Constant();

    [GeneratedRegex(@"\{[^{}]+\}")]
    private static partial Regex Hole();
}
