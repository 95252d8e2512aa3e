/*
 * Breaks shader sources on purpose and checks how the program library and the whole program
 * respond. Break puts a line of garbage after a marker in a source, and the marker decides which
 * variants fail to compile. WithBrokenCopy points this process at a temporary content folder with
 * one broken file, for the test of the library alone. The test of the full program breaks a copy
 * on disk and runs it separately, and the fallback test registers a broken source from memory,
 * leaving the shader files as they are.
 */
using Host;

namespace Desktop.Tests;

/// <summary>
/// A Standard program that does not build in one of the variants the renderer draws with ends the run in one line,
/// as a missing program list does; another program's broken shadow variant is drawn without shadows instead.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BrokenProgramTests
{
    /// <summary>
    /// Not valid GLSL, so a variant fails wherever the preprocessor leaves this line in. Inside an
    /// #ifdef block it is seen only by variants that define that name.
    /// </summary>
    private const string Garbage = "this is not a shader;\n";

    private readonly WindowFixture _window;

    public BrokenProgramTests(WindowFixture window)
    {
        _window = window;
    }

    [WindowTheory]
    [InlineData("standard.frag", "#ifdef RECEIVE_SHADOWS\n", " in its shadow-receiving variant")]
    [InlineData("lit.vert", "#ifdef INSTANCED\n", " in its instanced variant")]
    [InlineData("standard.frag", "void main()", "")]
    public void A_standard_program_broken_in_one_variant_is_refused_with_one_line_naming_it(string file, string after, string variant)
    {
        // The library has to be created inside this call, while the content root points at the
        // broken copy. The folder's path is returned with the message because the expected text
        // names it, and by then the folder itself is gone.
        var message = WithBrokenCopy(file, after, shaders => _window.Run(() =>
        {
            using var library = new ProgramLibrary();
            var ex = Assert.Throws<InvalidOperationException>(library.RequireStandard);
            return (ex.Message, shaders);
        }));
        Assert.Equal($"cannot draw: the 'Standard' program does not build{variant} (see {message.shaders})", message.Message);
    }

    [WindowFact]
    public void Another_program_whose_shadow_variant_does_not_build_draws_without_shadows()
    {
        var (plain, shadowed, instanced, instancedShadowed, errors) = _window.Run(() =>
        {
            using var log = new MemoryLogSink();
            using var library = new ProgramLibrary();
            var vertex = File.ReadAllText(Path.Combine(ContentPaths.Shaders, "lit.vert"));
            var fragment = Break(File.ReadAllText(Path.Combine(ContentPaths.Shaders, "standard.frag")), "#ifdef RECEIVE_SHADOWS\n");
            library.Register("Test/Shadowless", vertex, fragment);
            // The same program is asked for in four ways: plain and shadow-receiving, each without
            // and with instancing. Equal ids below mean that the shadow request was answered with
            // the program that has no shadows.
            return (library.Get("Test/Shadowless").Id, library.Get("Test/Shadowless", receivesShadows: true).Id,
                library.GetInstanced("Test/Shadowless")?.Id, library.GetInstanced("Test/Shadowless", receivesShadows: true)?.Id,
                log.Lines(LogLevel.Error).ToList());
        });
        Assert.Equal(plain, shadowed);
        // Checked first, because two nulls would also pass the comparison that follows.
        Assert.NotNull(instanced);
        Assert.Equal(instanced, instancedShadowed);
        // Two shadow variants were asked for, yet just one error line may be logged.
        Assert.Single(errors);
    }

    [WindowFact]
    public void The_program_with_a_broken_standard_variant_ends_at_once_with_that_line_and_exit_code_one()
    {
        // The run gets its own copy of the program, so breaking its shader leaves the content used
        // by the other tests alone.
        var folder = DesktopProgram.CopyTo(Path.Combine(Path.GetTempPath(), "broken-standard-" + Guid.NewGuid().ToString("N")));
        try
        {
            var frag = Path.Combine(folder, "content", "shaders", "standard.frag");
            File.WriteAllText(frag, Break(File.ReadAllText(frag), "#ifdef RECEIVE_SHADOWS\n"));
            var result = DesktopProgram.Run(folder, "--scene", "Sample", "--frames", "30", "--size", "800x600");
            Assert.Equal(1, result.ExitCode);
            Assert.Equal($"cannot draw: the 'Standard' program does not build in its shadow-receiving variant (see {Path.Combine(folder, "content", "shaders")})", result.Error[^1]);
            // The build failure itself is logged once, and no frame is tried after it.
            Assert.DoesNotContain(result.Out.Concat(result.Error), l => l.Contains("in render", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Inserts the garbage right after the first match of the marker. A missing marker fails the
    /// test here, since an unbroken shader would otherwise be tested as if it were broken. Markers
    /// ending in a newline match only sources with plain \n line ends.
    /// </summary>
    private static string Break(string source, string after)
    {
        var at = source.IndexOf(after, StringComparison.Ordinal);
        Assert.True(at >= 0, $"no '{after.Trim()}' in the source");
        return source.Insert(at + after.Length, Garbage);
    }

    /// <summary>
    /// Runs the test against a copied shader folder with one file broken. The content root is
    /// static state shared by the process, so it is put back and the copy deleted even when the
    /// test throws. The callback must finish its work before it returns and keep nothing that still
    /// needs the folder.
    /// </summary>
    private static T WithBrokenCopy<T>(string file, string after, Func<string, T> test)
    {
        var previous = ContentPaths.Root;
        var root = Path.Combine(Path.GetTempPath(), "broken-shaders-" + Guid.NewGuid().ToString("N"));
        var shaders = Path.Combine(root, "shaders");
        Directory.CreateDirectory(shaders);
        foreach (var f in Directory.GetFiles(ContentPaths.Shaders))
        {
            File.Copy(f, Path.Combine(shaders, Path.GetFileName(f)));
        }
        var target = Path.Combine(shaders, file);
        File.WriteAllText(target, Break(File.ReadAllText(target), after));
        // Switched only after the copy is complete, because the files above are read through the
        // shader path in force until then.
        ContentPaths.Root = root;
        try
        {
            return test(shaders);
        }
        finally
        {
            ContentPaths.Root = previous;
            Directory.Delete(root, recursive: true);
        }
    }
}
