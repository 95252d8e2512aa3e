/*
 * Checks the Sun's shader programs as text, without compiling them or using a GPU. Program finds
 * the files of a mode through the name SunGenerator gives it and the shader manifests.
 * ActiveSource then runs a small preprocessor over a file, so that the regular expressions see
 * only the code that the mode's defines switch on. The tests compare that code with the material
 * properties, the noise texture kind and the layer counts.
 */
using System.Text.RegularExpressions;
using Astrelle;
using Host;

namespace Lessons.Tests.Space.Sun;

/// <summary>The contract between the Sun's material data and its GPU programs.</summary>
public partial class SunProgramTests
{
    /// <summary>
    /// Each name here must be declared and read by the program of every mode. The list is kept by
    /// hand, so a new material property is checked only once it is added.
    /// </summary>
    private static readonly string[] SunProperties =
    {
        "_Radius", "_Detail", "_RayString", "_Glow", "_Rays", "_RayRing", "_RayGlow", "_Zoom",
        "_Light", "_Color", "_Base", "_Dark", "_RayLight", "_Ray", "_SpeedHi", "_SpeedLow",
        "_SpeedRay", "_SpeedRing", "_Seed", "_BodyNoiseL", "_BodyNoiseS", "_RayNoiseS",
    };

    /// <summary>
    /// Takes the modes from the enum, so a new mode enters the theories by itself and needs a
    /// program in the manifests.
    /// </summary>
    public static TheoryData<SunGenerator.EModeSM> Modes()
    {
        var data = new TheoryData<SunGenerator.EModeSM>();
        foreach (var m in Enum.GetValues<SunGenerator.EModeSM>())
        {
            data.Add(m);
        }
        return data;
    }

    private static ShaderFiles Program(SunGenerator.EModeSM mode)
    {
        var all = ShaderManifest.ReadAll();
        var name = SunGenerator.ShaderName(mode);
        Assert.True(all.TryGetValue(name, out var files), $"no program '{name}' in the manifests");
        return files!;
    }

