/*
 * Plays the whole tutorial with key presses, from the title card to the saved finished flag. For
 * each step the test picks the keys by the step's type: holders are reached through ColumnKeys in
 * Focus, and the upgrade through its button's own shortcut. One frame later the step index must
 * have moved on by one.
 */
using Quillmark.Engine;
using Quillmark.Engine.Input;

namespace Quillmark.Game.Tests.Tutorial;

public sealed class TutorialKeyboardTests
{
    [Fact]
    public void The_tutorial_plays_through_from_the_keyboard_alone()
    {
        using var game = new TutorialGame();
        game.OpenFromTitle();
        var manager = game.Manager;
        var keys = game.World.FindFirst<ColumnKeys>()!;

        for (var i = 0; i < manager.tutorials.Count; i++)
        {
            var step = manager.ActiveTutorial!.stepChecker!;
            switch (step)
            {
                case SelectStep select:
                    Focus(game, keys, select.holder!);
                    break;
                case FillStep fill:
                    Focus(game, keys, fill.holder!.GameObject);
                    break;
                case UpgradeStep upgrade:
                    game.Sim.Press(upgrade.control!.upgradeButton!.button!.GameObject.GetComponent<KeyShortcut>()!.key);
                    break;
                default:
                    // A new kind of step fails here by name until it is given a case.
                    Assert.Fail($"step {i} is a {step.GetType().Name}, which this test cannot take from the keyboard");
                    break;
            }

            game.Sim.Step();
            Assert.Equal(i + 1, manager.activeTutorialIndex);
            game.Sim.RunFor(0.8f);
        }

        Assert.True(SaveData.IsTutorialFinished);
    }

    // Arrows walk the ring from the leftmost open holder to the step's one, and Enter taps it.
    private static void Focus(TutorialGame game, ColumnKeys keys, GameObject holder)
    {
        // Ten Lefts bring the focus to a known end wherever the last step left it, so going right
        // can then find the holder.
        for (var n = 0; n < 10; n++)
        {
            game.Sim.Press(Key.Left);
        }

        for (var n = 0; n < 10 && keys.Focused?.GameObject != holder; n++)
        {
            game.Sim.Press(Key.Right);
        }

        Assert.Same(holder, keys.Focused?.GameObject);
        game.Sim.Press(Key.Enter);
    }
}
