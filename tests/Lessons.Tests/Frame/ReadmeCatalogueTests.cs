/*
 * Compares two README files with the loaded LessonCatalogue, so adding, renaming or moving a
 * lesson without updating the text fails a test. One test rebuilds the expected bullet list from
 * the catalogue and compares it in order. The other matches table rows to lessons by scene name,
 * then looks on disk for the folder, test files and component sources each row names.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Lessons.Tests.Support;

namespace Lessons.Tests.Frame;

/// <summary>The lesson lists of the READMEs say what the catalogue offers, so they cannot go stale.</summary>
public partial class ReadmeCatalogueTests
{
    /// <summary>
    /// The path is read from assembly metadata, so it does not depend on the working directory;
    /// Single throws if the key is absent or appears twice.
    /// </summary>
    private static readonly string SourceRoot = Path.GetFullPath(
        typeof(ReadmeCatalogueTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "SourceRoot").Value!);

    /// <summary>
    /// The trailing separator must go first: GetDirectoryName of "/repo/src/" gives "/repo/src",
    /// not "/repo".
    /// </summary>
    private static readonly string Repository = Path.GetDirectoryName(SourceRoot.TrimEnd(Path.DirectorySeparatorChar))!;

    [Fact]
    public void The_top_readme_lists_every_group_with_its_lessons_in_catalogue_order()
    {
        using var world = new LessonWorld();
        var catalogue = LessonCatalogue.Load();
        var expected = catalogue.ByGroup()
            .Select(g => $"{g.Group.Title}: " + string.Join("; ", g.Lessons.Select(l => $"{l.Title} (`{l.Scene}`)")))
            .ToList();

        var text = File.ReadAllText(Path.Combine(Repository, "README.md"));
        var section = text[text.IndexOf("\n## Lessons\n", StringComparison.Ordinal)..];
        // The search starts at 1 because the section itself begins with "\n## "; from 0 it would
        // find its own heading and leave nothing. Another second-level heading must follow, or the
        // range throws.
        section = section[..section.IndexOf("\n## ", 1, StringComparison.Ordinal)];
        var listed = section.Split('\n').Where(l => l.StartsWith("- ", StringComparison.Ordinal)).Select(l => l[2..].Trim()).ToList();

        Assert.Equal(expected, listed);
    }

    [Fact]
    public void The_lessons_readme_has_one_row_per_lesson_whose_folders_and_tests_exist()
    {
        using var world = new LessonWorld();
        var catalogue = LessonCatalogue.Load();
        var rows = File.ReadAllLines(Path.Combine(SourceRoot, "Lessons", "README.md"))
            .Where(l => SceneOf().IsMatch(l))
            .ToList();

        // Both sides are sorted, so row order is free, but a missing, extra or duplicate row
        // fails.
        Assert.Equal(catalogue.Lessons.Select(l => l.Scene).Order(), rows.Select(r => SceneOf().Match(r).Groups[1].Value).Order());
        foreach (var lesson in catalogue.Lessons)
        {
            var row = rows.Single(r => r.Contains($"`scenes/{lesson.Scene}.json`", StringComparison.Ordinal));
            var group = catalogue.Groups.Single(g => g.Id == lesson.Group).Title;
            var folder = $"{group}/{lesson.Scene}";
            Assert.True(Directory.Exists(Path.Combine(SourceRoot, "Lessons", folder)), $"{lesson.Scene}: no folder src/Lessons/{folder}");
            var cells = row.Split('|', StringSplitOptions.TrimEntries);
            // The row starts with a bar, so cells[0] is empty and the tests stand in cells[4].
            // Text up to the first colon is dropped; without a colon, IndexOf gives -1 and the
            // whole cell is kept.
            var tests = cells[4][(cells[4].IndexOf(':') + 1)..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            Assert.NotEmpty(tests);
            Assert.All(tests, t => Assert.True(
                File.Exists(Path.Combine(Repository, "tests", "Lessons.Tests", folder, t + ".cs")),
                $"{lesson.Scene}: no test file tests/Lessons.Tests/{folder}/{t}.cs"));
            Assert.All(ComponentOf().Matches(cells[3]).Select(m => m.Groups[1].Value), c => Assert.True(
                Directory.EnumerateFiles(Path.Combine(SourceRoot, "Lessons"), c + ".cs", SearchOption.AllDirectories).Any(),
                $"{lesson.Scene}: no component {c}"));
        }
    }

    [GeneratedRegex(@"^\| [^|]+ \| `scenes/([A-Za-z0-9]+)\.json` \|")]
    private static partial Regex SceneOf();

    [GeneratedRegex(@"`([A-Za-z0-9_]+)`")]
    private static partial Regex ComponentOf();
}
