/*
 * Pins which renderer names GlRenderer.IsSoftware takes for software drawing; a null name counts
 * as hardware.
 */
namespace Engine.Raylib.Tests;

public class GlRendererTests
{
    /// <summary>
    /// The AMD row mentions LLVM just as the llvmpipe row does, yet must give false, so "LLVM"
    /// alone cannot decide.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData(null, false)]
    public void Only_a_rasteriser_on_the_processor_counts_as_software(string? name, bool software) =>
        Assert.Equal(software, GlRenderer.IsSoftware(name));
}
