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

    [Fact]
    public void Readings_that_agree_on_a_picture_trust_the_window()
    {
        var probe = new KeptPictureProbe(software: true, 4, 4);
        probe.Judge([10, 20, 30, 255, 0, 0, 0, 255], [10, 20, 30, 255, 0, 0, 0, 255]);
        Assert.True(probe.Decided);
        Assert.True(probe.Kept);
    }

    [Fact]
    public void Readings_that_differ_never_trust_the_window()
    {
        var probe = new KeptPictureProbe(software: true, 4, 4);
        probe.Judge([10, 20, 30, 255], [0, 0, 0, 0]);
        Assert.True(probe.Decided);
        Assert.False(probe.Kept);
    }

    [Fact]
    public void Blank_readings_ask_again_a_few_times_then_give_up()
    {
        var probe = new KeptPictureProbe(software: true, 4, 4);
        byte[] blank = [0, 0, 0, 0, 0, 0, 0, 0];
        var asked = 0;
        while (!probe.Decided && asked < 100)
        {
            probe.Judge(blank, blank);
            asked++;
        }

        Assert.InRange(asked, 2, 20);
        Assert.False(probe.Kept);
    }
}
