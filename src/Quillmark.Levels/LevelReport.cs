using System.Globalization;

namespace Quillmark.Levels;

/// <summary>
/// The <c>levels report</c> command: every level of the scene list in play order with its solver
/// figures and a difficulty score, flagging a level far harder than the two after it and a letter
/// set used twice.
/// </summary>
public static class LevelReport
{
    /// <summary>A level this much harder than both of the next two is a jump in the ramp, not a breather.</summary>
    public const double Margin = 3.0;

    /// <summary>
    /// The difficulty of a level: its shortest solution, plus half a point per letter past three or
    /// per holder past three (more keys and longer words, or more colours, to keep in mind), plus
    /// the base-2 logarithm of the layouts the solver explored (how far a shortest path hides among
    /// the others), plus one point per answer past two (more words to find on the board).
    /// </summary>
    public static double Score(LevelKind kind, int moves, int size, int states, int answers)
    {
        var search = Math.Log2(Math.Max(1, states));
        var words = kind == LevelKind.LetterBlock ? Math.Max(0, answers - 2) : 0;
        return Math.Round(moves + (0.5 * Math.Max(0, size - 3)) + search + words, 1);
    }

    /// <summary>The report's lines for a checked folder, in the scene list's play order.</summary>
    public static IReadOnlyList<LevelReportLine> Build(LevelValidationReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var lines = new List<LevelReportLine>();
        var firstUse = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var scene in report.Scenes?.LevelScenes ?? [])
        {
            if (report.FindLevel(scene) is { } level)
            {
                var check = report.Levels.First(c => c.Level == level);
                var letters = string.Concat(level.Letters());
                var solution = check.Solution is { IsSolved: true } s ? s : null;
                var moves = solution?.MoveCount;
                var states = check.Solution?.StatesVisited ?? 0;
                var line = new LevelReportLine(scene, LevelKind.LetterBlock, letters, moves, states, level.Answers, Score(LevelKind.LetterBlock, moves ?? 0, letters.Length, states, level.Answers.Count));
                if (!firstUse.TryAdd(letters, scene))
                {
                    line = line with { Flags = [$"letters {letters} repeat {firstUse[letters]}"] };
                }

                lines.Add(line);
            }
            else if (report.PencilLevels.FirstOrDefault(c => c.Level?.Name == scene) is { Level: { } pencils } pencilCheck)
            {
                var solution = pencilCheck.Solution is { IsSolved: true } s ? s : null;
                var moves = solution?.MoveCount;
                var states = pencilCheck.Solution?.StatesVisited ?? 0;
                var sets = string.Create(CultureInfo.InvariantCulture, $"{pencils.Holders.Count} holders in {pencils.Sets.Count} sets");
                lines.Add(new LevelReportLine(scene, LevelKind.Pencils, sets, moves, states, [], Score(LevelKind.Pencils, moves ?? 0, pencils.Holders.Count, states, 0)));
            }
        }

        return FlagJumps(lines);
    }

    // Each level is weighed against the next two levels of its own kind: the two puzzles score on scales
    // of their own, and a pencil level between two letter-block levels is a change of pace, not a step down.
    private static List<LevelReportLine> FlagJumps(List<LevelReportLine> lines)
    {
        var result = new List<LevelReportLine>(lines.Count);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var next = lines.Skip(i + 1).Where(l => l.Kind == line.Kind && l.Moves is not null).Take(2).ToList();
            if (line.Moves is null)
            {
                line = line with { Flags = [.. line.Flags, "does not solve"] };
            }
            else if (next.Count == 2 && next.All(l => line.Score - l.Score > Margin))
            {
                var easier = string.Join(" and ", next.Select(l => string.Create(CultureInfo.InvariantCulture, $"{l.Scene} ({l.Score:0.0})")));
                line = line with { Flags = [.. line.Flags, string.Create(CultureInfo.InvariantCulture, $"harder than both {easier} by more than {Margin:0.0}")] };
            }

            result.Add(line);
        }

        return result;
    }

    /// <summary>Prints the report of a levels folder; returns 0 when the folder validates and nothing is flagged, else 1.</summary>
    public static int Run(string levelsDirectory, LevelRules rules, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var report = LevelValidator.Check(levelsDirectory, rules);
        foreach (var problem in report.Problems)
        {
            output.WriteLine(problem.ToString());
        }

        var lines = Build(report);
        foreach (var line in lines)
        {
            output.WriteLine(Format(line));
        }

        var flagged = lines.Count(line => line.Flags.Count > 0);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{lines.Count} levels in play order, {flagged} flagged, {report.Problems.Count} problems"));
        return flagged == 0 && report.IsValid ? 0 : 1;
    }

    public static string Format(LevelReportLine line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var kind = line.Kind == LevelKind.LetterBlock ? "letters" : "pencils";
        var moves = line.Moves is { } m ? m.ToString(CultureInfo.InvariantCulture) : "-";
        var answers = line.Answers.Count > 0 ? " answers " + string.Join(' ', line.Answers) : "";
        var flags = string.Concat(line.Flags.Select(flag => " FLAG: " + flag));
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{line.Scene} {kind} {line.Letters}; moves {moves}; states {line.States}; score {line.Score:0.0};{answers}{flags}");
    }
}
