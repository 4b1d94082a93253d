/*
 * Runs the level report over the shipped folder and over small folders built to trigger its flags.
 * LevelReport.Build gives the lines as objects, while Run prints them, adds a summary as the last
 * line and returns the exit code. The built folders reuse shipped levels under other scene names,
 * so play order and difficulty can be arranged freely.
 */
namespace Quillmark.Levels.Tests;

public class LevelReportTests
{
    private static string Shipped(string scene) => File.ReadAllText(LevelCatalog.LevelFilePath(LevelCatalog.DefaultDirectory, scene));

    [Fact]
    public void TheShippedOrderFlagsNothingAndListsEveryLevelInPlayOrder()
    {
        using var output = new StringWriter();

        var exit = LevelReport.Run(LevelCatalog.DefaultDirectory, GameRules.Default, output);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var order = SceneList.Load(LevelCatalog.SceneListPath(LevelCatalog.DefaultDirectory)).Scenes!.LevelScenes;
        Assert.True(exit == 0, output.ToString());
        // The last line is the summary, so it is cut off; the first word of each other line is the
        // scene name.
        Assert.Equal(order, lines[..^1].Select(line => line.Split(' ')[0]));
        Assert.DoesNotContain(lines, line => line.Contains("FLAG", StringComparison.Ordinal));
        Assert.Equal("Level01 letters AET; moves 4; states 10; score 8.3; answers EAT TEA ATE", lines[0]);
        Assert.Contains("Level21 pencils 3 holders in 3 sets; moves 3; states 5; score 5.3;", lines);
        Assert.Equal($"{order.Count} levels in play order, 0 flagged, 0 problems", lines[^1]);
    }

    // A hard level before two easy ones is a jump; a pencil level between them is weighed on its own scale
    // and does not count as the easy level that follows. A letter set seen before is flagged where it repeats.
    [Fact]
    public void AJumpInTheRampAndARepeatedLetterSetAreFlagged()
    {
        // Files are named by their place in this ramp, not by their content: scene Level01 holds
        // shipped Level14, and Level02 holds shipped Level01.
        using var scratch = new ScratchDirectory();
        scratch.Write("scenes.json", """{ "scenes": ["Level01", "Level05", "Level02", "Level03", "Level04"] }""");
        scratch.Write("Level01.json", Shipped("Level14"));
        scratch.Write("Level05.json", Shipped("Level21"));
        scratch.Write("Level02.json", Shipped("Level01"));
        scratch.Write("Level03.json", Shipped("Level02"));
        // The two replacements move one T between slots, so each letter's count stays the same and
        // the letters are still AET.
        scratch.Write("Level04.json", DamagedLevelFileTests.Damage("\"blocks\": [\"A\"]", "\"blocks\": [\"A\", \"T\"]").Replace("[\"E\", \"T\"]", "[\"E\"]", StringComparison.Ordinal));

        var lines = LevelReport.Build(LevelValidator.Check(scratch.Path, GameRules.Default));

        // Level01 must beat the harder of the next two letter levels, so its score has to pass
        // about 9.8 + 3.0 = 12.8. Level05 stands between them but is skipped in that comparison.
        // The -1 would show a level without a solution.
        Assert.Equal(
            [
                ("Level01", LevelKind.LetterBlock, "AELST", 13, "harder than both Level02 (8.3) and Level03 (9.8) by more than 3.0"),
                ("Level05", LevelKind.Pencils, "3 holders in 3 sets", 3, ""),
                ("Level02", LevelKind.LetterBlock, "AET", 4, ""),
                ("Level03", LevelKind.LetterBlock, "NOW", 5, ""),
                ("Level04", LevelKind.LetterBlock, "AET", 4, "letters AET repeat Level02"),
            ],
            lines.Select(line => (line.Scene, line.Kind, line.Letters, line.Moves ?? -1, string.Join("; ", line.Flags))));

        using var output = new StringWriter();
        // Flags alone make the exit code 1, even with 0 problems.
        Assert.Equal(1, LevelReport.Run(scratch.Path, GameRules.Default, output));
        Assert.EndsWith("5 levels in play order, 2 flagged, 0 problems", output.ToString().TrimEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public void ALevelThatDoesNotSolveIsFlaggedAndTheFolderProblemsArePrinted()
    {
        using var scratch = new ScratchDirectory();
        scratch.Write("scenes.json", """{ "scenes": ["Level01"] }""");
        // Three of each key passes the count checks, but both slots are full, so no block can
        // move.
        var file = scratch.Write("Level01.json", """
            {
              "blockPerSlot": 3, "moneyPerSlot": 50, "answers": ["AB"],
              "slots": [ { "blocks": ["A", "B", "A"] }, { "blocks": ["B", "A", "B"] } ]
            }
            """);
        using var output = new StringWriter();

        Assert.Equal(1, LevelReport.Run(scratch.Path, GameRules.Default, output));

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith($"{file}:3: the block layout cannot be solved", lines[0], StringComparison.Ordinal);
        // With no solution the moves print as a dash, and the one state counted is the starting
        // board.
        Assert.Equal("Level01 letters AB; moves -; states 1; score 0.0; answers AB FLAG: does not solve", lines[1]);
    }
}
