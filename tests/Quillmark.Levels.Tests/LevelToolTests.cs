
/*
 * Drives the two command entry points, LevelTool.Validate for a folder and LevelTool.Solve for one
 * file, through a StringWriter and checks both the exit code and the printed text. Problems print
 * as path, line and message, and the exit code is 1 when there is one. The taps that Solve prints
 * are replayed on ReferenceBoard, so the answer is judged by something other than the solver's own
 * claim.
 */
namespace Quillmark.Levels.Tests;

public class LevelToolTests
{
    [Fact]
    public void ValidatePrintsAnInfoLinePerLevelAndExitsZeroForTheShippedLevels()
    {
        using var output = new StringWriter();

        var exit = LevelTool.Validate(LevelCatalog.DefaultDirectory, GameRules.Default, output);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(0, exit);
        // The two searches cannot match the same line, because pencil lines have "pencils," before
        // "solvable". Together they must cover the total below: 34 + 12 = 46, so adding a shipped
        // level means changing these numbers.
        Assert.Equal(34, lines.Count(line => line.Contains(": info: solvable in ", StringComparison.Ordinal)));
        Assert.Equal(12, lines.Count(line => line.Contains(": info: pencils, solvable in ", StringComparison.Ordinal)));
        Assert.Contains(lines, line => line.EndsWith("Level01.json: info: solvable in 4 moves; letters AET; answers EAT TEA ATE", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.EndsWith("Level21.json: info: pencils, solvable in 3 moves; 3 holders in 3 sets; pays 100", StringComparison.Ordinal));
        Assert.Equal("46 level files checked, 0 problems", lines[^1]);
    }

    [Fact]
    public void ValidateExitsOneAndPrintsEachProblem()
    {
        using var scratch = new ScratchDirectory();
        scratch.Write("scenes.json", "{ \"scenes\": [\"Level01\"] }");
        var file = scratch.Write("Level01.json", DamagedLevelFileTests.Damage("\"TEA\"", "\"tea\""));
        using var output = new StringWriter();

        var exit = LevelTool.Validate(scratch.Path, GameRules.Default, output);

        Assert.Equal(1, exit);
        // The whole output is compared, so a level with a problem must not get an info line as
        // well.
        Assert.Equal(
            [$"{file}:4: answer 'tea' is not in upper case", "1 level files checked, 1 problems"],
            output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    // A folder given for a file (or the other way round) must be named as such, not as a missing path or a permission problem.
    [Fact]
    public void AFolderForALevelFileAndAFileForTheLevelsFolderAreNamedAsSuch()
    {
        using var scratch = new ScratchDirectory();
        var file = scratch.Write("Level01.json", DamagedLevelFileTests.Good);
        using var solveOutput = new StringWriter();
        using var validateOutput = new StringWriter();

        // The arguments are swapped on purpose: Solve gets the folder and Validate gets the file.
        Assert.Equal(1, LevelTool.Solve(scratch.Path, solveOutput));
        Assert.Equal(1, LevelTool.Validate(file, GameRules.Default, validateOutput));

        Assert.Equal($"{scratch.Path}:1: cannot read the file: it is a folder, not a level file", solveOutput.ToString().Trim());
        Assert.StartsWith($"{file}:1: is a file, not the levels directory", validateOutput.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void SolvePrintsTapsThatPlayTheLevel()
    {
        using var scratch = new ScratchDirectory();
        var file = scratch.Write("Level01.json", DamagedLevelFileTests.Good);
        using var output = new StringWriter();

        var exit = LevelTool.Solve(file, output);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(0, exit);
        Assert.Equal("4 moves (8 taps); completes A E T", lines[^1]);
        // Cuts the fixed prefix from each line and leaves out the closing summary, so only slot
        // indices remain.
        var taps = lines[..^1].Select(line => int.Parse(line["tap slot ".Length..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        var level = LevelFile.Load(file).Level!;
        var board = new ReferenceBoard(level.Slots, level.BlockPerSlot);
        // Taps come in pairs, source slot then target slot, so the 8 taps make 4 transfers.
        // Transfer returns false when the rules refuse a move, which fails the test at that pair.
        for (var i = 0; i < taps.Count; i += 2)
        {
            Assert.True(board.Transfer(taps[i], taps[i + 1]));
        }

        Assert.True(board.IsFinished);
    }

    /// <summary>
    /// The first row puts four blocks in a slot that takes three, and the second breaks an answer.
    /// Solve takes no game rules, yet it must still report both.
    /// </summary>
    [Theory]
    [InlineData("\"blocks\": [\"A\"]", "\"blocks\": [\"A\", \"T\", \"E\", \"A\"]", "8: slots[2] holds 4 blocks but its capacity is 3")]
    [InlineData("\"TEA\"", "\"tea\"", "4: answer 'tea' is not in upper case")]
    public void SolveReportsABadFileAndExitsOne(string find, string replace, string expected)
    {
        using var scratch = new ScratchDirectory();
        var file = scratch.Write("Level01.json", DamagedLevelFileTests.Damage(find, replace));
        using var output = new StringWriter();

        var exit = LevelTool.Solve(file, output);

        Assert.Equal(1, exit);
        Assert.Equal($"{file}:{expected}", output.ToString().TrimEnd());
    }

    [Fact]
    public void SolveReportsAnUnsolvableLayout()
    {
        using var scratch = new ScratchDirectory();
        var file = scratch.Write("Level01.json", """
            {
              "blockPerSlot": 3, "moneyPerSlot": 50, "answers": ["AB"],
              "slots": [ { "blocks": ["A", "B", "A"] }, { "blocks": ["B", "A", "B"] } ]
            }
            """);
        using var output = new StringWriter();

        Assert.Equal(1, LevelTool.Solve(file, output));
        Assert.Equal($"{file}:3: the block layout cannot be solved", output.ToString().TrimEnd());
    }
}
