/*
 * Loads the word board and the result screen at several window sizes and measures where their
 * panels end up. One test checks bounds across fourteen combinations of scene and size, another
 * checks that the default window leaves the scale at 1, and the last resizes a running world both
 * ways. PanelOf finds the panel to measure, so a scene must be loaded before it is called.
 */
using Quillmark.Content.Scenes;
using Quillmark.Content.Showcase;
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Tests.Ui;

/// <summary>The result screen and the word board, laid out for portrait, must fit every window shape under the top bar.</summary>
public sealed class ScreenFitTests
{
    /// <summary>
    /// Crosses two scenes with seven sizes, giving 14 cases that run from tall phones to a 1000x400
    /// strip.
    /// </summary>
    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var scene in new[] { WordBoardDemoScene.Name, ScreensDemoScene.ResultName })
        {
            foreach (var (w, h) in new[] { (540, 960), (1080, 1920), (1125, 2436), (768, 1024), (1280, 720), (1920, 1080), (1000, 400) })
            {
                data.Add(scene, w, h);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_panel_and_its_buttons_stay_on_screen_below_the_money_counter(string scene, int width, int height)
    {
        using var sim = new Simulator();
        // The size is set before the scene loads, so the screen is built for this window and not
        // resized into it.
        sim.World.Screen.Width = width;
        sim.World.Screen.Height = height;
        SceneCatalog.RegisterOffList(sim.World);
        sim.World.Scenes.LoadNow(scene);
        sim.RunFor(2f);
        sim.World.FitCanvases();

        var panel = PanelOf(sim.World, scene);
        var (px, py, pw, ph) = panel.WorldBounds();
        // The second value of the bounds is the lower edge, because y grows upwards here. The
        // panel's top is therefore py + ph, and it must not pass the counter's bottom by more than
        // half a unit.
        var (_, counterBottom, _, _) = sim.World.FindFirst<MoneyDisplay>()!.GameObject.RectTransform!.WorldBounds();
        Assert.True(px >= 0f && py >= 0f && px + pw <= width, $"the panel at {px},{py} {pw}x{ph} leaves the {width}x{height} screen");
        Assert.True(py + ph <= counterBottom + 0.5f, $"the panel's top at {py + ph} reaches the money counter at {counterBottom}");

        var buttons = new List<Button>();
        sim.World.FindAll(buttons);
        // Buttons that are hidden, or that sit outside the panel, are skipped, since the panel's
        // edges say nothing about them.
        foreach (var button in buttons.Where(b => b.GameObject.ActiveInHierarchy && b.Transform.IsChildOf(panel)))
        {
            var (bx, by, bw, bh) = button.GameObject.RectTransform!.WorldBounds();
            Assert.True(bx >= px && by >= py && bx + bw <= px + pw && by + bh <= py + ph, $"{button.Name} at {bx},{by} {bw}x{bh} leaves its panel");
        }
    }

    [Fact]
    public void A_portrait_window_keeps_the_panels_at_their_authored_size()
    {
        foreach (var scene in new[] { WordBoardDemoScene.Name, ScreensDemoScene.ResultName })
        {
            using var sim = new Simulator();
            SceneCatalog.RegisterOffList(sim.World);
            sim.World.Scenes.LoadNow(scene);
            sim.RunFor(2f);
            Assert.Equal(1f, PanelOf(sim.World, scene).LocalScale.X);
        }
    }

    [Fact]
    public void Turning_the_window_refits_the_board_and_turning_it_back_restores_it()
    {
        using var sim = new Simulator();
        SceneCatalog.RegisterOffList(sim.World);
        sim.World.Scenes.LoadNow(WordBoardDemoScene.Name);
        sim.RunFor(1f);
        var panel = PanelOf(sim.World, WordBoardDemoScene.Name);
        Assert.Equal(1f, panel.LocalScale.X);

        sim.World.Screen.Width = 1280;
        sim.World.Screen.Height = 720;
        // FitCanvases is not called here, so the refit has to come from the ordinary frame loop
        // within two steps.
        sim.Step(2);
        Assert.InRange(panel.LocalScale.X, 0.3f, 0.9f);
        // Equal factors on both axes mean that the panel shrinks without being stretched.
        Assert.Equal(panel.LocalScale.X, panel.LocalScale.Y);

        sim.World.Screen.Width = 540;
        sim.World.Screen.Height = 960;
        sim.Step(2);
        Assert.Equal(1f, panel.LocalScale.X);
    }

    /// <summary>
    /// Every name other than the word board's is treated as the result screen, so a third scene
    /// needs its own branch here.
    /// </summary>
    private static RectTransform PanelOf(GameWorld world, string scene) =>
        scene == WordBoardDemoScene.Name
            ? world.FindFirst<AttemptDisplay>()!.panelBG!.RectTransform!
            : world.FindFirst<CanvasEnd>()!.levelPanel!;
}
