/*
 * Plays the tutorial in a simulated game and checks what it does to the holders, the saved flag
 * and the active scene. A test opens a TutorialGame, in most cases from the title, then alternates
 * TapPointed, which performs the tap the current step waits for, with 0.8 simulated seconds for
 * the pencil to land. The assertions follow progress through the manager's step list and active
 * index. SaveData keeps the finished flag and the current level across scene loads, which is what
 * the restart tests rely on.
 */
using Quillmark.Content.Scenes;
using Quillmark.Content.Tutorial;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;

namespace Quillmark.Game.Tests.Tutorial;

public sealed class TutorialPlayTests
{
    [Fact]
    public void A_fresh_player_goes_from_the_title_card_through_every_step_to_Level01_with_the_flag_saved()
    {
        // Disposed at the end of the test, so the simulated world does not outlive it.
        using var game = new TutorialGame();
        game.OpenFromTitle();
        Assert.Equal(0, SaveData.CurrentLevel);
        var manager = game.Manager;
        var steps = manager.tutorials;
        Assert.Equal(steps[0].message, manager.messageField!.Value);

        for (var i = 0; i < steps.Count; i++)
        {
            // Runs before each tap, the last one included, so the flag can be set no earlier than
            // the tap that ends the final step.
            Assert.False(SaveData.IsTutorialFinished, $"the flag was set before step {i} was done");
            var tapped = game.TapPointed();

            // The step ends in the frame of the tap, and the next message is up in that same frame.
            Assert.Equal(i + 1, manager.activeTutorialIndex);
            Assert.False(tapped.Enabled, $"step {i} was left running");
            // The last step has no successor: at i = Count - 1, steps[i + 1] would be out of
            // range.
            if (i + 1 < steps.Count)
            {
                Assert.Equal(steps[i + 1].message, manager.messageField.Value);
                Assert.True(steps[i + 1].stepChecker!.Enabled);
            }

            // Lets the pencil land before the next tap. The assertions above run before this wait,
            // so they see the state in the frame of the tap.
            game.Sim.RunFor(0.8f);
        }

        Assert.True(SaveData.IsTutorialFinished);
        Assert.False(manager.CanvasTutorial!.ActiveSelf);
        // The end screen may still be inactive here, so the search has to include inactive
        // objects.
        var end = game.World.FindFirst<CanvasSuccess>(includeInactive: true)!;
        Assert.True(game.Sim.RunUntil(() => end.IsActiveAndEnabled, 5f), "the tutorial's level never ended");
        game.Sim.RunFor(2f);
        // Single throws when there is no match or more than one, so the name and the parent
        // together must pick out exactly one button.
        var next = game.World.FindAll<Button>().Single(b => b.Name == "Claim" && b.Transform.IsChildOf(end.Transform));
        game.Sim.Tap(next.GameObject.RectTransform!);
        Assert.True(game.Sim.RunUntil(() => game.ActiveScene == "Level01", 4f), $"claiming the reward led to {game.ActiveScene}");
        // The level was 0 at the start, so claiming the reward raised it by one.
        Assert.Equal(1, SaveData.CurrentLevel);
    }

    [Fact]
    public void A_fill_step_ends_as_the_pencil_starts_flying_not_when_it_lands()
    {
        using var game = new TutorialGame();
        game.OpenFromTitle();
        game.TapPointed();
        var fill = Assert.IsType<FillStep>(game.Manager.ActiveTutorial!.stepChecker);
        var pencil = Assert.IsType<Pencil>(game.Holder("Holder_1_0").pencil);

        game.TapPointed();
        // The receiving holder refers to the pencil at once, while the pencil's transform is still
        // more than 0.5 units away. That gap separates the logical move from the visible flight.
        Assert.Same(pencil, fill.holder!.pencil);
        Assert.False(fill.Enabled);
        Assert.True(System.Numerics.Vector3.Distance(pencil.Transform.Position, fill.holder.Transform.Position) > 0.5f, "the pencil had already landed");
        game.Sim.RunFor(0.8f);
        Assert.True(System.Numerics.Vector3.Distance(pencil.Transform.Position, fill.holder.Transform.Position) < 0.01f);
    }

    [Fact]
    public void Taps_on_holders_the_lesson_has_not_reached_do_nothing()
    {
        using var game = new TutorialGame();
        game.OpenFromTitle();
        var goal = game.Holder("Holder_0_0");
        var second = game.Holder("Holder_1_1");
        // Shows that IsOn can report true at this point, so the false results below are not
        // trivial.
        Assert.True(TutorialGame.IsOn(game.Holder("Holder_1_0")));
        foreach (var locked in new[] { goal, second })
        {
            Assert.False(TutorialGame.IsOn(locked), $"{locked.Name} starts switched on");
            game.Sim.Tap(locked);
            // A tap on a locked holder must neither pick up a pencil nor count as progress, hence
            // both checks.
            Assert.False(Selected.IsSelected());
            Assert.Equal(0, game.Manager.activeTutorialIndex);
        }

        // The step that reaches a holder switches it on.
        game.TapPointed();
        Assert.True(TutorialGame.IsOn(goal));
        Assert.False(TutorialGame.IsOn(second));
    }

