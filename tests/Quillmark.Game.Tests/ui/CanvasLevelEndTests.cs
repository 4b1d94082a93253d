/*
 * Checks the level-end panel: its scrolling backdrop and its opening and closing movement. Build
 * creates a canvas with a flattened panel, a button low on the screen and a backdrop, and links
 * them to CanvasLevelEnd. The tests then advance the simulator and read the transforms and the
 * image's UV rectangle.
 */
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;

namespace Quillmark.Game.Tests.Ui;

public sealed class CanvasLevelEndTests
{
    [Fact]
    public void The_backdrop_drifts_with_the_clock_whatever_the_frame_rate()
    {
        using var sim = new Simulator(frameTime: 0.5f);
        var panel = Build(out var image);

        // Twenty frames of 0.5 seconds make 10 seconds. At a scroll speed of 0.5, y moves by 10 *
        // 0.5 = 5 and x by half of that, backwards.
        sim.Step(20);

        Assert.Equal(10f, sim.World.Time.Time, 3);
        Assert.Equal(new UvRect(-2.5f, 5f, 1f, 1f), image.UvRect);
        Assert.Equal(0.5f, panel.scrollSpeed);
    }

    [Fact]
    public void Opening_grows_the_panel_and_raises_the_button_and_closing_reverses_it()
    {
        using var sim = new Simulator();
        var panel = Build(out _);

        sim.RunFor(0.6f);
        Assert.Equal(1f, panel.panel!.LocalScale.Y, 3);
        Assert.Equal(400f, panel.button!.Position.Y, 2);

        panel.Close();
        sim.RunFor(0.6f);
        Assert.Equal(0f, panel.panel.LocalScale.Y, 3);
        Assert.Equal(-1000f, panel.button.Position.Y, 2);

        // Close leaves the object active, so it is switched off and on to make the opening play
        // again.
        panel.GameObject.SetActive(false);
        panel.GameObject.SetActive(true);
        sim.RunFor(0.6f);
        Assert.Equal(1f, panel.panel.LocalScale.Y, 3);
    }

    private static CanvasLevelEnd Build(out RawImage image)
    {
        var root = GameObject.CreateUI("LevelEnd");
        root.AddComponent<Canvas>();
        var backdrop = GameObject.CreateUI("Backdrop", root.Transform).AddComponent<RawImage>();
        image = backdrop;
        var panel = GameObject.CreateUI("Panel", root.Transform);
        // Height zero is the closed state, so the opening has something to grow from.
        panel.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        var button = GameObject.CreateUI("Button", root.Transform);
        button.Transform.Position = new Vector3(270f, -200f, 0f);
        return root.AddComponent<CanvasLevelEnd>(l =>
        {
            l.panel = panel.Transform;
            l.button = button.Transform;
            l.image = backdrop;
        });
    }
}
