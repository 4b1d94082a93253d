using Quillmark.Engine.Rendering;

namespace Quillmark.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    // Every lit draw reads the ramp without the named lookup: it must never drift from the named values.
    [Fact]
    public void The_ramp_read_by_drawing_is_the_named_values_when_new_set_or_copied()
    {
        var material = new Material("wood", Color.Grey);
        Assert.Equal((material.GetFloat(Material.RampThreshold), material.GetFloat(Material.RampSmoothing)), material.Ramp);

        material.SetFloat(Material.RampThreshold, 0.8f);
        material.SetFloat(Material.RampSmoothing, 0.02f);
        material.SetFloat("_Gloss", 0.3f);
        Assert.Equal((0.8f, 0.02f), material.Ramp);
        Assert.Equal((0.8f, 0.02f), new Material(material).Ramp);
    }
}
