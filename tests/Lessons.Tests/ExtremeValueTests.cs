using System.Text.RegularExpressions;
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests;

/// <summary>
/// Every number a scene file gives a setting, set in turn to -1e30, -1, 0, 1e30 and 2147483647: the file is refused
/// at load, or the scene runs (its widgets pressed, half a second of frames) with no hook throwing and no place turned
/// NaN. The suite runs two scenes; LESSONS_EXTREME_SCENES="*" (or a comma list) runs others.
/// </summary>
public partial class ExtremeValueTests
{
    private static readonly string[] Values = { "-1e30", "-1", "0", "1e30", "2147483647" };

    // Where an object sits and how a rect is laid out are not component settings.
    private static readonly HashSet<string> Placement = new() { "position", "rotation", "scale", "size", "anchorMin", "anchorMax", "pivot", "offsetMin", "offsetMax" };

    [GeneratedRegex(@"""(\w+)""\s*:\s*(-?\d+(?:\.\d+)?(?:[eE][+-]?\d+)?)(?=\s*[,}])")]
    private static partial Regex NumberSetting();

    public static TheoryData<string> Scenes()
    {
        var asked = Environment.GetEnvironmentVariable("LESSONS_EXTREME_SCENES");
        var names = asked == "*" ? ContentPaths.SceneNames() : asked is { Length: > 0 } ? asked.Split(',', StringSplitOptions.TrimEntries) : new[] { "StatesOfMatter", "ThrowABall" };
        var data = new TheoryData<string>();
        foreach (var name in names)
        {
            data.Add(name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_number_of_the_scene_at_an_extreme_is_refused_or_runs_cleanly(string name)
    {
        using var launcher = new RecordingLauncher();
        var text = File.ReadAllText(ContentPaths.SceneFile(name));
        var bad = new List<string>();
        var tried = 0;
        foreach (Match m in NumberSetting().Matches(text))
        {
            if (Placement.Contains(m.Groups[1].Value))
            {
                continue;
            }
            foreach (var value in Values)
            {
                tried++;
                var mutant = text.Remove(m.Groups[2].Index, m.Groups[2].Length).Insert(m.Groups[2].Index, value);
                if (Run(name, mutant) is { } failure)
                {
                    bad.Add($"line {text.AsSpan(0, m.Index).Count('\n') + 1}, {m.Groups[1].Value} = {value}: {failure}");
                }
            }
        }
        Assert.True(tried > 0, "no number settings found");
        Assert.True(bad.Count == 0, string.Join('\n', bad.Take(10)));
    }

    /// <summary>Null when the mutant was refused at load or ran cleanly, else the first failures it logged.</summary>
    private static string? Run(string name, string text)
    {
        using var world = new LessonWorld();
        try
        {
            BuiltScene scene;
            try
            {
                scene = SceneLoader.Parse(text, $"scenes/{name}.json", name);
            }
            catch (SceneFileException)
            {
                return null;
            }
            SceneLoader.Open(scene);
            world.Step(3);
            SceneFuzzTests.PressEveryWidget(world);
            world.Step(30);
            var failing = world.Errors.Where(SceneFuzzTests.IsHookFailure).Distinct().Take(2).ToList();
            return failing.Count == 0 ? null : string.Join(" | ", failing.Select(f => f[..Math.Min(200, f.Length)]));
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
}