    /// <summary>The program's source with comments removed and the preprocessor branches of its defines applied.</summary>
    private static string ActiveSource(ShaderFiles files, string path)
    {
        // The manifest's defines go in front as ordinary #define lines, so the conditions in the
        // file already see them.
        var lines = files.Defines.Select(d => $"#define {d}").Concat(File.ReadAllLines(path));
        var defined = new HashSet<string>();
        // One entry per open conditional: active says whether its current branch is on, taken
        // whether one of its branches has been chosen yet. A line counts only when every level is
        // on.
        var active = new Stack<bool>();
        var taken = new Stack<bool>();
        var kept = new List<string>();
        bool On() => active.All(a => a);
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            var m = Directive().Match(line);
            if (m.Success)
            {
                var (word, rest) = (m.Groups[1].Value, m.Groups[2].Value.Trim());
                switch (word)
                {
                    // A #define in a switched-off branch matches no case and is dropped. Only the
                    // name is remembered, not its value.
                    case "define" when On():
                        defined.Add(rest.Split(' ')[0]);
                        break;
                    case "ifdef":
                    case "ifndef":
                    case "if":
                        {
                            // An #if is understood only through defined(NAME); a condition without
                            // that form counts as false.
                            var yes = word switch
                            {
                                "ifdef" => defined.Contains(rest),
                                "ifndef" => !defined.Contains(rest),
                                _ => Defined().Match(rest) is { Success: true } d && defined.Contains(d.Groups[1].Value),
                            };
                            // Both stacks are pushed even inside a switched-off branch, so that
                            // each #endif has its own entry to pop.
                            active.Push(yes);
                            taken.Push(yes);
                            break;
                        }
                    case "elif":
                        {
                            // Opens only if no earlier branch did. With A and B both defined,
                            // #ifdef A is on, #elif defined(B) is off and #else is off as well.
                            var yes = !taken.Peek() && Defined().Match(rest) is { Success: true } d && defined.Contains(d.Groups[1].Value);
                            active.Pop();
                            active.Push(yes);
                            if (yes)
                            {
                                taken.Pop();
                                taken.Push(true);
                            }
                            break;
                        }
                    case "else":
                        active.Pop();
                        active.Push(!taken.Peek());
                        break;
                    case "endif":
                        active.Pop();
                        taken.Pop();
                        break;
                }
                // Directives are left out of the result, so a name that occurs only in a condition
                // is not counted as a use.
                continue;
            }
            if (On())
            {
                var code = line.Split("//")[0];
                kept.Add(code);
            }
        }
        return string.Join('\n', kept);
    }

    [Fact]
    public void The_manifest_lists_exactly_the_eight_programs_of_the_variant_table()
    {
        var sun = ShaderManifest.ReadAll().Keys.Where(k => k.StartsWith("Space/Star/Sun", StringComparison.Ordinal)).Order();

        // Both sides are sorted, so only the names matter; a missing program fails as surely as an
        // extra one.
        Assert.Equal(Enum.GetValues<SunGenerator.EModeSM>().Select(SunGenerator.ShaderName).Order(), sun);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_program_uses_every_property_the_generator_writes(SunGenerator.EModeSM mode)
    {
        var files = Program(mode);
        Assert.True(File.Exists(files.VertexPath) && File.Exists(files.FragmentPath));
        var source = ActiveSource(files, files.VertexPath) + "\n" + ActiveSource(files, files.FragmentPath);

        foreach (var property in SunProperties)
        {
            // The word boundaries keep _Ray from matching inside _RayString. The count includes
            // declarations: a property declared in both stages has two, so it needs a third match
            // to count as read.
            var uses = Regex.Matches(source, $@"\b{Regex.Escape(property)}\b").Count;
            var declarations = Regex.Matches(source, $@"uniform\s+\w+\s+{Regex.Escape(property)}\s*;").Count;
            Assert.True(declarations >= 1, $"{mode}: {property} is not declared");
            Assert.True(uses > declarations, $"{mode}: {property} is declared but never read");
        }
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Only_the_cpu_variants_sample_the_noise_texture_and_of_the_kind_they_get(SunGenerator.EModeSM mode)
    {
        var program = Program(mode);
        var fragment = ActiveSource(program, program.FragmentPath);
        var sampler = Regex.Match(fragment, @"uniform\s+(sampler\w+)\s+_RND\s*;");

        // Null stands for the modes that must not declare _RND at all.
        var expected = mode switch
        {
            SunGenerator.EModeSM.CPU_2SM3 => "sampler2D",
            SunGenerator.EModeSM.LIGHT_CPU or SunGenerator.EModeSM.CPU_SM3 or SunGenerator.EModeSM.CPU_SM4 => "sampler3D",
            _ => null,
        };
        Assert.Equal(expected, sampler.Success ? sampler.Groups[1].Value : null);
        Assert.Equal(mode == SunGenerator.EModeSM.CPU_2SM3, Regex.IsMatch(fragment, @"uniform\s+vec4\s+_RND_ST\s*;"));
    }

    [Theory]
    [InlineData(SunGenerator.EModeSM.SM3, SunGenerator.EModeSM.SM4)]
    [InlineData(SunGenerator.EModeSM.CPU_SM3, SunGenerator.EModeSM.CPU_SM4)]
    [InlineData(SunGenerator.EModeSM.LIGHT_SM3, SunGenerator.EModeSM.LIGHT_SM4)]
    public void Low_programs_run_fewer_noise_layers_than_full_ones(SunGenerator.EModeSM low, SunGenerator.EModeSM full)
    {
        // A program without this constant fails in int.Parse instead of passing as one with zero
        // layers.
        static int Layers(SunGenerator.EModeSM mode) =>
            int.Parse(Regex.Match(ActiveSource(Program(mode), Program(mode).FragmentPath), @"const int BODY_LAYERS = (\d+);").Groups[1].Value);

        Assert.True(Layers(low) < Layers(full));
    }

    /// <summary>
    /// Expects a trimmed line; group 1 is the directive's word, with spaces allowed after the #,
    /// and group 2 is the rest.
    /// </summary>
    [GeneratedRegex(@"^#\s*(\w+)(.*)$")]
    private static partial Regex Directive();

    [GeneratedRegex(@"defined\((\w+)\)")]
    private static partial Regex Defined();
}
