/*
 * Plays a small level through its letter blocks and into the word board, checking that the
 * correct-guess event and the competitor's Win trigger fire once for a found word and not before.
 * The listener is attached before the blocks are solved, so an event raised in that phase would be
 * counted too.
 */
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;

namespace Quillmark.Content.Tests.Scenes;

public sealed class GuessReactionsTests
{
    [Fact]
    public void The_show_cheers_for_each_found_word_and_not_when_the_word_board_opens()
    {
        using var sim = SmallLevelPlay.Start();
        var cheers = 0;
        EventManager.StartListening(EventNames.CorrectGuess, () => cheers++);
        var competitor = sim.World.FindFirst<Competitor>()!;
        SmallLevelPlay.SolveBlocks(sim);

        // The result screen's continue opens the word board; nothing has been found on it yet.
        var result = sim.World.FindFirst<CanvasEnd>()!;
        sim.RunFor(3.5f);
        sim.Tap(sim.World.FindAll<Button>().Single(b => b.Name == "Continue" && b.Transform.IsChildOf(result.Transform)));
        sim.RunFor(1.5f);
        var board = sim.World.FindFirst<AttemptDisplay>()!;
        Assert.NotEmpty(board.inputButtons);
        Assert.Equal(0, cheers);
        Assert.DoesNotContain("Win", competitor.anim!.Triggers);

        var used = new HashSet<AttemptInputButton>();
        foreach (var ch in "EAT")
        {
            // Add runs only for a key with the right letter and returns false for one already
            // taken, so a repeated letter would pick another key.
            var key = board.inputButtons.First(k => k.key == ch.ToString() && used.Add(k));
            sim.Tap(key.graphics!.GameObject.RectTransform!);
        }

        sim.RunFor(0.3f);
        sim.Tap(board.submitButton!);
        sim.RunFor(0.3f);
        Assert.Equal(1, board.FoundCount);
        Assert.Equal(1, cheers);
        Assert.Equal(["Win"], competitor.anim.Triggers);
    }
}
