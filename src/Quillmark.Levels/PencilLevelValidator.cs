using System.Globalization;

namespace Quillmark.Levels;

/// <summary>
/// Checks a pencil level beyond its schema: colour names from the table, a lone empty goal holder in
/// set 0 that the final pencil matches, pencils that fill the other holders colour for colour, no set
/// right from the start, and a proof by the solver that the level can be finished.
/// </summary>
public static class PencilLevelValidator
{
    /// <summary>Holder names carry a one-digit set number, which sorts in set order only up to ten sets.</summary>
    public const int MaxSets = 10;

    public const int MinSets = 2;

    /// <summary>Holders on the board, the goal included, so the pencils' labels stay readable on a phone-shaped window.</summary>
    public const int MaxHolders = 12;

    public static PencilLevelCheck Validate(PencilLevelDefinition level, IReadOnlySet<string> colourNames)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(colourNames);
        var file = level.File;
        var problems = new List<LevelProblem>();
        void Report(int line, string message) => problems.Add(new LevelProblem(file, Math.Max(1, line), message));

        var holders = level.Holders;
        var setsLine = level.Sets.Count > 0 && level.Sets[0].Count > 0 ? level.Sets[0][0].Line : 1;
        if (level.Sets.Count < MinSets || level.Sets.Count > MaxSets)
        {
            Report(setsLine, Invariant($"sets must hold from {MinSets} to {MaxSets} sets (the goal set and at least one more), not {level.Sets.Count}"));
        }

        if (holders.Count > MaxHolders)
        {
            Report(setsLine, Invariant($"the level has {holders.Count} holders; at most {MaxHolders} fit the screen"));
        }

        foreach (var holder in holders)
        {
            CheckName(holder.Colour, holder.Line, "holder colour", colourNames, Report);
            if (holder.Pencil is { } pencil)
            {
                CheckName(pencil, holder.Line, "pencil colour", colourNames, Report);
            }
        }

        CheckName(level.FinalPencil, level.FinalPencilLine, "finalPencil", colourNames, Report);

        var firstLine = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var holder in holders)
        {
            if (!firstLine.TryAdd(holder.Colour, holder.Line))
            {
                Report(holder.Line, $"holder colour '{holder.Colour}' is used twice (first on line {firstLine[holder.Colour]}); each pencil has one home");
            }
        }

        if (level.Sets.Count > 0 && level.Sets[0].Count > 0)
        {
            var goal = level.Sets[0][0];

            // Another holder beside the goal could be left empty with the goal full, and the final pencil
            // would land on a pencil; it could also report after the end and finish the level twice.
            if (level.Sets[0].Count != 1)
            {
                Report(level.Sets[0][1].Line, "sets[0] is the goal set and holds the goal holder alone");
            }

            if (goal.Pencil is not null)
            {
                Report(goal.Line, "the goal holder (sets[0][0]) must start empty: the player's free holder, and the final pencil's place");
            }

            if (!string.Equals(goal.Colour, level.FinalPencil, StringComparison.Ordinal))
            {
                Report(level.FinalPencilLine, $"finalPencil '{level.FinalPencil}' must be the goal holder's colour '{goal.Colour}'");
            }

            CheckFill(holders, goal, Report);
        }

        CheckStartsRight(level, Report);

        PencilSolution? solution = null;
        if (problems.Count == 0)
        {
            solution = PencilSolver.Solve(level);
            if (solution.Outcome == SolveOutcome.Unsolvable)
            {
                Report(setsLine, Invariant($"the pencils cannot be sorted (searched all {solution.StatesVisited} reachable states)"));
            }
            else if (solution.Outcome == SolveOutcome.SearchLimitReached)
            {
                Report(setsLine, Invariant($"the solver gave up after {solution.StatesVisited} states; make the level smaller"));
            }
        }

        return new PencilLevelCheck(file, level, problems, solution);
    }

    private static void CheckName(string name, int line, string what, IReadOnlySet<string> names, Action<int, string> report)
    {
        if (!names.Contains(name))
        {
            report(line, $"{what} '{name}' is not a name in the colour table");
        }
    }

    private static void CheckFill(IReadOnlyList<HolderDefinition> holders, HolderDefinition goal, Action<int, string> report)
    {
        var wanted = holders.Where(h => !ReferenceEquals(h, goal)).Select(h => h.Colour).ToList();
        var pencils = holders.Where(h => h.Pencil is not null).Select(h => h.Pencil!).ToList();
        foreach (var holder in holders)
        {
            if (!ReferenceEquals(holder, goal) && holder.Pencil is null)
            {
                report(holder.Line, $"holder '{holder.Colour}' starts empty: the pencils fill every holder but the goal");
            }
        }

        foreach (var colour in pencils.Distinct(StringComparer.Ordinal))
        {
            var have = pencils.Count(p => p == colour);
            var need = wanted.Count(w => w == colour);
            if (have != need)
            {
                var line = holders.First(h => h.Pencil == colour).Line;
                report(line, Invariant($"there are {have} '{colour}' pencils but {need} holders of that colour outside the goal set"));
            }
        }

        foreach (var colour in wanted.Distinct(StringComparer.Ordinal).Where(c => !pencils.Contains(c)))
        {
            report(holders.First(h => h.Colour == colour).Line, $"holder '{colour}' has no pencil of its colour anywhere on the board");
        }
    }

    private static void CheckStartsRight(PencilLevelDefinition level, Action<int, string> report)
    {
        var right = 0;
        for (var s = 1; s < level.Sets.Count; s++)
        {
            var set = level.Sets[s];
            if (set.Count > 0 && set.All(h => h.Pencil == h.Colour))
            {
                right++;

                // Such a set completes only when one of its pencils is taken out and put back.
                report(set[0].Line, Invariant($"sets[{s}] starts with every pencil in its own colour"));
            }
        }

        if (level.Sets.Count > 1 && right == level.Sets.Count - 1)
        {
            report(level.Sets[1][0].Line, "the level starts complete");
        }
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
