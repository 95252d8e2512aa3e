/*
 * Fetches the program of each listed Sun mode by its shader name on the window's thread, then
 * checks that it built without logged errors, under the right name, and with the _RND uniform
 * present exactly when the case says so.
 */
using Astrelle;
using Host;

namespace Desktop.Tests;

/// <summary>The Sun's variants are one source built with each variant's defines.</summary>
[Collection(WindowCollection.Name)]
public sealed class SunProgramBuildTests
{
    private readonly WindowFixture _window;

    public SunProgramBuildTests(WindowFixture window)
    {
        _window = window;
    }

    [WindowTheory]
    [InlineData(SunGenerator.EModeSM.SM4, false)]
    [InlineData(SunGenerator.EModeSM.SM3, false)]
    [InlineData(SunGenerator.EModeSM.CPU_SM4, true)]
    [InlineData(SunGenerator.EModeSM.CPU_SM3, true)]
    [InlineData(SunGenerator.EModeSM.CPU_2SM3, true)]
    [InlineData(SunGenerator.EModeSM.LIGHT_SM4, false)]
    [InlineData(SunGenerator.EModeSM.LIGHT_SM3, false)]
    [InlineData(SunGenerator.EModeSM.LIGHT_CPU, true)]
    public void Every_variant_builds_from_the_one_source_and_samples_the_noise_texture_only_when_its_defines_say(SunGenerator.EModeSM mode, bool samplesNoise)
    {
        var name = SunGenerator.ShaderName(mode);
        var (built, uniforms, errors) = _window.Run(() =>
        {
            using var log = new MemoryLogSink();
            SceneKit.NewEngine();
            var program = _window.View.Scene.Programs.Get(name);
            // Everything is copied into plain lists here, while the log sink is still open and the
            // window's thread still has the program; the assertions then run on the test's own
            // thread.
            return (program.Name, program.MaterialUniforms.Select(u => u.Name).ToList(), log.Errors.Select(e => e.Text).ToList());
        });

        Assert.Empty(errors);
        Assert.Equal(name, built);
        Assert.Equal(samplesNoise, uniforms.Contains("_RND"));
    }
}
