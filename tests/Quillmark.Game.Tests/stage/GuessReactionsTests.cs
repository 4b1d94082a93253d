using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;
using Quillmark.Game.Tests.Framework;
using QuillmarkGame.EventSystem;

namespace Quillmark.Game.Tests.Stage;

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
        var board = OpenWordBoard(sim);
        Assert.NotEmpty(board.inputButtons);
        Assert.Equal(0, cheers);
        Assert.DoesNotContain("Win", competitor.anim!.Triggers);

        Submit(sim, board, "EAT");
        Assert.Equal(1, board.FoundCount);
        Assert.Equal(1, cheers);
        Assert.Equal(["Win"], competitor.anim.Triggers);
    }

    [Fact]
    public void A_wrong_word_makes_the_cast_wince_and_nobody_cheer()
    {
        using var sim = SmallLevelPlay.Start();
        var cheers = 0;
        var emotions = new List<string>();
        EventManager.StartListening(EventNames.CorrectGuess, () => cheers++);
        EventManager.StartListening(EventNames.OnEmotionChange, (Action<string>)emotions.Add);
        var competitor = sim.World.FindFirst<Competitor>()!;
        SmallLevelPlay.SolveBlocks(sim);
        var board = OpenWordBoard(sim);

        // Completed slots have cheered already; only the board's own reactions count from here.
        emotions.Clear();
        var triggersBefore = competitor.anim!.Triggers.Count;

        // ATE uses the level's letters but is not one of its answers.
        Submit(sim, board, "ATE");
        Assert.Equal(1, board.failCount);
        Assert.Equal(0, cheers);
        Assert.Equal(["Sad"], emotions);
        Assert.Equal(["No"], competitor.anim.Triggers.Skip(triggersBefore));
    }

    private static AttemptDisplay OpenWordBoard(Simulator sim)
    {
        var result = sim.World.FindFirst<CanvasEnd>()!;
        sim.RunFor(3.5f);
        sim.Tap(sim.World.FindAll<Button>().Single(b => b.Name == "Continue" && b.Transform.IsChildOf(result.Transform)));
        sim.RunFor(1.5f);
        return sim.World.FindFirst<AttemptDisplay>()!;
    }

    // Types the word on the board's keys and submits it, as a player would.
    private static void Submit(Simulator sim, AttemptDisplay board, string word)
    {
        var used = new HashSet<AttemptInputButton>();
        foreach (var ch in word)
        {
            var key = board.inputButtons.First(k => k.key == ch.ToString() && used.Add(k));
            sim.Tap(key.graphics!.GameObject.RectTransform!);
        }

        sim.RunFor(0.3f);
        sim.Tap(board.submitButton!);
        sim.RunFor(0.3f);
    }
}
