/*
 * Checks how MsaaChoice.Samples picks a sample count from the driver's renderer name and an
 * optional request, with the driver's limit held at 8. Without a request, software renderers get 0
 * and graphics cards 4. A request outranks the name, but 1 becomes 0 and 16 is cut to 8.
 */
namespace Desktop.Tests;

public sealed class MsaaChoiceTests
{
    /// <summary>
    /// The Radeon name contains "LLVM" and the Intel one "Mesa", yet both expect 4, so neither word
    /// alone may mark a renderer as software.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", null, 0)]
    [InlineData("softpipe", null, 0)]
    [InlineData("Mesa X11 Software Rasterizer", null, 0)]
    [InlineData("Google SwiftShader", null, 0)]
    [InlineData("GDI Generic", null, 0)]
    [InlineData("Microsoft Basic Render Driver", null, 0)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", null, 4)]
    [InlineData("AMD Radeon RX 6700 XT (radeonsi, navi22, LLVM 15.0.7, DRM 3.49)", null, 4)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", null, 4)]
    [InlineData("Apple M1", null, 4)]
    [InlineData("", null, 0)] // a driver that names nothing gets the safe choice
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 4, 4)] // asked for: given even in software
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", 0, 0)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", 1, 0)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", 16, 8)] // no more than the driver offers
    public void Samples_follow_the_renderer_unless_asked_for(string renderer, int? requested, int samples)
    {
        Assert.Equal(samples, MsaaChoice.Samples(renderer, requested, maxSamples: 8));
    }
}
