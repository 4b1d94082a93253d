/*
 * Loads the upgrades demo from the off-list scenes and taps its capacity gauge until the text and
 * the slider both stand at their maximum.
 */
using Quillmark.Content.Scenes;
using Quillmark.Content.Showcase;
using Quillmark.Engine.Simulation;

namespace Quillmark.Content.Tests.Showcase;

public sealed class UpgradesDemoSceneTests
{
    [Fact]
    public void The_demo_shows_the_bar_and_its_gauge_steps_on_each_tap_up_to_its_maximum()
    {
        using var sim = new Simulator();
        SceneCatalog.RegisterOffList(sim.World);
        sim.World.Scenes.LoadNow(UpgradesDemoScene.Name);
        sim.Step();

        Assert.Equal(3, sim.World.FindAll<UpgradeButton>().Count);
        var gauge = sim.World.FindFirst<CapacityPanel>()!;
        Assert.Equal("3/10", gauge.textCapacity!.Value);
        // Five taps must cover the seven units from 3 to 10, so some tap adds more than one, and
        // the count must stop at 10.
        for (var i = 0; i < 5; i++)
        {
            sim.Tap(gauge.GameObject.RectTransform!);
        }

        Assert.Equal("10/10", gauge.textCapacity.Value);
        Assert.Equal(1f, gauge.capacitySlider!.Value);
    }
}
