/*
 * Checks the noise textures that Suns in the CPU shader modes put in their materials, and the
 * SunNoise code for hashing, filling and converting colours. Most tests get a 3D and a 2D texture
 * from Textures and compare single texels with fixed bytes or with each other. The rest call
 * SunNoise directly, to pin down float precision, rounding and buffer sizes.
 */
using Astrelle;
using Host;

namespace Lessons.Tests.Space.Sun;

public class SunNoiseTests
{
    /// <summary>
    /// Builds one Sun per texture kind and takes the noise from its material. The mode is set
    /// before the start hook runs, and a wrong kind of texture would fail in the cast. The rig is
    /// disposed on return, so callers read the textures after their world has ended.
    /// </summary>
    private static (Texture3D Solid, Texture2D Flat) Textures()
    {
        using var rig = new SunRig();
        var solid = rig.AddSun(s => s.ShaderMode = SunGenerator.EModeSM.CPU_SM4, "Solid");
        var flat = rig.AddSun(s => s.ShaderMode = SunGenerator.EModeSM.CPU_2SM3, "Flat");
        return ((Texture3D)SunRig.MaterialOf(solid).GetTexture(SunGenerator.NoiseProperty)!,
                (Texture2D)SunRig.MaterialOf(flat).GetTexture(SunGenerator.NoiseProperty)!);
    }

    [Fact]
    public void Red_of_the_first_texel_is_zero_because_sin_0_is_0()
    {
        var (solid, flat) = Textures();

        Assert.Equal(0, solid.GetPixel32(0, 0, 0).R);
        Assert.Equal(0, flat.GetPixel32(0, 0).R);
        Assert.Equal(0f, SunNoise.Hash(0f));
    }

    [Fact]
    public void The_2D_texture_repeats_the_first_slice_of_the_3D_one()
    {
        var (solid, flat) = Textures();

        // Only the 128 by 128 corner of the larger 2D texture has a counterpart in slice 0.
        for (var y = 0; y < 128; y++)
        {
            for (var x = 0; x < 128; x++)
            {
                if (flat.GetPixel32(x, y) != solid.GetPixel32(x, y, 0))
                {
                    Assert.Fail($"2D ({x}, {y}) differs from 3D ({x}, {y}, 0)");
                }
            }
        }
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(3, 9, 2)]
    [InlineData(40, 127, 3)]
    public void A_3D_texel_equals_the_2D_texel_157_z_further_along_x(int x, int y, int z)
    {
        var (solid, flat) = Textures();

        // A step in z moves the hash input as far as 157 steps in x. The rows stay inside the 512
        // texel width: 40 + 157 * 3 = 511 is the last column.
        Assert.Equal(flat.GetPixel32(x + (157 * z), y), solid.GetPixel32(x, y, z));
    }

    // Bytes from the C program in benchmarks/Cpu.Bench (glibc sinf, the same hash in floats).
    [Theory]
    [InlineData(0, 0, 0, 0, 159, 64, 32)]
    [InlineData(1, 0, 0, 96, 24, 191, 128)]
    [InlineData(0, 1, 0, 80, 128, 159, 88)]
    [InlineData(0, 0, 1, 217, 32, 128, 135)]
    [InlineData(127, 127, 127, 96, 183, 128, 96)]
    [InlineData(5, 77, 100, 191, 32, 96, 64)]
    [InlineData(64, 3, 17, 32, 0, 239, 64)]
    public void Texels_match_the_single_precision_hash_bit_for_bit(int x, int y, int z, byte r, byte g, byte b, byte a)
    {
        var (solid, _) = Textures();

        Assert.Equal(new Color32(r, g, b, a), solid.GetPixel32(x, y, z));
    }

    /// <summary>
    /// The row (157, 0) holds the same bytes as texel (0, 0, 1) of the 3D table above, as the 157
    /// step demands.
    /// </summary>
    [Theory]
    [InlineData(157, 0, 217, 32, 128, 135)]
    [InlineData(511, 511, 128, 159, 48, 143)]
    [InlineData(300, 200, 191, 84, 191, 96)]
    public void Texels_of_the_2D_texture_match_too(int x, int y, byte r, byte g, byte b, byte a)
    {
        var (_, flat) = Textures();

        Assert.Equal(new Color32(r, g, b, a), flat.GetPixel32(x, y));
    }

    [Fact]
    public void A_double_precision_hash_would_give_other_texels()
    {
        // Guards the fixture above: texel (1, 0, 0) has red 96 only in single precision.
        var v = Math.Sin(1.0) * 1399763.5;
        // The product is about 1.18 million, where neighbouring floats lie 1/8 apart. In single
        // precision the fraction therefore becomes 3/8, and 0.375 * 255 = 95.6 is stored as 96; a
        // double keeps a finer fraction.
        var inDouble = Color32.FromRgba(new Rgba((float)(v - Math.Floor(v)), 0f, 0f, 0f)).R;

        Assert.NotEqual(96, inDouble);
        Assert.Equal(96, Color32.FromRgba(SunNoise.Texel(1f)).R);
    }

    /// <summary>
    /// Blue keeps its row value in all 19 colours, so it meets both the blocks and the remainder
    /// unchanged. NaN and the infinities also survive the small steps added to the other channels.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f / 255f, 1.5f / 255f, 2.5f / 255f)] // halves round to even: 0, 2, 2
    [InlineData(1f, 254.5f / 255f, 0.99999f, 1.0001f)]
    [InlineData(-0.2f, 7f, float.NaN, float.PositiveInfinity)] // out of range clamps, NaN is 0
    [InlineData(float.NegativeInfinity, 1e30f, -0f, 0.3333333f)]
    public void Texels_in_blocks_are_stored_as_one_by_one(float r, float g, float b, float a)
    {
        // 19 colours: four blocks of sixteen channels and three left over, each channel varied a little.
        var colours = Enumerable.Range(0, 19).Select(i => new Rgba(r + (i * 0.01f), g - (i * 0.003f), b, a + (i * 0.02f))).ToArray();
        var texels = new Color32[colours.Length];

        SunNoise.ToTexels(colours, texels);

        // Converting each colour alone with Color32.FromRgba is the reference that the block
        // conversion must equal.
        Assert.Equal(colours.Select(Color32.FromRgba), texels);
    }

    [Fact]
    public void The_fills_refuse_a_buffer_that_is_too_small()
    {
        Assert.Throws<ArgumentException>(() => SunNoise.Fill3D(new Rgba[100]));
        // One row short of the full 512 * 512. Assert.Throws wants exactly ArgumentException, so a
        // derived type would fail too.
        Assert.Throws<ArgumentException>(() => SunNoise.Fill2D(new Rgba[512 * 511]));
    }

    [Fact]
    public void Both_textures_have_mipmaps_and_were_applied()
    {
        var (solid, flat) = Textures();

        Assert.True(solid.MipMaps && flat.MipMaps);
        Assert.True(solid.AppliedVersion > 0 && flat.AppliedVersion > 0);
    }
}
