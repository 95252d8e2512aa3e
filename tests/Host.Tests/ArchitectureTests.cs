/*
 * Guards the dependency rules by reading the compiled Host assembly, the project files and the
 * Host source text. SourceRoot, stored in this test assembly as metadata, leads to the source
 * files, and Repository, its parent folder, leads to the projects of both source and tests. The
 * checks complement each other: the assembly shows references in use, the project files show
 * declared ones, and the text search looks for loading by name, which neither would show.
 */
using System.Reflection;

namespace Host.Tests;

/// <summary>The host knows nothing of the window or the lessons; the lessons know only the host; each test project only what it tests.</summary>
public class ArchitectureTests
{
    /// <summary>
    /// Single throws unless exactly one SourceRoot entry was built into the assembly.
    /// </summary>
    private static readonly string SourceRoot = Path.GetFullPath(
        typeof(ArchitectureTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "SourceRoot").Value!);

    private static readonly Assembly HostAssembly = typeof(HostEngine).Assembly;

    [Theory]
    [InlineData("Raylib-cs")]
    [InlineData("Lessons")]
    [InlineData("Lessons.Desktop")]
    public void The_host_assembly_does_not_reference(string forbidden)
    {
        // Names are compared whole, so Lessons does not cover Lessons.Desktop and each needs its
        // own case.
        Assert.DoesNotContain(forbidden, HostAssembly.GetReferencedAssemblies().Select(a => a.Name));
    }

    [Fact]
    public void The_host_project_references_no_other_project_of_the_app()
    {
        // The compiler leaves an unused reference out of the assembly, so the project text is
        // searched too. Any mention counts, even in an XML comment.
        var project = File.ReadAllText(Path.Combine(SourceRoot, "Host", "Host.csproj"));

        Assert.DoesNotContain("ProjectReference", project);
        Assert.DoesNotContain("Raylib", project, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void The_host_loads_no_assembly_by_name_the_references_would_not_show()
    {
        var files = Directory.EnumerateFiles(Path.Combine(SourceRoot, "Host"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"));

        // A plain text search: it also catches Assembly.LoadFrom and Assembly.LoadFile, and a
        // mention in a comment.
        var offenders = files.Where(f => File.ReadAllText(f).Contains("Assembly.Load", StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(SourceRoot, f));
        Assert.Empty(offenders);
    }

    /// <summary>Which project of the repository each project may reference: the arrows of the architecture.</summary>
    [Theory]
    [InlineData("src/Host/Host.csproj", "Lessons.csproj")]
    [InlineData("src/Host/Host.csproj", "Desktop.csproj")]
    [InlineData("src/Lessons/Lessons.csproj", "Desktop.csproj")]
    [InlineData("tests/Host.Tests/Host.Tests.csproj", "Lessons.csproj")]
    [InlineData("tests/Host.Tests/Host.Tests.csproj", "Desktop.csproj")]
    public void A_project_does_not_reference(string project, string forbidden)
    {
        var references = ProjectReferences(project);

        Assert.DoesNotContain(forbidden, references);
    }

    [Theory]
    [InlineData("src/Lessons/Lessons.csproj", "Host.csproj")]
    [InlineData("src/Desktop/Desktop.csproj", "Lessons.csproj")]
    [InlineData("tests/Host.Tests/Host.Tests.csproj", "Host.csproj")]
    [InlineData("tests/Lessons.Tests/Lessons.Tests.csproj", "Lessons.csproj")]
    public void A_project_references(string project, string expected)
    {
        Assert.Contains(expected, ProjectReferences(project));
    }

    [Fact]
    public void The_host_tests_compile_no_lessons_support()
    {
        var xml = System.Xml.Linq.XDocument.Load(Path.Combine(Repository, "tests/Host.Tests/Host.Tests.csproj"));
        var compiled = xml.Descendants("Compile").Select(e => e.Attribute("Include")!.Value).ToList();

        // Without this, a project with no Compile items would pass the next check unseen. A **
        // pattern is refused because it can take in files it does not name.
        Assert.NotEmpty(compiled);
        Assert.DoesNotContain(compiled, c => c.Contains("**", StringComparison.Ordinal) || c.Contains("Lessons", StringComparison.Ordinal));
    }

    /// <summary>
    /// The trailing separator must go first: GetDirectoryName turns /repo/src/ into /repo/src, but
    /// /repo/src into /repo.
    /// </summary>
    private static string Repository => Path.GetDirectoryName(SourceRoot.TrimEnd(Path.DirectorySeparatorChar))!;

    /// <summary>The file names of the projects a project file references, directly.</summary>
    private static List<string> ProjectReferences(string project)
    {
        var xml = System.Xml.Linq.XDocument.Load(Path.Combine(Repository, project));
        // Backslashes are turned round because on Linux they do not separate folders:
        // ..\Host\Host.csproj becomes Host.csproj.
        return xml.Descendants("ProjectReference")
            .Select(e => Path.GetFileName(e.Attribute("Include")!.Value.Replace('\\', '/')))
            .ToList();
    }

    [Fact]
    public void Internals_are_granted_only_to_assemblies_that_exist()
    {
        var repository = Repository;
        var projects = new[] { "src", "tests", "benchmarks" }
            .SelectMany(d => Directory.EnumerateFiles(Path.Combine(repository, d), "*.csproj", SearchOption.AllDirectories))
            .Select(f => (Path: f, Xml: System.Xml.Linq.XDocument.Load(f)))
            .ToList();
        // A project without an AssemblyName element takes its file name, as the build does.
        var names = projects.Select(p => p.Xml.Descendants("AssemblyName").FirstOrDefault()?.Value ?? Path.GetFileNameWithoutExtension(p.Path)).ToHashSet();

        var granted = projects.SelectMany(p => p.Xml.Descendants("InternalsVisibleTo")).Select(e => e.Attribute("Include")!.Value);

        Assert.All(granted, name => Assert.Contains(name, names));
    }
}
