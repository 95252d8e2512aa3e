/*
 * Checks how a render target takes texel writes and how Texture2D.ReadPixels copies them into a
 * texture. ReadPixels takes no source argument but reads the static RenderTarget.Active, so these
 * tests set that property before the call. Because it is shared state, the constructor clears it,
 * and xUnit runs the constructor again for each test case.
 */
using Host;

namespace Host.Tests.Compute;

public class RenderTargetTests
{
    public RenderTargetTests()
    {
        // Without this reset a target left active by an earlier test would make
        // ReadPixels_needs_an_active_target fail, as that test relies on null here.
        RenderTarget.Active = null;
    }

    [Fact]
    public void ReadPixels_copies_a_rectangle_of_the_active_target_into_the_texture_at_an_offset()
    {
        var target = new RenderTarget(4, 3) { EnableRandomWrite = true };
        target.Create();
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                // Red encodes the column and green the row, so a copied texel shows where it came
                // from: (3, 2) holds 0.75 and 0.5.
                target.SetPixel(x, y, new Rgba(x / 4f, y / 4f, 0f, 1f));
            }
        }
        var texture = new Texture2D(5, 5);
        RenderTarget.Active = target;

        texture.ReadPixels(new PixelRect(1, 1, 3, 2), 2, 0);

        // Source (1, 1) lands on (2, 0): 0.25 * 255 = 63.75 rounds to 64. The far corner (3, 2)
        // lands on (4, 1) as 191 and 128.
        Assert.Equal(new Color32(64, 64, 0, 255), texture.GetPixel32(2, 0));
        Assert.Equal(new Color32(191, 128, 0, 255), texture.GetPixel32(4, 1));
        // These texels lie just left of and just past the 3 by 2 destination area, so they must
        // keep their default value.
        Assert.Equal(default, texture.GetPixel32(1, 0));
        Assert.Equal(default, texture.GetPixel32(2, 2));
    }

    [Fact]
    public void ReadPixels_clamps_channels_to_eight_bits()
    {
        var target = new RenderTarget(1, 1) { EnableRandomWrite = true };
        target.Create();
        // One channel per case: above one gives 255, below zero gives 0, 127.5 rounds up to 128,
        // and NaN gives 0.
        target.SetPixel(0, 0, new Rgba(1.7f, -0.3f, 0.5f, float.NaN));
        var texture = new Texture2D(1, 1);
        RenderTarget.Active = target;

        texture.ReadPixels(new PixelRect(0, 0, 1, 1), 0, 0);

        Assert.Equal(new Color32(255, 0, 128, 0), texture.GetPixel32(0, 0));
    }

    /// <summary>
    /// In order: wider than the target, negative source x, a destination ending at column 5 of 4,
    /// and negative destination y.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, 4, 0, 0)]
    [InlineData(-1, 0, 2, 2, 0, 0)]
    [InlineData(0, 0, 4, 4, 1, 0)]
    [InlineData(0, 0, 2, 2, 0, -1)]
    public void ReadPixels_refuses_areas_outside_the_target_or_the_texture(int x, int y, int w, int h, int destX, int destY)
    {
        var target = new RenderTarget(4, 4) { EnableRandomWrite = true };
        target.Create();
        RenderTarget.Active = target;

        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(4, 4).ReadPixels(new PixelRect(x, y, w, h), destX, destY));
    }

    [Fact]
    public void ReadPixels_needs_an_active_target()
    {
        Assert.Throws<InvalidOperationException>(() => new Texture2D(2, 2).ReadPixels(new PixelRect(0, 0, 2, 2), 0, 0));
    }

    [Fact]
    public void ReadPixels_waits_for_a_dispatch_still_writing_the_target()
    {
        var program = new ComputeProgram("test", new FillKernel(delayMs: 100));
        var target = new RenderTarget(8, 8) { EnableRandomWrite = true };
        program.SetFloat("Value", 1f);
        program.SetTexture(0, "Result", target);
        var texture = new Texture2D(8, 8);

        // The returned task is not awaited, so ReadPixels itself has to wait. 2 by 2 groups of 4
        // by 4 threads cover the 8 by 8 target, and the thread at (0, 0) sleeps 100 ms before it
        // writes.
        program.DispatchAsync(0, 2, 2, 1);
        RenderTarget.Active = target;
        texture.ReadPixels(new PixelRect(0, 0, 8, 8), 0, 0);

        Assert.All(texture.GetPixels32(), t => Assert.Equal(255, t.R));
    }

    [Fact]
    public void Writes_outside_the_target_are_dropped()
    {
        var target = new RenderTarget(2, 2) { EnableRandomWrite = true };
        target.Create();

        target.SetPixel(-1, 0, Rgba.White);
        target.SetPixel(2, 1, Rgba.White);
        target.SetPixel(0, 2, Rgba.White);

        Assert.All(target.ReadTexels().ToArray(), t => Assert.Equal(default, t));
    }

    [Fact]
    public void Random_write_access_is_chosen_before_creation()
    {
        var target = new RenderTarget(2, 2);
        target.Create();

        // The flag is fixed while the target is created. Release opens it for change again, and
        // setting it does not create the target.
        Assert.Throws<InvalidOperationException>(() => target.EnableRandomWrite = true);
        target.Release();
        target.EnableRandomWrite = true;
        Assert.False(target.IsCreated);
    }

    [Theory]
    [InlineData(0, 4, 0)]
    [InlineData(4, -1, 0)]
    [InlineData(4, 4, 8)]
    public void Sizes_and_depth_must_be_valid(int width, int height, int depth)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTarget(width, height, depth));
    }
}
