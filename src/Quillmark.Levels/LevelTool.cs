/*
 * Runs the two level commands and turns their results into text lines and an exit code of 0 or 1.
 * Validate hands a folder to LevelValidator.Check and prints the finished report. Solve loads a
 * single file and branches on what it holds: a pencil level goes through PencilLevelValidator, a
 * letter-block level straight to LevelSolver, without the checks on answers and letters that
 * LevelValidator makes. The class keeps no state between calls, and the numbers it formats use the
 * invariant culture, so they read the same on any machine.
 */
using System.Globalization;

namespace Quillmark.Levels;

/// <summary>The <c>levels validate</c> and <c>levels solve</c> commands, writing to any text output.</summary>
public static class LevelTool
{
    /// <summary>
    /// Checks a levels folder: one line per problem (<c>FILE:LINE: message</c>), one info line per
    /// playable layout with its shortest solution. Returns 0 when there is no problem, else 1.
    /// </summary>
    public static int Validate(string levelsDirectory, LevelRules rules, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var report = LevelValidator.Check(levelsDirectory, rules);
        foreach (var problem in report.Problems)
        {
            output.WriteLine(problem.ToString());
        }

        foreach (var check in report.Levels)
        {
            // A level with problems still gets its info line if its layout was solved, for example
            // when just an answer is misspelled. The solution is null when the file did not load
            // or the layout was too malformed to search.
            if (check.Solution is { IsSolved: true } solution && check.Level is { } level)
            {
                output.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"{check.File}: info: solvable in {solution.MoveCount} moves; letters {string.Concat(level.Letters())}; answers {string.Join(' ', level.Answers)}"));
            }
        }

        foreach (var check in report.PencilLevels)
        {
            if (check.Solution is { IsSolved: true } solution && check.Level is { } level)
            {
                output.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"{check.File}: info: pencils, solvable in {solution.MoveCount} moves; {level.Holders.Count} holders in {level.Sets.Count} sets; pays {level.Pay}"));
            }
        }

        // Files that failed to load are counted too, since each still has a check. The problems
        // include those of the scene list, so a missing folder gives 0 files and 1 problem.
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{report.Levels.Count + report.PencilLevels.Count} level files checked, {report.Problems.Count} problems"));
        return report.IsValid ? 0 : 1;
    }

    /// <summary>
    /// Prints a shortest solution of one level file as taps (<c>tap slot N</c>, slots counted from 0 in
    /// file order) and its move count. Returns 0 when solved, 1 when the file is bad or unsolvable.
    /// </summary>
    public static int Solve(string file, TextWriter output, IReadOnlySet<string>? colourNames = null)
    {
        ArgumentNullException.ThrowIfNull(output);
        var load = LevelFile.Load(file);
        if (load.Pencils is { } pencils)
        {
            return SolvePencils(pencils, colourNames, output);
        }

        if (load.Level is not { } level)
        {
            foreach (var problem in load.Problems)
            {
                output.WriteLine(problem.ToString());
            }

            return 1;
        }

        // LevelSolver throws an ArgumentException for an overfull slot, so the first one, say 5
        // blocks in a capacity of 4, is reported here with its line and ends the command.
        for (var i = 0; i < level.Slots.Count; i++)
        {
            var slot = level.Slots[i];
            if (slot.Blocks.Count > slot.Capacity)
            {
                output.WriteLine(new LevelProblem(file, slot.Line, string.Create(
                    CultureInfo.InvariantCulture,
                    $"slots[{i}] holds {slot.Blocks.Count} blocks but its capacity is {slot.Capacity}")).ToString());
                return 1;
            }
        }

        var solution = LevelSolver.Solve(level);
        if (!solution.IsSolved)
        {
            // Unsolvable is a proven result; the other message means the search hit its state
            // limit, so a solution may still exist.
            var message = solution.Outcome == SolveOutcome.Unsolvable
                ? "the block layout cannot be solved"
                : "the solver gave up before finding a solution";
            output.WriteLine(new LevelProblem(file, level.Source.SlotsLine, message).ToString());
            return 1;
        }

        // Each transfer gives two taps, source then destination: moves 2 to 0 and 1 to 2 print 2,
        // 0, 1, 2.
        foreach (var tap in solution.Taps)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"tap slot {tap}"));
        }

        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{solution.MoveCount} moves ({solution.Taps.Count} taps); completes {string.Join(' ', solution.CompletedKeys)}"));
        return 0;
    }

    private static int SolvePencils(PencilLevelDefinition level, IReadOnlySet<string>? colourNames, TextWriter output)
    {
        // Without the table's names the solver still runs; the names are checked only when given.
        var check = PencilLevelValidator.Validate(level, colourNames ?? AllNamesOf(level));
        foreach (var problem in check.Problems)
        {
            output.WriteLine(problem.ToString());
        }

        if (check.Solution is not { IsSolved: true } solution)
        {
            return 1;
        }

        foreach (var tap in solution.Taps)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"tap holder {tap}"));
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{solution.MoveCount} moves ({solution.Taps.Count} taps); pays {check.Level!.Pay}"));
        // A solved level can still have problems, in which case the taps are printed and the
        // result is 1.
        return check.IsValid ? 0 : 1;
    }

    /// <summary>
    /// Collects the names the level itself uses, so that a check against this set accepts them all.
    /// Empty holders add just their colour.
    /// </summary>
    private static HashSet<string> AllNamesOf(PencilLevelDefinition level)
    {
        var names = new HashSet<string>(StringComparer.Ordinal) { level.FinalPencil };
        foreach (var holder in level.Holders)
        {
            names.Add(holder.Colour);
            if (holder.Pencil is { } pencil)
            {
                names.Add(pencil);
            }
        }

        return names;
    }
}
