/*
 * Guards the layering in two ways: the built Lessons assembly must not reference the forbidden
 * libraries, and its source and project files must not even name them.
 */
using System.Reflection;

namespace Lessons.Tests;

/// <summary>The lessons know only the host: neither the window's library nor the physics engine under it.</summary>
public class ArchitectureTests
{
    /// <summary>
    /// Single throws unless the test assembly carries exactly one SourceRoot entry, so a broken
    /// build setup fails every test here.
    /// </summary>
    private static readonly string SourceRoot = Path.GetFullPath(
        typeof(ArchitectureTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "SourceRoot").Value!);

    private static readonly Assembly Lessons = typeof(ObjectChurn).Assembly;

    [Theory]
    [InlineData("Raylib-cs")]
    [InlineData("Jitter2")]
    public void The_lessons_assembly_does_not_reference(string forbidden)
    {
        var names = Lessons.GetReferencedAssemblies().Select(a => a.Name).ToList();

        // Shows the list was really read, so the absence checked next means something.
        Assert.Contains("Host", names);
        Assert.DoesNotContain(forbidden, names);
    }

    [Theory]
    [InlineData("Raylib")]
    [InlineData("Jitter2")]
    public void The_lessons_sources_do_not_mention(string forbidden)
    {
        // Build folders are skipped because generated files there may name packages the lessons
        // never wrote.
        var files = Directory.EnumerateFiles(Path.Combine(SourceRoot, "Lessons"), "*.*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".cs", StringComparison.Ordinal) || f.EndsWith(".csproj", StringComparison.Ordinal))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .ToList();

        // Without this an empty search would pass as a clean one.
        Assert.NotEmpty(files);
        var offenders = files.Where(f => File.ReadAllText(f).Contains(forbidden, StringComparison.OrdinalIgnoreCase))
            .Select(f => Path.GetRelativePath(SourceRoot, f));
        Assert.Empty(offenders);
    }
}
