/*
 * Ends a word board by loss or by win, then calls one of its input methods and compares text
 * snapshots from before and after. The steps call the board directly, because the keys are hidden
 * at the end and taps could not reach them.
 */
namespace Quillmark.Game.Tests.Puzzle.Words;

/// <summary>Input that reaches the board after it has ended must change nothing.</summary>
public sealed class AfterTheEndTests
{
    public static TheoryData<string> Steps => ["submit", "hint", "key", "cell", "shuffle"];

    [Theory]
    [MemberData(nameof(Steps))]
    public void After_a_loss_no_step_changes_the_board(string step)
    {
        using var f = WordBoardFixture.Create("AET", ["EAT", "TEA"]);
        // TAE is not an answer, so three submits use up the three crosses and lose the board.
        for (var i = 0; i < 3; i++)
        {
            f.SubmitWord("TAE");
        }

        // Lets the closing animations end first, or they would change the snapshot by themselves.
        f.Sim.RunFor(1f);
        var before = Snapshot(f);
        var logLines = f.World.Log.Lines.Count;

        Do(f, step);
        f.Sim.RunFor(1f);

        Assert.Equal(before, Snapshot(f));
        Assert.Equal(logLines, f.World.Log.Lines.Count);
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void After_a_win_no_step_changes_the_board(string step)
    {
        // With a single answer, the first right word wins.
        using var f = WordBoardFixture.Create("AET", ["EAT"]);
        f.SubmitWord("EAT");
        f.Sim.RunFor(1f);
        var before = Snapshot(f);

        Do(f, step);
        f.Sim.RunFor(1f);

        Assert.Equal(before, Snapshot(f));
    }

    private static void Do(WordBoardFixture f, string step)
    {
        switch (step)
        {
            case "submit":
                f.Board.AddAttempt();
                break;
            case "hint":
                f.Board.GiveHint();
                break;
            case "key":
                f.Board.AddLetter(f.Board.inputButtons[0]);
                break;
            case "cell":
                f.Board.OnLetterClicked(f.Board.letterDisplays[0]);
                break;
            default:
                f.Board.ShuffleInputButtons();
                break;
        }
    }

    /// <summary>
    /// Key positions reveal a shuffle, the row reveals a key or cell tap, and the crosses, answers,
    /// attempts and money reveal a submit.
    /// </summary>
    private static string Snapshot(WordBoardFixture f) => string.Join(
        "|",
        f.Row(),
        f.Board.failCount,
        string.Join(",", f.Board.crosses.Select(c => c.Color.ToString() + c.Transform.LocalScale)),
        string.Join(",", f.Board.strings),
        string.Join(",", f.Board.attempts.Select(a => a.Value)),
        SaveData.Money,
        f.Board.textFinally!.Value,
        string.Join(",", f.Board.inputButtons.Select(k => k.Transform.Position)));
}
