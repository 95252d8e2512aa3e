/*
 * Guards the layering between projects by inspecting both compiled assemblies and the source tree.
 * Assembly checks compare the names of referenced assemblies; source checks search files below
 * SourceRoot, a path the build stores in this test assembly. The two complement each other,
 * because the C# compiler leaves a reference out of an assembly that does not use it, while the
 * text of the project still shows it.
 */
using System.Reflection;

namespace Host.Tests;

/// <summary>The host knows nothing of the window or the lessons; the lessons know only the host.</summary>
public class ArchitectureTests
{
    /// <summary>
    /// Single throws when the attribute is missing or given twice, and since this is a static
    /// initializer, every test of the class then fails.
    /// </summary>
    private static readonly string SourceRoot = Path.GetFullPath(
        typeof(ArchitectureTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "SourceRoot").Value!);

    private static readonly Assembly Lessons = typeof(ObjectChurn).Assembly;

    private static readonly Assembly HostAssembly = typeof(HostEngine).Assembly;

    [Theory]
    [InlineData("Raylib-cs")]
    [InlineData("Jitter2")]
    public void The_lessons_assembly_does_not_reference(string forbidden)
    {
        var names = Lessons.GetReferencedAssemblies().Select(a => a.Name).ToList();

        // Finding the one expected reference shows that the list was really read, so the absence
        // checked next means something.
        Assert.Contains("Host", names);
        Assert.DoesNotContain(forbidden, names);
    }

    [Theory]
    [InlineData("Raylib")]
    [InlineData("Jitter2")]
    public void The_lessons_sources_do_not_mention(string forbidden)
    {
        // The separators around obj and bin match whole folder names only, so generated files are
        // left out but a folder named "objects" would still be searched.
        var files = Directory.EnumerateFiles(Path.Combine(SourceRoot, "Lessons"), "*.*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".cs", StringComparison.Ordinal) || f.EndsWith(".csproj", StringComparison.Ordinal))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .ToList();

        // Without this, a wrong folder or filter would leave nothing to search and the test would
        // pass.
        Assert.NotEmpty(files);
        var offenders = files.Where(f => File.ReadAllText(f).Contains(forbidden, StringComparison.OrdinalIgnoreCase))
            .Select(f => Path.GetRelativePath(SourceRoot, f));
        Assert.Empty(offenders);
    }

    [Theory]
    [InlineData("Raylib-cs")]
    [InlineData("Lessons")]
    [InlineData("Lessons.Desktop")]
    public void The_host_assembly_does_not_reference(string forbidden)
    {
        // Names are compared whole, so "Lessons" does not cover "Lessons.Desktop" and each needs
        // its row.
        Assert.DoesNotContain(forbidden, HostAssembly.GetReferencedAssemblies().Select(a => a.Name));
    }

    [Fact]
    public void The_host_project_references_no_other_project_of_the_app()
    {
        var project = File.ReadAllText(Path.Combine(SourceRoot, "Host", "Host.csproj"));

        Assert.DoesNotContain("ProjectReference", project);
        Assert.DoesNotContain("Raylib", project, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void The_host_loads_no_assembly_by_name_the_references_would_not_show()
    {
        var files = Directory.EnumerateFiles(Path.Combine(SourceRoot, "Host"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"));

        // A plain text search: it also finds Assembly.LoadFrom and Assembly.LoadFile, and a
        // mention in a comment counts too.
        var offenders = files.Where(f => File.ReadAllText(f).Contains("Assembly.Load", StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(SourceRoot, f));
        Assert.Empty(offenders);
    }

    [Fact]
    public void Internals_are_granted_only_to_assemblies_that_exist()
    {
        // The trailing separator has to go first: GetDirectoryName of "/repo/src/" is "/repo/src",
        // not "/repo".
        var repository = Path.GetDirectoryName(SourceRoot.TrimEnd(Path.DirectorySeparatorChar))!;
        var projects = new[] { "src", "tests", "benchmarks" }
            .SelectMany(d => Directory.EnumerateFiles(Path.Combine(repository, d), "*.csproj", SearchOption.AllDirectories))
            .Select(f => (Path: f, Xml: System.Xml.Linq.XDocument.Load(f)))
            .ToList();
        // A project's assembly is named by its AssemblyName element, or by its file name when it
        // has none.
        var names = projects.Select(p => p.Xml.Descendants("AssemblyName").FirstOrDefault()?.Value ?? Path.GetFileNameWithoutExtension(p.Path)).ToHashSet();

        var granted = projects.SelectMany(p => p.Xml.Descendants("InternalsVisibleTo")).Select(e => e.Attribute("Include")!.Value);

        Assert.All(granted, name => Assert.Contains(name, names));
    }
}
