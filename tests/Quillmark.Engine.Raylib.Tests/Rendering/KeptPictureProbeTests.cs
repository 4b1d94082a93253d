using Quillmark.Engine.Raylib.Rendering;

namespace Quillmark.Engine.Raylib.Tests.Rendering;

/// <summary>The window is trusted to keep its picture only on a driver known to, and only once two readings agree on something not blank.</summary>
public sealed class KeptPictureProbeTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    public void Only_software_rasterisers_are_probed(string renderer, bool software)
    {
        Assert.Equal(software, KeptPictureProbe.IsSoftware(renderer));
        Assert.Equal(!software, new KeptPictureProbe(software, 8, 8).Decided);
    }

    // The first present decides: readings that agree on a picture trust the window; readings that
    // differ, or agree on nothing but black, never do.
    [Theory]
    [InlineData(new byte[] { 10, 20, 30, 255, 0, 0, 0, 255 }, new byte[] { 10, 20, 30, 255, 0, 0, 0, 255 }, true)]
    [InlineData(new byte[] { 10, 20, 30, 255 }, new byte[] { 0, 0, 0, 0 }, false)]
    [InlineData(new byte[] { 10, 20, 30, 255 }, new byte[] { 10, 20, 31, 255 }, false)]
    [InlineData(new byte[] { 0, 0, 0, 0, 0, 0, 0, 0 }, new byte[] { 0, 0, 0, 0, 0, 0, 0, 0 }, false)]
    public void The_first_present_decides_whether_the_window_is_trusted(byte[] before, byte[] after, bool kept)
    {
        var probe = new KeptPictureProbe(software: true, 4, 4);
        probe.Judge(before, after);
        Assert.True(probe.Decided);
        Assert.Equal(kept, probe.Kept);
    }
}