    [Fact]
    public void A_restart_in_the_middle_starts_the_tutorial_again_and_one_after_it_goes_to_the_saved_level()
    {
        using var game = new TutorialGame();
        game.OpenFromTitle();
        game.TapPointed();
        game.TapPointed();
        game.Sim.RunFor(0.8f);

        // Loading the selector stands for a restart: it reads the saved state and picks the scene
        // to open.
        game.World.Scenes.LoadNow(SelectorScene.Name);
        // The scene name is compared first, so the manager is read only once the tutorial scene is
        // active.
        Assert.True(game.Sim.RunUntil(() => game.ActiveScene == TutorialScene.Name && game.Manager.activeTutorialIndex == 0, 5f), $"stopped in {game.ActiveScene}");
        Assert.Equal(TutorialTexts.LiftFirst.English, game.Manager.messageField!.Value);
        Assert.False(SaveData.IsTutorialFinished);

        while (!game.Manager.isTutorialFinished)
        {
            game.TapPointed();
            game.Sim.RunFor(0.8f);
        }

        // The loop stops at the tap that finishes the tutorial and does not press Claim, so the
        // level to return to is set by hand.
        SaveData.CurrentLevel = 1;
        game.World.Scenes.LoadNow(SelectorScene.Name);
        Assert.True(game.Sim.RunUntil(() => game.ActiveScene == "Level01", 5f), $"stopped in {game.ActiveScene}");
    }

    [Fact]
    public void Shown_again_after_it_was_finished_the_tutorial_closes_on_its_first_frame()
    {
        using var game = new TutorialGame();
        var finished = 0;
        // OpenFromTitle has not run here, so the world is made current explicitly around the
        // static SaveData and EventManager calls.
        using (game.World.MakeCurrent())
        {
            SaveData.IsTutorialFinished = true;
            EventManager.StartListening(EventNames.OnTutorialFinished, () => finished++);
        }

        // Loaded directly, because the selector would send a player with the flag set to the saved
        // level instead.
        game.World.Scenes.LoadNow(TutorialScene.Name);
        game.Sim.Step();
        var manager = game.Manager;
        Assert.True(manager.isTutorialFinished);
        // No step was begun, so the index stays at -1. After a played tutorial it equals the step
        // count instead.
        Assert.Equal(-1, manager.activeTutorialIndex);
        Assert.Equal(1, finished);
        Assert.False(manager.CanvasTutorial!.ActiveSelf);
        Assert.Equal(string.Empty, manager.messageField!.Value);
        Assert.All(manager.tutorials, t => Assert.False(t.stepChecker!.Enabled));
        Assert.All(game.World.FindAll<Holder>(), h => Assert.True(TutorialGame.IsOn(h), $"{h.Name} stayed locked"));
        var camera = game.World.FindAll<QuillmarkGame.CameraSystem.CameraObject>(includeInactive: true).Single(c => c.name == TutorialPrefab.CameraName);
        Assert.False(camera.camera!.GameObject.ActiveSelf);

        // Asking for another step after the close must neither move the index nor raise the
        // finished event again.
        manager.NextTutorial();
        Assert.Equal(-1, manager.activeTutorialIndex);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Closing_after_the_last_step_leaves_the_receiving_holder_shut_until_its_pencil_lands()
    {
        using var game = new TutorialGame();
        game.OpenFromTitle();
        var manager = game.Manager;
        var holders = game.World.FindAll<Holder>();
        // Stops while the last step is active but not yet done, so the closing tap can be examined
        // by itself.
        while (manager.activeTutorialIndex < manager.tutorials.Count - 1)
        {
            game.TapPointed();
            game.Sim.RunFor(0.8f);
        }

        var last = Assert.IsType<FillStep>(manager.ActiveTutorial!.stepChecker);
        game.TapPointed();
        Assert.True(manager.isTutorialFinished);
        Assert.Equal(manager.tutorials.Count, manager.activeTutorialIndex);
        Assert.False(TutorialGame.IsOn(last.holder!), "the close switched on a holder with a pencil in flight");

        // It lands, its set completes and every holder of the board is shut for good.
        game.Sim.RunFor(2f);
        Assert.All(holders, h => Assert.False(TutorialGame.IsOn(h), $"{h.Name} is still open"));
    }
}
