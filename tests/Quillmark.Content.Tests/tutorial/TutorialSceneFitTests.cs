/*
 * Plays the whole tutorial by tapping where each step points, on five window sizes. Before each
 * tap it measures the message, the hand and the target in screen pixels, so a layout that fails at
 * one step is reported with that step's message. The loop ends when the manager says the tutorial
 * is finished.
 */
using Quillmark.Content.Economy;
using Quillmark.Content.Scenes;
using Quillmark.Engine.Simulation;
using QuillmarkGame.TutorialSystem;
using QuillmarkGame.UISystem;

namespace Quillmark.Content.Tests.Tutorial;

/// <summary>The tutorial's message and hand must stay readable and on screen for every window shape, through every step.</summary>
public sealed class TutorialSceneFitTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1125, 2436)]
    [InlineData(768, 1024)]
    [InlineData(1280, 720)]
    public void The_message_stays_under_the_money_counter_and_the_whole_hand_on_screen_at_every_step(int width, int height)
    {
        using var sim = new Simulator();
        sim.World.Screen.Width = width;
        sim.World.Screen.Height = height;
        var upgrades = UpgradeCatalog.Shipped.CreateRecords(TextTranslator.English);
        sim.World.Scenes.Add(TutorialScene.Name, _ => TutorialScene.Build(upgrades));
        sim.World.Scenes.LoadNow(0);
        sim.Step(2);
        var manager = sim.World.FindFirst<TutorialManager>()!;
        // WorldBounds returns left, bottom, width and height; the counter's bottom edge is the
        // ceiling for the message.
        var (_, counterBottom, _, _) = sim.World.FindFirst<MoneyDisplay>()!.GameObject.RectTransform!.WorldBounds();

        // One pass makes one tap, and there may be no more taps than steps. Without this limit a
        // step that ignores its tap would keep the loop running for ever.
        for (var taps = 0; !manager.isTutorialFinished; taps++)
        {
            Assert.True(taps < manager.tutorials.Count, $"a tap where step {manager.activeTutorialIndex} points did not end it");
            // The canvases are fitted again before measuring, so that the bounds belong to the
            // current step and window size.
            sim.World.FitCanvases();
            var step = manager.ActiveTutorial!;
            var (mx, my, mw, mh) = manager.messageField!.GameObject.RectTransform!.WorldBounds();
            Assert.True(mx >= 0f && my >= 0f && mx + mw <= width && my + mh <= counterBottom + 0.5f, $"'{step.message}' at {mx},{my} {mw}x{mh} leaves the screen or covers the counter at {counterBottom}");

            var (hx, hy, hw, hh) = manager.hand!.GameObject.RectTransform!.WorldBounds();
            Assert.True(hx >= 0f && hy >= 0f && hx + hw <= width && hy + hh <= height, $"the hand at {hx},{hy} {hw}x{hh} leaves the {width}x{height} screen for '{step.message}'");
            // The hand must lie wholly below the message or wholly above it; standing beside it at
            // the same height fails too.
            Assert.True(hy + hh <= my || hy >= my + mh, $"the hand covers the message '{step.message}'");

            // The tap goes to the target's own projected point and not to the hand, whose tip may
            // be up to 2 pixels off.
            var p = TutorialStepChecker.ScreenPoint(step.stepChecker!.PointedAt!, sim.World.Rendering.MainCamera!);
            var tip = manager.hand.Transform.Position;
            Assert.True(System.Numerics.Vector2.Distance(new(tip.X, tip.Y), new(p.X, p.Y)) < 2f, $"the hand points at {tip}, the target of '{step.message}' is at {p}");
            sim.TapScreen(new System.Numerics.Vector2(p.X, p.Y));
            sim.RunFor(0.8f);
        }
    }
}
